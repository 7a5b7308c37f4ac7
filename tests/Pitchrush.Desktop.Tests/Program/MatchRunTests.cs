using System.Globalization;
using System.Text.RegularExpressions;
using Pitchrush.Desktop.Tests.Art;

namespace Pitchrush.Desktop.Tests.Program;

/// <summary>The program started with no scene: while the intro is not built in, a match plays on its own.</summary>
public sealed class MatchRunTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [DisplayFact]
    public void APlainStartPlaysAMatch_WithTeamsOnThePitchAndTheClockRunning()
    {
        var shot = Path.Combine(_data.Path, "match.png");
        var r = ProgramRun.Run(_data.Path, "--seed", "3", "--screenshot", shot, "--at", "5", "--quit-after", "5.5", "--stats");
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
        var stats = Regex.Match(r.Output, @"^stats startup_ms=(\d+) frame_p50_ms=([\d.]+) frame_p99_ms=([\d.]+) draw_calls_max=(\d+) rss_mb_max=(\d+) frames=(\d+)$", RegexOptions.Multiline);
        Assert.True(stats.Success, $"no stats line in: {r.Output}");
        double Figure(int i) => double.Parse(stats.Groups[i].Value, CultureInfo.InvariantCulture);
        Assert.InRange(Figure(1), 1, 60_000);
        Assert.True(Figure(6) > 0, "no frames after the first 5 s");
        Assert.InRange(Figure(2), 0.01, Figure(3));
        Assert.InRange(Figure(4), 1, 40);
        Assert.InRange(Figure(5), 50, 4096);
        var graphics = Regex.Match(r.Output, @"Graphics: (.*)$", RegexOptions.Multiline);
        Assert.True(graphics.Success, $"no graphics line in: {r.Output}");
        if (graphics.Value.Contains("(software)", StringComparison.Ordinal))
            Assert.Contains("multisampling off", graphics.Value);
    }
}
