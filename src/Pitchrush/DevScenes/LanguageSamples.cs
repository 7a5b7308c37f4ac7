using System.Xml;
using System.Xml.Linq;
using Pitchrush.Desktop.Options;
using Pitchrush.Game;

namespace Pitchrush.Desktop.DevScenes;

/// <summary>
/// One line of real game text per language, read from the game's text tables, for the UI test
/// scene and the text tests (they show that every language's script renders).
/// </summary>
public static class LanguageSamples
{
    /// <summary>The text key shown: a whole sentence, so shaping and line breaking both get work.</summary>
    public const string SampleKey = "DeleteTeamConfirmation";

    /// <summary>Language code → sample line, for every table that has the key.</summary>
    public static IReadOnlyDictionary<string, string> All { get; } = Load();

    private static Dictionary<string, string> Load()
    {
        var samples = new Dictionary<string, string>(StringComparer.Ordinal);
        var assembly = typeof(LaunchOptions).Assembly;
        foreach (var code in GameLanguages.Codes)
        {
            using var stream = assembly.GetManifestResourceStream($"Localization/{code}.xml");
            if (stream == null)
                continue;
            using var reader = XmlReader.Create(stream, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit });
            var text = Find(XDocument.Load(reader), SampleKey);
            if (text != null)
                samples[code] = text;
        }

        return samples;
    }

    // The tables list <key> and <value> elements alternately inside each item.
    private static string? Find(XDocument doc, string key)
    {
        foreach (var item in doc.Descendants("item"))
        {
            string? pendingKey = null;
            foreach (var el in item.Elements())
            {
                var s = el.Element("string")?.Value;
                if (el.Name == "key")
                    pendingKey = s;
                else if (el.Name == "value" && pendingKey == key)
                    return s;
            }
        }

        return null;
    }
}
