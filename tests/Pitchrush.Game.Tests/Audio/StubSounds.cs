using Pitchrush.Engine.Audio.Synth;
using Pitchrush.Engine.Core;
using Pitchrush.Game.Audio;

namespace Pitchrush.Game.Tests.Audio;

/// <summary>
/// Small sound libraries in the shape of the real one, rendered as silence at a low rate so tests stay fast:
/// the players and groups see real clips of the length a test needs.
/// </summary>
internal static class StubSounds
{
    private const int Rate = 8000;

    /// <summary>The interface buttons' press and release sounds, which every pressable control plays.</summary>
    public static readonly SoundRecipe[] Buttons =
    [
        Recipe("ButtonDown", SoundGroups.UISounds, "Buttons", volume: 0.6f),
        Recipe("ButtonUp", SoundGroups.UISounds, "Buttons", volume: 0.6f),
    ];

    /// <summary>A silent sound of <paramref name="seconds"/> under the real one's name, group and category.</summary>
    public static SoundRecipe Recipe(string name, string group, string category, bool loop = false, float volume = 1f, double seconds = 0.1) =>
        new(name, group, category, loop, volume, () => new SynthBuffer(seconds, Rate));

    public static SoundLibrary Library(params IEnumerable<SoundRecipe> recipes) => SoundLibrary.Render(recipes.ToList());

    /// <summary>The sound group object of <paramref name="group"/> ("SFX", "UISounds") with every sound of that group in <paramref name="library"/>.</summary>
    public static SceneObject Group(string group, SoundLibrary library)
    {
        var obj = new SceneObject(group);
        SoundGroupPrefabs.Build(obj, library);
        return obj;
    }
}
