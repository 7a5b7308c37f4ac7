using System.Buffers.Binary;

namespace Pitchrush.Tools.Release;

/// <summary>
/// What the header of an executable or shared library says: its format, the processors it runs on and, for the
/// checks of a release, a Windows program's resources, a macOS binary's code signature and the shared libraries
/// a Linux binary needs the system to have.
/// </summary>
internal sealed record BinaryInfo(BinaryInfo.Format Kind, IReadOnlyList<Target.Cpu> Cpus, bool Managed = false,
    bool Signed = false, bool GraphicalWindows = false, IReadOnlySet<int>? ResourceTypes = null, IReadOnlyList<string>? Needed = null)
{
    public enum Format { Unknown, Elf, Pe, MachO }

    public const int IconResource = 3;
    public const int IconGroupResource = 14;
    public const int VersionResource = 16;

    public static BinaryInfo Read(ReadOnlySpan<byte> file)
    {
        try
        {
            if (file.Length >= 20 && file[0] == 0x7F && file[1] == (byte)'E' && file[2] == (byte)'L' && file[3] == (byte)'F')
                return Elf(file);
            if (file.Length >= 0x40 && file[0] == (byte)'M' && file[1] == (byte)'Z')
                return Pe(file);
            if (file.Length >= 8)
                return MachO(file);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A header that points past the file's end: not a binary this release can use.
        }

        return new BinaryInfo(Format.Unknown, []);
    }

    private static BinaryInfo Elf(ReadOnlySpan<byte> file)
    {
        var machine = BinaryPrimitives.ReadUInt16LittleEndian(file[18..]);
        var cpus = machine switch { 0x3E => new[] { Target.Cpu.X64 }, 0xB7 => [Target.Cpu.Arm64], _ => [] };
        // Both systems the release builds for are 64-bit little-endian; other ELF files name no libraries here.
        var needed = file.Length >= 64 && file[4] == 2 && file[5] == 1 ? ElfNeeded(file) : [];
        return new BinaryInfo(Format.Elf, cpus, Needed: needed);
    }

    /// <summary>The DT_NEEDED names of a 64-bit little-endian ELF file's dynamic section.</summary>
    private static List<string> ElfNeeded(ReadOnlySpan<byte> file)
    {
        var programHeaders = (int)BinaryPrimitives.ReadUInt64LittleEndian(file[32..]);
        var entrySize = BinaryPrimitives.ReadUInt16LittleEndian(file[54..]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(file[56..]);
        var loads = new List<(ulong Address, ulong Offset, ulong Size)>();
        (int Offset, int Size)? dynamic = null;
        for (var i = 0; i < count; i++)
        {
            var h = file[(programHeaders + i * entrySize)..];
            var type = BinaryPrimitives.ReadUInt32LittleEndian(h);
            var offset = BinaryPrimitives.ReadUInt64LittleEndian(h[8..]);
            var address = BinaryPrimitives.ReadUInt64LittleEndian(h[16..]);
            var size = BinaryPrimitives.ReadUInt64LittleEndian(h[32..]);
            if (type == 1) // PT_LOAD
                loads.Add((address, offset, size));
            else if (type == 2) // PT_DYNAMIC
                dynamic = ((int)offset, (int)size);
        }

        var names = new List<ulong>();
        ulong? strings = null;
        for (var at = dynamic?.Offset ?? 0; dynamic is { } d && at + 16 <= d.Offset + d.Size; at += 16)
        {
            var tag = BinaryPrimitives.ReadUInt64LittleEndian(file[at..]);
            var value = BinaryPrimitives.ReadUInt64LittleEndian(file[(at + 8)..]);
            if (tag == 0) // DT_NULL
                break;
            if (tag == 1) // DT_NEEDED: an offset into the string table
                names.Add(value);
            else if (tag == 5) // DT_STRTAB: the string table's address once loaded
                strings = value;
        }

        if (strings is not { } table || loads.FirstOrDefault(l => table >= l.Address && table < l.Address + l.Size) is not { Size: > 0 } load)
            return [];
        var start = (int)(table - load.Address + load.Offset);
        var needed = new List<string>();
        foreach (var n in names)
        {
            var name = file[(start + (int)n)..];
            needed.Add(System.Text.Encoding.ASCII.GetString(name[..name.IndexOf((byte)0)]));
        }

        return needed;
    }

    private static BinaryInfo Pe(ReadOnlySpan<byte> file)
    {
        var pe = (int)BinaryPrimitives.ReadUInt32LittleEndian(file[0x3C..]);
        if (BinaryPrimitives.ReadUInt32LittleEndian(file[pe..]) != 0x00004550)
            return new BinaryInfo(Format.Unknown, []);
        var machine = BinaryPrimitives.ReadUInt16LittleEndian(file[(pe + 4)..]);
        var sections = BinaryPrimitives.ReadUInt16LittleEndian(file[(pe + 6)..]);
        var optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(file[(pe + 20)..]);
        var optional = pe + 24;
        var plus = BinaryPrimitives.ReadUInt16LittleEndian(file[optional..]) == 0x20B;
        var subsystem = BinaryPrimitives.ReadUInt16LittleEndian(file[(optional + 68)..]);
        var directories = optional + (plus ? 112 : 96);
        var resourceRva = BinaryPrimitives.ReadUInt32LittleEndian(file[(directories + 8 * 2)..]);
        var clrRva = BinaryPrimitives.ReadUInt32LittleEndian(file[(directories + 8 * 14)..]);

        // ReadyToRun code keeps the processor's number, xor-ed with the system's; plain IL runs anywhere.
        var cpus = new List<Target.Cpu>();
        foreach (var candidate in new[] { machine, (ushort)(machine ^ 0x7B79), (ushort)(machine ^ 0x4644), (ushort)(machine ^ 0x1993) })
        {
            if (candidate == 0x8664)
                cpus.Add(Target.Cpu.X64);
            else if (candidate == 0xAA64)
                cpus.Add(Target.Cpu.Arm64);
        }

        if (clrRva != 0 && machine == 0x14C)
            cpus.AddRange([Target.Cpu.X64, Target.Cpu.Arm64]);

        var types = new HashSet<int>();
        var table = optional + optionalSize;
        for (var i = 0; i < sections && resourceRva != 0; i++)
        {
            var s = table + 40 * i;
            var va = BinaryPrimitives.ReadUInt32LittleEndian(file[(s + 12)..]);
            var rawSize = BinaryPrimitives.ReadUInt32LittleEndian(file[(s + 16)..]);
            var raw = (int)BinaryPrimitives.ReadUInt32LittleEndian(file[(s + 20)..]);
            if (resourceRva < va || resourceRva >= va + rawSize)
                continue;
            var root = raw + (int)(resourceRva - va);
            var named = BinaryPrimitives.ReadUInt16LittleEndian(file[(root + 12)..]);
            var ids = BinaryPrimitives.ReadUInt16LittleEndian(file[(root + 14)..]);
            for (var e = named; e < named + ids; e++)
                types.Add((int)BinaryPrimitives.ReadUInt32LittleEndian(file[(root + 16 + 8 * e)..]));
        }

        return new BinaryInfo(Format.Pe, cpus.Distinct().ToArray(), Managed: clrRva != 0, GraphicalWindows: subsystem == 2, ResourceTypes: types);
    }

    private static BinaryInfo MachO(ReadOnlySpan<byte> file)
    {
        var magic = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (magic == 0xCAFEBABE)
        {
            // A universal binary: one slice per processor, each signed on its own.
            var count = (int)BinaryPrimitives.ReadUInt32BigEndian(file[4..]);
            var cpus = new List<Target.Cpu>();
            var signed = count > 0;
            for (var i = 0; i < count; i++)
            {
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(file[(8 + 20 * i + 8)..]);
                var size = (int)BinaryPrimitives.ReadUInt32BigEndian(file[(8 + 20 * i + 12)..]);
                var slice = MachO(file.Slice(offset, size));
                cpus.AddRange(slice.Cpus);
                signed &= slice.Signed;
            }

            return new BinaryInfo(Format.MachO, cpus, Signed: signed);
        }

        if (BinaryPrimitives.ReadUInt32LittleEndian(file) != 0xFEEDFACF)
            return new BinaryInfo(Format.Unknown, []);
        var cpu = BinaryPrimitives.ReadUInt32LittleEndian(file[4..]);
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(file[16..]);
        var at = 32;
        var hasSignature = false;
        for (var i = 0; i < commands; i++)
        {
            var command = BinaryPrimitives.ReadUInt32LittleEndian(file[at..]);
            hasSignature |= command == 0x1D; // LC_CODE_SIGNATURE
            at += (int)BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
        }

        Target.Cpu[] cpus1 = cpu switch { 0x01000007 => [Target.Cpu.X64], 0x0100000C => [Target.Cpu.Arm64], _ => [] };
        return new BinaryInfo(Format.MachO, cpus1, Signed: hasSignature);
    }
}
