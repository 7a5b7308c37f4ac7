/*
 * Exercises SoundCache, which keeps rendered clips as .pcm files in a folder named after the
 * current build, and the way SoundLibrary.Render uses it. Each test gets its own temporary root,
 * removed in Dispose. A clip that comes through Render with a cache holds no samples until they
 * are first read, and is rendered again if its file is gone. The later tests call Save, TryLoad
 * and TryOpen directly with tiny clips, so that each kind of bad file can be set up by hand.
 */
using Pitchrush.Engine.Audio;
using Pitchrush.Game.Audio;

namespace Pitchrush.Game.Tests.Audio;

public sealed class SoundCacheTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("pitchrush-sounds-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_second_render_reads_every_sound_back_exactly_and_drops_other_builds()
    {
        var recipes = SoundLibrary.Recipes.Where(r => r.Name is "Goal" or "ButtonDown" or "AudienceLoop").ToArray();
        var stale = Path.Combine(_root, "v1-an-older-build");
        Directory.CreateDirectory(stale);
        var cache = new SoundCache(_root);

        var first = SoundLibrary.Render(recipes, cache: cache);
        Assert.False(Directory.Exists(stale));
        Assert.Equal(recipes.Length, Directory.GetFiles(cache.Folder, "*.pcm").Length);

        // A new cache object on the same root has nothing in memory, so it must find the folder
        // and the files by itself.
        var second = SoundLibrary.Render(recipes, parallel: false, cache: new SoundCache(_root));
        foreach (var r in recipes)
        {
            Assert.Equal(first[r.Name].Samples.ToArray(), second[r.Name].Samples.ToArray());
            Assert.Equal((first[r.Name].SampleRate, first[r.Name].Channels), (second[r.Name].SampleRate, second[r.Name].Channels));
        }
    }

    [Fact]
    public void A_cached_sound_is_read_when_first_played_and_rendered_again_when_its_file_went_away()
    {
        var recipes = SoundLibrary.Recipes.Where(r => r.Name is "Goal" or "ButtonDown").ToArray();
        // Rendered without a cache, as the reference for what the files must give back.
        var rendered = SoundLibrary.Render(recipes, parallel: false);
        // Rendered and written, a clip lets its samples go and reads them back when played.
        var written = SoundLibrary.Render(recipes, cache: new SoundCache(_root));
        Assert.False(written["Goal"].IsLoaded);
        var cache = new SoundCache(_root);
        var opened = SoundLibrary.Render(recipes, parallel: false, cache: cache);

        var goal = opened["Goal"];
        var button = opened["ButtonDown"];
        Assert.False(goal.IsLoaded);
        Assert.False(button.IsLoaded);
        // Length and layout come from the header alone.
        Assert.Equal((rendered["Goal"].Frames, rendered["Goal"].SampleRate, rendered["Goal"].Channels), (goal.Frames, goal.SampleRate, goal.Channels));

        // Reading Samples is what loads the clip. The button, not read yet, must stay unloaded.
        Assert.Equal(rendered["Goal"].Samples.ToArray(), goal.Samples.ToArray());
        Assert.True(goal.IsLoaded);
        Assert.False(button.IsLoaded);

        // Another build's start clears this folder: the sound is made again, the same.
        Directory.Delete(cache.Folder, recursive: true);
        // The button was never loaded, so with its file gone the samples can only come from its
        // recipe.
        Assert.Equal(rendered["ButtonDown"].Samples.ToArray(), button.Samples.ToArray());
    }

    [Fact]
    public void A_file_changed_to_another_length_after_opening_is_not_read_as_the_clip()
    {
        var cache = new SoundCache(_root);
        cache.Save(new AudioClip("Goal", [0.25f, -0.5f, 1f, 0f], 44100, channels: 2));
        // These values differ from both saved versions, so the samples read below show which
        // source was used.
        var remade = new AudioClip("Goal", [0.1f, 0.2f, 0.3f, 0.4f], 44100, channels: 2);
        var clip = cache.TryOpen("Goal", () => remade)!;

        cache.Save(new AudioClip("Goal", [0.5f, 0.5f], 44100, channels: 2));

        // Four samples on two channels are 2 frames, as found at opening. The file now holds one
        // frame, so the clip must turn to the remade samples to keep the length it has announced.
        Assert.Equal(2, clip.Frames);
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f], clip.Samples.ToArray());
        Assert.Null(cache.TryOpen("Missing", () => remade));
    }

    [Fact]
    public void A_damaged_file_is_rendered_again()
    {
        var cache = new SoundCache(_root);
        var clip = new AudioClip("Goal", [0.25f, -0.5f, 1f, 0f], 44100, channels: 2);
        cache.Save(clip);
        Assert.Equal(clip.Samples.ToArray(), cache.TryLoad("Goal")!.Samples.ToArray());

        var path = Path.Combine(cache.Folder, "Goal.pcm");
        var bytes = File.ReadAllBytes(path);
        // The start of the file stays intact here; only its length is wrong.
        File.WriteAllBytes(path, bytes[..^3]);
        Assert.Null(cache.TryLoad("Goal"));
        // The array still has its full length, so this is the opposite case: right length, wrong
        // first byte. The XOR flips all eight bits, so the byte is sure to change.
        bytes[0] ^= 0xFF;
        File.WriteAllBytes(path, bytes);
        Assert.Null(cache.TryLoad("Goal"));
        Assert.Null(cache.TryOpen("Goal", () => clip));
        Assert.Null(cache.TryLoad("Missing"));
        // A name with a path in it is refused with an exception, unlike a missing sound, which
        // gives null.
        Assert.Throws<ArgumentException>(() => cache.TryLoad("../Goal"));
    }

    [Fact]
    public void The_key_names_this_build_of_the_recipes_and_the_synthesiser() =>
        Assert.Matches("^v1-[0-9a-f]{32}$", SoundCache.Key());
}
