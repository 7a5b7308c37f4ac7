using System.Xml.Linq;
using Pitchrush.Desktop.Text;

namespace Pitchrush.Tools.Release;

/// <summary>
/// Reads a release archive back and says what is wrong with it for its system: the program and every native
/// library for the right system and processor, the executable bits, the icons, the app bundle's layout, the
/// fonts and the notice. An empty answer is a release a parent can start.
/// </summary>
internal static class ArchiveCheck
{
    public static List<string> Problems(Target target, string version, IReadOnlyList<ArchiveEntry> entries)
    {
        var problems = new List<string>();
        var byPath = entries.ToDictionary(e => e.Path, StringComparer.Ordinal);
        var root = target.Root(version);
        var program = target.ProgramFolder(version);
        ArchiveEntry? Need(string path)
        {
            if (byPath.TryGetValue(path, out var entry))
                return entry;
            problems.Add($"{path} is missing");
            return null;
        }

        foreach (var entry in entries)
        {
            if (!entry.Path.StartsWith(root + "/", StringComparison.Ordinal))
                problems.Add($"{entry.Path} is outside the archive's folder {root}/");
            if (entry.Path.EndsWith(".pdb", StringComparison.OrdinalIgnoreCase))
                problems.Add($"{entry.Path} is a debugging file");
        }

        var alongside = entries.Where(e => Path.GetDirectoryName(e.Path) == program).Select(e => e.Name).ToHashSet(StringComparer.Ordinal);
        if (Need($"{program}/{target.Executable}") is { } exe)
        {
            if (target.Os != Target.System.Windows && !exe.IsExecutable)
                problems.Add($"{exe.Path} is not executable");
            var info = CheckNative(target, exe.Path, exe.Data, alongside, problems);
            if (target.Os == Target.System.Windows)
            {
                foreach (var (type, what) in new[] { (BinaryInfo.IconGroupResource, "icon"), (BinaryInfo.VersionResource, "version information") })
                    if (info.ResourceTypes?.Contains(type) != true)
                        problems.Add($"{exe.Path} has no {what}");
                if (!info.GraphicalWindows)
                    problems.Add($"{exe.Path} would open a console window beside the game");
            }
        }

        foreach (var library in target.NativeLibraries)
            Need($"{program}/{library}");
        foreach (var entry in entries.Where(e => e.Path.StartsWith(program + "/", StringComparison.Ordinal) && target.MayBeNative(e.Name)))
            CheckNative(target, entry.Path, entry.Data, alongside, problems);

        foreach (var font in BundledFonts.FileNames.Append("OFL.txt"))
            Need($"{program}/Fonts/{font}");

        var noticePath = target.Os == Target.System.MacOS ? $"{root}/Contents/Resources/{Notices.FileName}" : $"{root}/{Notices.FileName}";
        if (Need(noticePath) is { } notice)
        {
            var text = System.Text.Encoding.UTF8.GetString(notice.Data);
            foreach (var entry in entries.Where(e => Path.GetDirectoryName(e.Path) == program && !e.Name.StartsWith("Pitchrush", StringComparison.Ordinal)
                         && (e.Name.EndsWith(".dll", StringComparison.Ordinal) || e.Name.EndsWith(".so", StringComparison.Ordinal)
                             || e.Name.EndsWith(".dylib", StringComparison.Ordinal))))
                if (!text.Contains(entry.Name, StringComparison.Ordinal))
                    problems.Add($"{Notices.FileName} does not name {entry.Name}");
            if (!text.Contains("OFL-1.1", StringComparison.Ordinal))
                problems.Add($"{Notices.FileName} does not give the fonts' licence");
        }

        switch (target.Os)
        {
            case Target.System.Linux:
                CheckLinux(root, Need, problems);
                break;
            case Target.System.MacOS:
                CheckBundle(version, Need, problems);
                break;
        }

        return problems;
    }

    /// <summary>
    /// What a Linux desktop has without asking: the C and C++ runtimes, X11 and fontconfig. (The .NET runtime's
    /// tracing provider names LTTng too; the runtime loads that provider only where LTTng is installed.)
    /// </summary>
    public static IReadOnlySet<string> LinuxSystemLibraries { get; } = new HashSet<string>(StringComparer.Ordinal)
    {
        "libc.so.6", "libm.so.6", "libdl.so.2", "libpthread.so.0", "librt.so.1", "libgcc_s.so.1", "libstdc++.so.6",
        "ld-linux-x86-64.so.2", "ld-linux-aarch64.so.1", "libX11.so.6", "libfontconfig.so.1", "liblttng-ust.so.0",
    };

