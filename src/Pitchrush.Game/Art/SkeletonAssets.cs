using Pitchrush.Engine.Skeletons;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Art;

/// <summary>The skeletons under Resources/Skeletons/, read once and shared by every character that uses them.</summary>
public static class SkeletonAssets
{
    public const string Footballer = "footballer";

    private static readonly Dictionary<string, SkeletonData> Cache = new(StringComparer.Ordinal);

    /// <summary>"Skeletons/" + <paramref name="name"/> + ".json", loaded on first use.</summary>
    public static SkeletonData Load(string name)
    {
        if (!Cache.TryGetValue(name, out var data))
        {
            using var stream = GameResources.OpenRead($"Skeletons/{name}.json");
            data = new SkeletonJson().Read(stream, name);
            Cache[name] = data;
        }

        return data;
    }
}
