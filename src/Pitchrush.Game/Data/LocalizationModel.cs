/*
 * Holds a key-to-text table that is filled as soon as the object is created, so a document without
 * a Mappings element still leaves the English texts in place. LocalizationService copies the table
 * into its own lookup under lower-cased keys, so "NewTeam" is found as "newteam", and of two keys
 * that differ only in case the later one wins there.
 */
using System.Xml.Serialization;

namespace Pitchrush.Game.Data;

/// <summary>One language's text table: key to text. Starts with the built-in English table.</summary>
[XmlRoot("Localization")]
public class LocalizationModel
{
    /// <summary>The country keys: flag names of teams and text keys of the default teams' names.</summary>
    public static readonly IReadOnlyList<string> CountryKeys =
    [
        "austria", "philippines", "thailand", "argentina", "australia", "belgium", "brazil", "cameroon", "canada",
        "chile", "china", "colombia", "costarica", "croatia", "czechrepublic", "denmark", "egypt", "finland",
        "france", "germany", "ghana", "greece", "hungary", "iceland", "india", "indonesia", "iran", "italy",
        "ivorycoast", "japan", "mexico", "morocco", "netherlands", "nigeria", "panama", "peru", "poland",
        "portugal", "russia", "saudi", "senegal", "serbia", "singapore", "southafrica", "southkorea", "spain",
        "sweden", "switzerland", "tunisia", "turkey", "uk", "uruguay", "usa",
    ];

    [XmlElement("Mappings")]
    public SerializableDictionary<string, string> Mappings = CreateBuiltInTable();

    private static SerializableDictionary<string, string> CreateBuiltInTable()
    {
        var table = new SerializableDictionary<string, string>
        {
            ["NewTeam"] = "New\nTeam",
            ["YourTeam"] = "Your Team",
            ["DeleteTeamConfirmation"] = "Do you really want to delete the team?",
            ["YourName"] = "Your Name",
            ["YourCountry"] = "Your Country",
            ["YourColors"] = "Your Colors",
            ["YourPlayers"] = "Your Players",
            ["DefaultTeamName"] = "Team Tamsu",
            ["TournamentRanking"] = "Ranking",
            ["Skills"] = "difficulty",
        };
        // Only the first letter is raised, so "southkorea" becomes "Southkorea" and "uk" becomes
        // "Uk". Keys must not be empty, because key[0] would throw.
        foreach (var key in CountryKeys)
            table[key] = char.ToUpperInvariant(key[0]) + key[1..];
        return table;
    }
}
