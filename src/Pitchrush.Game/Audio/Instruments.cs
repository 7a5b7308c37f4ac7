using Pitchrush.Engine.Audio.Synth;

namespace Pitchrush.Game.Audio;

/// <summary>Plays one note into a buffer: start (s), frequency (Hz), held length (s), velocity 0 … 1.</summary>
internal delegate void Instrument(SynthBuffer buffer, double at, double hz, double seconds, float velocity);

/// <summary>Plays one drum hit into a buffer: start (s), velocity 0 … 1.</summary>
internal delegate void Drum(SynthBuffer buffer, double at, float velocity);

/// <summary>The little band that plays the menu and the final music.</summary>
internal static class Instruments
{
    /// <summary>A friendly square-wave lead with a soft triangle underneath.</summary>
    public static void Lead(SynthBuffer b, double at, double hz, double seconds, float v)
    {
        var envelope = new Envelope(0.01f, 0.15f, 0.65f, 0.1f);
        var vibrato = new Modulation(5.5f, 0.15f, 0.25f);

        // The narrow pulse's offset is filtered out, so the tune carries no DC.
        b.Add(new Tone { Wave = Waveform.Square, PulseWidth = 0.35f, Frequency = hz, Duration = seconds, Amplitude = 0.16f * v, Envelope = envelope, Vibrato = vibrato, Filters = [FilterSpec.HighPass(25), FilterSpec.LowPass(2800)] }, at);
        b.Add(new Tone { Wave = Waveform.Triangle, Frequency = hz, Duration = seconds, Amplitude = 0.2f * v, Envelope = envelope, Vibrato = vibrato }, at);
    }

    /// <summary>A soft flute for the gentler middle part.</summary>
    public static void Flute(SynthBuffer b, double at, double hz, double seconds, float v)
    {
        b.Add(new Tone { Wave = Waveform.Triangle, Frequency = hz, Duration = seconds, Amplitude = 0.3f * v, Envelope = new Envelope(0.04f, 0.1f, 0.8f, 0.15f), Vibrato = new Modulation(5f, 0.2f, 0.2f) }, at);
        b.Add(new NoiseBurst { Duration = 0.05, Amplitude = 0.02f * v, Envelope = Envelope.Percussive(0.01f, 0.05f), Filters = [FilterSpec.BandPass(hz * 2, 2f)], Seed = (int)(at * 1000) }, at);
    }

    /// <summary>A glockenspiel, an octave above the written note.</summary>
    public static void Glockenspiel(SynthBuffer b, double at, double hz, double seconds, float v) =>
        b.Add(SfxParts.Bell(hz * 2, 0.7f, 0.09f * v), at);

    /// <summary>A bell-toned electric piano for chord stabs.</summary>
    public static void Piano(SynthBuffer b, double at, double hz, double seconds, float v) =>
        b.Add(new Tone { Frequency = hz, Duration = seconds, Amplitude = 0.075f * v, FmRatio = 1f, FmIndex = Ramp.Exponential(1.8, 0.3, 0.3), Envelope = new Envelope(0.003f, 0.3f, 0.25f, 0.12f) }, at);

    /// <summary>A round, bouncy bass.</summary>
    public static void Bass(SynthBuffer b, double at, double hz, double seconds, float v)
    {
        b.Add(new Tone { Wave = Waveform.Triangle, Frequency = hz, Duration = seconds, Amplitude = 0.42f * v, Envelope = new Envelope(0.005f, 0.2f, 0.6f, 0.06f) }, at);
        b.Add(new Tone { Wave = Waveform.Saw, Frequency = hz, Duration = seconds, Amplitude = 0.08f * v, Envelope = new Envelope(0.005f, 0.12f, 0.3f, 0.06f), Filters = [FilterSpec.LowPass(900)] }, at);
    }

    /// <summary>A warm pad for held chords.</summary>
    public static void Pad(SynthBuffer b, double at, double hz, double seconds, float v) =>
        b.Add(new Tone { Wave = Waveform.Triangle, Unison = 2, DetuneCents = 9f, Frequency = hz, Duration = seconds, Amplitude = 0.08f * v, Envelope = new Envelope(0.25f, 0.2f, 0.8f, 0.4f, 2f) }, at);

    /// <summary>A bright brass voice: the filter opens as the note speaks.</summary>
    public static void Brass(SynthBuffer b, double at, double hz, double seconds, float v) =>
        b.Add(new Tone
        {
            Wave = Waveform.Saw,
            Unison = 2,
            DetuneCents = 8f,
            Frequency = hz,
            Duration = seconds,
            Amplitude = 0.16f * v,
            Vibrato = new Modulation(5.5f, 0.12f, 0.3f),
            Envelope = new Envelope(0.025f, 0.2f, 0.75f, 0.12f, 2f),
            Filters = [FilterSpec.LowPass(Ramp.ExponentialPoints((0, 600), (0.06, 3200), (0.3, 2000)))],
        }, at);

    /// <summary>A tuba for the oom of an oom-pah.</summary>
    public static void Tuba(SynthBuffer b, double at, double hz, double seconds, float v)
    {
        b.Add(new Tone { Wave = Waveform.Square, Frequency = hz, Duration = seconds, Amplitude = 0.2f * v, Envelope = new Envelope(0.02f, 0.15f, 0.6f, 0.08f), Filters = [FilterSpec.LowPass(520)] }, at);
        b.Add(new Tone { Frequency = hz, Duration = seconds, Amplitude = 0.25f * v, Envelope = new Envelope(0.02f, 0.15f, 0.6f, 0.08f) }, at);
    }

    public static void Kick(SynthBuffer b, double at, float v) => b.Thump(at, 130, 45, 0.2f, 0.55f * v).Click(at, 3000, 0.004f, 0.06f * v);

    public static void Snare(SynthBuffer b, double at, float v)
    {
        b.Add(new NoiseBurst { Duration = 0.13, Amplitude = 0.22f * v, Envelope = Envelope.Percussive(0.001f, 0.13f), Filters = [FilterSpec.BandPass(2200, 0.7f)], Seed = (int)(at * 997) }, at);
        b.Add(new Tone { Frequency = Ramp.Exponential(220, 170, 0.05), Duration = 0.08, Amplitude = 0.15f * v, Envelope = Envelope.Percussive(0.001f, 0.08f) }, at);
    }

    public static void HiHat(SynthBuffer b, double at, float v) =>
        b.Add(new NoiseBurst { Duration = 0.035, Amplitude = 0.08f * v, Envelope = Envelope.Percussive(0.001f, 0.035f), Filters = [FilterSpec.HighPass(7000)], Seed = (int)(at * 1009) }, at);

    public static void Shaker(SynthBuffer b, double at, float v) =>
        b.Add(new NoiseBurst { Duration = 0.05, Amplitude = 0.05f * v, Envelope = new Envelope(0.015f, 0.04f, 0f, 0.01f), Filters = [FilterSpec.BandPass(6000, 1.2f)], Seed = (int)(at * 1013) }, at);

    public static void HandClap(SynthBuffer b, double at, float v) => b.Clap(at, 0.25f * v, (int)(at * 1019), 1300);

    public static void Crash(SynthBuffer b, double at, float v) => b.Cymbal(at, 1.6f, 0.16f * v, (int)(at * 1021));

    public static void Timpani(SynthBuffer b, double at, float v) => b.Thump(at, 115, 92, 0.9f, 0.4f * v);
}
