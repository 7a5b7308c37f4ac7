namespace Pitchrush.Engine.Audio;

/// <summary>
/// Numbers that describe how a clip sounds, for checks where nobody can listen: level, where its
/// energy sits in the spectrum, and how cleanly a loop joins.
/// </summary>
public static class ClipAnalysis
{
    /// <summary>The loudest absolute sample.</summary>
    public static float Peak(AudioClip clip)
    {
        var max = 0f;
        foreach (var s in clip.Samples.Span)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        return max;
    }

    /// <summary>Root-mean-square level of the whole clip, or of a window in seconds.</summary>
    public static float Rms(AudioClip clip, double from = 0, double to = double.MaxValue)
    {
        var samples = Window(clip, from, to);
        if (samples.Length == 0)
        {
            return 0f;
        }

        double sum = 0;
        foreach (var s in samples)
        {
            sum += s * s;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The mean sample: a DC offset, which wastes headroom and thumps when a sound starts or stops.</summary>
    public static float DcOffset(AudioClip clip)
    {
        double sum = 0;
        foreach (var s in clip.Samples.Span)
        {
            sum += s;
        }

        return clip.Samples.Length == 0 ? 0f : (float)(sum / clip.Samples.Length);
    }

    /// <summary>The loudest absolute sample in the last <paramref name="seconds"/>: how a one-shot ends.</summary>
    public static float TailPeak(AudioClip clip, double seconds)
    {
        var max = 0f;
        foreach (var s in Window(clip, clip.Length - seconds, clip.Length))
        {
            max = Math.Max(max, Math.Abs(s));
        }

        return max;
    }

    /// <summary>
    /// The share (0 … 1) of the clip's spectral energy between <paramref name="lowHz"/> and
    /// <paramref name="highHz"/>, from power spectra averaged over the clip.
    /// </summary>
    public static float BandShare(AudioClip clip, double lowHz, double highHz)
    {
        var spectrum = PowerSpectrum(clip, out var binHz);
        double band = 0, total = 0;
        for (var k = 1; k < spectrum.Length; k++)
        {
            var f = k * binHz;
            total += spectrum[k];
            if (f >= lowHz && f < highHz)
            {
                band += spectrum[k];
            }
        }

        return total <= 0 ? 0f : (float)(band / total);
    }

    /// <summary>The frequency (hertz) at which the averaged spectrum is strongest.</summary>
    public static double DominantFrequency(AudioClip clip)
    {
        var spectrum = PowerSpectrum(clip, out var binHz);
        var best = 1;
        for (var k = 2; k < spectrum.Length; k++)
        {
            if (spectrum[k] > spectrum[best])
            {
                best = k;
            }
        }

        return best * binHz;
    }

    /// <summary>
    /// How hard a loop's seam is: the jump from the last sample to the first, relative to the
    /// clip's typical sample-to-sample step. About 1 or below is inaudible; a click is tens.
    /// </summary>
    public static float LoopSeamRatio(AudioClip clip)
    {
        var s = clip.Samples.Span;
        var step = AverageStep(s, clip.Channels);
        if (step <= 1e-9)
        {
            return 0f;
        }

        var c = clip.Channels;
        var jump = 0f;
        for (var ch = 0; ch < c; ch++)
        {
            jump = Math.Max(jump, Math.Abs(s[ch] - s[s.Length - c + ch]));
        }

        return (float)(jump / step);
    }

    /// <summary>Ratio of the level in the last and the first <paramref name="seconds"/> (1 = equal), for loops.</summary>
    public static float EdgeLevelRatio(AudioClip clip, double seconds)
    {
        var head = Rms(clip, 0, seconds);
        var tail = Rms(clip, clip.Length - seconds, clip.Length);
        return head <= 1e-9f ? (tail <= 1e-9f ? 1f : float.PositiveInfinity) : tail / head;
    }

    private static double AverageStep(ReadOnlySpan<float> s, int channels)
    {
        double sum = 0;
        var n = 0;
        for (var i = channels; i < s.Length; i++)
        {
            sum += Math.Abs(s[i] - s[i - channels]);
            n++;
        }

        return n == 0 ? 0 : sum / n;
    }

    private static ReadOnlySpan<float> Window(AudioClip clip, double from, double to)
    {
        var s = clip.Samples.Span;
        var a = (int)Math.Clamp(from * clip.SampleRate, 0, clip.Frames) * clip.Channels;
        var b = (int)Math.Clamp(Math.Min(to, clip.Length) * clip.SampleRate, 0, clip.Frames) * clip.Channels;
        return b <= a ? ReadOnlySpan<float>.Empty : s[a..b];
    }

    private static double[] PowerSpectrum(AudioClip clip, out double binHz)
    {
        const int size = 4096;
        binHz = clip.SampleRate / (double)size;
        var power = new double[size / 2];
        var s = clip.Samples.Span;
        var frames = clip.Frames;
        var re = new double[size];
        var im = new double[size];
        var hop = size / 2;
        for (var start = 0; start < Math.Max(1, frames - size + 1); start += hop)
        {
            for (var i = 0; i < size; i++)
            {
                var index = start + i;
                var value = index < frames ? s[index * clip.Channels] : 0f;
                var hann = 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (size - 1)));
                re[i] = value * hann;
                im[i] = 0;
            }

            Fft(re, im);
            for (var k = 0; k < power.Length; k++)
            {
                power[k] += (re[k] * re[k]) + (im[k] * im[k]);
            }
        }

        return power;
    }

    // In-place iterative radix-2 transform; the size must be a power of two.
    private static void Fft(double[] re, double[] im)
    {
        var n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }

        for (var len = 2; len <= n; len <<= 1)
        {
            var angle = -2 * Math.PI / len;
            var wr = Math.Cos(angle);
            var wi = Math.Sin(angle);
            for (var i = 0; i < n; i += len)
            {
                double cr = 1, ci = 0;
                for (var k = 0; k < len / 2; k++)
                {
                    var a = i + k;
                    var b = a + (len / 2);
                    var tr = (re[b] * cr) - (im[b] * ci);
                    var ti = (re[b] * ci) + (im[b] * cr);
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                    var next = (cr * wr) - (ci * wi);
                    ci = (cr * wi) + (ci * wr);
                    cr = next;
                }
            }
        }
    }
}
