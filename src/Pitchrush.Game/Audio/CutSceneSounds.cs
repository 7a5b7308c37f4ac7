/*
 * Synthesises the cut scene voices and the logo sting in code, with no recorded audio. Recipes
 * pairs a sound id with a method that builds its buffer, and nothing is rendered until that
 * delegate is called. The methods share no state: they start from a fresh SynthBuffer, place
 * voices, noise or bells at offsets in seconds, then apply effects. Normalize comes last because
 * the mixing and effects before it change the level.
 */
using Pitchrush.Engine.Audio.Synth;

namespace Pitchrush.Game.Audio;

/// <summary>The cut scenes: cheering scorers, a breathless miss, crying after a foul, the wipe's logo.</summary>
internal static class CutSceneSounds
{
    /// <summary>
    /// Each read builds a new list. The two Yeah entries need lambdas because that method takes the
    /// girl flag, while the others match the delegate directly.
    /// </summary>
    public static IEnumerable<SoundRecipe> Recipes =>
    [
        new(SoundIds.Breathless, SoundGroups.SFX, "CutScene", false, 0.86f, Breathless, MixGroup.Voices),
        new(SoundIds.PlayerGoalBoy1, SoundGroups.SFX, "CutScene", false, 0.58f, () => Yeah(false), MixGroup.Voices),
        new(SoundIds.PlayerGoalBoy2, SoundGroups.SFX, "CutScene", false, 0.4f, WooHoo, MixGroup.Voices),
        new(SoundIds.PlayerGoalGirl1, SoundGroups.SFX, "CutScene", false, 0.61f, () => Yeah(true), MixGroup.Voices),
        new(SoundIds.PlayerGoalGirl2, SoundGroups.SFX, "CutScene", false, 0.46f, Yippee, MixGroup.Voices),
        new(SoundIds.CryingHeavy, SoundGroups.SFX, "CutScene", false, 0.51f, CryingHeavy, MixGroup.Voices),
        new(SoundIds.CryingSoft, SoundGroups.SFX, "CutScene", false, 0.64f, CryingSoft, MixGroup.Voices),
        new(SoundIds.LogoCover, SoundGroups.SFX, "CutScene", false, 0.71f, LogoCover, MixGroup.Effects),
    ];

    // Out of breath after a miss: a few "hah … hah" pants, breathed in and out.
    private static SynthBuffer Breathless()
    {
        // The fifth pant starts at 2.0 s and its gasp ends at 2.0 + 0.28 + 0.16 = 2.44 s, so 2.7 s
        // holds them all. More pants or wider spacing need a longer buffer.
        var b = new SynthBuffer(2.7, 22050);
        for (var i = 0; i < 5; i++)
        {
            var t = i * 0.5;
            // Scales the levels from 1 down to 0.52 on the fifth pant, so the breathing calms.
            var fading = 1f - (i * 0.12f);

            // Out: a voiced, breathy "hah"; in: a thinner, whispered gasp.
            b.Add(Voices.Kid(false, 90 + i, (0, Vowel.A, 300, 0f, 0.9f), (0.04, Vowel.A, 310, 0.8f * fading, 0.75f), (0.16, Vowel.Uh, 280, 0.5f * fading, 0.85f), (0.24, Vowel.Uh, 270, 0f, 1f)), t);
            // The gasp starts 0.04 s after the "hah" has reached level 0, and ends 0.06 s before
            // the next pant.
            b.Add(Voices.Kid(false, 95 + i, (0, Vowel.I, 300, 0f, 1f), (0.06, Vowel.E, 300, 0.35f * fading, 1f), (0.16, Vowel.I, 300, 0f, 1f)), t + 0.28);
        }

        return b.Normalize(0.85f);
    }

    // "Ye-eah!" with a little stadium echo.
    private static SynthBuffer Yeah(bool girl) => new SynthBuffer(1.9, 22050)
        .Add(Voices.Kid(girl, girl ? 111 : 112, (0, Vowel.I, 380, 0f, 0.3f), (0.04, Vowel.I, 390, 0.8f, 0.06f), (0.14, Vowel.E, 470, 1f, 0.05f), (0.4, Vowel.Ae, 530, 1f, 0.05f), (0.75, Vowel.A, 480, 0.8f, 0.06f), (0.9, Vowel.A, 440, 0f, 0.2f)))
        .Echo(0.16, 0.3f, 0.25f, 0.5f)
        .Reverb(0.4f, 0.5f, 0.12f)
        .FadeOut(0.3)
        .Normalize(0.9f);

    // A boy's "woo-hoo!".
    private static SynthBuffer WooHoo() => new SynthBuffer(2.0, 22050)
        .Add(Voices.Kid(false, 121, (0, Vowel.U, 360, 0f, 0.2f), (0.05, Vowel.U, 380, 0.9f, 0.05f), (0.28, Vowel.U, 480, 1f, 0.05f), (0.36, Vowel.U, 470, 0f, 0.3f)))
        .Add(Voices.Kid(false, 122, (0, Vowel.U, 460, 0f, 1f), (0.06, Vowel.U, 470, 0.4f, 0.9f), (0.1, Vowel.U, 520, 1f, 0.06f), (0.45, Vowel.U, 600, 1f, 0.05f), (0.65, Vowel.O, 480, 0.6f, 0.08f), (0.78, Vowel.O, 440, 0f, 0.2f)), 0.38)
        .Echo(0.16, 0.3f, 0.25f, 0.5f)
        .Reverb(0.4f, 0.5f, 0.12f)
        .FadeOut(0.3)
        .Normalize(0.9f);

