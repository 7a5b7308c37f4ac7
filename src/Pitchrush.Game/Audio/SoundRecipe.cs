using Pitchrush.Engine.Audio.Synth;

namespace Pitchrush.Game.Audio;

/// <summary>
/// How one named sound is made and where it lives: its group ("SFX", "UISounds", "SFXIntro"), the
/// category object under the group, whether its source loops, its default volume, and the render.
/// <paramref name="Mix"/> is the loudness group it is mixed in; <paramref name="Lift"/> the LU it is
/// meant to stand out above that group's target (0 for most sounds).
/// </summary>
public sealed record SoundRecipe(string Name, string Group, string Category, bool Loop, float Volume, Func<SynthBuffer> Render, MixGroup Mix = MixGroup.Effects, double Lift = 0)
{
    /// <summary>The short-term loudness (LUFS) the sound is meant to reach as played, at its volume.</summary>
    public double TargetLoudness => SoundMix.Target(Mix) + Lift;
}
