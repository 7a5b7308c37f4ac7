/*
 * Writes stored catalogue files with one fault each, or in unusual encodings, into the folder of a
 * GameTestData and checks what the game's services make of them. The damage cases are functions
 * over intact XML from StoredCatalogue, so each test knows both the exact bytes on disk and the
 * records that should survive. The services are shared static instances, so a test writes its
 * files and opens its LogCapture before it first touches TeamsService or TournamentService.
 * GameTestData.ResetServices then makes them read the disk again, for a second load or for the
 * menu pages that show the result.
 */
using System.Text;
using CsCheck;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Data;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Tests.Teams;

namespace Pitchrush.Game.Tests.Data;

/// <summary>
/// Damaged catalogue files keep every record that reads: a bad value costs its own team or ladder, never the
/// others. The file is still kept aside byte for byte, each record left out gets one log line naming it, and
/// the team selection shows exactly the teams that were kept.
/// </summary>
public sealed class RecordSalvageTests
{
    /// <summary>
    /// The order counts: teams are expected back in file order, so the Kept lists follow it. The
    /// names, ids and wins are also the texts the damage cases search for.
    /// </summary>
    private static readonly (int, string, int)[] UserTeams = [(1001, "Lions", 3), (1002, "Comets", 1), (1003, "Rockets 88", 2)];

    /// <summary>
    /// Names of the default teams in order; they stand behind the user teams in a stored file and
    /// so come last in what is expected.
    /// </summary>
    private static readonly string[] Defaults = DefaultNames();

    /// <summary>
    /// Damage turns the intact XML into the damaged text, and Kept lists the surviving user teams
    /// in file order. LeftOut is a text the log line must contain, or null where no such line is
    /// checked. DefaultsKept is false where reading stops before it reaches the default teams.
    /// </summary>
    public sealed record TeamsDamage(string Name, Func<string, string> Damage, string[] Kept, string? LeftOut, bool DefaultsKept = true)
    {
        /// <summary>
        /// A test case is shown by its short name; a record would otherwise print all its members.
        /// </summary>
        public override string ToString() => Name;
    }

    // Replaces the first occurrence of the attribute within the named team's start tag.
    private static string InTeam(string xml, string team, string from, string to)
    {
        // The search lands on the Name attribute and then goes back to the nearest start tag, so
        // that attributes written before Name, such as Id, are within reach too.
        var at = xml.IndexOf($"Name=\"{team}\"", StringComparison.Ordinal);
        var start = xml.LastIndexOf("<Team", at, StringComparison.Ordinal);
        var end = xml.IndexOf("</Team>", at, StringComparison.Ordinal);
        var record = xml[start..end];
        // A text that is not there would leave the file undamaged and the case would test nothing,
        // so it fails here.
        Assert.Contains(from, record, StringComparison.Ordinal);
        // The slice runs up to the team's closing tag, so child elements can be damaged as well,
        // and each occurrence in it is replaced: the "<Player>" case puts an x in front of every
        // player of that team.
        return xml[..start] + record.Replace(from, to, StringComparison.Ordinal) + xml[end..];
    }

    /// <summary>
    /// Keeps the text up to the named team's first player. That team's element stays open, and the
    /// teams behind it, the default ones included, are gone.
    /// </summary>
    private static string CutInside(string xml, string team)
    {
        var at = xml.IndexOf($"Name=\"{team}\"", StringComparison.Ordinal);
        return xml[..xml.IndexOf("<Player>", at, StringComparison.Ordinal)];
    }

