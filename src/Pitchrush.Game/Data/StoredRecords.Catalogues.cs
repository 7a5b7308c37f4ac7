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
    /// Reads the teams (and MaxId) of a teams file into <paramref name="into"/>, yielding how far it is after
    /// every <see cref="Slice"/> teams. Read strictly it stops at the first problem (the outcome is then
    /// damaged); read to salvage it keeps every team that reads and could be saved again, with one log line
    /// for each one left out.
    /// </summary>
    public static IEnumerable<float> ReadTeams(string text, bool salvage, TeamsCollectionModel into, Outcome outcome)
    {
        using var cursor = new Cursor(text, ["Teams"], salvage, outcome);
        var index = 0;
        while (cursor.MoveNext())
        {
            var reader = cursor.Reader;
            if (reader.LocalName == "MaxId")
            {
                var value = cursor.ReadText();
                if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var maxId))
                    into.MaxId = maxId;
                else if (value is not null)
                    Left(outcome, salvage, $"{TeamsFile}: MaxId \"{Named(value)}\" is no number; new teams take ids above the stored ones.");
            }
            else if (reader.LocalName == "Team")
            {
                var name = $"team {++index} (Id \"{Named(reader.GetAttribute("Id"))}\", Name \"{Named(reader.GetAttribute("Name") ?? reader.GetAttribute("LocalizableName"))}\")";
                var team = cursor.Read(element => (TeamModel)TeamRecord.Deserialize(element)!, out var problem);
                if (team is { } good && (!salvage || Saves(TeamRecord, good, out problem)))
                    into.Teams.Add(good);
                else if (problem is not null)
                    Left(outcome, salvage, $"{TeamsFile}: {name} cannot be read and is left out: {problem}");
                if (index % Slice == 0)
                    yield return cursor.Progress;
            }
            else
            {
                cursor.Skip();
            }

            if (outcome.Damaged && !salvage)
                yield break;
        }
    }

    /// <summary>
    /// Reads the tournaments of a tournaments file into <paramref name="into"/>, yielding how far it is after
    /// every <see cref="Slice"/> of them. Read to salvage, every tournament whose key and value read is kept,
    /// the first where a team has two, with one log line for each one left out.
    /// </summary>
    public static IEnumerable<float> ReadTournaments(string text, bool salvage, TournamentsCollectionModel into, Outcome outcome)
    {
        using var cursor = new Cursor(text, ["Tournaments", "Mapping", "item"], salvage, outcome);
        int? key = null;
        string? keyProblem = null;
        var pending = false;
        var index = 0;
        while (cursor.MoveNext())
        {
            switch (cursor.Reader.LocalName)
            {
                case "key":
                    if (pending)
                        Left(outcome, salvage, $"{TournamentsFile}: tournament {index} has no value and is left out.");
                    index++;
                    key = cursor.Read(element => Wrapped<int>(element, "key"), out keyProblem);
                    pending = true;
                    break;
                case "value":
                    var tournament = cursor.Read(element => Wrapped<TournamentModel>(element, "value"), out var problem);
                    var which = key is { } id ? $"the tournament of team {id}" : $"tournament {index}";
                    if (!pending)
                        Left(outcome, salvage, $"{TournamentsFile}: a tournament after {which} has no key and is left out.");
                    else if (key is null || tournament is null)
                        Left(outcome, salvage, $"{TournamentsFile}: {which} cannot be read and is left out: {keyProblem ?? problem}");
                    else if (!into.Mapping.TryAdd(key.Value, tournament.Value))
                        Left(outcome, salvage, $"{TournamentsFile}: {which} is stored twice; the second is left out.");
                    key = null;
                    keyProblem = null;
                    pending = false;
                    if (index % Slice == 0)
                        yield return cursor.Progress;
                    break;
                default:
                    Left(outcome, salvage, $"{TournamentsFile}: an element \"{Named(cursor.Reader.LocalName)}\" among the tournaments is left out.");
                    cursor.Skip();
                    break;
            }

            if (outcome.Damaged && !salvage)
                yield break;
        }

        if (pending)
            Left(outcome, salvage, $"{TournamentsFile}: tournament {index} has no value and is left out.");
    }

    // A record left out: the document did not read whole; when salvaging, the log says which.
    private static void Left(Outcome outcome, bool salvage, string line)
    {
        outcome.LeaveOut();
        if (salvage)
            Log.Warning(line);
    }

    // A dictionary entry's half: the wrapper element around one value written as a root element of its type.
    private static T Wrapped<T>(XmlReader element, string wrapper)
    {
        element.MoveToContent();
        element.ReadStartElement(wrapper);
        return XmlValueIO.Read<T>(element);
    }

    // A value of a bad record as the log names it: escaped, and no longer than a name can be.
    private static string Named(string? value) =>
        Log.Outside(value is { Length: > 40 } ? value[..40] + "…" : value ?? "");
}
