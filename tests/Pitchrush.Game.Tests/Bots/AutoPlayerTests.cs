using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Bots;
using Pitchrush.Game.CutScenes;
using Pitchrush.Game.Match;
using Pitchrush.Game.Scenes;
using Pitchrush.Game.Tests.Data;
using Pitchrush.Game.Tests.Scenes;

namespace Pitchrush.Game.Tests.Bots;

/// <summary>The bot on the real scene "Game" with its cut scenes, through the finger only.</summary>
public sealed class AutoPlayerTests
{
    private sealed record Result(int User, int Opponent, bool Completed, bool ButtonPressed, int Goals, int Misses,
        int Fouls, int Frames, int Gestures, bool WalkInTapped, int Shots = 0, int UnresolvedShots = 0);

    /// <summary>A whole match on a headless host, until the bot presses the final scene's button (at most 400 s).</summary>
    /// <param name="clumsiness">The bot's clumsiness; by default what the game's set-up gives it for autoplay.</param>
    private static Result PlayMatch(int seed, bool standalone, float frameTime = 1f / 60f, RandomPauses? pauses = null, float? clumsiness = null)
    {
        using var data = new GameTestData(seed: seed);
        using var host = new HeadlessHost(frameTime);
        host.MakeCurrent();
        GameSetup.Install(host, new LaunchOptions { Scene = GameScene.Name, Autoplay = true },
            new GameSetupOptions { StandaloneMatch = standalone, StartServices = false });
        var bot = AutoPlayer.AddTo(host);
        Assert.Equal(AutoPlayer.ChildClumsiness, bot.Clumsiness);
        if (clumsiness is { } chance)
            bot.Clumsiness = chance;
        if (pauses is not null)
            host.AddSystem(pauses);
        var tally = MatchTally.AddTo(host);
        var pressed = false;
        var walkInTapped = false;
        GameLinks.Current.loadScene = _ => pressed = true;
        try
        {
            host.Scenes.LoadScene(GameScene.Name);
            Rng.Seed(seed);
            host.RunUntil(() =>
            {
                walkInTapped |= CutScene.instance?.stadionScene?.state == StadionScene.State.cancled;
                return pressed;
            }, 400f);
            if (!pressed)
                Assert.Fail($"seed {seed}: the match stayed: {tally.Where()}");
            return new Result(GameController.userScore, GameController.opponentScore, tally.Completed, pressed,
                tally.Goals, tally.Misses, tally.Fouls, tally.Frames, bot.Gestures, walkInTapped, tally.Shots, tally.UnresolvedShots);
        }
        finally
        {
            GameSetup.ResetStatics();
            Time.TimeScale = 1f;
        }
    }

