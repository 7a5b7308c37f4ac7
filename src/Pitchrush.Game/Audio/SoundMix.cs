namespace Pitchrush.Game.Audio;

/// <summary>
/// The loudness each group is mixed to: the loudest 400 ms of a sound as the game plays it (its
/// recipe volume applied), in LUFS. docs/sound.md gives the reasons for each level.
/// </summary>
public static class SoundMix
{
    /// <summary>How far (LU) a sound may sit from its target.</summary>
    public const double Tolerance = 2;

    /// <summary>How far (LU) every button and effect sits above the menu music at full volume, at least.</summary>
    public const double MusicClearance = 6;

    /// <summary>The target of a group in LUFS.</summary>
    public static double Target(MixGroup group) => group switch
    {
        MixGroup.Effects => -19,
        MixGroup.Interface => -20,
        MixGroup.Intro => -19,
        MixGroup.Voices => -17,
        MixGroup.CrowdBeds => -23,
        MixGroup.Music => -26,
        _ => throw new ArgumentOutOfRangeException(nameof(group), group, null),
    };
}
