using System.Numerics;

namespace Pitchrush.Engine.UI;

/// <summary>Point-in-quad tests for rectangles as drawn on the screen (rotated, scaled, seen at an angle).</summary>
internal static class QuadMath
{
    /// <summary>True when the point lies inside or on the edge of a convex quad given in either winding; a flat quad holds nothing.</summary>
    public static bool Contains(ReadOnlySpan<Vector2> quad, Vector2 p)
    {
        var area = Cross(quad[1] - quad[0], quad[2] - quad[0]) + Cross(quad[2] - quad[0], quad[3] - quad[0]);
        if (MathF.Abs(area) < 1e-6f)
            return false;
        var sign = MathF.Sign(area);
        for (var i = 0; i < 4; i++)
        {
            var a = quad[i];
            var b = quad[(i + 1) % 4];
            if (Cross(b - a, p - a) * sign < -1e-4f)
                return false;
        }
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
