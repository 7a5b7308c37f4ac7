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
    /// The most markup one tag may hold outside its quoted values (its name, its attributes' names, the white
    /// space between them). The game's tags hold a few hundred characters; the XML reader takes time that
    /// grows with the square of a tag's markup (megabytes of white space inside one tag read for minutes), so
    /// a document with a longer tag is refused before it is parsed.
    /// </summary>
    public const int MaxTagMarkup = 4096;

    /// <summary>
    /// The deepest nesting of elements read. The game's files nest six deep; the reader keeps a record per
    /// open element, so megabytes of nested elements cost seconds before the document fails anyway.
    /// </summary>
    public const int MaxDepth = 256;

    /// <summary>
    /// A safe reader over the stored document <paramref name="text"/> that reports every element and attribute
    /// in no namespace: the stored formats have none, so a namespace declaration (default or prefixed) on any
    /// element is ignored. A document with a tag longer than <see cref="MaxTagMarkup"/> is refused here.
    /// </summary>
    public static XmlReader CreateNamespaceFreeReader(string text)
    {
        var slow = FindSlowMarkup(text);
        if (slow >= 0)
            throw new InvalidDataException($"The tag at line {LineOf(text, slow)} holds more than {MaxTagMarkup} characters of markup or is nested more than {MaxDepth} deep; no saved file has such a tag.");
        return new NamespaceFreeReader(new StringReader(text), normalize: true);
    }

    /// <summary>
    /// A namespace-free reader over <paramref name="text"/>, which the caller has checked with
    /// <see cref="FindSlowMarkup"/>. With <paramref name="normalize"/> off, character references to characters
    /// XML does not allow are let through and attribute values are not normalised: only for salvaging the
    /// records of a damaged document one by one.
    /// </summary>
    public static XmlReader CreateNamespaceFreeReader(TextReader text, bool normalize) => new NamespaceFreeReader(text, normalize);

    /// <summary>
    /// Where the first tag starts whose markup outside quoted values is longer than <see cref="MaxTagMarkup"/>,
    /// or that opens an element deeper than <see cref="MaxDepth"/>; -1 when there is none. Comments, CDATA
    /// sections and processing instructions are skipped (the reader takes them in linear time). One pass
    /// over the text.
    /// </summary>
    public static int FindSlowMarkup(string text)
    {
        var i = 0;
        var depth = 0;
        while (true)
        {
            var start = text.IndexOf('<', i);
            if (start < 0)
                return -1;
            var skipTo = SkipEnd(text, start);
            if (skipTo is { } to)
            {
                if (to < 0)
                    return -1;
                i = to;
                continue;
            }

            var markup = 0;
            var quote = '\0';
            var j = start + 1;
            for (; j < text.Length; j++)
            {
                var c = text[j];
                if (quote != '\0')
                {
                    if (c == quote)
                        quote = '\0';
                    continue;
                }

                if (c == '>')
                    break;
                if (c is '"' or '\'')
                    quote = c;
                if (++markup > MaxTagMarkup)
                    return start;
            }

            if (j >= text.Length)
                return -1;
            // Nesting: a start tag opens an element unless it closes itself; an end tag closes one.
            if (text[start + 1] == '/')
                depth = Math.Max(0, depth - 1);
            else if (text[start + 1] != '!' && text[j - 1] != '/' && ++depth > MaxDepth)
                return start;
            i = j + 1;
        }
    }

    // The end of a comment, CDATA section or processing instruction starting at start (-1: it never ends), or null for a tag.
    private static int? SkipEnd(string text, int start)
    {
        var rest = text.AsSpan(start);
        var (open, close) = rest.StartsWith("<!--") ? ("<!--", "-->")
            : rest.StartsWith("<![CDATA[") ? ("<![CDATA[", "]]>")
            : rest.StartsWith("<?") ? ("<?", "?>")
            : (null, null);
        if (open is null)
            return null;
        var end = text.IndexOf(close!, start + open.Length, StringComparison.Ordinal);
        return end < 0 ? -1 : end + close!.Length;
    }

    private static int LineOf(string text, int index) => text.AsSpan(0, index).Count('\n') + 1;

    /// <summary>
    /// <paramref name="text"/> with every raw character XML does not allow written as a character reference,
    /// which a reader without normalisation lets through: so salvaging goes on past such a character.
    /// </summary>
    public static string EscapeInvalidCharacters(string text)
    {
        var first = -1;
        for (var i = 0; i < text.Length; i++)
        {
            if (!IsAllowed(text, i))
            {
                first = i;
                break;
            }
        }

        if (first < 0)
            return text;
        var builder = new System.Text.StringBuilder(text.Length + 16);
        builder.Append(text, 0, first);
        for (var i = first; i < text.Length; i++)
        {
            if (IsAllowed(text, i))
                builder.Append(text[i]);
            else
                builder.Append("&#x").Append(((int)text[i]).ToString("X", System.Globalization.CultureInfo.InvariantCulture)).Append(';');
        }

        return builder.ToString();
    }

    private static bool IsAllowed(string text, int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c))
            return i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
        if (char.IsLowSurrogate(c))
            return i > 0 && char.IsHighSurrogate(text[i - 1]);
        return XmlConvert.IsXmlChar(c);
    }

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
    /// <param name="normalize">
    /// Normalise attribute values and refuse character references to characters XML does not allow; off
    /// only for salvaging records of a damaged document.
    /// </param>
    public NamespaceFreeReader(TextReader text, bool normalize)
        : base(text)
    {
        DtdProcessing = DtdProcessing.Prohibit;
        XmlResolver = null;
        Normalization = normalize;
    }

    public override string NamespaceURI => string.Empty;
}
