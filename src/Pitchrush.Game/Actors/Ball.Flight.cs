using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Actors;

// Passes and shots: flight set-up, the per-frame flight step and the height arc.
public partial class Ball
{
    private static float now => Time.TimeSinceStart;

    /// <summary>A pass to a player's ball point; the flight re-reads the target every frame.</summary>
    public void setPass(SceneObject ballHolder)
    {
        setTrailColor(255, 255, 255, false);
        cancelTweens();
        parentPlayer = null;
        ballTarget = ballHolder;
        calculateShot(ballHolder.Transform.Position, skills.passSpeed);
        backToDefaultParent();
        setFlying(true);
        moveBall();
        mesh.LocalPosition = new Vector3(0f, mesh.LocalPosition.Y, 0f);
        mesh.LocalRotation = Quaternion.Identity;
        shotEnable = false;
        shadow?.SetActive(true);
        trailTime = defaultTrailTime;
        spin(1600f, 2f);
        shotBallBody(true);
    }

    /// <summary>A shot at a fixed goal target; it flies on past it until a trigger ends it.</summary>
    public void setShotAtGoal(Vector3 tragetPos)
    {
        cancelTweens();
        backToDefaultParent();
        ballTarget = null;
        goalTargetPosition = tragetPos;
        trailTime = defaultTrailTime;
        Transform.LocalRotation = Quaternion.Identity;
        mesh.LocalPosition = defaultBallMeshPosition;
        mesh.LocalRotation = Quaternion.Identity;
        calculateShot(tragetPos, skills.goalShotSpeed);
        shadow?.SetActive(true);
        shotEnable = false;
        spin(1000f, 1f);
        setFlying(true);
        moveBall();
        shotBallBody(false);
    }

    public void calculateShot(Vector3 tragetPosition, float speed)
    {
        var pos = Transform.Position;
        var look = tragetPosition - pos;
        look.Y = 0f;
        if (look.LengthSquared() > 1e-12f)
            Transform.Rotation = EulerMath.FromEuler(new Vector3(0f, MathF.Atan2(look.X, look.Z) * 180f / MathF.PI, 0f));

        ballStartPosition = pos;
        shotLength = Vector3.Distance(pos, tragetPosition);
        var t = shotLength / (controller.ballSpeedMulitplier * speed);
        xPos = pos.X - tragetPosition.X;
        zPos = pos.Z - tragetPosition.Z;
        xPart = xPos / t;
        zPart = zPos / t;
        ballStartTime = now;
        ballTime = t;
    }

    /// <summary>One step of the flight: the ball's offset from its target shrinks at a steady rate.</summary>
    public void moveBall()
    {
        var target = ballTarget is not null ? ballTarget.Transform.Position : goalTargetPosition;
        var next = new Vector3(target.X + xPos, target.Y, target.Z + zPos);
        if (float.IsFinite(next.X) && float.IsFinite(next.Y) && float.IsFinite(next.Z))
            Transform.Position = next;
        xPos -= xPart * Time.DeltaTime;
        zPos -= zPart * Time.DeltaTime;

        if (ballTarget is not null && now - ballStartTime >= ballTime && controller.activePlayer is { } receiver)
            addToPlayer(receiver);
    }

    /// <summary>Up, down (unless the shot goes wide) and a bounce, each over 0.3 of the flight time.</summary>
    public void shotBallBody(bool playPass)
    {
        var t = ballTime;
        var arc = TweenPool.Sequence()
            .Append(TweenPool.LocalMoveY(mesh, ground + (playPass ? 1.3f : 2f), 0.3f * t).SetEase(Ease.OutCubic))
            .SetTarget(mesh);
        if (controller.goalState != GameController.GoalState.outside)
        {
            arc.Append(TweenPool.LocalMoveY(mesh, ground, 0.3f * t).SetEase(Ease.InCubic))
                .AppendCallback(this, groundHit)
                .Append(TweenPool.LocalMoveY(mesh, ground + (playPass ? 0.8f : 1.3f), 0.3f * t).SetEase(Ease.OutExpo));
        }
        if (playPass && controller.activePlayer is { } receiver)
            scheduleReception(receiver);
    }

    // The event callbacks, made with the type: a lambda's delegate is otherwise made at its first run, which
    // may come in the middle of a match.
    private static readonly Action<Ball> groundHit = static b => b.setGroundHit();
    private static readonly Action<Player> getBallJump = static p => p.setPlayerGetBallJump();
    private static readonly Action<Player> getBallFront = static p => p.setPlayerGetBallFront();
    private static readonly Action<Player> getBallFromBehind = static p => p.setPlayerGetBallFromBehind();

    private void setGroundHit() => MatchSounds.playRandomPitch(SoundIds.BallGround, 0.4f);

    // The receiver's animation starts a little before the ball arrives; which one depends on where it comes from.
    private void scheduleReception(Player receiver)
    {
        var ballX = Transform.Position.X;
        var receiverX = receiver.Transform.Position.X;
        var backwards = receiver.isUserSide ? ballX > receiverX : ballX < receiverX;
        Action<Player> play;
        float lead;
        if (backwards)
        {
            if (Rng.Range(0, 2) == 0)
                (play, lead) = (getBallJump, 0.45f);
            else
                (play, lead) = (getBallFront, 0.2f);
        }
        else if (Transform.Position.Z < receiver.Transform.Position.Z)
        {
            (play, lead) = (getBallFromBehind, 0.35f);
        }
        else
        {
            (play, lead) = (getBallFront, 0.2f);
        }
        Scheduler.Delay(ballTime - lead, receiver, play, receiver.ballHolder.Transform);
    }

    protected override void Update()
    {
        var inFlight = ballTarget is not null || controller.state == GameController.State.finalKick;
        if (isUnderDefaultParent && inFlight)
            moveBall();
        if (shotEnable)
            trailTime = MathF.Max(0f, trailTime - 0.05f);
        var meshPos = mesh.Position;
        if (shadow is not null)
            shadow.Transform.Position = new Vector3(meshPos.X, Transform.Position.Y, meshPos.Z);
        placeSuperShotEffect(meshPos);
    }
}
