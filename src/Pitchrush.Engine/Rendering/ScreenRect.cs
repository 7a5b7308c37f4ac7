using System.Numerics;

namespace Pitchrush.Engine.Rendering;

/// <summary>
/// A rectangle on the screen with y up: (X, Y) is its bottom-left corner. Used in pixels (a camera's
/// <see cref="Camera.PixelRect"/>) and in viewport units 0…1 (<see cref="Camera.Rect"/>).
/// </summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole screen in viewport units.</summary>
    public static ScreenRect Unit => new(0f, 0f, 1f, 1f);

    public float XMax => X + Width;
    public float YMax => Y + Height;

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}
