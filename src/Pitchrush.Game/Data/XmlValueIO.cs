/*
 * Stores single values as XML elements, through XmlSerializer for ordinary types and through
 * hand-written code for Color. Write and Read have to agree on the Color layout: a "Color" element
 * with children r, g, b and a. Read works from the reader's current position and leaves it behind
 * the element, so several values can be read in a row from one document.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Serialization;
using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Data;

/// <summary>
/// Writes and reads one value as a root element of its type ("int", "string", "Color", "TournamentModel"),
/// the way dictionary keys and values are stored.
/// </summary>
internal static class XmlValueIO
{
    /// <summary>No namespace declarations on written elements.</summary>
    public static readonly XmlSerializerNamespaces NoNamespaces = CreateNoNamespaces();

    public static void Write<T>(XmlWriter writer, T value)
    {
        if (value is Color color)
        {
            // Our colour is immutable, so the serializer cannot map it; its layout is four float children.
            writer.WriteStartElement("Color");
            writer.WriteElementString("r", XmlConvert.ToString(color.R));
            writer.WriteElementString("g", XmlConvert.ToString(color.G));
            writer.WriteElementString("b", XmlConvert.ToString(color.B));
            writer.WriteElementString("a", XmlConvert.ToString(color.A));
            writer.WriteEndElement();
            return;
        }

        new XmlSerializer(typeof(T)).Serialize(writer, value, NoNamespaces);
    }

    public static T Read<T>(XmlReader reader)
    {
        // The cast through object is needed because C# has no direct conversion from Color to an
        // open T.
        if (typeof(T) == typeof(Color))
            return (T)(object)ReadColor(reader);

        // The type pattern also fails on null, so an element that deserializes to null throws
        // instead of returning null.
        return new XmlSerializer(typeof(T)).Deserialize(reader) is T value
            ? value
            : throw new InvalidOperationException($"Expected a {typeof(T).Name} at \"{reader.LocalName}\".");
    }

    private static Color ReadColor(XmlReader reader)
    {
        reader.MoveToContent();
        if (!reader.IsStartElement("Color"))
            throw new XmlException($"Expected a \"Color\" element, found \"{reader.LocalName}\".");

        float r = 0, g = 0, b = 0, a = 0;
        // An empty element has no end tag, so ReadEndElement must not run for it; one Read steps
        // past it and all four channels stay 0.
        if (reader.IsEmptyElement)
        {
            reader.Read();
            return new Color(r, g, b, a);
        }

        reader.ReadStartElement();
        reader.MoveToContent();
        // Children may come in any order: a missing one stays 0, a repeated one takes the last
        // value, and unknown ones are skipped. Each branch must move the reader on, or the loop
        // would never end.
        while (reader.NodeType != XmlNodeType.EndElement)
        {
            if (reader.NodeType != XmlNodeType.Element)
            {
                reader.Skip();
                reader.MoveToContent();
                continue;
            }

            switch (reader.LocalName)
            {
                case "r": r = ReadFloat(reader); break;
                case "g": g = ReadFloat(reader); break;
                case "b": b = ReadFloat(reader); break;
                case "a": a = ReadFloat(reader); break;
                default: reader.Skip(); break;
            }

            reader.MoveToContent();
        }

        reader.ReadEndElement();
        return new Color(r, g, b, a);
    }

    /// <summary>
    /// The invariant culture matches XmlConvert's output, so "0.5" reads the same on a device that
    /// uses a decimal comma.
    /// </summary>
    private static float ReadFloat(XmlReader reader) =>
        float.Parse(reader.ReadElementContentAsString(), NumberStyles.Float, CultureInfo.InvariantCulture);

    private static XmlSerializerNamespaces CreateNoNamespaces()
    {
        var ns = new XmlSerializerNamespaces();
        ns.Add(string.Empty, string.Empty);
        return ns;
    }
}
