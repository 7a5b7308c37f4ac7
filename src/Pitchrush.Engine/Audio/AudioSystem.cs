namespace Pitchrush.Engine.Audio;

/// <summary>
/// Where the engine's audio goes: the backend the host installed. Until a host installs one,
/// a silent <see cref="NullAudioBackend"/> keeps the game running without a sound device.
/// </summary>
public static class AudioSystem
{
    private static readonly System.Diagnostics.Stopwatch Clock = System.Diagnostics.Stopwatch.StartNew();
    private static IAudioBackend _backend = CreateSilent();
    private static int _lastVoice;

    /// <summary>The backend every audio source plays through.</summary>
    public static IAudioBackend Backend
    {
        get => _backend;
        set
        {
            _backend = value ?? throw new ArgumentNullException(nameof(value));
            _backend.MasterVolume = AudioListener.Volume;
        }
    }

    /// <summary>Hands out a voice number no other source holds.</summary>
    public static int NextVoice() => Interlocked.Increment(ref _lastVoice);

    /// <summary>Puts back a silent backend and the full global volume (hosts call this when they shut down).</summary>
    public static void Reset()
    {
        AudioListener.Reset();
        Backend = CreateSilent();
    }

    private static NullAudioBackend CreateSilent() => new(() => Clock.Elapsed.TotalSeconds);
}
