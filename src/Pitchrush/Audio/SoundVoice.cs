using Raylib_cs;

namespace Pitchrush.Desktop.Audio;

/// <summary>
/// A one-shot: an alias of the clip's uploaded sound (sharing its samples), so several voices can play
/// the same clip at once. Turned to looping while it plays, it starts again when it ends.
/// </summary>
internal sealed class SoundVoice : IVoice
{
    private Sound _alias;
    private bool _stopped;
    private bool _disposed;

    public SoundVoice(Sound source, float volume, float pitch)
    {
        _alias = Raylib.LoadSoundAlias(source);
        SetVolume(volume);
        SetPitch(pitch);
        Raylib.PlaySound(_alias);
    }

    public bool Loop { get; set; }

    public bool IsPlaying => !_stopped && Raylib.IsSoundPlaying(_alias);

    public void SetVolume(float volume) => Raylib.SetSoundVolume(_alias, Math.Clamp(volume, 0f, 1f));

    public void SetPitch(float pitch) => Raylib.SetSoundPitch(_alias, Math.Max(0.01f, pitch));

    public void Stop()
    {
        _stopped = true;
        Raylib.StopSound(_alias);
    }

    public void Update()
    {
        if (Loop && !_stopped && !Raylib.IsSoundPlaying(_alias))
            Raylib.PlaySound(_alias);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Raylib.StopSound(_alias);
        Raylib.UnloadSoundAlias(_alias);
    }
}
