using Pitchrush.Engine.Audio.Synth;

namespace Pitchrush.Game.Audio;

/// <summary>The menus: buttons, swooshes, cards, the line-up editor and the coin counter.</summary>
internal static class InterfaceSounds
{
    // The coin counter ticks twelve times a second; its loop holds a whole number of ticks.
    private const int CoinTicks = 12;

    public static IEnumerable<SoundRecipe> Recipes =>
    [
        new(SoundIds.ButtonDown, SoundGroups.UISounds, "Buttons", false, 0.95f, ButtonDown, MixGroup.Interface),
        new(SoundIds.ButtonUp, SoundGroups.UISounds, "Buttons", false, 0.8f, ButtonUp, MixGroup.Interface),
        new(SoundIds.SwooshMedium, SoundGroups.UISounds, "Interface", false, 0.57f, SwooshMedium, MixGroup.Interface),
        new(SoundIds.TurnCard, SoundGroups.UISounds, "Interface", false, 0.76f, TurnCard, MixGroup.Interface),
        new(SoundIds.DragPlayer, SoundGroups.UISounds, "LineUp", false, 0.52f, DragPlayer, MixGroup.Interface),
        new(SoundIds.DropPlayer, SoundGroups.UISounds, "LineUp", false, 0.72f, DropPlayer, MixGroup.Interface),
        new(SoundIds.BankCountCoinLoop, SoundGroups.UISounds, "Coins", true, 0.47f, CoinLoop, MixGroup.Interface),
        new(SoundIds.BankCountCoinEnd, SoundGroups.UISounds, "Coins", false, 0.48f, CoinEnd, MixGroup.Interface),
    ];

    /// <summary>One coin: a short metallic clink.</summary>
    public static Tone Coin(double hz, float amp) => new()
    {
        Frequency = hz,
        Duration = 0.09,
        Amplitude = amp,
        Envelope = Envelope.Percussive(0.001f, 0.09f, 2.5f),
        Partials = [new Partial(1f, 1f), new Partial(1.53f, 0.6f, 10f), new Partial(2.41f, 0.4f, 18f), new Partial(3.9f, 0.2f, 30f)],
    };

    // A soft, round press. A little second harmonic and a tick, so it is heard over the menu tune,
    // which is thickest where the press sits.
    private static SynthBuffer ButtonDown() => new SynthBuffer(0.1)
        .Add(new Tone { Frequency = Ramp.Exponential(560, 380, 0.04), Duration = 0.075, Amplitude = 0.9f, Envelope = Envelope.Percussive(0.002f, 0.075f, 1.8f), Partials = [new Partial(1f, 1f), new Partial(2f, 0.3f, 2f)] })
        .Click(0, 2500, 0.008f, 0.25f)
        .Normalize(0.9f);

    // A light, rising release.
    private static SynthBuffer ButtonUp() => new SynthBuffer(0.11)
        .Add(new Tone { Frequency = Ramp.Exponential(680, 920, 0.04), Duration = 0.08, Amplitude = 0.9f, Envelope = Envelope.Percussive(0.002f, 0.08f, 1.8f), Partials = [new Partial(1f, 1f), new Partial(2f, 0.25f, 2f)] })
        .Normalize(0.9f);

    private static SynthBuffer SwooshMedium() => new SynthBuffer(0.5).Whoosh(0, 0.48, 380, 1900, 600, 1f, 181).Normalize(0.85f);

    // A card flipped over: two papery flicks and a little air.
    private static SynthBuffer TurnCard() => new SynthBuffer(0.3)
        .Click(0, 3200, 0.03f, 0.8f, 0.9f, 191)
        .Whoosh(0.01, 0.16, 1500, 3500, 2200, 0.6f, 192)
        .Click(0.1, 2600, 0.035f, 0.7f, 0.9f, 193)
        .Saturate(1.5f)
        .Normalize(0.85f);

    // A player picked up: a rising "bloop".
    private static SynthBuffer DragPlayer() => new SynthBuffer(0.25)
        .Add(new Tone { Frequency = Ramp.Exponential(300, 760, 0.12), Duration = 0.12, Amplitude = 0.8f, FmRatio = 2f, FmIndex = Ramp.Linear(1.2, 0.2, 0.15), Envelope = new Envelope(0.005f, 0.12f, 0.3f, 0.08f) })
        .Normalize(0.8f);

    // A player set down: a falling "plop" on the grass.
    private static SynthBuffer DropPlayer() => new SynthBuffer(0.3)
        .Add(new Tone { Frequency = Ramp.Exponential(640, 240, 0.1), Duration = 0.1, Amplitude = 0.8f, Envelope = new Envelope(0.003f, 0.1f, 0.2f, 0.08f) })
        .Thump(0.05, 150, 80, 0.08f, 0.5f)
        .Normalize(0.8f);

    // Coins counted: an even run of clinks at slightly different pitches.
    private static SynthBuffer CoinLoop()
    {
        const double loop = 1.0;
        var b = new SynthBuffer(loop + 0.2);
        double[] pitches = [2637, 2960, 2794, 3136, 2489, 2960, 2637, 3322, 2794, 3136, 2489, 2960];
        for (var i = 0; i < CoinTicks; i++)
        {
            b.Add(Coin(pitches[i], i % 2 == 0 ? 0.9f : 0.7f), i * loop / CoinTicks);
        }

        return b.WrapLoop(loop).Normalize(0.8f);
    }

    // The count ends: "ka-ching!" — a last handful of coins and a bright bell.
    private static SynthBuffer CoinEnd()
    {
        var b = new SynthBuffer(1.1);
        b.Add(Coin(2794, 0.7f), 0).Add(Coin(3322, 0.6f), 0.03).Add(Coin(2637, 0.6f), 0.05);
        b.Add(SfxParts.Bell(Pitch.Hz(88), 0.8f, 0.5f), 0.09).Add(SfxParts.Bell(Pitch.Hz(95), 0.7f, 0.4f), 0.15);
        return b.Sparkle(0.15, 0.4, 5, 0.08f, 201, 96, 104).Reverb(0.4f, 0.4f, 0.18f).Normalize(0.85f);
    }
}
