/*
 * Decides whether two world-space shapes touch and where a ray first enters one. Overlap is
 * settled by pair: two rounds compare segment distance with summed radii, a round and a box
 * compare distance in the box's own frame, and two boxes look for a separating axis. Ray casts
 * treat a round as spheres plus a cylinder and clip the ray against a box's slabs. No state is
 * kept between calls.
 */
using System.Numerics;

namespace Pitchrush.Engine.Collision;

/// <summary>Overlap tests and ray casts on <see cref="WorldShape"/>s.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Keeps divisors away from zero; compared with a squared length, it treats segments shorter
    /// than about 3e-5 as points.
    /// </summary>
    private const float Epsilon = 1e-9f;

    /// <summary>True when the two shapes overlap or touch.</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b) => a.Bounds.Intersects(b.Bounds) && OverlapsWithinBounds(a, b);

    /// <summary><see cref="Overlaps"/> for two shapes whose boxes are known to intersect.</summary>
    public static bool OverlapsWithinBounds(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Round && b.Kind == ShapeKind.Round)
        {
            var r = a.Radius + b.Radius;
            return SegmentSegmentDistanceSquared(a.A, a.B, b.A, b.B) <= r * r;
        }
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
            return BoxesOverlap(a, b);
        var (round, box) = a.Kind == ShapeKind.Round ? (a, b) : (b, a);
        return SegmentBoxDistanceSquared(round.A, round.B, box) <= round.Radius * round.Radius;
    }

    /// <summary>
    /// The first entry of the ray into the shape within <paramref name="maxDistance"/>. A ray that starts
    /// inside the shape does not hit it, so a cast from inside an object's own collider passes through.
    /// </summary>
    public static bool Raycast(in WorldShape shape, Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        // The negated comparison also rejects a NaN limit. A zero direction must stop here because
        // the entry formulas assume unit length.
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f))
            return false;
        return shape.Kind == ShapeKind.Box
            ? RaycastBox(shape, ray, maxDistance, out distance, out normal)
            : RaycastRound(shape, ray, maxDistance, out distance, out normal);
    }

    /// <summary>Squared distance between two segments (either may be a point).</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
            return Vector3.Dot(r, r);
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // Nearest point of the two infinite lines, clamped to the first segment. Parallel
                // lines have no single answer, so s starts at 0 and the steps below correct it.
                s = denominator > Epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point, so s must be found again for that end.
                // Parallel segments from x = 0 to 1 and, one unit higher, from x = 3 to 5 begin
                // with s = 0 and t = -1.5, then end with t = 0 and s = 1, a squared distance of 5.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>The point of segment A–B nearest to <paramref name="p"/>.</summary>
    public static Vector3 ClosestPointOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared <= Epsilon)
            return a;
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
    }

    /// <summary>Squared distance between a segment and a box (0 when they meet).</summary>
    public static float SegmentBoxDistanceSquared(Vector3 a, Vector3 b, in WorldShape box)
    {
        // In its own frame the box is centred on the origin and aligned with the axes; its axes
        // are unit length, so distances are unchanged.
        var la = box.ToBoxLocal(a);
        var lb = box.ToBoxLocal(b);
        var h = box.HalfExtents;
        if (SegmentHitsAabb(la, lb, h))
            return 0f;
        // A point (a sphere's centre): the one piece below starts there, so this is what it would find.
        if (la == lb)
            return PointAabbDistanceSquared(la, h);
        // Along the segment each coordinate is below, inside or above the box's slab, changing only where it
        // crosses a face plane; between those points the squared distance is one quadratic, minimised exactly.
        Span<float> cuts = stackalloc float[8];
        // Eight places suffice: two ends plus at most two face crossings on each of three axes.
        var n = 0;
        cuts[n++] = 0f;
        cuts[n++] = 1f;
        var d = lb - la;
        for (var axis = 0; axis < 3; axis++)
        {
            var da = d[axis];
            if (da == 0f)
                continue;
            var t0 = (-h[axis] - la[axis]) / da;
            var t1 = (h[axis] - la[axis]) / da;
            if (t0 is > 0f and < 1f)
                cuts[n++] = t0;
            if (t1 is > 0f and < 1f)
                cuts[n++] = t1;
        }

        var sorted = cuts[..n];
        sorted.Sort();
        var best = float.PositiveInfinity;
        for (var k = 0; k + 1 < n; k++)
        {
            var lo = sorted[k];
            var hi = sorted[k + 1];
            // Which side of each slab the middle of the piece lies on fixes the quadratic a t² + b t + c.
            var mid = Vector3.Lerp(la, lb, (lo + hi) * 0.5f);
            float qa = 0f, qb = 0f;
            for (var axis = 0; axis < 3; axis++)
            {
                // NaN marks a coordinate inside its slab, which adds nothing to the distance.
                var face = mid[axis] > h[axis] ? h[axis] : mid[axis] < -h[axis] ? -h[axis] : float.NaN;
                if (float.IsNaN(face))
                    continue;
                var offset = la[axis] - face;
                qa += d[axis] * d[axis];
                qb += 2f * d[axis] * offset;
            }

            // The minimum is clamped to its piece; with qa = 0 the distance is constant there, so
            // lo serves. With half extents of 1, the segment (0,3,0) to (3,0,0) has a middle piece
            // from 1/3 to 2/3 with qa = 18 and qb = -18, so t = 0.5 and the squared distance at
            // (1.5,1.5,0) is 0.5.
            var t = qa > 0f ? Math.Clamp(-qb / (2f * qa), lo, hi) : lo;
            best = MathF.Min(best, PointAabbDistanceSquared(Vector3.Lerp(la, lb, t), h));
        }

        return best;
    }

    private static float PointAabbDistanceSquared(Vector3 p, Vector3 h)
    {
        var d = Vector3.Max(Vector3.Abs(p) - h, Vector3.Zero);
        return d.LengthSquared();
    }

    /// <summary>
    /// Narrows the segment's range 0 to 1 by each slab in turn; the two meet if the range never
    /// becomes empty.
    /// </summary>
    private static bool SegmentHitsAabb(Vector3 a, Vector3 b, Vector3 h)
    {
        var d = b - a;
        float tMin = 0f, tMax = 1f;
        for (var i = 0; i < 3; i++)
        {
            var o = a[i];
            var di = d[i];
            if (MathF.Abs(di) < Epsilon)
            {
                if (o < -h[i] || o > h[i])
                    return false;
                continue;
            }
            var t1 = (-h[i] - o) / di;
            var t2 = (h[i] - o) / di;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
                return false;
        }
        return true;
    }

    // Separating-axis test of two oriented boxes: the 3 + 3 face axes and the 9 edge cross products.
    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> aAxes = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> bAxes = [b.AxisX, b.AxisY, b.AxisZ];
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(aAxes[i], bAxes[j]);
                // The small margin keeps nearly parallel edges, whose cross product is almost
                // zero, from being taken as separating through rounding.
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + 1e-6f;
            }
        var d = b.Center - a.Center;
        var t = new Vector3(Vector3.Dot(d, aAxes[0]), Vector3.Dot(d, aAxes[1]), Vector3.Dot(d, aAxes[2]));
        var ea = a.HalfExtents;
        var eb = b.HalfExtents;

        for (var i = 0; i < 3; i++)
        {
            // Reach of b along a's axis i. For half extents of 0.5 and b turned 45° about Z, rb is
            // about 0.707 on a's X axis, so centres more than about 1.207 apart along it are
            // separated.
            var rb = eb.X * absR[i * 3] + eb.Y * absR[i * 3 + 1] + eb.Z * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb)
                return false;
        }
        for (var j = 0; j < 3; j++)
        {
            var ra = ea.X * absR[j] + ea.Y * absR[3 + j] + ea.Z * absR[6 + j];
            var tj = t.X * r[j] + t.Y * r[3 + j] + t.Z * r[6 + j];
            if (MathF.Abs(tj) > ra + eb[j])
                return false;
        }
        for (var i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                // The axis is the cross product of a's axis i and b's axis j. It is not
                // normalised, but its length scales both sides of the comparison alike.
                var ra = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j];
                var rb = eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                var dist = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(dist) > ra + rb)
                    return false;
            }
        }
        return true;
    }

    /// <summary>
    /// A capsule is the union of two end spheres and a cylinder, so from outside, the nearest entry
    /// into a part is the entry into the whole.
    /// </summary>
    private static bool RaycastRound(in WorldShape s, Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var o = ray.Origin;
        var d = ray.Direction;
        var r2 = s.Radius * s.Radius;
        if (Vector3.DistanceSquared(o, ClosestPointOnSegment(s.A, s.B, o)) <= r2)
            return false;

        var best = float.PositiveInfinity;
        Consider(SphereEntry(o, d, s.A, r2), ref best);
        if (s.B != s.A)
        {
            Consider(SphereEntry(o, d, s.B, r2), ref best);
            Consider(CylinderEntry(o, d, s.A, s.B, r2), ref best);
        }
        // The infinity check is needed because an infinite maxDistance would not reject a miss.
        if (float.IsPositiveInfinity(best) || best > maxDistance)
            return false;
        distance = best;
        var p = ray.GetPoint(best);
        var n = p - ClosestPointOnSegment(s.A, s.B, p);
        // With a near-zero radius the hit lies on the segment itself and gives no outward
        // direction, so the normal faces back along the ray.
        normal = n.LengthSquared() > Epsilon ? Vector3.Normalize(n) : -d;
        return true;
    }

    /// <summary>
    /// Drops the -1 that the entry helpers return for a miss, along with entries behind the origin.
    /// </summary>
    private static void Consider(float t, ref float best)
    {
        if (t >= 0f && t < best)
            best = t;
    }

    /// <summary>
    /// Smaller root of the ray-sphere quadratic, which needs d to have unit length. From x = -5
    /// along +X toward a sphere of radius 1 at the origin, b = -5 and h = 1 give t = 4.
    /// </summary>
    private static float SphereEntry(Vector3 o, Vector3 d, Vector3 c, float r2)
    {
        var oc = o - c;
        var b = Vector3.Dot(oc, d);
        var h = b * b - (Vector3.Dot(oc, oc) - r2);
        return h < 0f ? -1f : -b - MathF.Sqrt(h);
    }

    // Entry into the cylinder between the capsule's end caps; a ray along the axis only meets the caps.
    private static float CylinderEntry(Vector3 o, Vector3 d, Vector3 pa, Vector3 pb, float r2)
    {
        var ba = pb - pa;
        var oa = o - pa;
        var baba = Vector3.Dot(ba, ba);
        var bard = Vector3.Dot(ba, d);
        var baoa = Vector3.Dot(ba, oa);
        // The quadratic is scaled by the squared axis length, so the axis needs no normalising; a
        // falls to 0 as the ray turns parallel to it.
        var a = baba - bard * bard;
        if (a < Epsilon * baba)
            return -1f;
        var b = baba * Vector3.Dot(d, oa) - baoa * bard;
        var c = baba * Vector3.Dot(oa, oa) - baoa * baoa - r2 * baba;
        var h = b * b - a * c;
        if (h < 0f)
            return -1f;
        var t = (-b - MathF.Sqrt(h)) / a;
        // y runs from 0 at pa to baba at pb; entries beyond either end are left to the spheres.
        var y = baoa + t * bard;
        return y > 0f && y < baba ? t : -1f;
    }

    private static bool RaycastBox(in WorldShape box, Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var o = box.ToBoxLocal(ray.Origin);
        var d = box.DirectionToBoxLocal(ray.Direction);
        var h = box.HalfExtents;
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z)
            return false;

        // Starting from 0 and maxDistance lets the empty-range test also reject boxes behind the
        // origin or out of reach.
        float tMin = 0f, tMax = maxDistance;
        var entryAxis = -1;
        var entrySign = 0f;
        for (var i = 0; i < 3; i++)
        {
            if (MathF.Abs(d[i]) < Epsilon)
            {
                if (o[i] < -h[i] || o[i] > h[i])
                    return false;
                continue;
            }
            var t1 = (-h[i] - o[i]) / d[i];
            var t2 = (h[i] - o[i]) / d[i];
            // Moving up an axis enters through the low face, whose normal is negative; swapped
            // crossings mean the high face.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            // The slab entered last is the face actually hit; on a tie the earlier axis keeps it.
            if (t1 > tMin)
            {
                tMin = t1;
                entryAxis = i;
                entrySign = sign;
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
                return false;
        }
        // No slab was entered ahead of the origin, so there is no face to take a normal from.
        if (entryAxis < 0)
            return false;
        distance = tMin;
        var localNormal = Vector3.Zero;
        localNormal[entryAxis] = entrySign;
        normal = box.DirectionFromBoxLocal(localNormal);
        return true;
    }
}
