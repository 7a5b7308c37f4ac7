using System.Reflection;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Collision;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Scenes;
using Pitchrush.Game.Tests.Data;

namespace Pitchrush.Game.Tests.Match;

/// <summary>
/// The game's own pitch (<see cref="GameScene.Build(GameSceneOptions)"/>) without its header and cut scenes,
/// on a headless host at 1/60 s frames with a seeded random source. The director is a recorder, so a test
/// drives the director's callbacks itself.
/// </summary>
internal sealed class MatchFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly GameTestData _data;

    private readonly bool _withEffects;

    /// <param name="withEffects">Adds the rings, effects, trail, the footballer drawings and the rest of the art. Off by
    /// default, since particles and animations draw random numbers and would change what the seed gives other tests.</param>
    public MatchFixture(int seed = 7, bool withDirector = true, bool withEffects = false)
    {
        _withEffects = withEffects;
        _data = new GameTestData(seed: seed);
        // The drawings are posed as on the desktop: effects follow bones (the yellow card above the hip).
        Host = new HeadlessHost(Frame, draws: withEffects);
        Host.MakeCurrent();
        Director = withDirector ? new RecordingDirector() : null;
        Host.Scenes.Catalog.Register("TestMatch", _ => Build());
        Host.Scenes.LoadScene("TestMatch");
        Rng.Seed(seed);
    }

    public HeadlessHost Host { get; }

    public RecordingDirector? Director { get; }

    public GameController Controller { get; private set; } = null!;

    public Ball Ball { get; private set; } = null!;

    public Team User => Controller.userTeam;

    public Team Opponent => Controller.opponentTeam;

    public static float W => GeneralGameSettings.gridWidth;

    public static float H => GeneralGameSettings.gridHeight;

    public PlayerGrid Row(Team team, PlayerGrid.RowType type) => team.grids.First(g => g.rowType == type);

    /// <summary>Runs the first frame: the controller sets up the match (standalone), rows lay out for the kick-off.</summary>
    public void Start() => Host.StepFrames(1);

    /// <summary>Lets the kick-off run: 0.5 s to the whistle, which the test plays at once.</summary>
    public void KickOff()
    {
        Start();
        Host.Step(0.55f);
        if (Director is not null)
        {
            Assert.Contains("startGame", Director.Calls);
            Controller.startGame();
        }
        Host.StepFrames(1);
    }

    public void Step(float seconds) => Host.Step(seconds);

    /// <summary>Delivers a trigger contact as physics would.</summary>
    public static void Touch(Component receiver, Collider other) =>
        typeof(Component).GetMethod("OnTriggerEnter", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(receiver, [other]);

    private void Build()
    {
        Controller = GameScene.Build(new GameSceneOptions
        {
            Standalone = true,
            CutScenes = false,
            Director = Director,
            Effects = _withEffects,
            Art = _withEffects,
        });
        Ball = Controller.ball;
    }

    public void Dispose()
    {
        Host.Dispose();
        GameSetup.ResetStatics();
        Time.TimeScale = 1f;
        _data.Dispose();
    }
}

