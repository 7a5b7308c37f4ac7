/*
 * Shows that the archive check accepts a complete release tree and names the fault in a broken
 * one. Most tests take a fresh tree from Fixture, change or add entries, and pass it to
 * ArchiveCheck.Problems, which returns its findings as text. A fault test looks for one expected
 * fragment among the findings, so further findings caused by the same change do not fail it. The
 * theories use the wording of a fault as the key that selects the change, so that text has to
 * match in the table and in the switch.
 */
using Pitchrush.Tools.Release;

namespace Pitchrush.Release.Tests;

/// <summary>The check every archive passes before it is called a release: each fault a parent would meet is caught.</summary>
public sealed class ArchiveCheckTests
{
    /// <summary>
    /// The rid must be one that Target.Find knows, as its result is used without a null check.
    /// </summary>
    private static List<string> Check(string rid, IReadOnlyList<ArchiveEntry> entries) =>
        ArchiveCheck.Problems(Target.Find(rid)!, Fixture.Version, entries);

    /// <summary>
    /// The fault tests rest on this one: a fault can be put down to the change made only if the
    /// unchanged trees report nothing.
    /// </summary>
    [Fact]
    public void A_complete_linux_folder_and_mac_bundle_pass()
    {
        Assert.Empty(Check("linux-x64", Fixture.Linux()));
        Assert.Empty(Check("linux-arm64", Fixture.Linux("linux-arm64")));
        Assert.Empty(Check("osx-arm64", Fixture.Mac()));
    }

    /// <summary>
    /// Edits the first entry whose path ends with the given text: a returned entry replaces it, and
    /// null removes it. The list is changed in place and handed back, which suits the fixture
    /// because it builds a new list on each call. The leading slash in a name matters: "/Pitchrush"
    /// finds the program but not "/Pitchrush.dll".
    /// </summary>
    private static List<ArchiveEntry> Change(List<ArchiveEntry> entries, string nameEnd, Func<ArchiveEntry, ArchiveEntry?> change)
    {
        var i = entries.FindIndex(e => e.Path.EndsWith(nameEnd, StringComparison.Ordinal));
        // Stops with the missing name if the fixture no longer holds the file, instead of failing
        // on index -1.
        Assert.True(i >= 0, $"no {nameEnd} in the fixture");
        if (change(entries[i]) is { } changed)
            entries[i] = changed;
        else
            entries.RemoveAt(i);
        return entries;
    }

    /// <summary>
    /// The first column is matched word for word by the switch in Each_linux_fault_is_named. Texts
    /// without an arm there, such as "a font missing", fall to the default and remove the file. The
    /// placeholders {other} and {cpu} are filled in for each processor.
    /// </summary>
    private static readonly (string Fault, string File, string Expected)[] LinuxFaultTable =
    [
        ("the program lost its executable bit", "/Pitchrush", "is not executable"),
        ("raylib for the wrong processor", "/libraylib.so", "built for {other}, not {cpu}"),
        ("raylib that needs the system's GLFW", "/libraylib.so", "libraylib.so needs libglfw.so.3, which neither the archive nor a usual Linux desktop has"),
        ("raylib missing", "/libraylib.so", "libraylib.so is missing"),
        ("an icon missing", "/icons/pitchrush-256.png", "pitchrush-256.png is missing"),
        ("an icon of the wrong size", "/icons/pitchrush-512.png", "is not a 512x512 PNG"),
        ("install.sh not executable", "/install.sh", "install.sh is not executable"),
        ("a font missing", "/Fonts/NotoSansThai-Bold.ttf", "NotoSansThai-Bold.ttf is missing"),
        ("the notice silent on a library", "/NOTICE.txt", "NOTICE.txt does not name libSkiaSharp.so"),
        ("the menu entry without its icon", "/pitchrush.desktop", "has no line Icon=pitchrush"),
    ];

    // (which archive, what breaks, the file it touches, the problem reported): every fault in both Linux archives.
    public static TheoryData<string, string, string, string> LinuxFaults()
    {
        // Ten faults for each of two systems give twenty cases.
        var data = new TheoryData<string, string, string, string>();
        foreach (var rid in new[] { "linux-x64", "linux-arm64" })
            foreach (var (fault, file, expected) in LinuxFaultTable)
                data.Add(rid, fault, file, expected);
        return data;
    }

