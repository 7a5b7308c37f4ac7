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
        var r = ProgramRun.Run(_data.Path, "--seed", "3", "--screenshot", shot, "--at", "5", "--quit-after", "5.5");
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

    [DisplayFact]
    public void A_first_start_into_an_empty_data_folder_is_quiet()
    {
        // Muted: a machine without a sound device rightly warns about that.
        var r = ProgramRun.Run(_data.Path, "--mute", "--quit-after", "1.5");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");

        var all = r.Output + r.Errors;
        Assert.DoesNotContain("[Warning]", all);
        Assert.DoesNotContain("[Error]", all);
        Assert.DoesNotContain("Exception", all);
        Assert.Contains("No Teams.xml yet.", all);
    }
}
