/*
 * Takes the repository root from the first argument or the current directory, writes each
 * generated skeleton into the resources and returns 0, or 1 when that folder is missing.
 */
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

        foreach (var (name, json) in Generator.Files(resources))
        {
            var path = Path.Combine(resources, "Skeletons", name);
            // WriteAllText replaces an existing file but does not create the Skeletons folder.
            File.WriteAllText(path, json);
            Console.WriteLine("wrote " + path);
        }

        return 0;
    }
}
