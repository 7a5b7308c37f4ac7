namespace Pitchrush.Engine.Audio;

/// <summary>
/// The sound output the host supplies. Each audio source owns one voice, identified by a number
/// the engine hands out; starting a voice that is already playing restarts it from the beginning.
/// Volumes are the source's own (0 … 1); the backend applies <see cref="MasterVolume"/> on top.
/// A backend never throws for an unknown voice: it treats it as silent.
/// </summary>
public interface IAudioBackend
{
    /// <summary>The global volume (0 … 1) that scales every voice.</summary>
    float MasterVolume { get; set; }

    /// <summary>Starts a voice from the beginning of a clip (restarting it if it plays).</summary>
    void Play(int voice, AudioClip clip, bool loop, float volume, float pitch);

    /// <summary>Stops a voice; a stopped voice can be started again.</summary>
    void Stop(int voice);

    /// <summary>Whether a voice is sounding: a looping voice until stopped, a one-shot until its clip ends.</summary>
    bool IsPlaying(int voice);

    /// <summary>Changes the volume of a voice while it plays.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Changes the playback speed (1 = as recorded) of a voice while it plays.</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>Turns looping of a playing voice on or off.</summary>
    void SetLoop(int voice, bool loop);

    /// <summary>Forgets a voice for good (its source is gone) and frees what the backend holds for it.</summary>
    void Release(int voice);
}
