/*
 * Checks where the camera rig rests on different screens, when it swings from following play to
 * the goal view and back, and how it shakes. The view tests kick off, give the ball to a row
 * through SwipeTests.GiveBall, place the ball near a goal with BallNear and step a frame, in which
 * the rig picks its zoom state. Longer steps then let the movement finish before positions and
 * field of view are compared. The order matters: the rig judges by the row holding the ball as
 * well as by the ball's place.
 */
using System.Numerics;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Tests.Match;

/// <summary>The camera rig's rest place, swipe threshold, goal view and shake.</summary>
public class CameraTests
{
    /// <summary>
    /// The screen size must be set before setCameraProperties, which works out the rest place and
    /// the swipe threshold for it.
    /// </summary>
    private static CameraBox RigOn(MatchFixture match, int width, int height)
    {
        match.Host.Screen.Width = width;
        match.Host.Screen.Height = height;
        var rig = match.Controller.cameraBox;
        rig.setCameraProperties();
        return rig;
    }

    /// <summary>
    /// Height follows the aspect ratio and the threshold follows the width in pixels: 1024 x 768
    /// and 1400 x 1050 are both 4:3 and rest at 63, but only the narrower one halves 60 to 30. The
    /// 1100 case shows that the limit itself counts as wide.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 45f, 60f)]   // 16:9
    [InlineData(1024, 768, 63f, 30f)]   // 4:3, under 1100 pixels wide: half the threshold
    [InlineData(1400, 1050, 63f, 60f)]  // 4:3, 1100 pixels or wider
    [InlineData(1100, 825, 63f, 60f)]
    public void The_rig_rests_higher_and_further_back_on_narrow_screens(int width, int height, float rest, float sensitivity)
    {
        using var match = new MatchFixture();
        match.Start();
        var rig = RigOn(match, width, height);

        Assert.Equal(rest, rig.Transform.Position.Y, 3);
        // Equal amounts up and back keep the rig on a 45 degree line, whatever the rest value.
        Assert.Equal(-rest, rig.Transform.Position.Z, 3);
        Assert.Equal(sensitivity, rig.swipeSensitivity);
        Assert.Equal(10f, rig.targetCamera.FieldOfView);
        Assert.Equal(CameraBox.CameraZoomState.auto, rig.cameraZoomState);
    }

    /// <summary>
    /// The distance is taken from the goal towards the middle of the pitch, so it is subtracted at
    /// the right goal and added at the left.
    /// </summary>
    private static void BallNear(MatchFixture match, Goal goal, float distance)
    {
        var ball = match.Ball;
        var x = goal.Transform.Position.X + (goal.state == Goal.State.right ? -distance : distance);
        ball.Transform.Position = new Vector3(x, 0f, 0f);
    }

    [Fact]
    public void The_user_nearing_the_right_goal_turns_the_view_to_the_goal()
    {
        using var match = new MatchFixture();
        match.KickOff();
        SwipeTests.GiveBall(match, match.User, PlayerGrid.RowType.forward);
        var rig = match.Controller.cameraBox;
        // Nobody of the other side near enough to take the ball while the view turns.
        foreach (var p in match.Opponent.player)
            p.Transform.Position = new Vector3(-80f, 0f, 0f);

        // The view turns at five times MatchFixture.W from the goal. Half a unit outside must
        // still follow play, half a unit inside must turn.
        BallNear(match, match.Controller.rightGloal, 5f * MatchFixture.W + 0.5f);
        match.Host.StepFrames(1);
        Assert.Equal(CameraBox.CameraZoomState.auto, rig.cameraZoomState);

        BallNear(match, match.Controller.rightGloal, 5f * MatchFixture.W - 0.5f);
        match.Host.StepFrames(1);
        Assert.Equal(CameraBox.CameraZoomState.goal, rig.cameraZoomState);
        Assert.Equal(rig.goalCamTransform.Position.X, rig.goalTargetXPos);

        // By 2.6 s the turn has ended, so the field of view has gone from 10 to 20 and the rig
        // stands at goalCamTransform.
        match.Step(2.6f);
        Assert.Equal(20f, rig.targetCamera.FieldOfView, 3);
        Assert.Equal(rig.goalCamTransform.Position.X, rig.Transform.Position.X, 2);
        Assert.Equal(rig.goalCamTransform.Position.Y, rig.Transform.Position.Y, 2);
    }

