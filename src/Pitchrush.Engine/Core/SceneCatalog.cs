namespace Pitchrush.Engine.Core;

/// <summary>
/// The scenes a game can load, by name. A builder creates and wires the scene's objects (what an editor
/// would have stored). A stepped builder yields between chunks of work so a background load spreads
/// over frames; each yielded value is its progress in 0…1.
/// </summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Func<Scene, IEnumerable<float>>> _builders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) a builder that does all its work at once.</summary>
    public void Register(string name, Action<Scene> build) =>
        _builders[name] = scene => Once(build, scene);

    /// <summary>Registers (or replaces) a builder that yields its progress between chunks of work.</summary>
    public void RegisterStepped(string name, Func<Scene, IEnumerable<float>> build) => _builders[name] = build;

    public bool Contains(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> Names => _builders.Keys;

    internal Func<Scene, IEnumerable<float>>? Get(string name) => _builders.GetValueOrDefault(name);

    private static IEnumerable<float> Once(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield break;
    }
}
