/*
 * Generates the footballer's skeleton JSON, writes it, and on request has Preview draw sheets from
 * that same text. Arguments are read first, so an unknown one ends the run with code 2 before
 * anything is written.
 */
using Pitchrush.Tools.SkeletonGen;

// Usage (from the repository root):
//   dotnet run --project tools/SkeletonGen                      writes src/Pitchrush.Game/Resources/Skeletons/footballer.json
//   dotnet run --project tools/SkeletonGen -- --preview DIR     also renders contact sheets of every animation into DIR
//                                        [--only idle,run] [--zoom 1.5]  only those animations, larger
var root = FindRepositoryRoot();
var output = Path.Combine(root, "src", "Pitchrush.Game", "Resources", "Skeletons", "footballer.json");
string? previewDir = null;
var only = new List<string>();
var zoom = 0.55f;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The guard needs a following value, so an option standing last falls through to the error
        // below. The ++i takes the value so that the loop does not read it as an option.
        case "--out" when i + 1 < args.Length:
            output = Path.GetFullPath(args[++i]);
            break;
        case "--preview" when i + 1 < args.Length:
            previewDir = Path.GetFullPath(args[++i]);
            break;
        case "--only" when i + 1 < args.Length:
            only.AddRange(args[++i].Split(','));
            break;
        case "--zoom" when i + 1 < args.Length:
            // Invariant culture keeps "1.5" the same number on every machine.
            zoom = float.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            break;
        default:
            Console.Error.WriteLine($"Unknown argument \"{args[i]}\". Options: --out FILE, --preview DIR [--only NAME,NAME] [--zoom Z]");
            return 2;
    }
}

var animations = Generator.Animations();
var json = Generator.Footballer(animations);

Directory.CreateDirectory(Path.GetDirectoryName(output)!);
File.WriteAllText(output, json);
Console.WriteLine($"Wrote {animations.Count} animations to {output}");

if (previewDir != null)
{
    Preview.Render(json, previewDir, only, zoom);
}

return 0;

// Climbs from the program's own folder, not the working directory, which serves only when no
// parent holds the solution.
static string FindRepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Pitchrush.sln")))
        {
            return dir.FullName;
        }
    }

    return Directory.GetCurrentDirectory();
}
