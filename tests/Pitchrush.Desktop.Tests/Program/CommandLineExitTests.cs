using Pitchrush.Desktop.Tests.Art;

namespace Pitchrush.Desktop.Tests.Program;

public sealed class CommandLineExitTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void HelpPrintsTheOptionsAndSucceeds()
    {
        var r = ProgramRun.Run(_data.Path, "--help");
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("--screenshot FILE", r.Output);
        Assert.Contains("--quit-after SECONDS", r.Output);
        // Every scene --scene takes, and every language --lang takes.
        Assert.Matches(@"--scene NAME[^\n]*\n(\s+[^\n]*\n)*\s+one of [^\n]*\bGame\b[^\n]*\bIntro\b", r.Output);
        Assert.Contains("zh-CN", r.Output);
    }

    [Fact]
    public void VersionPrintsTheNameAndVersionAndSucceeds()
    {
        var r = ProgramRun.Run(_data.Path, "--version");
        Assert.Equal(0, r.ExitCode);
        Assert.Equal($"Pitchrush {Pitchrush.Game.GameInfo.Version}", r.Output.Trim());
        Assert.Matches(@"^Pitchrush \d+\.\d+\.\d+\s*$", r.Output);
        Assert.False(File.Exists(Path.Combine(_data.Path, "Pitchrush.log")), "--version started the game");
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--window 12x34")]
    [InlineData("--quit-after never")]
    [InlineData("--lang pl")]
    public void BadOptionsExitWithTwoAndOneLine(string args)
    {
        var r = ProgramRun.Run(_data.Path, args.Split(' '));
        Assert.Equal(2, r.ExitCode);
        Assert.Single(r.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Pitchrush: ", r.Errors);
    }

    [Fact]
    public void ADataFolderThatIsAFileOrCannotBeMadeExitsWithTwoAndOneLine()
    {
        var file = Path.Combine(_data.Path, "plain-file");
        File.WriteAllText(file, "x");

        foreach (var dir in new[] { file, Path.Combine(file, "below") })
        {
            var r = ProgramRun.Run(dir, "--quit-after", "1");
            Assert.Equal(2, r.ExitCode);
            Assert.Single(r.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("Pitchrush: --data-dir ", r.Errors);
        }

        Assert.Equal("x", File.ReadAllText(file));
    }

    [Fact]
    public void AnUnknownSceneListsTheKnownOnesAndExitsWithTwo()
    {
        var r = ProgramRun.Run(_data.Path, "--scene", "NoSuchScene");
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("unknown scene 'NoSuchScene' (known: ", r.Errors);
    }
}
