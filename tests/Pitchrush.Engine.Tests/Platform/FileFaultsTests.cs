/*
 * Runs the storage code against injected write faults and checks what is left on disk, in memory
 * and in the log. A test picks a path, Fail turns the fault on for that path, and disposing the
 * returned handle ends it, so the scope of the using decides which writes fail. The atomic file,
 * preferences and log tests go through this seam; the others put a folder, old temporaries or an
 * oversized file in place, or pass plain text. Problem reports are static state, so they are reset
 * around the tests, while the files live in a fresh data folder.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;

namespace Pitchrush.Engine.Tests.Platform;

/// <summary>Writes that fail through the file seam, and what the platform layer does about them.</summary>
public sealed class FileFaultsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// The test runner builds a new instance for each case, so this clears reports left by earlier
    /// tests; otherwise First could hold a problem from another file.
    /// </summary>
    public FileFaultsTests() => StorageProblems.Reset();

    public void Dispose()
    {
        StorageProblems.Reset();
        _folder.Dispose();
    }

    private IDisposable Fail(string name, WriteFault fault)
    {
        // The match is on the exact full path, so pass the name of the final file: a temporary's
        // name holds a random Guid and could not be matched this way.
        var path = _folder.File(name);
        return FileFaults.Inject(p => p == path ? fault : WriteFault.None);
    }

    private string[] Leftovers() => Directory.GetFiles(_folder.Path, "*" + AtomicFile.TempSuffix);

    [Theory]
    [InlineData(WriteFault.ReadOnly)]
    [InlineData(WriteFault.DiskFull)]
    [InlineData(WriteFault.FailHalfWay)]
    public void A_failed_atomic_write_keeps_the_old_file_leaves_no_temporary_and_is_reported(WriteFault fault)
    {
        var path = _folder.File("Teams.xml");
        File.WriteAllText(path, "<Teams>old</Teams>");
        using (Fail("Teams.xml", fault))
        {
            // The 10,000 characters are well past the few bytes a half-way fault lets through, so
            // that case fails in the middle of the write rather than after it.
            Assert.ThrowsAny<Exception>(() => AtomicFile.WriteAllText(path, new string('x', 10_000)));
        }

        Assert.Equal("<Teams>old</Teams>", File.ReadAllText(path));
        Assert.Empty(Leftovers());
        // First is compared by kind and path, so the report must name the target file and not the
        // temporary.
        Assert.Equal(new StorageProblem(StorageProblemKind.NotWritable, path), StorageProblems.First);
    }

    [Fact]
    public void A_half_way_failure_lets_some_bytes_through_before_it_fails()
    {
        var written = new MemoryStream();
        var path = _folder.File("x.bin");
        using var _ = Fail("x.bin", WriteFault.FailHalfWay);
        var stream = FileFaults.Wrap(path, written);

        // One write of 200 bytes crosses the limit: the bytes up to HalfWayBytes reach the inner
        // stream, then the same call throws.
        Assert.Throws<IOException>(() => stream.Write(new byte[200]));
        Assert.Equal(FileFaults.HalfWayBytes, written.Length);
    }

    [Fact]
    public void A_folder_where_the_file_belongs_is_moved_aside_and_the_save_goes_through()
    {
        var path = _folder.File("Credits.xml");
        // Creating the inner folder also creates a directory at the path of Credits.xml, and its
        // content shows later whether the folder was moved whole or lost.
        Directory.CreateDirectory(Path.Combine(path, "inside"));

        AtomicFile.WriteAllText(path, "<Credits credits=\"5\" />");

        Assert.Equal("<Credits credits=\"5\" />", File.ReadAllText(path));
        var aside = Directory.GetDirectories(_folder.Path, "Credits.xml.*" + AtomicFile.CorruptSuffix);
        Assert.True(Directory.Exists(Path.Combine(Assert.Single(aside), "inside")));
    }

    [Fact]
    public void Stale_temporary_files_of_interrupted_saves_are_removed_and_fresh_ones_and_others_kept()
    {
        // A temporary is named by a dot, the target's name, 32 hex digits and the suffix. The
        // first file has that form and is old, the second has it but is new, and the third is old
        // but has another form, so only the first meets both conditions.
        var stale = _folder.File($".Teams.xml.{Guid.NewGuid():N}{AtomicFile.TempSuffix}");
        var fresh = _folder.File($".Credits.xml.{Guid.NewGuid():N}{AtomicFile.TempSuffix}");
        var other = _folder.File(".notes.tmp");
        foreach (var p in new[] { stale, fresh, other })
            File.WriteAllText(p, "x");
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-2));
        File.SetLastWriteTimeUtc(other, DateTime.UtcNow.AddHours(-2));

        Assert.Equal(1, AtomicFile.RemoveStaleTemporaries(_folder.Path, TimeSpan.FromMinutes(5)));

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(fresh));
        Assert.True(File.Exists(other));
        // A folder that does not exist counts as nothing to remove and does not throw.
        Assert.Equal(0, AtomicFile.RemoveStaleTemporaries(_folder.File("missing"), TimeSpan.Zero));
    }

    [Fact]
    public void Preferences_that_cannot_be_saved_stay_in_memory_and_the_next_save_writes_them()
    {
        using var log = new LogCapture();
        Preferences.SetInt("PlayedMatches", 3);
        using (Fail(Preferences.FileName, WriteFault.DiskFull))
        {
            // Save reports the failure by its result, so callers that ignore it lose nothing but
            // the news: the value stays set for the next Save.
            Assert.False(Preferences.Save());
        }

        Assert.Equal(3, Preferences.GetInt("PlayedMatches"));
        Assert.True(log.Contains(LogLevel.Warning, "Could not save preferences to"));
        Assert.True(Preferences.Save());
        // Reload drops what is in memory, so the 3 read below must come from the file the second
        // Save wrote.
        Preferences.Reload();
        Assert.Equal(3, Preferences.GetInt("PlayedMatches"));
    }

    [Fact]
    public void A_file_above_the_cap_is_refused_before_it_is_parsed()
    {
        var path = _folder.File("big.xml");
        // SetLength reaches one byte over the cap without writing content. The result is not XML
        // either, so the exception type shows that the size check came first.
        using (var f = File.Create(path))
            f.SetLength(StoredFile.MaxBytes + 1);

        Assert.Throws<InvalidDataException>(() => StoredFile.OpenRead(path));
        File.WriteAllText(path, "<a/>");
        using var ok = StoredFile.OpenRead(path);
        // The four characters are written as UTF-8 without a byte order mark, hence four bytes.
        Assert.Equal(4, ok.Length);
    }

    [Fact]
    public void The_log_file_on_a_full_disk_never_throws_not_even_at_its_last_flush()
    {
        var path = _folder.File(LogFile.FileName);
        using var _ = Fail(LogFile.FileName, WriteFault.FailHalfWay);
        var sink = Log.AddFileSink(path);
        for (var i = 0; i < 20; i++)
            Log.Info("a line that fills the disk " + i);

        // The fault is still on here, as its handle is disposed at the end of the method, so the
        // last flush meets it too.
        sink.Dispose();
        // Each time the file is opened a few bytes go through, then the disk is full: what reached the file
        // is whole lines, and far from all of them.
        var lines = File.ReadAllText(path).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(lines, l => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[Info\] a line that fills the disk \d+$", l));
        Assert.InRange(lines.Length, 0, 5);
        // An empty file is allowed: the fallback text then satisfies the check. Otherwise the last
        // line must have its line end.
        Assert.EndsWith("\n", File.ReadAllText(path) is { Length: > 0 } text ? text : "\n", StringComparison.Ordinal);
    }

    /// <summary>
    /// A raw line break would let outside text start a second line that looks like a real entry.
    /// The backslash is doubled as well, so a typed backslash followed by n stays distinct from an
    /// escaped line break.
    /// </summary>
    [Theory]
    [InlineData("pitchrush://open?x=1\n[Error] forged", "pitchrush://open?x=1\\n[Error] forged")]
    [InlineData("a\u001b[31mred", "a\\x1B[31mred")]
    [InlineData("tab\tand\\slash\r", "tab\\tand\\\\slash\\r")]
    [InlineData("plain text", "plain text")]
    public void Outside_text_is_logged_on_one_line_with_control_characters_escaped(string text, string logged)
    {
        Assert.Equal(logged, Log.Outside(text));
    }
}
