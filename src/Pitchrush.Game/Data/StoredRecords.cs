using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;

namespace Pitchrush.Game.Data;

/// <summary>
/// What can be kept of a stored document that did not read as a whole: its records one by one. One bad value
/// costs its own record, not the child's other teams or ladders; reading stops only where the markup itself
/// breaks (a cut file), keeping what came before.
/// </summary>
internal static partial class StoredRecords
{
    /// <summary>
    /// Hands every child element of the element at <paramref name="path"/> (the root's name first) to
    /// <paramref name="record"/>, in document order; the callback reads or skips the element. False when the
    /// document's root is not <c>path[0]</c> or its markup breaks before the end.
    /// </summary>
    public static bool Walk(string text, IReadOnlyList<string> path, Action<XmlReader> record)
    {
        using var reader = XmlSafety.CreateSalvageReader(text);
        try
        {
            reader.MoveToContent();
            return reader.NodeType == XmlNodeType.Element && reader.LocalName == path[0] && WalkInto(reader, path, 1, record);
        }
        catch (Exception e) when (e is XmlException or InvalidOperationException)
        {
            // Where the markup breaks nothing after can be trusted; what came before stays.
            return false;
        }
    }

    /// <summary>
    /// Reads the element the reader stands on with <paramref name="read"/> (given a reader of that element
    /// alone) and moves past it. Null, with the reason, when it does not read. A break in the markup throws.
    /// </summary>
    public static T? Read<T>(XmlReader reader, Func<XmlReader, T> read, out string? problem)
        where T : struct
    {
        T? value = null;
        problem = null;
        using (var element = reader.ReadSubtree())
        {
            try
            {
                value = read(element);
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException or XmlException)
            {
                problem = Describe(e);
            }
        }

        if (reader.ReadState == ReadState.Error)
            throw new XmlException(problem ?? "The markup breaks.");
        reader.Read();
        return value;
    }

    /// <summary>
    /// Whether <paramref name="value"/> could be written again: a character XML does not allow (let through
    /// by the salvage reader) makes a record that every later save would fail on.
    /// </summary>
    public static bool Saves<T>(XmlSerializer serializer, T value, out string? problem)
    {
        try
        {
            using var writer = XmlWriter.Create(Stream.Null, new XmlWriterSettings { CheckCharacters = true, Encoding = new UTF8Encoding(false) });
            serializer.Serialize(writer, value, XmlValueIO.NoNamespaces);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            problem = Describe(e);
            return false;
        }
    }

    /// <summary>
    /// A failure told in one line for the log: the messages of the exception and of those inside it, without
    /// stack traces (a damaged file is no fault of the game's code) and with control characters escaped.
    /// </summary>
    public static string Describe(Exception e)
    {
        var parts = new List<string>();
        for (var x = e; x is not null; x = x.InnerException)
        {
            if (parts.Count == 0 || parts[^1] != x.Message)
                parts.Add(x.Message);
        }

        return Log.Outside(string.Join(" ", parts));
    }

    // The reader stands on the start tag of the element path[level - 1].
    private static bool WalkInto(XmlReader reader, IReadOnlyList<string> path, int level, Action<XmlReader> record)
    {
        if (reader.IsEmptyElement)
        {
            reader.Read();
            return true;
        }

        var depth = reader.Depth;
        reader.Read();
        while (true)
        {
            reader.MoveToContent();
            if (reader.EOF)
                return false;
            if (reader.NodeType == XmlNodeType.EndElement && reader.Depth == depth)
            {
                reader.Read();
                return true;
            }

            if (reader.NodeType != XmlNodeType.Element)
            {
                reader.Read();
            }
            else if (level == path.Count)
            {
                record(reader);
            }
            else if (reader.LocalName == path[level])
            {
                if (!WalkInto(reader, path, level + 1, record))
                    return false;
            }
            else
            {
                reader.Skip();
            }
        }
    }
}
