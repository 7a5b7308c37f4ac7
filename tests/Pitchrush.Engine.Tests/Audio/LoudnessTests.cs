/*
 * Checks the loudness meter and the clip analysis against signals whose answers can be worked out
 * by hand. Sine builds the test tones, and ShortTermMax measures them with an optional gain and
 * loop flag. Many expectations are differences between two readings, so they hold without knowing
 * the absolute level.
 */
using Pitchrush.Engine.Audio;

namespace Pitchrush.Engine.Tests.Audio;

public class LoudnessTests
{
    private static AudioClip Sine(double hz, double seconds, int rate, float amp = 1f, double silenceAfter = 0)
    {
        // The extra length for silenceAfter keeps its zeros, since the loop below fills only the
        // sounding part.
        var samples = new float[(int)((seconds + silenceAfter) * rate)];
        for (var i = 0; i < (int)(seconds * rate); i++)
        {
            samples[i] = amp * (float)Math.Sin(2 * Math.PI * hz * i / rate);
        }

        return new AudioClip("sine", samples, rate);
    }

    // The standard's calibration: a full-scale 997 Hz sine in one channel reads -3.01 LUFS, at any
    // sample rate the game renders at.
    [Theory]
    [InlineData(48000)]
    [InlineData(32000)]
    [InlineData(22050)]
    [InlineData(16000)]
    public void Full_scale_sine_reads_the_reference_level(int rate)
    {
        Assert.InRange(Loudness.ShortTermMax(Sine(997, 2, rate), 1f), -3.11, -2.91);
    }

    [Fact]
    public void Gain_and_shortness_lower_the_reading()
    {
        var held = Loudness.ShortTermMax(Sine(997, 2, 32000), 1f);
        // Halving the amplitude is 20·log10(0.5), or -6.02 dB.
        Assert.Equal(held - 6.02, Loudness.ShortTermMax(Sine(997, 2, 32000), 0.5f), 1);

        // A 100 ms blip fills a quarter of the window: 6 dB under the held tone of the same peak.
        Assert.Equal(held - 6.02, Loudness.ShortTermMax(Sine(997, 0.1, 32000, 1f, 1), 1f), 1);
        // Zero energy has no logarithm, so a silent clip and a gain of 0 must both give exactly
        // the Silence value.
        Assert.Equal(Loudness.Silence, Loudness.ShortTermMax(new AudioClip("quiet", new float[32000], 32000)));
        Assert.Equal(Loudness.Silence, Loudness.ShortTermMax(Sine(997, 1, 32000), 0f));
    }

    [Fact]
    public void K_weighting_lifts_the_highs_and_cuts_the_deep_lows()
    {
        var mid = Loudness.ShortTermMax(Sine(500, 1, 32000), 1f);
        Assert.InRange(Loudness.ShortTermMax(Sine(4000, 1, 32000), 1f) - mid, 3, 5);
        Assert.True(Loudness.ShortTermMax(Sine(25, 1, 32000), 1f) < mid - 4);
    }

    [Fact]
    public void Loop_is_measured_across_its_seam()
    {
        // A burst split over the end and the start of a loop: whole as the loop plays, halved as a one-shot.
        var rate = 16000;
        var samples = new float[rate * 2];
        // At 16000 Hz this is 3200 samples, 0.2 s at each end. The second write counts back from
        // the last sample.
        for (var i = 0; i < rate / 5; i++)
        {
            samples[i] = (float)Math.Sin(2 * Math.PI * 1000 * i / rate);
            samples[^(i + 1)] = (float)Math.Sin(2 * Math.PI * 1000 * i / rate);
        }

        var clip = new AudioClip("seam", samples, rate);
        var whole = Loudness.ShortTermMax(Sine(1000, 0.4, rate), 1f);
        Assert.Equal(whole, Loudness.ShortTermMax(clip, 1f, loop: true), 0);
        // Without the loop, the window holds only one 0.2 s half of the 0.4 s burst. Half the
        // energy is 10·log10(0.5), or -3.01 dB.
        Assert.Equal(whole - 3.01, Loudness.ShortTermMax(clip, 1f, loop: false), 0);
    }

    [Theory]
    [InlineData(60, 25, 60)]
    [InlineData(150, 12, 25)]
    [InlineData(3000, 0, 0.3)]
    public void Small_speaker_loss_is_what_a_400_hz_high_pass_takes(double hz, double least, double most)
    {
        // The loss is a positive number of dB, large for tones far below 400 Hz and close to zero
        // well above it.
        Assert.InRange(Loudness.SmallSpeakerLoss(Sine(hz, 1, 32000)), least, most);
    }

    [Fact]
    public void Band_loudness_keeps_the_band_and_drops_the_rest()
    {
        var inside = Sine(600, 1, 32000);
        Assert.InRange(Loudness.ShortTermMax(inside) - Loudness.BandShortTermMax(inside, 250, 1000), -0.5, 1.5);
        // A 30 dB drop leaves a thousandth of the energy. The tones at 4000 and 60 Hz lie beyond
        // either edge of the band.
        Assert.True(Loudness.BandShortTermMax(Sine(4000, 1, 32000), 250, 1000) < Loudness.ShortTermMax(Sine(4000, 1, 32000)) - 30);
        Assert.True(Loudness.BandShortTermMax(Sine(60, 1, 32000), 250, 1000) < Loudness.ShortTermMax(Sine(60, 1, 32000)) - 30);
        Assert.Throws<ArgumentOutOfRangeException>(() => Loudness.BandShortTermMax(inside, 1000, 250));
    }

    [Fact]
    public void Gain_for_brings_a_clip_to_a_target()
    {
        var clip = Sine(997, 1, 32000, 0.3f);
        // The gain is a linear factor, passed straight back to ShortTermMax. This tone reads about
        // -13.5, so reaching -20 takes about -6.5 dB, a factor near 0.47.
        var gain = Loudness.GainFor(clip, -20);
        Assert.Equal(-20, Loudness.ShortTermMax(clip, gain), 1);
    }

    [Fact]
    public void Dc_offset_and_tail_peak_describe_how_a_clip_sits_and_ends()
    {
        var samples = Enumerable.Repeat(0.1f, 1000).Concat(Enumerable.Repeat(0f, 1000)).ToArray();
        samples[1500] = -0.4f;
        var clip = new AudioClip("step", samples, 1000);
        // The sum is 1000 × 0.1 - 0.4 = 99.6, and over 2000 samples that gives 0.0498.
        Assert.Equal((100f - 0.4f) / 2000, ClipAnalysis.DcOffset(clip), 4);
        // The dip sits at 1.5 s of a 2 s clip. The last 0.6 s starts at 1.4 s and includes it,
        // while the last 0.4 s starts at 1.6 s and misses it. The peak is an absolute value, so
        // -0.4 reads as 0.4.
        Assert.Equal(0.4f, ClipAnalysis.TailPeak(clip, 0.6), 4);
        Assert.Equal(0f, ClipAnalysis.TailPeak(clip, 0.4), 4);
    }
}
