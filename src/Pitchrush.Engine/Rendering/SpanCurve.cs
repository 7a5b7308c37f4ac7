namespace Pitchrush.Engine.Rendering;

/// <summary>
/// Values at points of a 0…1 span (a particle's life), blended linearly between keys; the ends hold
/// outside the keys, and a curve without keys gives its neutral value.
/// </summary>
public abstract class SpanCurve<T>
{
    private readonly KeyList<T> _keys;
    private readonly T _neutral;

    protected SpanCurve(Func<T, T, float, T> blend, T neutral)
    {
        _keys = new KeyList<T>(blend);
        _neutral = neutral;
    }

    public int Count => _keys.Count;

    /// <summary>Adds a key (time clamped to 0…1).</summary>
    public void Add(float time, T value) => _keys.Add(Math.Clamp(time, 0f, 1f), value);

    public T Evaluate(float t) => _keys.Evaluate(t, _neutral);
}