    /// <summary>
    /// The id 99999999999 is above 2147483647, the largest int. A control character is expected in
    /// the log as the readable text \x01, whether the file held it raw or as a reference. The white
    /// space is 3 &lt;&lt; 20, or 3145728, spaces. The last two cases expect nothing from the third
    /// team onwards, so the default teams are missing as well.
    /// </summary>
    public static TheoryData<TeamsDamage> TeamsDamages() =>
    [
        new("wins that are no number", x => InTeam(x, "Comets", "Wins=\"1\"", "Wins=\"many\""), ["Lions", "Rockets 88"], "Comets"),
        new("a control character written as a reference", x => InTeam(x, "Comets", "Name=\"Comets\"", "Name=\"Com&#x1;ets\""), ["Lions", "Rockets 88"], "Com\\x01ets"),
        new("a raw control character", x => InTeam(x, "Comets", "Name=\"Comets\"", "Name=\"Com\u0001ets\""), ["Lions", "Rockets 88"], "Com\\x01ets"),
        new("an id too large for a number", x => InTeam(x, "Lions", "Id=\"1001\"", "Id=\"99999999999\""), ["Comets", "Rockets 88"], "Lions"),
        new("a player who is no number", x => InTeam(x, "Rockets 88", "<Player>", "<Player>x"), ["Lions", "Comets"], "Rockets 88"),
        new("the file cut inside the third team", x => CutInside(x, "Rockets 88"), ["Lions", "Comets"], null, DefaultsKept: false),
        new("megabytes of white space inside the third team's tag", x => InTeam(x, "Rockets 88", "Name=", new string(' ', 3 << 20) + "Name="),
            ["Lions", "Comets"], null, DefaultsKept: false),
    ];

