using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Actors;

/// <summary>
/// A player on the pitch with its movement: track changes, dodges, tackles and, on the opponent's side,
/// its own decisions when to pass and when to shoot.
/// </summary>
public partial class Player : PlayerBase
{
    public Player? currentOpponent;
    public bool isAvoiding;
    public int lastTrackID;
    private float tiltAngle = float.NaN;
    private Quaternion tilt;
    private Transform? tiltTarget;
    private int tiltVersion;

    private static float h => GeneralGameSettings.gridHeight;

    private bool isOpponentField => grid is not null && grid.gridType == PlayerGrid.GridType.automatically;

    public void init(PlayerGrid parentgrid, GameController ctrl, Team gridTeam)
    {
        grid = parentgrid;
        controller = ctrl;
        team = gridTeam;
        skeletonPlayer = team.teamType == Team.TeamType.automatically ? opponentSkeletonPlayer : userSkeletonPlayer;
        playerPoolItem = team.takeLook();
        skeletonPlayer?.init(team.teamModel, playerPoolItem);
        useImage(parentgrid.gridType == PlayerGrid.GridType.automatically);
        tiltToCamera(controller.cameraBox.Transform.LocalEulerAngles.X);
        findHipBone();
    }

    public void initGoalKeeper()
    {
        skeletonPlayer = team.teamType == Team.TeamType.automatically ? opponentSkeletonPlayer : userSkeletonPlayer;
        var pool = PlayerPool.data?.Player;
        var index = team.teamModel.GoalKeeper;
        playerPoolItem = pool is not null && index >= 0 && index < pool.Count ? pool[index] : null;
        skeletonPlayer?.init(team.teamModel, playerPoolItem);
        skeletonPlayer?.setState(SkeletonPlayer.State.goalKeeperIdle);
        skeletonPlayer?.setKeeperSlots();
    }

    /// <summary>Stores the track and depth slot and names the object after them ("user_01" … "opponent_09").</summary>
    public void setGridPosition(int trackid, int rowid)
    {
        trackID = trackid;
        rowID = rowid;
        var prefix = grid?.gridType == PlayerGrid.GridType.automatically ? "opponent" : "user";
        SceneObject.Name = grid?.rowID switch
        {
            1 => prefix + "_0" + trackid,
            2 => prefix + "_0" + (trackid + 3),
            3 => prefix + "_0" + (trackid + 6),
            _ => prefix,
        };
    }

    // The flat drawing leans back by the camera's angle so it faces the camera.
    private void tiltToCamera(float xAngle)
    {
        if (imageHolder is null)
            return;
        // The camera's angle seldom changes: the tilt is made again only when it does, and set again only
        // when it or the drawing's place in the world changed since.
        var target = imageHolder.Transform;
        if (BitConverter.SingleToInt32Bits(xAngle) != BitConverter.SingleToInt32Bits(tiltAngle))
        {
            tilt = EulerMath.FromEuler(new Vector3(xAngle, 0f, 0f));
            tiltAngle = xAngle;
        }
        else if (target == tiltTarget && target.WorldVersion == tiltVersion)
        {
            return;
        }
        target.Rotation = tilt;
        tiltTarget = target;
        tiltVersion = target.WorldVersion;
    }

    public void toggleTrack(int id)
    {
        trackID = id;
        TweenPool.MoveZ(Transform, controller.trackPositions[id - 1], skills.resetSpeed * 0.8f);
    }

    /// <summary>The child swiped this player to another track (<see cref="PlayerBase.trackID"/> is already the new one).</summary>
    public void setSwipe(Vector3 pos)
    {
        changedPosition = true;
        Scheduler.Cancel(Transform);
        if (playerType == PlayerType.goalKeeper)
        {
            if (controller.state == GameController.State.finalKick)
            {
                var dive = pos.Z == 0f ? SkeletonPlayer.State.goalKeeperJump
                    : pos.Z == -h ? SkeletonPlayer.State.goalKeeperLeft
                    : pos.Z == h ? SkeletonPlayer.State.goalKeeperRight
                    : (SkeletonPlayer.State?)null;
                if (dive is { } d)
                    skeletonPlayer?.setState(d);
                MatchSounds.playRandomPitch(SoundIds.Drop, 0.2f);
                MatchSounds.playRandomPitch(SoundIds.JumpSwoosh, 0.2f);
            }
            else
            {
                skeletonPlayer?.setState(SkeletonPlayer.State.goalKeeperRun);
            }
        }
        else if (grid is not null)
        {
            foreach (var mate in grid.playerList)
                if (mate != this && mate.trackID == trackID)
                    mate.toggleTrack(lastTrackID);
            grid.setTrackStatus();
        }

        var seconds = playerType == PlayerType.goalKeeper ? skills.swipeSpeed * 0.4f : skills.swipeSpeed;
        TweenPool.MoveZ(Transform, pos.Z, seconds);
    }

