namespace Pitchrush.Engine.Audio;

/// <summary>
/// A loudness meter for mixing by measurement: K-weighted loudness (the ear's weighting of the
/// broadcast loudness standard: a gentle lift above 1.5 kHz, a cut below 40 Hz) taken over a sliding
/// 400 ms window, reported as the loudest window in LUFS. Short sounds are measured with the silence
/// that follows them in the window, because that is how a listener hears a blip: as quieter than a
/// held note of the same peak.
/// </summary>
public static class Loudness
{
    /// <summary>The window the short-term loudness is taken over.</summary>
    public const double WindowSeconds = 0.4;

    /// <summary>What a silent clip measures.</summary>
    public const double Silence = -120;

    /// <summary>The corner of the small-speaker model: laptop and tablet speakers give little below it.</summary>
    public const double SmallSpeakerHz = 400;

    // Step between measured windows; fine enough that a transient's loudest window is found.
    private const double HopSeconds = 0.005;

    /// <summary>
    /// The loudest 400 ms of a clip in LUFS, as it sounds at <paramref name="gain"/> (a source's
    /// volume). A loop is measured as it plays: its windows run on past the end into the start.
    /// </summary>
    public static double ShortTermMax(AudioClip clip, float gain = 1f, bool loop = false) =>
        ShortTermMax(Mono(clip), clip.SampleRate, gain, loop);

