using System.Reflection;
using System.Text;

namespace Pitchrush.Engine.Platform;

/// <summary>
/// Read-only text resources embedded in an assembly, addressed by their relative path with '/'
/// ("GameSettings/Teams-default.xml").
/// </summary>
/// <remarks>
/// A path's file-name extension is optional: "GameSettings/Teams-default.xml" and "GameSettings/Teams-default"
/// name the same resource. An exact match of the embedded name wins over a match without extension.
/// </remarks>
public sealed class ResourceReader
{
    private readonly string _prefix;
    private readonly HashSet<string> _names;
    private readonly Dictionary<string, string> _byStem;

    /// <summary>
    /// Reads the embedded resources of <paramref name="assembly"/>; with a <paramref name="prefix"/>
    /// ("Fixtures/Small/") only those below it, addressed by the rest of their name.
    /// </summary>
    public ResourceReader(Assembly assembly, string prefix = "")
    {
        Assembly = assembly;
        _prefix = prefix;
        _names = new HashSet<string>(
            assembly.GetManifestResourceNames()
                .Where(n => n.StartsWith(prefix, StringComparison.Ordinal) && n.Length > prefix.Length)
                .Select(n => n[prefix.Length..]),
            StringComparer.Ordinal);
        _byStem = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in _names.Order(StringComparer.Ordinal))
            _byStem.TryAdd(Stem(name), name);
    }

    /// <summary>The assembly the resources come from.</summary>
    public Assembly Assembly { get; }

    /// <summary>Every embedded resource name, sorted.</summary>
    public IReadOnlyList<string> Names => _names.Order(StringComparer.Ordinal).ToArray();

    /// <summary>True when <paramref name="path"/> names an embedded resource.</summary>
    public bool Exists(string path) => Resolve(path) is not null;

    /// <summary>Opens the resource; throws <see cref="FileNotFoundException"/> when there is none.</summary>
    public Stream OpenRead(string path)
    {
        var name = Resolve(path) ?? throw new FileNotFoundException($"No resource \"{path}\" in {Assembly.GetName().Name}.", path);
        return Assembly.GetManifestResourceStream(_prefix + name)
            ?? throw new FileNotFoundException($"Resource \"{path}\" could not be opened.", path);
    }

    /// <summary>The resource's bytes.</summary>
    public byte[] ReadAllBytes(string path)
    {
        using var stream = OpenRead(path);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>The resource as UTF-8 text; a leading byte-order mark is dropped.</summary>
    public string ReadAllText(string path)
    {
        using var reader = new StreamReader(OpenRead(path), new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The embedded name that <paramref name="path"/> refers to, or null.</summary>
    public string? Resolve(string path)
    {
        var normalized = path.Replace('\\', '/').TrimStart('/');
        if (_names.Contains(normalized))
            return normalized;
        return _byStem.GetValueOrDefault(Stem(normalized));
    }

    /// <summary>The path without the extension of its last segment.</summary>
    public static string Stem(string path)
    {
        var slash = path.LastIndexOf('/');
        var dot = path.LastIndexOf('.');
        return dot > slash + 1 ? path[..dot] : path;
    }
}
