/*
 * Checks the synthesizer by rendering short recipes and measuring the result, since exact sample
 * values would be too brittle for most sounds. Render hands a recipe an empty SynthBuffer, and the
 * buffer the recipe returns becomes the clip that ClipAnalysis measures by frequency, level, band
 * share or loop seam. The building blocks that return plain values, such as oscillators,
 * envelopes, ramps, note names and melodies, are called directly.
 */
using Pitchrush.Engine.Audio;
using Pitchrush.Engine.Audio.Synth;

namespace Pitchrush.Engine.Tests.Audio;

public class SynthTests
{
    private const int Rate = 32000;

    /// <summary>
    /// The length only sizes the starting buffer: a recipe that trims or wraps returns a shorter
    /// one, and the clip takes that length.
    /// </summary>
    private static AudioClip Render(Func<SynthBuffer, SynthBuffer> recipe, double seconds = 1.0) =>
        recipe(new SynthBuffer(seconds, Rate)).ToClip("test");

    [Theory]
    [InlineData(Waveform.Sine, 220.0)]
    [InlineData(Waveform.Square, 330.0)]
    [InlineData(Waveform.Saw, 440.0)]
    [InlineData(Waveform.Triangle, 550.0)]
    public void Every_waveform_sounds_at_its_frequency(Waveform wave, double hz)
    {
        var clip = Render(b => b.Add(new Tone { Wave = wave, Frequency = hz, Duration = 0.95, Amplitude = 0.5f }));
        // The margin is far smaller than the distance to the next harmonic, so a waveform
        // dominated by an overtone fails.
        Assert.InRange(ClipAnalysis.DominantFrequency(clip), hz - 10, hz + 10);
        Assert.InRange(ClipAnalysis.Peak(clip), 0.3f, 0.8f);
    }

    [Fact]
    public void Waveforms_have_their_shapes()
    {
        // The phase is counted in cycles, so 0.25 is the top of a sine. The saw rises from -1 to
        // 1, giving 2 × 0.75 - 1 = 0.5, and the square is high for the first quarter when its
        // width is 0.25.
        Assert.Equal(1f, Oscillator.Sample(Waveform.Sine, 0.25, 0), 4);
        Assert.Equal(1f, Oscillator.Sample(Waveform.Triangle, 0.25, 0), 4);
        Assert.Equal(-1f, Oscillator.Sample(Waveform.Triangle, 0.75, 0), 4);
        Assert.Equal(0.5f, Oscillator.Sample(Waveform.Saw, 0.75, 0), 4);
        Assert.Equal(1f, Oscillator.Sample(Waveform.Square, 0.1, 0, 0.25f), 4);
        Assert.Equal(-1f, Oscillator.Sample(Waveform.Square, 0.3, 0, 0.25f), 4);
    }

    [Fact]
    public void Envelope_rises_holds_and_releases_to_silence()
    {
        // With the gate at 1 s, the level rises for 0.1 s, falls to 0.5 over the next 0.2 s,
        // holds, then fades over 0.4 s. So 0.2 s is halfway down the fall, at 0.75, and 1.2 s is
        // halfway through the release, at 0.25.
        var env = new Envelope(0.1f, 0.2f, 0.5f, 0.4f, 1f);
        Assert.Equal(0.5f, env.Level(0.05, 1), 4);
        Assert.Equal(1f, env.Level(0.1, 1), 4);
        Assert.Equal(0.75f, env.Level(0.2, 1), 4);
        Assert.Equal(0.5f, env.Level(0.8, 1), 4);
        Assert.Equal(0.25f, env.Level(1.2, 1), 4);
        Assert.Equal(0f, env.Level(1.4, 1), 4);
        // The end is the gate plus the release: 1 + 0.4.
        Assert.Equal(1.4, env.End(1), 6);

        // A gate shorter than the attack releases from where the level got to.
        Assert.Equal(0.25f, env.Level(0.25, 0.05), 4);
    }

