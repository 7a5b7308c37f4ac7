using System.Xml.Serialization;

namespace Pitchrush.Game.Data;

/// <summary>One player look: gender, skin colour, hair cut and glasses.</summary>
public class PlayerPoolItem
{
    [XmlAttribute("id")]
    public int id;

    [XmlAttribute("gender")]
    public string? gender;

    [XmlAttribute("skinColor")]
    public string? skinColor;

    [XmlAttribute("hairCut")]
    public string? hairCut;

    [XmlAttribute("glasses")]
    public string? glasses;
}
