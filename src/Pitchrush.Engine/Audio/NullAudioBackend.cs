namespace Pitchrush.Engine.Audio;

/// <summary>
/// A silent backend: it makes no sound but keeps each voice's state as a real mixer would, on the
/// host's clock, so a one-shot stops being "playing" once its clip's length (divided by the pitch)
/// has passed. Used when there is no sound device and in tests.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Func<double> _clock;
    // Room for a match's sources from the start, and states of released voices kept for the next ones (shared
    // by the backends of a thread): a sound first played in the middle of play allocates nothing.
    private readonly Dictionary<int, VoiceState> _voices = new(256);

    [ThreadStatic]
    private static Stack<VoiceState>? s_released;
    private float _masterVolume = 1f;

    /// <summary>Makes a silent backend on the current host's unscaled clock (sound does not slow down with the time scale).</summary>
    public NullAudioBackend()
        : this(() => Core.Time.UnscaledTime)
    {
    }

    /// <summary>Makes a silent backend that reads the time (in seconds) from <paramref name="clock"/>.</summary>
    public NullAudioBackend(Func<double> clock)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        var released = s_released ??= new Stack<VoiceState>(Reserve);
        while (released.Count < Reserve)
        {
            released.Push(new VoiceState());
        }
    }

    // States ready before play for about as many sources as a match scene has.
    private const int Reserve = 128;

    /// <inheritdoc/>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <inheritdoc/>
    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var state = Get(voice) ?? (s_released is { Count: > 0 } released ? released.Pop() : new VoiceState());
        state.Clip = clip;
        state.Loop = loop;
        state.Volume = volume;
        state.Pitch = pitch;
        state.Started = true;
        state.Stopped = false;
        state.Position = 0;
        state.Since = _clock();
        state.PlayCount++;
        _voices[voice] = state;
    }

    /// <inheritdoc/>
    public void Stop(int voice)
    {
        if (Get(voice) is { } state)
        {
            state.Position = PositionOf(state);
            state.Stopped = true;
        }
    }

    /// <inheritdoc/>
    public bool IsPlaying(int voice) => Get(voice) is { } state && IsSounding(state);

    /// <inheritdoc/>
    public void SetVolume(int voice, float volume)
    {
        if (Get(voice) is { } state)
        {
            state.Volume = volume;
        }
    }

    /// <inheritdoc/>
    public void SetPitch(int voice, float pitch)
    {
        if (Get(voice) is { } state)
        {
            // Bank the time played at the old speed before the new one counts.
            Rebase(state);
            state.Pitch = pitch;
        }
    }

    /// <inheritdoc/>
    public void SetLoop(int voice, bool loop)
    {
        if (Get(voice) is { } state)
        {
            Rebase(state);
            state.Loop = loop;
        }
    }

    /// <inheritdoc/>
    public void Release(int voice)
    {
        if (!_voices.Remove(voice, out var state))
        {
            return;
        }

        state.Reset();
        (s_released ??= new Stack<VoiceState>()).Push(state);
    }

    /// <summary>How often the voice was started; 0 for an unknown voice.</summary>
    public int PlayCount(int voice) => Get(voice)?.PlayCount ?? 0;

    /// <summary>Seconds into the clip the voice has reached (wrapped for a looping voice).</summary>
    public double Position(int voice)
    {
        if (Get(voice) is not { Clip: { } clip } state)
        {
            return 0;
        }

        var position = PositionOf(state);
        return state.Loop && clip.Length > 0 ? position % clip.Length : Math.Min(position, clip.Length);
    }

    /// <summary>The volume last given to a voice; 0 for an unknown voice.</summary>
    public float VolumeOf(int voice) => Get(voice)?.Volume ?? 0f;

    /// <summary>The pitch last given to a voice; 1 for an unknown voice.</summary>
    public float PitchOf(int voice) => Get(voice)?.Pitch ?? 1f;

    /// <summary>The clip a voice last played, if any.</summary>
    public AudioClip? ClipOf(int voice) => Get(voice)?.Clip;

    /// <summary>Number of voices the backend currently knows.</summary>
    public int VoiceCount => _voices.Count;

    private VoiceState? Get(int voice) => _voices.GetValueOrDefault(voice);

    private bool IsSounding(VoiceState state)
    {
        if (!state.Started || state.Stopped || state.Clip is null)
        {
            return false;
        }

        return state.Loop || PositionOf(state) < state.Clip.Length;
    }

    private double PositionOf(VoiceState state)
    {
        if (!state.Started || state.Stopped)
        {
            return state.Position;
        }

        var elapsed = Math.Max(0, _clock() - state.Since);
        return state.Position + (elapsed * Math.Abs(state.Pitch));
    }

    private void Rebase(VoiceState state)
    {
        // A one-shot that already ran out stays finished whatever changes later.
        if (!state.Stopped && state.Clip is not null && !state.Loop && PositionOf(state) >= state.Clip.Length)
        {
            state.Position = state.Clip.Length;
            state.Stopped = true;
            return;
        }

        state.Position = PositionOf(state);
        state.Since = _clock();
    }

    private sealed class VoiceState
    {
        public AudioClip? Clip;
        public bool Loop;
        public float Volume;
        public float Pitch = 1f;
        public bool Started;
        public bool Stopped;
        public double Position;
        public double Since;
        public int PlayCount;

        public void Reset()
        {
            Clip = null;
            Loop = false;
            Volume = 0f;
            Pitch = 1f;
            Started = false;
            Stopped = false;
            Position = 0;
            Since = 0;
            PlayCount = 0;
        }
    }
}
