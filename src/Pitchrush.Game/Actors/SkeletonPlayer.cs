/*
 * Turns a requested state into an animation on track 0 with its speed, sounds and effects.
 * setState clears what the last state left behind and calls enter only when the state changes;
 * enter hands goal shots and falls to their own methods. Short moves end through backAfter and
 * resetAction, which calls setState again, while attention keeps rescheduling itself until another
 * setState. The controller's shot speed and guilty player are read on entry, so callers must set
 * them first.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Rendering;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Actors;

/// <summary>A footballer on the pitch: the match's animation states with their sounds and effects.</summary>
public class SkeletonPlayer : SkeletonPlayerBase
{
    public enum State
    {
        idle = 0,
        run = 1,
        shot = 2,
        shot_goal = 3,
        foul = 4,
        foulSlide = 5,
        getball_jump = 6,
        getball_front = 7,
        getball_from_behin = 8,
        goalSuccess = 9,
        goalFailed = 10,
        attention = 11,
        goalKeeperIdle = 12,
        goalKeeperJump = 13,
        goalKeeperRun = 14,
        goalKeeperLeft = 15,
        goalKeeperRight = 16,
    }

    /// <summary>A field player's shot with at least this speed factor is the super shot.</summary>
    public const float superShotFactor = 1.93f;

    private const string group = SoundGroups.SFX;

    public Player? player;
    public State state;

    private AnimationState? animationState => SkeletonAccess.stateOf(skeletonAnimation);

    protected override void Start() => setState(State.idle);

    /// <summary>
    /// Asking for the current state again does not restart its animation, but still resets the
    /// bones, puts the speed back to 1 and drops pending delays.
    /// </summary>
    public void setState(State newState)
    {
        skeleton?.SetBonesToSetupPose();
        var anim = animationState;
        if (anim != null)
        {
            anim.TimeScale = 1f;
            // Nothing here keeps an entry, so the state may reuse them.
            anim.ReusesEntries = true;
        }
        // Must come before enter, which schedules new delays on the same object. Without it, an
        // old return could end the new state early.
        Scheduler.Cancel(SceneObject);
        Scheduler.Cancel(Transform);

        var changed = newState != state;
        if (anim != null && changed) enter(newState, anim);
        // Written after enter, which needs the old value to see which state is being left. Without
        // skeleton data the state is still recorded, but no sound or return is started.
        state = newState;
    }

    private void enter(State newState, AnimationState anim)
    {
        switch (newState)
        {
            case State.idle:
                // After a goal shot the track is left alone, so the shot plays on, now at the
                // speed of 1 that setState has set.
                if (state is State.idle or State.shot_goal) break;
                anim.SetAnimation(0, "idle", true);
                anim.TimeScale = Rng.Range(0.8f, 1.2f);
                break;
            case State.run:
                anim.SetAnimation(0, "run", true);
                anim.TimeScale = Rng.Range(0.8f, 1.2f);
                break;
            case State.shot:
                anim.SetAnimation(0, "shot_short", false);
                SoundFX.playRamdomPitchSound(SoundIds.BallKick, 0.4f, group);
                // The duration can be used as seconds because setState has put the speed at 1.
                backAfter(anim.GetAnimationDuration("shot_short"));
                if (Rng.Range(0, 2) == 0) SoundFX.playRamdomPitchSound(SoundIds.PlayerPass, 0.1f, group);
                break;
            case State.shot_goal:
                shotGoal(anim);
                break;
            case State.foul:
                foul(anim);
                break;
            case State.foulSlide:
                anim.SetAnimation(0, "foul_slide", false);
                // Returns halfway through: a slide of 1 second would be left after 0.5.
                backAfter(anim.GetAnimationDuration("foul_slide") / 2f);
                break;
            case State.getball_jump:
                anim.SetAnimation(0, "getball_jump", false);
                backAfter(anim.GetAnimationDuration("getball_jump"));
                SoundFX.playRamdomPitchSound(SoundIds.Drop, 0.2f, group);
                break;
            case State.getball_front:
                anim.SetAnimation(0, "getball_front", false);
                backAfter(anim.GetAnimationDuration("getball_front"));
                break;
            case State.getball_from_behin:
                anim.SetAnimation(0, "getball_from_behin", false);
                backAfter(anim.GetAnimationDuration("getball_from_behin"));
                break;
            case State.goalSuccess:
                // The salto gets no celebration after it; behind other animations the celebration
                // is queued, not started at once.
                if (anim.GetCurrentAnimationName(0) == "shot_goal_salto") break;
                // Tracks 1 to 3 pick win_01 to win_03; without a player it is win_01.
                anim.AddAnimation(0, "win_0" + (player?.trackID ?? 1), true, 0f);
                anim.TimeScale = Rng.Range(0.8f, 1.2f);
                break;
            case State.goalFailed:
                if (anim.GetCurrentAnimationName(0) == "shot_goal_salto") break;
                anim.AddAnimation(0, "lose_01", true, 0f);
                break;
            case State.attention:
                setAttentionAnimation();
                break;
            case State.goalKeeperIdle:
                anim.SetAnimation(0, "goalkeeper_idle", true);
                break;
            // The keeper's jump and side moves schedule no return, so they last until another
            // setState, such as the one in deactivateKeeper.
            case State.goalKeeperJump:
                anim.SetAnimation(0, "goalkeeper_jump", false);
                break;
            case State.goalKeeperRun:
                anim.SetAnimation(0, "goalkeeper_run", true);
                break;
            case State.goalKeeperLeft:
                anim.SetAnimation(0, "goalkeeper_left", false);
                break;
            case State.goalKeeperRight:
                anim.SetAnimation(0, "goalkeeper_right", false);
                break;
        }
    }

    private void shotGoal(AnimationState anim)
    {
        anim.ClearTrack(0);
        anim.TimeScale = 1f;
        var keeper = player != null && player.playerType == PlayerBase.PlayerType.goalKeeper;
        if (keeper) SoundFX.playRamdomPitchSound(SoundIds.PlayerPass, 0.35f, group);
        else SoundFX.playRamdomPitchSound(SoundIds.PlayerGoalShot, 0.2f, group);

        var controller = GameController.instance;
        var ball = controller?.ball;
        // A keeper or a missing controller falls through to the normal shot, as does a factor
        // below 1.93.
        if (controller != null && controller.ballSpeedMulitplier >= superShotFactor && !keeper)
        {
            anim.SetAnimation(0, "shot_goal_salto", false);
            anim.TimeScale = 1f;
            SoundFX.playSound(SoundIds.BallGoalSalto, group);
            (player?.superShotGoalParticle as ParticleSystem)?.Play();
            ball?.setTrailColor(255, 255, 255, true);
            controller.cameraBox.setScreenShake();
            return;
        }

        // Quarter speed stretches the shot to four times its length. Neither goal shot schedules a
        // return, so another setState has to end it.
        anim.TimeScale = 0.25f;
        anim.SetAnimation(0, "shot_goal", false);
        SoundFX.playSound(SoundIds.BallGoal, group);
        if (!keeper) (player?.shotGoalParticle as ParticleSystem)?.Play();
        ball?.setTrailColor(255, 255, 255, false);
    }

    private void foul(AnimationState anim)
    {
        // The count is the guilty player's, not that of the one who falls. With no guilty player,
        // or a count other than 1 or 2, no animation or sound starts.
        var warnings = GameController.instance?.guiltyPlayer?.warnings ?? 0;
        if (warnings == 2)
        {
            anim.SetAnimation(0, "foul_salto", false);
            SoundFX.playSound(SoundIds.FoulFallSalto(gender), group);
        }
        else if (warnings == 1)
        {
            anim.SetAnimation(0, "foul_fall", false);
            SoundFX.playSound(SoundIds.FoulFall(gender), group);
        }
    }

    /// <summary>
    /// Tied to the scene object, so the Cancel in setState drops the return when another state
    /// comes first.
    /// </summary>
    private void backAfter(float seconds) => Scheduler.Delay(seconds, this, resetLater, SceneObject);

    // Made with the type, not at their first run in the middle of a match.
    private static readonly Action<SkeletonPlayer> resetLater = static p => p.resetAction();
    private static readonly Action<SkeletonPlayer> attentionLater = static p => p.setAttentionAnimation();

    /// <summary>After a one-shot animation: running with a running row, standing otherwise.</summary>
    public void resetAction()
    {
        // Only moving counts as running: a row in movingBack, or a player with no row, gives idle.
        var row = player?.grid;
        setState(row != null && row.state == PlayerGrid.State.moving ? State.run : State.idle);
    }

    /// <summary>
    /// Called by enter and then by its own delay, without passing through setState, so state stays
    /// attention. Missing skeleton data ends the chain.
    /// </summary>
    public void setAttentionAnimation()
    {
        var anim = animationState;
        if (anim == null) return;
        var jumping = Rng.Range(0, 2) == 0;
        anim.SetAnimation(0, jumping ? "attention_jumping" : "attention_waving", false);
        anim.AddAnimation(0, "idle", false, 0f);

        var controller = GameController.instance;
        // Heard only from a player in view, and only while the active row is not running forward.
        if (player != null && player.isVisible && controller?.activeGrid != null
            && controller.activeGrid.state != PlayerGrid.State.moving)
        {
            if (jumping) SoundFX.playSound(Rng.Range(0, 2) == 0 ? SoundIds.WaitingJump01 : SoundIds.WaitingJump02, group);
            else SoundFX.playSound(SoundIds.WaitingWave01, group);
        }

        // Range gives 0 to 4, so the next gesture comes after 3 to 7 whole seconds. The delay sits
        // on the scene object, which lets the next setState stop the repetition.
        Scheduler.Delay(Rng.Range(0, 5) + 3, this, attentionLater, SceneObject);
    }
}
