using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Actors;

/// <summary>
/// The ball: carried and dribbled, flying as a pass that homes on its receiver, flying as a shot at a fixed
/// goal target, or lying free. Its height is pure presentation on the mesh child.
/// </summary>
public partial class Ball : Component
{
    public GameController controller = null!;
    public SceneObject ballMesh = null!;
    public CameraBox cameraBox = null!;
    public SceneObject? groundParticle;
    public SceneObject? ballMark;
    public SceneObject? groundAssets;
    public SceneObject? defaultParent;
    public SceneObject? shadow;
    public bool shotEnable = true;
    public SceneObject? ballTarget;
    public Vector3 defaultPosition;
    public Vector3 defaultBallMeshPosition;
    public Player? parentPlayer;
    public float defaultTrailTime;
    public float shotLength;
    public Vector3 ballStartPosition;
    public float xPart;
    public float zPart;
    public float xPos;
    public float zPos;
    public float ballStartTime;
    public float ballTime;
    public Vector3 goalTargetPosition;

    private Transform mesh => ballMesh.Transform;

    private float ground => defaultBallMeshPosition.Y;

    private static Skills skills => GameController.teamSkills ?? new Skills();

    protected override void Awake()
    {
        defaultParent = SceneObject.Parent;
        defaultPosition = Transform.Position;
        defaultBallMeshPosition = mesh.LocalPosition;
        defaultTrailTime = trailTime;
        shotEnable = true;
    }

    public void startGame()
    {
        cameraBox.moveCamera = true;
        setColliderEnabled(true);
    }

    /// <summary>After a goal scene: back to the centre spot, out of play until the kick-off.</summary>
    public void reset()
    {
        backToDefaultParent();
        setFlying(false);
        Transform.Position = Vector3.Zero;
        clearTrail();
        setColliderEnabled(false);
        ballTarget = null;
        cameraBox.moveCamera = false;
        mesh.LocalPosition = defaultBallMeshPosition;
    }

    public void setToFreekickPosition(Player player)
    {
        parentPlayer = player;
        ballTarget = null;
        attachTo(player);
        mesh.LocalPosition = Vector3.Zero;
    }

    /// <summary>A foul: the ball jumps free of the carrier and bounces where it is.</summary>
    public void removeFromPlayer()
    {
        cancelTweens();
        parentPlayer = null;
        backToDefaultParent();
        setFlying(false);
        Transform.Position = Transform.Position with { Y = 0f };
        Transform.LocalRotation = Quaternion.Identity;
        mesh.LocalPosition = Vector3.Zero;
        TweenPool.Sequence()
            .Append(TweenPool.LocalMoveY(mesh, ground + 1.8f, 0.4f).SetEase(Ease.OutCubic))
            .Append(TweenPool.LocalMoveY(mesh, ground, 0.35f).SetEase(Ease.OutBounce))
            .SetTarget(mesh);
    }

    /// <summary>Reception, goal kick and free kick: the ball goes to the player's feet.</summary>
    public void addToPlayer(Player player)
    {
        cancelTweens();
        player.passEnable = true;
        player.hasBall = true;
        if (player.playerType == PlayerBase.PlayerType.player)
            player.addBall(false);

        parentPlayer = player;
        shotEnable = true;
        ballTarget = null;
        attachTo(player);

        if (player.playerType == PlayerBase.PlayerType.goalKeeper)
        {
            TweenPool.Sequence()
                .Append(TweenPool.LocalMoveY(mesh, ground, 0.15f).SetEase(Ease.OutCubic))
                .Append(TweenPool.LocalMoveY(mesh, ground + 0.5f, 0.1f).SetEase(Ease.OutCubic))
                .Append(TweenPool.LocalMoveY(mesh, ground, 0.1f).SetEase(Ease.InCubic))
                .SetTarget(mesh);
            return;
        }

        mesh.LocalPosition = new Vector3(0f, mesh.LocalPosition.Y, 0f);
        mesh.LocalRotation = Quaternion.Identity;
        if (player.grid?.state != PlayerGrid.State.waitingAtOffense)
            spin(800f, 1f);
        TweenPool.LocalMoveY(mesh, ground, 0.5f).SetEase(Ease.OutBounce).OnComplete(this, startRollingThen);
    }

    private static readonly Action<Ball> startRollingThen = static b => b.startRolling();
    private static readonly Action<Ball> rollOnThen = static b => b.rollOn();

    private void startRolling()
    {
        if (parentPlayer?.grid?.state is PlayerGrid.State.waitingAtDefense or PlayerGrid.State.moving)
            rotateBall(false);
    }

    private void rollOn()
    {
        if (parentPlayer?.grid?.state == PlayerGrid.State.moving)
            rotateBall(true);
    }

    /// <summary>The dribble: a roll every 0.7 s, with a hop, while the carrier's row runs.</summary>
    public void rotateBall(bool moveUp)
    {
        Scheduler.Cancel(mesh);
        Transform.LocalRotation = Quaternion.Identity;
        mesh.LocalRotation = Quaternion.Identity;
        spin(600f, 0.7f).OnComplete(this, rollOnThen);
        if (moveUp)
            TweenPool.Sequence()
                .Append(TweenPool.LocalMoveY(mesh, ground + 0.5f, 0.2f).SetEase(Ease.OutCubic))
                .Append(TweenPool.LocalMoveY(mesh, ground, 0.2f).SetEase(Ease.InCubic))
                .SetTarget(mesh);
    }

    private TweenHandle spin(float degrees, float seconds) =>
        TweenPool.LocalRotateEuler(mesh, new Vector3(degrees, 0f, 0f), seconds, beyond360: true).SetEase(Ease.OutSine);

    // A ball that lands at the feet from afar (goal kick, free kick) jumps there rather than flying.
    private const float jumpDistance = 2f;

    private void attachTo(Player player)
    {
        var before = Transform.Position;
        setFlying(false);
        Transform.SetParent(player.ballHolder.Transform, keepWorld: false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        if (Vector3.Distance(before, Transform.Position) > jumpDistance)
            clearTrail();
    }

    private void backToDefaultParent() => Transform.SetParent(defaultParent?.Transform, keepWorld: true);

    private bool isUnderDefaultParent => Transform.Parent == defaultParent?.Transform;

    // Every new flight, attachment or goal animation first stops what the ball and its mesh were doing.
    private void cancelTweens()
    {
        Scheduler.Cancel(Transform);
        Scheduler.Cancel(mesh);
    }
}
