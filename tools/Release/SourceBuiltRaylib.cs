using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace Pitchrush.Tools.Release;

/// <summary>
/// raylib for a system whose Raylib-cs package carries none (Linux on ARM): built here from Debian's source packages
/// with GLFW built into it, so the archive asks the system only for libc, libm, libX11 and OpenGL. Every download is
/// checked against its pinned SHA-256 before anything in it is unpacked or run. The result is kept in a cache folder
/// named by those checksums and the build's settings, so it is built once per change.
/// </summary>
internal static class SourceBuiltRaylib
{
    /// <summary>A file of a Debian source package, pinned by the checksum the release's signed Sources index gives.</summary>
    public sealed record Source(string Package, string Version, string Url, string Sha256, string Folder)
    {
        public string FileName => Url[(Url.LastIndexOf('/') + 1)..];
    }

    private const string Pool = "http://deb.debian.org/debian/pool/main/";

    // raylib 6.0 as Debian packages it; the "+ds" tarball leaves GLFW out (Debian links its own).
    public static readonly Source Raylib = new("raylib", "6.0+ds-2", Pool + "r/raylib/raylib_6.0+ds.orig.tar.gz",
        "48063be6305afd417a7f44fc588b2f266354cb30c0073ba8fb503d5a0429688e", "raylib-6.0+ds");

    // Debian's packaging of it, for its copyright file: every bundled part with its licence.
    public static readonly Source RaylibPackaging = new("raylib", "6.0+ds-2", Pool + "r/raylib/raylib_6.0+ds-2.debian.tar.xz",
        "beb554fc9021059703bde8027d1173aaa9ac4f2f3365cc62cea63c6d144f342e", "debian");

    // raylib 6.0 needs GLFW 3.4 (glfwGetPlatform, GLFW_SCALE_FRAMEBUFFER); Debian 12's 3.3 lacks them, Debian 13 has 3.4.
    public static readonly Source Glfw = new("glfw3", "3.4-3", Pool + "g/glfw3/glfw3_3.4.orig.tar.gz",
        "c038d34200234d071fae9345bc455e4a8f2f544ab60150765d7704e08f3dac01", "glfw-3.4");

    public static IReadOnlyList<Source> Sources { get; } = [Raylib, RaylibPackaging, Glfw];

    /// <summary>The library and the licence texts the notice prints beside it.</summary>
    public sealed record Built(string Library, string RaylibLicence, string GlfwLicence, string PackagingCopyright);

    // A shared library for the desktop through GLFW on X11, with raylib's OpenGL 2.1 backend: the Raspberry Pi's
    // desktop drivers stop at OpenGL 3.1, so a 3.3 context (what the x64 library asks for) would not open there.
    // GLFW is built in with hidden symbols; --as-needed drops libGL, which GLFW opens itself at run time.
    private static readonly string[] Settings =
    [
        "-DBUILD_SHARED_LIBS=ON", "-DCMAKE_BUILD_TYPE=Release", "-DPLATFORM=Desktop", "-DOPENGL_VERSION=2.1",
        "-DUSE_EXTERNAL_GLFW=OFF", "-DGLFW_BUILD_X11=ON", "-DGLFW_BUILD_WAYLAND=OFF", "-DBUILD_EXAMPLES=OFF",
        "-DCMAKE_SHARED_LINKER_FLAGS=-Wl,--as-needed",
    ];

    /// <summary>The GNU name of the processor's toolchain (the cross compiler's prefix and the multiarch folder).</summary>
    public static string Triple(Target.Cpu cpu) => cpu == Target.Cpu.Arm64 ? "aarch64-linux-gnu" : "x86_64-linux-gnu";

    /// <summary>What the Debian packages a cross build needs are called (after dpkg --add-architecture).</summary>
    public static string Packages(Target.Cpu cpu)
    {
        var arch = cpu == Target.Cpu.Arm64 ? "arm64" : "amd64";
        var triple = Triple(cpu).Replace('_', '-');
        return $"cmake gcc-{triple} g++-{triple} "
            + string.Join(' ', new[] { "libc6-dev", "libgl-dev", "libx11-dev", "libxrandr-dev", "libxinerama-dev", "libxcursor-dev", "libxi-dev" }.Select(p => $"{p}:{arch}"));
    }

