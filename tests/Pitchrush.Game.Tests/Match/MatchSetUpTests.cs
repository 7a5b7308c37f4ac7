/*
 * Checks how a match is set up: the skill level drawn from a tournament rank, the two teams, their
 * players and the timed start of play. The rank tests call the static skillForRank directly with a
 * seeded random source. The others build a MatchFixture, set the static team models or a
 * tournament if the case needs them, and only then call Start, whose first frame reads those
 * choices. Results are read from GameController's statics and from the fixture's teams.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Tests.Match;

public class MatchSetUpTests
{
    [Theory]
    [InlineData(0, 4)]
    [InlineData(3, 4)]
    [InlineData(8, 3)]
    [InlineData(10, 3)]
    [InlineData(12, 2)]
    [InlineData(15, 2)]
    [InlineData(18, 1)]
    [InlineData(19, 1)]
    public void Places_with_one_skill_level_always_get_it(int rank, int expected)
    {
        Rng.Seed(3);
        // Repeats the call so that a rank which wrongly drew between two levels would almost
        // surely show the other one.
        for (var i = 0; i < 50; i++)
            Assert.Equal(expected, GameController.skillForRank(rank));
    }

    [Theory]
    [InlineData(4, 3, 4)]
    [InlineData(7, 3, 4)]
    [InlineData(11, 2, 3)]
    [InlineData(16, 1, 2)]
    [InlineData(17, 1, 2)]
    public void Places_with_two_levels_draw_each_about_half_the_time(int rank, int low, int high)
    {
        // A fixed seed gives the same draws on every run, so the statistical check below cannot
        // fail by chance now and then.
        Rng.Seed(11);
        var lows = 0;
        const int matches = 2000;
        for (var i = 0; i < matches; i++)
        {
            var level = GameController.skillForRank(rank);
            Assert.True(level == low || level == high, $"level {level}");
            if (level == low)
                lows++;
        }
        // With 2000 draws this allows 900 to 1100 low results, a band wide enough for ordinary
        // spread around an even split.
        Assert.InRange(lows, matches * 0.45, matches * 0.55);
    }

    [Fact]
    public void The_match_takes_its_skill_level_from_the_tournament_place()
    {
        using var match = new MatchFixture();
        var teams = TeamsService.Instance.Teams;
        // Set after the fixture is built and before Start, because the first frame is when the
        // controller picks the teams and skill.
        GameController.userTeamModel = teams[0];
        var tournament = TournamentService.Instance.CreateTournament(teams[0].Id);
        // Rank 18 has a single possible level, 1, so the expected value doesn't depend on the
        // random source.
        tournament.UserRank = 18;
        TournamentService.Instance.UpdateTournament(tournament);
        using var log = new LogCapture();

        match.Start();

        Assert.Equal(1, GameController.skillID);
        // Requires the very same object, so getSkills must hand out one shared instance for a
        // level and not a new one per call.
        Assert.Same(TeamSkills.getSkills(1), GameController.teamSkills);
        Assert.Contains(log.Entries, e => e.Message == "skillID: 1");
    }

    [Fact]
    public void A_match_without_a_tournament_plays_at_level_two()
    {
        using var match = new MatchFixture();
        match.Start();
        Assert.Equal(2, GameController.skillID);
        Assert.Equal(2, GameController.teamSkills!.id);
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(7, 3)]
    public void Without_an_opponent_the_default_opponent_depends_on_the_user_team_id(int userId, int opponentPosition)
    {
        using var match = new MatchFixture();
        var teams = TeamsService.Instance.Teams;
        GameController.userTeamModel = teams.First(t => t.Id == userId);

        match.Start();

        // The case gives the user's team by Id but the opponent by its position in the list, so
        // the position is turned into an Id here.
        Assert.Equal(teams[opponentPosition].Id, GameController.opponentTeamModel.Id);
        Assert.Equal(userId, GameController.userTeamModel.Id);
    }

    [Fact]
    public void With_neither_team_chosen_the_user_plays_position_five_against_position_three()
    {
        using var match = new MatchFixture();
        var teams = TeamsService.Instance.Teams;

        match.Start();

        // Positions count from 0, so these are the sixth and the fourth team in the list.
        Assert.Equal(teams[5].Id, GameController.userTeamModel.Id);
        Assert.Equal(teams[3].Id, GameController.opponentTeamModel.Id);
    }

    [Fact]
    public void Both_sides_get_nine_players_with_the_looks_of_their_line_up()
    {
        using var match = new MatchFixture();
        match.Start();

        foreach (var team in new[] { match.User, match.Opponent })
        {
            Assert.Equal(9, team.player.Count);
            Assert.Equal(9, team.originPlayer.Count);
            var ids = team.teamModel.Players!;
            // Compares index by index, so the players must also stand in the order of the team
            // model's line-up.
            for (var i = 0; i < 9; i++)
                Assert.Equal(ids[i], team.player[i].playerPoolItem!.id);
        }
        Assert.Equal("user_02", match.Row(match.User, PlayerGrid.RowType.forward).playerList.First(p => p.trackID == 2).Name);
    }

    // Building eighteen players in the kick-off's frame was most of what a match allocated after its first frame:
    // they are made with the scene, switched off, and the kick-off switches them on.
    [Fact]
    public void The_players_are_made_with_the_scene_and_come_on_at_the_kick_off()
    {
        using var match = new MatchFixture();
        var built = new List<SceneObject>();
        // Walks two levels down, from team to row to player, through the transforms, because
        // team.player is what the kick-off is to be compared with.
        foreach (var team in new[] { match.User, match.Opponent })
            foreach (var child in team.Transform.Children)
                foreach (var player in child.Children)
                    if (player.SceneObject.GetComponent<Player>() is not null)
                        built.Add(player.SceneObject);
        var objects = countObjects(match.Host);

        Assert.Equal(18, built.Count);
        Assert.All(built, p => Assert.False(p.ActiveSelf));
        match.Start();

        // An equal count before and after the first frame shows that the kick-off added no objects
        // on balance.
        Assert.Equal(objects, countObjects(match.Host));
        // Sorting by position in built removes the difference in order between the two lists. A
        // player that wasn't built with the scene gets index -1, sorts to the front and breaks the
        // equality.
        Assert.Equal(built, match.User.player.Concat(match.Opponent.player).Select(p => p.SceneObject).OrderBy(built.IndexOf));
        Assert.All(built, p => Assert.True(p.ActiveInHierarchy));
    }

    private static int countObjects(GameHost host)
    {
        // Counts the transform itself plus its descendants, so a leaf gives 1 and a parent with
        // two leaves gives 3.
        static int below(Transform t)
        {
            var n = 1;
            foreach (var child in t.Children)
                n += below(child);
            return n;
        }

        var count = 0;
        foreach (var scene in host.Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
                count += below(root.Transform);
        return count;
    }

    [Fact]
    public void Kick_off_starts_play_half_a_second_after_the_opening()
    {
        // Without the recording director the controller starts play by itself; with it, the test
        // would have to call startGame.
        using var match = new MatchFixture(withDirector: false);
        match.Start();
        Assert.Equal(GameController.State.kickoff, match.Controller.state);

        // The two steps bracket the half second: still kick-off after 0.45 s, in play by 0.55 s.
        match.Step(0.45f);
        Assert.Equal(GameController.State.kickoff, match.Controller.state);
        match.Step(0.1f);

        Assert.Equal(GameController.State.play, match.Controller.state);
        Assert.True(match.Controller.isKickOff);
        Assert.Equal(GameController.GoalState.none, match.Controller.goalState);
        Assert.Equal(PlayerGrid.State.moving, match.User.grids[0].state);
        Assert.Equal(PlayerGrid.State.moving, match.Opponent.grids[0].state);
    }
}
