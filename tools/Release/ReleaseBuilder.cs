/*
 * Turns one target system into a finished archive and a list of the problems found in it. Build
 * runs the steps in a fixed order: publish into an emptied folder, remove debugging files, put in
 * a source-built raylib where the target needs one, write the notice, collect the entries, then
 * write the archive and read it back. The notice inspects the published folder, so whatever ships
 * there must be in place before it. Problems are returned with the archive already written, while
 * a failed publish throws.
 */
using System.Diagnostics;

namespace Pitchrush.Tools.Release;

/// <summary>
/// Makes one archive per system: publishes the program self-contained for it (precompiled, no debugging files),
/// adds the icons, the notice and the system's own files, writes the archive and checks it by reading it back.
/// </summary>
internal sealed class ReleaseBuilder(string repository, string version, string output)
{
    /// <summary>
    /// Shared by the targets of a run: it holds the icon and one folder per system. The output path
    /// should be absolute, because dotnet runs in the repository folder and would resolve a
    /// relative one there.
    /// </summary>
    private readonly string _work = Path.Combine(output, "work");

    /// <summary>Where libraries built from source are kept between releases (see <see cref="SourceBuiltRaylib"/>).</summary>
    public static string CacheRoot => Path.Combine(
        Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } cache
            ? cache
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache"),
        "pitchrush-release");

    /// <summary>
    /// Follows NuGet's own rule, the variable first and then the user's folder, so the notice looks
    /// where the publish restored its packages.
    /// </summary>
    public static string PackagesRoot =>
        Environment.GetEnvironmentVariable("NUGET_PACKAGES") is { Length: > 0 } custom
            ? custom
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");

    /// <summary>Builds the archive for <paramref name="target"/>; returns its path and what its check found wrong.</summary>
    public (string Archive, List<string> Problems) Build(Target target, TextWriter log)
    {
        var watch = Stopwatch.StartNew();
        Directory.CreateDirectory(_work);
        // The icon is the same for every system, so it is drawn once and an existing file is
        // reused.
        var ico = Path.Combine(_work, "Pitchrush.ico");
        if (!File.Exists(ico))
            File.WriteAllBytes(ico, Icons.Ico());

        // Publishing does not clear its output folder, and Entries packs every file it finds, so
        // leftovers from an earlier run would end up in the archive.
        var published = Path.Combine(_work, target.Rid);
        if (Directory.Exists(published))
            Directory.Delete(published, recursive: true);
        Publish(target, published, ico);
        // DebugType=none covers only the projects compiled here; packages can still bring pdb
        // files of their own.
        foreach (var pdb in Directory.GetFiles(published, "*.pdb", SearchOption.AllDirectories))
            File.Delete(pdb);
        SourceBuiltRaylib.Built? raylib = null;
        if (target.RaylibFromSource)
        {
            // Has to happen before the notice is built, which lists this library and checks the
            // folder's files.
            raylib = SourceBuiltRaylib.For(target, CacheRoot, Path.Combine(_work, "raylib-" + target.Rid), log);
            File.Copy(raylib.Library, Path.Combine(published, "libraylib.so"), overwrite: true);
        }

        var (notice, unnamed) = Notices.Build(published, target.Rid, version, PackagesRoot, raylib);
        var entries = Entries(target, published, notice);
        var archive = Path.Combine(output, target.ArchiveName(version));
        Archive.Write(archive, entries, DateTimeOffset.UtcNow);

        // An uncovered file does not stop the archive from being written; it is reported as a
        // problem, which makes the run exit with 1.
        var problems = unnamed.Select(n => $"no notice names {n}").ToList();
        problems.AddRange(ArchiveCheck.Problems(target, version, Archive.Read(archive)));
        // Cast to long because Sum over int throws once the total passes 2,147,483,647 bytes.
        var unpacked = entries.Sum(e => (long)e.Data.Length);
        log.WriteLine($"{Path.GetFileName(archive)}: {Megabytes(new FileInfo(archive).Length)} MB ({Megabytes(unpacked)} MB unpacked, "
            + $"{entries.Count} files) in {watch.Elapsed.TotalSeconds:F0} s");
        return (archive, problems);
    }

    /// <summary>
    /// Counts 1024 × 1024 bytes as one: 1,572,864 gives "1.5", with a point whatever the machine's
    /// language.
    /// </summary>
    private static string Megabytes(long bytes) => (bytes / 1024d / 1024d).ToString("F1", System.Globalization.CultureInfo.InvariantCulture);

    private void Publish(Target target, string folder, string ico)
    {
        // The project path below is relative, so the process must start in the repository.
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = repository };
        foreach (var arg in new[]
                 {
                     "publish", Path.Combine("src", "Pitchrush", "Pitchrush.csproj"), "-c", "Release", "-r", target.Rid,
                     "--self-contained", "-o", folder, "-nologo", "-v", "quiet",
                     $"-p:Version={version}", "-p:DebugType=none", "-p:DebugSymbols=false", $"-p:PitchrushIcon={ico}",
                     // The build writes documentation files for its analyzers; a player has no use for them.
                     "-p:PublishDocumentationFile=false", "-p:PublishReferencesDocumentationFiles=false",
                 })
            start.ArgumentList.Add(arg);
        // Output is not redirected, so dotnet's errors go straight to this tool's console.
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        process.WaitForExit();
        // This exception type is the one the command line catches per system, so the remaining
        // systems are still built.
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"dotnet publish for {target.Rid} failed with exit code {process.ExitCode}");
    }

    private List<ArchiveEntry> Entries(Target target, string published, string notice)
    {
        var root = target.Root(version);
        var program = target.ProgramFolder(version);
        var entries = new List<ArchiveEntry>();
        foreach (var file in Directory.GetFiles(published, "*", SearchOption.AllDirectories))
        {
            // Archive paths use forward slashes, also when the release is made on Windows.
            var relative = Path.GetRelativePath(published, file).Replace('\\', '/');
            var data = File.ReadAllBytes(file);
            // Decides who gets the executable mode: the name must allow a native file and the
            // content must be a recognised binary format. Windows targets skip both tests and get
            // the plain mode throughout.
            var native = target.Os != Target.System.Windows && target.MayBeNative(Path.GetFileName(file))
                && BinaryInfo.Read(data).Kind != BinaryInfo.Format.Unknown;
            entries.Add(new ArchiveEntry($"{program}/{relative}", native ? ArchiveEntry.Executable : ArchiveEntry.Plain, data));
        }

        var text = System.Text.Encoding.UTF8;
        // The notice travels as text and is placed here, outside the published files, at a spot
        // that depends on the system.
        switch (target.Os)
        {
            case Target.System.Linux:
                entries.Add(new ArchiveEntry($"{root}/{Notices.FileName}", ArchiveEntry.Plain, text.GetBytes(notice)));
                entries.Add(new ArchiveEntry($"{root}/pitchrush.desktop", ArchiveEntry.Plain, text.GetBytes(SystemFiles.DesktopEntry)));
                entries.Add(new ArchiveEntry($"{root}/install.sh", ArchiveEntry.Executable, text.GetBytes(SystemFiles.InstallScript)));
                // One image per size, drawn on the spot rather than read from disk.
                foreach (var size in Icons.LinuxSizes)
                    entries.Add(new ArchiveEntry($"{root}/icons/pitchrush-{size}.png", ArchiveEntry.Plain, Pitchrush.Desktop.Art.Emblem.Png(size)));
                break;
            case Target.System.Windows:
                // Converts every line ending, since the licence texts joined into the notice may
                // bring different ones.
                entries.Add(new ArchiveEntry($"{root}/{Notices.FileName}", ArchiveEntry.Plain, text.GetBytes(notice.ReplaceLineEndings("\r\n"))));
                break;
            // Everything else is laid out as a macOS application bundle, with its fixed Contents
            // folder; the notice goes under Resources.
            default:
                entries.Add(new ArchiveEntry($"{root}/Contents/Info.plist", ArchiveEntry.Plain, text.GetBytes(SystemFiles.InfoPlist(version))));
                entries.Add(new ArchiveEntry($"{root}/Contents/PkgInfo", ArchiveEntry.Plain, "APPL????"u8.ToArray()));
                entries.Add(new ArchiveEntry($"{root}/Contents/Resources/Pitchrush.icns", ArchiveEntry.Plain, Icons.Icns()));
                entries.Add(new ArchiveEntry($"{root}/Contents/Resources/{Notices.FileName}", ArchiveEntry.Plain, text.GetBytes(notice)));
                break;
        }

        return entries;
    }
}
