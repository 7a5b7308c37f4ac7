using System.Text.RegularExpressions;
using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Tests.Ui;

/// <summary>
/// Every public component of the game is built by a scene builder (or by what a builder starts), or is one of
/// the library pieces docs/ui.md names: no component is kept that nothing builds and nobody knows of.
/// </summary>
public sealed partial class PublicComponentTests
{
    private static readonly string Root = LayerTests.RepoRoot();

    private static IEnumerable<Type> PublicComponents() =>
        typeof(GameSetup).Assembly.GetExportedTypes()
            .Where(t => t.IsClass && !t.IsAbstract && typeof(Component).IsAssignableFrom(t))
            .OrderBy(t => t.Name, StringComparer.Ordinal);

    /// <summary>The names the production code adds as components: AddComponent&lt;T&gt;() or a builder that takes T (Button&lt;T&gt;(...)).</summary>
    private static HashSet<string> BuiltNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                continue;
            foreach (System.Text.RegularExpressions.Match m in Builder().Matches(File.ReadAllText(file)))
                if (!m.Groups["method"].Value.StartsWith("Get", StringComparison.Ordinal) && !m.Groups["method"].Value.StartsWith("Find", StringComparison.Ordinal)
                    && !m.Groups["method"].Value.StartsWith("TryGet", StringComparison.Ordinal))
                    names.Add(m.Groups["type"].Value);
        }

        return names;
    }

    [GeneratedRegex(@"\b(?<method>\w+)<(?:[\w.]+\.)?(?<type>[A-Z]\w*)>\(")]
    private static partial Regex Builder();

    /// <summary>The backticked names of the list under "## Library pieces" in docs/ui.md.</summary>
    public static List<string> LibraryList(string uiDoc)
    {
        var start = uiDoc.IndexOf("\n## Library pieces", StringComparison.Ordinal);
        if (start < 0)
            return [];
        var end = uiDoc.IndexOf("\n## ", start + 1, StringComparison.Ordinal);
        var section = uiDoc[start..(end < 0 ? uiDoc.Length : end)];
        // Each entry names its components before the dash: "- `A`, `B` — what they are".
        return section.Split('\n').Where(l => l.StartsWith("- ", StringComparison.Ordinal))
            .SelectMany(l => ListedName().Matches(l.Split(" — ")[0]).Select(m => m.Groups[1].Value)).ToList();
    }

    [GeneratedRegex(@"`(\w+)`")]
    private static partial Regex ListedName();

    [Fact]
    public void Every_public_component_is_built_by_a_scene_or_named_as_a_library_piece()
    {
        var built = BuiltNames();
        var listed = LibraryList(File.ReadAllText(Path.Combine(Root, "docs", "ui.md")));
        var components = PublicComponents().ToList();
        // A base that no builder adds on its own is built with every type that derives from it.
        bool isBuilt(Type t) => built.Contains(t.Name) || components.Any(d => d != t && d.IsSubclassOf(t) && built.Contains(d.Name));

        var unknown = components.Where(t => !isBuilt(t) && !listed.Contains(t.Name)).Select(t => t.Name).ToList();
        Assert.True(unknown.Count == 0, "built by no scene and not in docs/ui.md's library pieces: " + string.Join(", ", unknown));
        // The list stays true: nothing on it that a scene builds after all, or that is no component of the game.
        var stale = listed.Where(n => components.FirstOrDefault(t => t.Name == n) is not { } t || isBuilt(t)).ToList();
        Assert.True(stale.Count == 0, "named in docs/ui.md's library pieces but built by a scene or no component: " + string.Join(", ", stale));
    }

    [Fact]
    public void The_library_list_is_read_from_its_section_alone()
    {
        const string doc = "# UI\n- `NotInTheList` above it\n\n## Library pieces\n\nText with `Text`.\n\n- `TouchController` — swipes (`Tests`).\n"
            + "- `UI`, `UIStateButton` — the older pair.\n\n## Next\n- `Later`\n";
        Assert.Equal(["TouchController", "UI", "UIStateButton"], LibraryList(doc));
    }
}
