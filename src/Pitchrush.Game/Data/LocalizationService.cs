using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;

namespace Pitchrush.Game.Data;

/// <summary>
/// Texts in the device's language from "Localization/{code}.xml", with English for anything missing and "?"
/// for a key that no table knows. Keys are compared without regard to case.
/// </summary>
public sealed class LocalizationService
{
    private const string _defaultLanguageCode = "en";
    private const string _resourcePath = "Localization/{0}.xml";

    private static readonly Dictionary<SystemLanguage, string> _languageCodeMap = new()
    {
        [SystemLanguage.English] = "en",
        [SystemLanguage.German] = "de",
        [SystemLanguage.French] = "fr",
        [SystemLanguage.Dutch] = "nl",
        [SystemLanguage.Spanish] = "es",
        [SystemLanguage.Swedish] = "sv",
        [SystemLanguage.Russian] = "ru",
        [SystemLanguage.Italian] = "it",
        [SystemLanguage.Danish] = "da",
        [SystemLanguage.Norwegian] = "no",
        [SystemLanguage.Portuguese] = "pt",
        [SystemLanguage.Japanese] = "ja",
        [SystemLanguage.Chinese] = "zh-CN",
        [SystemLanguage.ChineseSimplified] = "zh-CN",
        [SystemLanguage.ChineseTraditional] = "zh-CN",
        [SystemLanguage.Thai] = "th",
        [SystemLanguage.Turkish] = "tr",
        [SystemLanguage.Korean] = "ko",
    };

    private static LocalizationService? _instance;

    private readonly Dictionary<string, string> _mappings = new();
    private readonly Dictionary<string, string> _defaultMappings = new();

    private LocalizationService(SystemLanguage language)
    {
        LanguageCode = GetLanguageCode(language);
        Load();
    }

    /// <summary>The text-table codes of every language the game has texts for.</summary>
    public static IReadOnlyCollection<string> LanguageCodes => _languageCodeMap.Values.Distinct().ToArray();

    public static LocalizationService Instance => _instance ??= new LocalizationService(DeviceLanguage.Current);

    /// <summary>The text-table code of the device's language.</summary>
    public string LanguageCode { get; }

    /// <summary>The table of the device's language (English when that one could not be read).</summary>
    public LocalizationModel? Model { get; private set; }

    /// <summary>The English table.</summary>
    public LocalizationModel? DefaultModel { get; private set; }

    /// <summary>The text for <paramref name="id"/>: the device language's, else the English one, else "?".</summary>
    public static string Get(string? id) => Instance.Lookup(id);

    /// <summary>The text-table code for a device language; languages without a table get English.</summary>
    public static string GetLanguageCode(SystemLanguage language) =>
        _languageCodeMap.GetValueOrDefault(language, _defaultLanguageCode);

    internal static void ResetInstance() => _instance = null;

    private string Lookup(string? id)
    {
        if (id is null)
            return "?";
        var key = id.ToLowerInvariant();
        if (_mappings.TryGetValue(key, out var text) && !string.IsNullOrEmpty(text))
            return text;
        return _defaultMappings.TryGetValue(key, out var fallback) ? fallback : "?";
    }

    private void Load()
    {
        var serializer = XmlSerializationService.Instance;
        try
        {
            Model = serializer.LoadResource<LocalizationModel>(string.Format(_resourcePath, LanguageCode));
        }
        catch (Exception)
        {
            try
            {
                Model = serializer.LoadResource<LocalizationModel>(string.Format(_resourcePath, _defaultLanguageCode));
            }
            catch (Exception e)
            {
                Log.Error($"Error loading default localization model ({_defaultLanguageCode}). Texts will be unset.\n{e.Message}");
                return;
            }
        }

        GetMapping(Model, _mappings);
        try
        {
            DefaultModel = serializer.LoadResource<LocalizationModel>(string.Format(_resourcePath, _defaultLanguageCode));
        }
        catch (Exception e)
        {
            Log.Error($"Error loading localization default model ({_defaultLanguageCode}).{e.Message}");
        }

        GetMapping(DefaultModel, _defaultMappings);
    }

    private static void GetMapping(LocalizationModel? model, Dictionary<string, string> table)
    {
        if (model?.Mappings is null)
            return;
        foreach (var (key, text) in model.Mappings)
            table[key.ToLowerInvariant()] = text;
    }
}
