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

    /// <summary>Replaces <paramref name="path"/> with what <paramref name="write"/> puts into the stream.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>.</summary>
    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, s => s.Write(bytes, 0, bytes.Length));

    /// <summary>Replaces <paramref name="path"/> with <paramref name="text"/> in UTF-8 without a byte-order mark.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    /// <summary>
    /// Renames an unreadable file out of the way (name, UTC time stamp, ".corrupt") so that it is not lost when
    /// a fresh one is written. Returns the new path, or null when there was no file.
    /// </summary>
    public static string? KeepAside(string path)
    {
        var full = Path.GetFullPath(path);
        if (!File.Exists(full))
            return null;

        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{full}.{stamp}{CorruptSuffix}";
        for (var n = 1; File.Exists(target); n++)
            target = $"{full}.{stamp}-{n}{CorruptSuffix}";
        File.Move(full, target);
        return target;
    }

    private static void TryDelete(string path)
    {
        try
        {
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
