using System.Xml;

namespace Pitchrush.Engine.Platform;

/// <summary>Reader settings for files the player can touch: no DTDs, no entity expansion, no outside look-ups.</summary>
public static class XmlSafety
{
    /// <summary>New reader settings that refuse DTDs and resolve nothing.</summary>
    public static XmlReaderSettings ReaderSettings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        CloseInput = false,
    };

    /// <summary>A safe reader over <paramref name="stream"/>.</summary>
    public static XmlReader CreateReader(Stream stream) => XmlReader.Create(stream, ReaderSettings());

    /// <summary>A safe reader over <paramref name="text"/>.</summary>
    public static XmlReader CreateReader(TextReader text) => XmlReader.Create(text, ReaderSettings());

    /// <summary>
    /// A safe reader over <paramref name="stream"/> that reports every element and attribute in no namespace:
    /// the stored formats have none, so a namespace declaration (default or prefixed) on any element is ignored.
    /// </summary>
    public static XmlReader CreateNamespaceFreeReader(Stream stream) => new NamespaceFreeReader(stream);

    /// <summary>Parses a whole document safely.</summary>
    public static XmlDocument LoadDocument(Stream stream)
    {
        var document = new XmlDocument { XmlResolver = null };
        using var reader = CreateReader(stream);
        document.Load(reader);
        return document;
    }
}

/// <summary>A reader with DTDs prohibited whose nodes all report the empty namespace.</summary>
internal sealed class NamespaceFreeReader : XmlTextReader
{
    public NamespaceFreeReader(Stream stream)
        : base(stream)
    {
        DtdProcessing = DtdProcessing.Prohibit;
        XmlResolver = null;
        Normalization = true;
    }

    public override string NamespaceURI => string.Empty;
}