    [Theory]
    [MemberData(nameof(TeamsDamages))]
    public void A_damaged_teams_file_keeps_every_team_that_reads(TeamsDamage c)
    {
        using var data = new GameTestData();
        var text = c.Damage(StoredCatalogue.Teams(UserTeams).ToString());
        var bytes = Encoding.UTF8.GetBytes(text);
        // Written as bytes, so that the file kept aside can be compared with exactly what was on
        // disk.
        File.WriteAllBytes(data.File("Teams.xml"), bytes);
        StoredCatalogue.Tournaments([1001, 1003]).Save(data.File("Tournaments.xml"));
        // Opened before the first use of TeamsService, because the warnings come while it loads.
        using var log = new LogCapture();

        // With bad wins for Comets this is Lions, Rockets 88 and then the default teams; with the
        // file cut in the third team it is Lions and Comets alone.
        var expected = c.DefaultsKept ? c.Kept.Concat(Defaults).ToArray() : c.Kept;
        Assert.Equal(expected, TeamsService.Instance.Teams.Select(t => t.GetName()));
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(data.FilesAside("Teams.xml"))));
        Assert.True(log.Contains(LogLevel.Warning, $"Could not load teams from Teams.xml. Keeping the {expected.Length} teams that read."));
        if (c.LeftOut is { } name)
            Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("is left out", StringComparison.Ordinal) && e.Message.Contains(name, StringComparison.Ordinal));
        // No stack trace for a damaged file: it is no fault of the game's code.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("   at ", StringComparison.Ordinal));

        // What is kept was written again and reads as a whole; the ladders of kept teams are there.
        GameTestData.ResetServices();
        // The second load gives the same teams, and there is still just one file aside: had the
        // rewritten file been damaged too, another would have joined it.
        Assert.Equal(expected, TeamsService.Instance.Teams.Select(t => t.GetName()));
        Assert.Single(data.FilesAside("Teams.xml"));
        // Team 1001 has a ladder on disk in each case. Both sides are false only where the damaged
        // id costs Lions its record.
        Assert.Equal(c.Kept.Contains("Lions"), TeamsService.Instance.Teams.Any(t => t.Id == 1001 && TournamentService.Instance.HasTournament(t.Id)));

        // The team selection shows the kept teams, the ladder's place on the one that has one.
        GameTestData.ResetServices();
        using var ui = new MenuPagesFixture(data: data);
        ui.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        ui.Host.Step(1.5f);
        var cards = ui.EveryTeamCard(card => card.Model.GetName());
        // Both sides are sorted, since only the set of cards matters here, not their places on the
        // page.
        Assert.Equal(expected.Order(), cards.Order());
    }

    /// <summary>
    /// Kept holds the team ids whose ladders survive. LeftOut is a part of the expected log line,
    /// and empty where no line for a single ladder is checked.
    /// </summary>
    public sealed record LaddersDamage(string Name, Func<string, string> Damage, int[] Kept, string LeftOut)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Replaces the second occurrence only. Each ladder stores the same place, 7, so the second one
    /// belongs to team 1002. With fewer than two occurrences the slice throws, and the case cannot
    /// pass undamaged.
    /// </summary>
    private static string Second(string xml, string from, string to)
    {
        var first = xml.IndexOf(from, StringComparison.Ordinal);
        var second = xml.IndexOf(from, first + from.Length, StringComparison.Ordinal);
        return xml[..second] + to + xml[(second + from.Length)..];
    }

    /// <summary>
    /// Replacing the key 1002 by 1001 stores 1001 twice, and the ladder under the second key is
    /// dropped. A key that cannot be read gives no team to name, so the log is expected to count
    /// instead: "tournament 2". The cut falls at rank 5 behind the key 1003, inside the third
    /// ladder.
    /// </summary>
    public static TheoryData<LaddersDamage> LaddersDamages() =>
    [
        new("a team's ladder stored twice", x => x.Replace("<int>1002</int>", "<int>1001</int>", StringComparison.Ordinal), [1001, 1003], "stored twice"),
        new("a place that is no number", x => Second(x, "<UserRank>7</UserRank>", "<UserRank>seven</UserRank>"), [1001, 1003], "team 1002"),
        new("a key that is no number", x => x.Replace("<int>1002</int>", "<int>x</int>", StringComparison.Ordinal), [1001, 1003], "tournament 2"),
        new("the file cut inside the third ladder", x => x[..x.IndexOf("<Rank>5</Rank>", x.IndexOf("<int>1003</int>", StringComparison.Ordinal), StringComparison.Ordinal)], [1001, 1002], ""),
    ];

    [Theory]
    [MemberData(nameof(LaddersDamages))]
    public void A_damaged_tournaments_file_keeps_every_ladder_that_reads(LaddersDamage c)
    {
        using var data = new GameTestData();
        // The teams are intact here, so whatever is missing later comes from the ladders alone.
        StoredCatalogue.Teams(UserTeams).Save(data.File("Teams.xml"));
        var bytes = Encoding.UTF8.GetBytes(c.Damage(StoredCatalogue.Tournaments([1001, 1002, 1003]).ToString()));
        File.WriteAllBytes(data.File("Tournaments.xml"), bytes);
        using var log = new LogCapture();

        // Checks both ways: the kept ladders are there and the damaged one is not.
        foreach (var id in new[] { 1001, 1002, 1003 })
            Assert.Equal(c.Kept.Contains(id), TournamentService.Instance.HasTournament(id));
        // 7 is the place written for each ladder, so a new ladder put in place of a lost one would
        // not pass unnoticed.
        Assert.All(c.Kept, id => Assert.Equal(7, TournamentService.Instance.GetTournament(id).UserRank));
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(data.FilesAside("Tournaments.xml"))));
        Assert.True(log.Contains(LogLevel.Warning, $"Could not load tournaments from Tournaments.xml. Keeping the {c.Kept.Length} tournaments that read:"));
        if (c.LeftOut.Length > 0)
            Assert.Single(log.Entries, e => e.Message.Contains("left out", StringComparison.Ordinal) && e.Message.Contains(c.LeftOut, StringComparison.Ordinal));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("   at ", StringComparison.Ordinal));

        // The kept ladders show their places on the cards.
        GameTestData.ResetServices();
        using var ui = new MenuPagesFixture(data: data);
        ui.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        ui.Host.Step(1.5f);
        // A card without a visible place gives -1, which the filter drops; what remains are the
        // ids of the teams with a ladder.
        var ranked = ui.EveryTeamCard(card => card.Rank!.ActiveSelf ? card.Model.Id : -1).Where(id => id >= 0);
        Assert.Equal(c.Kept.Order(), ranked.Order());
    }

    [Fact]
    public void Generated_catalogues_with_bad_records_keep_exactly_the_good_ones()
    {
        // A record is good, or bad in one value the way hand edits and damaged disks make it.
        string[] bad = ["Wins=\"many\"", "SkillLevel=\"1.5\"", "IsEditable=\"yes\"", "Name=\"x&#x1;y\"", "Name=\"x\u0002y\"", "Id=\"-99999999999\""];
        // One record: good or bad, which bad value it gets, and a number. That number is not the
        // team's id; it only varies the wins and the player.
        var record = Gen.Select(Gen.Bool, Gen.Int[0, bad.Length - 1], Gen.Int[0, 5000]);
        // Zero records are generated too. One thread only, because the samples share the static
        // service instances and each sets up its own data.
        record.Array[0, 12].Sample(records =>
        {
            using var data = new GameTestData(fixtures: "Few");
            var xml = new StringBuilder("<Teams>");
            var good = new List<string>();
            for (var i = 0; i < records.Length; i++)
            {
                var (ok, which, id) = records[i];
                var name = $"T{i}";
                // A good record 3 with number 17 becomes Name="T3" Wins="3", as 17 % 7 is 3. A bad
                // name takes the place of the good one; other bad values stand beside it, so just
                // one value is wrong.
                var value = ok ? $"Name=\"{name}\" Wins=\"{id % 7}\"" : bad[which].StartsWith("Name=", StringComparison.Ordinal) ? bad[which] : $"Name=\"{name}\" {bad[which]}";
                // A bad value that is itself an Id must be the only one: the same attribute twice
                // in a tag would break the whole document, not one record.
                var idAttribute = value.Contains("Id=", StringComparison.Ordinal) ? "" : $"Id=\"{2000 + i}\" ";
                xml.Append($"<Team {idAttribute}{value}><GoalKeeper>1</GoalKeeper><Player>{id % 40}</Player></Team>");
                if (ok)
                    good.Add(name);
            }

            File.WriteAllText(data.File("Teams.xml"), xml.Append("<MaxId>3000</MaxId></Teams>").ToString());
            var kept = TeamsService.Instance.Teams.Select(t => t.GetName()).ToList();
            // A file with no records stays an empty list. The default teams step in only when
            // there were records and none of them was good.
            if (good.Count == records.Length || good.Count > 0)
                Assert.Equal(good, kept);
            else
                Assert.Equal(TeamsService.Instance.DefaultTeams.Select(t => t.GetName()), kept);
            Assert.Equal(good.Count < records.Length, data.FilesAside("Teams.xml").Length == 1);
            // MaxId stands behind all the teams, so getting 3000 shows that reading went on past
            // the bad records to the end. The generated ids stop at 2011.
            if (good.Count > 0 && good.Count < records.Length)
                Assert.Equal(3000, TeamsService.Instance.GetNewUserTeam().Id);
        }, iter: 200, threads: 1);
    }

    /// <summary>
    /// 41 is one character over the limit, 10000 far beyond it. The letter takes two bytes in
    /// UTF-8, so a cut that counted bytes would give a shorter name and fail.
    /// </summary>
    [Theory]
    [InlineData(41)]
    [InlineData(10_000)]
    public void A_stored_name_longer_than_a_name_can_be_is_cut_when_read_and_drawn_cut(int length)
    {
        using var data = new GameTestData();
        var name = string.Concat(Enumerable.Repeat("Ü", length));
        StoredCatalogue.Teams([(1001, name, 0), (1002, "Comets", 0)]).Save(data.File("Teams.xml"));
        using var log = new LogCapture();

        var cut = TeamsService.Instance.GetTeamById(1001).Name!;
        Assert.Equal(string.Concat(Enumerable.Repeat("Ü", TeamModel.MaxNameLength)), cut);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("team 1001 is longer than 40 characters", StringComparison.Ordinal));
        Assert.Equal("Comets", TeamsService.Instance.GetTeamById(1002).Name);
        // Written back cut, and nothing of the file is set aside: only the name was too long.
        Assert.Contains($"Name=\"{cut}\"", data.ReadFile("Teams.xml"), StringComparison.Ordinal);
        Assert.Empty(data.FilesAside("Teams.xml"));

        GameTestData.ResetServices();
        using var ui = new MenuPagesFixture(data: data);
        ui.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        ui.Host.Step(1.5f);
        // Other cards give null, which OfType drops, so exactly one card must be left. Each text
        // on it that shows the name has to show the cut one, in capitals.
        var names = Assert.Single(ui.EveryTeamCard(c => c.Model.Id == 1001 ? c.NameTexts.Select(t => t.Value).ToList() : null).OfType<List<string>>());
        Assert.All(names, name => Assert.Equal(cut.ToUpperInvariant(), name));
    }

    /// <summary>
    /// The first text describes the case in a failure message; the second picks the branch in
    /// Encode.
    /// </summary>
    public static TheoryData<string, string> Encodings() => new()
    {
        { "UTF-16, little-endian, with a byte-order mark", "utf-16le-bom" },
        { "UTF-16, big-endian, with a byte-order mark", "utf-16be-bom" },
        { "UTF-16 without a byte-order mark", "utf-16le" },
        { "UTF-8 declared as UTF-16 (built in memory, saved as UTF-8)", "utf-8-declared-16" },
        { "UTF-8 with a byte-order mark", "utf-8-bom" },
        { "Latin-1, declared", "latin-1" },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Every_stored_file_reads_in_any_encoding_a_program_may_have_saved_it_in(string what, string encoding)
    {
        using var data = new GameTestData();
        // The ü in the team's name is the one character outside ASCII, so a wrong choice between
        // UTF-8 and Latin-1 shows up there.
        var files = new (string File, string Body)[]
        {
            ("Teams.xml", "<Teams><Team Id=\"1001\" Name=\"Müller\" Wins=\"2\"><Player>3</Player></Team><MaxId>1200</MaxId></Teams>"),
            ("Tournaments.xml", "<Tournaments><Mapping><item><key><int>1001</int></key><value><TournamentModel><UserTeamId>1001</UserTeamId><UserRank>4</UserRank><Rank>1</Rank><Rank>2</Rank><Rank>3</Rank><Rank>4</Rank><Rank>5</Rank><HasStarted>true</HasStarted></TournamentModel></value></item></Mapping></Tournaments>"),
            ("Credits.xml", "<Credits xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\" credits=\"777\" />"),
            ("GameSettings.xml", "<data gameDuration=\"77\" />"),
            (Preferences.FileName, "<Preferences><int key=\"PlayedMatches\" value=\"5\" /></Preferences>"),
        };
        foreach (var (file, body) in files)
            File.WriteAllBytes(data.File(file), Encode(body, encoding));
        using var log = new LogCapture();

        // Single also proves that no default teams were added, as they would be if the file had
        // failed to read.
        Assert.Equal(("Müller", 2), (TeamsService.Instance.Teams.Single().Name, TeamsService.Instance.Teams.Single().Wins));
        Assert.Equal(4, TournamentService.Instance.GetTournament(1001).UserRank);
        Assert.Equal(777, CreditService.getCredits());
        GeneralGameSettings.loadData();
        Assert.Equal(77, GeneralGameSettings.gameDuration);
        Assert.Equal(5, Preferences.GetInt("PlayedMatches"));
        Assert.True(Directory.GetFiles(data.Path, "*" + AtomicFile.CorruptSuffix).Length == 0, what + ": a file was kept aside");
    }

    /// <summary>
    /// GetBytes never writes a byte-order mark, so the preamble is put in front by hand where a
    /// case wants one. "utf-16le" has neither mark nor declaration, and in "utf-8-declared-16" the
    /// declaration contradicts the bytes.
    /// </summary>
    private static byte[] Encode(string body, string encoding)
    {
        string declared(string name) => $"<?xml version=\"1.0\" encoding=\"{name}\"?>\n{body}";
        return encoding switch
        {
            "utf-16le-bom" => [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(declared("utf-16"))],
            "utf-16be-bom" => [.. Encoding.BigEndianUnicode.GetPreamble(), .. Encoding.BigEndianUnicode.GetBytes(declared("utf-16"))],
            "utf-16le" => Encoding.Unicode.GetBytes(body),
            "utf-8-declared-16" => Encoding.UTF8.GetBytes(declared("utf-16")),
            "utf-8-bom" => [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(declared("utf-8"))],
            "latin-1" => Encoding.Latin1.GetBytes(declared("ISO-8859-1")),
            _ => throw new ArgumentOutOfRangeException(nameof(encoding)),
        };
    }

    private static string[] DefaultNames()
    {
        // The names are copied into an array before the data folder is disposed; a lazy query
        // would run after that.
        using var data = new GameTestData();
        return TeamsService.Instance.DefaultTeams.Select(t => t.GetName()).ToArray();
    }
}
