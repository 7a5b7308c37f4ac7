using System.CommandLine;
using System.Text.RegularExpressions;
using Pitchrush.Tools.Release;

// Makes the release archives a parent downloads, one per system, into dist/:
//   dotnet run --project tools/Release -- --version 0.3.0 [--rid linux-x64 ...] [--out dist]
// Each archive is checked by reading it back; any problem fails the run (exit code 1).
var version = new Option<string>("--version") { Description = "the version to release (N.N.N)", Required = true };
var rids = new Option<string[]>("--rid")
{
    Description = "the systems to build for (default: all of " + string.Join(", ", Target.All.Select(t => t.Rid)) + ")",
    AllowMultipleArgumentsPerToken = true,
};
rids.AcceptOnlyFromAmong([.. Target.All.Select(t => t.Rid)]);
var output = new Option<string>("--out") { Description = "the folder for the archives", DefaultValueFactory = _ => "dist" };

var root = new RootCommand("Makes Pitchrush's release archives.");
// --version names the release here; the parser's own (the tool's version) would shadow it.
foreach (var own in root.Options.OfType<VersionOption>().ToList())
    root.Options.Remove(own);
root.Options.Add(version);
root.Options.Add(rids);
root.Options.Add(output);
root.SetAction(parsed =>
{
    var v = parsed.GetValue(version)!;
    if (!Regex.IsMatch(v, @"^\d+\.\d+\.\d+(-[0-9A-Za-z.]+)?$"))
    {
        Console.Error.WriteLine($"release: '{v}' is no version (N.N.N, e.g. 0.3.0)");
        return 2;
    }

    var repository = FindRepository();
    var dist = Path.GetFullPath(parsed.GetValue(output)!, repository);
    Directory.CreateDirectory(dist);
    var builder = new ReleaseBuilder(repository, v, dist);
    var chosen = parsed.GetValue(rids) is { Length: > 0 } asked ? asked.Select(r => Target.Find(r)!).ToList() : Target.All.ToList();
    var failed = 0;
    foreach (var target in chosen)
    {
        try
        {
            var (archive, problems) = builder.Build(target, Console.Out);
            foreach (var problem in problems)
                Console.Error.WriteLine($"{Path.GetFileName(archive)}: {problem}");
            failed += problems.Count > 0 ? 1 : 0;
        }
        catch (InvalidOperationException e)
        {
            // A step that could not be done (a publish, a download, a native build) fails this system, not the others.
            Console.Error.WriteLine($"{target.Rid}: not built: {e.Message}");
            failed++;
        }
    }

    return failed == 0 ? 0 : 1;
});
return root.Parse(args).Invoke();

static string FindRepository()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Pitchrush.sln")))
            return dir.FullName;
    throw new InvalidOperationException("run this from inside the Pitchrush repository");
}
