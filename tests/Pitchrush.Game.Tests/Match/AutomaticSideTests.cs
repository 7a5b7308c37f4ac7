/*
 * Checks how the opponent's ball carrier passes and shoots without a user's input. Carrier kicks
 * off a match, gives the ball to a carrier in a chosen row, stops both sides and parks the user's
 * players. Receiver and InFront then place players relative to the carrier or receiver, so they
 * must run after it. A test then steps frames, or calls setPass itself, and reads the outcome from
 * the controller, the players and the ball. The tuning values live in the static
 * GameController.teamSkills, which Carrier and the tests change after the kick-off.
 */
using System.Numerics;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Tests.Match;

/// <summary>The opponent's carriers deciding by themselves: looking ahead, waiting to pass, choosing a free receiver, shooting.</summary>
public class AutomaticSideTests
{
    /// <summary>
    /// Sets both limits of the look ahead: a pass needs a user's player nearer than 8 but no nearer
    /// than a quarter of it, 2.
    /// </summary>
    private const float PassDistance = 8f;
    private const float BodyRadius = 0.4f;

    /// <summary>
    /// Distance between neighbouring tracks along Z. Track 2 lies at the carrier's Z, track 1 at +H
    /// and track 3 at -H.
    /// </summary>
    private static float H => MatchFixture.H;

    /// <summary>
    /// The opponent's midfield carrier on track 2 with every user's player parked behind him, off the pitch,
    /// and both sides' rows stopped; the carrier may only pass by looking ahead (no pass delay runs out).
    /// </summary>
    private static (MatchFixture match, Player carrier) Carrier(PlayerGrid.RowType rowType = PlayerGrid.RowType.midfield, int seed = 7)
    {
        // The caller owns the fixture and must dispose of it; the tests do so through their using
        // variable.
        var match = new MatchFixture(seed);
        match.KickOff();
        var skills = GameController.teamSkills!;
        skills.passDistance = PassDistance;
        skills.passDelay = 100f;
        skills.passChance = 1000;
        var carrier = SwipeTests.GiveBall(match, match.Opponent, rowType);
        // In the middle of the view, where the camera rests after the kick-off.
        carrier.Transform.Position = new Vector3(5f, 0f, 0f);
        // Stopped rows keep the distances set up below; a running row would shift players between
        // frames and blur the range limits.
        match.User.stopGame();
        match.Opponent.stopGame();
        // The opponent plays towards negative X, so +100 in X is behind the carrier, where his
        // look ahead cannot meet anyone. The 2 units between neighbours keep the parked players
        // from standing in one spot.
        var parked = carrier.Transform.Position + new Vector3(100f, 0f, 50f);
        foreach (var p in match.User.player.Append(match.Controller.playerKeeper))
        {
            p.Transform.Position = parked;
            parked.X += 2f;
        }
        return (match, carrier);
    }

    /// <summary>A team-mate of the row in front, on <paramref name="track"/>, a little up the pitch; the rest of that row out of view.</summary>
    private static Player Receiver(MatchFixture match, Player carrier, int track, int index = 0, bool parkOthers = true)
    {
        // Needs a carrier whose row has another row in front of it, so the tests with a forward
        // carrier do not use this helper.
        var row = carrier.grid!.parentGrid!;
        var receiver = row.playerList[index];
        // A second receiver must be placed with parkOthers false; otherwise this loop would send
        // the first one 300 units away again.
        if (parkOthers)
            foreach (var p in row.playerList.Where(p => p != receiver))
                p.Transform.Position = carrier.Transform.Position + new Vector3(300f, 0f, 0f);
        // With track 3 the offset in Z is (2 - 3) * H = -H, with track 1 it is +H. The trackID is
        // set to match, so place and track agree.
        receiver.Transform.Position = carrier.Transform.Position + new Vector3(-4f, 0f, (2 - track) * H);
        receiver.trackID = track;
        return receiver;
    }

    /// <summary>A user's field player standing <paramref name="hitDistance"/> in front of <paramref name="target"/>'s body surface.</summary>
    private static Player InFront(MatchFixture match, Player target, float hitDistance, int index = 0)
    {
        var user = match.User.player[index];
        // The distance runs to the user's transform with the body radius added: a hitDistance of 3
        // puts him 3.4 in front of the target, towards negative X.
        user.Transform.Position = target.Transform.Position - new Vector3(hitDistance + BodyRadius, 0f, 0f);
        user.trackID = target.trackID;
        return user;
    }

