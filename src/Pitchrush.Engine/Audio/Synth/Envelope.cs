using System.Runtime.CompilerServices;

namespace Pitchrush.Engine.Audio.Synth;

/// <summary>
/// An attack-decay-sustain-release envelope. The gate (how long the note is held) comes from the
/// sound using it; the release starts when the gate closes, from whatever level was reached.
/// </summary>
/// <param name="Attack">Seconds from silence to full level.</param>
/// <param name="Decay">Seconds from full level down to the sustain level.</param>
/// <param name="Sustain">Level (0 … 1) held while the gate is open.</param>
/// <param name="Release">Seconds from the level at gate-off down to silence.</param>
/// <param name="Curve">Bend of the decay and release: 1 is a straight line, larger falls faster first (more natural).</param>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release, float Curve = 3f)
{
    /// <summary>A held note with short, click-free edges.</summary>
    public static Envelope Gate { get; } = new(0.005f, 0f, 1f, 0.03f, 1f);

    /// <summary>A struck or plucked shape: a fast attack, then a fall to silence.</summary>
    public static Envelope Percussive(float attack, float decay, float curve = 3f) => new(attack, decay, 0f, 0.01f, curve);

    /// <summary>The level at <paramref name="time"/> seconds for a gate of <paramref name="gate"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Level(double time, double gate)
    {
        if (time < 0)
        {
            return 0f;
        }

        if (time < gate)
        {
            return Held(time);
        }

        var start = Held(gate);
        if (Release <= 0f)
        {
            return 0f;
        }

        var x = (time - gate) / Release;
        return x >= 1 ? 0f : start * (float)Math.Pow(1 - x, Curve);
    }

    /// <summary>Seconds after the start at which the envelope is silent for good.</summary>
    public double End(double gate) => gate + Math.Max(0f, Release);

    private float Held(double time)
    {
        if (time < Attack)
        {
            return (float)(time / Attack);
        }

        var t = time - Attack;
        if (t < Decay)
        {
            var fall = 1 - Math.Pow(1 - (t / Decay), Curve);
            return (float)(1 - ((1 - Sustain) * fall));
        }

        return Sustain;
    }
}
