namespace Pitchrush.Engine.Audio.Synth;

/// <summary>
/// A pitched sound: an oscillator (or a set of partials, or a two-operator FM pair) following a
/// frequency ramp, shaped by an envelope, optional vibrato and tremolo, and optional filters.
/// </summary>
public sealed record Tone
{
    /// <summary>The oscillator shape (ignored when <see cref="Partials"/> are given).</summary>
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Frequency in hertz over the tone's time (a pitch sweep when it changes).</summary>
    public required Ramp Frequency { get; init; }

    /// <summary>Seconds the note is held; the release follows.</summary>
    public required double Duration { get; init; }

    /// <summary>Peak level.</summary>
    public float Amplitude { get; init; } = 1f;

    /// <summary>Level shape over time.</summary>
    public Envelope Envelope { get; init; } = Envelope.Gate;

    /// <summary>Extra level multiplier over time (swells, fades).</summary>
    public Ramp Gain { get; init; } = 1.0;

    /// <summary>Pitch wobble, depth in semitones.</summary>
    public Modulation Vibrato { get; init; }

    /// <summary>Level wobble, depth as a fraction.</summary>
    public Modulation Tremolo { get; init; }

    /// <summary>Duty cycle of a square wave.</summary>
    public float PulseWidth { get; init; } = 0.5f;

    /// <summary>Additive sine partials; when set they replace the oscillator.</summary>
    public IReadOnlyList<Partial>? Partials { get; init; }

    /// <summary>Frequency ratio of a sine modulator (0 = no FM).</summary>
    public float FmRatio { get; init; }

    /// <summary>Modulation index of the FM pair over time (brightness; bells fall from high to low).</summary>
    public Ramp FmIndex { get; init; } = 0.0;

    /// <summary>Number of slightly detuned copies (1 = none); thickens pads and leads.</summary>
    public int Unison { get; init; } = 1;

    /// <summary>Spread of the unison copies in cents.</summary>
    public float DetuneCents { get; init; } = 8f;

    /// <summary>Filters applied in order.</summary>
    public IReadOnlyList<FilterSpec> Filters { get; init; } = [];

    /// <summary>Seconds from the start to lasting silence.</summary>
    public double End => Envelope.End(Duration);
}
