using Pitchrush.Engine.Audio.Synth;

namespace Pitchrush.Game.Audio;

/// <summary>The stadium: the crowd's murmur, chant and reactions, the net and the referee's whistle.</summary>
internal static class CrowdSounds
{
    // The murmur loop's length; the chant's loop is four bars at 120 beats a minute.
    private const double MurmurLoop = 8.0;
    private const double ChantBeat = 0.5;
    private const double ChantLoop = 16 * ChantBeat;

    public static IEnumerable<SoundRecipe> Recipes =>
    [
        new(SoundIds.AudienceLoop, SoundGroups.SFX, "Audience", true, 0.45f, AudienceLoop, MixGroup.CrowdBeds),
        new(SoundIds.Urge, SoundGroups.SFX, "Audience", true, 0.5f, Urge, MixGroup.CrowdBeds),
        new(SoundIds.Goal, SoundGroups.SFX, "Audience", false, 0.82f, Goal, MixGroup.Voices, 3),
        new(SoundIds.GoalFailed, SoundGroups.SFX, "Audience", false, 0.56f, GoalFailed, MixGroup.Voices),
        new(SoundIds.KeeperGetBall, SoundGroups.SFX, "Audience", false, 0.6f, KeeperGetBall, MixGroup.Voices),
        new(SoundIds.AudienceFoul, SoundGroups.SFX, "Audience", false, 0.57f, AudienceFoul, MixGroup.Voices),
        new(SoundIds.Net, SoundGroups.SFX, "Goal", false, 0.76f, Net, MixGroup.Effects),
        new(SoundIds.SingleWistle, SoundGroups.SFX, "Referee", false, 0.2f, SingleWistle, MixGroup.Effects),
    ];

    // Many people talking at once: babbling voices over a soft roar, with the odd clap.
    private static SynthBuffer AudienceLoop()
    {
        var b = new SynthBuffer(MurmurLoop + 1.0, 16000);
        var random = new NoiseGenerator(101);
        Vowel[] vowels = [Vowel.A, Vowel.E, Vowel.I, Vowel.O, Vowel.U, Vowel.Uh, Vowel.Ae];
        for (var v = 0; v < 12; v++)
        {
            var pitch = 105 + (150 * random.NextUnit());
            var keys = new List<VoiceKey>();
            var t = -random.NextUnit() * 0.3;
            keys.Add(new VoiceKey(0, Vowel.Uh, pitch, 0f));
            while (t < b.Duration)
            {
                // Syllables of a quarter of a second or so, with pauses between phrases.
                t += 0.12 + (0.22 * random.NextUnit());
                var speaking = random.NextUnit() > 0.25f;
                var level = speaking ? 0.3f + (0.7f * random.NextUnit()) : 0f;
                var vowel = vowels[(int)(random.NextUnit() * (vowels.Length - 0.01))];
                var inflection = pitch * (0.85 + (0.3 * random.NextUnit()));
                keys.Add(new VoiceKey(Math.Max(0.001, t), vowel, inflection, level, 0.2f));
            }

            b.Add(new VoiceLine { Keys = keys, FormantScale = 0.95f + (0.25f * random.NextUnit()), Amplitude = 0.35f, Jitter = 0.03f, Seed = 200 + v });
        }

        b.Roar(0, b.Duration, Ramp.Points((0, 0.9), (3, 1.0), (5.5, 0.85), (b.Duration, 0.95)), 0.9f, 103, 700);
        for (var i = 0; i < 5; i++)
        {
            b.Clap(0.6 + (i * 1.45) + (0.3 * random.NextUnit()), 0.12f, 300 + (i * 3));
        }

        return b.Filter(FilterSpec.HighPass(120)).CrossfadeLoop(MurmurLoop, 1.0).Normalize(0.59f);
    }

    // A chant that climbs: "oh – oh – oh – OH!" on rising notes, with claps on the beat.
    private static SynthBuffer Urge()
    {
        var sung = new SynthBuffer(ChantLoop + 1.5, 22050);
        int[] phrase = [55, 57, 59, 62];
        for (var bar = 0; bar < 4; bar++)
        {
            var lift = bar >= 2 ? 2 : 0;
            for (var n = 0; n < 4; n++)
            {
                var start = ((bar * 4) + n) * ChantBeat;
                var length = n == 3 ? ChantBeat * 1.6 : ChantBeat * 0.7;
                var hz = Pitch.Hz(phrase[n] + lift - 12);
                var level = n == 3 ? 1f : 0.75f;
                sung.Crowd(start, 8, [(0, Vowel.O, hz, 0f), (0.04, Vowel.O, hz, level), (length * 0.8, Vowel.O, hz * 1.01, level * 0.8f), (length, Vowel.U, hz, 0f)], 0.3f, 500 + (bar * 40) + (n * 7), sung: true);
            }

            for (var beat = 0; beat < 4; beat++)
            {
                var at = ((bar * 4) + beat) * ChantBeat;
                sung.Clap(at, 0.5f, 600 + (bar * 8) + beat).Clap(at + 0.012, 0.4f, 700 + (bar * 8) + beat, 1100);
            }
        }

        // Reverb before the wrap, so the echo of the last "OH!" rings on into the next round.
        sung.Reverb(0.5f, 0.5f, 0.15f).WrapLoop(ChantLoop);
        var bed = new SynthBuffer(ChantLoop + 1.0, 22050).Roar(0, ChantLoop + 1.0, Ramp.Points((0, 0.8), (ChantLoop / 2, 1.0), (ChantLoop + 1, 0.8)), 0.45f, 511, 800);
        bed.CrossfadeLoop(ChantLoop, 1.0);
        return sung.Mix(bed).Normalize(0.58f);
    }

