using System.Runtime.CompilerServices;

namespace Pitchrush.Engine.Audio.Synth;

/// <summary>
/// A seeded noise source. It keeps its own tiny generator instead of the game's random numbers, so
/// rendering sounds neither depends on nor disturbs the game's random sequence.
/// </summary>
public struct NoiseGenerator
{
    private uint _state;
    private float _b0, _b1, _b2, _brown;

    /// <summary>Starts a noise stream; the same seed always gives the same noise.</summary>
    public NoiseGenerator(int seed)
    {
        _state = (uint)seed * 2654435761u;
        if (_state == 0)
        {
            _state = 0x9E3779B9u;
        }

        _b0 = _b1 = _b2 = _brown = 0f;
    }

    /// <summary>A uniform value in −1 … 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float NextWhite()
    {
        // xorshift32
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x * (2f / uint.MaxValue)) - 1f;
    }

    /// <summary>A uniform value in 0 … 1.</summary>
    public float NextUnit() => (NextWhite() + 1f) * 0.5f;

    /// <summary>The next sample of noise of the given colour, roughly within −1 … 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(NoiseColor color)
    {
        var white = NextWhite();
        switch (color)
        {
            case NoiseColor.Pink:
                // Three leaky integrators at spread corner frequencies approximate −3 dB per octave.
                _b0 = (0.99765f * _b0) + (white * 0.0990460f);
                _b1 = (0.96300f * _b1) + (white * 0.2965164f);
                _b2 = (0.57000f * _b2) + (white * 1.0526913f);
                return (_b0 + _b1 + _b2 + (white * 0.1848f)) * 0.25f;
            case NoiseColor.Brown:
                _brown = (_brown * 0.996f) + (white * 0.06f);
                return _brown * 1.8f;
            default:
                return white;
        }
    }
}
