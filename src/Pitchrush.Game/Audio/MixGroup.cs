namespace Pitchrush.Game.Audio;

/// <summary>The loudness groups of the mix; each has one target (see <see cref="SoundMix"/>).</summary>
public enum MixGroup
{
    /// <summary>The match's and cut scenes' effects: ball, players, whistle, net, stingers.</summary>
    Effects,

    /// <summary>Buttons, swooshes, cards, the line-up editor, the coin counter.</summary>
    Interface,

    /// <summary>The intro's logo animation.</summary>
    Intro,

    /// <summary>Children's calls, cries and cheers, and the crowd's reactions.</summary>
    Voices,

    /// <summary>The crowd's murmur and chant under the match.</summary>
    CrowdBeds,

    /// <summary>The menu tune and the final march.</summary>
    Music,
}
