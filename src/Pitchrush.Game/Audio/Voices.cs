using Pitchrush.Engine.Audio.Synth;

namespace Pitchrush.Game.Audio;

/// <summary>Children's voices and crowds, built on the formant voice.</summary>
internal static class Voices
{
    /// <summary>Formant scale and pitch factor of a girl's and a boy's voice.</summary>
    public static (float Formants, double Pitch) Child(bool girl) => girl ? (1.32f, 1.15) : (1.2f, 1.0);

    /// <summary>
    /// A child's call: points as (time, vowel, pitch at a boy's height, level[, breath]); for a girl the
    /// pitch and the formants move up.
    /// </summary>
    public static VoiceLine Kid(bool girl, int seed, params (double Time, Vowel Vowel, double Hz, float Level, float Breath)[] points)
    {
        var (formants, pitch) = Child(girl);
        return new VoiceLine
        {
            Keys = points.Select(p => new VoiceKey(p.Time, p.Vowel, p.Hz * pitch, p.Level, p.Breath)).ToArray(),
            FormantScale = formants,
            Vibrato = new Modulation(5.5f, 0.35f, 0.25f),
            Jitter = 0.02f,
            Seed = seed,
        };
    }

    /// <summary>
    /// A crowd reacting together: many voices of mixed pitch and size moving along the same vowel and
    /// pitch contour, each starting a little earlier or later and drifting a little sharp or flat.
    /// </summary>
    /// <param name="b">Buffer to add to.</param>
    /// <param name="at">Start in seconds.</param>
    /// <param name="count">Number of voices.</param>
    /// <param name="contour">(time, vowel, pitch factor, level) of the reaction; pitch factor 1 is each voice's own.</param>
    /// <param name="amp">Level of each voice.</param>
    /// <param name="seed">Seed of the crowd's spread.</param>
    /// <param name="sung">When true the pitches are in hertz and everyone sings them (children an octave up), slightly out of tune.</param>
    public static SynthBuffer Crowd(this SynthBuffer b, double at, int count, (double Time, Vowel Vowel, double Pitch, float Level)[] contour, float amp, int seed, bool sung = false)
    {
        var random = new NoiseGenerator(seed);
        for (var v = 0; v < count; v++)
        {
            // Mostly adults, some children: pitches spread from about 110 Hz to 330 Hz.
            var childish = random.NextUnit() < 0.3f;
            var basePitch = sung
                ? (childish ? 2.0 : 1.0) * (0.985 + (0.03 * random.NextUnit()))
                : childish ? 240 + (90 * random.NextUnit()) : 110 + (110 * random.NextUnit());
            var formants = childish ? 1.2f + (0.1f * random.NextUnit()) : 0.95f + (0.12f * random.NextUnit());
            var delay = random.NextUnit() * (sung ? 0.05 : 0.18);
            var stretch = sung ? 1.0 : 0.9 + (0.2 * random.NextUnit());
            var level = amp * (0.5f + (0.5f * random.NextUnit()));
            b.Add(
                new VoiceLine
                {
                    Keys = contour.Select(c => new VoiceKey(c.Time * stretch, c.Vowel, basePitch * c.Pitch, c.Level, 0.15f)).ToArray(),
                    FormantScale = formants,
                    Amplitude = level,
                    Vibrato = new Modulation(4.5f + random.NextUnit(), 0.25f, 0.3f),
                    Jitter = 0.03f,
                    Seed = seed + (v * 13),
                },
                at + delay);
        }

        return b;
    }

    /// <summary>The roar under a crowd: broad pink noise with the colour of many open mouths.</summary>
    public static SynthBuffer Roar(this SynthBuffer b, double at, double seconds, Ramp gain, float amp, int seed, double centreHz = 900) =>
        b.Add(
            new NoiseBurst
            {
                Color = NoiseColor.Pink,
                Duration = seconds,
                Amplitude = amp,
                Envelope = new Envelope(0.08f, 0f, 1f, (float)Math.Min(0.8, seconds * 0.3), 2f),
                Gain = gain,
                Filters = [FilterSpec.BandPass(centreHz, 0.55f), FilterSpec.LowPass(3500)],
                Seed = seed,
            },
            at);
}