    [Fact]
    public void Ramps_interpolate_straight_or_by_ratio()
    {
        Assert.Equal(150, Ramp.Linear(100, 200, 2).At(1), 6);
        // The exponential midpoint is the geometric mean, √(100 × 400) = 200, where a straight
        // line would give 250. After its end the ramp holds the last value.
        Assert.Equal(200, Ramp.Exponential(100, 400, 2).At(1), 6);
        Assert.Equal(400, Ramp.Exponential(100, 400, 2).At(9), 6);
        Assert.Equal(30, Ramp.Points((0, 10), (1, 30), (2, 0)).At(1), 6);
        // No ratio leads away from zero, so an exponential ramp cannot start there. Points must
        // come in rising time order.
        Assert.Throws<ArgumentException>(() => Ramp.Exponential(0, 1, 1));
        Assert.Throws<ArgumentException>(() => Ramp.Points((1, 0), (0, 1)));
    }

    [Theory]
    [InlineData(FilterType.LowPass, 200, 8000)]
    [InlineData(FilterType.HighPass, 8000, 200)]
    [InlineData(FilterType.BandPass, 2000, 200)]
    public void Filters_pass_their_band_and_cut_the_other(FilterType type, double passed, double stopped)
    {
        // The band-pass is centred on the tone it should let through; the other two cut between
        // the 200 and 8000 Hz tones.
        var cutoff = type == FilterType.BandPass ? 2000 : 1000;
        // The level is taken from 0.2 to 0.9 s, which leaves out the filter settling and the end
        // of the tone.
        float Level(double hz) => ClipAnalysis.Rms(Render(b => b.Add(new Tone { Frequency = hz, Duration = 0.95, Filters = [new FilterSpec(type, cutoff, 1f)] })), 0.2, 0.9);
        Assert.True(Level(passed) > 0.5f);
        Assert.True(Level(stopped) < 0.1f);
    }

    [Fact]
    public void Pitch_sweep_and_vibrato_move_the_frequency()
    {
        var sweep = Render(b => b.Add(new Tone { Frequency = Ramp.Exponential(300, 3000, 1), Duration = 1 }));
        // Moving by ratio, the sweep reaches 1000 Hz after about 0.52 s, so each band holds
        // roughly half of the energy.
        Assert.True(ClipAnalysis.BandShare(sweep, 250, 1000) > 0.25f);
        Assert.True(ClipAnalysis.BandShare(sweep, 1000, 3200) > 0.25f);

        var plain = Render(b => b.Add(new Tone { Frequency = 1000, Duration = 1 }));
        var wobbly = Render(b => b.Add(new Tone { Frequency = 1000, Duration = 1, Vibrato = new Modulation(6, 2) }));
        // Vibrato spreads the tone's energy over neighbouring frequencies, so less of it stays
        // within 10 Hz of the centre.
        Assert.True(ClipAnalysis.BandShare(plain, 990, 1010) > ClipAnalysis.BandShare(wobbly, 990, 1010) + 0.3f);
    }

    [Fact]
    public void Noise_is_repeatable_per_seed_and_coloured()
    {
        var a = Render(b => b.Add(new NoiseBurst { Duration = 1, Seed = 5 }));
        var again = Render(b => b.Add(new NoiseBurst { Duration = 1, Seed = 5 }));
        var other = Render(b => b.Add(new NoiseBurst { Duration = 1, Seed = 6 }));
        // The same seed must give the same samples exactly, not merely similar noise.
        Assert.Equal(a.Samples.ToArray(), again.Samples.ToArray());
        Assert.NotEqual(a.Samples.ToArray(), other.Samples.ToArray());

        var pink = Render(b => b.Add(new NoiseBurst { Color = NoiseColor.Pink, Duration = 1 }));
        // Pink noise weakens as frequency rises, so more of its energy lies below 2 kHz than in
        // the default colour.
        Assert.True(ClipAnalysis.BandShare(pink, 0, 2000) > ClipAnalysis.BandShare(a, 0, 2000) + 0.2f);
    }

