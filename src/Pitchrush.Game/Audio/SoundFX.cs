using Pitchrush.Engine.Audio;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Game.Audio;

/// <summary>
/// Plays the game's sounds by name. A sound is an object two levels below its group ("SFX",
/// "UISounds", "SFXIntro"): group, then category, then the sound object with its audio source.
/// Every matching object acts; a group or a sound the scene does not carry does nothing, and nothing is
/// logged — a scene simply may not carry a group. A name no recipe has (<see cref="SoundIds"/> holds
/// them all) is logged once per host.
/// </summary>
public static class SoundFX
{
    private static readonly HashSet<string> Known = SoundLibrary.Recipes.Select(r => r.Name).ToHashSet(StringComparer.Ordinal);

    /// <summary>The unknown names a host has already logged.</summary>
    private sealed class UnknownSounds
    {
        public readonly HashSet<string> Names = new(StringComparer.Ordinal);
    }

    /// <summary>Plays the sound from the start; a playing source restarts.</summary>
    public static void playSound(string soundName, string folderName) =>
        ForEach(soundName, folderName, 0, static (source, _) => source.Play());

    /// <summary>Sets each matching source's pitch to 1 − r (r uniform in −range … +range, drawn per source), then plays it from the start.</summary>
    public static void playRamdomPitchSound(string soundName, float range, string folderName) =>
        ForEach(soundName, folderName, range, static (source, r) =>
        {
            source.Pitch = 1f - Rng.Range(-r, r);
            source.Play();
        });

    /// <summary>Plays the sound unless it is already playing (whether it loops is the source's setting).</summary>
    public static void playLoop(string soundName, string folderName) =>
        ForEach(soundName, folderName, 0, static (source, _) =>
        {
            if (!source.IsPlaying)
            {
                source.Play();
            }
        });

    /// <summary>Stops the sound.</summary>
    public static void stopSound(string soundName, string folderName) =>
        ForEach(soundName, folderName, 0, static (source, _) => source.Stop());

    /// <summary>Sets the sound's volume (0 … 1).</summary>
    public static void setVolume(float volume, string soundName, string folderName) =>
        ForEach(soundName, folderName, volume, static (source, v) => source.Volume = v);

    /// <summary>Fades the sound's volume over <paramref name="time"/> seconds, where the object carries a <see cref="Sound"/>; otherwise nothing.</summary>
    public static void fadeToVolume(float volume, float time, string soundName, string folderName) =>
        ForEach(soundName, folderName, (volume, time), static (source, fade) => source.GetComponent<Sound>()?.fadeVolume(fade.volume, fade.time));

    // Group by name among the active objects, then its categories in order, then their children in order.
    // Static actions with their argument passed in, and indexed walks: a sound played allocates nothing.
    private static void ForEach<TArg>(string soundName, string folderName, TArg arg, Action<AudioSource, TArg> act)
    {
        if (GameHost.Current is not { } host)
        {
            return;
        }

        // A name no recipe has is a mistake in the code, not a sound missing from this scene: said once per host.
        if (!Known.Contains(soundName))
        {
            if (host.GetService<UnknownSounds>() is not { } unknown)
                host.SetService(unknown = new UnknownSounds());
            if (unknown.Names.Add(soundName))
                Log.Warning($"Sound: no sound is named \"{Log.Outside(soundName)}\" (group \"{Log.Outside(folderName)}\")");
            return;
        }

        if (SceneObject.FindByName(folderName) is not { } group)
        {
            return;
        }

        var categories = group.Transform.Children;
        for (var c = 0; c < categories.Count; c++)
        {
            var items = categories[c].Children;
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.SceneObject.Name == soundName && item.SceneObject.GetComponent<AudioSource>() is { } source)
                {
                    act(source, arg);
                }
            }
        }
    }
}
