using Pitchrush.Engine.Platform;

namespace Pitchrush.Game.Data;

/// <summary>The game's read-only resources (embedded from Resources/, addressed like "GameSettings/Credits").</summary>
public static class GameResources
{
    private static ResourceReader? _overlay;
    private static bool _exclusive;

    /// <summary>The resources embedded in the game.</summary>
    public static ResourceReader Embedded { get; } = new(typeof(GameResources).Assembly);

    /// <summary>True when <paramref name="path"/> names a resource.</summary>
    public static bool Exists(string path) => _overlay?.Exists(path) == true || (!_exclusive && Embedded.Exists(path));

    /// <summary>Opens a resource; "X.xml" and "X" name the same one. Throws when there is none.</summary>
    public static Stream OpenRead(string path) =>
        _overlay is not null && (_exclusive || _overlay.Exists(path)) ? _overlay.OpenRead(path) : Embedded.OpenRead(path);

    /// <summary>
    /// Lets <paramref name="overlay"/>'s resources stand in for the game's until disposed (test fixtures);
    /// when <paramref name="exclusive"/>, the game's own resources are hidden meanwhile.
    /// </summary>
    internal static IDisposable Use(ResourceReader overlay, bool exclusive = false)
    {
        var previous = (_overlay, _exclusive);
        (_overlay, _exclusive) = (overlay, exclusive);
        return new Restore(previous);
    }

    private sealed class Restore((ResourceReader?, bool) previous) : IDisposable
    {
        public void Dispose() => (_overlay, _exclusive) = previous;
    }
}
