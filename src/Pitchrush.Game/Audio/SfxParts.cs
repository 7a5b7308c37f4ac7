using Pitchrush.Engine.Audio.Synth;

namespace Pitchrush.Game.Audio;

/// <summary>Building blocks the effect recipes share: thuds, clicks, whooshes, claps, bells, sparkles.</summary>
internal static class SfxParts
{
    /// <summary>A body blow: a low sine whose pitch falls fast, as a struck drum or a kicked ball.</summary>
    public static SynthBuffer Thump(this SynthBuffer b, double at, double fromHz, double toHz, float decay, float amp = 1f) =>
        b.Add(
            new Tone
            {
                Frequency = Ramp.Exponential(fromHz, toHz, decay * 0.6),
                Duration = decay,
                Amplitude = amp,
                Envelope = Envelope.Percussive(0.002f, decay, 2.5f),
            },
            at);

    /// <summary>
    /// The hollow "pok" of a struck body (a ball's shell, a glove, a boot): a short triangle note
    /// above 300 Hz whose pitch drops a little. It is what a small speaker still plays of an impact
    /// whose thump it cannot reproduce.
    /// </summary>
    public static SynthBuffer Knock(this SynthBuffer b, double at, double fromHz, double toHz, float decay, float amp = 1f) =>
        b.Add(
            new Tone
            {
                Wave = Waveform.Triangle,
                Frequency = Ramp.Exponential(fromHz, toHz, decay * 0.5),
                Duration = decay,
                Amplitude = amp,
                Envelope = Envelope.Percussive(0.001f, decay, 2.5f),
            },
            at);

    /// <summary>A short bright tick of band-passed noise (leather, a glove, a finger on glass).</summary>
    public static SynthBuffer Click(this SynthBuffer b, double at, double centreHz, float decay, float amp = 1f, float q = 1.2f, int seed = 7) =>
        b.Add(
            new NoiseBurst
            {
                Duration = decay,
                Amplitude = amp,
                Envelope = Envelope.Percussive(0.001f, decay, 3f),
                Filters = [FilterSpec.BandPass(centreHz, q)],
                Seed = seed,
            },
            at);

    /// <summary>Air moving past: pink noise through a band that sweeps up and back down, swelling in the middle.</summary>
    public static SynthBuffer Whoosh(this SynthBuffer b, double at, double seconds, double lowHz, double peakHz, double endHz, float amp = 1f, int seed = 3) =>
        b.Add(
            new NoiseBurst
            {
                Color = NoiseColor.Pink,
                Duration = seconds,
                Amplitude = amp,
                Envelope = new Envelope((float)(seconds * 0.45), (float)(seconds * 0.55), 0f, 0.01f, 1.6f),
                Filters = [FilterSpec.BandPass(Ramp.ExponentialPoints((0, lowHz), (seconds * 0.45, peakHz), (seconds, endHz)), 1.4f)],
                Seed = seed,
            },
            at);

    /// <summary>One hand clap: a couple of very short bursts around 1–2 kHz.</summary>
    public static SynthBuffer Clap(this SynthBuffer b, double at, float amp, int seed, double centreHz = 1400)
    {
        b.Click(at, centreHz, 0.012f, amp * 0.7f, 1.1f, seed);
        return b.Click(at + 0.009, centreHz * 0.9, 0.045f, amp, 0.9f, seed + 1);
    }

    /// <summary>A crowd's applause: many claps at random moments, thickest after the start.</summary>
    public static SynthBuffer Applause(this SynthBuffer b, double at, double seconds, int clapsPerSecond, float amp, int seed)
    {
        var random = new NoiseGenerator(seed);
        var count = (int)(seconds * clapsPerSecond);
        for (var i = 0; i < count; i++)
        {
            var x = random.NextUnit();
            var t = x * seconds;

            // Applause rises quickly, then thins out towards the end.
            var level = Math.Min(1.0, t / 0.25) * (1.0 - (0.7 * x));
            b.Clap(at + t, amp * (float)level * (0.4f + (0.6f * random.NextUnit())), seed + (i * 2), 900 + (1100 * random.NextUnit()));
        }

        return b;
    }

    /// <summary>A bell-like strike (glockenspiel, coin, chime): inharmonic partials dying at their own speeds.</summary>
    public static Tone Bell(double hz, float decay, float amp = 1f) => new()
    {
        Frequency = hz,
        Duration = decay,
        Amplitude = amp,
        Envelope = Envelope.Percussive(0.001f, decay, 3f),
        Partials = [new Partial(1f, 1f), new Partial(2.76f, 0.45f, 6f), new Partial(5.40f, 0.25f, 12f)],
    };

    /// <summary>Glitter: quick high bell tinkles at random times and pitches from a scale.</summary>
    public static SynthBuffer Sparkle(this SynthBuffer b, double at, double seconds, int count, float amp, int seed, double lowMidi = 84, double highMidi = 100)
    {
        var random = new NoiseGenerator(seed);
        int[] pentatonic = [0, 2, 4, 7, 9];
        for (var i = 0; i < count; i++)
        {
            var t = random.NextUnit() * seconds;
            var midi = lowMidi + (random.NextUnit() * (highMidi - lowMidi));
            var octave = Math.Floor(midi / 12) * 12;
            var step = pentatonic[(int)(random.NextUnit() * 4.99)];
            b.Add(Bell(Pitch.Hz(octave + step), 0.25f + (0.25f * random.NextUnit()), amp * (0.5f + (0.5f * random.NextUnit()))), at + t);
        }

        return b;
    }

    /// <summary>A cymbal: bright noise ringing away.</summary>
    public static SynthBuffer Cymbal(this SynthBuffer b, double at, float decay, float amp, int seed = 11) =>
        b.Add(
            new NoiseBurst
            {
                Duration = decay,
                Amplitude = amp,
                Envelope = Envelope.Percussive(0.002f, decay, 2.2f),
                Filters = [FilterSpec.HighPass(4500, 0.8f), FilterSpec.BandPass(7500, 0.6f)],
                Seed = seed,
            },
            at);
}
