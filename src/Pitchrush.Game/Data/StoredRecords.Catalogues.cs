using System.Globalization;
using System.Xml;
using System.Xml.Serialization;
using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Data;

/// <summary>The records of the two catalogue files: teams, and tournaments under their team's id.</summary>
internal static partial class StoredRecords
{
    private const string TeamsFile = "Teams.xml";
    private const string TournamentsFile = "Tournaments.xml";

    // One team as it stands in the teams file.
    private static readonly XmlSerializer TeamRecord = new(typeof(TeamModel), new XmlRootAttribute("Team"));

    /// <summary>
    /// Every team of a damaged teams file that reads and could be saved again, in order, and its MaxId when
    /// that reads. Each team left out gets one log line naming it.
    /// </summary>
    public static TeamsCollectionModel Teams(string text)
    {
        var collection = new TeamsCollectionModel();
        var index = 0;
        Walk(text, ["Teams"], reader =>
        {
            if (reader.LocalName == "MaxId")
            {
                if (int.TryParse(reader.ReadElementContentAsString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var maxId))
                    collection.MaxId = maxId;
                return;
            }

            if (reader.LocalName != "Team")
            {
                reader.Skip();
                return;
            }

            index++;
            var name = $"team {index} (Id \"{Named(reader.GetAttribute("Id"))}\", Name \"{Named(reader.GetAttribute("Name") ?? reader.GetAttribute("LocalizableName"))}\")";
            var team = Read(reader, element => (TeamModel)TeamRecord.Deserialize(element)!, out var problem);
            if (team is { } good && Saves(TeamRecord, good, out problem))
                collection.Teams.Add(good);
            else
                Log.Warning($"{TeamsFile}: {name} cannot be read and is left out: {problem}");
        });
        return collection;
    }

    /// <summary>
    /// Every tournament of a damaged tournaments file whose key and value read, the first one of a team
    /// where a team has two; each one left out gets one log line naming its team.
    /// </summary>
    public static TournamentsCollectionModel Tournaments(string text)
    {
        var collection = new TournamentsCollectionModel();
        int? key = null;
        string? keyProblem = null;
        var index = 0;
        Walk(text, ["Tournaments", "Mapping", "item"], reader =>
        {
            switch (reader.LocalName)
            {
                case "key":
                    index++;
                    key = Read(reader, element => Wrapped<int>(element, "key"), out keyProblem);
                    return;
                case "value":
                    var tournament = Read(reader, element => Wrapped<TournamentModel>(element, "value"), out var problem);
                    var which = key is { } id ? $"the tournament of team {id}" : $"tournament {index}";
                    if (key is null || tournament is null)
                        Log.Warning($"{TournamentsFile}: {which} cannot be read and is left out: {keyProblem ?? problem}");
                    else if (!collection.Mapping.TryAdd(key.Value, tournament.Value))
                        Log.Warning($"{TournamentsFile}: {which} is stored twice; the second is left out.");
                    key = null;
                    keyProblem = null;
                    return;
                default:
                    reader.Skip();
                    return;
            }
        });
        return collection;
    }

    // A dictionary entry's half: the wrapper element around one value written as a root element of its type.
    private static T Wrapped<T>(XmlReader element, string wrapper)
    {
        element.MoveToContent();
        element.ReadStartElement(wrapper);
        return XmlValueIO.Read<T>(element);
    }

    // An attribute of a bad record as the log names it: escaped, and no longer than a name can be.
    private static string Named(string? value) =>
        Log.Outside(value is { Length: > 40 } ? value[..40] + "…" : value ?? "");
}
