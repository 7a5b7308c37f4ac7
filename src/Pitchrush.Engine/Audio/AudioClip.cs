namespace Pitchrush.Engine.Audio;

/// <summary>
/// A piece of sound: PCM float samples in −1 … 1, interleaved by channel, held in memory or read the first
/// time they are asked for. Clips are immutable once made, so a backend may upload one once and share it
/// between voices.
/// </summary>
public sealed class AudioClip
{
    private readonly float[]? _samples;
    private readonly Lazy<float[]>? _read;
    private readonly int _sampleCount;

    /// <summary>Makes a clip from interleaved samples.</summary>
    /// <param name="name">The clip's name (sounds are played by name).</param>
    /// <param name="samples">Interleaved PCM samples; the clip keeps this array, do not change it afterwards.</param>
    /// <param name="sampleRate">Frames per second.</param>
    /// <param name="channels">1 (mono) or 2 (stereo).</param>
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }

        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("The sample count must be a multiple of the channel count.", nameof(samples));
        }

        Name = name;
        _samples = samples;
        _sampleCount = samples.Length;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>
    /// Makes a clip whose samples are read when first asked for: a sound on disk that a silent run never
    /// plays costs no memory.
    /// </summary>
    /// <param name="name">The sound's name.</param>
    /// <param name="frames">Sample frames the clip has; <paramref name="read"/> must give exactly these.</param>
    /// <param name="sampleRate">Frames per second.</param>
    /// <param name="channels">Samples per frame (1 mono, 2 stereo).</param>
    /// <param name="read">Gives the interleaved samples; called once, on first use.</param>
    public AudioClip(string name, int frames, int sampleRate, int channels, Func<float[]> read)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(read);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }

        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        }

        Name = name;
        _sampleCount = checked(frames * channels);
        _read = new Lazy<float[]>(() =>
        {
            var samples = read();
            if (samples.Length != _sampleCount)
            {
                throw new InvalidDataException($"The clip {name} was to have {_sampleCount} samples and got {samples.Length}.");
            }

            return samples;
        });
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Interleaved PCM samples in −1 … 1 (read now if the clip reads them on first use).</summary>
    public ReadOnlyMemory<float> Samples => _samples ?? _read!.Value;

    /// <summary>Whether the samples are in memory (always, unless they are read on first use and have not been).</summary>
    public bool IsLoaded => _samples is not null || _read!.IsValueCreated;

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of interleaved channels (1 or 2).</summary>
    public int Channels { get; }

    /// <summary>Number of sample frames (samples per channel).</summary>
    public int Frames => _sampleCount / Channels;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
