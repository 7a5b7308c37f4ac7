using Pitchrush.Engine.Platform;

namespace Pitchrush.Desktop.Options;

/// <summary>Whether a folder named by --data-dir can serve as the data folder at all.</summary>
public static class DataDirectoryCheck
{
    /// <summary>
    /// Null when <paramref name="path"/> is a folder or can be made one; otherwise the reason in one line. A
    /// folder that exists but cannot be written is accepted: the game then runs from memory.
    /// </summary>
    public static string? Problem(string path)
    {
        if (Directory.Exists(path))
            return null;
        if (File.Exists(path))
            return $"--data-dir {OptionValues.Quote(path)} is a file, not a folder";
        try
        {
            Directory.CreateDirectory(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"--data-dir {OptionValues.Quote(path)} cannot be made a folder: {OptionValues.Shown(e.Message)}";
        }
    }
}
