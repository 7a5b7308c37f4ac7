using Pitchrush.Engine.Audio.Synth;

namespace Pitchrush.Game.Audio;

/// <summary>
/// "Music": the cheerful menu tune in C major at 120 beats a minute, 24 bars (48 s) in the form
/// A B A'. The last bar sits on the dominant, so the loop falls back into the first bar, and what
/// rings on past the end is wrapped onto the start: the loop has no seam.
/// </summary>
internal static class MenuMusic
{
    private const double Tempo = 120;
    private const int Bars = 24;

    public static IEnumerable<SoundRecipe> Recipes =>
    [
        new(SoundIds.Music, SoundGroups.UISounds, "Music", true, 1f, Render, MixGroup.Music),
    ];

    private const string ThemeStart =
        "E5:0.5 G5 C6:1 B5:0.5 A5 G5:1 | D5:0.5 E5 F5 D5 G5:2 | A5:0.5 G5 E5:1 C5:0.5 D5 E5:1 | F5:0.5 E5 D5 C5 A4:2 | " +
        "E5:0.5 G5 C6:1 E6:0.5 D6 C6:1 | B5:0.5 A5 G5:1 D5:0.5 E5 F5:1 |";

    private const string MelodyA = ThemeStart + " A5:1 F5 D5 B4 | C5:3 r:0.5 G4:0.5";

    private const string MelodyB =
        "A4:1 C5 F5:1.5 E5:0.5 | E5:1 D5:0.5 C5 G5:2 | D5:1 B4:0.5 D5 G5:1 F5 | E5:2 C5:1 A4 | " +
        "A4:0.5 C5 F5:1 A5 G5:0.5 F5 | E5:1 G5 C6:2 | D6:0.5 C6 A5:1 F5 D5 | B4:1 D5 G5 r:0.5 G4:0.5";

    private const string MelodyA2 = ThemeStart + " A5:1 F5 C5 F5 | G5:1 F5:0.5 E5 D5:1 B4:0.5 D5";

    private const string ChordsA = "C | G | Am | F | C | G | F G | C";
    private const string ChordsB = "F | C | G | Am | F | C | Dm | G";
    private const string ChordsA2 = "C | G | Am | F | C | G | F | G7";

    private static SynthBuffer Render()
    {
        var a = new Arranger(new SynthBuffer((Bars * 4 * 60 / Tempo) + 2.0), Tempo);
        var loopSeconds = Bars * 4 * a.Beat;

        // A: the tune on the lead, piano on the off-beats, bouncy bass, a light beat.
        a.Melody(MelodyA, Instruments.Lead, 0);
        a.Comp(ChordsA, Instruments.Piano, [0.5, 1.5, 2.5, 3.5], 0.35, 0);
        a.WalkingBass(ChordsA, Instruments.Bass, 0);
        a.Drums("X . x . X . x .", Instruments.Kick, 0, 8, 0.5);
        a.Drums(". . X . . . X .", Instruments.Snare, 0, 8, 0.5, 0.8f);
        a.Drums("x X x X x X x X", Instruments.HiHat, 0, 8, 0.5);

        // B: gentler — a flute over a pad, claps instead of the snare, a shaker.
        a.Melody(MelodyB, Instruments.Flute, 32);
        a.Sustain(ChordsB, Instruments.Pad, 32);
        a.Comp(ChordsB, Instruments.Piano, [1.5, 3.5], 0.35, 32, 0.7f);
        a.WalkingBass(ChordsB, Instruments.Bass, 32, 0.9f);
        a.Drums("X . . . x . . . X . . . x . . .", Instruments.Kick, 32, 8, 0.25);
        a.Drums(". . X . . . X .", Instruments.HandClap, 32, 8, 0.5);
        a.Drums("x x X x x x X x", Instruments.Shaker, 32, 8, 0.25);

        // A': the tune again with a glockenspiel on top and a fuller beat.
        a.Melody(MelodyA2, Instruments.Lead, 64);
        a.Melody(MelodyA2, Instruments.Glockenspiel, 64);
        a.Comp(ChordsA2, Instruments.Piano, [0.5, 1.5, 2.5, 3.5], 0.35, 64);
        a.WalkingBass(ChordsA2, Instruments.Bass, 64);
        a.Drums("X . x . X . x X", Instruments.Kick, 64, 8, 0.5);
        a.Drums(". . X . . . X .", Instruments.Snare, 64, 8, 0.5, 0.85f);
        a.Drums(". . X . . . X .", Instruments.HandClap, 64, 8, 0.5, 0.6f);
        a.Drums("x X x X x X x X", Instruments.HiHat, 64, 8, 0.5);

        return a.Buffer.Reverb(0.45f, 0.45f, 0.16f).WrapLoop(loopSeconds).Normalize(0.26f);
    }
}
