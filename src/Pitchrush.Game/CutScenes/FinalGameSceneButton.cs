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

    public void onClick()
    {
        enable = true;
        Time.TimeScale = 1f;
        var online = GameLinks.isOnline();
        if (online)
        {
            var played = Preferences.GetInt(playedMatchesKey, 0);
            Preferences.SetInt(playedMatchesKey, played + 1);
            Preferences.Save();
            if (ShowAd && played > 1)
            {
                Preferences.SetInt(playedMatchesKey, 0);
                Preferences.Save();
                GameLinks.startDefaultAd(_ =>
                {
                    GameController.instance?.OnGameFinishedAndAdWatched();
                    GameLinks.loadScene("UI");
                });
                return;
            }

            GameController.instance?.OnGameFinishedAndAdWatched();
        }
        else
        {
            GameController.instance?.OnGameLeftWithoutResult();
        }

        GameLinks.loadScene("UI");
    }
}
