using System.Numerics;

namespace Pitchrush.Engine.UI;

/// <summary>Four 2D points of a quad: lower left, upper left, upper right, lower right (before any rotation).</summary>
public readonly record struct Quad2(Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3)
{
    /// <summary>The corners of an axis-aligned rectangle.</summary>
    public static Quad2 FromRect(Rect r) => new(r.Min, new Vector2(r.X, r.YMax), r.Max, new Vector2(r.XMax, r.Y));

    /// <summary>A triangle written as a quad whose last two corners coincide.</summary>
    public static Quad2 Triangle(Vector2 a, Vector2 b, Vector2 c) => new(a, b, c, c);

    public Vector2 this[int i] => i switch
    {
        0 => P0,
        1 => P1,
        2 => P2,
        3 => P3,
        _ => throw new ArgumentOutOfRangeException(nameof(i)),
    };

    /// <summary>Every corner through a 2D transform.</summary>
    public Quad2 Transform(Matrix3x2 m) =>
        new(Vector2.Transform(P0, m), Vector2.Transform(P1, m), Vector2.Transform(P2, m), Vector2.Transform(P3, m));

    /// <summary>Every corner through a 3D transform, keeping x and y (the screen projection of a screen-space canvas).</summary>
    public Quad2 Transform(Matrix4x4 m) => new(Project(P0, m), Project(P1, m), Project(P2, m), Project(P3, m));

    private static Vector2 Project(Vector2 p, Matrix4x4 m)
    {
        var w = Vector3.Transform(new Vector3(p, 0f), m);
        return new Vector2(w.X, w.Y);
    }
}
