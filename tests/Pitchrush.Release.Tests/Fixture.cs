using System.Buffers.Binary;
using Pitchrush.Desktop.Art;
using Pitchrush.Desktop.Text;
using Pitchrush.Tools.Release;

namespace Pitchrush.Release.Tests;

/// <summary>Release trees as the tool lays them out, with small stand-ins for the binaries (their headers are what is checked).</summary>
internal static class Fixture
{
    public const string Version = "1.2.3";

    public static byte[] Elf(ushort machine)
    {
        var b = new byte[64];
        b[0] = 0x7F; b[1] = (byte)'E'; b[2] = (byte)'L'; b[3] = (byte)'F'; b[4] = 2; b[5] = 1; b[6] = 1;
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(18), machine);
        return b;
    }

    public const ushort X64 = 0x3E;
    public const ushort Arm64 = 0xB7;

    /// <summary>A thin Mach-O header for the processor, with or without a code signature command.</summary>
    public static byte[] MachO(uint cpu, bool signed)
    {
        var b = new byte[48];
        BinaryPrimitives.WriteUInt32LittleEndian(b, 0xFEEDFACF);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(4), cpu);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(16), 1);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(32), signed ? 0x1Du : 0x19u);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(36), 16);
        return b;
    }

    public const uint MacArm64 = 0x0100000C;
    public const uint MacX64 = 0x01000007;

    public static List<ArchiveEntry> Linux(ushort machine = X64)
    {
        var target = Target.Find("linux-x64")!;
        var root = target.Root(Version);
        var entries = Program(target, () => Elf(machine), "libSkiaSharp.so");
        entries.Add(new(root + "/install.sh", ArchiveEntry.Executable, "#!/bin/sh\nexit 0\n"u8.ToArray()));
        entries.Add(new(root + "/pitchrush.desktop", ArchiveEntry.Plain, System.Text.Encoding.UTF8.GetBytes(SystemFiles.DesktopEntry)));
        foreach (var size in Icons.LinuxSizes)
            entries.Add(new($"{root}/icons/pitchrush-{size}.png", ArchiveEntry.Plain, Png(size)));
        return entries;
    }

    public static List<ArchiveEntry> Mac(bool signed = true)
    {
        var target = Target.Find("osx-arm64")!;
        var entries = Program(target, () => MachO(MacArm64, signed), "libSkiaSharp.dylib");
        entries.Add(new("Pitchrush.app/Contents/Info.plist", ArchiveEntry.Plain, System.Text.Encoding.UTF8.GetBytes(SystemFiles.InfoPlist(Version))));
        entries.Add(new("Pitchrush.app/Contents/Resources/Pitchrush.icns", ArchiveEntry.Plain, Icns));
        return entries;
    }

    private static readonly Dictionary<int, byte[]> Pngs = [];

    public static byte[] Png(int size)
    {
        lock (Pngs)
        {
            if (!Pngs.TryGetValue(size, out var png))
                Pngs[size] = png = Emblem.Png(size);
            return png;
        }
    }

    public static byte[] Icns { get; } = Icons.Icns();

    private static List<ArchiveEntry> Program(Target target, Func<byte[]> native, string managedNamedInNotice)
    {
        var program = target.ProgramFolder(Version);
        var entries = new List<ArchiveEntry>
        {
            new($"{program}/{target.Executable}", ArchiveEntry.Executable, native()),
            new($"{program}/Pitchrush.dll", ArchiveEntry.Plain, [0x4D, 0x5A]),
            new($"{program}/SkiaSharp.dll", ArchiveEntry.Plain, [0x4D, 0x5A]),
        };
        foreach (var library in target.NativeLibraries)
            entries.Add(new($"{program}/{library}", ArchiveEntry.Plain, native()));
        foreach (var font in BundledFonts.FileNames.Append("OFL.txt"))
            entries.Add(new($"{program}/Fonts/{font}", ArchiveEntry.Plain, [1]));
        var names = string.Join(", ", entries.Select(e => e.Name).Where(n => !n.StartsWith("Pitchrush", StringComparison.Ordinal)));
        var notice = target.Os == Target.System.MacOS
            ? $"Pitchrush.app/Contents/Resources/{Notices.FileName}"
            : $"{target.Root(Version)}/{Notices.FileName}";
        entries.Add(new(notice, ArchiveEntry.Plain, System.Text.Encoding.UTF8.GetBytes($"Files: {names}\nFonts: OFL-1.1 {managedNamedInNotice}\n")));
        return entries;
    }
}
