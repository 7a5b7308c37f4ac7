/*
 * Turns the ball's trigger contacts into match events. Entering a goal target during the final
 * kick ends the shot through reachGoalTarget, while entering a player's ball collider may hand
 * possession over through the controller or that player's addBall. Leaving such a collider can
 * make a player eligible for the ball again.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Collision;
using Pitchrush.Engine.Tweening;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Actors;

// Contacts: receptions, interceptions, keeper catches, the goal target, and the ball in the net.
public partial class Ball
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<GoalShotTraget>() is not null)
        {
            if (controller.state == GameController.State.finalKick)
                reachGoalTarget(other.Transform);
            return;
        }

        // The pattern also fails on null, so colliders without a PlayerCollider leave here too.
        if (other.SceneObject.GetComponent<PlayerCollider>() is not { state: PlayerCollider.State.ball } contact)
            return;
        var player = contact.player;
        if (player is null || !player.ballEnable)
            return;
        var isKeeper = player.playerType == PlayerBase.PlayerType.goalKeeper;
        if (isKeeper)
            cameraBox.moveCamera = false;

        if (controller.state != GameController.State.foul)
        {
            var userAttacks = controller.attackMode == GameController.AttackMode.manually;
            // True when the player belongs to the attacking side: with attackMode manually, a
            // user-side player gives true and an opponent false. A defender who is not yet active
            // takes the ball over; an attacker receives it only while shotEnable is set.
            var ownSideAttacks = player.isUserSide == userAttacks;
            if (!ownSideAttacks && controller.activePlayer != player)
                controller.toggleTeam(contact);
            else if (ownSideAttacks && shotEnable)
                player.addBall(true);
        }

        if (isKeeper && superShotPlaying)
            stopSuperShot();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.GetComponent<PlayerCollider>() is not { state: PlayerCollider.State.ball, player: { } player })
            return;
        if (player.ballEnable)
            return;
        // A player with ballEnable off gets it back only when more than 2 units from the ball; at
        // exactly 2 it stays off.
        if (Vector3.Distance(player.Transform.Position, Transform.Position) > 2f)
        {
            player.setState(PlayerBase.State.offender);
            player.ballEnable = true;
        }
    }

    private void reachGoalTarget(Transform target)
    {
        setGoalShot();
        var goalState = controller.goalState;
        if (goalState != GameController.GoalState.outside)
            setGoalAnimation(target);
        if (superShotPlaying)
        {
            stopSuperShot();
            if (goalState is GameController.GoalState.top or GameController.GoalState.center or GameController.GoalState.bottom)
                MatchSounds.play(SoundIds.SuperShot);
        }
    }

    public void setGoalShot()
    {
        cameraBox.moveCamera = false;
        controller.setGoal();
        ballTarget = null;
    }

    /// <summary>The ball bounces in the net and rolls into it.</summary>
    public void setGoalAnimation(Transform colliderTransform)
    {
        // The flight's height arc runs on the same mesh and would compete with the bounce if left
        // running.
        cancelTweens();
        TweenPool.Sequence()
            .Append(TweenPool.LocalMoveY(mesh, ground, 0.5f).SetEase(Ease.InCubic))
            .Append(TweenPool.LocalMoveY(mesh, ground + 0.6f, 0.4f).SetEase(Ease.OutCubic))
            .Append(TweenPool.LocalMoveY(mesh, ground, 0.3f).SetEase(Ease.InCubic))
            .Append(TweenPool.LocalMoveY(mesh, ground + 0.25f, 0.25f).SetEase(Ease.OutCubic))
            .Append(TweenPool.LocalMoveY(mesh, ground, 0.2f).SetEase(Ease.InCubic))
            .SetTarget(mesh);

        var targetY = colliderTransform.EulerAngles.Y;
        var ballY = Transform.EulerAngles.Y;
        // Mirrors the ball's heading: at ball yaw 30, a target yaw of 0 gives -30 and one of 90
        // gives -60.
        var y = targetY == 0f ? -ballY : ballY - targetY;
        Transform.EulerAngles = new Vector3(0f, y, 0f);
        mesh.LocalRotation = Quaternion.Identity;

        TweenPool.LocalMoveZ(mesh, mesh.LocalPosition.X + 3f, 2f).SetEase(Ease.OutCubic);
        // Lasts the same 2 s as the slide above, so both end together.
        spin(1200f, 2f);
    }
}
