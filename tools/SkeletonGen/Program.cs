/*
 * Builds every footballer animation in memory, serialises the list to one JSON text and writes
 * that to the output path. A preview, if asked for, is rendered from the same text, so it shows
 * what was written. The default output path hangs off the repository root, which is looked up on
 * each run, even when --out replaces it.
 */
using Pitchrush.Engine.Platform;
using Pitchrush.Tools.SkeletonGen;
using static Pitchrush.Engine.Platform.OptionValues;

// Usage (from the repository root):
//   dotnet run --project tools/SkeletonGen                      writes src/Pitchrush.Game/Resources/Skeletons/footballer.json
//   dotnet run --project tools/SkeletonGen -- --preview DIR     also renders contact sheets of every animation into DIR
//                                        [--only idle,run] [--zoom 1.5]  only those animations, larger
var parsed = new OptionTable<(string Output, string? Preview, string[] Only, float Zoom)>("SkeletonGen", "SkeletonGen: writes the footballer's skeleton and animations.")
{
    { Value<string>("--out", "FILE", "where to write footballer.json (default: the game's resources)", "file", FullPath), (o, v) => o with { Output = v } },
    { Value<string>("--preview", "DIR", "also render contact sheets of every animation into DIR", "folder", FullPath), (o, v) => o with { Preview = v } },
    { Value<string>("--only", "NAME,NAME", "preview only these animations", "list", NotEmpty), (o, v) => o with { Only = v.Split(',') } },
    { Value("--zoom", "Z", "scale of the preview (default 0.55)", "zoom", Decimal(0f, minIncluded: false)), (o, v) => o with { Zoom = v } },
}.Parse(args, (Path.Combine(FindRepositoryRoot(), "src", "Pitchrush.Game", "Resources", "Skeletons", "footballer.json"), null, [], 0.55f));
// A non-null answer ends the run with that exit code before anything is built or written.
if (parsed.Answered("SkeletonGen") is { } exit)
    return exit;

var (output, previewDir, only, zoom) = parsed.Options;

// Building throws on clashing or misordered keys, so a bad animation stops here and leaves the
// existing file untouched.
var animations = Generator.Animations();
var json = Generator.Footballer(animations);

Directory.CreateDirectory(Path.GetDirectoryName(output)!);
File.WriteAllText(output, json);
Console.WriteLine($"Wrote {animations.Count} animations to {output}");

if (previewDir != null)
{
    // The --only list narrows just this preview; the JSON holds all animations.
    Preview.Render(json, previewDir, only, zoom);
}

return 0;

static string FindRepositoryRoot()
{
    // Climbs from the program's own folder, so the working directory matters only if no parent
    // holds the solution file.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Pitchrush.sln")))
        {
            return dir.FullName;
        }
    }

    return Directory.GetCurrentDirectory();
}
