/*
 * Draws swipes with a simulated pointer or fingers and checks the direction the match controller
 * reads from them. A press starts a touch, a move beyond the sensitivity is classified by its
 * angle, and a release clears both. Which directions are possible depends on who has the ball, so
 * GiveBall sets the attacking side first: the user's attack uses the full sector table, defence
 * only up and down. DrawSwipe leaves the pointer down so that the result can still be read.
 */
using System.Numerics;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Inputs;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Tests.Match;

/// <summary>Swipes drawn with the pointer on the headless host, classified by the controller.</summary>
public class SwipeTests
{
    /// <summary>
    /// Y grows upwards: a swipe at 80 degrees adds to it and is read as up.
    /// </summary>
    private static readonly Vector2 Start = new(640f, 300f);

    /// <summary>
    /// Makes the player on the given track the carrier. Attack mode and active row are set to match
    /// his team before he gets the ball, so the controller's view agrees with who holds it. First
    /// throws if nobody in the row is on that track.
    /// </summary>
    internal static Player GiveBall(MatchFixture match, Team team, PlayerGrid.RowType rowType, int track = 2)
    {
        var c = match.Controller;
        var carrier = match.Row(team, rowType).playerList.First(p => p.trackID == track);
        c.attackMode = team == match.User ? GameController.AttackMode.manually : GameController.AttackMode.automatically;
        c.activeGrid = carrier.grid;
        carrier.addBall(true);
        return carrier;
    }

    /// <summary>Pointer down at the start, then one move by <paramref name="length"/> pixels at
    /// <paramref name="degrees"/> counter-clockwise from straight right; the pointer stays down.</summary>
    private static void DrawSwipe(MatchFixture match, float degrees, float length)
    {
        var rad = degrees * MathF.PI / 180f;
        match.Host.PointerDown(Start);
        match.Host.PointerMove(Start + new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * length);
    }

    private static MatchFixture AttackingMatch()
    {
        // Ownership passes to the caller, who disposes the match.
        var match = new MatchFixture();
        match.KickOff();
        // Keep the ball at the carrier: a recognised swipe would otherwise start a pass.
        GiveBall(match, match.User, PlayerGrid.RowType.midfield);
        match.Ball.shotEnable = false;
        return match;
    }

    /// <summary>
    /// The limit is inclusive: at 0 degrees the pointer moves exactly the given pixels, so 59 is
    /// too short and 60 counts.
    /// </summary>
    [Theory]
    [InlineData(59f, GameController.SwipeDirection.none)]
    [InlineData(60f, GameController.SwipeDirection.forward)]
    public void A_finger_must_travel_the_sensitivity_before_it_swipes(float pixels, GameController.SwipeDirection expected)
    {
        using var match = AttackingMatch();
        Assert.Equal(60f, match.Controller.cameraBox.swipeSensitivity);

        DrawSwipe(match, 0f, pixels);

        Assert.Equal(expected, match.Controller.swipeDirection);
    }

    /// <summary>
    /// The controller's angle is the drawn one plus 270, wrapped to 0 to 360: 105 gives 375, so 15,
    /// and 250 gives 520, so 160. Straight right is 270. A swipe at 310 lies 40 away from it,
    /// beyond the 22.5 on each side of a 45° cone but within the 45 of a 90° cone.
    /// </summary>
    [Theory]
    [InlineData(0f, false, GameController.SwipeDirection.forward, 270f)]          // straight right
    [InlineData(30f, false, GameController.SwipeDirection.upForward, 300f)]       // 30° above right
    [InlineData(105f, false, GameController.SwipeDirection.upForward, 15f)]       // 15° left of up
    [InlineData(110f, false, GameController.SwipeDirection.none, 20f)]            // exactly 20° left of up
    [InlineData(180f, false, GameController.SwipeDirection.downBack, 90f)]        // straight left
    [InlineData(250f, false, GameController.SwipeDirection.downForward, 160f)]    // 20° past straight down
    [InlineData(249f, false, GameController.SwipeDirection.downBack, 159f)]
    [InlineData(-60f, false, GameController.SwipeDirection.downForward, 210f)]
    [InlineData(150f, false, GameController.SwipeDirection.upBack, 60f)]
    [InlineData(40f, false, GameController.SwipeDirection.upForward, 310f)]       // outside the 45° cone
    [InlineData(40f, true, GameController.SwipeDirection.forward, 310f)]          // inside the goal view's 90° cone
    public void Attacking_swipes_fall_into_the_sector_table(float degrees, bool goalView, GameController.SwipeDirection expected, float angle)
    {
        using var match = AttackingMatch();
        // Set before the swipe, because the width of the forward cone depends on the zoom state
        // when the move is classified.
        if (goalView)
            match.Controller.cameraBox.cameraZoomState = CameraBox.CameraZoomState.goal;

        // Twice the 60 pixel sensitivity, so the angle alone decides.
        DrawSwipe(match, degrees, 120f);

        Assert.Equal(angle, match.Controller.angle, 3);
        Assert.Equal(expected, match.Controller.swipeDirection);
    }

