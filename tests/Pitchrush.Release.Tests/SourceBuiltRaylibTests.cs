/*
 * Covers the raylib that is built from source: fetching the pinned tarballs, reusing a finished
 * build, writing its notice and reading which libraries a binary needs. Downloads go through a
 * function the test passes in, so no test touches the network and each can count or forbid them.
 * Files are kept in a temporary folder that belongs to one test case.
 */
using System.Security.Cryptography;
using Pitchrush.Tools.Release;

namespace Pitchrush.Release.Tests;

/// <summary>The raylib built from Debian's source for Linux on ARM: only checked bytes are used, the cache is trusted by name, the notice says what it is.</summary>
public sealed class SourceBuiltRaylibTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("raylib-source-tests-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The pinned checksum is computed from these bytes, so a server that returns them passes and
    /// one that returns anything else fails.
    /// </summary>
    private static readonly byte[] Genuine = "the genuine tarball"u8.ToArray();

    private static SourceBuiltRaylib.Source Pinned => new("raylib", "6.0+ds-2", "http://deb.example/pool/raylib_6.0+ds.orig.tar.gz",
        Convert.ToHexStringLower(SHA256.HashData(Genuine)), "raylib-6.0+ds");

    [Theory]
    [InlineData("tampered", "not the {pinned} of Debian's raylib 6.0+ds-2: refused")]
    [InlineData("unreachable", "could not be fetched: connection refused")]
    public void A_download_that_is_not_the_pinned_file_is_refused_and_nothing_is_kept(string server, string expected)
    {
        var sources = Path.Combine(_folder, "sources");
        // One server answers with other bytes and the other fails to answer, so both a wrong and a
        // missing download are covered.
        Func<string, Stream> serve = server == "tampered"
            ? _ => new MemoryStream("a tampered tarball"u8.ToArray())
            : _ => throw new HttpRequestException("connection refused");
        // Assert.Throws accepts only this exact type, so Fetch has to turn the
        // HttpRequestException into an InvalidOperationException that still carries its message.
        var e = Assert.Throws<InvalidOperationException>(() => SourceBuiltRaylib.Fetch(Pinned, sources, serve));
        Assert.Contains(expected.Replace("{pinned}", Pinned.Sha256), e.Message, StringComparison.Ordinal);
        // GetFiles throws if the folder does not exist, so Fetch must have created it, and must
        // have left no partial file in it.
        Assert.Empty(Directory.GetFiles(sources));
    }

    [Fact]
    public void A_genuine_download_is_kept_and_a_changed_copy_is_fetched_again()
    {
        var sources = Path.Combine(_folder, "sources");
        // Records each request, which shows whether Fetch used the copy on disk or went to the
        // server.
        var downloads = new List<string>();
        Stream Serve(string url)
        {
            downloads.Add(url);
            return new MemoryStream(Genuine);
        }

        var path = SourceBuiltRaylib.Fetch(Pinned, sources, Serve);
        // The file is named after the last part of the address.
        Assert.Equal(Path.Combine(sources, "raylib_6.0+ds.orig.tar.gz"), path);
        Assert.Equal(Genuine, File.ReadAllBytes(path));
        // The copy on disk still matches the checksum, so the count stays at one.
        SourceBuiltRaylib.Fetch(Pinned, sources, Serve);
        Assert.Single(downloads);

        // Now the checksum no longer fits, so the next call has to download again and overwrite
        // the file.
        File.WriteAllBytes(path, "changed on disk"u8.ToArray());
        SourceBuiltRaylib.Fetch(Pinned, sources, Serve);
        Assert.Equal([Pinned.Url, Pinned.Url], downloads);
        Assert.Equal(Genuine, File.ReadAllBytes(path));
    }

    [Fact]
    public void The_cached_library_is_taken_without_downloading_or_building()
    {
        var target = Target.Find("linux-arm64")!;
        // The folder name must equal the one that For works out from version, system and cache
        // key; otherwise the build is not found and the throwing download function is called.
        var cached = Path.Combine(_folder, $"raylib-6.0-linux-arm64-{SourceBuiltRaylib.CacheKey(target)}");
        Directory.CreateDirectory(cached);
        // Each file holds just its own name as text, so the build is accepted by its folder and
        // file names and not by its contents.
        foreach (var name in new[] { "libraylib.so", "LICENSE-raylib", "LICENSE-glfw", "copyright-debian" })
            File.WriteAllText(Path.Combine(cached, name), name);
        var log = new StringWriter();
        var built = SourceBuiltRaylib.For(target, _folder, Path.Combine(_folder, "work"), log,
            _ => throw new InvalidOperationException("nothing may be downloaded"));
        Assert.Equal(Path.Combine(cached, "libraylib.so"), built.Library);
        Assert.Contains("raylib 6.0 from the cache", log.ToString(), StringComparison.Ordinal);
        // The work folder was never created, so no build was begun.
        Assert.False(Directory.Exists(Path.Combine(_folder, "work")));
        // Another processor's build is another folder: the Arm library is never taken for another system.
        Assert.NotEqual(SourceBuiltRaylib.CacheKey(target), SourceBuiltRaylib.CacheKey(Target.Find("linux-x64")!));
    }

    [Fact]
    public void The_notice_names_raylib_and_GLFW_with_their_licences_and_the_sources_checksums()
    {
        // Built takes paths and not texts, so each licence is first written to a file.
        string Write(string name, string text)
        {
            var path = Path.Combine(_folder, name);
            File.WriteAllText(path, text);
            return path;
        }

        var built = new SourceBuiltRaylib.Built(Write("libraylib.so", ""), Write("LICENSE-raylib", "Copyright (c) raylib's authors, zlib terms"),
            Write("LICENSE-glfw", "Copyright (c) GLFW's authors, zlib terms"), Write("copyright-debian", "Files: src/external/miniaudio.h\nLicense: Unlicense OR MIT-0"));
        var text = Notices.SourceBuilt(built);
        // The licence texts must appear word for word, and the checksums of all three sources must
        // be listed, so that a reader can tell which source the library came from.
        foreach (var expected in new[]
                 {
                     "raylib 6.0: zlib", "Files: libraylib.so", "Copyright (c) raylib's authors, zlib terms",
                     "GLFW 3.4 (inside libraylib.so): zlib", "Copyright (c) GLFW's authors, zlib terms",
                     "Files: src/external/miniaudio.h\nLicense: Unlicense OR MIT-0",
                     SourceBuiltRaylib.Raylib.Sha256, SourceBuiltRaylib.Glfw.Sha256, SourceBuiltRaylib.RaylibPackaging.Sha256,
                 })
            Assert.Contains(expected, text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_libraries_a_binary_needs_are_read_from_its_dynamic_section()
    {
        // The package's own x64 raylib, as the linker wrote it; then a hand-made arm64 header.
        var packaged = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so"));
        // The order is that of the entries in the dynamic section; it is not sorted.
        Assert.Equal(["libm.so.6", "libc.so.6"], BinaryInfo.Read(packaged).Needed);
        // Two names test the step from one to the next: "libX11.so.6" has 11 letters and starts at
        // offset 1, so the second name starts at 13.
        var made = BinaryInfo.Read(Fixture.Elf(Fixture.Arm64, "libX11.so.6", "libglfw.so.3"));
        Assert.Equal((BinaryInfo.Format.Elf, Target.Cpu.Arm64), (made.Kind, made.Cpus.Single()));
        Assert.Equal(["libX11.so.6", "libglfw.so.3"], made.Needed);
    }
}
