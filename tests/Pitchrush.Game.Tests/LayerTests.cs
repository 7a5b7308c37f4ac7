/*
 * Enforces the folder structure of the game by reading its source text, without loading the game's
 * assembly. UpwardReferences compares layer ranks taken from Layers, while FolderCycles looks for
 * pairs of folders that name each other; both find their files through SourceFiles and their
 * references through the two generated regexes. Both take the folder as a parameter, so they run
 * on the real sources and also on small temporary trees that prove they can find a fault. Further
 * tests check folder names, namespace lines and alias usings.
 */
using System.Text.RegularExpressions;

namespace Pitchrush.Game.Tests;

/// <summary>
/// Keeps the game's folders in the order docs/architecture.md gives: a folder uses its own layer and the
/// layers below it, never one above. Read from the sources, so a new file that imports upwards fails here.
/// </summary>
public sealed partial class LayerTests
{
    /// <summary>Lowest first; folders on one line may use each other.</summary>
    public static readonly string[][] Layers =
    [
        ["Data"],
        ["Audio", "Art"],
        ["Ui"],
        ["Services"],
        ["Coins"],
        ["Actors", "Match"],
        ["CutScenes"],
        ["Menus", "Teams"],
        ["Scenes", "Bots"],
    ];

    private static readonly string GameFolder = Path.Combine(RepoRoot(), "src", "Pitchrush.Game");

    /// <summary>
    /// Captures the first name after "Pitchrush.Game.", so Pitchrush.Game.CutScenes.CutScene yields
    /// "CutScenes". It runs on plain text, so qualified names in code, and names in comments or
    /// strings, count just like using lines.
    /// </summary>
    [GeneratedRegex(@"\bPitchrush\.Game\.([A-Za-z]+)\b")]
    private static partial Regex GameNamespace();

    /// <summary>
    /// Multiline lets ^ match at the start of any line. The closing semicolon is required, so only
    /// file-scoped namespaces are recognised.
    /// </summary>
    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    /// <summary>
    /// The rank is the index in Layers: "Data" gives 0, "Actors" and "Match" both give 5, and a
    /// folder that is not listed gives -1, which callers must treat as a fault and not as the
    /// lowest layer.
    /// </summary>
    private static int Rank(string folder)
    {
        for (var i = 0; i < Layers.Length; i++)
            if (Layers[i].Contains(folder))
                return i;
        return -1;
    }

    /// <summary>
    /// Skips build output. The separators on both sides make sure that only folders named exactly
    /// obj or bin are dropped, not names that merely contain those letters.
    /// </summary>
    private static IEnumerable<string> SourceFiles(string folder) =>
        Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"));

