using System.Xml;
using System.Xml.Schema;
using System.Xml.Serialization;

namespace Pitchrush.Game.Data;

/// <summary>
/// A hash map that stores itself as XML: inside its owner's element one "item" holds, per entry, a "key" and
/// a "value" element, each wrapping the value written as a root element of its type.
/// </summary>
[XmlRoot("dictionary")]
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>, IXmlSerializable
    where TKey : notnull
{
    public SerializableDictionary()
    {
    }

    public XmlSchema? GetSchema() => null;

    public void ReadXml(XmlReader reader)
    {
        var wrapperEmpty = reader.IsEmptyElement;
        reader.ReadStartElement();
        if (wrapperEmpty)
            return;

        reader.MoveToContent();
        if (reader.NodeType != XmlNodeType.EndElement)
        {
            var itemEmpty = reader.IsEmptyElement;
            reader.ReadStartElement("item");
            if (!itemEmpty)
            {
                reader.MoveToContent();
                while (reader.NodeType != XmlNodeType.EndElement)
                {
                    reader.ReadStartElement("key");
                    var key = XmlValueIO.Read<TKey>(reader);
                    reader.ReadEndElement();
                    reader.ReadStartElement("value");
                    var value = XmlValueIO.Read<TValue>(reader);
                    reader.ReadEndElement();

                    // A key twice is a broken file, not something to merge silently.
                    Add(key, value);
                    reader.MoveToContent();
                }

                reader.ReadEndElement();
                reader.MoveToContent();
            }
        }

        // The wrapper's end tag is ours to consume, so whatever the owner holds after us still reads.
        reader.ReadEndElement();
    }

    public void WriteXml(XmlWriter writer)
    {
        writer.WriteStartElement("item");
        foreach (var (key, value) in this)
        {
            writer.WriteStartElement("key");
            XmlValueIO.Write(writer, key);
            writer.WriteEndElement();
            writer.WriteStartElement("value");
            XmlValueIO.Write(writer, value);
            writer.WriteEndElement();
        }

        writer.WriteEndElement();
    }
}
