/*
 * Exercises the team catalogue through the TeamsService singleton against real files in the data
 * folder that GameTestData sets up. The service loads on first access, so a test creates
 * GameTestData, plants any file of its own and starts a LogCapture before it touches Teams, if it
 * needs to see the load. GameTestData.ResetServices plays the restart: the next access builds a
 * new service from what was saved, which tells stored changes from those that lived only in
 * memory.
 */
using CsCheck;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Tests.Data;

public class TeamsServiceTests
{
    /// <summary>
    /// Looked up on each use and not kept in a field, because ResetServices replaces the instance
    /// and a kept one would still answer from memory.
    /// </summary>
    private static TeamsService Teams => TeamsService.Instance;

    /// <summary>
    /// The first comparison triggers the load, which finds no file and writes the defaults. The
    /// file checks after it depend on that order.
    /// </summary>
    [Fact]
    public void First_start_writes_the_default_teams_to_the_data_folder()
    {
        using var data = new GameTestData();
        using var log = new LogCapture();

        Assert.Equal(Teams.DefaultTeams.Select(t => t.Id), Teams.Teams.Select(t => t.Id));
        Assert.True(File.Exists(data.File("Teams.xml")));
        Assert.Equal(Teams.DefaultTeams.Count, XmlSerializationService.Instance.Load<TeamsCollectionModel>("Teams.xml")!.Teams.Count);
        // A first start is no failure: one information line, no warning, no stack trace.
        Assert.True(log.Contains(LogLevel.Info, "No Teams.xml yet. Using to default teams."));
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning || e.Message.Contains(" at ", StringComparison.Ordinal));
        Assert.Empty(data.FilesAside("Teams.xml"));
    }

    /// <summary>
    /// Drawing an id uses it up even when the team is never added. The counter is saved with the
    /// catalogue, so the third draw gives 1002 after the restart while the list still has the three
    /// teams of the fixture.
    /// </summary>
    [Fact]
    public void New_ids_count_up_from_1000_and_survive_a_restart_even_when_unused()
    {
        using var data = new GameTestData(fixtures: "Few");
        Assert.Equal(1000, Teams.GetNewUserTeam().Id);
        Assert.Equal(1001, Teams.GetNewUserTeam().Id);

        GameTestData.ResetServices();
        Assert.Equal(1002, Teams.GetNewUserTeam().Id);
        Assert.Equal(3, Teams.Teams.Count);
    }

    /// <summary>
    /// Checks the id rule on random files. With team ids 1005 and 1007, MaxId 1000 and no ladders,
    /// the highest stored id is 1007, so the three draws must give 1008, 1009 and 1010.
    /// </summary>
    [Fact]
    public void A_new_id_is_above_every_stored_id_and_max_id_or_there_is_none_at_the_top_of_the_range()
    {
        // The narrow ranges lie around the low default ids, the start value 1000 and the top of
        // int, so duplicates and near-overflows turn up often. Plain Gen.Int alone would hardly
        // ever hit them.
        var anyId = Gen.OneOf(Gen.Int[-3, 60], Gen.Int[990, 1010], Gen.Int[int.MaxValue - 4, int.MaxValue], Gen.Int);
        var gen = Gen.Select(anyId.Array[0, 6], Gen.OneOf(Gen.Const((int?)null), anyId.Select(i => (int?)i)), anyId.Array[0, 3]);
        // Runs on one thread because the samples share the static service instances. Each sample
        // opens its own GameTestData and so starts from a fresh load.
        gen.Sample((teamIds, maxId, ladders) =>
        {
            using var data = new GameTestData(fixtures: "Few");
            var maxElement = maxId is { } m ? $"<MaxId>{m}</MaxId>" : "";
            File.WriteAllText(data.File("Teams.xml"),
                $"<Teams>{string.Concat(teamIds.Select(id => $"<Team Id=\"{id}\" Name=\"T{id}\" IsEditable=\"true\"/>"))}{maxElement}</Teams>");
            // Ladder ids are made distinct because they become the keys of a mapping, whereas
            // duplicate team ids are left in on purpose.
            var entries = string.Concat(ladders.Distinct().Select(id =>
                $"<key><int>{id}</int></key><value><TournamentModel><UserTeamId>{id}</UserTeamId><UserRank>0</UserRank><Rank>1</Rank></TournamentModel></value>"));
            File.WriteAllText(data.File("Tournaments.xml"), $"<Tournaments><Mapping><item>{entries}</item></Mapping></Tournaments>");
            // DefaultTeams is the first access to the service here, so both files must already be
            // written at this point.
            var stored = teamIds.Concat(ladders).Concat(Teams.DefaultTeams.Select(t => t.Id)).ToList();

            // Every stored team stays, each under an id of its own.
            Assert.Equal(teamIds.Length, Teams.Teams.Count);
            Assert.Equal(teamIds.Length, Teams.Teams.Select(t => t.Id).Distinct().Count());
            // Teams that shared an id have been given another one during the load. Those ids count
            // as stored too, and a new team must lie above them.
            stored.AddRange(Teams.Teams.Select(t => t.Id));
            // Computed as long, because a stored int.MaxValue plus one would wrap to a negative
            // int and make the expected id look small.
            var floor = Math.Max(maxId ?? 1000, (long)stored.Max() + 1);
            for (var i = 0; i < 3; i++, floor++)
            {
                // int.MaxValue itself is not handed out, so int.MaxValue - 1 is the highest id a
                // new team can get. Once the floor is past that, later draws must fail as well and
                // the loop can end.
                if (floor >= int.MaxValue)
                {
                    Assert.False(Teams.CanMakeNewTeam);
                    Assert.Throws<InvalidOperationException>(() => Teams.GetNewUserTeam());
                    break;
                }

                Assert.True(Teams.CanMakeNewTeam);
                var team = Teams.GetNewUserTeam();
                Assert.Equal(floor, team.Id);
                Assert.DoesNotContain(team.Id, stored);
            }
        }, iter: 300, threads: 1, print: t => $"teams [{string.Join(",", t.Item1)}] MaxId {t.Item2} ladders [{string.Join(",", t.Item3)}]");
    }

    [Fact]
    public void A_new_team_has_the_editor_defaults()
    {
        using var data = new GameTestData();
        var team = Teams.GetNewUserTeam();

        Assert.Equal("Team Tamsu", team.Name);
        Assert.Null(team.LocalizableName);
        Assert.Equal("germany", team.Icon);
        Assert.True(team.IsEditable);
        Assert.Equal(0, team.SkillLevel);
        Assert.Equal(0, team.Wins);
        Assert.Equal(10, team.Players!.Count);
        Assert.Contains(team.JerseyColor, PlayerColorsService.Instance.Names);
        Assert.Contains(team.ShortsColor, PlayerColorsService.Instance.Names);
        // GetNewUserTeam only prepares a team and reserves its id. The catalogue does not know the
        // team until AddUserTeam is called.
        Assert.False(Teams.HasTeam(team.Id));
    }

    /// <summary>
    /// Collects 600 random teams and compares whole sets, so a value that is never drawn fails as
    /// surely as an index outside the player pool, whose valid range is 0 to Count - 1.
    /// </summary>
    [Fact]
    public void New_teams_can_draw_every_colour_and_every_pool_look()
    {
        using var data = new GameTestData();
        var jerseys = new HashSet<string>();
        var shorts = new HashSet<string>();
        var players = new HashSet<int>();
        var keepers = new HashSet<int>();
        for (var i = 0; i < 600; i++)
        {
            var team = Teams.GetNewUserTeam();
            jerseys.Add(team.JerseyColor!);
            shorts.Add(team.ShortsColor!);
            players.UnionWith(team.Players!);
            keepers.Add(team.GoalKeeper);
        }

        var names = PlayerColorsService.Instance.Names;
        var pool = Enumerable.Range(0, PlayerPool.data!.Player.Count);
        Assert.Equal(names.Order(), jerseys.Order());
        Assert.Equal(names.Order(), shorts.Order());
        // Named separately because the comparisons above would still hold if black were missing
        // from the colour list itself.
        Assert.Contains("black", jerseys);
        Assert.Equal(pool, players.Order());
        Assert.Equal(pool, keepers.Order());
    }

    [Fact]
    public void Added_team_comes_first_and_is_stored()
    {
        using var data = new GameTestData();
        var team = Teams.GetNewUserTeam();
        team.Name = "Kittens";
        Teams.AddUserTeam(team);
        Assert.Equal(team.Id, Teams.Teams[0].Id);

        // The position at the front has to survive the restart as well, so the order of the list
        // is part of what is saved.
        GameTestData.ResetServices();
        Assert.Equal("Kittens", Teams.Teams[0].Name);
        Assert.True(Teams.HasTeam(team.Id));
    }

    /// <summary>
    /// The copies must be deep: changing the Players list inside a returned team must not reach the
    /// catalogue, whether the team came from GetTeamById or from the Teams list.
    /// </summary>
    [Fact]
    public void Teams_are_handed_out_as_copies()
    {
        using var data = new GameTestData();
        var copy = Teams.GetTeamById(1);
        copy.Players![0] = 999;
        copy.Name = "changed";
        var list = Teams.Teams;
        list[0].Players!.Clear();

        Assert.NotEqual(999, Teams.GetTeamById(1).Players![0]);
        Assert.Null(Teams.GetTeamById(1).Name);
        Assert.Equal(10, Teams.Teams[0].Players!.Count);
    }

    /// <summary>
    /// Removal takes a team out of the working list only. HasTeam and GetTeamById fall back to the
    /// defaults, so a ladder that still names the team can resolve it.
    /// </summary>
    [Fact]
    public void Removed_default_team_is_still_known_through_the_defaults()
    {
        using var data = new GameTestData();
        using var log = new LogCapture();
        var brazil = Teams.Teams.First(t => t.LocalizableName == "brazil");
        Teams.RemoveUserTeam(brazil);

        Assert.DoesNotContain(Teams.Teams, t => t.Id == brazil.Id);
        Assert.True(Teams.HasTeam(brazil.Id));
        Assert.Equal("brazil", Teams.GetTeamById(brazil.Id).LocalizableName);

        // Now it exists only among the defaults: updating or removing it again does nothing.
        brazil.Name = "renamed";
        Teams.UpdateUserTeam(brazil);
        Teams.RemoveUserTeam(brazil);
        Assert.True(log.Contains(LogLevel.Warning, $"Trying to update team with unknown id {brazil.Id}. Doing nothing instead."));
        Assert.True(log.Contains(LogLevel.Warning, $"Trying to remove team with unknown id {brazil.Id}. Doing nothing instead."));
        Assert.Null(Teams.GetTeamById(brazil.Id).Name);
    }

    [Fact]
    public void Update_replaces_the_stored_team()
    {
        using var data = new GameTestData();
        var team = Teams.GetNewUserTeam();
        Teams.AddUserTeam(team);
        team.JerseyColor = "green";
        team.Wins = 2;
        Teams.UpdateUserTeam(team);

        // Reading back after a restart proves the values came from the file and not from the
        // object this test still holds.
        GameTestData.ResetServices();
        Assert.Equal("green", Teams.GetTeamById(team.Id).JerseyColor);
        Assert.Equal(2, Teams.GetTeamById(team.Id).Wins);
    }

    /// <summary>
    /// An unknown id yields a blank record with id 0 instead of null or an exception, so callers
    /// must check the id to notice the miss.
    /// </summary>
    [Fact]
    public void Unknown_id_gives_the_empty_record()
    {
        using var data = new GameTestData();
        var team = Teams.GetTeamById(424242);
        Assert.Equal(0, team.Id);
        Assert.Null(team.Name);
        Assert.Null(team.Icon);
        Assert.Null(team.Players);
        Assert.False(team.IsEditable);
    }

    /// <summary>
    /// A non-empty key wins over the typed name and is matched without regard to case. An unknown
    /// key gives "?" and does not fall back to the typed name.
    /// </summary>
    [Theory]
    [InlineData(null, "Kittens", "Kittens")]
    [InlineData("", "Kittens", "Kittens")]
    [InlineData("germany", "ignored", "Deutschland")]
    [InlineData("GERMANY", null, "Deutschland")]
    [InlineData("atlantis", "ignored", "?")]
    public void Get_name_uses_the_typed_name_or_the_localised_key(string? key, string? name, string expected)
    {
        using var data = new GameTestData(SystemLanguage.German, fixtures: "Texts");
        Assert.Equal(expected, new TeamModel { LocalizableName = key, Name = name }.GetName());
    }

    [Fact]
    public void An_unreadable_teams_file_is_kept_aside_before_the_defaults_are_written()
    {
        using var data = new GameTestData();
        const string broken = "<Teams><Team Id=\"1000\" Name=\"My precious team\"";
        // The text breaks off inside a tag, so parsing fails. It is planted before the first
        // access to Teams, which is when the file is read.
        File.WriteAllText(data.File("Teams.xml"), broken);
        using var log = new LogCapture();

        Assert.Equal(Teams.DefaultTeams.Count, Teams.Teams.Count);

        var aside = Assert.Single(data.FilesAside("Teams.xml"));
        Assert.Equal(broken, File.ReadAllText(aside));
        Assert.True(log.Contains(LogLevel.Warning, aside));
        Assert.True(log.Contains(LogLevel.Warning, "Could not load teams from Teams.xml. Using to default teams."));
        Assert.NotNull(XmlSerializationService.Instance.Load<TeamsCollectionModel>("Teams.xml"));
    }

    [Fact]
    public void A_failed_save_keeps_the_change_in_memory_and_the_old_file_intact()
    {
        using var data = new GameTestData();
        var team = Teams.GetNewUserTeam();
        // Taken after GetNewUserTeam, since the first load and the reserved id both change the
        // file.
        var before = data.ReadFile("Teams.xml");
        using var log = new LogCapture();

        // U+0001 is not allowed in XML 1.0, which makes the serializer fail in the middle of the
        // save.
        team.Name = "bad\u0001name";
        Teams.AddUserTeam(team);

        Assert.True(log.Contains(LogLevel.Warning, "Could not save teams to Teams.xml\n"));
        Assert.Equal(team.Id, Teams.Teams[0].Id);
        Assert.Equal(before, data.ReadFile("Teams.xml"));
        GameTestData.ResetServices();
        Assert.False(Teams.HasTeam(team.Id));
    }

    /// <summary>
    /// Without the default resource there is nothing to fall back on, so the failure surfaces from
    /// the Instance getter itself after it has been logged.
    /// </summary>
    [Fact]
    public void Missing_default_resource_fails_the_catalogue()
    {
        using var data = new GameTestData(fixtures: "Nothing", exclusive: true);
        using var log = new LogCapture();
        Assert.Throws<FileNotFoundException>(() => TeamsService.Instance);
        Assert.True(log.Contains(LogLevel.Error, "Could not load teams from GameSettings/Teams-default.xml.\n"));
    }
}