    [Fact]
    public void Partials_and_fm_add_overtones()
    {
        var bell = Render(b => b.Add(new Tone { Frequency = 500, Duration = 1, Partials = [new Partial(1, 1), new Partial(2.76f, 1)] }));
        // The second partial sounds at 2.76 × 500 = 1380 Hz, inside this band.
        Assert.True(ClipAnalysis.BandShare(bell, 1350, 1410) > 0.3f);
        var fm = Render(b => b.Add(new Tone { Frequency = 500, Duration = 1, FmRatio = 1, FmIndex = 2.0 }));
        // With a ratio of 1 the overtones fall on multiples of 500 Hz, and those at 1000, 1500 and
        // 2000 are in the band.
        Assert.True(ClipAnalysis.BandShare(fm, 900, 2100) > 0.3f);
    }

    [Fact]
    public void Voice_puts_its_energy_near_the_vowels_formants()
    {
        // Both keys hold the same values and Jitter is 0, so only the vowel differs between the
        // two clips.
        VoiceLine Line(Vowel v) => new() { Keys = [new VoiceKey(0, v, 150, 1), new VoiceKey(1, v, 150, 1)], Jitter = 0 };
        var ee = Render(b => b.Add(Line(Vowel.I)));
        var ah = Render(b => b.Add(Line(Vowel.A)));

        // "ee" has a low first and a high second formant; "ah" a high first.
        Assert.True(ClipAnalysis.BandShare(ee, 2100, 2400) > 2 * ClipAnalysis.BandShare(ah, 2100, 2400));
        Assert.True(ClipAnalysis.BandShare(ah, 600, 900) > ClipAnalysis.BandShare(ee, 600, 900));
    }

    [Fact]
    public void Wrap_loop_joins_without_a_step()
    {
        // A tone that keeps sounding past the loop point (ending a quarter cycle off): wrapping carries it round.
        var clip = Render(b => b.Add(new Tone { Frequency = 433.25, Duration = 1.3 }).WrapLoop(1.0), 1.5);
        // The loop is cut to exactly 1 s although the tone lasts 1.3 s.
        Assert.Equal(Rate, clip.Frames);
        Assert.True(ClipAnalysis.LoopSeamRatio(clip) < 2f, $"seam {ClipAnalysis.LoopSeamRatio(clip)}");

        // The same tone simply cut at 1 s jumps at the seam, which shows that the ratio really
        // detects a step.
        var unwrapped = Render(b => b.Add(new Tone { Frequency = 433.25, Duration = 1.3 }).Trim(1.0), 1.5);
        Assert.True(ClipAnalysis.LoopSeamRatio(unwrapped) > 5f);
    }

    [Fact]
    public void Crossfade_loop_joins_noise_smoothly_at_an_even_level()
    {
        var clip = Render(b => b.Add(new NoiseBurst { Duration = 3, Filters = [FilterSpec.LowPass(800)] }).CrossfadeLoop(2.0, 0.5), 3.0);
        // A 2 s loop with a 0.5 s fade needs 2.5 s of sound, which the 3 s of noise supplies. The
        // 1 s buffer below cannot cover 1.2 s, so it throws.
        Assert.Equal(2 * Rate, clip.Frames);
        Assert.True(ClipAnalysis.LoopSeamRatio(clip) < 3f);
        Assert.InRange(ClipAnalysis.EdgeLevelRatio(clip, 0.25), 0.7f, 1.4f);
        Assert.Throws<InvalidOperationException>(() => new SynthBuffer(1, Rate).CrossfadeLoop(1, 0.2));
    }