    /// <summary>Names the cache folder: any other source or setting gives another name, so a stale build is never taken.</summary>
    public static string CacheKey(Target target) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n',
            Sources.Select(s => s.Sha256).Concat(Settings).Append(Triple(target.Arch))))))[..16];

    /// <summary>
    /// The library for <paramref name="target"/>: from the cache, or fetched, checked and built (in
    /// <paramref name="work"/>) and then cached.
    /// </summary>
    public static Built For(Target target, string cache, string work, TextWriter log, Func<string, Stream>? download = null)
    {
        var folder = Path.Combine(cache, $"raylib-6.0-{target.Rid}-{CacheKey(target)}");
        var built = new Built(Path.Combine(folder, "libraylib.so"), Path.Combine(folder, "LICENSE-raylib"),
            Path.Combine(folder, "LICENSE-glfw"), Path.Combine(folder, "copyright-debian"));
        if (new[] { built.Library, built.RaylibLicence, built.GlfwLicence, built.PackagingCopyright }.All(File.Exists))
        {
            log.WriteLine($"{target.Rid}: raylib 6.0 from the cache ({folder})");
            return built;
        }

        var watch = Stopwatch.StartNew();
        var triple = Triple(target.Arch);
        var missing = new[] { "cmake", "tar", $"{triple}-gcc", $"{triple}-g++", $"{triple}-strip" }.Where(t => FindOnPath(t) == null).ToList();
        if (missing.Count > 0)
            throw new InvalidOperationException($"building raylib for {target.Rid} needs {string.Join(", ", missing)}; on Debian: "
                + $"dpkg --add-architecture {(target.Arch == Target.Cpu.Arm64 ? "arm64" : "amd64")} && apt-get update && apt-get install {Packages(target.Arch)}");

        // Every file is fetched and checked before the first is unpacked.
        var files = Sources.Select(s => Fetch(s, Path.Combine(cache, "sources"), download ?? Download)).ToList();
        if (Directory.Exists(work))
            Directory.Delete(work, recursive: true);
        Directory.CreateDirectory(work);
        var logFile = Path.Combine(work, "build.log");
        foreach (var path in files)
            Run(logFile, work, "tar", "-xf", path, "-C", work);
        var tree = Path.Combine(work, Raylib.Folder);
        Directory.Move(Path.Combine(work, Glfw.Folder), Path.Combine(tree, "src", "external", "glfw"));

        var toolchain = Path.Combine(work, "toolchain.cmake");
        File.WriteAllText(toolchain, $"""
            set(CMAKE_SYSTEM_NAME Linux)
            set(CMAKE_SYSTEM_PROCESSOR {triple.Split('-')[0]})
            set(CMAKE_C_COMPILER {triple}-gcc)
            set(CMAKE_CXX_COMPILER {triple}-g++)
            set(CMAKE_LIBRARY_ARCHITECTURE {triple})

            """);
        var build = Path.Combine(work, "build");
        Run(logFile, work, "cmake", ["-S", tree, "-B", build, $"-DCMAKE_TOOLCHAIN_FILE={toolchain}", .. Settings]);
        Run(logFile, work, "cmake", "--build", build, "--target", "raylib", "-j", Environment.ProcessorCount.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var fresh = folder + ".part";
        if (Directory.Exists(fresh))
            Directory.Delete(fresh, recursive: true);
        Directory.CreateDirectory(fresh);
        Run(logFile, work, $"{triple}-strip", "--strip-unneeded", "-o", Path.Combine(fresh, "libraylib.so"), Path.Combine(build, "raylib", "libraylib.so"));
        var problems = new List<string>();
        ArchiveCheck.CheckNative(target, "libraylib.so", File.ReadAllBytes(Path.Combine(fresh, "libraylib.so")), new HashSet<string>(), problems);
        if (problems.Count > 0)
            throw new InvalidOperationException($"the raylib built for {target.Rid} is not fit to ship: {string.Join("; ", problems)}");
        File.Copy(Path.Combine(tree, "LICENSE"), Path.Combine(fresh, "LICENSE-raylib"));
        File.Copy(Path.Combine(tree, "src", "external", "glfw", "LICENSE.md"), Path.Combine(fresh, "LICENSE-glfw"));
        File.Copy(Path.Combine(work, RaylibPackaging.Folder, "copyright"), Path.Combine(fresh, "copyright-debian"));
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        Directory.Move(fresh, folder);
        log.WriteLine($"{target.Rid}: raylib 6.0 built from source in {watch.Elapsed.TotalSeconds:F0} s ({folder})");
        return built;
    }

    /// <summary>
    /// The source file in <paramref name="folder"/>, downloaded first when it is missing or not the pinned bytes; a
    /// download whose SHA-256 differs is deleted and refused, so nothing unchecked is ever unpacked.
    /// </summary>
    public static string Fetch(Source source, string folder, Func<string, Stream> download)
    {
        var path = Path.Combine(folder, source.FileName);
        if (File.Exists(path) && Sha256Of(path) == source.Sha256)
            return path;
        Directory.CreateDirectory(folder);
        var part = path + ".part";
        try
        {
            try
            {
                using var from = download(source.Url);
                using var to = File.Create(part);
                from.CopyTo(to);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
            {
                throw new InvalidOperationException($"{source.Url} could not be fetched: {e.Message} ({ByHand})", e);
            }

            var actual = Sha256Of(part);
            if (actual != source.Sha256)
                throw new InvalidOperationException($"{source.Url} has SHA-256 {actual}, not the {source.Sha256} of Debian's "
                    + $"{source.Package} {source.Version}: refused");
            File.Move(part, path, overwrite: true);
            return path;
        }
        finally
        {
            File.Delete(part);
        }
    }

    private static string Sha256Of(string path)
    {
        using var stream = File.OpenRead(path);
        return Convert.ToHexStringLower(SHA256.HashData(stream));
    }

    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromMinutes(5) };

    private static Stream Download(string url)
    {
        var response = Http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead).GetAwaiter().GetResult();
        if (!response.IsSuccessStatusCode)
            throw new InvalidOperationException($"{url}: {(int)response.StatusCode} {response.ReasonPhrase} ({ByHand})");
        return response.Content.ReadAsStream();
    }

    private const string ByHand = "a source that left Debian's pool can be put into the cache's sources folder by hand; its checksum is still checked";

    private static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(dir => Path.Combine(dir, tool)).FirstOrDefault(File.Exists);

    /// <summary>Runs a build step, its output appended to the build's log; a failure names the log and its last lines.</summary>
    private static void Run(string logFile, string directory, string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { WorkingDirectory = directory, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{tool} did not start");
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        File.AppendAllText(logFile, $"$ {tool} {string.Join(' ', args)}\n{output}{error.Result}\n");
        if (process.ExitCode != 0)
        {
            var tail = string.Join('\n', File.ReadLines(logFile).TakeLast(15));
            throw new InvalidOperationException($"{tool} failed with exit code {process.ExitCode} (log: {logFile}):\n{tail}");
        }
    }
}
