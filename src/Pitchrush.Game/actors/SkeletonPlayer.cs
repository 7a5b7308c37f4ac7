/*
 * Adds a match character's current animation state and its player to the shared skeleton base.
 */
namespace Pitchrush.Game.actors;

/// <summary>A match character: its animation states with their sounds and effects.</summary>
public class SkeletonPlayer : SkeletonPlayerBase
{
    /// <summary>
    /// The numbers are explicit, so a state inserted between others leaves the existing values
    /// alone.
    /// </summary>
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

    public Player? player;
    /// <summary>
    /// Starts as idle, the zero value, until setState replaces it.
    /// </summary>
    public State state;

    public void setState(State newState)
    {
        state = newState;
    }

    public void resetAction()
    {
    }

    public void setAttentionAnimation()
    {
    }
}
