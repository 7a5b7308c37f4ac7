using Pitchrush.Engine.Audio;
using Pitchrush.Engine.Core;
using Raylib_cs;

namespace Pitchrush.Desktop.Audio;

/// <summary>
/// Plays the game's clips through raylib's audio device. Each clip is uploaded once; one-shots play
/// as aliases of it, looping voices as streams. <see cref="Open"/> falls back to the silent backend
/// when there is no sound device.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = [];
    private readonly Dictionary<int, IVoice> _voices = [];
    private float _masterVolume = 1f;
    private bool _disposed;

    private RaylibAudioBackend()
    {
    }

    /// <summary>
    /// Opens the sound device; without one it logs a single warning and returns a silent backend on
    /// the host's clock, so the game runs the same either way.
    /// </summary>
    public static IAudioBackend Open(Func<double> clock)
    {
        // raylib would print its own lines about the missing device; the game logs one warning instead.
        AlsaErrors.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
            return new RaylibAudioBackend();
        Log.Warning("No sound device could be opened; the game runs without sound.");
        return new NullAudioBackend(clock);
    }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            Raylib.SetMasterVolume(_masterVolume);
        }
    }

    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ObjectDisposedException.ThrowIf(_disposed, this);
        Release(voice);
        _voices[voice] = loop
            ? new StreamVoice(clip, volume, pitch)
            : new SoundVoice(Upload(clip), volume, pitch);
    }

    public void Stop(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
            v.Stop();
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && v.IsPlaying;

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
            v.SetVolume(volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v))
            v.SetPitch(pitch);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v))
            v.Loop = loop;
    }

    public void Release(int voice)
    {
        if (_voices.Remove(voice, out var v))
            v.Dispose();
    }

    /// <summary>Feeds the streams and restarts looping one-shots; call once per frame.</summary>
    public void Update()
    {
        foreach (var v in _voices.Values)
            v.Update();
    }

    private Sound Upload(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound))
            return sound;
        fixed (float* data = clip.Samples.Span)
        {
            var wave = new Wave
            {
                // The binding names raylib's frame count "SampleCount": frames, not samples.
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        _clips[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var v in _voices.Values)
            v.Dispose();
        _voices.Clear();
        foreach (var sound in _clips.Values)
            Raylib.UnloadSound(sound);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
