using Pitchrush.Game;

namespace Pitchrush.Desktop.Options;

/// <summary>The language codes the game has text tables for, read from its embedded resources.</summary>
public static class GameLanguages
{
    private const string Prefix = "Localization/";
    private const string Suffix = ".xml";

    public static IReadOnlyList<string> Codes { get; } = typeof(LaunchOptions).Assembly
        .GetManifestResourceNames()
        .Where(n => n.StartsWith(Prefix, StringComparison.Ordinal) && n.EndsWith(Suffix, StringComparison.Ordinal))
        .Select(n => n[Prefix.Length..^Suffix.Length])
        .Order(StringComparer.Ordinal)
        .ToArray();
}
