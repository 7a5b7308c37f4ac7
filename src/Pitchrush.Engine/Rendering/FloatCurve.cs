namespace Pitchrush.Engine.Rendering;

/// <summary>Values over a 0…1 span, blended linearly; an empty curve is 1 everywhere.</summary>
public sealed class FloatCurve : SpanCurve<float>
{
    public FloatCurve() : base(static (a, b, t) => a + (b - a) * t, 1f)
    {
    }

    /// <summary>A straight line from one value at 0 to another at 1.</summary>
    public FloatCurve(float start, float end) : this()
    {
        Add(0f, start);
        Add(1f, end);
    }
}
