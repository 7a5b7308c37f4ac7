namespace Pitchrush.Engine.Rendering;

/// <summary>
/// Values at points of a 0…1 span, blended linearly between them; the ends hold outside the keys.
/// An empty curve is 1 everywhere.
/// </summary>
public sealed class FloatCurve
{
    private readonly KeyList<float> _keys = new(static (a, b, t) => a + (b - a) * t);

    public FloatCurve()
    {
    }

    /// <summary>A straight line from one value at 0 to another at 1.</summary>
    public FloatCurve(float start, float end)
    {
        Add(0f, start);
        Add(1f, end);
    }

    public int Count => _keys.Count;

    /// <summary>Adds a key (time clamped to 0…1).</summary>
    public FloatCurve Add(float time, float value)
    {
        _keys.Add(Math.Clamp(time, 0f, 1f), value);
        return this;
    }

    public float Evaluate(float t) => _keys.Evaluate(t, 1f);
}
