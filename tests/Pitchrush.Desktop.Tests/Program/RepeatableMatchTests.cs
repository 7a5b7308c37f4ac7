using Pitchrush.Desktop.Tests.Art;

namespace Pitchrush.Desktop.Tests.Program;

/// <summary>The game steps on a fixed clock in the window too, so a seed gives the same match every run.</summary>
public sealed class RepeatableMatchTests : IDisposable
{
    private readonly TempFolder _first = new();
    private readonly TempFolder _second = new();

    public void Dispose()
    {
        _first.Dispose();
        _second.Dispose();
    }

    [DisplayFact]
    public void Two_autoplay_runs_with_the_same_seed_log_the_same_match()
    {
        // Both at once: their frame times differ all the more.
        string[] args = ["--scene", "Game", "--autoplay", "--seed", "5", "--mute", "--offline", "--quit-after", "45"];
        var first = Task.Run(() => ProgramRun.Run(_first.Path, args));
        var second = Task.Run(() => ProgramRun.Run(_second.Path, args));
        var a = first.Result;
        var b = second.Result;
        Assert.True(a.ExitCode == 0 && b.ExitCode == 0, $"exit {a.ExitCode}/{b.ExitCode}: {a.Errors}{b.Errors}");

        var log = ScoreLog(a);
        Assert.True(log.Length >= 2, $"hardly anything happened in 45 s: {a.Output}");
        Assert.Equal(log, ScoreLog(b));
    }

    private static string[] ScoreLog(ProgramRun.Result r) =>
        r.Output.Split('\n').Where(l => l.Contains("] Match ", StringComparison.Ordinal)).Select(l => l.Trim()).ToArray();
}
