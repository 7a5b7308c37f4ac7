using System.Text.Json;

namespace Pitchrush.Tools.CutSceneGen;

/// <summary>What the tool writes, so the tests can check the committed files against it.</summary>
internal static class Generator
{
    /// <summary>Each cut-scene and menu skeleton as its file name under Resources/Skeletons/ and its contents.</summary>
    /// <param name="resources">The game's Resources folder (its Art gives the pieces' sizes).</param>
    public static IEnumerable<(string FileName, string Json)> Files(string resources)
    {
        var art = new ArtSizes(Path.Combine(resources, "Art"));
        var options = new JsonSerializerOptions { WriteIndented = true };
        foreach (var scene in Scenes.All(art).Concat(MenuSkeletons.All(art)))
            yield return (scene.Name + ".json", scene.ToJson().ToJsonString(options) + "\n");
    }
}
