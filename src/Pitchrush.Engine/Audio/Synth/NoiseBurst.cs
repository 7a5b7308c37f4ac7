namespace Pitchrush.Engine.Audio.Synth;

/// <summary>
/// An unpitched sound: noise of a colour, shaped by an envelope and a level curve and coloured by
/// filters (a band-pass sweep makes a whoosh, a short low-passed burst a thud).
/// </summary>
public sealed record NoiseBurst
{
    /// <summary>Colour of the noise.</summary>
    public NoiseColor Color { get; init; } = NoiseColor.White;

    /// <summary>Seconds the burst is held; the release follows.</summary>
    public required double Duration { get; init; }

    /// <summary>Peak level.</summary>
    public float Amplitude { get; init; } = 1f;

    /// <summary>Level shape over time.</summary>
    public Envelope Envelope { get; init; } = Envelope.Gate;

    /// <summary>Extra level multiplier over time (swells, gusts).</summary>
    public Ramp Gain { get; init; } = 1.0;

    /// <summary>Level wobble, depth as a fraction.</summary>
    public Modulation Tremolo { get; init; }

    /// <summary>Filters applied in order.</summary>
    public IReadOnlyList<FilterSpec> Filters { get; init; } = [];

    /// <summary>Seed of the noise, so the same recipe always renders the same sound.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Seconds from the start to lasting silence.</summary>
    public double End => Envelope.End(Duration);
}
