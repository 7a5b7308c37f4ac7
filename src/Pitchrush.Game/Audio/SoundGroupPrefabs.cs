using Pitchrush.Engine.Audio;
using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Audio;

/// <summary>
/// The three sound groups as prefabs: group object, a category object per kind of sound, and under
/// it one object per sound with its audio source (clip, loop flag, default volume) and a
/// <see cref="Sound"/> for fades. A scene builder instantiates the groups its scene needs.
/// </summary>
public static class SoundGroupPrefabs
{
    /// <summary>Match and cut-scene sounds.</summary>
    public static Prefab SFX { get; } = Create(SoundGroups.SFX);

    /// <summary>Interface sounds and the menu music.</summary>
    public static Prefab UISounds { get; } = Create(SoundGroups.UISounds);

    /// <summary>The intro's sounds.</summary>
    public static Prefab SFXIntro { get; } = Create(SoundGroups.SFXIntro);

    /// <summary>
    /// The interface group that lives across scene changes: the one already there, or a new one
    /// marked to survive. Menus call this, so returning to them never makes a second group (and a
    /// second menu tune).
    /// </summary>
    public static SceneObject EnsureUISounds()
    {
        if (SceneObject.FindByName(SoundGroups.UISounds) is { } existing)
        {
            return existing;
        }

        var group = UISounds.Instantiate();
        SceneObject.DontDestroyOnLoad(group);
        return group;
    }

    /// <summary>Builds a group's categories and sound objects under <paramref name="group"/> from a library.</summary>
    public static void Build(SceneObject group, SoundLibrary library)
    {
        ArgumentNullException.ThrowIfNull(group);
        ArgumentNullException.ThrowIfNull(library);
        var categories = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var recipe in library.InGroup(group.Name))
        {
            if (!categories.TryGetValue(recipe.Category, out var category))
            {
                category = new SceneObject(recipe.Category, group);
                categories[recipe.Category] = category;
            }

            var item = new SceneObject(recipe.Name, category);
            var source = item.AddComponent<AudioSource>();
            source.Clip = library[recipe.Name];
            source.Loop = recipe.Loop;
            source.Volume = recipe.Volume;
            item.AddComponent<Sound>();
        }
    }

    private static Prefab Create(string group) => new(group, root => Build(root, SoundLibrary.Default));
}