    /// <summary>
    /// Checks one native file for the system: its format and processor, on macOS on Apple processors its signature,
    /// on Linux that every library it needs is one of the system's or beside it (<paramref name="alongside"/>).
    /// </summary>
    public static BinaryInfo CheckNative(Target target, string path, byte[] data, IReadOnlySet<string> alongside, List<string> problems)
    {
        var info = BinaryInfo.Read(data);
        var format = target.Os switch
        {
            Target.System.Linux => BinaryInfo.Format.Elf,
            Target.System.Windows => BinaryInfo.Format.Pe,
            _ => BinaryInfo.Format.MachO,
        };
        if (info.Kind != format)
        {
            // Managed libraries on Windows are PE files too; anything else with a native name is wrong.
            problems.Add($"{path} is not a {format} binary");
            return info;
        }

        if (!info.Cpus.Contains(target.Arch))
            problems.Add($"{path} is built for {(info.Cpus.Count == 0 ? "another processor" : string.Join(", ", info.Cpus))}, not {target.Arch}");
        if (target.Os == Target.System.MacOS && target.Arch == Target.Cpu.Arm64 && !info.Signed)
            problems.Add($"{path} has no code signature (macOS on Apple processors refuses to run it)");
        foreach (var needed in info.Needed ?? [])
            if (!LinuxSystemLibraries.Contains(needed) && !alongside.Contains(needed))
                problems.Add($"{path} needs {needed}, which neither the archive nor a usual Linux desktop has");
        return info;
    }

    private static void CheckLinux(string root, Func<string, ArchiveEntry?> need, List<string> problems)
    {
        if (need($"{root}/install.sh") is { } install)
        {
            if (!install.IsExecutable)
                problems.Add($"{install.Path} is not executable");
            if (!System.Text.Encoding.UTF8.GetString(install.Data).StartsWith("#!/bin/sh\n", StringComparison.Ordinal))
                problems.Add($"{install.Path} does not start with #!/bin/sh");
        }

        if (need($"{root}/pitchrush.desktop") is { } desktop)
        {
            var text = System.Text.Encoding.UTF8.GetString(desktop.Data);
            foreach (var line in new[] { "[Desktop Entry]", "Type=Application", "Exec=\"@DIR@/Pitchrush\"", "Icon=pitchrush" })
                if (!text.Split('\n').Contains(line))
                    problems.Add($"{desktop.Path} has no line {line}");
        }

        foreach (var size in Icons.LinuxSizes)
            if (need($"{root}/icons/pitchrush-{size}.png") is { } icon && Icons.PngSize(icon.Data) != (size, size))
                problems.Add($"{icon.Path} is not a {size}x{size} PNG");
    }

    private static void CheckBundle(string version, Func<string, ArchiveEntry?> need, List<string> problems)
    {
        if (need("Pitchrush.app/Contents/Info.plist") is { } plist)
        {
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            try
            {
                var dict = XDocument.Parse(System.Text.Encoding.UTF8.GetString(plist.Data)).Root!.Element("dict")!.Elements().ToList();
                for (var i = 0; i + 1 < dict.Count; i += 2)
                    if (dict[i].Name == "key")
                        values[dict[i].Value] = dict[i + 1].Value;
            }
            catch (Exception e) when (e is System.Xml.XmlException or NullReferenceException)
            {
                problems.Add($"{plist.Path} is not a property list: {e.Message}");
            }

            foreach (var (key, expected) in new[] { ("CFBundleExecutable", "Pitchrush"), ("CFBundlePackageType", "APPL"),
                         ("CFBundleIconFile", "Pitchrush.icns"), ("CFBundleShortVersionString", version) })
                if (values.GetValueOrDefault(key) != expected)
                    problems.Add($"{plist.Path}: {key} is '{values.GetValueOrDefault(key)}', not '{expected}'");
        }

        if (need("Pitchrush.app/Contents/Resources/Pitchrush.icns") is { } icns)
        {
            var sizes = Icons.ReadIcns(icns.Data);
            foreach (var side in new[] { 16, 32, 128, 256, 512, 1024 })
                if (!sizes.Any(s => s.Width == side && s.Height == side))
                    problems.Add($"{icns.Path} has no {side}x{side} picture");
        }
    }
}
