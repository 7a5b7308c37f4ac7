/*
 * Checks the log file from the outside: where it lies, how it rolls over to a second file ending
 * in .1, and how it behaves when the disk refuses lines. Most tests log through the static Log
 * while a sink from LogFile.Start or Log.AddFileSink is alive, and read the file once the sink is
 * disposed. Two drive LogFileWriter directly, to see its pending bytes and its allocations. The
 * shared rule is that a reader finds whole lines, in order, within a size bound.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;

namespace Pitchrush.Engine.Tests.Platform;

public class LogFileTests
{
    [Fact]
    public void Entries_go_to_the_log_file_in_the_data_folder()
    {
        using var temp = new TempFolder();
        // The sink lives only for this statement, so the Info line that follows must not reach the
        // file.
        using (LogFile.Start())
            Log.Warning("Could not save teams to Teams.xml");
        Log.Info("after the sink was removed");

        var lines = File.ReadAllLines(temp.File(LogFile.FileName));
        var line = Assert.Single(lines);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[Warning\] Could not save teams to Teams\.xml$", line);
    }

    [Fact]
    public void A_large_old_log_moves_aside_at_start()
    {
        using var temp = new TempFolder();
        var path = temp.File(LogFile.FileName);
        // The x characters take one byte each, so the file is one byte over the limit, the
        // smallest size that shows the move.
        File.WriteAllText(path, new string('x', (int)LogFile.MaxBytes + 1));
        using (LogFile.Start())
            Log.Info("fresh");

        Assert.Equal(LogFile.MaxBytes + 1, new FileInfo(path + ".1").Length);
        Assert.EndsWith("[Info] fresh", Assert.Single(File.ReadAllLines(path)));
    }

    /// <summary>
    /// A timestamp to the millisecond, a level and a message that is not empty. Both ends are
    /// anchored, so a line cut at its start or run together with the end of another's timestamp
    /// does not pass.
    /// </summary>
    private static readonly System.Text.RegularExpressions.Regex WholeLine =
        new(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[(Info|Warning|Error)\] .+$");

    /// <summary>
    /// A file that does not exist yet reads as no lines, and the empty piece after the last line
    /// end is dropped.
    /// </summary>
    private static string[] Lines(string path) => File.Exists(path) ? File.ReadAllText(path).Split('\n', StringSplitOptions.RemoveEmptyEntries) : [];

    [Fact]
    public void Within_a_run_the_log_stays_within_its_bound_in_two_files_of_whole_lines()
    {
        using var temp = new TempFolder();
        var path = temp.File(LogFile.FileName);
        const long bound = 16 * 1024;
        using (Log.AddFileSink(path, bound))
        {
            // At roughly 80 bytes a line this is about 160 KB, ten times the bound, so the files
            // must roll over many times.
            for (var i = 0; i < 2000; i++)
                Log.Info($"line {i} of a long run, with some words to fill it");
        }

        Assert.InRange(new FileInfo(path).Length, 1, bound);
        // The older file must be at least half full, which shows that a rollover waits for a
        // well-filled file and keeps a useful stretch of history.
        Assert.InRange(new FileInfo(path + ".1").Length, bound / 2, bound);
        // The older file goes first, so the joined list runs in the order of logging.
        var lines = Lines(path + ".1").Concat(Lines(path)).ToList();
        Assert.All(lines, l => Assert.Matches(WholeLine, l));
        // The newest lines, in order, up to the last.
        var numbers = lines.Select(l => int.Parse(l.Split(' ')[4], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(1999, numbers[^1]);
        // Old lines may be gone from the front, but from the first number kept there is no gap,
        // repeat or swap.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
    }

    [Theory]
    [InlineData(WriteFault.DiskFull)]
    [InlineData(WriteFault.FailHalfWay)]
    [InlineData(WriteFault.ReadOnly)]
    public void Lines_the_disk_does_not_take_wait_in_memory_and_none_is_ever_torn(WriteFault fault)
    {
        using var temp = new TempFolder();
        var path = temp.File(LogFile.FileName);
        var full = true;
        // The lambda reads the captured flag at the time of the call, so clearing it later ends
        // the fault without disposing the handle.
        using var injected = FileFaults.Inject(p => full && p == Path.GetFullPath(path) ? fault : WriteFault.None);
        using (Log.AddFileSink(path, 64 * 1024))
        {
            Log.Info("written before the disk filled up, once it takes lines again");
            for (var i = 0; i < 50; i++)
                Log.Warning($"waiting line {i}, long enough to pass the half-way fault's few bytes");
            // Checked while the fault is still on: bytes of a half-written line must not be left
            // in the file.
            Assert.All(Lines(path), l => Assert.Matches(WholeLine, l));

            // Room again: the next line brings every waiting one with it (once the pause after a failure is over).
            full = false;
            // After a failure the writer pauses before it tries again, so this wait must be longer
            // than that pause, or the next line would join the waiting ones.
            Thread.Sleep(600);
            Log.Info("the disk has room again");
        }

        var lines = Lines(path);
        Assert.All(lines, l => Assert.Matches(WholeLine, l));
        // One line before the loop, 50 in it and one after: 52, so none is lost or written twice.
        Assert.Equal(52, lines.Length);
        Assert.EndsWith("the disk has room again", lines[^1]);
        Assert.Equal(Enumerable.Range(0, 50).Select(i => $"waiting line {i},"), lines[1..^1].Select(l => string.Join(' ', l.Split(' ')[3..6])));
    }

    [Fact]
    public void What_waits_is_bounded_too_and_the_log_says_how_many_lines_it_lost()
    {
        using var temp = new TempFolder();
        var path = temp.File(LogFile.FileName);
        var full = true;
        using var injected = FileFaults.Inject(p => full && p == Path.GetFullPath(path) ? WriteFault.DiskFull : WriteFault.None);
        const long bound = 8 * 1024;
        var writer = new LogFileWriter(path, bound);
        // A thousand lines of about 64 bytes are some 64 KB, eight times the bound, so the oldest
        // waiting ones have to be dropped.
        for (var i = 0; i < 1000; i++)
            writer.Append(LogLevel.Info, $"line {i} that waits for the disk");
        Assert.InRange(writer.PendingBytes, 1, bound);

        full = false;
        // Dispose makes the last attempt to write, now that the fault is off, so what waited
        // reaches the disk here.
        writer.Dispose();
        // What waited fills about one file: the note on the lost lines comes first, the newest line last.
        var lines = Lines(path + ".1").Concat(Lines(path)).ToList();
        Assert.Contains("log lines were lost while the disk took none.", lines[0]);
        Assert.EndsWith("line 999 that waits for the disk", lines[^1]);
        Assert.All(lines, l => Assert.Matches(WholeLine, l));
    }

    [Fact]
    public void A_line_torn_by_an_earlier_run_leaves_the_next_line_whole()
    {
        using var temp = new TempFolder();
        var path = temp.File(LogFile.FileName);
        // The second line has no line end, as if the run had stopped in the middle of a write.
        File.WriteAllText(path, "2027-01-01 00:00:00.000 [Info] a whole line\n2027-01-01 00:00:01.000 [Inf");
        using (LogFile.Start())
            Log.Info("after the torn one");

        var lines = File.ReadAllLines(path);
        // The torn line keeps its own place as the second of three, so a line end must go in
        // before the new entry.
        Assert.Equal(3, lines.Length);
        Assert.Matches(WholeLine, lines[2]);
        Assert.EndsWith("[Info] after the torn one", lines[2]);
    }

    [Fact]
    public void A_line_the_disk_takes_allocates_nothing()
    {
        using var temp = new TempFolder();
        var writer = new LogFileWriter(temp.File(LogFile.FileName), 1024 * 1024);
        const string message = "a line logged during play";
        // These first calls let one-time allocations, such as buffers, happen before the count
        // starts.
        for (var i = 0; i < 20; i++)
            writer.Append(LogLevel.Info, message);

        // The counter covers only this thread, and the message is a constant, so what it shows
        // comes from Append. Dispose runs after the second reading to keep its own allocations
        // out.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            writer.Append(LogLevel.Info, message);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        writer.Dispose();
        Assert.Equal(0, allocated);
    }
}