    // One frame without passing lets the view settle (who is visible), then looking ahead may pass.
    private static void LookAhead(MatchFixture match)
    {
        match.Host.StepFrames(1);
        // Carrier left passChance at 1000 to keep the settling frame quiet; with 1 the tests
        // expect the decision in the very next frame.
        GameController.teamSkills!.passChance = 1;
        match.Host.StepFrames(1);
    }

    /// <summary>
    /// With a pass distance of 8 the range runs from 2 to 8. The cases stay at least 0.5 clear of
    /// both limits, more than the 0.2 by which a measured distance can differ from hitDistance
    /// because of the body's offset.
    /// </summary>
    [Theory]
    [InlineData(1.5f, false)] // nearer than a quarter of the pass distance
    [InlineData(2.5f, true)]
    [InlineData(7.5f, true)]
    [InlineData(9f, false)] // beyond the pass distance
    public void A_user_player_in_passing_range_ahead_makes_the_carrier_pass_early(float hitDistance, bool passes)
    {
        var (match, carrier) = Carrier();
        using var _m = match;
        var receiver = Receiver(match, carrier, track: 3);
        InFront(match, carrier, hitDistance);

        LookAhead(match);

        var c = match.Controller;
        Assert.Equal(passes, c.targetPlayer == receiver);
        Assert.Equal(passes ? PlayerBase.State.shotBall : PlayerBase.State.active, carrier.state);
        Assert.Equal(passes, match.Ball.ballTarget == receiver.ballHolder);
    }

    /// <summary>
    /// Both obstacles stand within the range that triggers a pass, at 4 and about 5 units, so only
    /// what they are can hold the pass back: one has ballEnable off, the other is the keeper.
    /// </summary>
    [Fact]
    public void Only_field_players_that_may_take_the_ball_count_when_looking_ahead()
    {
        var (match, carrier) = Carrier();
        using var _m = match;
        Receiver(match, carrier, track: 3);
        var blocked = InFront(match, carrier, 4f);
        blocked.ballEnable = false;
        var keeper = match.Controller.playerKeeper;
        keeper.Transform.Position = carrier.Transform.Position - new Vector3(5f, 0f, 0f);

        LookAhead(match);

        Assert.Equal(PlayerBase.State.active, carrier.state);
        Assert.Same(carrier, match.Controller.activePlayer);
    }

    /// <summary>
    /// Both stand between 2 and 8, so each would be reason enough for a pass. The carrier still
    /// being lastActivePlayer shows that the ball changed hands once.
    /// </summary>
    [Fact]
    public void Two_user_players_in_range_still_make_one_pass()
    {
        var (match, carrier) = Carrier();
        using var _m = match;
        var receiver = Receiver(match, carrier, track: 3);
        InFront(match, carrier, 3f, index: 0);
        InFront(match, carrier, 6f, index: 1);

        LookAhead(match);

        var c = match.Controller;
        Assert.Same(receiver, c.activePlayer);
        Assert.Same(carrier, c.lastActivePlayer);
        Assert.Equal(PlayerBase.State.active, receiver.state);
        Assert.Equal(PlayerBase.State.shotBall, carrier.state);
        Assert.Same(receiver.ballHolder, match.Ball.ballTarget);
    }

    /// <summary>
    /// The user's players stay parked, so the look ahead finds nobody and the delay alone can cause
    /// the pass. After 0.45 s the 0.5 s delay is still running; 0.1 s later, at 0.55 s, it has run
    /// out.
    /// </summary>
    [Fact]
    public void A_carrier_outside_the_forward_row_waits_the_pass_delay_before_each_pass()
    {
        var (match, carrier) = Carrier();
        using var _m = match;
        var receiver = Receiver(match, carrier, track: 3);
        // The view settles while the delay is still 100, so the receiver is visible before the
        // short delay starts to matter.
        match.Host.StepFrames(1);
        GameController.teamSkills!.passDelay = 0.5f;

        match.Step(0.45f);
        Assert.Same(carrier, match.Controller.activePlayer);
        Assert.Equal(PlayerBase.State.active, carrier.state);

        match.Step(0.1f);
        Assert.Same(receiver, match.Controller.targetPlayer);
        Assert.Equal(PlayerBase.State.shotBall, carrier.state);
    }

