using System.Numerics;

namespace Pitchrush.Engine.UI;

/// <summary>
/// A point of a parent rectangle, from (0, 0) at its bottom left to (1, 1) at its top right. The nine named
/// points cover nearly every layout; <see cref="At"/> gives any other.
/// </summary>
/// <param name="Point">The point in the parent, 0…1 on each axis.</param>
public readonly record struct Anchor(Vector2 Point)
{
    public static Anchor TopLeft => new(new Vector2(0f, 1f));

    public static Anchor Top => new(new Vector2(0.5f, 1f));

    public static Anchor TopRight => new(new Vector2(1f, 1f));

    public static Anchor Left => new(new Vector2(0f, 0.5f));

    public static Anchor Center => new(new Vector2(0.5f, 0.5f));

    public static Anchor Right => new(new Vector2(1f, 0.5f));

    public static Anchor BottomLeft => new(new Vector2(0f, 0f));

    public static Anchor Bottom => new(new Vector2(0.5f, 0f));

    public static Anchor BottomRight => new(new Vector2(1f, 0f));

    /// <summary>The point (<paramref name="x"/>, <paramref name="y"/>) of the parent, 0…1 on each axis.</summary>
    public static Anchor At(float x, float y) => new(new Vector2(x, y));

    public override string ToString() => $"Anchor({Point.X:0.###}, {Point.Y:0.###})";
}