    // The crowd jumps up: a swelling "yeaaah!", a roar and applause.
    private static SynthBuffer Goal() => new SynthBuffer(3.6, 22050)
        .Crowd(0, 22, [(0, Vowel.E, 1.0, 0f), (0.12, Vowel.E, 1.15, 0.9f), (0.5, Vowel.Ae, 1.3, 1f), (1.6, Vowel.A, 1.25, 0.9f), (2.6, Vowel.A, 1.1, 0.4f), (3.1, Vowel.A, 1.0, 0f)], 0.35f, 401)
        .Roar(0, 3.0, Ramp.Points((0, 0.2), (0.3, 1.0), (1.8, 0.8), (3.0, 0.3)), 0.9f, 402)
        .Applause(0.5, 3.0, 90, 0.5f, 403)
        .Reverb(0.6f, 0.5f, 0.18f)
        .FadeOut(0.3)
        .Normalize(0.9f);

    // A near miss: a long disappointed "ooohhh" sinking down.
    private static SynthBuffer GoalFailed() => new SynthBuffer(2.3, 22050)
        .Crowd(0, 18, [(0, Vowel.O, 1.25, 0f), (0.15, Vowel.O, 1.3, 0.9f), (0.7, Vowel.O, 1.1, 0.85f), (1.5, Vowel.U, 0.85, 0.5f), (2.0, Vowel.U, 0.8, 0f)], 0.35f, 421)
        .Roar(0, 1.8, Ramp.Points((0, 0.5), (0.3, 0.8), (1.8, 0.2)), 0.5f, 422)
        .Reverb(0.6f, 0.5f, 0.18f)
        .FadeOut(0.2)
        .Normalize(0.85f);

    // A save: an impressed "aah!" and a round of applause.
    private static SynthBuffer KeeperGetBall() => new SynthBuffer(2.2, 22050)
        .Crowd(0, 16, [(0, Vowel.A, 1.1, 0f), (0.1, Vowel.A, 1.25, 0.9f), (0.5, Vowel.A, 1.15, 0.6f), (0.9, Vowel.A, 1.0, 0f)], 0.35f, 441)
        .Applause(0.25, 1.8, 80, 0.55f, 442)
        .Roar(0, 1.6, Ramp.Points((0, 0.3), (0.2, 0.7), (1.6, 0.2)), 0.35f, 443)
        .Reverb(0.6f, 0.5f, 0.18f)
        .FadeOut(0.25)
        .Normalize(0.85f);

    // A foul: a sympathetic "oooh!" that rises and falls.
    private static SynthBuffer AudienceFoul() => new SynthBuffer(1.9, 22050)
        .Crowd(0, 18, [(0, Vowel.U, 1.0, 0f), (0.1, Vowel.O, 1.2, 0.9f), (0.45, Vowel.O, 1.4, 1f), (1.0, Vowel.U, 1.0, 0.5f), (1.4, Vowel.U, 0.9, 0f)], 0.35f, 461)
        .Roar(0, 1.4, Ramp.Points((0, 0.4), (0.4, 0.8), (1.4, 0.2)), 0.4f, 462)
        .Reverb(0.6f, 0.5f, 0.18f)
        .FadeOut(0.2)
        .Normalize(0.85f);

    // The ball rushing into the net: a rustling swish and a soft thud.
    private static SynthBuffer Net() => new SynthBuffer(0.75)
        .Add(new NoiseBurst
        {
            Duration = 0.6,
            Amplitude = 0.9f,
            Envelope = new Envelope(0.008f, 0.6f, 0f, 0.05f, 2.2f),
            Tremolo = new Modulation(23f, 0.55f),
            Filters = [FilterSpec.HighPass(1800), FilterSpec.BandPass(Ramp.Exponential(4800, 3000, 0.6), 0.8f)],
            Seed = 71,
        })
        .Thump(0, 140, 70, 0.1f, 0.35f)
        .Normalize(0.85f);

    // A referee's pea whistle: a bright tone near 3 kHz trilled by the pea, with a little breath.
    private static SynthBuffer SingleWistle() => new SynthBuffer(0.55)
        .Add(new Tone
        {
            Frequency = Ramp.ExponentialPoints((0, 2750), (0.04, 3050), (0.45, 3000)),
            Duration = 0.42,
            Amplitude = 0.8f,
            Vibrato = new Modulation(36f, 0.7f),
            Tremolo = new Modulation(36f, 0.55f),
            Envelope = new Envelope(0.02f, 0.05f, 0.85f, 0.07f, 1.5f),
        })
        .Add(new Tone
        {
            Frequency = Ramp.ExponentialPoints((0, 5500), (0.04, 6100), (0.45, 6000)),
            Duration = 0.42,
            Amplitude = 0.08f,
            Vibrato = new Modulation(36f, 0.7f),
            Envelope = new Envelope(0.02f, 0.05f, 0.85f, 0.07f, 1.5f),
        })
        .Add(new NoiseBurst
        {
            Duration = 0.42,
            Amplitude = 0.25f,
            Envelope = new Envelope(0.015f, 0.05f, 0.8f, 0.07f, 1.5f),
            Filters = [FilterSpec.BandPass(3000, 2.5f)],
            Seed = 81,
        })
        .Normalize(0.9f);
}
