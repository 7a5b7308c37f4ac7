/*
 * Compares the pass judgement with times worked out by hand. One test checks the bare line
 * geometry, one sets up a pass and a runner on a real pitch, and one covers a runner who stands
 * still. PassAssistant keeps its input and results in static members, so a test must clear the
 * list and set the current player before the call, and read the times straight after it.
 */
using System.Numerics;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Tests.Match;

/// <summary>The automatic side's pass judgement: where a runner meets the pass line and whether he is in time.</summary>
public class PassAssistantTests
{
    [Fact]
    public void Crossing_lines_meet_and_parallel_or_skew_lines_do_not()
    {
        // The first line runs through (t, 0, t) and the second through (4 - s, 0, s), so they meet
        // at t = s = 2.
        var p = PassAssistant.getIntersectionPoint(new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 1f), new Vector3(4f, 0f, 0f), new Vector3(-1f, 0f, 1f));
        Assert.NotNull(p);
        Assert.Equal(2f, p!.Value.X, 4);
        Assert.Equal(2f, p.Value.Z, 4);

        // Both lines run along X, three units apart in Z, and so never meet.
        Assert.Null(PassAssistant.getIntersectionPoint(Vector3.Zero, Vector3.UnitX, new Vector3(0f, 0f, 3f), Vector3.UnitX));
        // Seen from above these lines cross at the origin, but the second runs two units higher,
        // so there is no common point.
        Assert.Null(PassAssistant.getIntersectionPoint(Vector3.Zero, Vector3.UnitX, new Vector3(0f, 2f, 3f), Vector3.UnitZ));
    }

    /// <summary>
    /// The opponent's midfield carrier passes diagonally to a forward on track 1; one user's player runs on
    /// track 1 towards the meeting point, at a speed that gets him there <paramref name="lateBy"/> seconds
    /// after the ball.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.4f, false)]
    [InlineData(-0.4f, false)]
    [InlineData(1f, true)]
    [InlineData(0.6f, true)]
    public void A_receiver_is_unsafe_when_a_runner_reaches_the_pass_line_within_half_a_second_of_the_ball(float lateBy, bool safe)
    {
        using var match = new MatchFixture();
        match.KickOff();
        var c = match.Controller;
        var carrier = SwipeTests.GiveBall(match, match.Opponent, PlayerGrid.RowType.midfield);
        // The flag is still set after the whistle, so it is cleared by hand to judge the pass as
        // in open play.
        c.isKickOff = false;
        var target = match.Row(match.Opponent, PlayerGrid.RowType.forward).playerList[0];
        var runner = match.Row(match.User, PlayerGrid.RowType.defense).playerList[0];
        // The other user players are parked far off, so that the one runner decides the result.
        foreach (var p in match.User.player.Where(p => p != runner))
            p.Transform.Position = new Vector3(60f, 0f, 0f);

        carrier.Transform.Position = Vector3.Zero;
        carrier.trackID = 2;
        target.Transform.Position = new Vector3(-6f, 0f, MatchFixture.H);
        target.trackID = 1;
        // The runner starts six units behind the target on the same track and runs towards
        // positive X.
        runner.Transform.Position = new Vector3(-12f, 0f, MatchFixture.H);
        runner.trackID = 1;

        // Where the pass line meets the runner's line, moved half-way towards him, and the ball's flight time there.
        var b = match.Ball.Transform.Position;
        var h = target.ballHolder.Transform.Position;
        var flight = Vector3.Distance(h, b) / GameController.teamSkills!.passSpeed;
        var meet = PassAssistant.getIntersectionPoint(b, Vector3.Normalize(h - b), runner.Transform.Position, Vector3.UnitX)!.Value;
        // The runner is on the smaller X side, so subtracting moves the point towards him. With
        // his ball holder 6 units away it shifts by 3.
        meet.X -= Vector3.Distance(runner.ballHolder.Transform.Position, meet) / 2f;
        // Takes the share of the flight from the Z distance covered: a point half-way across in Z
        // is reached after half the flight time.
        var ballThere = flight * (carrier.Transform.Position.Z - meet.Z) / (b.Z - h.Z);
        var run = Vector3.Distance(runner.Transform.Position, meet);
        // Speed is distance over the wanted arrival time. The sum must stay positive, so the
        // flight has to last longer than 0.4 s for the row with -0.4, or he would run backwards.
        // The velocity belongs to the row's body, not to the player.
        runner.grid!.body.Velocity = new Vector2(run / (ballThere + lateBy), 0f);

        PassAssistant.availablePlayerList.Clear();
        PassAssistant.currentPlayer = carrier;
        PassAssistant.calcTeammateAvailability(target);

        Assert.Equal(ballThere + lateBy, PassAssistant.opponentIntersectionTime, 3);
        Assert.Equal(ballThere, PassAssistant.intersectionTime, 3);
        // Gaps of 0.4 s on either side of the ball's arrival make the target unavailable, while
        // 0.6 s and 1 s late leave him available, which puts the limit between 0.4 and 0.6.
        Assert.Equal(safe, PassAssistant.availablePlayerList.Any(a => a.player == target));
    }

    [Fact]
    public void A_standing_runner_counts_five_seconds_away()
    {
        using var match = new MatchFixture();
        match.KickOff();
        var carrier = SwipeTests.GiveBall(match, match.Opponent, PlayerGrid.RowType.midfield);
        var runner = match.Row(match.User, PlayerGrid.RowType.defense).playerList[0];
        // Distance over speed has no value at zero speed, so a fixed 5 s must come back instead,
        // whatever the distance.
        runner.grid!.body.Velocity = Vector2.Zero;
        runner.Transform.Position = new Vector3(-12f, 0f, MatchFixture.H);
        var b = match.Ball.Transform.Position;

        PassAssistant.setOpponentIntersection(b, Vector3.Normalize(new Vector3(-6f, 0f, MatchFixture.H) - b), runner);

        Assert.Equal(5f, PassAssistant.opponentIntersectionTime);
    }
}
