using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;
using Pitchrush.Game.Match;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.CutScenes;

/// <summary>
/// Continue after the final scene. Online, the result goes to the tournament, and every third match a
/// rewarded video comes first; offline the match leaves the tournament as it was.
/// </summary>
public class FinalGameSceneButton : ButtonBase
{
    public const string playedMatchesKey = "PlayedMatches";

    public bool ShowAd;

    protected override void Start() => callback = onClick;

    // The match is handed over and "UI" asked for: later presses (during the loading overlay's fade) do nothing.
    private bool _handedOver;

    // A video was asked for and has not closed yet.
    private bool _adPending;

    public void onClick()
    {
        enable = true;
        if (_handedOver)
            return;
        Time.TimeScale = 1f;
        var online = GameLinks.Current.isOnline();
        if (online)
        {
            // A press after a video that never came up goes on without it.
            if (_adPending)
            {
                handOver();
                return;
            }

            var played = Preferences.GetInt(playedMatchesKey, 0);
            Preferences.SetInt(playedMatchesKey, played + 1);
            Preferences.Save();
            // Without a video to show, the child is not left pressing a button that does nothing.
            if (ShowAd && played > 1 && GameLinks.Current.isAdAvailable())
            {
                Preferences.SetInt(playedMatchesKey, 0);
                Preferences.Save();
                _adPending = true;
                GameLinks.Current.startDefaultAd(_ => handOver());
                return;
            }

            handOver();
            return;
        }

        _handedOver = true;
        GameController.instance?.OnGameLeftWithoutResult();
        GameLinks.Current.loadScene("UI");
    }

    private void handOver()
    {
        if (_handedOver)
            return;
        _handedOver = true;
        _adPending = false;
        GameController.instance?.OnGameFinishedAndAdWatched();
        GameLinks.Current.loadScene("UI");
    }
}
