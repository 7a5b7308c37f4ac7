using System.Xml;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;

namespace Pitchrush.Game.Data;

/// <summary>The labels of the coin and bribery panels per language, from "AppContent/content".</summary>
public static class ContentData
{
    private const string _resourcePath = "AppContent/content";

    /// <summary>The content language code in use.</summary>
    public static string lan = "en";

    /// <summary>The parsed content document (null until loaded).</summary>
    public static XmlDocument? xmlData;

    /// <summary>Picks the content language of the device and reads the content document.</summary>
    public static void loadData()
    {
        lan = LanguageConverter.convertLan(DeviceLanguage.CurrentName);
        try
        {
            using var stream = GameResources.OpenRead(_resourcePath);
            xmlData = XmlSafety.LoadDocument(stream);
        }
        catch (Exception e) when (e is IOException or XmlException)
        {
            Log.Error($"Could not load content labels from {_resourcePath}.\n{e.Message}");
            xmlData = new XmlDocument();
        }
    }

    /// <summary>The label with this id in the content language, or the empty text.</summary>
    public static string getLabelText(string id)
    {
        if (xmlData is null)
            loadData();

        // Walk the elements rather than build an XPath from the id, so no id can change the query.
        var language = xmlData!.DocumentElement?.ChildNodes.OfType<XmlElement>().FirstOrDefault(e => e.Name == lan);
        var label = language?.ChildNodes.OfType<XmlElement>()
            .FirstOrDefault(e => e.Name == "label" && e.GetAttribute("id") == id);
        return label?.InnerText ?? string.Empty;
    }
}