    /// <summary>The loudest 400 ms of mono samples in LUFS (see <see cref="ShortTermMax(AudioClip, float, bool)"/>).</summary>
    public static double ShortTermMax(ReadOnlySpan<float> samples, int sampleRate, float gain = 1f, bool loop = false)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        }

        var weighted = KWeighted(samples, sampleRate, loop);
        return gain <= 0 ? Silence : ToLufs(LoudestWindow(weighted, sampleRate, loop) * gain * gain);
    }

    /// <summary>
    /// How much quieter a clip gets through a small speaker, in LU: its short-term loudness minus
    /// that of the same clip through a 400 Hz high-pass (two poles, like a small driver's roll-off).
    /// A sound whose energy is all in the thump loses 20 dB and more; a whistle loses nothing.
    /// </summary>
    public static double SmallSpeakerLoss(AudioClip clip, bool loop = false)
    {
        var mono = Mono(clip);
        var full = ShortTermMax(mono, clip.SampleRate, 1f, loop);
        var small = ShortTermMax(HighPass(mono, clip.SampleRate, SmallSpeakerHz), clip.SampleRate, 1f, loop);
        return full - small;
    }

    /// <summary>
    /// The loudest 400 ms of a clip within one band (fourth-order edges at <paramref name="lowHz"/>
    /// and <paramref name="highHz"/>), in LUFS: for comparing two sounds where they overlap, since a
    /// sound is hidden by another mostly in the band they share.
    /// </summary>
    public static double BandShortTermMax(AudioClip clip, double lowHz, double highHz, float gain = 1f, bool loop = false)
    {
        if (lowHz <= 0 || highHz <= lowHz)
        {
            throw new ArgumentOutOfRangeException(nameof(highHz), "The band must run upwards from above 0 Hz.");
        }

        var rate = clip.SampleRate;
        Section[] edges = [Section.HighPass(rate, lowHz), Section.HighPass(rate, lowHz), Section.LowPass(rate, highHz), Section.LowPass(rate, highHz)];
        var band = Mono(clip);
        for (var i = 0; i < band.Length; i++)
        {
            double x = band[i];
            for (var k = 0; k < edges.Length; k++)
            {
                x = edges[k].Process(x);
            }

            band[i] = (float)x;
        }

        return ShortTermMax(band, rate, gain, loop);
    }

    /// <summary>The gain that brings a clip's short-term loudness to <paramref name="targetLufs"/>.</summary>
    public static float GainFor(AudioClip clip, double targetLufs, bool loop = false)
    {
        var level = ShortTermMax(clip, 1f, loop);
        return level <= Silence ? 1f : (float)Math.Pow(10, (targetLufs - level) / 20);
    }

    /// <summary>Samples through the K-weighting: the high shelf, then the low cut.</summary>
    public static float[] KWeighted(ReadOnlySpan<float> samples, int sampleRate, bool loop = false)
    {
        var shelf = Section.Shelf(sampleRate);
        var lowCut = Section.LowCut(sampleRate);

        // A loop's filters start warm: run them over the end first, as when it has played once.
        if (loop)
        {
            var warm = Math.Min(samples.Length, sampleRate);
            foreach (var s in samples[^warm..])
            {
                lowCut.Process(shelf.Process(s));
            }
        }

        var result = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            result[i] = (float)lowCut.Process(shelf.Process(samples[i]));
        }

        return result;
    }

    private static float[] HighPass(ReadOnlySpan<float> samples, int sampleRate, double hz)
    {
        var filter = Section.HighPass(sampleRate, hz);
        var result = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            result[i] = (float)filter.Process(samples[i]);
        }

        return result;
    }

    // The mean square of the loudest window; past the end a one-shot is silent and a loop starts again.
    private static double LoudestWindow(float[] weighted, int sampleRate, bool loop)
    {
        var n = weighted.Length;
        if (n == 0)
        {
            return 0;
        }

        var window = Math.Max(1, (int)Math.Round(WindowSeconds * sampleRate));
        var hop = Math.Max(1, (int)Math.Round(HopSeconds * sampleRate));

        // Running sums of the squares, so each window costs two look-ups.
        var sums = new double[n + 1];
        for (var i = 0; i < n; i++)
        {
            sums[i + 1] = sums[i] + ((double)weighted[i] * weighted[i]);
        }

        double Sum(long from, long to)
        {
            if (!loop)
            {
                return sums[Math.Clamp(to, 0, n)] - sums[Math.Clamp(from, 0, n)];
            }

            // Whole turns of the loop, then the part of a turn left over.
            var total = 0.0;
            while (to - from >= n)
            {
                total += sums[n];
                from += n;
            }

            var a = (int)(from % n);
            var b = (int)(to % n);
            return total + (a <= b ? sums[b] - sums[a] : sums[n] - sums[a] + sums[b]);
        }

        var best = 0.0;

        // A one-shot's first windows start before it, so a short sound is found whole in one window.
        for (long start = loop ? 0 : 1 - window; start < n; start += hop)
        {
            best = Math.Max(best, Sum(start, start + window));
        }

        return best / window;
    }

    private static double ToLufs(double meanSquare) => meanSquare <= 1e-12 ? Silence : -0.691 + (10 * Math.Log10(meanSquare));

    private static float[] Mono(AudioClip clip)
    {
        var s = clip.Samples.Span;
        var c = clip.Channels;
        var mono = new float[clip.Frames];
        for (var i = 0; i < mono.Length; i++)
        {
            var sum = 0f;
            for (var ch = 0; ch < c; ch++)
            {
                sum += s[(i * c) + ch];
            }

            // Both channels count in full, as the standard sums their powers; a mono source plays on both.
            mono[i] = c == 1 ? sum : sum / MathF.Sqrt(c);
        }

        return mono;
    }

    // One second-order section in double precision, designed for the clip's own rate.
    private struct Section
    {
        private double _b0, _b1, _b2, _a1, _a2, _z1, _z2;

        // The standard's high shelf: about +4 dB above 1.7 kHz.
        public static Section Shelf(int rate)
        {
            const double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
            var k = Math.Tan(Math.PI * f0 / rate);
            var vh = Math.Pow(10, gainDb / 20);
            var vb = Math.Pow(vh, 0.4996667741545416);
            var a0 = 1 + (k / q) + (k * k);
            return new Section
            {
                _b0 = (vh + (vb * k / q) + (k * k)) / a0,
                _b1 = 2 * ((k * k) - vh) / a0,
                _b2 = (vh - (vb * k / q) + (k * k)) / a0,
                _a1 = 2 * ((k * k) - 1) / a0,
                _a2 = (1 - (k / q) + (k * k)) / a0,
            };
        }

        // The standard's low cut near 38 Hz.
        public static Section LowCut(int rate)
        {
            const double f0 = 38.13547087602444, q = 0.5003270373238773;
            var k = Math.Tan(Math.PI * f0 / rate);
            var a0 = 1 + (k / q) + (k * k);
            return new Section { _b0 = 1, _b1 = -2, _b2 = 1, _a1 = 2 * ((k * k) - 1) / a0, _a2 = (1 - (k / q) + (k * k)) / a0 };
        }

        // A Butterworth high-pass (the cookbook form).
        public static Section HighPass(int rate, double hz)
        {
            var w0 = 2 * Math.PI * Math.Min(hz, rate * 0.45) / rate;
            var cos = Math.Cos(w0);
            var alpha = Math.Sin(w0) / (2 * 0.7071067811865476);
            var a0 = 1 + alpha;
            return new Section
            {
                _b0 = (1 + cos) / 2 / a0,
                _b1 = -(1 + cos) / a0,
                _b2 = (1 + cos) / 2 / a0,
                _a1 = -2 * cos / a0,
                _a2 = (1 - alpha) / a0,
            };
        }

        // A Butterworth low-pass (the cookbook form).
        public static Section LowPass(int rate, double hz)
        {
            var w0 = 2 * Math.PI * Math.Min(hz, rate * 0.45) / rate;
            var cos = Math.Cos(w0);
            var alpha = Math.Sin(w0) / (2 * 0.7071067811865476);
            var a0 = 1 + alpha;
            return new Section
            {
                _b0 = (1 - cos) / 2 / a0,
                _b1 = (1 - cos) / a0,
                _b2 = (1 - cos) / 2 / a0,
                _a1 = -2 * cos / a0,
                _a2 = (1 - alpha) / a0,
            };
        }

        public double Process(double x)
        {
            var y = (_b0 * x) + _z1;
            _z1 = (_b1 * x) - (_a1 * y) + _z2;
            _z2 = (_b2 * x) - (_a2 * y);
            return y;
        }
    }
}
