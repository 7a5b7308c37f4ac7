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

    /// <summary>Parses a whole document safely.</summary>
    public static XmlDocument LoadDocument(Stream stream)
    {
        var document = new XmlDocument { XmlResolver = null };
        using var reader = CreateReader(stream);
        document.Load(reader);
        return document;
    }
}
