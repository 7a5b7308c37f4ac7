namespace Pitchrush.Engine.Audio;

/// <summary>The ear of the game: one global volume over every sound.</summary>
public static class AudioListener
{
    private static float _volume = 1f;

    /// <summary>The global volume 0 … 1 (0 mutes everything); passed on to the current backend.</summary>
    public static float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            AudioSystem.Backend.MasterVolume = _volume;
        }
    }

    internal static void Reset() => _volume = 1f;
}
