using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Rendering;

/// <summary>A colour blended at random between two colours; equal colours give a constant and draw nothing.</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    /// <summary>A constant.</summary>
    public ColorRange(Color value) : this(value, value)
    {
    }

    public static implicit operator ColorRange(Color value) => new(value);

    /// <summary>A colour from the range, drawn from <see cref="Rng"/> unless it is a constant.</summary>
    public Color Sample() => Min == Max ? Min : Color.Lerp(Min, Max, Rng.Value);
}
