namespace Pitchrush.Game.Data;

/// <summary>Content-document language codes, from the device language's name.</summary>
public static class LanguageConverter
{
    private static readonly Dictionary<string, string> Codes = new()
    {
        ["swedish"] = "sv",
        ["danish"] = "da",
        ["russian"] = "ru",
        ["chinese"] = "cn",
        ["french"] = "fr",
        ["norwegian"] = "nor",
        ["portuguese"] = "pt",
        ["japanese"] = "jp",
        ["italian"] = "it",
        ["english"] = "en",
        ["korean"] = "kr",
        ["german"] = "de",
        ["spanish"] = "es",
        ["turkish"] = "tr",
        ["thai"] = "en",
        ["dutch"] = "nl",
    };

    /// <summary>Every code the content document has an element for.</summary>
    public static IReadOnlyCollection<string> ContentCodes => Codes.Values.Distinct().ToArray();

    /// <summary>The content code for a language name ("norwegian" gives "nor"); unknown names give "en".</summary>
    public static string convertLan(string? name) =>
        name is not null && Codes.TryGetValue(name.ToLowerInvariant(), out var code) ? code : "en";
}
