using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Rendering;

/// <summary>A value drawn between two bounds (both included); equal bounds give a constant and draw nothing.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A constant.</summary>
    public FloatRange(float value) : this(value, value)
    {
    }

    public static implicit operator FloatRange(float value) => new(value);

    /// <summary>A value from the range, drawn from <see cref="Rng"/> unless the range is a constant.</summary>
    public float Sample() => Min == Max ? Min : Rng.Range(Min, Max);
}
