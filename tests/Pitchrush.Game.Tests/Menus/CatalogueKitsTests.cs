using System.Globalization;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Bots;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Tests.Data;
using Pitchrush.Game.Tests.Scenes;
using Pitchrush.Game.Tests.Teams;

namespace Pitchrush.Game.Tests.Menus;

/// <summary>
/// Every team of the catalogue against every other: the ladder shows the two teams in jerseys that every
/// child can tell apart (at least 20 apart with normal vision, with deuteranopia and with protanopia), and
/// the match dresses the sides on the pitch in just those kits.
/// </summary>
public sealed class CatalogueKitsTests
{
    [Fact]
    public void Every_team_against_every_other_the_ladder_and_the_pitch_show_jerseys_that_every_child_tells_apart()
    {
        // The kits the ladder handed over, one pairing of each kind: the pitch dresses from the kits alone.
        var pairings = new Dictionary<(string?, string?, string?, string?), (TeamModel User, TeamModel Opponent)>();
        var faults = new List<string>();
        var checkedPairs = 0;
        using (var ui = new MenuPagesFixture(seed: 5))
        {
            ui.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
            ui.Host.Step(1.5f);
            var catalogue = TeamsService.Instance.Teams.ToList();
            Assert.Equal(TeamsService.Instance.DefaultTeams.Count, catalogue.Count);
            foreach (var user in catalogue)
            {
                var tournament = TournamentService.Instance.GetOrCreateTournament(user.Id);
                foreach (var other in catalogue.Where(t => t.Id != user.Id))
                {
                    PutAtTheBottom(tournament, other.Id);
                    // As the team selection's play button leaves the match context.
                    GameController.userTeamModel = user;
                    GameController.opponentTeamModel = default;
                    GameController.gameCompleted = false;
                    ui.Menu.Fire(MainUI.Trigger.GotoTournamentRanking);
                    ui.Host.StepFrames(1);

                    var page = ui.Ranking;
                    var shown = GameController.opponentTeamModel;
                    var pair = user.GetName() + " against " + other.GetName();
                    Assert.Equal((other.Id, shown.JerseyColor, shown.ShortsColor),
                        (shown.Id, page.OpponentSkeletonPlayer!.jerseyColor, page.OpponentSkeletonPlayer.shortsColor));
                    Assert.Equal((user.JerseyColor, user.ShortsColor), (page.UserSkeletonPlayer!.jerseyColor, page.UserSkeletonPlayer.shortsColor));
                    var apart = TeamColorValidation.Differences(page.UserSkeletonPlayer.jerseyColor, page.OpponentSkeletonPlayer.jerseyColor);
                    if (apart is not { } d || d.Min < TeamColorValidation.ClashDistance)
                        faults.Add($"{pair}: {user.JerseyColor} against {shown.JerseyColor} ({Describe(apart)})");
                    pairings.TryAdd((user.JerseyColor, user.ShortsColor, shown.JerseyColor, shown.ShortsColor), (user, shown));
                    checkedPairs++;

                    ui.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
                    ui.Host.StepFrames(1);
                }
            }
            Assert.Equal(catalogue.Count * (catalogue.Count - 1), checkedPairs);
        }
        Assert.Empty(faults);

        foreach (var (user, opponent) in pairings.Values)
        {
            using var match = new GameSceneFixture(seed: 3, sides: (user, opponent));
            match.Host.StepFrames(1);
            var c = GameController.instance!;
            Assert.Equal((user.Id, opponent.Id), (c.userTeam.teamModel.Id, c.opponentTeam.teamModel.Id));
            var userJersey = JerseyOnThePitch(c.userTeam);
            var opponentJersey = JerseyOnThePitch(c.opponentTeam);
            Assert.Equal((user.JerseyColor, opponent.JerseyColor), (userJersey, opponentJersey));
            Assert.True(TeamColorValidation.Differences(userJersey, opponentJersey)!.Value.Min >= TeamColorValidation.ClashDistance,
                $"{user.GetName()} against {opponent.GetName()} on the pitch");
        }
    }

    [Fact]
    public void The_match_on_its_own_checks_the_kits_of_the_pairing_it_makes()
    {
        // A light blue team, and no opponent: the match takes its stand-in, the light blue fourth team.
        TeamModel user = default;
        using (var data = new GameTestData())
            user = TeamsService.Instance.Teams.Last(t => t.JerseyColor == "light_blue");
        using var match = new GameSceneFixture(seed: 3, sides: (user, default));
        var tally = MatchTally.AddTo(match.Host);
        Assert.Null(tally.JerseysApart);
        match.Host.StepFrames(1);
        var c = GameController.instance!;
        var standIn = TeamsService.Instance.Teams[3];
        Assert.Equal(("light_blue", standIn.Id), (standIn.JerseyColor, c.opponentTeam.teamModel.Id));
        Assert.Equal(("white", "light_blue"), (JerseyOnThePitch(c.opponentTeam), c.opponentTeam.teamModel.ShortsColor));
        Assert.Equal("light_blue", JerseyOnThePitch(c.userTeam));
        Assert.Equal(GameController.opponentTeamModel, c.opponentTeam.teamModel);
        // The bench's tally reads the same two jerseys: light blue against white, 22.7 apart for a protanope.
        Assert.Equal(TeamColorValidation.Differences("light_blue", "white"), tally.JerseysApart);
        Assert.Equal(22.67, Math.Round(tally.JerseysApartMin, 2));
    }

    private static void PutAtTheBottom(TournamentModel tournament, int teamId)
    {
        var at = tournament.Ranking.IndexOf(teamId);
        if (at >= 0)
            tournament.Ranking[at] = tournament.Ranking[19];
        tournament.Ranking[19] = teamId;
        tournament.UserRank = 19;
        TournamentService.Instance.UpdateTournament(tournament);
    }

    // The jersey colour every field player of a side wears, read from the drawn body.
    private static string JerseyOnThePitch(Team side)
    {
        var worn = side.player.Select(p => p.skeletonPlayer!.skeleton!.FindSlot("body")!.AttachmentName).Distinct().ToList();
        var body = Assert.Single(worn);
        Assert.StartsWith("body_", body, StringComparison.Ordinal);
        return body!["body_".Length..];
    }

    private static string Describe(VisionDifferences? d) => d is { } v
        ? string.Create(CultureInfo.InvariantCulture, $"{v.Normal:F1} / {v.Deuteranopia:F1} / {v.Protanopia:F1}")
        : "a colour the table lacks";
}
