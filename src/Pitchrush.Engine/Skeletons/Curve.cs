namespace Pitchrush.Engine.Skeletons;

/// <summary>How a key's value moves on to the next key's value.</summary>
public enum CurveType
{
    /// <summary>Straight blend over the segment.</summary>
    Linear,

    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,

    /// <summary>A cubic Bézier from (0, 0) to (1, 1) through two control points, like CSS easing.</summary>
    Bezier,
}

/// <summary>
/// The curve of one key segment. For a Bézier the control points are in segment-normalised units:
/// x is the fraction of the segment's time, y the fraction of its value change (y may leave 0…1 to overshoot).
/// </summary>
public readonly record struct Curve(CurveType Type, float Cx1 = 0f, float Cy1 = 0f, float Cx2 = 1f, float Cy2 = 1f)
{
    /// <summary>The straight curve.</summary>
    public static Curve Linear => new(CurveType.Linear);

    /// <summary>The holding curve.</summary>
    public static Curve Stepped => new(CurveType.Stepped);

    /// <summary>A Bézier curve through the two control points.</summary>
    public static Curve Bezier(float cx1, float cy1, float cx2, float cy2) =>
        new(CurveType.Bezier, Math.Clamp(cx1, 0f, 1f), cy1, Math.Clamp(cx2, 0f, 1f), cy2);

    /// <summary>Maps the time fraction <paramref name="x"/> (0…1) of a segment to its value fraction.</summary>
    public float Evaluate(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        switch (Type)
        {
            case CurveType.Stepped:
                return x >= 1f ? 1f : 0f;
            case CurveType.Bezier:
                return BezierY(SolveT(x));
            default:
                return x;
        }
    }

    // The control x values are clamped to 0…1, so x(t) is monotonic and bisection always converges.
    private float SolveT(float x)
    {
        float lo = 0f, hi = 1f, t = x;
        for (var i = 0; i < 24; i++)
        {
            var bx = Cubic(t, Cx1, Cx2);
            if (MathF.Abs(bx - x) < 1e-6f)
            {
                break;
            }

            if (bx < x)
            {
                lo = t;
            }
            else
            {
                hi = t;
            }

            t = (lo + hi) * 0.5f;
        }

        return t;
    }

    private float BezierY(float t) => Cubic(t, Cy1, Cy2);

    private static float Cubic(float t, float p1, float p2)
    {
        var u = 1f - t;
        return (3f * u * u * t * p1) + (3f * u * t * t * p2) + (t * t * t);
    }
}
