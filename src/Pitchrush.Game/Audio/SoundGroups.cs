namespace Pitchrush.Game.Audio;

/// <summary>The names of the three sound groups the game looks its sounds up under.</summary>
public static class SoundGroups
{
    /// <summary>Match and cut-scene sounds.</summary>
    public const string SFX = "SFX";

    /// <summary>Interface sounds and the menu music; survives scene changes.</summary>
    public const string UISounds = "UISounds";

    /// <summary>The intro's sounds.</summary>
    public const string SFXIntro = "SFXIntro";
}
