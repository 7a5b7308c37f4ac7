/*
 * Builds complete release trees in memory for the archive tests, along with the small binaries and
 * pictures inside them. Linux and Mac both start from Program, which adds the files common to the
 * two and a notice naming them, and then add what their own system needs. Elf and MachO fill in
 * only certain header fields and leave the other bytes zero. Each call returns a new list of
 * entries, but the picture bytes are cached and shared, so a test must replace an entry's data and
 * not write into it.
 */
using System.Buffers.Binary;
using Pitchrush.Desktop.Art;
using Pitchrush.Desktop.Text;
using Pitchrush.Tools.Release;

namespace Pitchrush.Release.Tests;

/// <summary>Release trees as the tool lays them out, with small stand-ins for the binaries (their headers are what is checked).</summary>
internal static class Fixture
{
    public const string Version = "1.2.3";

    /// <summary>
    /// A 64-bit ELF header for the processor; with <paramref name="needed"/>, also a loadable segment holding a
    /// string table and a dynamic section that names those libraries, as a linker writes them.
    /// </summary>
    public static byte[] Elf(ushort machine, params string[] needed)
    {
        // A zero byte comes first and each name ends with one, so the first name starts at offset
        // 1.
        var strings = System.Text.Encoding.ASCII.GetBytes("\0" + string.Concat(needed.Select(n => n + "\0")));
        // The file header is followed by two program headers of 56 bytes each, which puts the
        // string table at 176.
        const int headers = 64, entry = 56, table = headers + 2 * entry;
        // Rounds up to a multiple of 8. For "libc.so.6" alone the table has 11 bytes and ends at
        // 187, so the dynamic section starts at 192.
        var dynamic = (table + strings.Length + 7) / 8 * 8;
        // Two 16-byte entries come on top of the libraries: one gives the string table's address,
        // and the last stays zero to end the list.
        var b = new byte[needed.Length == 0 ? 64 : dynamic + 16 * (needed.Length + 2)];
        // The ELF magic, then 64-bit, little-endian and version 1.
        b[0] = 0x7F; b[1] = (byte)'E'; b[2] = (byte)'L'; b[3] = (byte)'F'; b[4] = 2; b[5] = 1; b[6] = 1;
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(18), machine);
        if (needed.Length == 0)
            return b;
        // Where the program headers start, then their size and their number.
        BinaryPrimitives.WriteUInt64LittleEndian(b.AsSpan(32), headers);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(54), entry);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(56), 2);
        void Segment(int at, uint type, int offset, int size)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(at), type);
            BinaryPrimitives.WriteUInt64LittleEndian(b.AsSpan(at + 8), (ulong)offset);
            BinaryPrimitives.WriteUInt64LittleEndian(b.AsSpan(at + 16), (ulong)offset + 0x10000); // loaded 64 KiB up
            BinaryPrimitives.WriteUInt64LittleEndian(b.AsSpan(at + 32), (ulong)size);
        }

        // A loadable segment over the whole file, which lets a reader turn addresses back into
        // file offsets; the next one marks the dynamic section.
        Segment(headers, 1, 0, b.Length);
        Segment(headers + entry, 2, dynamic, b.Length - dynamic);
        strings.CopyTo(b, table);
        var at = dynamic;
        var name = 1;
        foreach (var library in needed)
        {
            // Tag 1 names a needed library by its offset in the string table.
            BinaryPrimitives.WriteUInt64LittleEndian(b.AsSpan(at), 1);
            BinaryPrimitives.WriteUInt64LittleEndian(b.AsSpan(at + 8), (ulong)name);
            name += library.Length + 1;
            at += 16;
        }

        // Tag 5 holds the string table's address in memory, not its place in the file, so the
        // 0x10000 added to the segments is added here too.
        BinaryPrimitives.WriteUInt64LittleEndian(b.AsSpan(at), 5);
        BinaryPrimitives.WriteUInt64LittleEndian(b.AsSpan(at + 8), table + 0x10000UL);
        return b;
    }

    public const ushort X64 = 0x3E;
    public const ushort Arm64 = 0xB7;

    /// <summary>A thin Mach-O header for the processor, with or without a code signature command.</summary>
    public static byte[] MachO(uint cpu, bool signed)
    {
        // A 32-byte header and one 16-byte load command. The Intel Mac test recognises these files
        // by this length.
        var b = new byte[48];
        BinaryPrimitives.WriteUInt32LittleEndian(b, 0xFEEDFACF);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(4), cpu);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(16), 1);
        // 0x1D is the code signature command; 0x19 is an ordinary 64-bit segment.
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(32), signed ? 0x1Du : 0x19u);
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(36), 16);
        return b;
    }

    public const uint MacArm64 = 0x0100000C;
    public const uint MacX64 = 0x01000007;

    /// <summary>A Linux program folder whose native files need only the C runtime (and, like the .NET runtime's, a neighbour).</summary>
    public static List<ArchiveEntry> Linux(string rid = "linux-x64")
    {
        var target = Target.Find(rid)!;
        var root = target.Root(Version);
        var machine = target.Arch == Target.Cpu.Arm64 ? Arm64 : X64;
        var entries = Program(target, () => Elf(machine, "libc.so.6", "libm.so.6", "libcoreclr.so"), "libSkiaSharp.so");
        entries.Add(new(root + "/install.sh", ArchiveEntry.Executable, "#!/bin/sh\nexit 0\n"u8.ToArray()));
        entries.Add(new(root + "/pitchrush.desktop", ArchiveEntry.Plain, System.Text.Encoding.UTF8.GetBytes(SystemFiles.DesktopEntry)));
        foreach (var size in Icons.LinuxSizes)
            entries.Add(new($"{root}/icons/pitchrush-{size}.png", ArchiveEntry.Plain, Png(size)));
        return entries;
    }

    /// <summary>
    /// The signed flag applies to the program and its native libraries alike.
    /// </summary>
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
        // xUnit may run test classes at the same time, and a Dictionary does not allow concurrent
        // writes.
        lock (Pngs)
        {
            if (!Pngs.TryGetValue(size, out var png))
                Pngs[size] = png = Emblem.Png(size);
            return png;
        }
    }

    public static byte[] Icns { get; } = Icons.Icns();

    /// <summary>
    /// The native function is called once per file, so the entries do not share one array.
    /// </summary>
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
        // Collected before the notice is added, and without the game's own files, so the notice
        // names the third-party files and fonts.
        var names = string.Join(", ", entries.Select(e => e.Name).Where(n => !n.StartsWith("Pitchrush", StringComparison.Ordinal)));
        var notice = target.Os == Target.System.MacOS
            ? $"Pitchrush.app/Contents/Resources/{Notices.FileName}"
            : $"{target.Root(Version)}/{Notices.FileName}";
        entries.Add(new(notice, ArchiveEntry.Plain, System.Text.Encoding.UTF8.GetBytes($"Files: {names}\nFonts: OFL-1.1 {managedNamedInNotice}\n")));
        return entries;
    }
}
