/*
 * Plays tournament matches end to end through the menu pages and checks the place, the coins, the
 * opponent and the page state afterwards. Most tests share one path: a helper picks the third team
 * and opens its ladder, play is tapped, the match runs to its final scene or is left, and the menu
 * comes back to the ladder. Where a match has to be played out, AutoPlayer is added to the host
 * before it starts. Teams and scores are read from static members of GameController and the
 * services, so values to be compared later are copied into locals first.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Game.Bots;
using Pitchrush.Game.Coins;
using Pitchrush.Game.CutScenes;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Teams;
using Pitchrush.Game.Tests.Data;
using Pitchrush.Game.Tests.Teams;

namespace Pitchrush.Game.Tests.Menus;

/// <summary>
/// The road of tournament matches through the menus, by taps and swipes: a team card, the ladder, the fee,
/// a match the bot plays to its final scene, and back on the ladder.
/// </summary>
public sealed class TournamentLoopTests
{
    private const float MatchTimeout = LadderRoad.MatchTimeout;

    /// <summary>
    /// Leaves the ladder open for the team at carousel index 2. Each swipe is followed by a settle,
    /// so the second starts from a carousel at rest, and the index is checked before play is tapped
    /// because the tests' expected ranks depend on the chosen team.
    /// </summary>
    private static void ChooseThirdTeamAndOpenTheLadder(MenuPagesFixture ui)
    {
        ui.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        ui.Host.Step(1.5f);
        ui.SwipeCarousel(1);
        ui.Settle();
        ui.SwipeCarousel(1);
        ui.Settle();
        Assert.Equal(2, ui.Carousel.GetNearestIndex());
        ui.Tap(ui.Selection.PlayButton!.SceneObject);
        ui.Host.Step(2f);
        Assert.Equal(MainUI.State.TournamentRanking, ui.Menu.CurrentState);
    }

    /// <summary>
    /// Ranks count from 0 at the top, so a smaller number is better. A 2:1 win takes the team from
    /// 19 to 18, while a 0:3 loss and a 1:1 draw leave it at 19.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 18, true)]
    [InlineData(0, 3, 19, false)]
    [InlineData(1, 1, 19, false)]
    public void A_match_on_the_ladder_moves_the_place_by_its_result(int userGoals, int opponentGoals, int rankAfter, bool moves)
    {
        using var ui = new MenuPagesFixture(seed: 7);
        AutoPlayer.AddTo(ui.Host);
        ChooseThirdTeamAndOpenTheLadder(ui);
        var team = GameController.userTeamModel;
        var tournament = TournamentService.Instance.GetTournament(team.Id);
        Assert.Equal(19, ui.Ranking.UserRank);
        // The opponent is the team stored at the index of the user's own rank, here Ranking[19].
        // After a win the rank is 18 and the next opponent is Ranking[18].
        Assert.Equal(tournament.Ranking[19], GameController.opponentTeamModel.Id);
        // Labels show the rank plus one, so rank 19 reads "20".
        Assert.Equal("20", ui.Ranking.TeamsList!.GetItemByRank(19)!.RankText!.Value);

        var moved = LadderRoad.PlayMatch(ui, (userGoals, opponentGoals));

        Assert.Equal(moves, moved);
        Assert.Equal(rankAfter, ui.Ranking.UserRank);
        Assert.Equal(rankAfter, TournamentService.Instance.GetTournament(team.Id).UserRank);
        // Two different flags: the one for a running match is cleared on the return, while the
        // tournament itself stays started.
        Assert.False(TournamentRankingController.HasStartedGame);
        Assert.True(TournamentService.Instance.GetTournament(team.Id).HasStarted);
        // The banner stands where it stood, over the new place, and shows the next opponent.
        var list = ui.Ranking.TeamsList!.RectTransform;
        // One place up shifts the list by -120 on Y, which keeps the banner still while the rows
        // move under it. The last argument compares to one decimal place.
        Assert.Equal(moves ? -120f : 0f, list.AnchoredPosition.Y, 1);
        Assert.Equal((rankAfter + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), ui.Ranking.MatchBanner!.RankText!.Value);
        Assert.Equal(tournament.Ranking[rankAfter], GameController.opponentTeamModel.Id);
    }

    [Fact]
    public void After_a_win_the_beaten_team_stays_hidden_until_the_move_brings_the_next_opponent_and_the_first_tap_during_the_fade_counts()
    {
        using var ui = new MenuPagesFixture(seed: 7);
        AutoPlayer.AddTo(ui.Host);
        ChooseThirdTeamAndOpenTheLadder(ui);
        var page = ui.Ranking;
        var tournament = TournamentService.Instance.GetTournament(GameController.userTeamModel.Id);
        Assert.True(ui.Host.RunUntil(() => page.PlayButtonTweenable!.IsFullyShown, 10f));
        ui.Tap(page.PlayButton!.SceneObject);
        Assert.True(ui.Host.RunUntil(() => FinalGameScene.Instance is { } f && f.SceneObject.ActiveInHierarchy, MatchTimeout),
            "the match reaches its final scene");
        // The bot's real score is overwritten with a 2:0 win while the final scene is up, before
        // the return to the ladder, so the outcome does not depend on how the bot played.
        GameController.userScore = 2;
        GameController.opponentScore = 0;
        Assert.True(ui.Host.RunUntil(() => ui.Menu.CurrentState == MainUI.State.TournamentRanking, 60f), "back on the ladder");

        // Until the banner's slide starts, the opponent's place is empty: the beaten team is not shown in its own kit.
        var opponent = page.OpponentSkeletonPlayerTweenable!;
        var swap = page.MatchBanner!.SwapOpponentTweenable!;
        // The asserts run inside the wait, so they hold at every poll and not just at its end. The
        // wait stops once the banner's swap part is no longer shown, which marks the start of the
        // move.
        var moveSeen = ui.Host.RunUntil(() =>
        {
            Assert.False(opponent.IsShown, "the beaten team is shown before the move");
            // The scale is checked besides the flag, because a figure flagged as hidden could
            // still be drawn at some size.
            Assert.Equal(0f, opponent.Transform.LocalScale.X);
            return !swap.IsShown;
        }, 10f);
        Assert.True(moveSeen, "the ladder moves after a win");
        Assert.True(ui.Host.RunUntil(() => !page.IsMovingRank, 10f));
        Assert.True(opponent.IsShown);
        Assert.Equal(tournament.Ranking[18], GameController.opponentTeamModel.Id);

        // The next match, and back: a tap on the back button as soon as the overlay starts to fade is taken.
        Assert.True(ui.Host.RunUntil(() => page.PlayButtonTweenable!.IsFullyShown, 10f));
        ui.Tap(page.PlayButton!.SceneObject);
        Assert.True(ui.Host.RunUntil(() => FinalGameScene.Instance is { } f && f.SceneObject.ActiveInHierarchy, MatchTimeout),
            "the second match reaches its final scene");
        var overlay = SceneObject.FindByName(Pitchrush.Game.Scenes.LoadingScreen.Name)!.GetComponentsInChildren<SceneManagerProgressController>().Single();
        // Shown is awaited before hiding, so that the fade caught next belongs to this return. The
        // tap then follows without a step in between, while the overlay is still fading.
        Assert.True(ui.Host.RunUntil(() => overlay.VisiblityTweenable!.IsShown, 60f), "the overlay comes for the way back");
        Assert.True(ui.Host.RunUntil(() => overlay.VisiblityTweenable!.IsHiding, 20f), "the overlay starts to fade");
        ui.Tap(page.SceneObject.Find("Visible/Header/BackButton")!);
        ui.Host.Step(1f);
        Assert.Equal(MainUI.State.TeamSelection, ui.Menu.CurrentState);
    }

    [Fact]
    public void First_run_from_the_start_page_through_consent_and_tutorial_to_the_third_teams_ladder_by_taps_and_swipes()
    {
        using var ui = new MenuPagesFixture(seed: 3, firstRun: true);
        // Taken from the menu, so that the lookups below stay in the menu's own scene.
        var scene = ui.Menu.SceneObject.Scene!;
        ui.Host.Step(1f);
        Assert.Equal(MainUI.State.Start, ui.Menu.CurrentState);
        ui.Tap(scene.FindAll<PrivacyPanel>().Single().buttonConfirm!.SceneObject);
        ui.Host.Step(0.5f);
        ui.Tap(scene.Find(MenuPilot.StartPagePlayButton)!);
        ui.Host.Step(1f);
        // The first request for the team selection shows the tutorial; its last slide leads on.
        var tutorial = TutorialScene.instance!;
        Assert.True(tutorial.SceneObject.ActiveInHierarchy);
        Assert.Equal(MainUI.State.Start, ui.Menu.CurrentState);
        var next = tutorial.GetComponentsInChildren<CloseTutorialButton>().Single().SceneObject;
        // The same button is tapped once per slide until the page changes. Four taps are the
        // limit, and if they are not enough the state check after the loop fails instead of the
        // test hanging.
        for (var i = 0; i < 4 && ui.Menu.CurrentState == MainUI.State.Start; i++)
        {
            ui.Tap(next);
            ui.Host.Step(1f);
        }
        Assert.Equal(MainUI.State.TeamSelection, ui.Menu.CurrentState);
        ui.Host.Step(1f);

        ui.SwipeCarousel(1);
        ui.Settle();
        ui.SwipeCarousel(1);
        ui.Settle();
        // The model is read from the card before play is tapped, to compare the team shown in the
        // carousel with the one the ladder takes over.
        var third = ((TeamCardListItemController)ui.Selection.CardAt(2)!).Model;
        ui.Tap(ui.Selection.PlayButton!.SceneObject);
        ui.Host.Step(2f);
        Assert.Equal(MainUI.State.TournamentRanking, ui.Menu.CurrentState);
        Assert.Equal(third.Id, GameController.userTeamModel.Id);
        Assert.Equal("20", ui.Ranking.MatchBanner!.RankText!.Value);
        Assert.Equal(TournamentService.Instance.GetTournament(third.Id).Ranking[19], GameController.opponentTeamModel.Id);
    }

    [Fact]
    public void The_fee_is_paid_and_after_a_restart_the_tournament_coins_and_rank_badge_are_kept()
    {
        // Declared outside the first fixture's block so that it outlives that fixture: both runs
        // are given the same data, which is what makes the second one a restart.
        using var data = new GameTestData(seed: 11);
        int teamId, rank, coins;
        using (var ui = new MenuPagesFixture(seed: 11, data: data))
        {
            AutoPlayer.AddTo(ui.Host);
            ChooseThirdTeamAndOpenTheLadder(ui);
            var before = CreditService.getCredits();
            ui.Tap(ui.Ranking.PlayButton!.SceneObject);
            ui.Host.Step(0.5f);
            // Checked half a second after the tap, so the fee is seen to be taken at the start and
            // not when the match ends.
            Assert.Equal(before - CreditService.entryFee, CreditService.getCredits());
            PlayMatchFromStarted(ui);
            teamId = GameController.userTeamModel.Id;
            // No score is forced in this test, so the place may or may not have changed. Rank and
            // coins are therefore recorded as they are and compared with the second run.
            rank = ui.Ranking.UserRank;
            coins = CreditService.getCredits();
        }

        // Runs between the two fixtures, so that the second does not go on with the service state
        // of the first.
        GameTestData.ResetServices();
        using var again = new MenuPagesFixture(seed: 12, data: data);
        again.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        again.Host.Step(1.5f);
        Assert.Equal(coins, CreditService.getCredits());
        var t = TournamentService.Instance.GetTournament(teamId);
        Assert.Equal((rank, true), (t.UserRank, t.HasStarted));
        // The team of a started tournament leads the carousel with its place on the badge.
        var card = (TeamCardListItemController)again.Selection.CardAt(0)!;
        // In the first run this team was at carousel index 2, so finding it at 0 shows that the
        // started tournament changed the order.
        Assert.Equal(teamId, card.Model.Id);
        Assert.True(card.Rank!.ActiveSelf);
        Assert.Equal((rank + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), card.RankText!.Value);
    }

    /// <summary>
    /// Expects play to have been tapped already. It waits for the final scene, then for the ladder,
    /// and last for a full play button with no move running, so the rank read afterwards is final.
    /// </summary>
    private static void PlayMatchFromStarted(MenuPagesFixture ui)
    {
        Assert.True(ui.Host.RunUntil(() => FinalGameScene.Instance is { } f && f.SceneObject.ActiveInHierarchy, MatchTimeout));
        Assert.True(ui.Host.RunUntil(() => ui.Menu.CurrentState == MainUI.State.TournamentRanking, 60f));
        Assert.True(ui.Host.RunUntil(() => ui.Ranking.PlayButtonTweenable!.IsFullyShown && !ui.Ranking.IsMovingRank, 10f));
    }

    [Fact]
    public void A_match_finished_offline_leaves_the_place_and_the_next_match_can_start()
    {
        using var ui = new MenuPagesFixture(seed: 9);
        AutoPlayer.AddTo(ui.Host);
        ChooseThirdTeamAndOpenTheLadder(ui);
        var team = GameController.userTeamModel;
        // Replaced before the match begins, so the game counts as offline when the result is
        // handled. A 3:0 score would otherwise move the team up.
        GameLinks.Current.isOnline = () => false;
        var moved = LadderRoad.PlayMatch(ui, (3, 0));
        Assert.False(moved);
        Assert.Equal(19, ui.Ranking.UserRank);
        Assert.Equal(19, TournamentService.Instance.GetTournament(team.Id).UserRank);
        Assert.False(TournamentRankingController.HasStartedGame);
        // Read only after the first match is over, so the difference below is the next match's fee
        // alone.
        var coins = CreditService.getCredits();
        ui.Tap(ui.Ranking.PlayButton!.SceneObject);
        ui.Host.Step(0.5f);
        Assert.Equal(coins - CreditService.entryFee, CreditService.getCredits());
        Assert.True(ui.Host.RunUntil(() => GameController.instance != null, 10f), "the next match starts");
    }

    [Fact]
    public void The_matchs_back_button_returns_to_the_ladder_without_a_change_of_place()
    {
        // No AutoPlayer is added here, since this match is left through the pause panel and not
        // played out.
        using var ui = new MenuPagesFixture(seed: 5);
        ChooseThirdTeamAndOpenTheLadder(ui);
        var coins = CreditService.getCredits();
        ui.Tap(ui.Ranking.PlayButton!.SceneObject);
        Assert.True(ui.Host.RunUntil(() => GameController.instance != null, 10f));
        ui.Host.Step(8f);
        var match = GameController.instance!.SceneObject.Scene!;
        ui.Tap(match.Find("HeaderCanvas/Header/PauseButton") ?? throw new InvalidOperationException("no pause button"));
        ui.Host.Step(0.5f);
        // The pause sets the time scale to 0, yet the host can still be stepped, and the leave
        // question is answered in that state.
        Assert.Equal(0f, Time.TimeScale);
        ui.Tap(match.FindAll<GameBackButton>(includeInactive: true).Single().SceneObject);
        ui.Host.Step(0.3f);
        ui.Tap(GameHeader.instance!.leaveQuestion!.Find("Card/ConfirmButton")!);
        Assert.True(ui.Host.RunUntil(() => ui.Menu.CurrentState == MainUI.State.TournamentRanking, 20f));
        // Three more seconds give a wrong change of place time to show before the checks.
        ui.Host.Step(3f);
        Assert.False(TournamentRankingController.HasStartedGame);
        Assert.Equal(19, ui.Ranking.UserRank);
        Assert.False(ui.Ranking.IsMovingRank);
        Assert.True(ui.Ranking.PlayButtonTweenable!.IsFullyShown);
        // Leaving from a paused match has to restore the time scale, or the ladder and the next
        // match would stand still.
        Assert.Equal(1f, Time.TimeScale);
        // The fee is neither given back on leaving nor charged a second time.
        Assert.Equal(coins - CreditService.entryFee, CreditService.getCredits());

        // The next press on play starts the next match.
        ui.Tap(ui.Ranking.PlayButton!.SceneObject);
        Assert.True(ui.Host.RunUntil(() => GameController.instance != null, 10f));
    }
}
