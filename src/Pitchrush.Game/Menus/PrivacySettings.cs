using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Menus;

/// <summary>The privacy flags, read or created once per start by the intro and stored in "PrivacySettings.dat".</summary>
public static class PrivacySettings
{
    private const string _fileName = "PrivacySettings.dat";

    /// <summary>The loaded record.</summary>
    public static PrivacySettingData data = new();

    /// <summary>Cleared by <see cref="Init"/>.</summary>
    public static bool isInit = true;

    private static string FilePath => DataFolder.Path + "/" + _fileName;

    /// <summary>Reads the record, or creates and stores a new one on first start.</summary>
    public static void Init()
    {
        isInit = false;
        if (File.Exists(FilePath) || Directory.Exists(FilePath))
        {
            LoadData();
            return;
        }

        data = new PrivacySettingData();
        SaveData();
    }

    /// <summary>
    /// Reads the record. An unreadable file is treated like a missing one: kept aside, then a new record is
    /// written, so the start always goes on to the menus.
    /// </summary>
    public static void LoadData()
    {
        try
        {
            using var stream = StoredFile.OpenRead(FilePath);
            data = PrivacyRecordFormat.Read(stream);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"Could not read privacy settings from {_fileName}. Starting with a new record.\n{e.Message}");
            if (e is not FileNotFoundException and not DirectoryNotFoundException)
                DataFiles.KeepAside(_fileName);
            data = new PrivacySettingData();
            SaveData();
        }
    }

    /// <summary>
    /// Writes the record (atomically). A write that fails (a full disk, a read-only folder) is logged; the
    /// flags stay in memory for this run and the next save writes them.
    /// </summary>
    public static void SaveData()
    {
        try
        {
            AtomicFile.WriteAllBytes(FilePath, PrivacyRecordFormat.Write(data));
            PendingSaves.Succeeded(_fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not save privacy settings to {_fileName}.\n{e.Message}");
            PendingSaves.Failed(_fileName, SaveData);
        }
    }
}
