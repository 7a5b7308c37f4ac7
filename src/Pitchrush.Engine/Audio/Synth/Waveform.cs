namespace Pitchrush.Engine.Audio.Synth;

/// <summary>The basic oscillator shapes.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>Hollow and reedy; its duty cycle is the tone's pulse width.</summary>
    Square,

    /// <summary>Bright and buzzy, every harmonic.</summary>
    Saw,

    /// <summary>Soft and flute-like, odd harmonics falling fast.</summary>
    Triangle,
}
