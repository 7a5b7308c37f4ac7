using System.Numerics;

namespace Pitchrush.Game.Match;

/// <summary>
/// The geometry of a swipe: its angle against screen-up and the sector table that turns an angle into a
/// direction while the user's side attacks.
/// </summary>
public static class SwipeSectors
{
    /// <summary>
    /// Angle in degrees [0, 360) of the rotation about the screen normal that turns screen-up into
    /// <paramref name="v"/>: up 0, left 90, down 180, right 270. Rounded to a thousandth of a degree so that
    /// a swipe drawn at a whole angle classifies as that angle and not a float's width beside it.
    /// </summary>
    public static float angleOf(Vector2 v)
    {
        var degrees = Math.Atan2(-v.X, v.Y) * (180.0 / Math.PI);
        if (degrees < 0) degrees += 360.0;
        degrees = Math.Round(degrees, 3);
        if (degrees >= 360.0) degrees -= 360.0;
        return (float)degrees;
    }

    /// <summary>The attacking sector table; <paramref name="f"/> is the width of the forward cone.</summary>
    public static GameController.SwipeDirection classify(float angle, float f, float u, float d)
    {
        if (angle < u) return GameController.SwipeDirection.upForward;
        if (270f + f / 2f < angle && angle <= 360f) return GameController.SwipeDirection.upForward;
        if (270f - f / 2f <= angle && angle <= 270f + f / 2f) return GameController.SwipeDirection.forward;
        if (180f - d <= angle && angle < 270f - f / 2f) return GameController.SwipeDirection.downForward;
        if (90f <= angle && angle < 180f - d) return GameController.SwipeDirection.downBack;
        if (u < angle && angle < 90f) return GameController.SwipeDirection.upBack;
        return GameController.SwipeDirection.none;
    }
}
