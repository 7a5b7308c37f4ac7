using System.Runtime.CompilerServices;

namespace Pitchrush.Engine.Audio.Synth;

/// <summary>
/// A mono mixing buffer that a sound recipe renders into: tones, noise and voices are added at
/// times, then effects, level and loop shaping are applied, and the result becomes an
/// <see cref="AudioClip"/>. Methods return the buffer so a recipe reads as one chain.
/// </summary>
public sealed class SynthBuffer
{
    /// <summary>The sample rate used unless a recipe asks for another.</summary>
    public const int DefaultSampleRate = 32000;

    private float[] _data;
    private int _length;
    private int _extent;

    /// <summary>Makes a silent buffer of <paramref name="seconds"/>.</summary>
    public SynthBuffer(double seconds, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        }

        SampleRate = sampleRate;
        _length = Math.Max(1, (int)Math.Round(Math.Max(0, seconds) * sampleRate));
        _data = new float[_length];
    }

    /// <summary>Makes a buffer holding a copy of <paramref name="samples"/>.</summary>
    public static SynthBuffer From(ReadOnlySpan<float> samples, int sampleRate)
    {
        var buffer = new SynthBuffer(samples.Length / (double)sampleRate, sampleRate);
        samples[..Math.Min(samples.Length, buffer._length)].CopyTo(buffer._data);
        return buffer;
    }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of samples.</summary>
    public int Length => _length;

    /// <summary>Length in seconds.</summary>
    public double Duration => _length / (double)SampleRate;

    /// <summary>
    /// Samples from the start to the end of the last sound added or mixed in; past it the buffer is
    /// still silent. Lets a caller keep only what was written.
    /// </summary>
    public int Extent => _extent;

    /// <summary>The samples.</summary>
    public Span<float> Samples => _data.AsSpan(0, _length);

    /// <summary>Adds a tone starting at <paramref name="at"/> seconds (cut off at the buffer's end).</summary>
    public SynthBuffer Add(Tone tone, double at = 0)
    {
        var dest = From(at);
        SynthRenderer.Render(dest, tone, SampleRate);
        Touch(dest, tone.End);
        return this;
    }

    /// <summary>Adds a noise burst starting at <paramref name="at"/> seconds.</summary>
    public SynthBuffer Add(NoiseBurst noise, double at = 0)
    {
        var dest = From(at);
        SynthRenderer.Render(dest, noise, SampleRate);
        Touch(dest, noise.End);
        return this;
    }

    /// <summary>Adds a voice line starting at <paramref name="at"/> seconds.</summary>
    public SynthBuffer Add(VoiceLine voice, double at = 0)
    {
        var dest = From(at);
        SynthRenderer.Render(dest, voice, SampleRate);
        Touch(dest, voice.End);
        return this;
    }

    /// <summary>Mixes another buffer (same sample rate) in at <paramref name="at"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SynthBuffer Mix(SynthBuffer other, double at = 0, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SampleRate != SampleRate)
        {
            throw new ArgumentException("Buffers mixed together must share a sample rate.", nameof(other));
        }

        var dest = From(at);
        var source = other.Samples;
        var n = Math.Min(dest.Length, source.Length);
        for (var i = 0; i < n; i++)
        {
            dest[i] += source[i] * gain;
        }

        _extent = Math.Max(_extent, _length - dest.Length + n);
        return this;
    }

    /// <summary>Filters the whole buffer with a filter whose cutoff follows the buffer's time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SynthBuffer Filter(FilterSpec settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var filter = new BiquadFilter(settings.Type, settings.Cutoff.At(0), settings.Q, SampleRate);
        var samples = Samples;
        for (var i = 0; i < samples.Length; i++)
        {
            if ((i & 31) == 0)
            {
                filter.Set(settings.Type, settings.Cutoff.At(i / (double)SampleRate), settings.Q, SampleRate);
            }

            samples[i] = filter.Process(samples[i]);
        }

        return this;
    }

    /// <summary>Adds a short room reverb (see <see cref="Synth.Reverb.Apply"/>).</summary>
    public SynthBuffer Reverb(float roomSize = 0.5f, float damping = 0.4f, float mix = 0.2f)
    {
        Synth.Reverb.Apply(Samples, SampleRate, roomSize, damping, mix);
        return this;
    }

    /// <summary>Adds echoes (see <see cref="Synth.Echo.Apply"/>).</summary>
    public SynthBuffer Echo(double delaySeconds, float feedback = 0.35f, float mix = 0.3f, float lowPass = 0.3f)
    {
        Synth.Echo.Apply(Samples, SampleRate, delaySeconds, feedback, mix, lowPass);
        return this;
    }

    /// <summary>Soft saturation: rounds off peaks and adds warmth (drive 1 is gentle).</summary>
    public SynthBuffer Saturate(float drive = 1f)
    {
        var samples = Samples;
        var norm = MathF.Tanh(drive);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Tanh(samples[i] * drive) / norm;
        }

        return this;
    }

    /// <summary>Multiplies every sample by <paramref name="gain"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SynthBuffer Gain(float gain)
    {
        var samples = Samples;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }

        return this;
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/> (a silent buffer stays silent).</summary>
    public SynthBuffer Normalize(float peak = 0.9f)
    {
        var max = Peak();
        return max > 1e-9f ? Gain(peak / max) : this;
    }

    /// <summary>The loudest absolute sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Peak()
    {
        var max = 0f;
        foreach (var s in Samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        return max;
    }

    /// <summary>Fades the first <paramref name="seconds"/> in from silence.</summary>
    public SynthBuffer FadeIn(double seconds)
    {
        var n = Math.Min(_length, (int)(seconds * SampleRate));
        for (var i = 0; i < n; i++)
        {
            _data[i] *= i / (float)n;
        }

        return this;
    }

    /// <summary>Fades the last <paramref name="seconds"/> out to silence, ending exactly at 0.</summary>
    public SynthBuffer FadeOut(double seconds)
    {
        var n = Math.Min(_length, (int)(seconds * SampleRate));
        for (var i = 0; i < n; i++)
        {
            _data[_length - 1 - i] *= i / (float)n;
        }

        return this;
    }

    /// <summary>Shortens the buffer to <paramref name="seconds"/>.</summary>
    public SynthBuffer Trim(double seconds)
    {
        _length = Math.Clamp((int)Math.Round(seconds * SampleRate), 1, _length);
        return this;
    }

    /// <summary>
    /// Makes a loop of <paramref name="loopSeconds"/> from material that was played on past it: what
    /// rings on after the loop point (note tails, reverb) is added onto the start, exactly as it would
    /// sound when the loop repeats, so the seam is inaudible. For music and regular events.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SynthBuffer WrapLoop(double loopSeconds)
    {
        var loop = LoopLength(loopSeconds);
        for (var i = loop; i < _length; i++)
        {
            _data[i % loop] += _data[i];
        }

        _length = loop;
        return this;
    }

    /// <summary>
    /// Makes a loop of <paramref name="loopSeconds"/> from continuous material (noise beds, a crowd):
    /// the sound past the loop point is cross-faded into the start with equal power, so the end leads
    /// seamlessly into the beginning. The buffer must be at least loop plus fade long.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SynthBuffer CrossfadeLoop(double loopSeconds, double fadeSeconds)
    {
        var loop = LoopLength(loopSeconds);
        var fade = Math.Min(_length - loop, (int)(fadeSeconds * SampleRate));
        if (fade <= 0)
        {
            throw new InvalidOperationException("The buffer needs sound past the loop point to cross-fade.");
        }

        for (var i = 0; i < fade; i++)
        {
            var x = (i + 0.5) / fade * Math.PI / 2;
            _data[i] = (float)((_data[i] * Math.Sin(x)) + (_data[loop + i] * Math.Cos(x)));
        }

        _length = loop;
        return this;
    }

    /// <summary>Silences what was written and resets <see cref="Extent"/>, so the buffer can be reused.</summary>
    public SynthBuffer Clear()
    {
        Array.Clear(_data, 0, Math.Min(_extent, _length));
        _extent = 0;
        return this;
    }

    /// <summary>The buffer as a clip.</summary>
    public AudioClip ToClip(string name) => new(name, _data.AsSpan(0, _length).ToArray(), SampleRate);

    private void Touch(Span<float> dest, double seconds)
    {
        var written = Math.Min(dest.Length, (int)Math.Ceiling(seconds * SampleRate));
        _extent = Math.Max(_extent, _length - dest.Length + written);
    }

    private Span<float> From(double at)
    {
        var start = (int)Math.Round(at * SampleRate);
        return start >= _length || start < 0 ? Span<float>.Empty : _data.AsSpan(start, _length - start);
    }

    private int LoopLength(double loopSeconds)
    {
        var loop = (int)Math.Round(loopSeconds * SampleRate);
        if (loop <= 0 || loop > _length)
        {
            throw new ArgumentOutOfRangeException(nameof(loopSeconds), loopSeconds, "The loop must fit inside the buffer.");
        }

        return loop;
    }
}
