/*
 * Drives the match camera in two modes. In auto, followPlay picks two points to frame each frame
 * and zoomToFit eases the rig towards them; in goal, tweens carry the rig to a fixed view and
 * followPlay leaves it alone. setCameraProperties has to run first, since it fills in the camera,
 * the aim point and the settings the rest reads. LateUpdate then layers the result: rig first,
 * shake second, safe-area step last. The methods for restarts and set pieces put the rig in place
 * directly.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Rendering;
using Pitchrush.Engine.Tweening;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Match;

/// <summary>
/// The match camera rig: follows play along the pitch, swings into a close-up of the attacked goal and
/// shakes on a super shot.
/// </summary>
public partial class CameraBox : Component
{
    public enum CameraZoomState
    {
        auto = 0,
        goal = 1,
    }

    /// <summary>Field of view of the goal view, degrees.</summary>
    public const float goalViewFOV = 20f;

    /// <summary>
    /// Where the goal view of the right goal films from when the scene places no reference object; it looks
    /// straight across the pitch, so mirroring x alone gives the left goal's view.
    /// </summary>
    public static readonly Vector3 defaultGoalViewPosition = new(29f, 20f, -28f);

    public Camera targetCamera = null!;
    public Transform? cameraBox;
    public GameController controller = null!;
    public Ball ball = null!;
    public Transform goalCamTransform = null!;
    public bool moveCamera;
    /// <summary>
    /// The point the rig looks at. Its x also holds the smoothed follow position, which zoomToFit
    /// continues from on the next frame.
    /// </summary>
    public Transform? cameraTrigger;
    /// <summary>
    /// The eased height of the rig in auto mode; zoomToFit uses the same number as the distance
    /// back from the pitch.
    /// </summary>
    public float height = 5f;
    public float cameraYPos;
    public float cameraZPos;
    public float swipeSensitivity;
    public CameraZoomState cameraZoomState;
    /// <summary>
    /// True while the tween back from the goal view runs. It keeps zoomToFit from moving the rig
    /// against that tween.
    /// </summary>
    public bool tweenCamera;
    public float goalTargetXPos;
    public Vector3 ballTarget;
    public Vector3 playerTarget;
    public float shakeDuration;
    public float decreaseFactor;
    public float shakeAmount;

    public void setCameraProperties()
    {
        // A rig set up without a camera films through one of its own.
        if (controller is null && GameController.instance is { } c) controller = c;
        if (ball is null && controller is not null) ball = controller.ball;
        if (goalCamTransform is null)
        {
            var reference = new SceneObject("GoalCamTransform").Transform;
            reference.Position = defaultGoalViewPosition;
            reference.LookAt(defaultGoalViewPosition with { Y = 0.8f, Z = 0f });
            goalCamTransform = reference;
        }

        if (targetCamera is null)
            targetCamera = SceneObject.GetComponentInChildren<Camera>(true) ?? new SceneObject("Main Camera", SceneObject).AddComponent<Camera>();
        cameraYPos = GeneralGameSettings.cameraYPos;
        cameraZPos = GeneralGameSettings.cameraZPos;
        swipeSensitivity = GeneralGameSettings.swipeSensitivity;

        // Narrow windows, such as 4:3 (1.33), see less of the pitch's length, so both views move
        // up and back. The default goal view goes from (29, 20, −28) to (29, 33, −45).
        if (targetCamera.Aspect < 1.5f)
        {
            cameraYPos += 18f;
            cameraZPos += 18f;
            goalCamTransform.Position += new Vector3(0f, 13f, -17f);
            if (Screen.Width < 1100) swipeSensitivity = GeneralGameSettings.swipeSensitivity / 2f;
        }

        // The camera hangs below the shake object, so the shake moves the picture and not the rig.
        var holder = cameraBox ?? Transform;
        targetCamera.Transform.SetParent(holder, false);
        targetCamera.Transform.LocalPosition = Vector3.Zero;
        targetCamera.Transform.LocalRotation = Quaternion.Identity;

        cameraTrigger ??= new SceneObject("CameraTrigger").Transform;

        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, cameraYPos, -cameraZPos);
        // Must come before setCameraZoomState(auto) below, which compares the field of view with
        // the setting and would otherwise start the one-second return tween.
        targetCamera.FieldOfView = GeneralGameSettings.cameraFOV;
        cameraTrigger.Position = new Vector3(0f, GeneralGameSettings.triggerYPos, 0f);
        height = cameraYPos;
        tweenCamera = false;
        Transform.LookAt(cameraTrigger.Position);
        setCameraZoomState(CameraZoomState.auto);
    }

    /// <summary>
    /// Entering the goal view depends on the state changing, but returning to auto depends on the
    /// field of view. A caller that has already restored the field of view therefore switches to
    /// auto without a tween.
    /// </summary>
    public void setCameraZoomState(CameraZoomState newState)
    {
        if (newState == CameraZoomState.goal && cameraZoomState != CameraZoomState.goal)
            zoomToGoalView(goalTargetXPos);
        else if (newState == CameraZoomState.auto && targetCamera.FieldOfView != GeneralGameSettings.cameraFOV)
            resetAutoCamera();
        cameraZoomState = newState;
    }

    // The aim point is a root of whichever scene was active when the match started (the menus' when the
    // match is loaded over them): it goes with the camera, or every match would leave one behind.
    protected override void OnDestroy()
    {
        if (cameraTrigger != null)
            SceneObject.Destroy(cameraTrigger.SceneObject);
        cameraTrigger = null;
    }

    protected override void LateUpdate()
    {
        followPlay();

        // Without a separate shake object the camera itself takes the offset; it hangs below the
        // rig, so the rig's own position is untouched.
        var shake = cameraBox ?? targetCamera.Transform;
        if (shakeDuration > 0f)
        {
            // Assigned, not added: this clears last frame's shake and safe-area step, which
            // keepSubjectInView then adds anew. The strength stays the same until the time runs
            // out.
            shake.LocalPosition = insideUnitSphere() * shakeAmount;
            shakeDuration -= Time.DeltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            shake.LocalPosition = Vector3.Zero;
        }

        keepSubjectInView(shake);
    }

    private void followPlay()
    {
        var c = controller;
        // Outside open play and the final kick, without an active row or player, or with a
        // goalkeeper active, the rig stays where it is or where a tween takes it.
        if (c.state is not (GameController.State.play or GameController.State.finalKick)) return;
        if (c.activeGrid == null || c.activePlayer == null) return;
        if (c.activePlayer.playerType == PlayerBase.PlayerType.goalKeeper) return;

        var o = GeneralGameSettings.cameraOffset;
        // The sign follows the direction of attack: manual attacks go towards the right goal (+x),
        // automatic ones towards the left, and the view leads the row that way.
        if (c.attackMode == GameController.AttackMode.automatically) o = -o;
        var row = c.activeGrid.Transform.Position;
        ballTarget = new Vector3(row.X, 0f, row.Z);
        playerTarget = new Vector3(row.X + 2f * o, 0f, row.Z);

        // In an automatic attack with a field player to move, the ball and that player are framed
        // instead of the row.
        if (c.attackMode == GameController.AttackMode.automatically && c.movablePlayer != null
            && c.movablePlayer.playerType == PlayerBase.PlayerType.player)
        {
            ballTarget = ball.Transform.Position;
            playerTarget = c.movablePlayer.Transform.Position;
        }

        // A defence row on the ball ends the goal view; the state is auto from here on, so the
        // checks below still run this frame.
        if (c.activeGrid.rowType == PlayerGrid.RowType.defense && cameraZoomState == CameraZoomState.goal)
            setCameraZoomState(CameraZoomState.auto);

        if (cameraZoomState != CameraZoomState.auto) return;

        var r = 5f * GeneralGameSettings.gridWidth;
        var ballPos = ball.Transform.Position;
        // The goal view opens only for the side attacking that goal. Near the right goal an
        // automatic attack keeps the normal follow view, as does a manual one near the left.
        if (Vector3.Distance(ballPos, c.rightGloal.Transform.Position) < r)
        {
            if (c.attackMode == GameController.AttackMode.manually)
            {
                goalTargetXPos = goalCamTransform.Position.X;
                enterGoalView();
            }
            else if (!tweenCamera)
            {
                zoomToFit();
            }
        }
        else if (Vector3.Distance(ballPos, c.leftGloal.Transform.Position) < r
                 && c.attackMode == GameController.AttackMode.automatically)
        {
            goalTargetXPos = -goalCamTransform.Position.X;
            enterGoalView();
        }
        else if (!tweenCamera)
        {
            zoomToFit();
        }
    }

    private void enterGoalView()
    {
        if (cameraZoomState != CameraZoomState.goal) zoomToGoalView(goalTargetXPos);
        cameraZoomState = CameraZoomState.goal;
    }

    public void zoomToFit()
    {
        // The step is a share of the remaining way: at 60 frames a second k is 0.05, so a height
        // of 30 heading for 20 becomes 29.5. The clamp stops a frame longer than a third of a
        // second from overshooting.
        var trigger = cameraTrigger!;
        var c = Vector3.Distance(ballTarget, playerTarget);
        var k = Math.Clamp(3f * Time.DeltaTime, 0f, 1f);
        height += (MathF.Max(cameraYPos, c) - height) * k;

        var t = trigger.Position;
        // Aims 1.5 units left of the midpoint. With the row at x 10 and a player target at 18, the
        // goal is 14 − 1.5 = 12.5.
        var x = t.X + ((ballTarget.X + playerTarget.X) / 2f - 1.5f - t.X) * k;
        trigger.Position = new Vector3(x, GeneralGameSettings.triggerYPos, t.Z);

        // Rig and aim point share x, so the camera never turns sideways here, which the safe-area
        // step relies on.
        Transform.Position = new Vector3(x, height, -height);
        if (targetCamera.FieldOfView != GeneralGameSettings.cameraFOV) targetCamera.FieldOfView = GeneralGameSettings.cameraFOV;
        Transform.LookAt(trigger.Position);
    }

    public void zoomToGoalView(float xPos)
    {
        if (controller.state == GameController.State.kickoff) return;
        // Stops a running return as well, field of view included; endTween at the end of the turn
        // then clears the flag such a return may have left set.
        Tweens.Kill(Transform);
        var reference = goalCamTransform;
        TweenPool.MoveTo(Transform, new Vector3(xPos, reference.Position.Y, reference.Position.Z), 2.5f).SetEase(Ease.OutCubic);
        TweenPool.RotateTo(Transform, reference.Rotation, 2.5f).SetEase(Ease.OutCubic).OnComplete(this, endTweenThen);
        fovTo(goalViewFOV, 2.3f);
    }

    public void resetAutoCamera()
    {
        tweenCamera = true;
        Tweens.Kill(Transform);
        // Lands ahead in the direction of attack: from x 29, a manual attack returns to 37 and an
        // automatic one to 14.
        var d = controller.attackMode == GameController.AttackMode.automatically ? -15f : 8f;
        var p = Transform.Position;
        TweenPool.MoveTo(Transform, new Vector3(p.X + d, cameraYPos, -cameraYPos), 1f).SetEase(Ease.OutCubic)
            .OnUpdate(this, lookAtTriggerEachStep)
            .OnComplete(this, endTweenThen);
        fovTo(GeneralGameSettings.cameraFOV, 1f);
    }

    // Made with the type, not at their first run in the middle of a match.
    private static readonly Action<CameraBox> endTweenThen = static c => c.endTween();
    private static readonly Action<CameraBox> lookAtTriggerEachStep = static c => c.lookAtTrigger();

    private void endTween() => tweenCamera = false;

    /// <summary>
    /// Drags the aim point along under the rig, so zoomToFit carries on from the rig's x without a
    /// jump. OnDestroy clears the aim point, and a step after that does nothing.
    /// </summary>
    private void lookAtTrigger()
    {
        if (cameraTrigger == null) return;
        cameraTrigger.Position = cameraTrigger.Position with { X = Transform.Position.X };
        Transform.LookAt(cameraTrigger.Position);
    }

    /// <summary>
    /// The tween changes the camera but is filed under the rig's Transform, so
    /// Tweens.Kill(Transform) stops it together with the moves.
    /// </summary>
    private void fovTo(float fov, float seconds) =>
        TweenPool.To(targetCamera, getFieldOfView, setFieldOfView, fov, seconds).SetEase(Ease.OutCubic).SetTarget(Transform);

    private static readonly Func<object, float> getFieldOfView = static c => ((Camera)c).FieldOfView;
    private static readonly Action<object, float> setFieldOfView = static (c, v) => ((Camera)c).FieldOfView = v;

    public void resetGame()
    {
        _safeShift = 0f;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, cameraYPos, -cameraZPos);
        // Restored ahead of the switch to auto, so no return tween starts.
        targetCamera.FieldOfView = GeneralGameSettings.cameraFOV;
        cameraTrigger!.Position = new Vector3(0f, GeneralGameSettings.triggerYPos, 0f);
        Transform.LookAt(cameraTrigger.Position);
        height = cameraYPos;
        setCameraZoomState(CameraZoomState.auto);
        tweenCamera = false;
    }

    public void resetFOV() => targetCamera.FieldOfView = GeneralGameSettings.cameraFOV;

    /// <summary>
    /// Drops the old safe-area step and any running tween, then lines the rig up with the ball.
    /// Only x changes; height, angle and zoom state stay.
    /// </summary>
    public void prepareFreeKick()
    {
        _safeShift = 0f;
        Tweens.Kill(Transform);
        Transform.Position = Transform.Position with { X = ball.Transform.Position.X };
    }

    public void prepareGoalKick()
    {
        _safeShift = 0f;
        Tweens.Kill(Transform);
        var p = Transform.Position;
        // The aim point goes to the rig's own x before LookAt, so the view is straight across the
        // pitch.
        cameraTrigger!.Position = new Vector3(p.X, GeneralGameSettings.triggerYPos, 0f);
        Transform.Position = new Vector3(p.X, cameraYPos, -cameraZPos);
        Transform.LookAt(cameraTrigger.Position);
        targetCamera.FieldOfView = GeneralGameSettings.cameraFOV;
        setCameraZoomState(CameraZoomState.auto);
        tweenCamera = false;
    }

    /// <summary>A super shot: 0.5 × 1 / 0.8 = 0.625 s of shaking.</summary>
    public void setScreenShake()
    {
        shakeAmount = 0.3f;
        shakeDuration = 0.5f;
        decreaseFactor = 0.8f;
    }

    /// <summary>
    /// Draws points in a cube of side 2 until one falls inside the ball of radius 1. The ball fills
    /// about 52% of the cube, so about two tries are usual; scaling a corner point down instead
    /// would crowd the diagonals.
    /// </summary>
    internal static Vector3 insideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
