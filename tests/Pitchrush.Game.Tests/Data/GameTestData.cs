using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Tests.Data;

/// <summary>
/// A fresh game state for one test: its own temporary data folder, English device language, a seeded random
/// source and no service left over from an earlier test. Optional fixture resources stand in for the game's.
/// </summary>
internal sealed class GameTestData : IDisposable
{
    private readonly List<IDisposable> _scopes = new();

    public GameTestData(SystemLanguage language = SystemLanguage.English, string? fixtures = null, bool exclusive = false, int seed = 1234)
    {
        Path = Directory.CreateTempSubdirectory("pitchrush-game-").FullName;
        _scopes.Add(DataFolder.Use(Path));
        _scopes.Add(DeviceLanguage.Use(language));
        if (fixtures is not null)
            _scopes.Add(GameResources.Use(Fixtures(fixtures), exclusive));
        Rng.Seed(seed);
        ResetServices();
    }

    public string Path { get; }

    public static ResourceReader Fixtures(string set) => new(typeof(GameTestData).Assembly, set + "/");

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string ReadFile(string name) => System.IO.File.ReadAllText(File(name)).ReplaceLineEndings("\n");

    public string[] FilesAside(string name) => Directory.GetFiles(Path, name + ".*" + AtomicFile.CorruptSuffix);

    /// <summary>Forgets every service as if the game had been restarted on the same data folder.</summary>
    public static void ResetServices()
    {
        GameSetup.ResetStatics();
        Preferences.Reload();
    }

    public void Dispose()
    {
        ResetServices();
        for (var i = _scopes.Count - 1; i >= 0; i--)
            _scopes[i].Dispose();
        Directory.Delete(Path, recursive: true);
    }
}
