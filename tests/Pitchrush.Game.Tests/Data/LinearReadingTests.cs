using System.Diagnostics;
using System.Text;
using Xunit.Abstractions;
using Pitchrush.Engine.Platform;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Tests.Data;

/// <summary>
/// Reading a stored file takes time in proportion to its size, whatever it holds: each content is read (or
/// refused) at 1, 2, 4 and 8 MB by the game's own loader, and each doubling may cost at most 2.5 times as
/// long. The XML reader alone takes time that grows with the square of a tag's length, so white space or
/// attributes by the megabyte inside one tag would hold the start up for minutes.
/// </summary>
public sealed class LinearReadingTests(ITestOutputHelper output)
{
    private const int MB = 1 << 20;

    private static string Repeat(string unit, int bytes) => new StringBuilder(bytes + unit.Length).Insert(0, unit, bytes / unit.Length).ToString();

    /// <summary>A document of about <paramref name="bytes"/> bytes with root <paramref name="root"/>.</summary>
    public static string Content(string kind, string root, int bytes) => kind switch
    {
        "white space inside a start tag" => $"<{root}{Repeat(" ", bytes)}/>",
        "white space inside an end tag" => $"<{root}></{root}{Repeat("\n", bytes)}>",
        "attributes on one tag" => $"<{root} " + string.Concat(Enumerable.Range(0, bytes / 12).Select(i => $"a{i:D6}=\"1\" ")) + "/>",
        "namespace declarations on one tag" => $"<{root} " + string.Concat(Enumerable.Range(0, bytes / 20).Select(i => $"xmlns:p{i:D6}=\"u\" ")) + "/>",
        "nested elements" => $"<{root}>" + Repeat("<a>", bytes),
        "one long name" => $"<{root}><Team Id=\"5000\" Name=\"{Repeat("Lions ", bytes)}\"><Player>1</Player></Team></{root}>",
        "long text" => $"<{root}>{Repeat("Lions &amp; Tigers ", bytes)}</{root}>",
        "a catalogue of teams" => $"<{root}>" + string.Concat(Enumerable.Range(0, bytes / 300).Select(i =>
            $"<Team Id=\"{2000 + i}\" Name=\"Team {i}\" Icon=\"germany\" JerseyColor=\"red\" ShortsColor=\"blue\" IsEditable=\"true\" SkillLevel=\"0\" Wins=\"{i % 5}\">"
            + "<GoalKeeper>3</GoalKeeper><Player>1</Player><Player>2</Player><Player>4</Player><Player>5</Player></Team>")) + $"<MaxId>1000</MaxId></{root}>",
        "comments" => $"<{root}>" + Repeat("<!-- a comment      -->", bytes) + $"</{root}>",
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private static readonly string[] Kinds =
    [
        "white space inside a start tag", "white space inside an end tag", "attributes on one tag", "namespace declarations on one tag",
        "nested elements", "one long name", "long text", "a catalogue of teams", "comments",
    ];

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in Kinds)
            data.Add("Teams.xml", kind);
        // The other files share the reader; the worst content of all for each of them.
        foreach (var file in new[] { "Tournaments.xml", "Credits.xml", "GameSettings.xml", Preferences.FileName })
        {
            data.Add(file, "white space inside a start tag");
            data.Add(file, "attributes on one tag");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Reading_time_grows_with_the_size_not_faster(string file, string kind)
    {
        var root = file switch
        {
            "Teams.xml" => "Teams",
            "Tournaments.xml" => "Tournaments",
            "Credits.xml" => "Credits",
            "GameSettings.xml" => "data",
            _ => "Preferences",
        };
        using var data = new GameTestData();
        var contents = new[] { 1, 2, 4, 8 }.Select(mb => Encoding.UTF8.GetBytes(Content(kind, root, mb * MB - 64))).ToArray();
        Assert.All(contents, c => Assert.InRange(c.Length, 1, StoredFile.MaxBytes));

        // The machine is shared: the fastest of a few reads stands for each size, and a round that looks
        // superlinear is measured again before it counts. Beside each, the least any read of that file
        // costs: taking its bytes from the disk and decoding them, a linear baseline measured in the same round.
        double[] times = [], floor = [];
        for (var round = 0; round < 5; round++)
        {
            times = contents.Select(bytes => Enumerable.Range(0, 5).Min(_ => Read(data, file, bytes))).ToArray();
            floor = contents.Select(bytes => Enumerable.Range(0, 3).Min(_ => Baseline(data, file, bytes))).ToArray();
            if (Linear(times, floor))
                break;
        }

        var shown = string.Join(", ", times.Select((t, i) => $"{1 << i} MB {t:F1} ms (bytes and text {floor[i]:F1} ms)"));
        output.WriteLine($"{file}, {kind}: {shown}");
        Assert.True(Linear(times, floor), $"{file}, {kind}: {shown}");
        Assert.True(times[^1] < 1000, $"{file}, {kind}: 8 MB took {times[^1]:F0} ms");
    }

    // Each doubling at most 2.5 times as long, give or take twice the baseline of the larger size and a few
    // milliseconds: the collector, the disk cache and the other work of a shared machine move small times
    // that much, while a read growing with the square of the size takes hundreds of milliseconds more.
    private static bool Linear(double[] times, double[] floor)
    {
        for (var i = 1; i < times.Length; i++)
        {
            if (times[i] > 2.5 * times[i - 1] + 2 * floor[i] + 5)
                return false;
        }

        return true;
    }

    private static double Baseline(GameTestData data, string file, byte[] bytes)
    {
        File.WriteAllBytes(data.File(file), bytes);
        GC.Collect();
        var clock = Stopwatch.StartNew();
        _ = StoredFile.ReadText(data.File(file)).Length;
        return clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>Milliseconds the game's loader takes to read (or refuse and put aside) the file.</summary>
    private static double Read(GameTestData data, string file, byte[] bytes)
    {
        GameTestData.ResetServices();
        foreach (var aside in Directory.GetFiles(data.Path))
            File.Delete(aside);
        File.WriteAllBytes(data.File(file), bytes);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var clock = Stopwatch.StartNew();
        switch (file)
        {
            case "Teams.xml": _ = TeamsService.Instance.Teams.Count; break;
            case "Tournaments.xml": _ = TournamentService.Instance.HasTournament(1); break;
            case "Credits.xml": _ = CreditService.getCredits(); break;
            case "GameSettings.xml": GeneralGameSettings.loadData(); break;
            default: _ = Preferences.GetInt("PlayedMatches"); break;
        }

        return clock.Elapsed.TotalMilliseconds;
    }
}
