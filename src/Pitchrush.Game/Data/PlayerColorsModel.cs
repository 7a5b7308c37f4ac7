/*
 * Supplies the name-to-colour table that PlayerColorsService reads and indexes.
 */
using System.Xml.Serialization;
using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Data;

/// <summary>The table of named kit colours; starts with the built-in table.</summary>
[XmlRoot("PlayerColors")]
public class PlayerColorsModel
{
    /// <summary>
    /// A stored table must not repeat a name, since ReadXml uses Add, which throws on a duplicate
    /// key. Two names may share a colour, but the service's reverse lookup then keeps only one.
    /// </summary>
    [XmlElement("Mappings")]
    public SerializableDictionary<string, Color> Mappings = new()
    {
        ["white"] = ColorUtilityEx.ParseHex("F5F5F5FF"),
        ["yellow"] = ColorUtilityEx.ParseHex("FFC116FF"),
        ["orange"] = ColorUtilityEx.ParseHex("FFA200FF"),
        ["red"] = ColorUtilityEx.ParseHex("D02C27FF"),
        ["green"] = ColorUtilityEx.ParseHex("1D9917FF"),
        ["light_blue"] = ColorUtilityEx.ParseHex("50B4DBFF"),
        ["blue"] = ColorUtilityEx.ParseHex("173CC5FF"),
        ["black"] = ColorUtilityEx.ParseHex("434343FF"),
    };
}
