using System.Globalization;
using System.Text;
using System.Xml;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Platform;

/// <summary>
/// Stored integer preferences, kept in one small file ("Preferences.xml") in the data folder.
/// </summary>
/// <remarks>
/// Values are read on first use and held in memory; <see cref="Save"/> writes them atomically. Unsaved
/// changes are also written when the process exits, as players expect from stored settings. Switching the
/// data folder (<see cref="DataFolder.Use"/>) makes the next call read the new folder's file; unsaved values
/// of the old folder are then dropped. An unreadable file is kept aside and the preferences start empty.
/// </remarks>
public static class Preferences
{
    /// <summary>The preferences file in the data folder.</summary>
    public const string FileName = "Preferences.xml";

    private static readonly Dictionary<string, int> Values = new(StringComparer.Ordinal);
    private static string? _loadedFrom;
    private static bool _dirty;
    private static bool _exitHooked;

    /// <summary>The stored value of <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public static int GetInt(string key, int defaultValue = 0)
    {
        EnsureLoaded();
        return Values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> (in memory until <see cref="Save"/>).</summary>
    public static void SetInt(string key, int value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        EnsureLoaded();
        if (Values.TryGetValue(key, out var old) && old == value)
            return;
        Values[key] = value;
        _dirty = true;
    }

    /// <summary>True when a value is stored under <paramref name="key"/>.</summary>
    public static bool HasKey(string key)
    {
        EnsureLoaded();
        return Values.ContainsKey(key);
    }

    /// <summary>Removes the value of <paramref name="key"/>.</summary>
    public static void DeleteKey(string key)
    {
        EnsureLoaded();
        _dirty |= Values.Remove(key);
    }

    /// <summary>
    /// Writes the preferences to the data folder when they changed. A failed write (a full disk, a read-only
    /// file) is logged and the values stay in memory, to be written by the next save or at exit; returns
    /// whether everything is stored.
    /// </summary>
    public static bool Save()
    {
        EnsureLoaded();
        if (!_dirty)
            return true;
        try
        {
            AtomicFile.WriteAllBytes(_loadedFrom!, Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not save preferences to {_loadedFrom}; they stay in memory until a save succeeds.\n{e.Message}");
            return false;
        }

        _dirty = false;
        return true;
    }

    /// <summary>Forgets the values in memory; the next call reads the file again.</summary>
    public static void Reload()
    {
        Values.Clear();
        _loadedFrom = null;
        _dirty = false;
    }

    private static void EnsureLoaded()
    {
        var path = DataFolder.GetFullPath(FileName);
        if (_loadedFrom == path)
            return;

        Values.Clear();
        _dirty = false;
        _loadedFrom = path;
        HookExit();
        if (Directory.Exists(path))
        {
            // A folder where the file belongs would make every save fail.
            KeepAsideLogged(path, new IOException($"{path} is a folder."));
            return;
        }

        if (!File.Exists(path))
            return;

        try
        {
            Read(StoredFile.ReadText(path));
        }
        catch (Exception e) when (e is XmlException or IOException or FormatException or OverflowException or UnauthorizedAccessException or InvalidDataException)
        {
            Values.Clear();
            KeepAsideLogged(path, e);
        }
    }

    private static void KeepAsideLogged(string path, Exception e)
    {
        string? aside = null;
        try
        {
            aside = AtomicFile.KeepAside(path);
        }
        catch (Exception moveFailure) when (moveFailure is IOException or UnauthorizedAccessException)
        {
        }

        Log.Warning($"Could not read preferences from {path}; starting empty (old file kept as {aside ?? "nothing"}).\n{e.Message}");
    }

    private static void Read(string text)
    {
        using var reader = XmlSafety.CreateNamespaceFreeReader(text);
        reader.MoveToContent();
        if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "Preferences")
            throw new XmlException("The root element is not \"Preferences\".");
        if (reader.IsEmptyElement)
            return;

        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "int")
                continue;
            var key = reader.GetAttribute("key");
            var value = reader.GetAttribute("value");
            if (string.IsNullOrEmpty(key) || value is null)
                continue;
            // One value that is no whole number costs that value, not the whole file.
            if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
                Values[key] = number;
            else
                Log.Warning($"{FileName}: the value of \"{Log.Outside(key)}\" is not a whole number; left out.");
        }
    }

    private static byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        var settings = new XmlWriterSettings { Indent = true, Encoding = new UTF8Encoding(false), OmitXmlDeclaration = true };
        using (var writer = XmlWriter.Create(buffer, settings))
        {
            writer.WriteStartElement("Preferences");
            foreach (var (key, value) in Values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteStartElement("int");
                writer.WriteAttributeString("key", key);
                writer.WriteAttributeString("value", value.ToString(CultureInfo.InvariantCulture));
                writer.WriteEndElement();
            }

            writer.WriteEndElement();
        }

        return buffer.ToArray();
    }

    private static void HookExit()
    {
        if (_exitHooked)
            return;
        _exitHooked = true;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => SaveOnExit();
    }

    private static void SaveOnExit()
    {
        // A folder that vanished (a test's temporary folder) is not brought back just to hold preferences.
        if (!_dirty || _loadedFrom is null || !Directory.Exists(Path.GetDirectoryName(_loadedFrom)))
            return;
        Save();
    }
}
