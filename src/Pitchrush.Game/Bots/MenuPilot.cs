using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Inputs;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Services;
using Pitchrush.Game.Teams;

namespace Pitchrush.Game.Bots;

/// <summary>
/// Takes a child through the menus of a tournament by taps only: the start page's play, the tutorial's
/// slides, the team card to play with, the ladder's play button (watching a video for coins when the trade
/// panel opens). The match itself is the <see cref="AutoPlayer"/>'s. It stops once the tournament is won
/// and the menu is back on the team selection.
/// </summary>
public sealed class MenuPilot : IFrameSystem
{
    /// <summary>The start page's play button.</summary>
    public const string StartPagePlayButton = "MenuCanvas/Pages/StartPage/PlayButton";

    private readonly BotGesture _gesture = new();
    private float _actAt;
    private object? _situation;

    public FramePhase Phase => FramePhase.Input;

    public int Order => -11;

    /// <summary>True while a gesture is being fed.</summary>
    public bool IsGesturing => _gesture.IsRunning;

    /// <summary>When off the bot starts nothing new (a gesture that runs is finished); another bot has the finger.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Carousel index of the card to play with (1 is the first team card behind the add card).</summary>
    public int TeamCardIndex { get; set; } = -1;

    /// <summary>Seconds between seeing a button and tapping it.</summary>
    public float Reaction { get; set; } = 0.3f;

    /// <summary>Ladder play presses so far.</summary>
    public int MatchesStarted { get; private set; }

    /// <summary>True once a started tournament has been won and the team selection shows again.</summary>
    public bool Done { get; private set; }

    public static MenuPilot AddTo(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        InputSystem.For(host);
        return host.GetOrAddSystem<MenuPilot>();
    }

    public void Run(GameHost host)
    {
        var feed = InputSystem.For(host).Feed;
        if (_gesture.FeedIfRunning(feed))
            return;
        if (!Enabled || Done || next() is not { } target)
        {
            _situation = null;
            return;
        }

        var now = host.Clock.UnscaledTime;
        if (!ReferenceEquals(target.Situation, _situation))
        {
            _situation = target.Situation;
            _actAt = now + Reaction;
            return;
        }
        if (now < _actAt)
            return;
        _actAt = now + 1f;
        if (target.Swipe is { } swipe)
            _gesture.StartSwipe(swipe.From, swipe.To, 12);
        else
            _gesture.StartTap(target.At);
        if (target.Situation is TournamentRankingController)
            MatchesStarted++;
        _gesture.Feed(feed);
    }

    private readonly record struct Target(object Situation, Vector2 At, (Vector2 From, Vector2 To)? Swipe = null);

    private Target? next()
    {
        // The store's rating question after the third won match: "not now".
        if (SceneObject.FindByName("RatingDialog")?.GetComponent<RatingDialog>() is { NotNow: { } notNow } rating)
            return tap(rating, notNow.SceneObject);
        // A video for coins is watched to its end, then closed.
        if (SceneObject.FindByName("RewardedVideo")?.GetComponent<RewardedVideoScreen>() is { SecondsLeft: 0, CloseButton: { } close } video)
            return tap(video, close.SceneObject);
        if (CreditsTradePanel.Instance is { } trade && SceneObject.IsAlive(trade) && trade.SceneObject.ActiveInHierarchy)
            return tap(trade, trade.GetComponentsInChildren<PlayAdButton>().FirstOrDefault()?.SceneObject);
        if (TutorialScene.instance is { } tutorial && tutorial.SceneObject.ActiveInHierarchy)
            return tap(tutorial, tutorial.GetComponentsInChildren<CloseTutorialButton>().FirstOrDefault()?.SceneObject);

        if (MainUI.Instance is not { } menu)
            return null;
        var scene = menu.SceneObject.Scene;
        if (scene?.FindAll<PrivacyPanel>().FirstOrDefault() is { } consent && consent.SceneObject.ActiveInHierarchy)
            return tap(consent, consent.buttonConfirm?.SceneObject);
        switch (menu.CurrentState)
        {
            case MainUI.State.Start:
                return tap(menu, scene?.Find(StartPagePlayButton));
            case MainUI.State.TeamSelection:
                return teamSelection();
            case MainUI.State.TournamentRanking:
                var ranking = TournamentRankingController.Instance;
                if (ranking is null || TournamentRankingController.HasStartedGame || ranking.IsMovingRank
                    || ranking.PlayButtonTweenable is not { IsFullyShown: true })
                    return null;
                return tap(ranking, ranking.PlayButton?.SceneObject);
            default:
                return null;
        }
    }

    private Target? teamSelection()
    {
        if (TeamSelectionController.Instance is not { SnapScrollRect: { } snap } page || snap.IsMoving)
            return null;
        if (MatchesStarted > 0 && !TournamentService.Instance.HasTournament(GameController.userTeamModel.Id))
        {
            Done = true;
            return null;
        }
        var wanted = TeamCardIndex >= 0 ? TeamCardIndex : snap.GetNearestIndex();
        var at = snap.GetNearestIndex();
        if (wanted != at && page.ItemCount > wanted && snap.ScrollRect?.Transform is RectTransform strip)
        {
            var centre = strip.ScreenRect.Center;
            var step = Math.Sign(wanted - at) * strip.ScreenRect.Width * 0.2f;
            return new Target(page, centre, (centre, centre - new Vector2(step, 0f)));
        }
        if (page.PlayButtonTweenable is not { IsFullyShown: true })
            return null;
        return tap(page, page.PlayButton?.SceneObject);
    }

    private static Target? tap(object situation, SceneObject? button) =>
        button?.Transform is RectTransform rect && button.ActiveInHierarchy ? new Target(situation, rect.ScreenRect.Center) : null;
}
