using System.Globalization;
using Pitchrush.Game.Bots;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Teams;
using Pitchrush.Game.Tests.Teams;

namespace Pitchrush.Game.Tests.Menus;

/// <summary>
/// After every kind of result the ladder names one next opponent: the banner, the opponent's figure, the match
/// context and then the match itself show the same team, in the kit the kit check gives it.
/// </summary>
public sealed class LadderOpponentTests
{
    // A yellow team, and the other yellow teams of the catalogue on the places the matches below reach:
    // each of them needs another kit against it.
    private const int UserTeamId = 7;
    private static readonly (int Place, int TeamId)[] YellowPlaces = [(19, 5), (18, 12), (17, 21), (1, 44), (0, 47)];

    [Theory]
    [InlineData("a win", 19, "W")]
    [InlineData("a loss", 17, "L")]
    [InlineData("a draw", 18, "D")]
    [InlineData("a loss at the bottom place", 19, "L")]
    [InlineData("a loss, then a loss at the bottom place", 18, "LL")]
    [InlineData("a win, then a loss", 19, "WL")]
    [InlineData("a draw, then a loss at the bottom place", 19, "DL")]
    [InlineData("a win, then a win at the top", 1, "WW")]
    public void After_every_kind_of_result_the_banner_the_figure_and_the_match_show_the_same_opponent_in_the_checked_kit(string road, int place, string results)
    {
        _ = road;
        using var ui = new MenuPagesFixture(seed: 17);
        AutoPlayer.AddTo(ui.Host);
        var user = TeamsService.Instance.GetTeamById(UserTeamId);
        Assert.Equal("yellow", user.JerseyColor);
        OpenLadderAt(ui, user, place);
        AssertOneNextOpponent(ui, "on opening");

        foreach (var r in results)
        {
            var expected = NextOpponent(ui);
            var score = r switch { 'W' => (2, 1), 'L' => (0, 2), _ => (1, 1) };
            LadderRoad.PlayMatch(ui, score, match =>
            {
                var side = match.opponentTeam;
                Assert.Equal((expected.Id, expected.JerseyColor, expected.ShortsColor),
                    (side.teamModel.Id, side.teamModel.JerseyColor, side.teamModel.ShortsColor));
                Assert.All(side.player, p => Assert.Equal((expected.JerseyColor, expected.ShortsColor),
                    (p.skeletonPlayer!.jerseyColor, p.skeletonPlayer.shortsColor)));
            });
            if (!TournamentService.Instance.HasTournament(user.Id))
            {
                // Won at the top: the team selection, and the team's next tournament opens in agreement too.
                Assert.Equal(MainUI.State.TeamSelection, ui.Menu.CurrentState);
                ui.Host.Step(1.5f);
                ui.Tap(ui.Selection.PlayButton!.SceneObject);
                ui.Host.Step(2f);
                Assert.Equal(MainUI.State.TournamentRanking, ui.Menu.CurrentState);
            }
            AssertOneNextOpponent(ui, "after " + r);
        }
    }

    private static void OpenLadderAt(MenuPagesFixture ui, TeamModel user, int place)
    {
        var tournament = TournamentService.Instance.GetOrCreateTournament(user.Id);
        foreach (var (p, id) in YellowPlaces)
        {
            var at = tournament.Ranking.IndexOf(id);
            if (at >= 0)
                tournament.Ranking[at] = tournament.Ranking[p];
            tournament.Ranking[p] = id;
        }
        tournament.UserRank = place;
        TournamentService.Instance.MarkTournamentAsStarted(tournament);
        // A started tournament's team leads the carousel.
        ui.Selection.CreateItems();
        ui.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        ui.Host.Step(1.5f);
        Assert.Equal(user.Id, ((TeamCardListItemController)ui.Selection.CardAt(ui.Carousel.GetNearestIndex())!).Model.Id);
        ui.Tap(ui.Selection.PlayButton!.SceneObject);
        ui.Host.Step(2f);
        Assert.Equal(MainUI.State.TournamentRanking, ui.Menu.CurrentState);
        Assert.True(ui.Host.RunUntil(() => ui.Ranking.PlayButtonTweenable!.IsFullyShown && !ui.Ranking.IsMovingRank, 10f));
    }

    /// <summary>The team at the user's place, in the kit the kit check gives it against the user's team.</summary>
    private static TeamModel NextOpponent(MenuPagesFixture ui)
    {
        var user = GameController.userTeamModel;
        var tournament = TournamentService.Instance.GetTournament(user.Id);
        var next = TeamsService.Instance.GetTeamById(tournament.Ranking[ui.Ranking.UserRank]);
        TeamColorValidation.ValidateOpponent(user, ref next);
        return next;
    }

    private static void AssertOneNextOpponent(MenuPagesFixture ui, string when)
    {
        var page = ui.Ranking;
        var user = GameController.userTeamModel;
        var next = NextOpponent(ui);
        var banner = page.MatchBanner!;
        var figure = page.OpponentSkeletonPlayer!;
        var context = GameController.opponentTeamModel;
        Assert.True(page.OpponentSkeletonPlayerTweenable!.IsShown, when + ": the opponent's figure is shown");
        Assert.Equal(
            (next.GetName().ToUpperInvariant(), "flag_" + next.Icon, (page.UserRank + 1).ToString(CultureInfo.InvariantCulture)),
            (banner.OpponentText!.Value, banner.OpponentIcon!.Sprite?.Name, banner.RankText!.Value));
        Assert.Equal((next.JerseyColor, next.ShortsColor), (figure.jerseyColor, figure.shortsColor));
        Assert.Equal((next.Id, next.JerseyColor, next.ShortsColor), (context.Id, context.JerseyColor, context.ShortsColor));
        // The kit the child meets is one the check leaves as it is.
        var again = context;
        Assert.False(TeamColorValidation.ValidateOpponent(user, ref again), when + ": the kit on show still clashes");
    }
}
