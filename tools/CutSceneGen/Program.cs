using System.Text.Json;

namespace Pitchrush.Tools.CutSceneGen;

/// <summary>Writes the cut-scene skeletons into src/Pitchrush.Game/Resources/Skeletons/ (run from the repository root).</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var root = args.Length > 0 ? args[0] : Directory.GetCurrentDirectory();
        var resources = Path.Combine(root, "src", "Pitchrush.Game", "Resources");
        if (!Directory.Exists(resources))
        {
            Console.Error.WriteLine($"No {resources}: run from the repository root or pass it.");
            return 1;
        }

        var art = new ArtSizes(Path.Combine(resources, "Art"));
        var options = new JsonSerializerOptions { WriteIndented = true };
        foreach (var scene in Scenes.All(art).Concat(MenuSkeletons.All(art)))
        {
            var path = Path.Combine(resources, "Skeletons", scene.Name + ".json");
            File.WriteAllText(path, scene.ToJson().ToJsonString(options) + "\n");
            Console.WriteLine("wrote " + path);
        }

        return 0;
    }
}