    /// <summary>
    /// At 180 degrees the float sine is not quite zero, but times 100 it is only about -0.000009,
    /// which vanishes when added to the start's 300. The swipe is therefore exactly level.
    /// </summary>
    [Theory]
    [InlineData(80f, GameController.SwipeDirection.up)]
    [InlineData(-100f, GameController.SwipeDirection.down)]
    [InlineData(180f, GameController.SwipeDirection.none)] // level: neither up nor down
    public void Defending_swipes_are_up_or_down_only(float degrees, GameController.SwipeDirection expected)
    {
        using var match = new MatchFixture();
        match.KickOff();
        // With the ball at the opponent the user defends, which selects the up or down reading.
        GiveBall(match, match.Opponent, PlayerGrid.RowType.forward);

        DrawSwipe(match, degrees, 100f);

        Assert.Equal(expected, match.Controller.swipeDirection);
    }

    [Fact]
    public void A_touch_outside_play_is_ignored()
    {
        using var match = new MatchFixture();
        // Start without KickOff leaves the controller in kickoff, where no touch may begin.
        match.Start();
        Assert.Equal(GameController.State.kickoff, match.Controller.state);

        DrawSwipe(match, 0f, 200f);

        // The press itself is turned down, so the long move after it has no touch to belong to.
        Assert.False(match.Controller.touchBegan);
        Assert.Equal(GameController.SwipeDirection.none, match.Controller.swipeDirection);
    }

    [Fact]
    public void Release_clears_the_swipe()
    {
        using var match = AttackingMatch();
        DrawSwipe(match, 0f, 100f);
        Assert.Equal(GameController.SwipeDirection.forward, match.Controller.swipeDirection);

        match.Host.PointerUp(Start + new Vector2(100f, 0f));

        Assert.False(match.Controller.touchBegan);
        Assert.Equal(GameController.SwipeDirection.none, match.Controller.swipeDirection);
    }

    [Fact]
    public void On_a_touch_screen_the_first_finger_swipes_and_a_second_one_is_ignored()
    {
        using var match = AttackingMatch();
        // Switches input from mouse to fingers, so it has to come before the first touch.
        InputSystem.For(match.Host).State.IsTouchPlatform = true;
        var feed = match.Host.InputFeed();

        feed.TouchDown(1, Start.X, Start.Y);
        // Touches from the feed are picked up when a frame runs, hence a step after each group.
        match.Host.StepFrames(1);
        Assert.True(match.Controller.touchBegan);
        feed.TouchDown(2, 100f, 100f);
        // The second finger travels 300 pixels, five times the sensitivity, so it is ignored for
        // being second and not for being short.
        feed.TouchMove(2, 100f, 400f);
        match.Host.StepFrames(1);
        Assert.Equal(GameController.SwipeDirection.none, match.Controller.swipeDirection);

        // The first finger is still followed after the second one came down: 100 pixels to the
        // right read as forward.
        feed.TouchMove(1, Start.X + 100f, Start.Y);
        match.Host.StepFrames(1);
        Assert.Equal(GameController.SwipeDirection.forward, match.Controller.swipeDirection);

        feed.TouchUp(1, Start.X + 100f, Start.Y);
        match.Host.StepFrames(1);
        Assert.False(match.Controller.touchBegan);
    }
}
