using Pitchrush.Game.Data;

namespace Pitchrush.Desktop.DevScenes;

/// <summary>
/// One line of real game text per language, read from the game's text tables, for the UI test
/// scene and the text tests (they show that every language's script renders).
/// </summary>
public static class LanguageSamples
{
    /// <summary>The text key shown: a whole sentence, so shaping and line breaking both get work.</summary>
    public const string SampleKey = "DeleteTeamConfirmation";

    /// <summary>Text-table code ("de", "zh-CN") → sample line, for every table that has the key.</summary>
    public static IReadOnlyDictionary<string, string> All { get; } = Load();

    private static Dictionary<string, string> Load()
    {
        var samples = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var code in LocalizationService.LanguageCodes.Order(StringComparer.Ordinal))
        {
            var model = XmlSerializationService.Instance.LoadResource<LocalizationModel>($"Localization/{code}.xml");
            if (model?.Mappings != null && model.Mappings.TryGetValue(SampleKey, out var text) && !string.IsNullOrEmpty(text))
                samples[code] = text;
        }

        return samples;
    }
}
