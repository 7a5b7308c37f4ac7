/*
 * Checks shipped resources against the data they refer to, so a bad edit to a resource fails here
 * rather than in a match. Default teams are compared with the player pool, the colour table and
 * the country keys. The starting balance and the final-show script are read as raw XML, without
 * the game's own classes for them, so these two tests pin element names, attribute names and
 * values as they stand in the resource.
 */
using System.Globalization;
using System.Xml.Linq;
using Pitchrush.Engine.Platform;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Tests.Data;

/// <summary>The shipped default teams and the final-show script fit the rest of the data.</summary>
public class DefaultResourcesTests
{
    [Fact]
    public void Default_teams_are_one_per_country_with_table_colours_and_ten_pool_players()
    {
        using var data = new GameTestData();
        var teams = TeamsService.Instance.DefaultTeams;
        // The pool is filled by this call, so it has to come before the reads of PlayerPool.data
        // below.
        PlayerPool.loadData();
        var poolSize = PlayerPool.data!.Player.Count;
        // Field players are matched against pool ids through this set, while the goalkeeper is
        // checked further down against the range 0 to poolSize - 1.
        var poolIds = PlayerPool.data.Player.Select(p => p.id).ToHashSet();
        var colours = PlayerColorsService.Instance.Names;

        Assert.True(teams.Count >= 30);
        // Equal counts before and after Distinct mean no duplicates, here for ids and on the next
        // line for countries.
        Assert.Equal(teams.Count, teams.Select(t => t.Id).Distinct().Count());
        Assert.Equal(teams.Count, teams.Select(t => t.LocalizableName).Distinct().Count());
        foreach (var team in teams)
        {
            Assert.InRange(team.Id, 1, 999);
            Assert.Contains(team.LocalizableName, LocalizationModel.CountryKeys);
            Assert.Equal(team.LocalizableName, team.Icon);
            Assert.Contains(team.JerseyColor, colours);
            Assert.Contains(team.ShortsColor, colours);
            Assert.False(team.IsEditable);
            Assert.Equal(10, team.Players!.Count);
            Assert.All(team.Players, p => Assert.Contains(p, poolIds));
            Assert.InRange(team.GoalKeeper, 0, poolSize - 1);
            Assert.NotEqual("?", team.GetName());
        }
    }

    [Fact]
    public void Starting_balance_is_500_coins()
    {
        using var stream = GameResources.OpenRead("GameSettings/Credits");
        var root = XDocument.Load(stream).Root!;
        Assert.Equal("Credits", root.Name.LocalName);
        Assert.Equal("500", root.Attribute("credits")!.Value);
    }

    [Fact]
    public void Final_show_script_runs_about_25_seconds_with_known_steps()
    {
        XElement root;
        using (var stream = GameResources.OpenRead("GameSettings/FinalCutScenes"))
            root = XDocument.Load(XmlSafety.CreateReader(stream)).Root!;
        Assert.Equal("Data", root.Name.LocalName);
        var scenes = root.Element("Scenes")!.Elements("Scene")
            .Select(e => (
                Time: float.Parse(e.Attribute("startTime")!.Value, CultureInfo.InvariantCulture),
                Type: e.Attribute("sceneType")!.Value,
                Scale: float.Parse(e.Attribute("timeScale")!.Value, CultureInfo.InvariantCulture)))
            .ToList();

        string[] pictures = ["team", "pokal", "stadionPlayer", "stadion", "gamePlayer", "salto", "goalAnim"];
        Assert.All(scenes, s => Assert.Contains(s.Type, pictures.Append("stopLametta").Append("blende")));
        // Order sorts ascending, so this holds only if the script is already in time order; two
        // steps with the same time still pass.
        Assert.Equal(scenes.Select(s => s.Time).Order(), scenes.Select(s => s.Time));
        // A scale is either positive or exactly -1; zero and other negative values fail.
        Assert.All(scenes, s => Assert.True(s.Scale > 0 || s.Scale == -1));

        // Picture steps take their settings by position, so the two closing steps stand after every picture.
        var firstClosing = scenes.FindIndex(s => !pictures.Contains(s.Type));
        // If no closing step existed, FindIndex would give -1, Skip would drop nothing and the
        // pictures themselves would fail this check.
        Assert.All(scenes.Skip(firstClosing), s => Assert.DoesNotContain(s.Type, pictures));
        Assert.Equal("blende", scenes[^1].Type);
        // With 3.5 s added for the last step, its start time has to lie between 18.5 and 24.5 s.
        Assert.InRange(scenes[^1].Time + 3.5f, 22f, 28f);
        Assert.Equal("team", scenes[0].Type);
        Assert.Equal(0f, scenes[0].Time);
    }
}
