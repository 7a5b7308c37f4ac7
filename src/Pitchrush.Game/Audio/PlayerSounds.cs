/*
 * Synthesises the sounds of players and goalkeepers in code and lists them as recipes, each tying
 * a sound id to the method that renders it. A render method starts a new buffer, mixes tones,
 * noise and voices into it at times given in seconds, then shapes the whole and sets its level
 * last. Thuds, knocks, clicks and whooshes come from the shared SfxParts extensions, while the
 * longer cries and the greeting go through Voices.Kid. The methods keep no state between calls and
 * their noise seeds are fixed numbers, so recipes can be rendered in any order.
 */
using Pitchrush.Engine.Audio.Synth;

namespace Pitchrush.Game.Audio;

/// <summary>The players and goalkeepers: receptions, dives, tackles, falls and the waiting players' fun.</summary>
internal static class PlayerSounds
{
    /// <summary>
    /// Each read builds a new list, but no sound is rendered by it. The two falls are wrapped in
    /// lambdas because their methods take a flag: one method serves boy and girl with the same
    /// vowel keys, and the flag changes only what Voices.Kid is given. The mix group is chosen by
    /// what is heard, not by the category text: PlayerFoul shares "Foul" with the two tackles, yet
    /// goes to Voices because it is a cry, while they go to Effects.
    /// </summary>
    public static IEnumerable<SoundRecipe> Recipes =>
    [
        new(SoundIds.FoulFallBoy, SoundGroups.SFX, "Player", false, 0.47f, () => FoulFall(false), MixGroup.Voices),
        new(SoundIds.FoulFallGirl, SoundGroups.SFX, "Player", false, 0.67f, () => FoulFall(true), MixGroup.Voices),
        new(SoundIds.FoulFallSaltoBoy, SoundGroups.SFX, "Player", false, 0.5f, () => FoulFallSalto(false), MixGroup.Voices),
        new(SoundIds.FoulFallSaltoGirl, SoundGroups.SFX, "Player", false, 0.49f, () => FoulFallSalto(true), MixGroup.Voices),
        new(SoundIds.Drop, SoundGroups.SFX, "Player", false, 0.58f, Drop, MixGroup.Effects),
        new(SoundIds.JumpSwoosh, SoundGroups.SFX, "Goalkeeper", false, 0.59f, JumpSwoosh, MixGroup.Effects),
        new(SoundIds.GetBall, SoundGroups.SFX, "Player", false, 0.9f, GetBall, MixGroup.Effects),
        new(SoundIds.BallReceipt, SoundGroups.SFX, "Player", false, 0.89f, BallReceipt, MixGroup.Effects),
        new(SoundIds.KeeperReceipt, SoundGroups.SFX, "Goalkeeper", false, 0.79f, KeeperReceipt, MixGroup.Effects),
        new(SoundIds.Foul01, SoundGroups.SFX, "Foul", false, 0.76f, Foul01, MixGroup.Effects),
        new(SoundIds.Foul02, SoundGroups.SFX, "Foul", false, 0.87f, Foul02, MixGroup.Effects),
        new(SoundIds.PlayerFoul, SoundGroups.SFX, "Foul", false, 0.98f, PlayerFoul, MixGroup.Voices),
        new(SoundIds.WaitingJump01, SoundGroups.SFX, "Waiting", false, 0.66f, WaitingJump01, MixGroup.Effects),
        new(SoundIds.WaitingJump02, SoundGroups.SFX, "Waiting", false, 0.57f, WaitingJump02, MixGroup.Effects),
        new(SoundIds.WaitingWave01, SoundGroups.SFX, "Waiting", false, 0.58f, WaitingWave01, MixGroup.Voices),
    ];

    // "Ow!" and a bump on the grass.
    private static SynthBuffer FoulFall(bool girl) => new SynthBuffer(1.3, 22050)
        .Add(Voices.Kid(girl, girl ? 61 : 62, (0, Vowel.A, 430, 0f, 0.3f), (0.03, Vowel.A, 470, 0.9f, 0.08f), (0.2, Vowel.O, 400, 0.8f, 0.08f), (0.38, Vowel.U, 310, 0.35f, 0.15f), (0.48, Vowel.U, 290, 0f, 0.3f)))
        .Thump(0.42, 110, 50, 0.16f, 0.6f)
        .Click(0.42, 1300, 0.08f, 0.12f, 0.7f, 3)
        .Reverb(0.3f, 0.5f, 0.12f)
        .FadeOut(0.3)
        .Normalize(0.9f);

