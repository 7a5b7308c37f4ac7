using System.Runtime.CompilerServices;

namespace Pitchrush.Engine.Audio.Synth;

/// <summary>
/// Oscillator shapes evaluated at a phase in 0 … 1. Square and saw are band-limited with a
/// polynomial correction at their jumps, so high notes do not alias into harsh whistles.
/// </summary>
public static class Oscillator
{
    private const int TableSize = 2048;
    private static readonly float[] SineTable = BuildSine();

    /// <summary>The value of <paramref name="wave"/> at <paramref name="phase"/> (0 … 1).</summary>
    /// <param name="wave">The shape.</param>
    /// <param name="phase">Position in the cycle, 0 … 1.</param>
    /// <param name="increment">Phase advance per sample (frequency / sample rate), for band-limiting.</param>
    /// <param name="pulseWidth">Duty cycle of the square, 0.05 … 0.95.</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sample(Waveform wave, double phase, double increment, float pulseWidth = 0.5f)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return Sine(phase);
            case Waveform.Saw:
                return (float)((2.0 * phase) - 1.0 - PolyBlep(phase, increment));
            case Waveform.Square:
            {
                var width = Math.Clamp(pulseWidth, 0.05, 0.95);
                var value = phase < width ? 1.0 : -1.0;
                value += PolyBlep(phase, increment);
                var shifted = phase + (1.0 - width);
                if (shifted >= 1.0)
                {
                    shifted -= 1.0;
                }

                value -= PolyBlep(shifted, increment);
                return (float)value;
            }

            case Waveform.Triangle:
                // Starts at 0 rising, like the sine, so a note begins without a step.
                return (float)(phase < 0.25 ? 4.0 * phase : phase < 0.75 ? 2.0 - (4.0 * phase) : (4.0 * phase) - 4.0);
            default:
                throw new ArgumentOutOfRangeException(nameof(wave), wave, null);
        }
    }

    /// <summary>A table sine with linear interpolation (error below 1e-6).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(double phase)
    {
        var wrapped = phase - (int)phase;
        if (wrapped < 0)
        {
            wrapped += 1.0;
        }

        var position = wrapped * TableSize;
        var index = (int)position;
        if (index >= TableSize)
        {
            index -= TableSize;
            position -= TableSize;
        }

        var fraction = (float)(position - index);
        var a = SineTable[index];
        var b = SineTable[index + 1];
        return a + ((b - a) * fraction);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1.0;
        }

        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return (t * t) + t + t + 1.0;
        }

        return 0;
    }

    private static float[] BuildSine()
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
        {
            table[i] = (float)Math.Sin(2.0 * Math.PI * i / TableSize);
        }

        return table;
    }
}
