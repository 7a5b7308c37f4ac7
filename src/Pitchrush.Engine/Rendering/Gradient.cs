using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Rendering;

/// <summary>Colours over a 0…1 span, blended linearly; an empty gradient is white.</summary>
public sealed class Gradient : SpanCurve<Color>
{
    public Gradient() : base(Color.LerpUnclamped, Color.White)
    {
    }

    /// <summary>A blend from one colour at 0 to another at 1.</summary>
    public Gradient(Color start, Color end) : this()
    {
        Add(0f, start);
        Add(1f, end);
    }
}
