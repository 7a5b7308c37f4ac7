using System.Xml.Linq;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Tests.Data;

/// <summary>Stored catalogue files as the game writes them, built for a test: user teams in front of the default teams, and ladders.</summary>
internal static class StoredCatalogue
{
    /// <summary>A teams file: the user teams (first one first, as the editor stores them), then every default team, then MaxId if given.</summary>
    public static XDocument Teams(IEnumerable<(int Id, string Name, int Wins)> userTeams, int? maxId = 1000)
    {
        XDocument document;
        using (var stream = GameResources.OpenRead("GameSettings/Teams-default.xml"))
            document = XDocument.Load(stream);
        var root = document.Root!;
        var template = root.Elements("Team").First();
        foreach (var (id, name, wins) in userTeams.Reverse())
        {
            var team = new XElement(template);
            team.SetAttributeValue("Id", id);
            team.SetAttributeValue("LocalizableName", null);
            team.SetAttributeValue("Name", name);
            team.SetAttributeValue("IsEditable", "true");
            team.SetAttributeValue("Wins", wins);
            root.AddFirst(team);
        }

        root.Element("MaxId")?.Remove();
        if (maxId is { } max)
            root.Add(new XElement("MaxId", max));
        return document;
    }

    /// <summary>A tournaments file with one started ladder per owner (place 7, opponents 1 to 20).</summary>
    public static XDocument Tournaments(IEnumerable<int> owners)
    {
        var item = new XElement("item");
        foreach (var owner in owners)
        {
            item.Add(new XElement("key", new XElement("int", owner)));
            item.Add(new XElement("value", new XElement("TournamentModel",
                new XElement("UserTeamId", owner),
                new XElement("UserRank", 7),
                Enumerable.Range(1, 20).Select(i => new XElement("Rank", i)),
                new XElement("HasStarted", "true"))));
        }

        return new XDocument(new XElement("Tournaments", new XElement("Mapping", item)));
    }
}
