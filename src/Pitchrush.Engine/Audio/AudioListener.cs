namespace Pitchrush.Engine.Audio;

/// <summary>The ear of the game: one global volume over every sound (kept by the current host's backend).</summary>
public static class AudioListener
{
    /// <summary>The global volume 0 … 1 (0 mutes everything).</summary>
    public static float Volume
    {
        get => AudioSystem.Backend.MasterVolume;
        set => AudioSystem.Backend.MasterVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }
}