    [Theory]
    [MemberData(nameof(LinuxFaults))]
    public void Each_linux_fault_is_named(string rid, string fault, string file, string expected)
    {
        var arm = rid == "linux-arm64";
        // The wrong-processor case swaps the header for the other processor's, while the GLFW case
        // keeps the right one, so that only the extra library is at fault. The wrong-size icon is
        // a 256-pixel picture stored under the 512 name.
        var entries = Change(Fixture.Linux(rid), file, e => fault switch
        {
            "the program lost its executable bit" or "install.sh not executable" => e with { Mode = ArchiveEntry.Plain },
            "raylib for the wrong processor" => e with { Data = Fixture.Elf(arm ? Fixture.X64 : Fixture.Arm64) },
            "raylib that needs the system's GLFW" => e with { Data = Fixture.Elf(arm ? Fixture.Arm64 : Fixture.X64, "libc.so.6", "libglfw.so.3") },
            "an icon of the wrong size" => e with { Data = Fixture.Png(256) },
            "the notice silent on a library" => e with { Data = "Fonts: OFL-1.1"u8.ToArray() },
            "the menu entry without its icon" => e with { Data = "[Desktop Entry]\nType=Application\nExec=\"@DIR@/Pitchrush\"\n"u8.ToArray() },
            _ => null,
        });
        var problems = Check(rid, entries);
        // For linux-arm64 the expected text becomes "built for X64, not Arm64"; for linux-x64 it
        // is the other way round.
        expected = expected.Replace("{other}", arm ? "X64" : "Arm64").Replace("{cpu}", arm ? "Arm64" : "X64");
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Debugging_files_and_files_outside_the_folder_are_refused()
    {
        var entries = Fixture.Linux();
        // Lies inside the program's folder, so its kind is the fault; stray.txt below lacks the
        // folder prefix, so its place is the fault.
        entries.Add(new($"Pitchrush-{Fixture.Version}-linux-x64/libSkiaSharp.pdb", ArchiveEntry.Plain, [0]));
        entries.Add(new("stray.txt", ArchiveEntry.Plain, [0]));
        var problems = Check("linux-x64", entries);
        Assert.Contains(problems, p => p.EndsWith("libSkiaSharp.pdb is a debugging file", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("stray.txt is outside", StringComparison.Ordinal));
    }

    public static TheoryData<string, string> MacFaults() => new()
    {
        { "unsigned", "has no code signature" },
        { "Intel raylib", "built for X64, not Arm64" },
        { "old version in Info.plist", "CFBundleShortVersionString is '0.0.1', not '1.2.3'" },
        { "no icns", "Pitchrush.icns is missing" },
        { "icns without its biggest picture", "has no 1024x1024 picture" },
    };

    [Theory]
    [MemberData(nameof(MacFaults))]
    public void Each_mac_fault_is_named(string fault, string expected)
    {
        // Each arm alters one file and leaves the rest of the signed bundle as it was. The default
        // arm serves the row about the missing biggest picture, so a new row needs its own arm
        // above it.
        var entries = fault switch
        {
            "unsigned" => Change(Fixture.Mac(), "/libraylib.dylib", e => e with { Data = Fixture.MachO(Fixture.MacArm64, signed: false) }),
            "Intel raylib" => Change(Fixture.Mac(), "/libraylib.dylib", e => e with { Data = Fixture.MachO(Fixture.MacX64, signed: true) }),
            "old version in Info.plist" => Change(Fixture.Mac(), "/Info.plist",
                e => e with { Data = System.Text.Encoding.UTF8.GetBytes(SystemFiles.InfoPlist("0.0.1")) }),
            "no icns" => Change(Fixture.Mac(), "/Pitchrush.icns", _ => null),
            _ => Change(Fixture.Mac(), "/Pitchrush.icns", e => e with { Data = WithoutLastEntry(e.Data) }),
        };
        Assert.Contains(Check("osx-arm64", entries), p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void An_intel_mac_may_run_unsigned_libraries_but_not_apple_ones()
    {
        var target = Target.Find("osx-x64")!;
        // A length of 48 bytes marks the files made by Fixture.MachO, so exactly those are swapped
        // for unsigned Intel ones. If the length of that header changes, this number must change
        // with it.
        var entries = Fixture.Mac().Select(e => e.Data.Length == 48 ? e with { Data = Fixture.MachO(Fixture.MacX64, signed: false) } : e).ToList();
        Assert.Empty(ArchiveCheck.Problems(target, Fixture.Version, entries));
    }

    [Fact]
    public void A_windows_program_without_icon_version_or_window_is_refused()
    {
        // The native raylib.dll of the package: a real x64 PE file, without the program's resources.
        var raylib = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "runtimes", "win-x64", "native", "raylib.dll"));
        var info = BinaryInfo.Read(raylib);
        Assert.Equal((BinaryInfo.Format.Pe, false), (info.Kind, info.Managed));
        Assert.Contains(Target.Cpu.X64, info.Cpus);

        var target = Target.Find("win-x64")!;
        var program = target.ProgramFolder(Fixture.Version);
        // The library is stored under the program's name and is the only entry. The check
        // therefore meets a real PE file without icon or version information, and also misses
        // raylib.dll under its own name.
        var entries = new List<ArchiveEntry> { new($"{program}/Pitchrush.exe", ArchiveEntry.Plain, raylib) };
        var problems = ArchiveCheck.Problems(target, Fixture.Version, entries);
        foreach (var expected in new[] { "Pitchrush.exe has no icon", "Pitchrush.exe has no version information", "would open a console window", "raylib.dll is missing" })
            Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Cuts the last picture off an icns file and corrects the total length in the header. If a
    /// file of 1000 bytes ends with an entry of 200, the result has 800 bytes and says so at offset
    /// 4.
    /// </summary>
    private static byte[] WithoutLastEntry(byte[] icns)
    {
        var entries = Icons.ReadIcns(icns);
        // The 1024-pixel picture has to come last, or the cut would remove a different one.
        Assert.Equal(1024, entries[^1].Width);
        var lastLength = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(FindLast(icns) + 4));
        // Taking a range of an array copies it, so the icns bytes shared through Fixture stay
        // unchanged.
        var shorter = icns[..^(int)lastLength];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(shorter.AsSpan(4), (uint)shorter.Length);
        return shorter;
    }

    /// <summary>
    /// Walks the entries and returns the offset at which the last one starts. With entries of 100
    /// and 50 bytes it visits 8 and 108, reaches the end at 158 and returns 108.
    /// </summary>
    private static int FindLast(byte[] icns)
    {
        // The file's own header takes 8 bytes: the magic and the total length.
        var at = 8;
        var last = at;
        while (at + 8 <= icns.Length)
        {
            last = at;
            // An entry's big-endian length follows its four-letter type and counts those 8 bytes
            // too, so adding it lands on the next entry.
            at += (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
        }

        return last;
    }
}
