namespace Pitchrush.Engine.Core;

/// <summary>
/// The scenes a game can load, by name. A builder creates and wires the scene's objects (what an editor
/// would have stored). A stepped builder yields between chunks of work so a background load spreads
/// over frames; each yielded value is its progress in 0…1.
/// </summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Func<Scene, IEnumerable<float>>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _descriptions = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) a builder that does all its work at once; <paramref name="description"/> is one line for a list of scenes.</summary>
    public void Register(string name, Action<Scene> build, string description = "") =>
        RegisterStepped(name, scene => Once(build, scene), description);

    /// <summary>Registers (or replaces) a builder that yields its progress between chunks of work.</summary>
    public void RegisterStepped(string name, Func<Scene, IEnumerable<float>> build, string description = "")
    {
        _builders[name] = build;
        _descriptions[name] = description;
    }

    /// <summary>The one line the scene was registered with ("" when none).</summary>
    public string Description(string name) => _descriptions.GetValueOrDefault(name, "");

    public bool Contains(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> Names => _builders.Keys;

    internal Func<Scene, IEnumerable<float>>? Get(string name) => _builders.GetValueOrDefault(name);

    private static IEnumerable<float> Once(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield break;
    }
}
