using System.Xml.Serialization;
using Pitchrush.Engine.Platform;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Data;
using Pitchrush.Game.Menus;

namespace Pitchrush.Game.Bots;

/// <summary>
/// Reads every player file in the data folder back with the readers the game itself uses, and finds the
/// files the game had to keep aside as unreadable. A long run ends with this: whatever the child did, every
/// stored file must still read.
/// </summary>
public static class StoredFiles
{
    /// <summary>The player files and how the game reads each.</summary>
    private static readonly (string File, Action<string> Read)[] Readers =
    [
        ("Teams.xml", f => requireXml<TeamsCollectionModel>(f)),
        ("Tournaments.xml", f => requireXml<TournamentsCollectionModel>(f)),
        ("GameSettings.xml", f => requireXml<GeneralGameSettings>(f)),
        ("Credits.xml", readCredits),
        ("PrivacySettings.dat", readPrivacy),
        (Preferences.FileName, readDocument),
    ];

    /// <summary>The files that exist and do not read back, and every file kept aside, each with why.</summary>
    public static List<string> FindUnreadable()
    {
        var problems = new List<string>();
        foreach (var (file, read) in Readers)
        {
            var path = DataFolder.GetFullPath(file);
            if (!File.Exists(path))
                continue;
            try
            {
                read(file);
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or InvalidDataException or System.Xml.XmlException or UnauthorizedAccessException)
            {
                problems.Add($"{file}: {e.GetType().Name}: {e.Message}");
            }
        }

        var folder = DataFolder.Path;
        if (Directory.Exists(folder))
            foreach (var aside in Directory.EnumerateFiles(folder, "*" + AtomicFile.CorruptSuffix))
                problems.Add($"{Path.GetFileName(aside)}: kept aside as unreadable");
        return problems;
    }

    private static void requireXml<T>(string file) where T : class
    {
        if (XmlSerializationService.Instance.Load<T>(file) is null)
            throw new InvalidDataException($"{file} holds no {typeof(T).Name}");
    }

    private static void readCredits(string file)
    {
        using var reader = XmlSafety.CreateNamespaceFreeReader(StoredFile.ReadText(DataFolder.GetFullPath(file)));
        if (new XmlSerializer(typeof(CreditModel)).Deserialize(reader) is not CreditModel)
            throw new InvalidDataException($"{file} holds no {nameof(CreditModel)}");
    }

    private static void readPrivacy(string file)
    {
        using var stream = File.OpenRead(DataFolder.GetFullPath(file));
        PrivacyRecordFormat.Read(stream);
    }

    private static void readDocument(string file)
    {
        using var reader = XmlSafety.CreateNamespaceFreeReader(StoredFile.ReadText(DataFolder.GetFullPath(file)));
        while (reader.Read())
        {
        }
    }
}
