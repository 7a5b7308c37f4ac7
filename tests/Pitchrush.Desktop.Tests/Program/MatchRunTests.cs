using System.Globalization;
using System.Text.RegularExpressions;
using Pitchrush.Desktop.Tests.Art;

namespace Pitchrush.Desktop.Tests.Program;

/// <summary>The program's two ways in: a plain start through the intro to the menus, and a match on its own.</summary>
public sealed class MatchRunTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [DisplayFact]
    public void A_plain_start_shows_the_intro_then_the_start_page_with_the_consent_panel()
    {
        var intro = Path.Combine(_data.Path, "intro.png");
        var start = Path.Combine(_data.Path, "start.png");
        var r = ProgramRun.Run(_data.Path, "--screenshot", intro, "--at", "0.2", "--screenshot", start, "--at", "8", "--quit-after", "8.5");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        Assert.DoesNotContain("[Error]", r.Errors);
        // The intro read (and on a first start wrote) the privacy record.
        Assert.True(File.Exists(Path.Combine(_data.Path, "PrivacySettings.dat")));

        using (var picture = new Picture(intro))
            Assert.True(picture.DistinctColours() > 20, $"the intro shows only {picture.DistinctColours()} colours");
        using var page = new Picture(start);
        // The consent card is white in the middle; its confirm button is green at the lower right.
        var card = page.Dominant(page.Width * 4 / 10, page.Height * 3 / 10);
        Assert.True(card.Red > 230 && card.Green > 230 && card.Blue > 230, $"no white card in the middle: {card}");
        var confirm = page.Dominant(page.Width * 75 / 100, page.Height * 72 / 100);
        Assert.True(confirm.Green > 150 && confirm.Red < 150, $"no green confirm button: {confirm}");
    }

    [DisplayFact]
    public void The_scene_game_alone_matches_with_teams_on_the_pitch_and_the_clock_running()
    {
        var shot = Path.Combine(_data.Path, "match.png");
        var r = ProgramRun.Run(_data.Path, "--scene", "Game", "--seed", "3", "--screenshot", shot, "--at", "5", "--quit-after", "5.5", "--stats");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        Assert.DoesNotContain("[Error]", r.Errors);
        // The match wrote the player's teams on its first start.
        Assert.True(File.Exists(Path.Combine(_data.Path, "Teams.xml")));

        using var picture = new Picture(shot);
        // Grass, lines, two kits, skin, hair, the header: a busy picture, not an empty pitch.
        Assert.True(picture.DistinctColours() > 200, $"only {picture.DistinctColours()} colours");
        var (_, quads) = ProgramRun.LastFrame(r);
        Assert.True(quads > 100, $"only {quads} quads: the players are missing");

        // --stats: one line of figures; a software renderer draws without multisampling.
        var stats = Regex.Match(r.Output, @"^stats startup_ms=(\d+) frame_p50_ms=([\d.]+) frame_p99_ms=([\d.]+) draw_calls_max=(\d+) rss_mb_max=(\d+) frames=(\d+) frame_max_ms=([\d.]+)$", RegexOptions.Multiline);
        Assert.True(stats.Success, $"no stats line in: {r.Output}");
        double Figure(int i) => double.Parse(stats.Groups[i].Value, CultureInfo.InvariantCulture);
        Assert.InRange(Figure(1), 1, 60_000);
        Assert.True(Figure(6) > 0, "no frames after the first 5 s");
        Assert.InRange(Figure(2), 0.01, Figure(3));
        Assert.InRange(Figure(3), Figure(2), Figure(7));
        Assert.InRange(Figure(4), 1, 40);
        Assert.InRange(Figure(5), 50, 4096);
        var graphics = Regex.Match(r.Output, @"Graphics: (.*)$", RegexOptions.Multiline);
        Assert.True(graphics.Success, $"no graphics line in: {r.Output}");
        if (graphics.Value.Contains("(software)", StringComparison.Ordinal))
            Assert.Contains("multisampling off", graphics.Value);
    }

    [DisplayFact]
    public void A_first_start_into_an_empty_data_folder_is_quiet()
    {
        // Muted: a machine without a sound device rightly warns about that. Past the logo's 2.3 s, into the menus.
        var r = ProgramRun.Run(_data.Path, "--mute", "--quit-after", "4");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");

        var all = r.Output + r.Errors;
        Assert.DoesNotContain("[Warning]", all);
        Assert.DoesNotContain("[Error]", all);
        Assert.DoesNotContain("Exception", all);
        Assert.Contains("No Teams.xml yet.", all);
    }
}
