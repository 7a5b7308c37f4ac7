using Pitchrush.Desktop.Tests.Art;

namespace Pitchrush.Desktop.Tests.Program;

/// <summary>The program started with no scene: while the intro is not built in, a match plays on its own.</summary>
public sealed class MatchRunTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [DisplayFact]
    public void StartedAsTheMatchItPlays_WithTeamsOnThePitchAndTheClockRunning()
    {
        // A plain start opens the intro and the menus now; the match scene on its own still plays.
        var shot = Path.Combine(_data.Path, "match.png");
        var r = ProgramRun.Run(_data.Path, "--scene", "Game", "--seed", "3", "--screenshot", shot, "--at", "5", "--quit-after", "5.5");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        Assert.DoesNotContain("[Error]", r.Errors);
        // The match wrote the player's teams on its first start.
        Assert.True(File.Exists(Path.Combine(_data.Path, "Teams.xml")));

        using var picture = new Picture(shot);
        // Grass, lines, two kits, skin, hair, the header: a busy picture, not an empty pitch.
        Assert.True(picture.DistinctColours() > 200, $"only {picture.DistinctColours()} colours");
        var (_, quads) = ProgramRun.LastFrame(r);
        Assert.True(quads > 100, $"only {quads} quads: the players are missing");
    }
}
