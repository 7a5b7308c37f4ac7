using Pitchrush.Engine.Audio.Synth;

namespace Pitchrush.Game.Audio;

/// <summary>
/// How one named sound is made and where it lives: its group ("SFX", "UISounds", "SFXIntro"), the
/// category object under the group, whether its source loops, its default volume, and the render.
/// </summary>
public sealed record SoundRecipe(string Name, string Group, string Category, bool Loop, float Volume, Func<SynthBuffer> Render);
