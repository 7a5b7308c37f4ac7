/*
 * Exercises the ladders that TournamentService keeps for each user team and their storage in
 * Tournaments.xml. A ladder lists opponent ids without the user, whose place is held apart in
 * UserRank, counted from 0 at the top. The opponents come from TeamsService, so several tests
 * change the catalogue first and then watch how a ladder is drawn or repaired. As the services
 * load on first access, files are planted before that, and GameTestData.ResetServices forces a
 * reload from disk.
 */
using Pitchrush.Engine.Platform;
using Pitchrush.Engine.Core;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Tests.Data;

public class TournamentServiceTests
{
    private static TournamentService Tournaments => TournamentService.Instance;

    private static TeamsService Teams => TeamsService.Instance;

    /// <summary>
    /// The team has to be added explicitly, since GetNewUserTeam alone leaves it out of the
    /// catalogue from which opponents are drawn.
    /// </summary>
    private static int AddUserTeam()
    {
        var team = Teams.GetNewUserTeam();
        Teams.AddUserTeam(team);
        return team.Id;
    }

    [Fact]
    public void A_new_tournament_has_twenty_distinct_opponents_and_the_user_at_the_bottom()
    {
        using var data = new GameTestData();
        var user = AddUserTeam();
        var t = Tournaments.CreateTournament(user);

        Assert.Equal(user, t.UserTeamId);
        Assert.Equal(20, t.Ranking.Count);
        Assert.Equal(20, t.Ranking.Distinct().Count());
        Assert.DoesNotContain(user, t.Ranking);
        // Twenty opponents occupy places 0 to 19, so 19 is the lowest place.
        Assert.Equal(19, t.UserRank);
        Assert.False(t.HasStarted);
        Assert.All(t.Ranking, id => Assert.True(Teams.HasTeam(id)));
        Assert.True(Tournaments.HasTournament(user));
    }

    /// <summary>
    /// Repeated drawing guards the bounds of the random pick: an upper limit one too low would
    /// leave the last team out of all 60 ladders. The final comparison demands that the ladders
    /// together cover the whole catalogue except the user.
    /// </summary>
    [Fact]
    public void Every_other_team_can_get_onto_a_ladder_the_last_one_included()
    {
        using var data = new GameTestData();
        var user = Teams.Teams[0].Id;
        var last = Teams.Teams[^1].Id;
        var seen = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            var t = Tournaments.CreateTournament(user);
            Assert.DoesNotContain(user, t.Ranking);
            seen.UnionWith(t.Ranking);
        }

