using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Collision;
using Pitchrush.Engine.Rendering;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Actors;

// Per-frame behaviour: keepers follow the ball, the opponent's carriers pass and shoot, tackles.
public partial class Player
{
    protected override void Update()
    {
        placeYellowCard();
        tiltToCamera(controller.cameraBox.Transform.LocalEulerAngles.X);
        checkDodge();

        var matchState = controller.state;
        if (matchState is not (GameController.State.play or GameController.State.finalKick))
            return;
        if (playerType == PlayerType.goalKeeper)
            updateKeeper(matchState);
        else
            updateFieldPlayer(matchState);
    }

    private void updateKeeper(GameController.State matchState)
    {
        if (matchState == GameController.State.play && controller.activePlayer is not null && !hasBall)
        {
            var pos = Transform.Position;
            var destination = pos with { Z = controller.ball.Transform.Position.Z };
            var speed = keeperBehavoir == KeeperBehavoir.automatically ? skills.keeperSpeed : skills.keeperSpeed * 1.3f;
            var factor = Math.Clamp(speed * Time.SmoothDeltaTime, 0f, 1f);
            Transform.Position = pos + (destination - pos) * factor;
            var remaining = (destination - Transform.Position).Length();
            skeletonPlayer?.setState(remaining < 0.35f ? SkeletonPlayer.State.goalKeeperIdle : SkeletonPlayer.State.goalKeeperRun);
        }
        else if (matchState == GameController.State.finalKick && keeperBehavoir == KeeperBehavoir.manually && !hasBall
                 && controller.activePlayer is not null
                 && controller.goalState is not (GameController.GoalState.none or GameController.GoalState.keeperGetBall))
        {
            skeletonPlayer?.setState(SkeletonPlayer.State.goalKeeperIdle);
        }
    }

    private void updateFieldPlayer(GameController.State matchState)
    {
        var row = grid!;
        if (row.state == PlayerGrid.State.moving && imageHolder is not null && imageHolder.Transform.LocalScale.X < 1f)
            toggleDirection(1);

        var isActive = controller.activePlayer == this;
        if (matchState == GameController.State.play && isOpponentField && isActive && hasBall
            && row.state is not (PlayerGrid.State.waitingAtOffense or PlayerGrid.State.moving))
            row.setMovingState();

        if (!isOpponentField)
        {
            if (controller.attackMode == GameController.AttackMode.manually && isMovable)
                toggleMovablePlayer(false);
            return;
        }

        var forwardWaiting = row.rowType == PlayerGrid.RowType.forward && row.state == PlayerGrid.State.waitingAtOffense;
        if (controller.activeGrid == row && hasBall)
        {
            if (row.rowType != PlayerGrid.RowType.forward && row.state == PlayerGrid.State.waitingAtOffense && isActive)
                setPass();
            if (controller.firstPass && now - activeStartTime > 0.2f)
            {
                controller.firstPass = false;
                setPass();
                activeStartTime = now;
            }
        }

        if (passEnable && state == State.active)
        {
            if (forwardWaiting)
            {
                shoot();
                return;
            }
            if (now - activeStartTime > skills.passDelay)
            {
                setPass();
                activeStartTime = now;
            }
            if (passEnable && state == State.active)
                lookForward();
        }

        if (state == State.active && hasBall && forwardWaiting)
            shoot();
    }

    // Room for every hit along the pitch from the start, so the first looks of a match do not grow it.
    private readonly List<RaycastHit> lookHits = new(32);

    /// <summary>Looks along the attack for a user's player in passing range; each one found may trigger an early pass.</summary>
    private void lookForward()
    {
        if (controller.state == GameController.State.foul)
            return;
        var range = skills.passDistance;
        // The look runs every frame the carrier holds the ball: the hits go into a list of this player's own.
        lookHits.Clear();
        Physics.RaycastAll(new Ray(Transform.Position, new Vector3(-1f, 0f, 0f)), lookHits);
        foreach (var hit in lookHits)
        {
            if (hit.SceneObject.GetComponent<Player>() is not { } other || other.playerType != PlayerType.player
                || !other.ballEnable || other == controller.activePlayer || other.grid?.gridType != PlayerGrid.GridType.manually)
                continue;
            if (hit.Distance < range && hit.Distance > range * 0.25f && Rng.Range(0, skills.passChance) == 0)
            {
                setPass();
                // Once the ball is gone, a second pass in the same look would be made from the receiver's feet.
                if (state != State.active)
                    return;
            }
        }
    }

    // Players outside the view neither receive passes nor are counted by the pass rules.
    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera)
            return;
        var v = camera.WorldToViewportPoint(Transform.Position);
        setVisible(v.X >= -0.07f && v.X <= 1.07f && v.Y >= 0f && v.Y <= 1f);
    }
}
