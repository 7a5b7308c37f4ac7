using System.Numerics;
using Pitchrush.Engine.Rendering;

namespace Pitchrush.Game.Match;

/// <summary>
/// What the child must always see while the ball is played: the player who has it (from the feet to the top
/// of the head) or, while nobody has it, the ball itself, inside a tenth of the window from every edge.
/// The camera keeps it there; the bench and the tests count the frames in which it is not.
/// </summary>
public static class SafeArea
{
    /// <summary>Share of the window's width and height kept free on each side.</summary>
    public const float margin = 0.1f;

    /// <summary>How tall a footballer stands on the pitch, in pitch units (the tap target's top).</summary>
    public const float figureHeight = 2.2f;

    /// <summary>
    /// The two points to keep in view (the same point twice for the ball), or false while the ball is not in
    /// play: before a kick-off, during a foul, after a goal or miss, after the final whistle.
    /// </summary>
    public static bool subject(GameController c, out Vector3 low, out Vector3 high)
    {
        if (c.state is not (GameController.State.play or GameController.State.finalKick or GameController.State.goalKick)
            || c.ball is not { } ball)
        {
            low = high = default;
            return false;
        }

        if (ball.parentPlayer is { } holder)
            figure(holder, out low, out high);
        else
            low = high = ball.ballMesh.Transform.Position;
        return true;
    }

    /// <summary>
    /// The two points the camera frames across the window: the subject's, except that a ball nobody has is
    /// framed with a footballer's height above it, as a carrier is: the receiver's head then takes over from
    /// that point, not from the ball, and the camera needs no hop at the reception.
    /// </summary>
    public static bool framed(GameController c, out Vector3 low, out Vector3 high)
    {
        if (!subject(c, out low, out high))
            return false;
        if (c.ball.parentPlayer is null)
            high = low + new Vector3(0f, figureHeight, 0f);
        return true;
    }

    private static void figure(Actors.Player player, out Vector3 feet, out Vector3 head)
    {
        feet = player.Transform.Position;
        head = feet + new Vector3(0f, figureHeight, 0f);
    }

    /// <summary>True when the viewport point lies inside the safe area.</summary>
    public static bool inside(Vector3 viewport) =>
        viewport.Z > 0f && viewport.X >= margin && viewport.X <= 1f - margin && viewport.Y >= margin && viewport.Y <= 1f - margin;

    /// <summary>True when the match has a subject and the camera shows both of its points inside the safe area.</summary>
    public static bool holds(GameController c, Camera camera)
    {
        if (!subject(c, out var low, out var high))
            return true;
        return inside(camera.WorldToViewportPoint(low)) && inside(camera.WorldToViewportPoint(high));
    }
}
