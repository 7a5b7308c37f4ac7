using Pitchrush.Engine.Audio.Synth;

namespace Pitchrush.Game.Audio;

/// <summary>The ball: kicks, passes, shots, bounces, the net and the super shot.</summary>
internal static class BallSounds
{
    public static IEnumerable<SoundRecipe> Recipes =>
    [
        new(SoundIds.BallKick, SoundGroups.SFX, "Ball", false, 0.62f, BallKick, MixGroup.Effects),
        new(SoundIds.PlayerPass, SoundGroups.SFX, "Ball", false, 0.79f, PlayerPass, MixGroup.Effects),
        new(SoundIds.PlayerGoalShot, SoundGroups.SFX, "Ball", false, 0.94f, PlayerGoalShot, MixGroup.Effects),
        new(SoundIds.BallGoal, SoundGroups.SFX, "Ball", false, 0.46f, BallGoal, MixGroup.Effects),
        new(SoundIds.BallGoalSalto, SoundGroups.SFX, "Ball", false, 0.62f, BallGoalSalto, MixGroup.Effects),
        new(SoundIds.BallGround, SoundGroups.SFX, "Ball", false, 0.82f, BallGround, MixGroup.Effects),
        new(SoundIds.SuperShot, SoundGroups.SFX, "Ball", false, 0.59f, SuperShot, MixGroup.Effects),
    ];

    // A firm foot on leather: low thump plus a short "pok".
    private static SynthBuffer BallKick() => new SynthBuffer(0.3)
        .Thump(0, 190, 55, 0.14f)
        .Knock(0, 620, 470, 0.07f, 0.6f)
        .Click(0, 1900, 0.025f, 0.7f)
        .Click(0.002, 900, 0.05f, 0.45f, 0.8f, 9)
        .Saturate(1.8f)
        .Normalize(0.9f);

    // A softer side-foot pass with a little air behind the ball.
    private static SynthBuffer PlayerPass() => new SynthBuffer(0.4)
        .Thump(0, 150, 60, 0.11f, 0.9f)
        .Knock(0, 540, 420, 0.065f, 0.55f)
        .Click(0, 1300, 0.022f, 0.55f)
        .Whoosh(0.02, 0.3, 500, 1400, 700, 0.18f)
        .Saturate(1.8f)
        .Normalize(0.85f);

    // A full-power shot: deeper thump, sharper crack and a rising whoosh.
    private static SynthBuffer PlayerGoalShot() => new SynthBuffer(0.6)
        .Thump(0, 210, 45, 0.2f)
        .Knock(0, 680, 500, 0.07f, 0.35f)
        .Click(0, 2300, 0.025f, 0.8f)
        .Click(0.001, 800, 0.06f, 0.4f, 0.9f, 5)
        .Whoosh(0.03, 0.45, 500, 2200, 900, 0.35f)
        .Normalize(0.92f);

    // The ball flying at the goal: a whoosh that passes by.
    private static SynthBuffer BallGoal() => new SynthBuffer(0.95)
        .Whoosh(0, 0.85, 350, 2400, 600, 1f, 21)
        .Add(new Tone { Frequency = Ramp.Exponential(160, 90, 0.8), Duration = 0.5, Amplitude = 0.12f, Envelope = new Envelope(0.3f, 0.4f, 0f, 0.05f) })
        .Normalize(0.85f);

    // The super shot leaves the foot: a whoosh with a magic glissando and glitter.
    private static SynthBuffer BallGoalSalto()
    {
        var b = new SynthBuffer(2.0)
            .Thump(0, 200, 50, 0.18f)
            .Click(0, 2200, 0.02f, 0.6f)
            .Whoosh(0.02, 1.0, 400, 3000, 800, 0.5f, 31);
        int[] steps = [0, 4, 7, 12, 16, 19, 24, 28];
        for (var i = 0; i < steps.Length; i++)
        {
            b.Add(
                new Tone
                {
                    Wave = Waveform.Triangle,
                    Frequency = Pitch.Hz(72 + steps[i]),
                    Duration = 0.05,
                    Amplitude = 0.28f,
                    Envelope = new Envelope(0.003f, 0.05f, 0.4f, 0.25f),
                },
                0.08 + (i * 0.055));
        }

        return b.Sparkle(0.3, 0.8, 12, 0.12f, 41).Reverb(0.5f, 0.4f, 0.25f).FadeOut(0.3).Normalize(0.9f);
    }

    // A bounce on grass: a hollow "pock" over a soft thud.
    private static SynthBuffer BallGround() => new SynthBuffer(0.28)
        .Thump(0, 150, 85, 0.09f, 0.9f)
        .Knock(0, 470, 400, 0.08f, 0.6f)
        .Click(0, 1100, 0.016f, 0.35f)
        .Saturate(1.8f)
        .Normalize(0.85f);

    // The super shot hits the goal: a boom, a burst of air, a cymbal and falling stars.
    private static SynthBuffer SuperShot()
    {
        var b = new SynthBuffer(1.9)
            .Thump(0, 110, 32, 0.7f)
            .Add(new NoiseBurst
            {
                Color = NoiseColor.Pink,
                Duration = 0.9,
                Amplitude = 0.7f,
                Envelope = Envelope.Percussive(0.003f, 0.9f, 3f),
                Filters = [FilterSpec.LowPass(Ramp.Exponential(5000, 300, 0.8))],
                Seed = 51,
            })
            .Cymbal(0.01, 1.3f, 0.3f);
        int[] falling = [96, 93, 91, 88, 86, 84, 81, 79];
        for (var i = 0; i < falling.Length; i++)
        {
            b.Add(SfxParts.Bell(Pitch.Hz(falling[i]), 0.4f, 0.2f), 0.15 + (i * 0.07));
        }

        return b.Reverb(0.6f, 0.5f, 0.22f).FadeOut(0.3).Normalize(0.92f);
    }
}
