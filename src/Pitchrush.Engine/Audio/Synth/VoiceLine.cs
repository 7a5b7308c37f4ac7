using System.Runtime.CompilerServices;

namespace Pitchrush.Engine.Audio.Synth;

/// <summary>
/// A sung or spoken line for the formant voice: a buzzing source at the voice's pitch, mixed with
/// breath noise, through three resonances that glide from vowel to vowel. Enough for cheers,
/// "ouch", sobs and a crowd's murmur.
/// </summary>
public sealed record VoiceLine
{
    /// <summary>The points the voice passes through, in time order.</summary>
    public required IReadOnlyList<VoiceKey> Keys { get; init; }

    /// <summary>Multiplier on the formant frequencies: 1 for an adult, about 1.2–1.3 for a child.</summary>
    public float FormantScale { get; init; } = 1f;

    /// <summary>Peak level.</summary>
    public float Amplitude { get; init; } = 1f;

    /// <summary>Pitch wobble, depth in semitones.</summary>
    public Modulation Vibrato { get; init; }

    /// <summary>Random drift of the pitch as a fraction (0.01–0.03 sounds alive).</summary>
    public float Jitter { get; init; } = 0.015f;

    /// <summary>Seed of the breath noise and the drift.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Seconds from the start to the last point.</summary>
    public double End => Keys.Count == 0 ? 0 : Keys[^1].Time;

    /// <summary>The interpolated point at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public VoiceKey At(double time)
    {
        if (Keys.Count == 0)
        {
            return default;
        }

        if (time <= Keys[0].Time)
        {
            return Keys[0];
        }

        for (var i = 1; i < Keys.Count; i++)
        {
            var b = Keys[i];
            if (time <= b.Time)
            {
                var a = Keys[i - 1];
                var span = b.Time - a.Time;
                var x = span <= 0 ? 1f : (float)((time - a.Time) / span);
                return new VoiceKey(
                    time,
                    a.Vowel.Lerp(b.Vowel, x),
                    a.Pitch * Math.Pow(b.Pitch / a.Pitch, x),
                    a.Level + ((b.Level - a.Level) * x),
                    a.Breath + ((b.Breath - a.Breath) * x));
            }
        }

        return Keys[^1];
    }
}
