/*
 * Runs the program itself with command lines that end before any play, and checks the exit code
 * and the printed text. Help and version succeed with 0 and print to the output; a refused option,
 * folder or scene gives 2 and a line on the error stream starting with the program's name. Each
 * run gets the test's temporary folder, or a path in it, as its data folder.
 */
using System.Text.RegularExpressions;
using Pitchrush.Desktop.Hosting;
using Pitchrush.Desktop.Tests.Art;

namespace Pitchrush.Desktop.Tests.Program;

public sealed class CommandLineExitTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees files left by another.
    /// </summary>
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Help_prints_the_options_and_succeeds()
    {
        var r = ProgramRun.Run(_data.Path, "--help");
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("--screenshot <FILE>", r.Output);
        Assert.Contains("--quit-after <SECONDS>", r.Output);
        // Every language --lang takes, and every scene --scene takes with its line.
        Assert.Contains("one of da, de, en, es, fr, it, ja, ko, nl, no, pt, ru, sv, th, tr, zh-CN", r.Output);
        // Searches only from the heading on, so a name among the options above can't count. A
        // missing heading gives -1, and the slice throws.
        var scenes = r.Output[r.Output.IndexOf("\nScenes:\n", StringComparison.Ordinal)..];
        // A name must be followed, on its own line, by a description. Escaping makes the dot in
        // Editor.Flag match only a dot.
        foreach (var name in new[] { "Intro", "UI", "Game", "UITest", "MenuTour", "TournamentTour", "Editor.Flag" })
            Assert.Matches($@"\n  {Regex.Escape(name)} +\S[^\n]+\n", scenes);
        foreach (var (name, text) in DesktopHost.KnownScenes())
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"scene {name} has no line for --help");
            Assert.Contains($"  {name}", scenes);
        }
    }

    [Fact]
    public void Version_prints_the_name_and_version_and_succeeds()
    {
        var r = ProgramRun.Run(_data.Path, "--version");
        Assert.Equal(0, r.ExitCode);
        Assert.Equal($"Pitchrush {Pitchrush.Game.GameInfo.Version}", r.Output.Trim());
        Assert.Matches(@"^Pitchrush \d+\.\d+\.\d+\s*$", r.Output);
        // The log in the data folder is the sign of a started game.
        Assert.False(File.Exists(Path.Combine(_data.Path, "Pitchrush.log")), "--version started the game");
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--window 12x34")]
    [InlineData("--quit-after never")]
    [InlineData("--lang pl")]
    [InlineData("--scen Game")]
    // A newline or a terminal escape in a value reaches the terminal escaped, on the one line.
    [InlineData("--scene A\nB")]
    [InlineData("--window 1\u001b[31mx2")]
    public void BadOptionsExitWithTwoAndOneLine(string args)
    {
        var r = ProgramRun.Run(_data.Path, args.Split(' '));
        Assert.Equal(2, r.ExitCode);
        // Dropping empty entries ignores the piece after the final line break.
        Assert.Single(r.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Pitchrush: ", r.Errors);
        Assert.DoesNotContain(r.Errors.TrimEnd('\n'), char.IsControl);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_or_cannot_be_made_exits_with_two_and_one_line()
    {
        var file = Path.Combine(_data.Path, "plain-file");
        File.WriteAllText(file, "x");

        // The first path is an existing file; the second would need a folder inside that file,
        // which can't be created.
        foreach (var dir in new[] { file, Path.Combine(file, "below") })
        {
            var r = ProgramRun.Run(dir, "--quit-after", "1");
            Assert.Equal(2, r.ExitCode);
            Assert.Single(r.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("Pitchrush: --data-dir ", r.Errors);
        }

        // The refused file must keep its content.
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Fact]
    public void An_unknown_scene_lists_the_known_ones_and_exits_with_two()
    {
        var r = ProgramRun.Run(_data.Path, "--scene", "NoSuchScene");
        Assert.Equal(2, r.ExitCode);
        Assert.StartsWith("Pitchrush: bad scene 'NoSuchScene' for --scene (one of ", r.Errors);
        // Neighbouring names in alphabetical order show that the list is sorted.
        Assert.Contains("Gallery, Game, Intro", r.Errors);
    }
}
