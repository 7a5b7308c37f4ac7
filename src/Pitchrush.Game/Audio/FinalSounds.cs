using Pitchrush.Engine.Audio.Synth;

namespace Pitchrush.Game.Audio;

/// <summary>The final celebration: "GameEndAtom" (a short fanfare) and "FinalMusic" (a festive march of about 25 s).</summary>
internal static class FinalSounds
{
    private const double Tempo = 140;

    // Written in C, played in D: brighter for brass.
    private const int Transpose = 2;

    public static IEnumerable<SoundRecipe> Recipes =>
    [
        new(SoundIds.GameEndAtom, SoundGroups.SFX, "Final", false, 0.76f, GameEndAtom, MixGroup.Effects, 3),
        new(SoundIds.FinalMusic, SoundGroups.SFX, "Final", false, 0.36f, FinalMusic, MixGroup.Music, 4),
    ];

    private const string Melody =
        "G4:0.5 G4 G4 C5:2.5 | E5:0.5 E5 E5 G5:2.5 | " +
        "C5:1 E5:0.5 G5 C6:1 G5 | A5:1 C6:0.5 A5 F5:2 | G5:0.5 A5 B5 G5 D6:1 B5 | C6:2 G5:1 E5 | " +
        "A5:1 C6:0.5 A5 E5:1 A5 | F5:0.5 G5 A5 C6 F6:1 C6 | B5:0.5 C6 D6 B5 G5:1 B5 | C6:3 r:1 | " +
        "F5:0.5 A5 C6 A5 G5 B5 D6 B5 | A5:0.5 C6 E6 C6 B5 D6 G6:1 | " +
        "C6:1.5 G5:0.5 C6:1 E6:1 | G6!:4";

    private const string Chords = "C | C | C | F | G | C | Am | F | G | C | F G | Am G | C | C";

    // A festive march: brass tune with glockenspiel, oom-pah, snare, cymbals, and a big last chord.
    private static SynthBuffer FinalMusic()
    {
        const int bars = 14;
        var a = new Arranger(new SynthBuffer((bars * 4 * 60 / Tempo) + 2.0), Tempo, Transpose);
        a.Melody(Melody, Instruments.Brass, 0, 1f, 0.85);
        a.Melody(Melody, Instruments.Glockenspiel, 8);
        a.WalkingBass(Chords, Instruments.Tuba, 0, 1f, oomPah: true);
        a.Comp(Chords, Instruments.Brass, [1, 3], 0.4, 0, 0.45f);
        a.Comp(Chords, Instruments.Piano, [0.5, 1.5, 2.5, 3.5], 0.3, 8, 0.6f);
        a.Drums("X . x . X . x .", Instruments.Kick, 0, 13, 0.5);
        a.Drums(". . X . . . X x", Instruments.Snare, 8, 10, 0.5, 0.8f);
        a.Drums("x x X x x x X x", Instruments.HiHat, 8, 10, 0.5);

        // The build: a snare roll and timpani into the final bars.
        a.Drums("x x x x x x x x x x x x X X X X", Instruments.Snare, 44, 1, 0.25, 0.7f);
        a.Drums("x . x . x . x . X . X . X X X X", Instruments.Timpani, 44, 1, 0.25);
        foreach (var bar in new[] { 0, 2, 6, 10, 12, 13 })
        {
            Instruments.Crash(a.Buffer, bar * 4 * a.Beat, 1f);
        }

        // The last chord held by the whole band, with a timpani hit and glitter.
        var last = 13 * 4;
        a.Sustain("C", Instruments.Brass, last, 0.6f, 60);
        a.Sustain("C", Instruments.Pad, last, 1f, 48);
        Instruments.Timpani(a.Buffer, last * a.Beat, 1f);
        Instruments.Kick(a.Buffer, last * a.Beat, 1f);
        a.Buffer.Sparkle(last * a.Beat, 1.6, 14, 0.05f, 301);
        return a.Buffer.Reverb(0.5f, 0.45f, 0.18f).FadeOut(0.4).Normalize(0.85f);
    }

    // "Ta-da-daaa!": a rising brass call onto a held chord, with timpani, cymbal and glitter.
    private static SynthBuffer GameEndAtom()
    {
        var a = new Arranger(new SynthBuffer(3.2), Tempo, Transpose);
        a.Melody("G4:0.33 C5:0.33 E5:0.34 G5!:3", Instruments.Brass, 0, 1f, 0.95);
        a.Sustain("C", Instruments.Brass, 1, 0.5f, 60);
        a.Melody("G4:0.33 C5:0.33 E5:0.34 G5:3", Instruments.Glockenspiel, 0);
        Instruments.Timpani(a.Buffer, 0, 0.8f);
        Instruments.Timpani(a.Buffer, a.Beat, 1f);
        Instruments.Crash(a.Buffer, a.Beat, 1f);
        a.Buffer.Sparkle(a.Beat, 1.4, 12, 0.06f, 311);
        return a.Buffer.Reverb(0.5f, 0.45f, 0.2f).FadeOut(0.3).Normalize(0.88f);
    }
}
