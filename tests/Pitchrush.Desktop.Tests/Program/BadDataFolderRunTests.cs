using SkiaSharp;
using Pitchrush.Desktop.Tests.Art;

namespace Pitchrush.Desktop.Tests.Program;

/// <summary>The program on a data folder where everything that can go wrong has: it plays and exits cleanly.</summary>
public sealed class BadDataFolderRunTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// This name hides System.IO.File inside the class, which is why the real one is written out in
    /// full below.
    /// </summary>
    private string File(string name) => Path.Combine(_data.Path, name);

    [DisplayFact]
    public void Folders_in_place_of_every_file_and_a_log_on_a_full_disk_still_play_a_match_and_exit_with_zero()
    {
        foreach (var name in new[] { "PrivacySettings.dat", "GameSettings.xml", "Teams.xml", "Credits.xml", "Tournaments.xml" })
            Directory.CreateDirectory(Path.Combine(File(name), "inside"));
        // Every log line, and the last flush at exit, meets a full disk.
        System.IO.File.CreateSymbolicLink(File("Pitchrush.log"), "/dev/full");
        var stale = File($".Teams.xml.{Guid.NewGuid():N}.tmp");
        System.IO.File.WriteAllText(stale, "half a save");
        System.IO.File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-1));

        var shot = File("match.png");
        var r = ProgramRun.Run(_data.Path, "--scene", "Game", "--seed", "3", "--mute", "--screenshot", shot, "--at", "4", "--quit-after", "4.5");

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        using (var picture = new Picture(shot))
        {
            // The parents' notice about the unreadable files is up in the middle (1300 × 300 units): the pitch
            // is seen around it.
            var s = picture.Height / 1080f;
            var notice = SKRectI.Create((int)(picture.Width / 2f - 650f * s), (int)(picture.Height / 2f - 150f * s), (int)(1300f * s), (int)(300f * s));
            Assert.True(picture.DistinctColours(except: notice) > 200, "an empty pitch");
        }
        var (_, quads) = ProgramRun.LastFrame(r);
        Assert.True(quads > 100, $"only {quads} quads: the players are missing");
        // The folders are kept aside with what they held, and the files are written in their place.
        foreach (var name in new[] { "PrivacySettings.dat", "GameSettings.xml", "Teams.xml", "Credits.xml", "Tournaments.xml" })
        {
            Assert.True(System.IO.File.Exists(File(name)), name + " was not written");
            var aside = Directory.GetDirectories(_data.Path, name + ".*.corrupt");
            Assert.True(Directory.Exists(Path.Combine(Assert.Single(aside), "inside")));
        }

        Assert.False(System.IO.File.Exists(stale), "the stale temporary file is still there");
    }

    [DisplayFact]
    public void A_screenshot_onto_a_pipe_is_refused_the_exit_code_says_so_and_the_pipe_stays()
    {
        var pipe = File("pipe.png");
        var mkfifo = System.Diagnostics.Process.Start("mkfifo", pipe)!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);

        var r = ProgramRun.Run(_data.Path, "--mute", "--screenshot", pipe, "--at", "1", "--quit-after", "1.5");

        Assert.Equal(1, r.ExitCode);
        Assert.Contains("not a regular file", r.Errors);
        Assert.True((System.IO.File.GetAttributes(pipe) & FileAttributes.Directory) == 0 && new FileInfo(pipe).Length == 0);
        Assert.Null(new FileInfo(pipe).LinkTarget);
    }
}