    /// <summary>
    /// Climbs from the test's output folder until a parent holds the solution file, so the tests
    /// work whatever the depth of the build folder. At the drive's root Parent is null and the loop
    /// ends in the exception.
    /// </summary>
    internal static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pitchrush.sln")))
                return dir.FullName;
        throw new InvalidOperationException("Pitchrush.sln not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Every reference from one game folder to another as "From -> To (file)".</summary>
    public static List<string> UpwardReferences(string gameFolder)
    {
        // Collects only what breaks the order: references upwards, folders or targets without a
        // layer, and uses of GameSetup from inside a folder. Allowed references are not returned.
        var faults = new List<string>();
        foreach (var file in SourceFiles(gameFolder))
        {
            var relative = Path.GetRelativePath(gameFolder, file);
            var parts = relative.Split(Path.DirectorySeparatorChar);
            var text = File.ReadAllText(file);
            // A file directly in the game folder has no folder part, hence no layer, and may use
            // everything.
            if (parts.Length == 1)
                continue;
            var from = parts[0];
            var fromRank = Rank(from);
            if (fromRank < 0)
            {
                faults.Add($"{from} is in no layer ({relative})");
                // Without a rank there is nothing to compare with, so a file in an unlisted folder
                // gives this one fault and its references are not read.
                continue;
            }

            // The set-up in the root starts everything; nothing below it calls back into it.
            if (text.Contains("GameSetup.", StringComparison.Ordinal))
                faults.Add($"{from} -> GameSetup ({relative})");
            // The file's own namespace line is a declaration, not a use, so it is taken out before
            // the names are matched.
            var body = NamespaceLine().Replace(text, "");
            foreach (var to in GameNamespace().Matches(body).Select(m => m.Groups[1].Value))
            {
                if (to == from || to == "Tests")
                    continue;
                // Equal ranks pass, so Match (5) may use Actors (5), while Ui (2) naming CutScenes
                // (6) is a fault. A target in no layer is reported too.
                var toRank = Rank(to);
                if (toRank < 0 || toRank > fromRank)
                    faults.Add($"{from} -> {to} ({relative})");
            }
        }
        // A file that names the same folder several times gives one entry, and ordinal sorting
        // makes the list independent of the order in which the disk returns files.
        return faults.Distinct().Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>The folders that name each other, as "A &lt;-&gt; B", found the same way as the upward references.</summary>
    public static List<string> FolderCycles(string gameFolder)
    {
        // Holds each use once as a directed pair. A cycle appears here as both (A, B) and (B, A);
        // the ordinal comparison below keeps just the one whose first name sorts lower, so it is
        // reported once.
        var uses = new HashSet<(string From, string To)>();
        foreach (var file in SourceFiles(gameFolder))
        {
            var parts = Path.GetRelativePath(gameFolder, file).Split(Path.DirectorySeparatorChar);
            if (parts.Length == 1)
                continue;
            var body = NamespaceLine().Replace(File.ReadAllText(file), "");
            foreach (var to in GameNamespace().Matches(body).Select(m => m.Groups[1].Value))
                if (to != parts[0] && to != "Tests")
                    uses.Add((parts[0], to));
        }

        // Folders on one layer line are the only ones that may name each other, and the lines hold two at most,
        // so every cycle is a pair.
        return uses.Where(u => string.CompareOrdinal(u.From, u.To) < 0 && uses.Contains((u.To, u.From)))
            .Select(u => $"{u.From} <-> {u.To}").Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// The layer check lets folders of one layer use each other in both directions, so this test is
    /// what holds such mutual use down to a single pair. A new pair, such as Menus and Teams, fails
    /// here.
    /// </summary>
    [Fact]
    public void Game_folders_form_no_cycle_but_the_actors_and_the_match()
    {
        // The match controller steers the rows and players, and they report back to it (see docs/architecture.md).
        Assert.Equal(["Actors <-> Match"], FolderCycles(GameFolder));
    }

    [Fact]
    public void Folder_cycles_finds_two_folders_that_name_each_other()
    {
        // Menus reaches Teams by a using line and Teams reaches Menus by a qualified name, so both
        // forms must be seen. Scenes uses Menus one way only and must not be listed.
        var root = GameFolderOf(new()
        {
            ["Menus/Main.cs"] = "using Pitchrush.Game.Teams;\nnamespace Pitchrush.Game.Menus;\n",
            ["Teams/Card.cs"] = "namespace Pitchrush.Game.Teams;\nclass C { object m = Pitchrush.Game.Menus.MainUI.instance; }\n",
            ["Scenes/Build.cs"] = "using Pitchrush.Game.Menus;\nnamespace Pitchrush.Game.Scenes;\n",
        });
        try
        {
            Assert.Equal(["Menus <-> Teams"], FolderCycles(root));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>A temporary game folder holding <paramref name="files"/> (path to text).</summary>
    private static string GameFolderOf(Dictionary<string, string> files)
    {
        // The folder gets a unique name, so runs do not collide. The caller owns it and deletes it
        // in a finally block.
        var root = Directory.CreateTempSubdirectory("pitchrush-layers-").FullName;
        foreach (var (path, text) in files)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(root, path))!);
            File.WriteAllText(Path.Combine(root, path), text);
        }

        return root;
    }

    [Fact]
    public void Game_folders_use_only_their_own_layer_and_the_layers_below()
    {
        Assert.Empty(UpwardReferences(GameFolder));
    }

    [Fact]
    public void Upward_references_finds_an_import_against_the_layers()
    {
        // Good and Fine must give no fault: Fine uses its own layer and a lower one. Each of the
        // other four files breaks one rule: a using line upwards, a qualified name upwards, a call
        // to GameSetup, and a folder without a layer.
        var root = GameFolderOf(new()
        {
            ["Data/Good.cs"] = "namespace Pitchrush.Game.Data;\nclass Good {}\n",
            ["Match/Fine.cs"] = "using Pitchrush.Game.Actors;\nusing Pitchrush.Game.Ui;\nnamespace Pitchrush.Game.Match;\n",
            ["Data/Bad.cs"] = "using Pitchrush.Game.Match;\nnamespace Pitchrush.Game.Data;\n",
            ["Ui/Qualified.cs"] = "namespace Pitchrush.Game.Ui;\nclass Q { object x = Pitchrush.Game.CutScenes.CutScene.instance; }\n",
            ["Services/Boot.cs"] = "namespace Pitchrush.Game.Services;\nclass B { void f() => GameSetup.StartServices(); }\n",
            ["Attic/Lost.cs"] = "namespace Pitchrush.Game.Attic;\n",
        });
        try
        {

            // The expected lines stand in ordinal order, as UpwardReferences sorts them.
            // Backslashes are replaced so that the same text matches on Windows.
            Assert.Equal(
            [
                "Attic is in no layer (Attic/Lost.cs)",
                "Data -> Match (Data/Bad.cs)",
                "Services -> GameSetup (Services/Boot.cs)",
                "Ui -> CutScenes (Ui/Qualified.cs)",
            ], UpwardReferences(root).Select(f => f.Replace('\\', '/')));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Game_folders_are_pascal_case_and_every_namespace_matches_its_folder()
    {
        var faults = new List<string>();
        foreach (var dir in Directory.EnumerateDirectories(GameFolder, "*", SearchOption.AllDirectories))
        {
            var name = Path.GetFileName(dir);
            var relative = Path.GetRelativePath(GameFolder, dir);
            // The test is on the start of the relative path, so everything beneath these folders
            // is skipped as well.
            if (relative.StartsWith("bin", StringComparison.Ordinal) || relative.StartsWith("obj", StringComparison.Ordinal)
                || relative.StartsWith("Resources", StringComparison.Ordinal))
                continue;
            if (!char.IsUpper(name[0]))
                faults.Add("folder " + relative);
        }

        foreach (var file in SourceFiles(GameFolder))
        {
            var relative = Path.GetRelativePath(GameFolder, file);
            var folder = Path.GetDirectoryName(relative)!;
            // Nested folders become dotted names: Match gives Pitchrush.Game.Match, and a file in
            // the root, whose folder is the empty string, must declare plain Pitchrush.Game.
            var expected = folder.Length == 0 ? "Pitchrush.Game" : "Pitchrush.Game." + folder.Replace(Path.DirectorySeparatorChar, '.');
            var declared = NamespaceLine().Match(File.ReadAllText(file));
            // A file without a file-scoped namespace line counts as a fault too, since nothing
            // matches.
            if (!declared.Success || declared.Groups[1].Value != expected)
                faults.Add($"namespace of {relative}");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Sources_have_no_alias_using_lines()
    {
        // Exactly one word may stand between using and the equals sign, so "using X = Y" is
        // caught, also with global or static, while "using var x = ..." is not. The search covers
        // the whole src folder, not just the game.
        var alias = new Regex(@"^\s*(global\s+)?using\s+(static\s+)?\w+\s*=", RegexOptions.Multiline);
        var faults = SourceFiles(Path.Combine(RepoRoot(), "src"))
            .Where(f => alias.IsMatch(File.ReadAllText(f)))
            .Select(f => Path.GetRelativePath(RepoRoot(), f))
            .ToList();
        Assert.Empty(faults);
    }
}