    [Fact]
    public void Reverb_and_echo_leave_a_tail()
    {
        // The burst is over well before 0.2 s, so whatever sounds after that comes from the
        // effect.
        SynthBuffer Burst(SynthBuffer b) => b.Add(new NoiseBurst { Duration = 0.05, Envelope = Envelope.Percussive(0.001f, 0.05f) });
        var dry = Render(b => Burst(b), 1.0);
        var room = Render(b => Burst(b).Reverb(0.8f, 0.3f, 0.5f), 1.0);
        var echo = Render(b => Burst(b).Echo(0.25, 0.5f, 0.5f), 1.0);
        Assert.Equal(0f, ClipAnalysis.Rms(dry, 0.2, 0.5));
        Assert.True(ClipAnalysis.Rms(room, 0.2, 0.5) > 0.001f);
        // The repeat arrives at 0.25 s, inside the first window, while the second window lies in
        // the gap before it.
        Assert.True(ClipAnalysis.Rms(echo, 0.24, 0.32) > 10 * ClipAnalysis.Rms(echo, 0.1, 0.2));
        Assert.True(ClipAnalysis.Peak(room) < 2f);
    }

    [Fact]
    public void Normalize_sets_the_peak_and_leaves_silence_alone()
    {
        var clip = Render(b => b.Add(new Tone { Frequency = 200, Duration = 0.5, Amplitude = 3f }).Normalize(0.8f));
        Assert.Equal(0.8f, ClipAnalysis.Peak(clip), 4);
        // Silence has a peak of 0, and scaling by 0.8 / 0 would fill the clip with invalid
        // numbers.
        Assert.Equal(0f, ClipAnalysis.Peak(Render(b => b.Normalize())));
    }

    [Fact]
    public void Extent_tracks_what_was_written_and_clear_resets_it()
    {
        var b = new SynthBuffer(2, Rate).Add(new Tone { Frequency = 200, Duration = 0.25, Envelope = new Envelope(0.01f, 0, 1, 0.05f) }, 0.5);
        // Start 0.5 + duration 0.25 + release 0.05 is 0.8 s, or 25600 samples; two samples either
        // way allow for rounding.
        Assert.InRange(b.Extent, (int)(0.8 * Rate) - 2, (int)(0.8 * Rate) + 2);
        b.Clear();
        Assert.Equal(0, b.Extent);
        Assert.Equal(0f, b.Peak());
    }

    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("Bb3", 58)]
    [InlineData("F#5", 78)]
    [InlineData("C-1", 0)]
    public void Note_names_map_to_midi(string name, int midi)
    {
        // C4 is 60 and an octave is 12, so Bb3 is 48 + 10 = 58 and F#5 is 72 + 6 = 78. In C-1 the
        // minus belongs to the octave.
        Assert.Equal(midi, Pitch.Midi(name));
    }

    [Fact]
    public void Note_names_and_chords()
    {
        Assert.Equal(440, Pitch.Hz("A4"), 6);
        Assert.Throws<FormatException>(() => Pitch.Midi("H4"));
        // The root A3 is 57, and a minor chord adds 3 and 7 semitones. G7 starts at 55 and adds 4,
        // 7 and 10.
        Assert.Equal([57, 60, 64], Chord.Notes("Am", 3));
        Assert.Equal([55, 59, 62, 65], Chord.Notes("G7", 3));
        Assert.Throws<FormatException>(() => Chord.Notes("Cx"));
    }

    [Fact]
    public void Melody_carries_lengths_and_reads_rests_chords_and_accents()
    {
        var notes = Melody.Parse("C5:0.5 D5 | r:1 E5+G5:2 F5!");
        // The rest yields no note but still moves time: D5 inherits 0.5 and ends at beat 1, and
        // the rest ends at 2, where the chord starts. The bar line takes no time.
        Assert.Equal(4, notes.Count);
        Assert.Equal((0.5, 0.5), (notes[1].Beat, notes[1].Beats));
        Assert.Equal(2.0, notes[2].Beat);
        Assert.Equal([76, 79], notes[2].Midi);
        Assert.True(notes[3].Accent);
        Assert.Equal((4.0, 2.0), (notes[3].Beat, notes[3].Beats));
        // F5 starts at beat 4 and inherits the chord's 2 beats, so the melody ends at 6.
        Assert.Equal(6.0, Melody.Length(notes));
        Assert.Throws<FormatException>(() => Melody.Parse("C5:x"));
        Assert.Throws<FormatException>(() => Melody.Parse("Q5"));
    }
}
