using System.Xml.Serialization;

namespace Pitchrush.Game.Coins;

/// <summary>The coin balance as stored in "Credits.xml".</summary>
[XmlRoot("Credits")]
public class CreditModel
{
    [XmlAttribute("credits")]
    public int credits;
}
