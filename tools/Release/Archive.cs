using System.Formats.Tar;
using System.IO.Compression;

namespace Pitchrush.Tools.Release;

/// <summary>One file of a release archive: its path inside it, its Unix permission bits and its bytes.</summary>
internal sealed record ArchiveEntry(string Path, int Mode, byte[] Data)
{
    public const int Executable = 0b111_101_101; // rwxr-xr-x
    public const int Plain = 0b110_100_100; // rw-r--r--

    public bool IsExecutable => (Mode & 0b001_001_001) != 0;

    public string Name => System.IO.Path.GetFileName(Path);
}

/// <summary>
/// Writes and reads the release archives: a tar.gz or a zip, both keeping each file's permission bits, so the
/// program and the app bundle's executable start as they are unpacked.
/// </summary>
internal static class Archive
{
    public static void Write(string path, IReadOnlyList<ArchiveEntry> entries, DateTimeOffset time)
    {
        var folders = entries.SelectMany(e => Parents(e.Path)).Distinct().Order(StringComparer.Ordinal).ToList();
        var files = entries.OrderBy(e => e.Path, StringComparer.Ordinal).ToList();
        var temporary = path + ".part";
        using (var file = File.Create(temporary))
        {
            if (path.EndsWith(".zip", StringComparison.Ordinal))
                WriteZip(file, folders, files, time);
            else
                WriteTarGz(file, folders, files, time);
        }

        File.Move(temporary, path, overwrite: true);
    }

    public static List<ArchiveEntry> Read(string path)
    {
        using var file = File.OpenRead(path);
        return path.EndsWith(".zip", StringComparison.Ordinal) ? ReadZip(file) : ReadTarGz(file);
    }

    private static IEnumerable<string> Parents(string path)
    {
        for (var slash = path.IndexOf('/'); slash > 0; slash = path.IndexOf('/', slash + 1))
            yield return path[..slash];
    }

    private static void WriteTarGz(Stream file, List<string> folders, List<ArchiveEntry> files, DateTimeOffset time)
    {
        using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        foreach (var folder in folders)
            tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, folder + "/") { Mode = (UnixFileMode)ArchiveEntry.Executable, ModificationTime = time });
        foreach (var entry in files)
        {
            using var data = new MemoryStream(entry.Data, writable: false);
            tar.WriteEntry(new PaxTarEntry(TarEntryType.RegularFile, entry.Path)
            {
                Mode = (UnixFileMode)entry.Mode,
                ModificationTime = time,
                DataStream = data,
            });
        }
    }

    private static void WriteZip(Stream file, List<string> folders, List<ArchiveEntry> files, DateTimeOffset time)
    {
        using var zip = new ZipArchive(file, ZipArchiveMode.Create);
        foreach (var folder in folders)
        {
            var e = zip.CreateEntry(folder + "/", CompressionLevel.NoCompression);
            e.ExternalAttributes = ((0x4000 | ArchiveEntry.Executable) << 16) | 0x10; // a directory, for Unix and for DOS
            e.LastWriteTime = time;
        }

        foreach (var entry in files)
        {
            var e = zip.CreateEntry(entry.Path, CompressionLevel.SmallestSize);
            e.ExternalAttributes = (0x8000 | entry.Mode) << 16; // a regular file with its permission bits
            e.LastWriteTime = time;
            using var stream = e.Open();
            stream.Write(entry.Data);
        }
    }

    private static List<ArchiveEntry> ReadTarGz(Stream file)
    {
        var entries = new List<ArchiveEntry>();
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
        {
            if (entry.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile))
                continue;
            using var data = new MemoryStream();
            entry.DataStream?.CopyTo(data);
            entries.Add(new ArchiveEntry(entry.Name, (int)entry.Mode, data.ToArray()));
        }

        return entries;
    }

    private static List<ArchiveEntry> ReadZip(Stream file)
    {
        var entries = new List<ArchiveEntry>();
        using var zip = new ZipArchive(file, ZipArchiveMode.Read);
        foreach (var entry in zip.Entries)
        {
            if (entry.FullName.EndsWith('/'))
                continue;
            using var data = new MemoryStream();
            using (var stream = entry.Open())
                stream.CopyTo(data);
            entries.Add(new ArchiveEntry(entry.FullName, (entry.ExternalAttributes >> 16) & 0xFFF, data.ToArray()));
        }

        return entries;
    }
}