    // A girl's "yip-pee!".
    private static SynthBuffer Yippee() => new SynthBuffer(1.9, 22050)
        .Add(Voices.Kid(true, 131, (0, Vowel.I, 420, 0f, 0.3f), (0.03, Vowel.I, 430, 0.9f, 0.06f), (0.13, Vowel.I, 460, 0.8f, 0.06f), (0.16, Vowel.I, 460, 0f, 0.3f)))
        .Add(Voices.Kid(true, 132, (0, Vowel.I, 520, 0f, 0.4f), (0.03, Vowel.I, 540, 1f, 0.05f), (0.35, Vowel.I, 640, 1f, 0.05f), (0.6, Vowel.I, 560, 0.6f, 0.07f), (0.72, Vowel.E, 520, 0f, 0.2f)), 0.22)
        .Echo(0.16, 0.3f, 0.25f, 0.5f)
        .Reverb(0.4f, 0.5f, 0.12f)
        .FadeOut(0.3)
        .Normalize(0.9f);

    // Loud sobbing: two long "waah" wails with sobbing gasps in between.
    private static SynthBuffer CryingHeavy()
    {
        var b = new SynthBuffer(2.9, 22050);
        (double At, double Peak)[] wails = [(0, 560), (1.35, 530)];
        foreach (var (at, peak) in wails)
        {
            // The cast truncates 13.5 to 13, giving 141 and 154 here and 150–152 and 163–165 for
            // the gasps, so no two voices share a number.
            var wail = Voices.Kid(false, (int)(at * 10) + 141, (0, Vowel.U, peak * 0.8, 0f, 0.3f), (0.08, Vowel.A, peak, 0.9f, 0.1f), (0.5, Vowel.Ae, peak * 0.97, 1f, 0.12f), (0.85, Vowel.A, peak * 0.72, 0.6f, 0.15f), (1.0, Vowel.Uh, peak * 0.65, 0f, 0.3f));
            // The with expression copies the voice and replaces only its vibrato and formant
            // scale, leaving the keys as built.
            b.Add(wail with { Vibrato = new Modulation(7f, 0.9f, 0.1f), FormantScale = 1.3f }, at);
            for (var g = 0; g < 3; g++)
            {
                // Three gasps fill the gap after the 1.0 s wail: they start at 1.02, 1.12 and 1.22
                // s and the last ends at 1.30 s, just before the next wail at 1.35 s.
                b.Add(Voices.Kid(false, 150 + g + (int)(at * 10), (0, Vowel.I, 420, 0f, 1f), (0.03, Vowel.I, 430, 0.4f, 0.85f), (0.08, Vowel.I, 430, 0f, 1f)), at + 1.02 + (g * 0.1));
            }
        }

        return b.Reverb(0.3f, 0.5f, 0.1f).FadeOut(0.1).Normalize(0.85f);
    }

    // Quiet whimpering: three little falling "hnn"s and a sniff.
    private static SynthBuffer CryingSoft()
    {
        var b = new SynthBuffer(1.98, 22050);
        for (var i = 0; i < 3; i++)
        {
            var top = 430 - (i * 25);
            // The last whimper is twice as long. It starts at 0.76 s and ends at 1.36 s, leaving a
            // short silence before the sniff at 1.6 s.
            var length = i == 2 ? 0.6 : 0.3;
            b.Add(Voices.Kid(false, 161 + i, (0, Vowel.U, top, 0f, 0.4f), (0.05, Vowel.U, top, 0.7f, 0.25f), (length * 0.6, Vowel.Uh, top * 0.9, 0.6f, 0.3f), (length, Vowel.U, top * 0.8, 0f, 0.5f)) with { Vibrato = new Modulation(6f, 0.6f) }, i * 0.38);
        }

        b.Add(new NoiseBurst { Duration = 0.14, Amplitude = 0.15f, Envelope = new Envelope(0.05f, 0.09f, 0f, 0.01f), Filters = [FilterSpec.HighPass(2500), FilterSpec.LowPass(7000)], Seed = 167 }, 1.6);
        return b.Reverb(0.3f, 0.5f, 0.1f).FadeOut(0.2).Normalize(0.8f);
    }

    // The wipe covers the screen: a whoosh, then a bright chord as the logo lands.
    private static SynthBuffer LogoCover()
    {
        var b = new SynthBuffer(1.8).Whoosh(0, 0.45, 400, 2600, 900, 0.6f, 171);
        // A C major chord, C, E, G and the C above, with all four bells struck together at 0.33 s.
        // The whoosh runs to 0.45 s, so it still covers the attack.
        foreach (var midi in new[] { 72, 76, 79, 84 })
        {
            b.Add(SfxParts.Bell(Pitch.Hz(midi), 0.9f, 0.3f), 0.33);
        }

        // The thump shares the bells' 0.33 s start to give the landing weight; move both together.
        return b.Thump(0.33, 180, 80, 0.1f, 0.4f).Sparkle(0.4, 0.5, 6, 0.08f, 173).Reverb(0.5f, 0.4f, 0.2f).FadeOut(0.3).Normalize(0.88f);
    }
}
