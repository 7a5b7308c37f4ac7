using System.Runtime.CompilerServices;

namespace Pitchrush.Engine.Audio.Synth;

/// <summary>
/// A slow periodic wobble: vibrato when applied to pitch (depth in semitones), tremolo when applied
/// to level (depth as a fraction). It eases in over <paramref name="Delay"/> seconds, as singers do.
/// </summary>
/// <param name="Rate">Wobbles per second.</param>
/// <param name="Depth">Semitones (pitch) or 0 … 1 (level).</param>
/// <param name="Delay">Seconds before the wobble reaches its full depth.</param>
public readonly record struct Modulation(float Rate, float Depth, float Delay = 0f)
{
    /// <summary>No wobble.</summary>
    public static Modulation None => default;

    /// <summary>Whether this wobbles at all.</summary>
    public bool IsActive => Rate > 0f && Depth != 0f;

    /// <summary>The wobble's value at a time, −Depth … +Depth.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double At(double time)
    {
        if (!IsActive || time < 0)
        {
            return 0;
        }

        var fade = Delay > 0 ? Math.Min(1.0, time / Delay) : 1.0;
        return Depth * fade * Oscillator.Sine(time * Rate);
    }
}
