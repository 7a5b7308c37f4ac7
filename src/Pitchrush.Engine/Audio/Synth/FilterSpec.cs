namespace Pitchrush.Engine.Audio.Synth;

/// <summary>A filter to apply to a sound: its kind, a cutoff that may sweep over time, and its resonance.</summary>
/// <param name="Type">Low-, high- or band-pass.</param>
/// <param name="Cutoff">Cutoff (or centre) frequency in hertz over the sound's time.</param>
/// <param name="Q">Resonance: 0.707 is flat, higher rings and narrows a band.</param>
public sealed record FilterSpec(FilterType Type, Ramp Cutoff, float Q = 0.7071f)
{
    /// <summary>A low-pass filter.</summary>
    public static FilterSpec LowPass(Ramp cutoff, float q = 0.7071f) => new(FilterType.LowPass, cutoff, q);

    /// <summary>A high-pass filter.</summary>
    public static FilterSpec HighPass(Ramp cutoff, float q = 0.7071f) => new(FilterType.HighPass, cutoff, q);

    /// <summary>A band-pass filter.</summary>
    public static FilterSpec BandPass(Ramp centre, float q = 1f) => new(FilterType.BandPass, centre, q);
}
