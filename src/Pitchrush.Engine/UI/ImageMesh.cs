/*
 * Turns a rectangle and an image's fill settings into position quads paired with UV quads,
 * appended to a list the caller owns and clears. Image picks one of the three entry points by its
 * type and passes the rectangle it wants covered. Straight fills cut one sub-rectangle, while
 * radial fills first resolve a centre, start angle and signed sweep and then build a fan from
 * them. Partial fills are worked out in a unit square with y up; the same normalized points serve
 * as UVs and, through the rectangle's PointAt, as positions, so a fill uncovers the picture
 * without stretching it.
 */
using System.Numerics;

namespace Pitchrush.Engine.UI;

/// <summary>
/// The quads of an image in its rectangle's local space, each with its UVs. Radial fills come out as a
/// fan of triangles around the fill's centre (each a quad whose last two corners coincide).
/// </summary>
internal static class ImageMesh
{
    public static void Simple(Rect r, List<(Quad2 Pos, Quad2 Uv)> output) =>
        output.Add((Quad2.FromRect(r), UiRenderList.FullUvs));

    /// <summary>Nine-slice: corners keep their size, edges stretch one way, the centre both ways.</summary>
    public static void Sliced(Rect r, Vector2 spriteSize, Vector4 border, float borderScale, bool fillCenter, List<(Quad2 Pos, Quad2 Uv)> output)
    {
        // The UV cuts below divide by the sprite size, so an empty sprite falls back to one
        // stretched quad.
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f)
        {
            Simple(r, output);
            return;
        }
        var left = border.X * borderScale;
        var bottom = border.Y * borderScale;
        var right = border.Z * borderScale;
        var top = border.W * borderScale;
        // A rectangle smaller than its borders shrinks them in proportion.
        if (left + right > r.Width && left + right > 0f)
        {
            // Borders of 30 and 10 in a width of 20 give k = 0.5, so they become 15 and 5 and the
            // middle column has no width left.
            var k = r.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > r.Height && bottom + top > 0f)
        {
            var k = r.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }
        ReadOnlySpan<float> xs = [r.X, r.X + left, r.XMax - right, r.XMax];
        ReadOnlySpan<float> ys = [r.Y, r.Y + bottom, r.YMax - top, r.YMax];
        // UV cuts use the unscaled border, so a shrunk or scaled corner still shows its whole
        // artwork: a left border of 16 on a sprite 64 wide cuts at 0.25.
        ReadOnlySpan<float> us = [0f, border.X / spriteSize.X, 1f - border.Z / spriteSize.X, 1f];
        ReadOnlySpan<float> vs = [0f, border.Y / spriteSize.Y, 1f - border.W / spriteSize.Y, 1f];
        for (var iy = 0; iy < 3; iy++)
            for (var ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iy == 1 && !fillCenter)
                    continue;
                // Zero borders and a squeezed-out middle leave empty cells, which add no quad.
                if (xs[ix + 1] - xs[ix] <= 0f || ys[iy + 1] - ys[iy] <= 0f)
                    continue;
                var pos = Rect.MinMax(new Vector2(xs[ix], ys[iy]), new Vector2(xs[ix + 1], ys[iy + 1]));
                var uv = Rect.MinMax(new Vector2(us[ix], vs[iy]), new Vector2(us[ix + 1], vs[iy + 1]));
                output.Add((Quad2.FromRect(pos), Quad2.FromRect(uv)));
            }
    }

    /// <summary>A filled image: <paramref name="amount"/> 0…1 of the rectangle, by method and origin.</summary>
    public static void Filled(Rect r, Image.FillMethodType method, int origin, bool clockwise, float amount, List<(Quad2 Pos, Quad2 Uv)> output)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
            return;
        switch (method)
        {
            case Image.FillMethodType.Horizontal:
                // An amount of 0.25 from the right gives x 0.75 to 1 in both position and UV. Any
                // origin other than Right fills from the left.
                AddPart(r, origin == (int)Image.OriginHorizontal.Right ? new Rect(1f - amount, 0f, amount, 1f) : new Rect(0f, 0f, amount, 1f), output);
                return;
            case Image.FillMethodType.Vertical:
                AddPart(r, origin == (int)Image.OriginVertical.Top ? new Rect(0f, 1f - amount, 1f, amount) : new Rect(0f, 0f, 1f, amount), output);
                return;
        }
        if (amount >= 1f)
        {
            AddPart(r, new Rect(0f, 0f, 1f, 1f), output);
            return;
        }
        var (center, start, total) = RadialSetup(method, origin, clockwise);
        // The sign of the total carries the turning direction, so scaling it by the amount
        // shortens the sweep without reversing it.
        Fan(r, center, start, total * amount, output);
    }

    // Centre (normalized), start angle and signed full sweep in degrees; clockwise sweeps decrease the angle (y up).
    private static (Vector2 Center, float Start, float Sweep) RadialSetup(Image.FillMethodType method, int origin, bool clockwise)
    {
        var sign = clockwise ? -1f : 1f;
        switch (method)
        {
            case Image.FillMethodType.Radial90:
            {
                // Each corner spans a quarter turn into the rectangle.
                var o = (Image.Origin90)Math.Clamp(origin, 0, 3);
                Vector2 center = o switch
                {
                    Image.Origin90.BottomLeft => new(0f, 0f), Image.Origin90.TopLeft => new(0f, 1f), Image.Origin90.TopRight => new(1f, 1f), _ => new(1f, 0f),
                };
                // The lowest angle of the quarter turn; a clockwise fill starts at the other end.
                // TopLeft spans -90 to 0, so clockwise runs from 0 down to -90.
                var low = o switch { Image.Origin90.BottomLeft => 0f, Image.Origin90.TopLeft => -90f, Image.Origin90.TopRight => 180f, _ => 90f };
                return (center, clockwise ? low + 90f : low, 90f * sign);
            }
            case Image.FillMethodType.Radial180:
            {
                // Each edge's middle spans a half turn into the rectangle.
                var o = (Image.Origin180)Math.Clamp(origin, 0, 3);
                Vector2 center = o switch
                {
                    Image.Origin180.Bottom => new(0.5f, 0f), Image.Origin180.Left => new(0f, 0.5f), Image.Origin180.Top => new(0.5f, 1f), _ => new(1f, 0.5f),
                };
                var low = o switch { Image.Origin180.Bottom => 0f, Image.Origin180.Left => -90f, Image.Origin180.Top => 180f, _ => 90f };
                return (center, clockwise ? low + 180f : low, 180f * sign);
            }
            default:
            {
                // The direction the fill starts in.
                var start = (Image.Origin360)Math.Clamp(origin, 0, 3) switch
                {
                    Image.Origin360.Bottom => -90f, Image.Origin360.Right => 0f, Image.Origin360.Top => 90f, _ => 180f,
                };
                return (new Vector2(0.5f), start, 360f * sign);
            }
        }
    }

    /// <summary>
    /// Lists the start, the corners inside the sweep and the end in turning order, then joins each
    /// neighbouring pair to the centre. Without the corners, a triangle would cut straight across
    /// them.
    /// </summary>
    private static void Fan(Rect r, Vector2 center, float start, float sweep, List<(Quad2 Pos, Quad2 Uv)> output)
    {
        // At most six entries are used: start, four corners and end.
        Span<float> angles = stackalloc float[8];
        Span<float> offsets = stackalloc float[8];
        var count = 0;
        angles[count] = start;
        offsets[count++] = 0f;
        ReadOnlySpan<Vector2> corners = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)];
        var span = MathF.Abs(sweep);
        foreach (var corner in corners)
        {
            var d = corner - center;
            // A corner that is itself the centre, as in Radial90, has no direction to measure.
            if (d.LengthSquared() < 1e-8f)
                continue;
            var a = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            // Degrees turned from the start to this corner, in the sweep's direction. For a half
            // clockwise fill from the top (start 90, sweep -180), the corner at 45 gives 45 and
            // the one at -45 gives 135, both kept; those at -135 and 135 give 225 and 315 and are
            // dropped.
            var rel = Mod(sweep >= 0f ? a - start : start - a, 360f);
            // Corners on either end of the sweep would only add slivers without area.
            if (rel > 1e-4f && rel < span - 1e-4f)
            {
                var i = count++;
                // Insertion sort by offset; slot 0 stays with the start.
                while (i > 1 && offsets[i - 1] > rel)
                {
                    angles[i] = angles[i - 1];
                    offsets[i] = offsets[i - 1];
                    i--;
                }
                angles[i] = a;
                offsets[i] = rel;
            }
        }
        // Every kept corner lies short of the span, so the end can go last without sorting.
        angles[count] = start + sweep;
        offsets[count++] = span;
        var c = r.PointAt(center);
        for (var i = 0; i + 1 < count; i++)
        {
            var p = Exit(center, angles[i]);
            var q = Exit(center, angles[i + 1]);
            output.Add((Quad2.Triangle(c, r.PointAt(p), r.PointAt(q)), Quad2.Triangle(center, p, q)));
        }
    }

    // Where a ray from a point inside the unit square leaves it.
    private static Vector2 Exit(Vector2 from, float degrees)
    {
        var rad = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var t = float.MaxValue;
        // Each axis gives the distance to the wall the ray heads for, and the nearer one wins.
        // Nearly parallel axes are skipped: from (0, 0) at 90 degrees a rounded, slightly negative
        // cosine would otherwise give a distance of 0 and collapse the point onto the centre.
        if (MathF.Abs(d.X) > 1e-6f)
            t = MathF.Min(t, ((d.X > 0f ? 1f : 0f) - from.X) / d.X);
        if (MathF.Abs(d.Y) > 1e-6f)
            t = MathF.Min(t, ((d.Y > 0f ? 1f : 0f) - from.Y) / d.Y);
        var p = from + d * t;
        // Trims rounding overshoot so UVs stay within 0…1.
        return Vector2.Clamp(p, Vector2.Zero, Vector2.One);
    }

    private static void AddPart(Rect r, Rect normalized, List<(Quad2 Pos, Quad2 Uv)> output)
    {
        var pos = Rect.MinMax(r.PointAt(normalized.Min), r.PointAt(normalized.Max));
        output.Add((Quad2.FromRect(pos), Quad2.FromRect(normalized)));
    }

    private static float Mod(float x, float m)
    {
        // The remainder keeps the sign of x, so -45 by 360 stays -45 and is lifted to 315.
        var v = x % m;
        return v < 0f ? v + m : v;
    }
}