    /// <summary>Steps aside on the track so the old and the new ball holder pass each other.</summary>
    public void avoiding(bool toggleBall, Player? opponent)
    {
        currentOpponent = opponent;
        float z;
        if (toggleBall)
            z = controller.activePlayer is { } active && active != this ? -0.6f : 0.6f;
        else
            z = grid?.gridType == PlayerGrid.GridType.manually ? -0.6f : 0.6f;
        TweenPool.LocalMoveZ(holder.Transform, z, 0.2f).SetEase(Ease.InOutSine);
    }

    public void moveBackToTrackPosition() => TweenPool.LocalMoveZ(holder.Transform, 0f, 0.2f);

    private void checkDodge()
    {
        if (currentOpponent is not { } opponent || !SceneObject.IsAlive(opponent))
        {
            currentOpponent = null;
            return;
        }
        var own = Transform.Position.X;
        var other = opponent.Transform.Position.X;
        var passed = isUserSide ? own > other + 1.25f : own < other - 1.25f;
        if (!passed)
            return;
        moveBackToTrackPosition();
        currentOpponent = null;
    }

    /// <summary>A nudge showing that the swipe found nobody.</summary>
    public void setErrorFeedback(GameController.SwipeDirection swipeDirection)
    {
        if (isOpponentField)
            return;
        switch (swipeDirection)
        {
            case GameController.SwipeDirection.forward:
                TweenPool.LocalMoveX(ballContainer.Transform, 0.7f, 0.2f).OnComplete(ballContainer.Transform, nudgeBackX);
                break;
            case GameController.SwipeDirection.downForward:
            case GameController.SwipeDirection.downBack:
                TweenPool.LocalMoveZ(holder.Transform, -0.7f, 0.2f).OnComplete(holder.Transform, nudgeBackZ);
                break;
            default:
                TweenPool.LocalMoveZ(holder.Transform, 0.7f, 0.2f).OnComplete(holder.Transform, nudgeBackZ);
                break;
        }
    }

    // The nudge goes out in 0.2 s and comes back in 0.3 s.
    private static readonly Action<Transform> nudgeBackX = static t => TweenPool.LocalMoveX(t, 0f, 0.3f);
    private static readonly Action<Transform> nudgeBackZ = static t => TweenPool.LocalMoveZ(t, 0f, 0.3f);

    /// <summary>The automatic keeper dives at the user's shot (not at the two outer slots).</summary>
    public void moveAutoKeeper(Vector3 tragetPos)
    {
        var targetZ = tragetPos.Z;
        if (MathF.Abs(targetZ) >= 2f * h)
            return;
        var z = Transform.Position.Z;
        var k = MathF.Round(z / h, MidpointRounding.ToEven);
        float destination;
        if (targetZ < z - 0.5f)
        {
            skeletonPlayer?.setState(SkeletonPlayer.State.goalKeeperLeft);
            destination = h * k - h;
        }
        else if (targetZ > z + 0.5f)
        {
            skeletonPlayer?.setState(SkeletonPlayer.State.goalKeeperRight);
            destination = h * k + h;
        }
        else
        {
            skeletonPlayer?.setState(SkeletonPlayer.State.goalKeeperJump);
            destination = targetZ;
        }
        MatchSounds.playRandomPitch(SoundIds.Drop, 0.2f);
        MatchSounds.playRandomPitch(SoundIds.JumpSwoosh, 0.2f);
        // One shot in twenty the keeper is caught standing.
        if (Rng.Range(0, 20) == 10)
            return;
        TweenPool.MoveZ(Transform, destination, skills.keeperSwipeSpeed);
    }

    /// <summary>The automatic carrier passes through the pass assistant when it names a free team-mate.</summary>
    public void setPass()
    {
        var receiver = PassAssistant.searchAvailableTeammate(this);
        if (receiver is null)
            return;
        controller.ballSpeedMulitplier = 1f;
        controller.setShot(receiver);
    }

    public void resetPassEnable()
    {
        passEnable = true;
        activeStartTime = now;
    }

    // The automatic shot: the skill level's accuracy decides how many goal targets it picks from.
    private void shoot()
    {
        var index = Rng.Range(0, skills.shootingAccuracy);
        var targetZ = controller.goalPositions[Math.Clamp(index, 0, controller.goalPositions.Count - 1)];
        controller.setGoalState(index);
        controller.setGoalShot(new Vector3(controller.leftGloal.Transform.Position.X, 0f, targetZ));
        MatchSounds.playRandomPitch(SoundIds.BallKick, 0.4f);
    }

    public void setPlayerGetBallJump() => skeletonPlayer?.setState(SkeletonPlayer.State.getball_jump);

    public void setPlayerGetBallFront() => skeletonPlayer?.setState(SkeletonPlayer.State.getball_front);

    public void setPlayerGetBallFromBehind() => skeletonPlayer?.setState(SkeletonPlayer.State.getball_from_behin);
}
