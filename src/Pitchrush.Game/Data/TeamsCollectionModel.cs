using System.Xml.Serialization;

namespace Pitchrush.Game.Data;

/// <summary>The teams file: every team, then the next id for a user-made team.</summary>
[XmlRoot("Teams")]
public class TeamsCollectionModel
{
    [XmlElement("Team")]
    public List<TeamModel> Teams = new();

    [XmlElement("MaxId")]
    public int MaxId = 1000;
}
