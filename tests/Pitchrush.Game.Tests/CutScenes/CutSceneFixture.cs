using Pitchrush.Engine.Audio;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Coins;
using Pitchrush.Game.CutScenes;
using Pitchrush.Game.Match;
using Pitchrush.Game.Tests.Audio;
using Pitchrush.Game.Tests.Match;

namespace Pitchrush.Game.Tests.CutScenes;

/// <summary>
/// The test pitch with the real cut-scene overlay as its director (no referees: their whistle is skipped),
/// a coin account with a recording coin display and trade panel, a clock, and the scene sounds on a silent
/// backend so a test can ask which one is playing.
/// </summary>
internal sealed class CutSceneFixture : IDisposable
{
    private static readonly string[] Sounds =
    [
        "PlayerGoal_boy_1", "PlayerGoal_boy_2", "PlayerGoal_girl_1", "PlayerGoal_girl_2",
        "Breathless", "CryingHeavy", "CryingSoft", "LogoCover", "GameEndAtom", "FinalMusic",
    ];

    private static readonly SoundLibrary Library = StubSounds.Library(
        Sounds.Select(n => StubSounds.Recipe(n, SoundGroups.SFX, "CutScenes", seconds: 6.0)));

    private readonly SceneObject _sfx;

    public CutSceneFixture(bool standalone = true, int credits = 500, int seed = 7)
    {
        Match = new MatchFixture(seed, withDirector: false);
        Controller.standalone = standalone;
        _sfx = StubSounds.Group(SoundGroups.SFX, Library);

        var coins = new SceneObject("Credits").AddComponent<CreditService>();
        coins.CreditStatus = Display;
        coins.TradePanel = Trade;
        CreditService.addCredits(credits - CreditService.getCredits());

        Clock = new SceneObject("Header").AddComponent<GameHeader>();
        Clock.stopWatch = new SceneObject("StopWatch", Clock.SceneObject).AddComponent<StopWatch>();
        // The header keeps its stopwatch hidden until the opening is over; a long match keeps time out of the way.
        Clock.stopWatch.gameDuration = 10000;

        Director = CutSceneOverlay.build(SceneObject.CreateUI("Canvas"));
        Controller.director = Director;
    }

    public MatchFixture Match { get; }

    public HeadlessHost Host => Match.Host;

    public GameController Controller => Match.Controller;

    public CutScene Director { get; }

    public GameHeader Clock { get; }

    public RecordingCoinDisplay Display { get; } = new();

    public RecordingTradePanel Trade { get; } = new();

    public void Step(float seconds) => Host.Step(seconds);

    /// <summary>Steps until the logo wipe has covered the screen (its "covered" event), at most 2 s.</summary>
    public void UntilCovered(Func<bool> switched) => Assert.True(Host.RunUntil(switched, 2f), "the wipe never switched the scene");

    public bool IsPlaying(string sound) => _sfx.Find("CutScenes/" + sound)!.GetComponent<AudioSource>()!.IsPlaying;

    public Player UserRow(PlayerGrid.RowType type, int i = 0) => Match.Row(Match.User, type).playerList[i];

    public Player OpponentRow(PlayerGrid.RowType type, int i = 0) => Match.Row(Match.Opponent, type).playerList[i];

    /// <summary>The user's steered midfielder runs into the opponent's midfield carrier.</summary>
    public (Player tackler, Player carrier) Foul(Player? tackler = null)
    {
        var carrier = OpponentRow(PlayerGrid.RowType.midfield);
        Controller.attackMode = GameController.AttackMode.automatically;
        Controller.activeGrid = carrier.grid;
        carrier.addBall(true);
        tackler ??= UserRow(PlayerGrid.RowType.midfield);
        Controller.setMovable(tackler);
        tackler.changedPosition = true;
        MatchFixture.Touch(tackler, carrier.bodyCollider!);
        return (tackler, carrier);
    }

    /// <summary>The carrier of a row shoots and the ball ends in <paramref name="outcome"/>.</summary>
    public void Shot(Player shooter, GameController.GoalState outcome)
    {
        Controller.attackMode = shooter.grid!.gridType == PlayerGrid.GridType.manually
            ? GameController.AttackMode.manually
            : GameController.AttackMode.automatically;
        Controller.activeGrid = shooter.grid;
        Controller.setActivePlayer(shooter);
        Controller.setState(GameController.State.finalKick);
        // As at a shot: every row stops while the ball flies.
        Match.User.stopGame();
        Match.Opponent.stopGame();
        Controller.goalState = outcome;
        Controller.setGoal();
    }

    /// <summary>The clock's last tick, as the header's stopwatch runs it.</summary>
    public void ClockRunsOut()
    {
        var watch = Clock.stopWatch!;
        watch.gameDuration = 60;
        watch.currentSecond = 59;
        watch.setTime();
    }

    public void Dispose()
    {
        Match.Dispose();
    }
}

internal sealed class RecordingCoinDisplay : ICreditStatusDisplay
{
    public List<string> Calls { get; } = new();

    public float CountTime => 1.2f;

    public void Activate(float delay) => Calls.Add($"Activate({delay})");

    public void Deactivate() => Calls.Add("Deactivate");

    public void Hide() => Calls.Add("Hide");

    public void updateCredits(bool playEndAnim, bool hideAfterCout, float startDelay, bool playAddCoinAnim) =>
        Calls.Add($"updateCredits({playEndAnim},{hideAfterCout},{startDelay},{playAddCoinAnim})");
}

internal sealed class RecordingTradePanel : ICreditTradePanel
{
    public int Opened { get; private set; }

    public void activate(bool animate) => Opened++;

    public void hide()
    {
    }
}
