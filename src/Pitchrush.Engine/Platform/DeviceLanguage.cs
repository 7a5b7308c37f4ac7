using System.Globalization;

namespace Pitchrush.Engine.Platform;

/// <summary>
/// The language the device is set to: from the OS locale (LANGUAGE, LC_ALL, LC_MESSAGES, LANG, then the
/// current UI culture), unless overridden (the desktop program's <c>--lang</c>, or a test).
/// </summary>
public static class DeviceLanguage
{
    private static readonly Dictionary<string, SystemLanguage> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans,
        ["ar"] = SystemLanguage.Arabic,
        ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian,
        ["bg"] = SystemLanguage.Bulgarian,
        ["ca"] = SystemLanguage.Catalan,
        ["zh"] = SystemLanguage.Chinese,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English,
        ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew,
        ["hi"] = SystemLanguage.Hindi,
        ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian,
        ["no"] = SystemLanguage.Norwegian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    private static readonly string[] LocaleVariables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    private static SystemLanguage? _override;
    private static SystemLanguage? _detected;

    /// <summary>The device's language: the override if one is set, else the detected one.</summary>
    public static SystemLanguage Current =>
        _override ?? (_detected ??= Detect(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture));

    /// <summary>The language's name in lower case ("english", "chinesesimplified").</summary>
    public static string CurrentName => Current.ToString().ToLowerInvariant();

    /// <summary>Sets (or with null clears) the language that <see cref="Current"/> reports.</summary>
    public static void Set(SystemLanguage? language) => _override = language;

    /// <summary>Reports <paramref name="language"/> until the result is disposed.</summary>
    public static IDisposable Use(SystemLanguage language)
    {
        var previous = _override;
        _override = language;
        return new Restore(previous);
    }

    /// <summary>
    /// The language of the OS locale: the first usable entry of LANGUAGE (a colon-separated list), LC_ALL,
    /// LC_MESSAGES or LANG; "C" and "POSIX" say nothing. Falls back to <paramref name="culture"/>.
    /// </summary>
    public static SystemLanguage Detect(Func<string, string?> environment, CultureInfo culture)
    {
        foreach (var variable in LocaleVariables)
        {
            var value = environment(variable);
            if (string.IsNullOrWhiteSpace(value))
                continue;
            foreach (var entry in value.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var language = FromLocale(entry);
                if (language != SystemLanguage.Unknown)
                    return language;
            }
        }

        return FromLocale(culture.Name);
    }

    /// <summary>
    /// The language of a locale or language code: "de_DE.UTF-8", "pt-BR", "nb", "zh_TW", "zh-Hans", "sr@latin".
    /// Unknown for "C", "POSIX", empty or unrecognised codes.
    /// </summary>
    public static SystemLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
            return SystemLanguage.Unknown;

        // Drop the encoding and modifier: "de_DE.UTF-8@euro" -> "de_DE".
        var core = locale.Trim();
        var cut = core.IndexOfAny(['.', '@']);
        if (cut >= 0)
            core = core[..cut];
        var parts = core.Split('_', '-');
        if (!ByIsoCode.TryGetValue(parts[0], out var language))
            return SystemLanguage.Unknown;

        return language == SystemLanguage.Chinese ? ChineseVariant(parts.Skip(1)) : language;
    }

    /// <summary>
    /// Reads a <c>--lang</c> value: a locale or language code ("de", "zh-CN", "no") or a language name ("German").
    /// </summary>
    public static bool TryParse(string? text, out SystemLanguage language)
    {
        language = FromLocale(text);
        if (language != SystemLanguage.Unknown)
            return true;
        return Enum.TryParse(text, ignoreCase: true, out language) && Enum.IsDefined(language) && !int.TryParse(text, out _);
    }

    private static SystemLanguage ChineseVariant(IEnumerable<string> subtags)
    {
        foreach (var tag in subtags)
        {
            switch (tag.ToUpperInvariant())
            {
                case "CN" or "SG" or "HANS":
                    return SystemLanguage.ChineseSimplified;
                case "TW" or "HK" or "MO" or "HANT":
                    return SystemLanguage.ChineseTraditional;
            }
        }

        return SystemLanguage.Chinese;
    }

    private sealed class Restore(SystemLanguage? previous) : IDisposable
    {
        public void Dispose() => _override = previous;
    }
}
