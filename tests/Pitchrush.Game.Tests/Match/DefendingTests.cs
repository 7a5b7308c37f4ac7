/*
 * Puts a match into the opponent's possession and checks whom the controller lets the user steer
 * and how touches move him between tracks. Defending() builds the fixture, kicks off, hands the
 * ball to an opposing forward and runs one frame; the tests then place the ball by hand or send
 * pointer events and read movablePlayer, isMovable and trackID. The user's own goal lies toward
 * smaller X, so a defender has been passed when the ball's X drops below his. The ball is detached
 * from its carrier before it is placed.
 */
using System.Numerics;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Tests.Match;

/// <summary>While the opponent has the ball: the steered player, his track changes and the keeper taking over.</summary>
public class DefendingTests
{
    private static readonly Vector2 Start = new(640f, 300f);

    private static (MatchFixture match, Player carrier) Defending()
    {
        var match = new MatchFixture();
        match.KickOff();
        var carrier = SwipeTests.GiveBall(match, match.Opponent, PlayerGrid.RowType.forward);
        // The tests read movablePlayer straight after this call, so one frame must run with the
        // opponent in possession first.
        match.Host.StepFrames(1);
        return (match, carrier);
    }

    [Fact]
    public void The_nearest_user_player_between_ball_and_own_goal_is_steered()
    {
        var (match, _) = Defending();
        // A deconstructed tuple element cannot be declared with using, so this alias disposes the
        // match when the test ends.
        using var _m = match;
        var c = match.Controller;
        var ballX = match.Ball.Transform.Position.X;

        // Distance counts along X alone. With the ball at 0, a player at -1 is too close to
        // qualify, and one at -2 beats one at -5.
        var expected = match.User.player
            .Where(p => p.Transform.Position.X < ballX - 1.2f)
            .OrderBy(p => MathF.Abs(p.Transform.Position.X - ballX))
            .First();
        Assert.Same(expected, c.movablePlayer);
        Assert.True(expected.isMovable);
        Assert.All(match.User.player.Where(p => p != expected), p => Assert.False(p.isMovable));
    }

    [Fact]
    public void One_touch_moves_the_steered_player_one_track_however_far_the_finger_goes()
    {
        var (match, _) = Defending();
        using var _m = match;
        var c = match.Controller;
        var steered = c.movablePlayer!;
        // Starting on track 3 leaves two steps free: a single 80 move is enough for a step, so a
        // drag of 480 would go past 2 if the moves added up.
        steered.trackID = 3;

        match.Host.PointerDown(Start);
        for (var i = 1; i <= 6; i++)
            match.Host.PointerMove(Start + new Vector2(0f, 80f * i));

        Assert.Equal(2, steered.trackID);
        Assert.Equal(3, steered.lastTrackID);
        Assert.False(c.changeTrack);

        match.Host.PointerUp(Start + new Vector2(0f, 480f));

        // A second touch is a second step, and the player runs to the new track.
        match.Host.PointerDown(Start);
        match.Host.PointerMove(Start + new Vector2(0f, 100f));
        Assert.Equal(1, steered.trackID);
        // The run lasts swipeSpeed seconds, with 0.05 s as margin. Track numbers start at 1 and
        // trackPositions at 0, hence index 0 for track 1.
        match.Step(GameController.teamSkills!.swipeSpeed + 0.05f);
        Assert.Equal(c.trackPositions[0], steered.Transform.Position.Z, 2);
    }

    /// <summary>
    /// Positive dy lowers the track number. The third row moves from 2 to 3 with the same 80 drag,
    /// which shows that the edge stops the first two and not a short drag.
    /// </summary>
    [Theory]
    [InlineData(1, 80f, 1)]   // up from the top track: stays
    [InlineData(3, -80f, 3)]  // down from the bottom track: stays
    [InlineData(2, -80f, 3)]
    public void The_edges_of_the_pitch_stop_a_track_change(int track, float dy, int expected)
    {
        var (match, _) = Defending();
        using var _m = match;
        var steered = match.Controller.movablePlayer!;
        steered.trackID = track;

        match.Host.PointerDown(Start);
        match.Host.PointerMove(Start + new Vector2(0f, dy));

        Assert.Equal(expected, steered.trackID);
        Assert.False(match.Controller.changeTrack);
    }

    [Fact]
    public void A_passed_defender_is_released_and_the_next_one_taken_in_the_following_frame()
    {
        var (match, _) = Defending();
        using var _m = match;
        var c = match.Controller;
        var steered = c.movablePlayer!;
        var ball = match.Ball;

        // The carrier gets 1.3 past the steered player; the defence row is still well behind the ball.
        ball.Transform.SetParent(null);
        // 1.3 lies just beyond the 1.2 tolerance: with the steered player at -5 the ball goes to
        // -6.3.
        ball.Transform.Position = new Vector3(steered.Transform.Position.X - 1.3f, 0f, 0f);
        // Precondition: past this boundary the keeper would take over in the same frame and no gap
        // without a steered player would appear.
        Assert.True(ball.Transform.Position.X > c.userTeam.defenseGrid!.Transform.Position.X - FixtureW);
        match.Host.StepFrames(1);

        Assert.False(steered.isMovable);
        Assert.Null(c.movablePlayer);
        Assert.False(c.playerKeeper.isMovable);

        match.Host.StepFrames(1);
        var next = c.movablePlayer;
        Assert.NotNull(next);
        Assert.NotSame(steered, next);
        Assert.True(next!.Transform.Position.X < ball.Transform.Position.X - 1.2f);
        Assert.True(next.isMovable);
    }

    [Fact]
    public void A_passed_defender_within_1_2_stays_steered()
    {
        var (match, _) = Defending();
        using var _m = match;
        var c = match.Controller;
        var steered = c.movablePlayer!;

        match.Ball.Transform.SetParent(null);
        // 1.1 is inside the 1.2 tolerance, so being passed is not yet enough for a release.
        match.Ball.Transform.Position = new Vector3(steered.Transform.Position.X - 1.1f, 0f, 0f);
        match.Host.StepFrames(1);

        Assert.Same(steered, c.movablePlayer);
        Assert.True(steered.isMovable);
    }

    [Fact]
    public void Behind_the_defence_the_keeper_takes_over_in_the_same_frame_and_keeps_the_role()
    {
        var (match, _) = Defending();
        using var _m = match;
        var c = match.Controller;
        var steered = c.movablePlayer!;
        var defenceX = c.userTeam.defenseGrid!.Transform.Position.X;

        match.Ball.Transform.SetParent(null);
        match.Ball.Transform.Position = new Vector3(defenceX - FixtureW - 0.5f, 0f, 0f);
        match.Host.StepFrames(1);

        Assert.False(steered.isMovable);
        Assert.Same(c.playerKeeper, c.movablePlayer);
        Assert.True(c.playerKeeper.isMovable);

        // Further frames with the ball still behind the defence must not hand the role back to a
        // field player.
        match.Host.StepFrames(10);
        Assert.Same(c.playerKeeper, c.movablePlayer);

        // The keeper changes track like a field player and runs to the track's z.
        match.Host.PointerDown(Start);
        match.Host.PointerMove(Start + new Vector2(0f, 100f));
        Assert.Equal(1, c.playerKeeper.trackID);
    }

    private static float FixtureW => MatchFixture.W;
}
