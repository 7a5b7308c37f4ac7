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

        if (Need($"{program}/{target.Executable}") is { } exe)
        {
            if (target.Os != Target.System.Windows && !exe.IsExecutable)
                problems.Add($"{exe.Path} is not executable");
            var info = CheckNative(target, exe, problems);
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
            CheckNative(target, entry, problems);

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

    private static BinaryInfo CheckNative(Target target, ArchiveEntry entry, List<string> problems)
    {
        var info = BinaryInfo.Read(entry.Data);
        var format = target.Os switch
        {
            Target.System.Linux => BinaryInfo.Format.Elf,
            Target.System.Windows => BinaryInfo.Format.Pe,
            _ => BinaryInfo.Format.MachO,
        };
        if (info.Kind != format)
        {
            // Managed libraries on Windows are PE files too; anything else with a native name is wrong.
            problems.Add($"{entry.Path} is not a {format} binary");
            return info;
        }

        if (!info.Cpus.Contains(target.Arch))
            problems.Add($"{entry.Path} is built for {(info.Cpus.Count == 0 ? "another processor" : string.Join(", ", info.Cpus))}, not {target.Arch}");
        if (target.Os == Target.System.MacOS && target.Arch == Target.Cpu.Arm64 && !info.Signed)
            problems.Add($"{entry.Path} has no code signature (macOS on Apple processors refuses to run it)");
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
