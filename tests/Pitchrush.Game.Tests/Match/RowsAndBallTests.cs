/*
 * Plays matches on a headless host and checks how rows of players line up, advance and fall back,
 * how tracks are shared out, how passes and shots fly, and how line-ups get their ids and looks.
 * Apart from the id test, which calls Team directly, a test builds its own MatchFixture and calls
 * Start. Tests that need open play then step 0.6 s and overwrite controller, row and ball fields
 * by hand, so that only the behaviour under test is left to the simulation. The team models are
 * static fields on GameController and have to be set before Start, which builds the sides from
 * them.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Tests.Match;

public class RowsAndBallTests
{
    /// <summary>
    /// Unit along the pitch (X): the three forwards of a row stand one W apart.
    /// </summary>
    private static float W => MatchFixture.W;

    /// <summary>
    /// Unit across the pitch (Z): the outer tracks lie at minus and plus H, the middle one at 0.
    /// </summary>
    private static float H => MatchFixture.H;

    [Fact]
    public void Kick_off_layout_puts_the_kicking_forward_on_track_two_and_the_other_forwards_on_minus_plus_zero()
    {
        using var match = new MatchFixture();
        match.Start();
        var c = match.Controller;
        // Either side may kick off, so the roles are read from attackMode after Start: manually
        // means the user kicks, anything else the opponent.
        var (kicking, other) = c.attackMode == GameController.AttackMode.manually ? (match.User, match.Opponent) : (match.Opponent, match.User);

        Assert.Same(match.Row(kicking, PlayerGrid.RowType.forward), c.activeGrid);
        Assert.Equal(0f, match.Row(kicking, PlayerGrid.RowType.forward).playerList[0].Transform.LocalPosition.Z);
        Assert.Equal(new[] { -H, H, 0f }, match.Row(other, PlayerGrid.RowType.forward).playerList.Select(p => p.Transform.LocalPosition.Z));
        Assert.Equal(new[] { 2, 1, 3 }, match.Row(other, PlayerGrid.RowType.defense).playerList.Select(p => p.trackID));
        // Three distinct ids in a row of three mean that no two team mates share a track.
        foreach (var row in match.User.grids.Concat(match.Opponent.grids))
            Assert.Equal(3, row.playerList.Select(p => p.trackID).Distinct().Count());

        var userForward = match.Row(match.User, PlayerGrid.RowType.forward);
        Assert.Equal(-1.5f * W, userForward.x, 3);
        Assert.Equal(new[] { W, 0f, -W }, userForward.playerList.Select(p => p.Transform.LocalPosition.X));
        Assert.Equal(7.5f * W, match.Row(match.Opponent, PlayerGrid.RowType.defense).x, 3);
    }

    [Fact]
    public void Defence_rows_wait_at_their_back_line_and_the_midfield_follows_the_forwards_after_three_widths()
    {
        using var match = new MatchFixture(withDirector: false);
        match.Start();
        var c = match.Controller;
        // Forces the user's side to attack, whichever side was due to kick off.
        c.attackMode = GameController.AttackMode.manually;
        match.Step(0.6f);
        Assert.Equal(GameController.State.play, c.state);

        Assert.Equal(PlayerGrid.State.waitingAtDefense, match.Row(match.User, PlayerGrid.RowType.defense).state);
        Assert.True(match.Row(match.User, PlayerGrid.RowType.defense).isInsideTargetArea);
        var forward = match.Row(match.User, PlayerGrid.RowType.forward);
        var midfield = match.Row(match.User, PlayerGrid.RowType.midfield);
        Assert.Equal(PlayerGrid.State.moving, forward.state);

        // The second condition only ends the run early: if the midfield never starts, the loop
        // stops just past the expected point and the state check below fails.
        Assert.True(match.Host.RunUntil(() => midfield.state == PlayerGrid.State.moving || forward.x > 1.6f * W, 20f));
        Assert.Equal(PlayerGrid.State.moving, midfield.state);
        // The forwards start at -1.5 W, so three widths bring them to 1.5 W; the extra 0.2 allows
        // for the distance covered before the midfield's change is seen.
        Assert.InRange(forward.x, 1.5f * W, 1.5f * W + 0.2f);
    }

    [Fact]
    public void A_row_that_reaches_its_front_line_waits_there_and_entering_the_same_state_again_changes_nothing()
    {
        using var match = new MatchFixture(withDirector: false);
        match.Start();
        var forward = match.Row(match.User, PlayerGrid.RowType.forward);
        match.Controller.activeGrid = forward;
        match.Step(0.6f);
        // With its collider off the ball cannot touch anyone, so the row runs to its front line
        // undisturbed.
        match.Ball.bodyCollider!.Enabled = false;
        match.Controller.activeGrid = forward;
        Assert.Equal(PlayerGrid.State.moving, forward.state);
        Assert.True(match.Host.RunUntil(() => forward.state == PlayerGrid.State.waitingAtOffense, 30f));
        Assert.Equal(forward.offensePosition, forward.x, 3);
        Assert.Equal(Vector2.Zero, forward.body.Velocity);

        // Arrival set the velocity to zero, so a non-zero value serves as a probe: if setState ran
        // its entry work again for the state the row is already in, the probe would be wiped.
        forward.body.Velocity = new Vector2(1f, 0f);
        forward.setState(PlayerGrid.State.waitingAtOffense);
        Assert.Equal(new Vector2(1f, 0f), forward.body.Velocity);
    }

    [Fact]
    public void The_rows_around_the_ball_carrier_fall_back_while_his_row_runs()
    {
        using var match = new MatchFixture(withDirector: false);
        match.Start();
        var c = match.Controller;
        match.Step(0.6f);
        var midfield = match.Row(match.User, PlayerGrid.RowType.midfield);
        var forward = match.Row(match.User, PlayerGrid.RowType.forward);
        var defense = match.Row(match.User, PlayerGrid.RowType.defense);
        match.Ball.bodyCollider!.Enabled = false;
        midfield.isInsideTargetArea = forward.isInsideTargetArea = defense.isInsideTargetArea = true;
        // The with expression replaces X alone, so the row keeps its Y and Z. The forwards end up
        // ahead of the midfield and the defence behind it.
        forward.Transform.Position = forward.Transform.Position with { X = 6f * W };
        defense.Transform.Position = defense.Transform.Position with { X = -5f * W };
        // Both neighbours begin in moving, so the movingBack checked below must come from the
        // midfield getting the ball and the single frame after it.
        forward.setState(PlayerGrid.State.moving);
        defense.setState(PlayerGrid.State.moving);
        c.attackMode = GameController.AttackMode.manually;
        c.activeGrid = midfield;
        midfield.playerList[0].addBall(true);

        match.Host.StepFrames(1);

        Assert.Equal(PlayerGrid.State.moving, midfield.state);
        Assert.Equal(PlayerGrid.State.moving, midfield.opponentGrid!.state);
        Assert.Equal(PlayerGrid.State.movingBack, defense.state);
        Assert.Equal(PlayerGrid.State.movingBack, forward.state);
        // The user attacks towards positive X, so a negative velocity means running home.
        Assert.True(forward.body.Velocity.X < 0f);
    }

    [Fact]
    public void A_row_of_two_always_reports_shared_tracks_and_resorting_only_clears_the_flag()
    {
        using var match = new MatchFixture();
        match.Start();
        var row = match.Row(match.User, PlayerGrid.RowType.midfield);
        // The two players left still have different tracks, yet the flag comes out true: it does
        // not prove that two players really share one.
        row.playerList.RemoveAt(2);
        // ToArray takes a snapshot; a lazy query would read the ids after resorting and compare
        // them with themselves.
        var tracks = row.playerList.Select(p => p.trackID).ToArray();

        row.setTrackStatus();
        Assert.True(row.multipleTrackUsage);
        row.resortGrid(row.playerList[0]);

        Assert.False(row.multipleTrackUsage);
        Assert.Equal(tracks, row.playerList.Select(p => p.trackID));
    }

    [Fact]
    public void Resorting_sends_the_team_mate_off_the_receiver_track()
    {
        using var match = new MatchFixture();
        match.Start();
        var row = match.Row(match.User, PlayerGrid.RowType.midfield);
        var (keeper, mover) = (row.playerList[0], row.playerList[1]);
        // Saved before it is overwritten. With tracks 1 to 3 all taken, the mover's old track is
        // the one nobody holds once he copies the keeper's, so resorting has a single right
        // answer.
        var free = row.playerList[1].trackID;
        mover.trackID = keeper.trackID;
        row.setTrackStatus();

        row.resortGrid(keeper);

        Assert.Equal(free, mover.trackID);
        Assert.Equal(3, row.playerList.Select(p => p.trackID).Distinct().Count());
    }

    [Fact]
    public void A_pass_homes_on_a_running_receiver_and_arrives_after_its_flight_time()
    {
        using var match = new MatchFixture(withDirector: false);
        match.Start();
        var c = match.Controller;
        match.Step(0.6f);
        c.attackMode = GameController.AttackMode.manually;
        var forward = match.Row(match.User, PlayerGrid.RowType.forward);
        var passer = match.Row(match.User, PlayerGrid.RowType.midfield).playerList[0];
        // A receiver on another track makes the ball travel across the pitch as well as along it.
        var receiver = forward.playerList.First(p => p.trackID != passer.trackID);
        c.activeGrid = passer.grid;
        passer.addBall(true);
        // The receiver runs during the flight, so a ball aimed at the spot where he stood when it
        // was played would not end at his feet.
        forward.setState(PlayerGrid.State.moving);
        var start = Time.TimeSinceStart;

        c.setShot(receiver);
        // Read straight after setShot, as the planned duration to measure the arrival against.
        var flight = match.Ball.ballTime;
        Assert.True(flight > 0.1f);
        // The pass frees the ball at once; otherwise the wait below would end immediately with the
        // passer still as parent.
        Assert.Null(match.Ball.parentPlayer);
        Assert.True(match.Host.RunUntil(() => match.Ball.parentPlayer is not null, 5f));

        Assert.Same(receiver, match.Ball.parentPlayer);
        // Arrival shows only at a frame step, hence up to two frames of lateness; the millisecond
        // below covers rounding.
        Assert.InRange(Time.TimeSinceStart - start, flight - 0.001f, flight + 2f * MatchFixture.Frame);
        Assert.True(receiver.hasBall);
        Assert.Same(receiver, c.activePlayer);
        Assert.Equal(Vector3.Zero, match.Ball.Transform.LocalPosition);
    }

    [Fact]
    public void A_shot_wide_stays_high_and_the_automatic_keeper_ignores_outer_slots()
    {
        using var match = new MatchFixture(withDirector: false);
        match.Start();
        var c = match.Controller;
        match.Step(0.6f);
        c.attackMode = GameController.AttackMode.manually;
        var shooter = match.Row(match.User, PlayerGrid.RowType.forward).playerList[0];
        c.activeGrid = shooter.grid;
        shooter.addBall(true);
        var keeperZ = c.opponentKeeper.Transform.Position.Z;
        match.Ball.bodyCollider!.Enabled = false;

        // The slot given here and the index into goalPositions must agree, since one sets the kind
        // of shot and the other its target.
        c.setGoalState(3);
        c.setGoalShot(new Vector3(c.rightGloal.Transform.Position.X, 0f, c.goalPositions[3]));
        // Stepping by exactly the flight time checks the ball's height as it reaches the goal.
        match.Step(match.Ball.ballTime);

        Assert.Equal(match.Ball.defaultBallMeshPosition.Y + 2f, match.Ball.ballMesh.Transform.LocalPosition.Y, 3);
        Assert.Equal(keeperZ, c.opponentKeeper.Transform.Position.Z, 3);
    }

    [Fact]
    public void Fresh_ids_never_repeat_and_a_full_line_up_keeps_its_ids()
    {
        Rng.Seed(5);
        // Eleven entries make 1 to 10 the candidates, and 4 is the only one not in the list, so
        // each of the 200 draws has to give 4.
        var model = new TeamModel { Players = new List<int> { 1, 2, 3, 0, 0, 5, 6, 7, 8, 9, 10 } };
        for (var i = 0; i < 200; i++)
        {
            Team.setNewPlayerID(model);
            Assert.DoesNotContain(Team.newPlayerID, model.Players);
            Assert.InRange(Team.newPlayerID, 1, model.Players.Count - 1);
        }

        // The last candidate (length − 1) can be drawn.
        var lastFree = new TeamModel { Players = new List<int> { 1, 2, 0, 0 } };
        // Four entries allow 1 to 3, and 1 and 2 are taken, which leaves 3.
        Team.setNewPlayerID(lastFree);
        Assert.Equal(3, Team.newPlayerID);

        // Candidates 1 to 3 are all taken, so the result is 0, meaning no free id; the 3 from the
        // previous call must not linger in the static field.
        var full = new TeamModel { Players = new List<int> { 1, 2, 3, 0 } };
        Team.setNewPlayerID(full);
        Assert.Equal(0, Team.newPlayerID);
    }

    [Fact]
    public void The_opponent_gets_fresh_ids_only_when_the_user_line_up_has_a_missing_id()
    {
        using var match = new MatchFixture();
        var teams = TeamsService.Instance.Teams;
        var user = teams[0];
        // An id of 0 counts as missing. This gap in the user's line-up triggers the refill of the
        // opponent's zeros, while the user's own zero stays.
        user.Players = new List<int>(user.Players!) { [0] = 0 };
        GameController.userTeamModel = user;
        var opponent = teams[1].Copy();
        opponent.GoalKeeper = 0;
        opponent.Players![2] = 0;
        GameController.opponentTeamModel = opponent;

        match.Start();

        Assert.NotEqual(0, match.Opponent.teamModel.GoalKeeper);
        Assert.DoesNotContain(0, match.Opponent.teamModel.Players!);
        Assert.Equal(0, match.User.teamModel.Players![0]);
    }

    [Fact]
    public void A_short_line_up_hands_its_looks_out_again_and_a_long_one_keeps_the_rest()
    {
        using var match = new MatchFixture();
        var pool = PlayerPool.data?.Player;
        var teams = TeamsService.Instance.Teams;
        var shortTeam = teams[0].Copy();
        shortTeam.Players = shortTeam.Players!.Take(4).ToList();
        GameController.userTeamModel = shortTeam;
        var longTeam = teams[1].Copy();
        longTeam.Players!.Add(longTeam.Players[0] == 1 ? 2 : 1);
        GameController.opponentTeamModel = longTeam;

        match.Start();

        var looks = match.User.player.Select(p => p.playerPoolItem!.id).ToArray();
        // Nine players share four ids, which repeat in order as a b c d a b c d a; three copies
        // give twelve, enough to take nine from.
        Assert.Equal(shortTeam.Players.Concat(shortTeam.Players).Concat(shortTeam.Players).Take(9), looks);
        // Looks up pool items in line-up order; an id without a pool item adds nothing. The first
        // nine go to the players and the rest must remain in playerPool.
        var lineUpLooks = longTeam.Players.SelectMany(id => pool!.Where(item => item.id == id)).ToList();
        Assert.Equal(lineUpLooks.Skip(9), match.Opponent.playerPool);
        // Without this the comparison above would also pass with two empty sequences.
        Assert.NotEmpty(match.Opponent.playerPool);
    }
}
