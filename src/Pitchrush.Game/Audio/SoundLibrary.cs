using System.Collections.Concurrent;
using System.Diagnostics;
using Pitchrush.Engine.Audio;
using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Audio;

/// <summary>
/// Every sound of the game, rendered from its recipe once at start-up (or found in the cache, whose clips
/// read their samples when first played). The scene builders take the clips from here when they make the
/// sound objects.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, AudioClip> _clips;

    private SoundLibrary(IReadOnlyList<SoundRecipe> recipes, Dictionary<string, AudioClip> clips, TimeSpan renderTime)
    {
        All = recipes;
        _clips = clips;
        RenderTime = renderTime;
    }

    /// <summary>Every recipe, in a stable order (grouped by group and category).</summary>
    public static IReadOnlyList<SoundRecipe> Recipes { get; } =
    [
        .. BallSounds.Recipes,
        .. PlayerSounds.Recipes,
        .. CrowdSounds.Recipes,
        .. CutSceneSounds.Recipes,
        .. FinalSounds.Recipes,
        .. InterfaceSounds.Recipes,
        .. MenuMusic.Recipes,
        .. IntroSounds.Recipes,
    ];

    private static readonly Lazy<SoundLibrary> Shared = new(() => Render(Recipes!, cache: _cache));

    private static SoundCache? _cache;

    /// <summary>The library the game uses, rendered on first use.</summary>
    public static SoundLibrary Default => Shared.Value;

    /// <summary>
    /// Starts rendering the game's library on a worker thread and keeps rendered sounds in
    /// <paramref name="cache"/> (the desktop's start-up); the first scene with sounds waits for it if it must.
    /// </summary>
    public static Task Preload(SoundCache? cache)
    {
        _cache = cache;
        return Task.Run(() => Shared.Value);
    }

    /// <summary>The recipes this library was rendered from.</summary>
    public IReadOnlyList<SoundRecipe> All { get; }

    /// <summary>How long rendering took.</summary>
    public TimeSpan RenderTime { get; }

    /// <summary>The clip of a sound by name.</summary>
    public AudioClip this[string name] => _clips[name];

    /// <summary>
    /// Renders recipes into clips and logs how long it took. On a slow machine one thread takes
    /// longer than start-up may (see docs/sound.md), so by default the recipes are shared out over
    /// the cores; each recipe is independent and seeded, so the result is the same either way.
    /// </summary>
    public static SoundLibrary Render(IReadOnlyList<SoundRecipe> recipes, bool parallel = true, SoundCache? cache = null)
    {
        ArgumentNullException.ThrowIfNull(recipes);
        var watch = Stopwatch.StartNew();
        var rendered = new AudioClip[recipes.Count];
        var fromCache = 0;
        void one(int i)
        {
            var recipe = recipes[i];
            // Only the header now: the samples are read when the sound is first played.
            if (cache?.TryOpen(recipe.Name, () => recipe.Render().ToClip(recipe.Name)) is { } cached)
            {
                rendered[i] = cached;
                Interlocked.Increment(ref fromCache);
                return;
            }

            rendered[i] = recipe.Render().ToClip(recipe.Name);
            if (cache is null)
                return;
            cache.Save(rendered[i]);
            // Written, the clip is read back when played, like any cached one; the rendered samples can go.
            rendered[i] = cache.TryOpen(recipe.Name, () => recipe.Render().ToClip(recipe.Name)) ?? rendered[i];
        }

        if (parallel)
        {
            // One recipe at a time per worker, so the two long tunes do not queue behind each other.
            var work = Partitioner.Create(Enumerable.Range(0, recipes.Count), EnumerablePartitionerOptions.NoBuffering);
            Parallel.ForEach(work, one);
        }
        else
        {
            for (var i = 0; i < recipes.Count; i++)
            {
                one(i);
            }
        }

        if (cache is not null && fromCache < recipes.Count)
        {
            cache.RemoveOthers();
        }

        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var clip in rendered)
        {
            clips[clip.Name] = clip;
        }

        watch.Stop();
        Log.Info(fromCache > 0
            ? $"Rendered {clips.Count} sounds in {watch.Elapsed.TotalMilliseconds:0} ms ({fromCache} from the cache)"
            : $"Rendered {clips.Count} sounds in {watch.Elapsed.TotalMilliseconds:0} ms");
        return new SoundLibrary(recipes, clips, watch.Elapsed);
    }

    /// <summary>Whether a sound of that name exists.</summary>
    public bool Contains(string name) => _clips.ContainsKey(name);

    /// <summary>The recipes of one group, in order.</summary>
    public IEnumerable<SoundRecipe> InGroup(string group) => All.Where(r => r.Group == group);
}
