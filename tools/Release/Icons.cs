using System.Buffers.Binary;
using Pitchrush.Desktop.Art;

namespace Pitchrush.Tools.Release;

/// <summary>The program's icons, all drawn from the game's emblem: PNGs for Linux, an .ico for Windows, an .icns for macOS.</summary>
internal static class Icons
{
    /// <summary>The sizes of the Linux icons (the freedesktop icon theme's folders).</summary>
    public static readonly int[] LinuxSizes = [48, 64, 128, 256, 512];

    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    // The PNG-holding icon types of an .icns, by their picture's side.
    private static readonly (string Type, int Size)[] IcnsTypes =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
    ];

    /// <summary>A Windows icon file with one PNG picture per size (what Windows Vista and later read).</summary>
    public static byte[] Ico()
    {
        var pictures = IcoSizes.Select(Emblem.Png).ToArray();
        using var stream = new MemoryStream();
        Span<byte> header = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1); // an icon
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)pictures.Length);
        stream.Write(header);
        var offset = 6 + 16 * pictures.Length;
        Span<byte> entry = stackalloc byte[16];
        for (var i = 0; i < pictures.Length; i++)
        {
            entry.Clear();
            entry[0] = (byte)(IcoSizes[i] % 256); // 0 stands for 256
            entry[1] = (byte)(IcoSizes[i] % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)pictures[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            stream.Write(entry);
            offset += pictures[i].Length;
        }

        foreach (var picture in pictures)
            stream.Write(picture);
        return stream.ToArray();
    }

    /// <summary>A macOS icon file with PNG pictures from 16 to 1024 pixels.</summary>
    public static byte[] Icns()
    {
        var parts = IcnsTypes.Select(t => (t.Type, Png: Emblem.Png(t.Size))).ToArray();
        var total = 8 + parts.Sum(p => 8 + p.Png.Length);
        var file = new byte[total];
        "icns"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), (uint)total);
        var at = 8;
        foreach (var (type, png) in parts)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(file, at);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at + 4), (uint)(8 + png.Length));
            png.CopyTo(file, at + 8);
            at += 8 + png.Length;
        }

        return file;
    }

    /// <summary>The picture sizes an .icns holds, read back: (type, width, height) of every PNG entry.</summary>
    public static IReadOnlyList<(string Type, int Width, int Height)> ReadIcns(byte[] file)
    {
        var entries = new List<(string, int, int)>();
        if (file.Length < 8 || System.Text.Encoding.ASCII.GetString(file, 0, 4) != "icns"
            || BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(4)) != file.Length)
            return entries;
        for (var at = 8; at + 8 <= file.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 4));
            if (length < 8 || at + length > file.Length)
                break;
            var (w, h) = PngSize(file.AsSpan(at + 8, length - 8));
            entries.Add((System.Text.Encoding.ASCII.GetString(file, at, 4), w, h));
            at += length;
        }

        return entries;
    }

    /// <summary>The sizes of the pictures of an .ico (0 stands for 256).</summary>
    public static IReadOnlyList<int> ReadIco(byte[] file)
    {
        if (file.Length < 6 || BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(2)) != 1)
            return [];
        var count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4));
        return Enumerable.Range(0, count).Select(i => file[6 + 16 * i] == 0 ? 256 : file[6 + 16 * i]).ToArray();
    }

    /// <summary>A PNG's width and height from its header; (0, 0) when it is no PNG.</summary>
    public static (int Width, int Height) PngSize(ReadOnlySpan<byte> png) =>
        png.Length >= 24 && png[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A })
            ? ((int)BinaryPrimitives.ReadUInt32BigEndian(png[16..]), (int)BinaryPrimitives.ReadUInt32BigEndian(png[20..]))
            : (0, 0);
}
