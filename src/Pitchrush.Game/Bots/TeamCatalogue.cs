using Pitchrush.Engine.Platform;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Bots;

/// <summary>
/// A team file of a given size for the bench's menu runs (<c>--teams N</c>) and the tests of a long carousel: the
/// game's default teams first, then
/// user-made ones (editable, named "Team 54", "Team 55", ...) dressed like the defaults in turn, so the
/// carousel and the ladder meet a player who has made thousands of teams.
/// </summary>
public static class TeamCatalogue
{
    private const string FileName = "Teams.xml";

    /// <summary>The first user-made team's id: the game's own teams use the ids below it.</summary>
    private const int FirstUserId = 1000;

    /// <summary>The catalogue of <paramref name="count"/> teams.</summary>
    public static TeamsCollectionModel Make(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        var defaults = XmlSerializationService.Instance.LoadResource<TeamsCollectionModel>("GameSettings/Teams-default.xml")?.Teams
            ?? throw new InvalidDataException("the game's default teams could not be read");
        var catalogue = new TeamsCollectionModel { MaxId = FirstUserId };
        for (var i = 0; i < count; i++)
        {
            if (i < defaults.Count)
            {
                catalogue.Teams.Add(defaults[i].Copy());
                continue;
            }

            var team = defaults[i % defaults.Count].Copy();
            team.Id = catalogue.MaxId++;
            team.Name = $"Team {i + 1}";
            team.LocalizableName = null;
            team.IsEditable = true;
            team.Wins = 0;
            catalogue.Teams.Add(team);
        }

        return catalogue;
    }

    /// <summary>Writes the catalogue of <paramref name="count"/> teams as the team file of <paramref name="folder"/>.</summary>
    public static void Write(string folder, int count)
    {
        using (DataFolder.Use(folder))
            XmlSerializationService.Instance.Save(Make(count), FileName);
    }
}
