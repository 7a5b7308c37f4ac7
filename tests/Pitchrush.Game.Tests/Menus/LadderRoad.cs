using Pitchrush.Engine.Core;
using Pitchrush.Game.CutScenes;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Tests.Teams;

namespace Pitchrush.Game.Tests.Menus;

/// <summary>One tournament match from the ladder's play button back to the ladder at rest, as a child plays it.</summary>
internal static class LadderRoad
{
    public const float MatchTimeout = 400f;

    /// <summary>
    /// Pays and plays one match with the bot; <paramref name="result"/> (user, opponent), when given, is
    /// put on the scoreboard as the final scene opens, so each outcome can be seen. <paramref name="onPitch"/>
    /// sees the match once both sides stand on the pitch. Answers whether the ladder moved on the way back
    /// (after a tournament won, the page leaves for the team selection instead and nothing is awaited).
    /// </summary>
    public static bool PlayMatch(MenuPagesFixture ui, (int User, int Opponent)? result = null, Action<GameController>? onPitch = null)
    {
        var page = ui.Ranking;
        Assert.True(ui.Host.RunUntil(() => page.PlayButtonTweenable!.IsFullyShown && !page.IsMovingRank, 10f));
        ui.Tap(page.PlayButton!.SceneObject);
        Assert.True(ui.Host.RunUntil(() => GameController.instance != null, 10f), "the match scene is loaded");
        Assert.Equal(MainUI.State.None, ui.Menu.CurrentState);
        if (onPitch != null)
        {
            Assert.True(ui.Host.RunUntil(() => GameController.instance is { } m && m.opponentTeam.player.Count > 0 && m.userTeam.player.Count > 0, 60f),
                "both sides stand on the pitch");
            onPitch(GameController.instance!);
        }

        Assert.True(ui.Host.RunUntil(() => FinalGameScene.Instance is { } f && f.SceneObject.ActiveInHierarchy, MatchTimeout),
            "the match reaches its final scene");
        if (result is { } r)
        {
            GameController.userScore = r.User;
            GameController.opponentScore = r.Opponent;
        }
        var wonTheTournament = false;
        Assert.True(ui.Host.RunUntil(() =>
        {
            wonTheTournament = ui.Menu.CurrentState == MainUI.State.TeamSelection;
            return wonTheTournament || ui.Menu.CurrentState == MainUI.State.TournamentRanking;
        }, 60f), "back in the menus");
        if (wonTheTournament)
            return false;
        var moved = false;
        // The loading overlay fades out over the ladder and takes the pointer until it is gone.
        Assert.True(ui.Host.RunUntil(() => LoadingOverlayGone(ui), 10f), "the loading overlay goes");
        Assert.True(ui.Host.RunUntil(() =>
        {
            moved |= page.IsMovingRank;
            return page.PlayButtonTweenable!.IsFullyShown && !page.IsMovingRank;
        }, 10f));
        return moved;
    }

    public static bool LoadingOverlayGone(MenuPagesFixture ui) =>
        !TamsuSceneManager.Instance.IsLoading
        && SceneObject.FindByName(Pitchrush.Game.Scenes.LoadingScreen.Name)?.GetComponentsInChildren<SceneManagerProgressController>()
            .All(p => p.VisiblityTweenable is not { IsShown: true }) != false;
}
