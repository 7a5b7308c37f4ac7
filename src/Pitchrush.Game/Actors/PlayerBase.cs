/*
 * Turns match events into a footballer's flags, rings, sounds and drawing state, and tells the
 * controller's ball where to go. A field player's reception runs addBall, then setState(active),
 * then the ring, and addBall sets again what that state clears. Start picks the keeper's image and
 * the resting rotation of the ball container, to which deactivateKeeper later returns. The reset
 * method leaves state and rings alone, so PlayerGrid calls setState(inactive) before it.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Actors;

/// <summary>
/// A footballer on the pitch, field player or goalkeeper: its state, the ball it holds, its highlight rings,
/// its cautions and the goalkeeper's moves.
/// </summary>
public partial class PlayerBase : Component
{
    public enum PlayerType
    {
        player = 0,
        goalKeeper = 1,
    }

    public enum KeeperBehavoir
    {
        none = 0,
        manually = 1,
        automatically = 2,
    }

    public enum State
    {
        inactive = 0,
        active = 1,
        offender = 2,
        shotBall = 3,
        defender = 4,
        finalShot = 5,
    }

    public const string RingDefault = "RingDefault";
    public const string RingFadeIn = "RingFadeIn";

    public Player? childPlayer;
    public PlayerGrid? grid;
    public int trackID;
    public int rowID;
    public SkeletonPlayer? opponentSkeletonPlayer;
    public SkeletonPlayer? userSkeletonPlayer;
    public SkeletonPlayer? skeletonPlayer;
    public SceneObject? playerImage;
    public SceneObject? opponentImage;
    public PlayerType playerType;
    public KeeperBehavoir keeperBehavoir;
    public State state;
    public GameController controller = null!;
    public SceneObject holder = null!;
    public SceneObject? yellowCard;
    public SceneObject? hasBallDisplay;
    public SceneObject ballHolder = null!;
    public SceneObject ballContainer = null!;
    /// <summary>
    /// Cleared when a field player receives the ball or a goal kick is prepared; setState(inactive)
    /// and reset turn it on again.
    /// </summary>
    public bool ballEnable = true;
    /// <summary>
    /// Zeroed in Start. The drawing of a fouled player reads the guilty player's count: 1 plays
    /// foul_fall, 2 plays foul_salto.
    /// </summary>
    public int warnings;
    public Team team = null!;
    /// <summary>
    /// Raised by addBall and dropped by the active and shotBall states and by reset; the other
    /// states leave it as it was.
    /// </summary>
    public bool passEnable;
    public bool hasBall;
    public int defaultState;
    public int defaultYRotation;
    public int jerseyNumber;
    public PlayerPoolItem? playerPoolItem;
    public float activeStartTime;
    public bool isMovable;
    public bool changedPosition;
    public SceneObject? imageHolder;

    private bool _isVisible = true;

    protected void setVisible(bool visible) => _isVisible = visible;

    /// <summary>Inside the camera view (updated after every frame).</summary>
    public bool isVisible => _isVisible;

    /// <summary>
    /// While no team skills are set, each read makes a new Skills, so a change written to it is
    /// lost.
    /// </summary>
    protected static Skills skills => GameController.teamSkills ?? new Skills();

    protected static float now => Time.TimeSinceStart;

    /// <summary>A user's player: a field player of a user row, or the user's keeper.</summary>
    public bool isUserSide => grid is not null ? grid.gridType == PlayerGrid.GridType.manually : keeperBehavoir == KeeperBehavoir.manually;

    protected override void Awake()
    {
        childPlayer = this as Player;
        // The ball comes here at every reception: room for it now rather than at the first one in play.
        if (ballHolder is not null)
            ballHolder.Transform.ReserveChildren(ballHolder.Transform.ChildCount + 1);
    }

    protected override void Start()
    {
        playRing(ballAura, RingDefault);
        warnings = 0;
        yellowCard?.SetActive(false);
        isMovable = false;

        // Must run before the container is turned below, because useImage sets defaultYRotation. A
        // keeper with behaviour none gets the user's image, as only automatically picks the
        // opponent's.
        if (playerType == PlayerType.goalKeeper)
            useImage(keeperBehavoir == KeeperBehavoir.automatically);
        else if (team.teamType == Team.TeamType.automatically)
            mirrorEffects();

        ballContainer.Transform.LocalRotation = EulerMath.FromEuler(new Vector3(0f, defaultYRotation, 0f));
        if (playerType == PlayerType.player)
            hasBallDisplay?.SetActive(false);
        playRing(playerAura, RingDefault);
        playRing(ballAura, RingDefault);
    }

    // The opponent side's drawing faces −x.
    protected void useImage(bool opponentSide)
    {
        defaultYRotation = opponentSide ? -90 : 90;
        opponentImage?.SetActive(opponentSide);
        playerImage?.SetActive(!opponentSide);
        imageHolder = opponentSide ? opponentImage : playerImage;
    }

    /// <summary>
    /// Setting the same state again repeats its ring, ball and animation calls. The state field is
    /// written last, so whatever is called from the switch still sees the previous one.
    /// </summary>
    public void setState(State newState)
    {
        changedPosition = false;
        switch (newState)
        {
            case State.inactive:
                ballEnable = true;
                hasBall = false;
                playRing(ballAura, RingDefault);
                break;
            case State.active:
                controller.setActivePlayer(this as Player);
                playRing(ballAura, RingDefault);
                passEnable = false;
                break;
            case State.offender:
            case State.defender:
                hasBall = false;
                playRing(ballAura, RingDefault);
                break;
            case State.shotBall:
                passEnable = false;
                hasBall = false;
                playRing(ballAura, RingDefault);
                if (playerType == PlayerType.player)
                    playEffect(shotParticle);
                // The ball is sent to the target's holder; without a target no pass is started
                // here, though the flags above are cleared all the same.
                if (controller.targetPlayer is { } target)
                    controller.ball.setPass(target.ballHolder);
                skeletonPlayer?.setState(playerType == PlayerType.player ? SkeletonPlayer.State.shot : SkeletonPlayer.State.shot_goal);
                break;
            case State.finalShot:
                // Rolled before the animation starts, because SkeletonPlayer.shotGoal reads it.
                // Range gives 0 or 1, so about half the opponent's shots get factor 2, which
                // exceeds superShotFactor (1.93) and makes a field player's shot the super shot. A
                // user's shot keeps the factor already set.
                if (!isUserSide)
                    controller.ballSpeedMulitplier = Rng.Range(0, 2) == 0 ? 1f : 2f;
                toggleDirection(1);
                playRing(ballAura, RingDefault);
                skeletonPlayer?.setState(SkeletonPlayer.State.shot_goal);
                controller.ball.setShotAtGoal(controller.finalBallTargetPos);
                break;
        }
        state = newState;
    }

    public void reset()
    {
        ballEnable = true;
        passEnable = false;
        hasBall = false;
        skeletonPlayer?.setState(SkeletonPlayer.State.idle);
    }

    /// <summary>The player gets the ball; with <paramref name="addToBall"/> the ball is also attached to him.</summary>
    public void addBall(bool addToBall)
    {
        // Asked before the keeper branch moves the drawing to another state, which would hide the
        // jump.
        if (skeletonPlayer?.state == SkeletonPlayer.State.getball_jump)
            MatchSounds.playRandomPitch(SoundIds.GetBall, 0.2f);
        passEnable = true;
        hasBall = true;
        if (addToBall)
            controller.ball.addToPlayer((Player)this);

        if (playerType == PlayerType.goalKeeper)
        {
            // Drops what is still scheduled on the keeper's transform, so it can't act on him
            // after the catch.
            Scheduler.Cancel(Transform);
            MatchSounds.playRandomPitch(SoundIds.KeeperReceipt, 0.4f);
            skeletonPlayer?.setState(SkeletonPlayer.State.goalKeeperJump);
        }
        else
        {
            setState(State.active);
            ballEnable = false;
            activeStartTime = now;
            // Needed a second time, because setState(active) has just cleared the value set at the
            // top.
            passEnable = true;
            grid?.resortGrid((Player)this);
            MatchSounds.playRandomPitch(SoundIds.BallReceipt, 0.4f);
            // A field player's reception after a final kick puts the match back into play; a
            // keeper's catch does not.
            if (controller.state == GameController.State.finalKick)
                controller.setState(GameController.State.play);
        }
        // Comes after setState(active), which reports this player to the controller: the ring
        // fades in only for the controller's active player.
        toggleActiveSprite(true);
    }

    public void toggleActiveSprite(bool visible)
    {
        playRing(ballAura, RingDefault);
        if (visible && controller.activePlayer == this)
            playRing(ballAura, RingFadeIn);
    }

    public void toggleMovablePlayer(bool enable)
    {
        playRing(playerAura, enable ? RingFadeIn : RingDefault);
        isMovable = enable;
    }

    public void hideHighlights()
    {
        playerAura?.SceneObject.SetActive(false);
        ballAura?.SceneObject.SetActive(false);
    }

    /// <summary>1 faces forwards, −1 mirrors the image to face backwards.</summary>
    public void toggleDirection(float scale)
    {
        if (imageHolder is not null)
            imageHolder.Transform.LocalScale = new Vector3(scale, 1f, 1f);
    }

    public void setGloalAnim(SkeletonPlayer.State animState) => skeletonPlayer?.setState(animState);

    /// <summary>
    /// Attaches the ball without going through addBall, so hasBall, passEnable and the player's
    /// state do not change here.
    /// </summary>
    public void prepareGoalKick()
    {
        Transform.Position = Transform.Position with { Y = 0f };
        ballEnable = false;
        controller.ball.addToPlayer((Player)this);
    }

    public void activateKeeper() => toggleMovablePlayer(true);

    public void deactivateKeeper()
    {
        toggleMovablePlayer(false);
        ballContainer.Transform.LocalRotation = EulerMath.FromEuler(new Vector3(0f, defaultYRotation, 0f));
        Transform.Position = Transform.Position with { Z = 0f };
        skeletonPlayer?.setState(SkeletonPlayer.State.goalKeeperIdle);
        // Track 2 goes with the Z of 0 set above, just as PlayerGrid.trackForOffset maps offset 0
        // to 2.
        trackID = 2;
    }

    /// <summary>Before a free kick: the visuals back in place after the fall.</summary>
    public void resetPosition()
    {
        // Cancelled before the pose is set, so that a push from setFoul still under way can't move
        // the holder off zero again.
        Scheduler.Cancel(holder.Transform);
        holder.Transform.LocalPosition = Vector3.Zero;
        holder.Transform.LocalRotation = Quaternion.Identity;
        skeletonPlayer?.setState(SkeletonPlayer.State.idle);
    }

    /// <summary>
    /// Shifts the holder, which resetPosition puts back to zero. The guilty player's warnings must
    /// be counted before this call, since the drawing picks its fall from them.
    /// </summary>
    public void setFoul()
    {
        TweenPool.LocalMoveX(holder.Transform, 2f, 0.15f).SetEase(Ease.OutBack);
        skeletonPlayer?.setState(SkeletonPlayer.State.foul);
    }
}
