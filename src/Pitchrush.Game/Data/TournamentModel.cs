using System.Xml.Serialization;

namespace Pitchrush.Game.Data;

/// <summary>One user team's ladder of opponents (place 0 is the top) and the user's place on it.</summary>
public struct TournamentModel
{
    [XmlElement("UserTeamId")]
    public int UserTeamId;

    [XmlElement("UserRank")]
    public int UserRank;

    [XmlElement("Rank")]
    public List<int> Ranking;

    [XmlElement("HasStarted")]
    public bool HasStarted;
}
