using System.Runtime.InteropServices;

namespace Pitchrush.Desktop.Hosting;

/// <summary>Tells a regular file from a device node, a pipe or a socket, which the program must never replace.</summary>
internal static partial class FileKind
{
    private const uint TypeMask = 0xF000;
    private const uint Regular = 0x8000;

    /// <summary>True when nothing is at <paramref name="path"/> or a regular file is (a symbolic link is judged by its target).</summary>
    public static bool IsRegularOrMissing(string path)
    {
        if (Directory.Exists(path))
            return false;
        if (!File.Exists(path))
            return true;
        if (!OperatingSystem.IsLinux())
            return true;
        var offset = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => 24,
            Architecture.Arm64 => 16,
            _ => -1,
        };
        if (offset < 0)
            return true;

        var buffer = new byte[256];
        try
        {
            if (stat(path, buffer) != 0)
                return false;
        }
        catch (EntryPointNotFoundException)
        {
            return true;
        }

        return (BitConverter.ToUInt32(buffer, offset) & TypeMask) == Regular;
    }

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int stat(string path, byte[] buffer);
}
