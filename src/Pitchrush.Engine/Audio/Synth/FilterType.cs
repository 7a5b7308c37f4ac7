namespace Pitchrush.Engine.Audio.Synth;

/// <summary>The kinds of filter the synthesiser offers.</summary>
public enum FilterType
{
    /// <summary>Lets frequencies below the cutoff through (muffles).</summary>
    LowPass,

    /// <summary>Lets frequencies above the cutoff through (thins).</summary>
    HighPass,

    /// <summary>Lets a band around the cutoff through, with a peak gain of 1.</summary>
    BandPass,
}