    // A tumble: "whoa-oh!" rising then falling, the air of the flip and a landing.
    private static SynthBuffer FoulFallSalto(bool girl) => new SynthBuffer(1.75, 22050)
        .Add(Voices.Kid(girl, girl ? 63 : 64, (0, Vowel.U, 330, 0f, 0.3f), (0.05, Vowel.U, 350, 0.7f, 0.1f), (0.2, Vowel.O, 470, 0.9f, 0.08f), (0.42, Vowel.A, 520, 0.9f, 0.08f), (0.55, Vowel.O, 430, 0.75f, 0.08f), (0.78, Vowel.O, 330, 0.4f, 0.12f), (0.9, Vowel.U, 300, 0f, 0.3f)))
        .Whoosh(0.25, 0.55, 400, 1800, 600, 0.35f, 17)
        .Thump(0.92, 100, 45, 0.2f, 0.75f)
        .Click(0.92, 1200, 0.1f, 0.15f, 0.7f, 4)
        .Reverb(0.3f, 0.5f, 0.12f)
        .FadeOut(0.3)
        .Normalize(0.9f);

    // A body landing on grass.
    private static SynthBuffer Drop() => new SynthBuffer(0.45)
        .Thump(0, 105, 42, 0.2f)
        .Knock(0, 440, 340, 0.1f, 0.8f)
        .Add(new NoiseBurst { Color = NoiseColor.Pink, Duration = 0.18, Amplitude = 0.75f, Envelope = Envelope.Percussive(0.002f, 0.18f), Filters = [FilterSpec.BandPass(1500, 0.7f)], Seed = 23 })
        .Saturate(1.8f)
        .Normalize(0.9f);

    // A goalkeeper flying through the air.
    private static SynthBuffer JumpSwoosh() => new SynthBuffer(0.5).Whoosh(0, 0.48, 450, 2300, 800, 1f, 29).Normalize(0.85f);

    // The ball caught in both hands: a slap and a soft thud with a happy blip.
    private static SynthBuffer GetBall() => new SynthBuffer(0.32)
        .Thump(0, 230, 120, 0.07f, 0.8f)
        .Knock(0, 560, 440, 0.06f, 0.35f)
        .Click(0, 950, 0.05f, 0.8f, 1f, 13)
        .Add(new Tone { Frequency = Ramp.Exponential(880, 1320, 0.06), Duration = 0.08, Amplitude = 0.2f, Envelope = Envelope.Percussive(0.004f, 0.12f) }, 0.02)
        .Saturate(1.8f)
        .Normalize(0.85f);

    // The ball stopped by a foot.
    private static SynthBuffer BallReceipt() => new SynthBuffer(0.26)
        .Thump(0, 165, 80, 0.08f)
        .Knock(0, 520, 410, 0.06f, 0.55f)
        .Click(0, 1100, 0.03f, 0.45f, 0.9f, 15)
        .Saturate(1.8f)
        .Normalize(0.8f);

    // A goalkeeper's gloves closing on the ball.
    private static SynthBuffer KeeperReceipt() => new SynthBuffer(0.36)
        .Click(0, 1400, 0.07f, 1f, 0.9f, 19)
        .Knock(0.002, 600, 470, 0.06f, 0.35f)
        .Thump(0.003, 190, 90, 0.11f, 0.7f)
        .Click(0.004, 3200, 0.015f, 0.25f, 1.5f, 20)
        .Saturate(1.8f)
        .Normalize(0.88f);

    // A sliding tackle: grass scraped along, then the bump.
    private static SynthBuffer Foul01() => new SynthBuffer(0.75)
        .Add(new NoiseBurst
        {
            Color = NoiseColor.Pink,
            Duration = 0.45,
            Amplitude = 0.8f,
            Envelope = new Envelope(0.04f, 0.4f, 0.3f, 0.15f, 2f),
            Tremolo = new Modulation(28f, 0.6f),
            Filters = [FilterSpec.BandPass(Ramp.Exponential(2200, 1100, 0.5), 1.1f)],
            Seed = 33,
        })
        .Thump(0.42, 120, 55, 0.18f, 0.8f)
        .Normalize(0.88f);

