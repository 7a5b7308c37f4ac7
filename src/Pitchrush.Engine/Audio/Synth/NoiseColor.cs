namespace Pitchrush.Engine.Audio.Synth;

/// <summary>Spectral colours of noise.</summary>
public enum NoiseColor
{
    /// <summary>Equal energy per hertz: hiss.</summary>
    White,

    /// <summary>Equal energy per octave: rain, wind, a distant crowd.</summary>
    Pink,

    /// <summary>Falling 6 dB per octave: rumble.</summary>
    Brown,
}
