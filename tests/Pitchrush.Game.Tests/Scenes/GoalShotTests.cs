/*
 * Checks where a swipe in the goal view sends the ball: to a goal slot, or to a team mate who
 * stands in the way. The constructor sets up one fixed situation, a forward with the ball in front
 * of the right goal, and places the camera in its final goal view by hand. SwipeTowards turns a
 * direction on the pitch into pointer events, and the tests read the outcome from the controller
 * straight after.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Tests.Scenes;

/// <summary>Aimed shots in the goal view, through the real goals' slots and the ground of the scene "Game".</summary>
public sealed class GoalShotTests : IDisposable
{
    private readonly GameSceneFixture _scene = new(seed: 21);
    private readonly GameController _c;
    private readonly Player _carrier;

    public GoalShotTests()
    {
        _scene.Host.StepFrames(1);
        _c = GameController.instance!;
        // Cancels what is scheduled for the controller, as the test starts the game itself on the
        // lines below.
        Scheduler.Cancel(_c);
        _c.attackMode = GameController.AttackMode.manually;
        _c.startGame();
        // The opponents go far behind the play, so none of them stands in the line of a shot.
        foreach (var p in _c.opponentTeam.player)
            p.Transform.Position = new Vector3(-80f, 0f, 0f);

        var row = _c.userTeam.grids.First(g => g.rowType == PlayerGrid.RowType.forward);
        row.Transform.Position = new Vector3(22f, 0f, 0f);
        row.isInsideTargetArea = true;
        _carrier = row.playerList.First(p => p.trackID == 2);
        _carrier.Transform.Position = new Vector3(24f, 0f, 0f);
        _c.activeGrid = row;
        _carrier.addBall(true);
        // Where the goal view's tween ends.
        var rig = _c.cameraBox;
        rig.cameraZoomState = CameraBox.CameraZoomState.goal;
        rig.Transform.Position = rig.goalCamTransform.Position;
        rig.Transform.Rotation = rig.goalCamTransform.Rotation;
        rig.targetCamera.FieldOfView = CameraBox.goalViewFOV;
        // One frame lets the moved rig and players take effect before a test projects points
        // through the camera.
        _scene.Host.StepFrames(1);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>A swipe whose pitch projection runs from the ball towards <paramref name="aim"/>.</summary>
    private void SwipeTowards(Vector3 aim)
    {
        var camera = _c.cameraBox.targetCamera;
        var from = _c.ball.Transform.Position;
        // Height is dropped so that the swipe runs along the ground, 4 units long whatever the
        // distance. An offset of (30, 2, 40) becomes (0.6, 0, 0.8) and then (2.4, 0, 3.2). The aim
        // must differ from the ball in X or Z, or there is no direction to normalise.
        var to = from + Vector3.Normalize((aim - from) with { Y = 0f }) * 4f;
        var a = camera.WorldToScreenPoint(from);
        var b = camera.WorldToScreenPoint(to);
        _scene.Host.PointerDown(new Vector2(a.X, a.Y));
        // The pointer is never released: the move alone triggers the shot or pass.
        _scene.Host.PointerMove(new Vector2(b.X, b.Y));
    }

    private Vector3 SlotPosition(int id) =>
        _c.rightGloal.SceneObject.GetComponentsInChildren<GoalSlot>().Single(s => s.slotID == id).Transform.Position;

    [Fact]
    public void A_swipe_at_an_outer_slot_shoots_outside()
    {
        SwipeTowards(SlotPosition(4));

        Assert.Equal(GameController.State.finalKick, _c.state);
        Assert.Equal(GameController.GoalState.outside, _c.goalState);
        Assert.Equal(SlotPosition(4), _c.finalBallTargetPos);
        Assert.Equal(PlayerBase.State.finalShot, _carrier.state);
    }

    [Theory]
    [InlineData(0, GameController.GoalState.center)]
    [InlineData(1, GameController.GoalState.top)]
    [InlineData(2, GameController.GoalState.bottom)]
    public void A_swipe_at_a_slot_aims_there(int slot, GameController.GoalState expected)
    {
        SwipeTowards(SlotPosition(slot));

        Assert.Equal(expected, _c.goalState);
        Assert.Equal(SlotPosition(slot), _c.finalBallTargetPos);
    }

    [Fact]
    public void A_row_mate_in_the_line_of_the_swipe_gets_the_ball_instead_of_the_goal()
    {
        var mate = _carrier.grid!.playerList.First(p => p != _carrier);
        var slot = SlotPosition(0);
        // Halfway between ball and slot puts the mate on the swipe's line, with Y back at 0 to
        // stand on the ground. The frame after it brings isVisible up to date.
        mate.Transform.Position = Vector3.Lerp(_c.ball.Transform.Position, slot, 0.5f) with { Y = 0f };
        _scene.Host.StepFrames(1);
        Assert.True(mate.isVisible);

        SwipeTowards(slot);

        Assert.Same(mate, _c.targetPlayer);
        // A pass keeps the state at play, where a shot would have changed it to finalKick.
        Assert.Equal(GameController.State.play, _c.state);
    }
}
