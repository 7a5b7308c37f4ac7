using System.Runtime.CompilerServices;

namespace Pitchrush.Engine.Audio.Synth;

/// <summary>
/// A second-order filter section (the usual audio-cookbook low-, high- and band-pass), in transposed
/// direct form so its coefficients may change while it runs (for sweeps).
/// </summary>
public struct BiquadFilter
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _z1, _z2;

    /// <summary>Makes a filter already tuned.</summary>
    public BiquadFilter(FilterType type, double frequency, double q, int sampleRate)
    {
        _z1 = _z2 = 0f;
        _b0 = _b1 = _b2 = _a1 = _a2 = 0f;
        Set(type, frequency, q, sampleRate);
    }

    /// <summary>Retunes the filter, keeping its state (no click on a sweep).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Set(FilterType type, double frequency, double q, int sampleRate)
    {
        var f = Math.Clamp(frequency, 10.0, sampleRate * 0.45);
        var w0 = 2.0 * Math.PI * f / sampleRate;
        var cos = Math.Cos(w0);
        var alpha = Math.Sin(w0) / (2.0 * Math.Max(0.05, q));
        var a0 = 1.0 + alpha;
        double b0, b1, b2;
        switch (type)
        {
            case FilterType.LowPass:
                b0 = (1.0 - cos) / 2.0;
                b1 = 1.0 - cos;
                b2 = b0;
                break;
            case FilterType.HighPass:
                b0 = (1.0 + cos) / 2.0;
                b1 = -(1.0 + cos);
                b2 = b0;
                break;
            case FilterType.BandPass:
                b0 = alpha;
                b1 = 0.0;
                b2 = -alpha;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, null);
        }

        _b0 = (float)(b0 / a0);
        _b1 = (float)(b1 / a0);
        _b2 = (float)(b2 / a0);
        _a1 = (float)(-2.0 * cos / a0);
        _a2 = (float)((1.0 - alpha) / a0);
    }

    /// <summary>Filters one sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        var y = (_b0 * x) + _z1;
        _z1 = (_b1 * x) - (_a1 * y) + _z2;
        _z2 = (_b2 * x) - (_a2 * y);
        return y;
    }
}