    /// <summary>
    /// Track 4 - blockedTrack is the opposite side: 1 gives 3 and 3 gives 1. Running both ways
    /// round shows that neither the track nor a fixed side decides the choice.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_carrier_passes_to_the_receiver_with_nobody_in_front_of_him(int blockedTrack)
    {
        var (match, carrier) = Carrier();
        using var _m = match;
        var blocked = Receiver(match, carrier, blockedTrack, index: 0);
        var free = Receiver(match, carrier, 4 - blockedTrack, index: 1, parkOthers: false);
        InFront(match, blocked, 3f);
        match.Host.StepFrames(1);
        Assert.True(blocked.isVisible && free.isVisible);
        // The look ahead meets the opponent's body, which stands 0.2 ahead of his feet.
        Assert.Equal(3.2f, PassAssistant.getFrontDistance(blocked), 3);
        // A result of -1 means that nobody stands in front, so it must not be read as a very short
        // distance.
        Assert.Equal(-1f, PassAssistant.getFrontDistance(free));

        carrier.setPass();

        var c = match.Controller;
        Assert.Same(free, c.targetPlayer);
        Assert.Equal(1f, c.ballSpeedMulitplier);
        Assert.Equal(PlayerBase.State.shotBall, carrier.state);
    }

    /// <summary>
    /// The pass delay is still 100 and no user's player is in range, so the row's waitingAtOffense
    /// state brings on the shot. Both values of passEnable give the same result.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_forward_carrier_waiting_at_offense_shoots_in_the_same_frame(bool passEnable)
    {
        var (match, carrier) = Carrier(PlayerGrid.RowType.forward);
        using var _m = match;
        GameController.teamSkills!.shootingAccuracy = 1;
        carrier.grid!.setState(PlayerGrid.State.waitingAtOffense);
        carrier.passEnable = passEnable;

        match.Host.StepFrames(1);

        var c = match.Controller;
        Assert.Equal(GameController.State.finalKick, c.state);
        Assert.Equal(GameController.GoalState.center, c.goalState);
        Assert.Equal(PlayerBase.State.finalShot, carrier.state);
        // An accuracy of 1 leaves the centre as the one possible target, hence Z = 0 on the X of
        // the left goal, which the opponent attacks.
        Assert.Equal(new Vector3(c.leftGloal.Transform.Position.X, 0f, 0f), c.finalBallTargetPos);
        Assert.Equal(c.finalBallTargetPos, match.Ball.goalTargetPosition);
        Assert.Contains(c.ballSpeedMulitplier, new[] { 1f, 2f });
    }

    /// <summary>
    /// An accuracy of 3 allows centre, top and bottom. Twelve seeds give the draw room to produce
    /// each of them, and the final count of 3 fails if one never turns up.
    /// </summary>
    [Fact]
    public void The_shooting_accuracy_limits_the_targets_to_the_first_goal_points()
    {
        var seen = new HashSet<GameController.GoalState>();
        for (var seed = 1; seed <= 12; seed++)
        {
            var (match, carrier) = Carrier(PlayerGrid.RowType.forward, seed);
            using var _m = match;
            GameController.teamSkills!.shootingAccuracy = 3;
            carrier.grid!.setState(PlayerGrid.State.waitingAtOffense);
            match.Host.StepFrames(1);

            var c = match.Controller;
            Assert.Equal(GameController.State.finalKick, c.state);
            // Any other goal state maps to NaN, which no real Z equals, so a target outside the
            // first three fails the test at once.
            var expectedZ = c.goalState switch
            {
                GameController.GoalState.center => 0f,
                GameController.GoalState.top => H,
                GameController.GoalState.bottom => -H,
                _ => float.NaN,
            };
            Assert.Equal(expectedZ, c.finalBallTargetPos.Z);
            seen.Add(c.goalState);
        }
        Assert.Equal(3, seen.Count);
    }
}