        Assert.Contains(last, seen);
        Assert.Equal(Teams.Teams.Select(t => t.Id).Where(id => id != user).Order(), seen.Order());
    }

    [Fact]
    public void A_short_working_list_is_topped_up_with_default_teams()
    {
        using var data = new GameTestData();
        var user = AddUserTeam();
        // Teams.Teams hands out a copy, so removing from the catalogue does not disturb the loop.
        // The user's team was added last and stands first, which leaves it and five others.
        foreach (var team in Teams.Teams.Skip(6))
            Teams.RemoveUserTeam(team);
        var others = Teams.Teams.Select(t => t.Id).Where(id => id != user).ToList();
        Assert.Equal(5, others.Count);

        var t = Tournaments.CreateTournament(user);

        Assert.Equal(20, t.Ranking.Count);
        // The five remaining teams fill the first places in random order, hence the sorting. The
        // other 15 places come from the defaults, which may include teams just removed from the
        // working list.
        Assert.Equal(others.Order(), t.Ranking.Take(5).Order());
        Assert.Equal(20, t.Ranking.Distinct().Count());
        var defaultIds = Teams.DefaultTeams.Select(d => d.Id).ToHashSet();
        Assert.All(t.Ranking.Skip(5), id => Assert.Contains(id, defaultIds));
        Assert.DoesNotContain(user, t.Ranking);
    }

    /// <summary>
    /// The fixture has teams 1, 2 and 3. With 2 as the user only two opponents are left, so the
    /// lowest place is 2 - 1 = 1.
    /// </summary>
    [Fact]
    public void With_too_few_teams_the_ladder_is_shorter()
    {
        using var data = new GameTestData(fixtures: "Few");
        var t = Tournaments.CreateTournament(2);
        Assert.Equal([1, 3], t.Ranking.Order());
        Assert.Equal(1, t.UserRank);
    }

    [Fact]
    public void Deleted_opponents_are_replaced_in_place_by_default_teams()
    {
        using var data = new GameTestData();
        var user = AddUserTeam();
        var t = Tournaments.CreateTournament(user);
        // Both teams are made after the draw and written into places 3 and 11 by hand, so the
        // ladder is certain to hold ids that can be deleted.
        var gone = new[] { AddUserTeam(), AddUserTeam() };
        t.Ranking[3] = gone[0];
        t.Ranking[11] = gone[1];
        t.UserRank = 7;
        t.HasStarted = true;
        Tournaments.UpdateTournament(t);
        var before = t.Ranking.ToList();
        foreach (var id in gone)
            Teams.RemoveUserTeam(Teams.GetTeamById(id));

        // The ladder is repaired when it is read after the restart. Only the two orphaned places
        // may change, because moving others would alter the user's standing against them.
        GameTestData.ResetServices();
        var repaired = Tournaments.GetTournament(user);

        for (var i = 0; i < 20; i++)
        {
            if (i is 3 or 11)
                Assert.Contains(repaired.Ranking[i], Teams.DefaultTeams.Select(d => d.Id));
            else
                Assert.Equal(before[i], repaired.Ranking[i]);
        }

        Assert.Equal(20, repaired.Ranking.Distinct().Count());
        Assert.Equal(7, repaired.UserRank);
        Assert.True(repaired.HasStarted);

        GameTestData.ResetServices();
        // Reads the file directly to prove that the repair was saved. Replacements are picked at
        // random, so a repair made anew at each start could show other opponents.
        Assert.Equal(repaired.Ranking, XmlSerializationService.Instance.Load<TournamentsCollectionModel>("Tournaments.xml")!.Mapping[user].Ranking);
    }

    /// <summary>
    /// Team 1 is the user and 2 is already on the ladder, so 3 is the only default left and takes
    /// the first orphaned place. The other unknown ids stay, which keeps the ladder's length and
    /// the user's place valid.
    /// </summary>
    [Fact]
    public void Places_beyond_the_available_defaults_keep_their_unknown_ids()
    {
        using var data = new GameTestData(fixtures: "Few");
        Tournaments.UpdateTournament(new TournamentModel { UserTeamId = 1, UserRank = 3, Ranking = [5000, 5001, 2, 5002] });

        var t = Tournaments.GetTournament(1);

        Assert.Equal([3, 5001, 2, 5002], t.Ranking);
        Assert.Equal(0, Teams.GetTeamById(5001).Id);
    }

    /// <summary>
    /// The flag is set through a copy and must still reach the stored ladder. The later
    /// GetOrCreateTournament has to return that ladder and not draw a new one.
    /// </summary>
    [Fact]
    public void Marking_a_copy_as_started_is_stored()
    {
        using var data = new GameTestData();
        var copy = Tournaments.GetOrCreateTournament(1);
        Tournaments.MarkTournamentAsStarted(copy);
        Assert.True(Tournaments.GetTournament(1).HasStarted);

        GameTestData.ResetServices();
        var again = Tournaments.GetOrCreateTournament(1);
        Assert.True(again.HasStarted);
        Assert.Equal(copy.Ranking, again.Ranking);
    }

    [Fact]
    public void Removing_drops_the_tournament_and_unknown_ids_fail_to_read()
    {
        using var data = new GameTestData();
        var t = Tournaments.CreateTournament(1);
        Tournaments.RemoveTournament(t);
        // A second removal of the same ladder must pass quietly. Reading it, however, throws,
        // unlike GetTeamById, which answers an unknown id with a blank record.
        Tournaments.RemoveTournament(t);

        Assert.False(Tournaments.HasTournament(1));
        Assert.Throws<KeyNotFoundException>(() => Tournaments.GetTournament(1));
        GameTestData.ResetServices();
        Assert.False(Tournaments.HasTournament(1));
    }

    [Fact]
    public void First_start_writes_an_empty_collection()
    {
        using var data = new GameTestData();
        using var log = new LogCapture();
        Assert.False(Tournaments.HasTournament(1));
        Assert.True(log.Contains(LogLevel.Info, "No Tournaments.xml yet. Creating empty."));
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        // Pins the exact layout, with \n line ends and an empty item element for a mapping without
        // entries.
        Assert.Equal("<Tournaments>\n  <Mapping>\n    <item />\n  </Mapping>\n</Tournaments>", data.ReadFile("Tournaments.xml"));
        Assert.Empty(data.FilesAside("Tournaments.xml"));
    }

    [Fact]
    public void A_corrupt_tournaments_file_is_kept_aside_not_lost()
    {
        using var data = new GameTestData();
        const string broken = "<Tournaments><Mapping><item><key><int>1000</int></key>";
        File.WriteAllText(data.File("Tournaments.xml"), broken);
        using var log = new LogCapture();

        // This first access loads the truncated file, moves it aside and writes an empty
        // collection in its place.
        Assert.False(Tournaments.HasTournament(1000));

        var aside = Assert.Single(data.FilesAside("Tournaments.xml"));
        Assert.Equal(broken, File.ReadAllText(aside));
        Assert.True(log.Contains(LogLevel.Warning, aside));
        Assert.Empty(XmlSerializationService.Instance.Load<TournamentsCollectionModel>("Tournaments.xml")!.Mapping);
    }

    [Fact]
    public void A_failed_save_is_logged_the_change_kept_in_memory_and_written_by_the_next_save()
    {
        using var data = new GameTestData();
        // Loads the service now, so that the first-start write of the empty file happens before
        // the fault is injected and the log is captured.
        _ = Tournaments.HasTournament(1);
        var path = data.File("Tournaments.xml");
        using var log = new LogCapture();

        // The fault hits this one path and ends with the using block, so the save further down can
        // succeed.
        using (FileFaults.Inject(p => p == path ? WriteFault.DiskFull : WriteFault.None))
        {
            Tournaments.CreateTournament(1);
        }

        Assert.True(log.Contains(LogLevel.Error, "Could not save tournaments to Tournaments.xml:\n"));
        Assert.True(Tournaments.HasTournament(1));
        Assert.Contains("Tournaments.xml", PendingSaves.Files);

        // A save writes the whole collection, so storing ladder 2 also brings the unsaved ladder 1
        // to disk.
        Tournaments.CreateTournament(2);
        GameTestData.ResetServices();
        Assert.True(Tournaments.HasTournament(1));
        Assert.True(Tournaments.HasTournament(2));
    }

    /// <summary>
    /// With three opponents the valid places are 0 to 2, so both 57 and -4 become 2, the bottom. In
    /// the last row place 1 is in range but the ladder is empty, so 20 opponents are drawn and the
    /// user goes to 19.
    /// </summary>
    [Theory]
    [InlineData(57, 3, 2)]
    [InlineData(-4, 3, 2)]
    [InlineData(1, 0, 19)]
    public void A_place_off_the_ladder_or_an_empty_ladder_is_repaired_once_and_stored(int rank, int opponents, int expectedRank)
    {
        using var data = new GameTestData();
        // Skips the first default team because it is the user. With 0 opponents the string is
        // empty and the ladder has no Rank element.
        var ranks = string.Concat(TeamsService.Instance.DefaultTeams.Skip(1).Take(opponents).Select(t => $"<Rank>{t.Id}</Rank>"));
        var user = TeamsService.Instance.DefaultTeams[0].Id;
        File.WriteAllText(data.File("Tournaments.xml"),
            $"<Tournaments><Mapping><item><key><int>{user}</int></key><value><TournamentModel><UserTeamId>{user}</UserTeamId>"
            + $"<UserRank>{rank}</UserRank>{ranks}<HasStarted>true</HasStarted></TournamentModel></value></item></Mapping></Tournaments>");
        using var log = new LogCapture();

        var t = Tournaments.GetTournament(user);

        Assert.Equal(expectedRank, t.UserRank);
        Assert.Equal(expectedRank + 1, t.Ranking.Count);
        Assert.True(t.HasStarted);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Tournaments.xml: ", StringComparison.Ordinal));
        // A second read must find the ladder already repaired, so the count of warnings stays at
        // one.
        _ = Tournaments.GetTournament(user);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Tournaments.xml: ", StringComparison.Ordinal));
        GameTestData.ResetServices();
        Assert.Equal(expectedRank, Tournaments.GetTournament(user).UserRank);
    }

    [Fact]
    public void A_folder_standing_where_the_file_belongs_is_moved_aside_and_the_save_goes_through()
    {
        using var data = new GameTestData();
        // Loads the service while the path is free, so it is the save, not the load, that runs
        // into the folder.
        _ = Tournaments.HasTournament(1);
        File.Delete(data.File("Tournaments.xml"));
        Directory.CreateDirectory(data.File("Tournaments.xml"));

        Tournaments.CreateTournament(1);

        GameTestData.ResetServices();
        Assert.True(Tournaments.HasTournament(1));
        Assert.Single(Directory.GetDirectories(data.Path, "Tournaments.xml.*.corrupt"));
    }

    /// <summary>
    /// Ids run from 1 to candidates + 2, of which 1 is forbidden and 2 is the user, leaving exactly
    /// the given number of candidates. The return value is the smaller of max and candidates and
    /// does not count the 99 already in the list.
    /// </summary>
    [Theory]
    [InlineData(20, 5, 5)]
    [InlineData(2, 5, 2)]
    [InlineData(0, 5, 0)]
    [InlineData(5, 0, 0)]
    public void Fill_with_random_ids_appends_distinct_allowed_ids(int max, int candidates, int expected)
    {
        using var data = new GameTestData();
        var teams = Enumerable.Range(1, candidates + 2).Select(id => new TeamModel { Id = id }).ToList();
        var result = new List<int> { 99 };
        var forbidden = new List<int> { 1 };

        var n = Tournaments.FillWithRandomIds(result, teams, userTeamId: 2, forbidden, max);

        Assert.Equal(expected, n);
        Assert.Equal(expected + 1, result.Count);
        Assert.Equal(99, result[0]);
        Assert.Equal(result.Count, result.Distinct().Count());
        Assert.DoesNotContain(1, result);
        Assert.DoesNotContain(2, result);
    }

    [Fact]
    public void Fill_with_random_ids_draws_every_candidate_over_many_draws()
    {
        using var data = new GameTestData();
        var teams = Enumerable.Range(10, 5).Select(id => new TeamModel { Id = id }).ToList();
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < 1000; i++)
        {
            var result = new List<int>();
            // The user id -1 matches no team and a null forbidden list excludes nothing, so all
            // five teams are open to the draw.
            Tournaments.FillWithRandomIds(result, teams, -1, null, 1);
            counts[result[0]] = counts.GetValueOrDefault(result[0]) + 1;
        }

        Assert.Equal([10, 11, 12, 13, 14], counts.Keys.Order());
        // Each team is expected 200 times in 1000 draws with a standard deviation of about 12.6.
        // The limits lie more than four deviations away, so an even draw rarely fails while a
        // clear bias does.
        Assert.All(counts.Values, c => Assert.InRange(c, 140, 260));
    }
}