    // A cartoon bonk with a springy wobble.
    private static SynthBuffer Foul02() => new SynthBuffer(0.65)
        .Thump(0, 160, 60, 0.12f, 0.7f)
        .Add(new Tone { Frequency = Ramp.Exponential(640, 170, 0.22), Duration = 0.2, Amplitude = 0.5f, Envelope = Envelope.Percussive(0.002f, 0.22f, 2f) })
        .Add(new Tone { Wave = Waveform.Triangle, Frequency = 310, Duration = 0.45, Amplitude = 0.35f, Vibrato = new Modulation(13f, 1.6f), Envelope = Envelope.Percussive(0.01f, 0.45f, 2f) }, 0.06)
        .Normalize(0.85f);

    // "Oof!" from the tackled player.
    private static SynthBuffer PlayerFoul() => new SynthBuffer(0.45)
        .Add(new VoiceLine
        {
            Keys =
            [
                new VoiceKey(0, Vowel.U, 330, 0f, 0.5f),
                new VoiceKey(0.03, Vowel.U, 340, 0.9f, 0.2f),
                new VoiceKey(0.14, Vowel.Uh, 290, 0.7f, 0.2f),
                new VoiceKey(0.26, Vowel.Uh, 240, 0f, 0.6f),
            ],
            FormantScale = 1.25f,
            Jitter = 0.03f,
            Seed = 37,
        })
        .Thump(0, 130, 60, 0.1f, 0.4f)
        .Normalize(0.88f);

    // A springy hop: "boi-oing".
    private static SynthBuffer WaitingJump01() => new SynthBuffer(0.5)
        .Add(new Tone
        {
            Wave = Waveform.Square,
            PulseWidth = 0.3f,
            Frequency = Ramp.ExponentialPoints((0, 220), (0.18, 660), (0.4, 600)),
            Duration = 0.3,
            Amplitude = 0.4f,
            Vibrato = new Modulation(16f, 0.8f, 0.12f),
            Envelope = new Envelope(0.005f, 0.3f, 0.2f, 0.12f),

            // A narrow pulse is lopsided: the high-pass takes its offset out.
            Filters = [FilterSpec.HighPass(25), FilterSpec.LowPass(2200)],
        })
        .Normalize(0.8f);

    // Two little bouncing hops.
    private static SynthBuffer WaitingJump02()
    {
        // The length has to cover the last landing: the second hop starts at 0.2 s, its bump comes
        // 0.15 s later and decays over 0.04 s, so it is over at 0.39 s. A third hop at 0.4 s would
        // land at 0.55 s, past the end, and would need a longer buffer.
        var b = new SynthBuffer(0.5);
        (double At, double From, double To)[] hops = [(0, 330, 520), (0.2, 440, 700)];
        // Both calls in the loop mix into b itself, so their return values can be dropped. Each
        // hop carries its own absolute start time, so the order of the entries does not matter,
        // and another hop is just another entry as long as it fits the buffer.
        foreach (var hop in hops)
        {
            // The glide time equals the note's duration, so the pitch climbs through the whole
            // note and reaches To as it ends; change the two 0.09 values together. Both hops rise
            // by a ratio of nearly 1.6 (520 / 330 and 700 / 440), about eight semitones, so the
            // second is heard as the same leap started higher.
            b.Add(new Tone { Wave = Waveform.Triangle, Frequency = Ramp.Exponential(hop.From, hop.To, 0.09), Duration = 0.09, Amplitude = 0.6f, Envelope = new Envelope(0.004f, 0.08f, 0.5f, 0.08f) }, hop.At);
            // The landing follows 0.15 s after take-off, leaving 0.06 s of air once the glide is
            // done. The first bump runs from 0.15 to 0.19 s and so clears the second hop at 0.2 s;
            // an offset above 0.16 would make them overlap. At 0.25 against the tone's 0.6 it
            // stays a light touch under the hop.
            b.Thump(hop.At + 0.15, 160, 90, 0.04f, 0.25f);
        }

        // Levelling comes after both hops are mixed, so the amplitudes above set only the balance
        // between tone and bump, not the final loudness.
        return b.Normalize(0.8f);
    }

    // A cheerful "hi-i!" to the crowd.
    private static SynthBuffer WaitingWave01() => new SynthBuffer(1.05, 22050)
        .Add(Voices.Kid(false, 71, (0, Vowel.A, 380, 0f, 0.6f), (0.03, Vowel.A, 390, 0.5f, 0.4f), (0.08, Vowel.A, 400, 0.9f, 0.06f), (0.26, Vowel.E, 460, 0.85f, 0.06f), (0.42, Vowel.I, 520, 0.7f, 0.08f), (0.55, Vowel.I, 500, 0f, 0.2f)))
        .Reverb(0.3f, 0.5f, 0.12f)
        .FadeOut(0.3)
        .Normalize(0.85f);
}
