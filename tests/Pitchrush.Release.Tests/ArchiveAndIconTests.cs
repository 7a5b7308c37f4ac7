/*
 * Checks three separate parts of the release tool: writing and reading archives, the icon files,
 * and the list of libraries taken from a .NET deps file. The archive test makes a round trip
 * through a real file in a temporary folder, while the other two work in memory. Expected results
 * are written out in full, so a changed icon size or library name shows up as a failed comparison.
 */
using Pitchrush.Tools.Release;

namespace Pitchrush.Release.Tests;

public sealed class ArchiveAndIconTests : IDisposable
{
    /// <summary>
    /// Each test case, including each row of the theory, gets its own instance and so its own
    /// folder, which Dispose deletes with its contents.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("release-tests-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("a.tar.gz")]
    [InlineData("a.zip")]
    public void Archives_keep_every_file_its_bytes_and_its_executable_bit(string name)
    {
        // The path is all that differs between the two rows, so the file's extension alone decides
        // which format is written and read.
        var path = Path.Combine(_folder, name);
        var entries = new List<ArchiveEntry>
        {
            new("Pitchrush.app/Contents/MacOS/Pitchrush", ArchiveEntry.Executable, [1, 2, 3]),
            new("Pitchrush.app/Contents/Info.plist", ArchiveEntry.Plain, "<plist/>"u8.ToArray()),
            new("Pitchrush.app/Contents/MacOS/Fonts/NotoSans-Bold.ttf", ArchiveEntry.Plain, new byte[70_000]),
        };
        Archive.Write(path, entries, new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero));
        // Both sides are sorted by path in ordinal order, so the order of entries inside the
        // archive is not part of the test.
        var read = Archive.Read(path).OrderBy(e => e.Path, StringComparer.Ordinal).ToList();
        Assert.Equal(entries.OrderBy(e => e.Path, StringComparer.Ordinal).Select(e => (e.Path, e.Mode)), read.Select(e => (e.Path, e.Mode)));
        Assert.All(read, e => Assert.Equal(entries.Single(x => x.Path == e.Path).Data, e.Data));
        Assert.True(read.Single(e => e.Name == "Pitchrush").IsExecutable);
        // No file with the .part ending may remain beside the archive once Write has returned.
        Assert.False(File.Exists(path + ".part"));
    }

    [Fact]
    public void The_icons_hold_the_emblem_at_every_size_the_systems_ask_for()
    {
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], Icons.ReadIco(Icons.Ico()));
        // Pairs each picture's four-letter type with its width, in file order, so a picture stored
        // under another size's type fails.
        Assert.Equal([("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)],
            Icons.ReadIcns(Fixture.Icns).Select(e => (e.Type, e.Width)));
        Assert.All(Icons.ReadIcns(Fixture.Icns), e => Assert.Equal(e.Width, e.Height));
        foreach (var size in Icons.LinuxSizes)
            Assert.Equal((size, size), Icons.PngSize(Fixture.Png(size)));
    }

    [Fact]
    public void The_notice_names_each_packages_files_from_the_deps_file()
    {
        const string deps = """
            {
              "targets": { ".NETCoreApp,Version=v10.0/linux-x64": {
                "Pitchrush.Game/1.0.0": { "runtime": { "Pitchrush.Game.dll": {} } },
                "Raylib-cs/7.0.2": { "runtime": { "lib/net8.0/Raylib-cs.dll": {} }, "native": { "runtimes/linux-x64/native/libraylib.so": {} } },
                "runtimepack.Microsoft.NETCore.App.Runtime.linux-x64/10.0.12": { "native": { "libcoreclr.so": {} } }
              } },
              "libraries": {
                "Pitchrush.Game/1.0.0": { "type": "project" },
                "Raylib-cs/7.0.2": { "type": "package" },
                "runtimepack.Microsoft.NETCore.App.Runtime.linux-x64/10.0.12": { "type": "runtimepack" }
              }
            }
            """;
        // The project itself is left out, the "runtimepack." prefix is cut from the id, and each
        // path is reduced to its file name. Runtime files come before native ones, which gives
        // "Raylib-cs.dll libraylib.so".
        var libraries = Notices.Libraries(deps);
        Assert.Equal(
            [("Raylib-cs", "7.0.2", "Raylib-cs.dll libraylib.so"), ("Microsoft.NETCore.App.Runtime.linux-x64", "10.0.12", "libcoreclr.so")],
            libraries.Select(l => (l.Id, l.Version, string.Join(' ', l.Files))));
    }
}
