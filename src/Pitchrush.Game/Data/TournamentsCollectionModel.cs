using System.Xml.Serialization;

namespace Pitchrush.Game.Data;

/// <summary>The tournaments file: every tournament under its user team's id.</summary>
[XmlRoot("Tournaments")]
public class TournamentsCollectionModel
{
    [XmlElement("Mapping")]
    public SerializableDictionary<int, TournamentModel> Mapping = new();
}
