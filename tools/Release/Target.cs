namespace Pitchrush.Tools.Release;

/// <summary>
/// One system the game is released for: how its archive is named, laid out and checked. A system whose Raylib-cs
/// package carries no raylib gets one built from source (<see cref="SourceBuiltRaylib"/>).
/// </summary>
internal sealed record Target(string Rid, Target.System Os, Target.Cpu Arch, bool RaylibFromSource = false)
{
    public enum System { Linux, Windows, MacOS }

    public enum Cpu { X64, Arm64 }

    public static IReadOnlyList<Target> All { get; } =
    [
        new("linux-x64", System.Linux, Cpu.X64),
        new("linux-arm64", System.Linux, Cpu.Arm64, RaylibFromSource: true),
        new("win-x64", System.Windows, Cpu.X64),
        new("osx-x64", System.MacOS, Cpu.X64),
        new("osx-arm64", System.MacOS, Cpu.Arm64),
    ];

    public static Target? Find(string rid) => All.FirstOrDefault(t => t.Rid == rid);

    /// <summary>A zip where the system's own unpacker expects one (Windows, macOS), a tar.gz on Linux.</summary>
    public string Extension => Os == System.Linux ? "tar.gz" : "zip";

    public string ArchiveName(string version) => $"Pitchrush-{version}-{Rid}.{Extension}";

    /// <summary>The archive's top folder: the program's folder, or on macOS the app bundle.</summary>
    public string Root(string version) => Os == System.MacOS ? "Pitchrush.app" : $"Pitchrush-{version}-{Rid}";

    /// <summary>Where the published program goes inside the archive.</summary>
    public string ProgramFolder(string version) => Os == System.MacOS ? "Pitchrush.app/Contents/MacOS" : Root(version);

    /// <summary>The program that starts the game.</summary>
    public string Executable => Os == System.Windows ? "Pitchrush.exe" : "Pitchrush";

    /// <summary>The native libraries the game cannot start without, as the system names them.</summary>
    public IReadOnlyList<string> NativeLibraries => Os switch
    {
        System.Linux => ["libSkiaSharp.so", "libHarfBuzzSharp.so", "libraylib.so", "libcoreclr.so", "libclrjit.so", "libSystem.Native.so"],
        System.Windows => ["libSkiaSharp.dll", "libHarfBuzzSharp.dll", "raylib.dll", "coreclr.dll", "clrjit.dll"],
        _ => ["libSkiaSharp.dylib", "libHarfBuzzSharp.dylib", "libraylib.dylib", "libcoreclr.dylib", "libclrjit.dylib", "libSystem.Native.dylib"],
    };

    /// <summary>
    /// Whether a file may be native code for this system (an executable or a shared library); on Windows the
    /// managed libraries share ".dll", and the checker reads each file to tell them apart.
    /// </summary>
    public bool MayBeNative(string name) => Os switch
    {
        System.Linux => name.EndsWith(".so", StringComparison.Ordinal) || name is "Pitchrush" or "createdump",
        System.Windows => name.EndsWith(".exe", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".dll", StringComparison.OrdinalIgnoreCase),
        _ => name.EndsWith(".dylib", StringComparison.Ordinal) || name is "Pitchrush" or "createdump",
    };
}