    [Fact]
    public void The_opponent_near_the_right_goal_leaves_the_view_following()
    {
        using var match = new MatchFixture();
        match.KickOff();
        SwipeTests.GiveBall(match, match.Opponent, PlayerGrid.RowType.defense);
        var rig = match.Controller.cameraBox;

        // At 5 units the ball is nearer than the 10 that bring the goal view in the mirrored test,
        // so distance cannot be what holds the view back. The opponent attacks the left goal, and
        // this is the right one.
        BallNear(match, match.Controller.rightGloal, 5f);
        match.Host.StepFrames(1);

        Assert.Equal(CameraBox.CameraZoomState.auto, rig.cameraZoomState);
        Assert.Equal(10f, rig.targetCamera.FieldOfView);
    }

    [Fact]
    public void The_opponent_near_the_left_goal_gets_the_mirrored_goal_view()
    {
        using var match = new MatchFixture();
        match.KickOff();
        SwipeTests.GiveBall(match, match.Opponent, PlayerGrid.RowType.forward);
        var rig = match.Controller.cameraBox;

        BallNear(match, match.Controller.leftGloal, 10f);
        match.Host.StepFrames(1);

        Assert.Equal(CameraBox.CameraZoomState.goal, rig.cameraZoomState);
        // One goal camera serves both ends: the left goal uses its X with the sign turned round.
        Assert.Equal(-rig.goalCamTransform.Position.X, rig.goalTargetXPos);
    }

    [Fact]
    public void A_defence_row_taking_over_returns_the_view_to_following()
    {
        using var match = new MatchFixture();
        match.KickOff();
        SwipeTests.GiveBall(match, match.User, PlayerGrid.RowType.forward);
        var rig = match.Controller.cameraBox;
        BallNear(match, match.Controller.rightGloal, 10f);
        match.Host.StepFrames(1);
        match.Step(2.6f);
        Assert.Equal(CameraBox.CameraZoomState.goal, rig.cameraZoomState);

        // The ball's place is not reset through BallNear here; the change of row is what calls the
        // view back.
        SwipeTests.GiveBall(match, match.User, PlayerGrid.RowType.defense);
        match.Host.StepFrames(1);
        Assert.Equal(CameraBox.CameraZoomState.auto, rig.cameraZoomState);
        // The state switches to auto at once while tweenCamera stays true for the way back, which
        // is over within 1.05 s.
        Assert.True(rig.tweenCamera);

        match.Step(1.05f);
        Assert.False(rig.tweenCamera);
        Assert.Equal(10f, rig.targetCamera.FieldOfView, 3);
    }

    /// <summary>
    /// The steps end at 0.6 s and 0.65 s, either side of 0.625 s. Until then the offset stays
    /// within 0.3, with 1e-4 for rounding; afterwards it must be exactly zero, or the picture would
    /// stay displaced.
    /// </summary>
    [Fact]
    public void A_super_shot_shakes_the_view_for_0_625_seconds()
    {
        using var match = new MatchFixture();
        match.Start();
        var rig = match.Controller.cameraBox;
        // The camera hangs below the shake object: the shake moves the picture, not the rig.
        var shake = rig.cameraBox!;
        Assert.Same(shake, rig.targetCamera.Transform.Parent);

        rig.setScreenShake();
        match.Step(0.6f);
        Assert.True(rig.shakeDuration > 0f);
        Assert.NotEqual(Vector3.Zero, shake.LocalPosition);
        Assert.True(shake.LocalPosition.Length() <= 0.3f + 1e-4f);

        match.Step(0.05f);
        Assert.Equal(0f, rig.shakeDuration);
        Assert.Equal(Vector3.Zero, shake.LocalPosition);
    }
}
