using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Scenes;
using Pitchrush.Game.Tests.Data;

namespace Pitchrush.Game.Tests.Scenes;

/// <summary>The real scene "Game", started on its own, on a headless host with a seeded random source.</summary>
internal sealed class GameSceneFixture : IDisposable
{
    private readonly GameTestData _data;

    /// <param name="userRank">The user's place; without one the match stands where a match on its own stands.</param>
    /// <param name="sides">The two teams the match context holds, as the menus leave them; without them the match pairs its own.</param>
    public GameSceneFixture(int seed, int? userRank = null, string? teamsXml = null, bool skillsPanel = false,
        (TeamModel User, TeamModel Opponent)? sides = null)
    {
        _data = new GameTestData(seed: seed);
        // A player's own catalogue in place of the defaults' copy.
        if (teamsXml is not null)
            File.WriteAllText(_data.File("Teams.xml"), teamsXml);
        Host = new HeadlessHost();
        Host.MakeCurrent();
        GameSetup.Install(Host, new LaunchOptions { Scene = GameScene.Name, SkillsPanel = skillsPanel }, new GameSetupOptions { StandaloneMatch = true, StartServices = false });
        if (userRank is int rank)
            GameController.userRank = rank;
        if (sides is { } teams)
            (GameController.userTeamModel, GameController.opponentTeamModel) = teams;
        Host.Scenes.LoadScene(GameScene.Name);
        Rng.Seed(seed);
    }

    public HeadlessHost Host { get; }

    private bool _disposed;

    /// <summary>Safe to call twice: a test may end the scene early to build another.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Host.Dispose();
        GameSetup.ResetStatics();
        Time.TimeScale = 1f;
        _data.Dispose();
    }
}
