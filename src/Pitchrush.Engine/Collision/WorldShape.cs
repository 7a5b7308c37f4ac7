using System.Numerics;

namespace Pitchrush.Engine.Collision;

/// <summary>
/// A collider's shape in world space. Spheres and capsules are a segment A–B with a radius (a sphere has
/// A = B); boxes are a centre, three unit axes and half extents along them.
/// </summary>
internal readonly struct WorldShape
{
    private WorldShape(ShapeKind kind, Vector3 a, Vector3 b, float radius, Vector3 center,
        Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents, Bounds bounds)
    {
        Kind = kind;
        A = a;
        B = b;
        Radius = radius;
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        HalfExtents = halfExtents;
        Bounds = bounds;
    }

    public ShapeKind Kind { get; }
    public Vector3 A { get; }
    public Vector3 B { get; }
    public float Radius { get; }
    public Vector3 Center { get; }
    public Vector3 AxisX { get; }
    public Vector3 AxisY { get; }
    public Vector3 AxisZ { get; }
    public Vector3 HalfExtents { get; }
    public Bounds Bounds { get; }

    public static WorldShape Round(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape(ShapeKind.Round, a, b, radius, (a + b) * 0.5f, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ,
            Vector3.Zero, new Bounds(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r));
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var ax = Vector3.Transform(Vector3.UnitX, rotation);
        var ay = Vector3.Transform(Vector3.UnitY, rotation);
        var az = Vector3.Transform(Vector3.UnitZ, rotation);
        var h = Vector3.Abs(halfExtents);
        var extent = Vector3.Abs(ax) * h.X + Vector3.Abs(ay) * h.Y + Vector3.Abs(az) * h.Z;
        return new WorldShape(ShapeKind.Box, center, center, 0f, center, ax, ay, az, h,
            new Bounds(center - extent, center + extent));
    }

    /// <summary>A world point in the box's frame (box shapes only).</summary>
    public Vector3 ToBoxLocal(Vector3 p)
    {
        var d = p - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    /// <summary>A direction in the box's frame (box shapes only).</summary>
    public Vector3 DirectionToBoxLocal(Vector3 d) =>
        new(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));

    /// <summary>A box-frame direction back to world space.</summary>
    public Vector3 DirectionFromBoxLocal(Vector3 d) => AxisX * d.X + AxisY * d.Y + AxisZ * d.Z;
}
