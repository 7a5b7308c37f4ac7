using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Match;
using Pitchrush.Game.Scenes;
using Pitchrush.Game.Tests.Data;

namespace Pitchrush.Game.Tests.Scenes;

/// <summary>The real scene "Game", started on its own, on a headless host with a seeded random source.</summary>
internal sealed class GameSceneFixture : IDisposable
{
    private readonly GameTestData _data;

    public GameSceneFixture(int seed, int userRank = 0, string? teamsXml = null)
    {
        _data = new GameTestData(seed: seed);
        // A player's own catalogue in place of the defaults' copy.
        if (teamsXml is not null)
            File.WriteAllText(_data.File("Teams.xml"), teamsXml);
        Host = new HeadlessHost();
        Host.MakeCurrent();
        GameController.userRank = userRank;
        GameSetup.Install(Host, new LaunchOptions { Scene = GameScene.Name }, new GameSetupOptions { StandaloneMatch = true, StartServices = false });
        Host.Scenes.LoadScene(GameScene.Name);
        Rng.Seed(seed);
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        GameSetup.ResetStatics();
        Time.TimeScale = 1f;
        _data.Dispose();
    }
}
