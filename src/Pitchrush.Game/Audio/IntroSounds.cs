/*
 * Synthesises the intro's sounds in code and lists them as recipes. Reading the list renders
 * nothing, since each entry only carries a method to call. Each method starts a new buffer, layers
 * its parts at given times and sets the level last, so the methods share no state and can run in
 * any order.
 */
using Pitchrush.Engine.Audio.Synth;

namespace Pitchrush.Game.Audio;

/// <summary>The intro's logo animation: swooshes, a glissando, a button pop and hits.</summary>
internal static class IntroSounds
{
    public static IEnumerable<SoundRecipe> Recipes =>
    [
        new(SoundIds.Swoosh, SoundGroups.SFXIntro, "Intro", false, 0.52f, Swoosh, MixGroup.Intro),
        new(SoundIds.Glissando, SoundGroups.SFXIntro, "Intro", false, 0.37f, Glissando, MixGroup.Intro),
        new(SoundIds.Btn, SoundGroups.SFXIntro, "Intro", false, 0.84f, Btn, MixGroup.Intro),
        new(SoundIds.Hit, SoundGroups.SFXIntro, "Intro", false, 0.65f, Hit, MixGroup.Intro),
    ];

    /// <summary>
    /// The 0.55 s sweep peaks at 2400 Hz after 45% of its length, about 0.25 s, and ends just
    /// inside the 0.6 s buffer.
    /// </summary>
    private static SynthBuffer Swoosh() => new SynthBuffer(0.6).Whoosh(0, 0.55, 300, 2400, 700, 1f, 211).Normalize(0.85f);

    // A harp-like run up two octaves of the major pentatonic scale.
    private static SynthBuffer Glissando()
    {
        var b = new SynthBuffer(1.6);
        int[] scale = [0, 2, 4, 7, 9];
        for (var i = 0; i < 15; i++)
        {
            // Five notes make one pass of the scale, and each pass lifts it by 12 semitones: i = 7
            // gives 67 + 12 + 4 = 83, and the last, i = 14, gives 67 + 24 + 9 = 100.
            var midi = 67 + ((i / 5) * 12) + scale[i % 5];
            b.Add(
                new Tone
                {
                    Frequency = Pitch.Hz(midi),
                    Duration = 0.6,
                    Amplitude = 0.5f,
                    Envelope = Envelope.Percussive(0.002f, 0.6f, 3f),
                    Partials = [new Partial(1f, 1f), new Partial(2f, 0.4f, 4f), new Partial(3f, 0.15f, 8f), new Partial(4f, 0.08f, 12f)],
                },
                i * 0.045);
        }

        // The last note starts at 0.63 s and lasts 0.6 s, which leaves about 0.37 s of buffer for
        // the reverb to ring.
        return b.Reverb(0.5f, 0.4f, 0.22f).FadeOut(0.3).Normalize(0.85f);
    }

    // A bubbly pop.
    private static SynthBuffer Btn() => new SynthBuffer(0.2)
        .Add(new Tone { Frequency = Ramp.Exponential(400, 950, 0.05), Duration = 0.07, Amplitude = 0.9f, Envelope = new Envelope(0.002f, 0.07f, 0.35f, 0.08f), Partials = [new Partial(1f, 1f), new Partial(2f, 0.25f, 2f)] })
        .Click(0, 2000, 0.01f, 0.25f)
        .Normalize(0.9f);

    // A short punchy hit; it comes in quick pairs and triples, so it has to end fast.
    private static SynthBuffer Hit() => new SynthBuffer(0.2)
        .Thump(0, 170, 50, 0.13f)
        .Knock(0, 600, 440, 0.08f, 0.6f)
        .Add(new NoiseBurst { Duration = 0.07, Amplitude = 0.7f, Envelope = Envelope.Percussive(0.001f, 0.07f), Filters = [FilterSpec.BandPass(1800, 0.8f)], Seed = 221 })
        .Saturate(1.8f)
        .Normalize(0.9f);
}
