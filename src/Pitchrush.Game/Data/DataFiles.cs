using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;

namespace Pitchrush.Game.Data;

/// <summary>Player files in the data folder: seeding them from resources, keeping unreadable ones aside.</summary>
internal static class DataFiles
{
    /// <summary>Parses the XML resource and stores the document unchanged as <paramref name="filename"/>.</summary>
    public static void SeedFromResource(string resourcePath, string filename)
    {
        using var stream = GameResources.OpenRead(resourcePath);
        var document = XmlSafety.LoadDocument(stream);
        AtomicFile.Write(DataFolder.GetFullPath(filename), document.Save);
    }

    /// <summary>True when the load failed only because the file is not there yet (a first start).</summary>
    public static bool IsMissing(Exception e) => e is FileNotFoundException or DirectoryNotFoundException;

    /// <summary>Renames <paramref name="filename"/> in the data folder when it exists and logs its new name.</summary>
    public static string? KeepAside(string filename)
    {
        var path = DataFolder.GetFullPath(filename);
        try
        {
            var aside = AtomicFile.KeepAside(path);
            if (aside is not null)
                Log.Warning($"Kept the unreadable file {filename} as {aside}.");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not keep the unreadable file {path} aside.\n{e.Message}");
            return null;
        }
    }
}
