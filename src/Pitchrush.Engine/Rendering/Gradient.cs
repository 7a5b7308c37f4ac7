namespace Pitchrush.Engine.Rendering;

/// <summary>
/// Colours at points of a 0…1 span, blended linearly between them; before the first key the first colour
/// holds, after the last the last. An empty gradient is white.
/// </summary>
public sealed class Gradient
{
    private readonly KeyList<Color> _keys = new(Color.LerpUnclamped);

    public Gradient()
    {
    }

    /// <summary>A blend from one colour at 0 to another at 1.</summary>
    public Gradient(Color start, Color end)
    {
        Add(0f, start);
        Add(1f, end);
    }

    public int Count => _keys.Count;

    /// <summary>Adds a key (time clamped to 0…1).</summary>
    public Gradient Add(float time, Color color)
    {
        _keys.Add(Math.Clamp(time, 0f, 1f), color);
        return this;
    }

    public Color Evaluate(float t) => _keys.Evaluate(t, Color.White);
}
