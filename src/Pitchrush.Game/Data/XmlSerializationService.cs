using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Pitchrush.Engine.Platform;

namespace Pitchrush.Game.Data;

/// <summary>
/// Turns XML documents of the data folder and of the read-only resources into records, and records into files.
/// Nothing is caught here: the catalogue services decide how to recover.
/// </summary>
public sealed class XmlSerializationService
{
    private static XmlSerializationService? _instance;

    private readonly XmlWriterSettings _formattingSettings = new()
    {
        OmitXmlDeclaration = true,
        Indent = true,
        NewLineOnAttributes = true,
        Encoding = new UTF8Encoding(false),
    };

    private readonly Dictionary<Type, XmlSerializer> _serializerMap = new();

    private XmlSerializationService()
    {
    }

    public static XmlSerializationService Instance => _instance ??= new XmlSerializationService();

    /// <summary>Reads <paramref name="filename"/> from the data folder (always inside it, even for a rooted name); the file must exist.</summary>
    public T? Load<T>(string filename)
        where T : class =>
        Parse<T>(StoredFile.ReadText(StoredPath(filename)));

    /// <summary>Where <paramref name="filename"/> is read from: inside the data folder, even for a rooted name.</summary>
    public static string StoredPath(string filename) => Path.Join(DataFolder.Path, filename);

    /// <summary>Reads a read-only resource; "X.xml" and "X" name the same one.</summary>
    public T? LoadResource<T>(string path)
        where T : class
    {
        using var stream = GameResources.OpenRead(path);
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        return Parse<T>(StoredFile.Decode(buffer.GetBuffer().AsSpan(0, (int)buffer.Length)));
    }

    /// <summary>Reads a whole document's text with T's mapping.</summary>
    public T? Parse<T>(string text)
        where T : class
    {
        using var reader = XmlSafety.CreateNamespaceFreeReader(text);
        return GetSerializer<T>().Deserialize(reader) as T;
    }

    /// <summary>
    /// Writes <paramref name="obj"/> to <paramref name="filename"/> (inside the data folder unless absolute).
    /// The old file is replaced only once the new one is complete, so a failed save loses nothing.
    /// </summary>
    public void Save<T>(T obj, string filename)
    {
        var serializer = GetSerializer<T>();
        AtomicFile.Write(GetFullPath(filename), stream =>
        {
            using var writer = XmlWriter.Create(stream, _formattingSettings);
            serializer.Serialize(writer, obj, XmlValueIO.NoNamespaces);
        });
    }

    internal static void ResetInstance() => _instance = null;

    private XmlSerializer GetSerializer<T>()
    {
        if (!_serializerMap.TryGetValue(typeof(T), out var serializer))
        {
            serializer = new XmlSerializer(typeof(T));
            _serializerMap[typeof(T)] = serializer;
        }

        return serializer;
    }

    private static string GetFullPath(string filename) => DataFolder.GetFullPath(filename);
}
