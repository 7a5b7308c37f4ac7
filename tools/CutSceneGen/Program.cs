/*
 * Takes the repository root from the command line, checks that the game's resources are there,
 * then writes each skeleton that Generator yields, replacing any file of the same name.
 */
using Pitchrush.Engine.Platform;
using static Pitchrush.Engine.Platform.OptionValues;

namespace Pitchrush.Tools.CutSceneGen;

/// <summary>Writes the cut-scene skeletons into src/Pitchrush.Game/Resources/Skeletons/ (run from the repository root).</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var parsed = new OptionTable<string>("CutSceneGen", "CutSceneGen: writes the cut-scene skeletons of the game's resources.")
        {
            { Positional<string>("ROOT", "the repository's folder (default: the current one)", "folder", FullPath, optional: true), (_, v) => v },
        }.Parse(args, Directory.GetCurrentDirectory());
        // A non-null result is the exit code and ends the run here, so Options is read only after
        // this check.
        if (parsed.Answered("CutSceneGen") is { } exit)
            return exit;
        var root = parsed.Options!;

        var resources = Path.Combine(root, "src", "Pitchrush.Game", "Resources");
        if (!Directory.Exists(resources))
        {
            Console.Error.WriteLine($"No {resources}: run from the repository root or pass it.");
            return 1;
        }

        // The first step of this loop builds all the scenes, but each is turned into JSON only on
        // its turn, so a failure there leaves the earlier files already written.
        foreach (var (name, json) in Generator.Files(resources))
        {
            var path = Path.Combine(resources, "Skeletons", name);
            // Creates or overwrites the file but not its folder, so Skeletons must already exist.
            File.WriteAllText(path, json);
            Console.WriteLine("wrote " + path);
        }

        return 0;
    }
}
