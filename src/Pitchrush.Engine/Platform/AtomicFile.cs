using System.Globalization;
using System.Text;

namespace Pitchrush.Engine.Platform;

/// <summary>
/// Writes files so that a reader sees either the old content or the complete new content, never a partial file.
/// </summary>
/// <remarks>
/// The new content goes to a temporary file in the same folder, is flushed to the disk, and then replaces the
/// target by a rename. A failure at any point leaves the previous file untouched and removes the temporary one.
/// </remarks>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary files (they start with a dot and are removed on failure).</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Suffix given to a file that could not be read and was kept aside.</summary>
    public const string CorruptSuffix = ".corrupt";

    private static long _writes;

    /// <summary>Writes begun in this process (the bench counts the frames that store a file apart).</summary>
    public static long Writes => Interlocked.Read(ref _writes);

    /// <summary>Replaces <paramref name="path"/> with what <paramref name="write"/> puts into the stream.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        Interlocked.Increment(ref _writes);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        try
        {
            FileFaults.CheckWritable(full);
            Directory.CreateDirectory(folder);
            // A folder where the file belongs would refuse every save: move it aside, content and all.
            if (Directory.Exists(full))
                Core.Log.Warning($"A folder stood where {Path.GetFileName(full)} belongs; kept it as {KeepAside(full)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StorageProblems.Report(StorageProblemKind.NotWritable, full);
            throw;
        }

        var temp = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            using (var stream = FileFaults.Wrap(full, file))
            {
                write(stream);
                stream.Flush();
                file.Flush(flushToDisk: true);
            }

            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            StorageProblems.Report(StorageProblemKind.NotWritable, full);
            throw;
        }
    }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>.</summary>
    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, s => s.Write(bytes, 0, bytes.Length));

    /// <summary>Replaces <paramref name="path"/> with <paramref name="text"/> in UTF-8 without a byte-order mark.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    /// <summary>
    /// Renames an unreadable file out of the way (name, UTC time stamp, ".corrupt") so that it is not lost when
    /// a fresh one is written. A folder standing where the file belongs is moved aside the same way, so the
    /// file can be written again. Returns the new path, or null when there was nothing there.
    /// </summary>
    public static string? KeepAside(string path)
    {
        var full = Path.GetFullPath(path);
        var isFolder = Directory.Exists(full);
        if (!isFolder && !File.Exists(full))
            return null;

        FileFaults.CheckWritable(full);
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{full}.{stamp}{CorruptSuffix}";
        for (var n = 1; Path.Exists(target); n++)
            target = $"{full}.{stamp}-{n}{CorruptSuffix}";
        if (isFolder)
            Directory.Move(full, target);
        else
            File.Move(full, target);
        StorageProblems.Report(StorageProblemKind.KeptAside, target);
        return target;
    }

    /// <summary>
    /// Removes the temporary files that interrupted saves left in <paramref name="folder"/> (".NAME.GUID.tmp",
    /// untouched for longer than <paramref name="olderThan"/>, so a save running right now keeps its own).
    /// Returns how many went; a folder that is missing or cannot be listed gives 0.
    /// </summary>
    public static int RemoveStaleTemporaries(string folder, TimeSpan olderThan)
    {
        string[] candidates;
        try
        {
            candidates = Directory.GetFiles(folder, "." + "*" + TempSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }

        var removed = 0;
        var limit = DateTime.UtcNow - olderThan;
        foreach (var path in candidates)
        {
            if (!IsTemporaryName(Path.GetFileName(path)) || File.GetLastWriteTimeUtc(path) > limit)
                continue;
            try
            {
                FileFaults.CheckWritable(path);
                File.Delete(path);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for the next start.
            }
        }

        return removed;
    }

    /// <summary>True for the names this class gives its temporary files: ".NAME.GUID.tmp" (32 hex digits).</summary>
    public static bool IsTemporaryName(string name)
    {
        if (!name.StartsWith('.') || !name.EndsWith(TempSuffix, StringComparison.Ordinal))
            return false;
        var stem = name[1..^TempSuffix.Length];
        var dot = stem.LastIndexOf('.');
        if (dot <= 0 || stem.Length - dot - 1 != 32)
            return false;
        return stem[(dot + 1)..].All(Uri.IsHexDigit);
    }

    private static void TryDelete(string path)
    {
        try
        {
            FileFaults.CheckWritable(path);
            File.Delete(path);
        }
        catch (IOException)
        {
            // Best effort: a stray temporary file is harmless, the target is what matters.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