    /// <summary>Play starts at once (no whistle to wait for) with the side that has the ball.</summary>
    private static GameController KickOff(GameSceneFixture scene, GameController.AttackMode mode)
    {
        scene.Host.StepFrames(1);
        var c = GameController.instance!;
        Scheduler.Cancel(c);
        c.attackMode = mode;
        c.startGame();
        return c;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bot_plays_a_match_to_the_final_whistle_and_presses_the_final_button(bool standalone)
    {
        var r = PlayMatch(seed: 3, standalone);

        Assert.True(r.Completed, $"no final whistle: {r}");
        Assert.True(r.ButtonPressed, $"the final scene's button was never pressed: {r}");
        Assert.True(r.Goals > 0, $"no goal in the match: {r}");
        // The walk-in is only there when the match is not started on its own; the bot taps through it.
        Assert.Equal(!standalone, r.WalkInTapped);
        Assert.True(r.Gestures > 10, $"the bot hardly touched the screen: {r}");
    }

    /// <summary>
    /// A slow machine's long frames move a shot far between two physics steps; the shot must still meet the
    /// goal's thin trigger or the keeper, and every match must reach its final button.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(12)]
    [InlineData(15)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Whole_matches_at_any_frame_rate_resolve_every_shot_and_reach_the_final_button(int framesPerSecond)
    {
        var shots = 0;
        foreach (var (seed, standalone) in new[] { (1, false), (2, true), (3, false), (4, true) })
        {
            var r = PlayMatch(seed, standalone, frameTime: 1f / framesPerSecond);

            Assert.True(r.Completed && r.ButtonPressed, $"{framesPerSecond} fps, seed {seed}: the match did not reach its final button: {r}");
            Assert.True(r.UnresolvedShots == 0, $"{framesPerSecond} fps, seed {seed}: a shot flew on with no goal, miss or catch: {r}");
            shots += r.Shots;
        }

        Assert.True(shots >= 4, $"{framesPerSecond} fps: only {shots} shots in four matches");
    }

    [Theory]
    [InlineData(948, 6f)]
    [InlineData(21, 6f)]
    [InlineData(22, 4f)]
    [InlineData(23, 4f)]
    public void Matches_paused_and_resumed_at_random_moments_reach_their_final_button(int seed, float meanInterval)
    {
        // Every resume starts the clock's tick interval afresh, so pauses much more often than this would hold
        // the clock nearly still and only make the match long.
        var pauses = new RandomPauses { MeanInterval = meanInterval };
        var r = PlayMatch(seed, standalone: false, pauses: pauses);

        Assert.True(r.Completed && r.ButtonPressed, $"{r}");
        Assert.True(pauses.Pauses > 5, $"only {pauses.Pauses} pauses");
    }

    public static TheoryData<int> WalkInSeeds() => new(Enumerable.Range(1, 12));

    [Theory]
    [MemberData(nameof(WalkInSeeds))]
    public void A_match_paused_in_the_walk_in_is_resumed_by_the_bot_not_left(int seed)
    {
        using var data = new GameTestData(seed: seed);
        using var host = new HeadlessHost();
        host.MakeCurrent();
        GameSetup.Install(host, new LaunchOptions { Scene = GameScene.Name, Autoplay = true },
            new GameSetupOptions { StandaloneMatch = false, StartServices = false });
        AutoPlayer.AddTo(host);
        var left = false;
        GameLinks.For(host).loadScene = _ => left = true;
        try
        {
            host.Scenes.LoadScene(GameScene.Name);
            // The bot taps through the zoom and the handshake; the pause comes while the wipe that closes the
            // walk-in runs, which the pause holds, so the walk-in stays on the screen behind the panel.
            Assert.True(host.RunUntil(() => CutScene.instance?.stadionScene is { state: StadionScene.State.cancled }, 10f), "the walk-in was not tapped through");
            GameController.pauseGame();
            var panel = GameHeader.instance!.pausePanel!;
            Assert.True(panel.ActiveInHierarchy);
            Assert.True(host.RunUntil(() => left || !panel.ActiveInHierarchy, 10f), "the bot never pressed resume");
            Assert.False(left, "the bot left the match through the pause panel");
            Assert.Equal(1f, Time.TimeScale);
            Assert.True(host.RunUntil(() => left || GameController.instance?.state == GameController.State.play, 20f), "play never began");
            Assert.False(left);
        }
        finally
        {
            GameSetup.ResetStatics();
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void A_fixed_seed_repeats_the_same_match()
    {
        var first = PlayMatch(seed: 11, standalone: true);
        var second = PlayMatch(seed: 11, standalone: true);

        Assert.Equal(first, second);
    }

    [Fact]
    public void A_defender_on_another_track_is_swiped_onto_the_carriers_track()
    {
        using var scene = new GameSceneFixture(seed: 5);
        var c = KickOff(scene, GameController.AttackMode.automatically);
        var carrier = c.opponentTeam.grids.First(g => g.rowType == PlayerGrid.RowType.midfield).playerList.First(p => p.trackID == 1);
        c.activeGrid = carrier.grid;
        carrier.addBall(true);
        var blocker = c.userTeam.player.Where(p => p.trackID == 3 && p.Transform.Position.X < carrier.Transform.Position.X - 2f)
            .OrderByDescending(p => p.Transform.Position.X).First();
        c.setMovable(blocker);
        var bot = AutoPlayer.AddTo(scene.Host);

        // A child needs a moment to react; the block is one up swipe per track.
        Assert.True(scene.Host.RunUntil(() => blocker.trackID == 2, 2f), "no up swipe moved the defender");
        Assert.True(bot.Gestures >= 1);
    }

    [Fact]
    public void A_careful_bot_never_fouls_and_a_childs_clumsy_one_runs_into_the_carrier_now_and_then()
    {
        var careful = Enumerable.Range(1, 4).Select(seed => PlayMatch(seed, standalone: false, clumsiness: 0f)).ToList();
        var clumsy = Enumerable.Range(1, 4).Select(seed => PlayMatch(seed, standalone: false)).ToList();

        Assert.All(careful, r => Assert.True(r.Completed && r.ButtonPressed, $"{r}"));
        Assert.All(clumsy, r => Assert.True(r.Completed && r.ButtonPressed, $"{r}"));
        Assert.Equal(0, careful.Sum(r => r.Fouls));
        Assert.True(clumsy.Sum(r => r.Fouls) >= 2, $"only {clumsy.Sum(r => r.Fouls)} fouls in four clumsy matches");
    }

    [Fact]
    public void In_the_goal_view_the_bot_swipes_at_a_goal_slot()
    {
        using var scene = new GameSceneFixture(seed: 8);
        var c = KickOff(scene, GameController.AttackMode.manually);
        foreach (var p in c.opponentTeam.player)
            p.Transform.Position = new Vector3(-80f, 0f, 0f);
        var row = c.userTeam.grids.First(g => g.rowType == PlayerGrid.RowType.forward);
        row.Transform.Position = new Vector3(22f, 0f, 0f);
        row.isInsideTargetArea = true;
        var carrier = row.playerList.First(p => p.trackID == 2);
        carrier.Transform.Position = new Vector3(24f, 0f, 0f);
        c.activeGrid = row;
        carrier.addBall(true);
        var rig = c.cameraBox;
        rig.cameraZoomState = CameraBox.CameraZoomState.goal;
        rig.Transform.Position = rig.goalCamTransform.Position;
        rig.Transform.Rotation = rig.goalCamTransform.Rotation;
        rig.targetCamera.FieldOfView = CameraBox.goalViewFOV;
        AutoPlayer.AddTo(scene.Host);

        Assert.True(scene.Host.RunUntil(() => c.state == GameController.State.finalKick, 2f), "no shot at the goal");
        Assert.NotEqual(GameController.GoalState.none, c.goalState);
        Assert.Equal(PlayerBase.State.finalShot, carrier.state);
    }
}
