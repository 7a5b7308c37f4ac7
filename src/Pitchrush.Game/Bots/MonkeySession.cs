using System.Globalization;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Game.Bots;

/// <summary>What a monkey run found.</summary>
public sealed record MonkeyReport(
    int Gestures,
    int Exceptions,
    int Stuck,
    IReadOnlyList<string> Unreadable,
    IReadOnlyDictionary<string, int> Screens,
    IReadOnlyList<string> ExceptionMessages,
    IReadOnlyList<string> StuckReasons,
    double GameSeconds,
    IReadOnlyList<LayoutFault> LayoutFaults,
    FoulCount Fouls = default)
{
    public int Offscreen => LayoutFaults.Count(f => f.Kind == LayoutFaultKind.Offscreen);

    public int Covered => LayoutFaults.Count(f => f.Kind == LayoutFaultKind.Covered);

    public int TextOverflow => LayoutFaults.Count(f => f.Kind == LayoutFaultKind.TextOverflow);

    /// <summary>The bench's summary line.</summary>
    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"monkey gestures={Gestures} exceptions={Exceptions} stuck={Stuck} unreadable={Unreadable.Count} screens={Screens.Count} offscreen={Offscreen} covered={Covered} text_overflow={TextOverflow} {Fouls}");
}

/// <summary>
/// A monkey run on a headless host: the <see cref="Monkey"/> presses at random, and now and then hands the
/// finger to the game's own bots for a while so that the run also reaches the screens behind a played match
/// (fouls and the bribery offer, the final celebration, the ladder after a match). It counts exceptions and
/// stuck states with a <see cref="HealthWatch"/>, reads every stored file back after each scene load and at
/// the end, and restarts the game when it gets stuck, so one fault does not end the run. A
/// <see cref="LayoutCheck"/> looks at every screen it reaches.
/// </summary>
public sealed class MonkeySession
{
    private readonly HeadlessHost _host;
    private readonly Action _restart;
    private const int RecentScreens = 12;

    private readonly List<string> _unreadable = [];
    private readonly List<string> _history = [];

    /// <param name="host">A host with the game installed and its first scene loading or loaded.</param>
    /// <param name="restart">Puts the game back at its start (loads the first scene again).</param>
    public MonkeySession(HeadlessHost host, Action restart)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(restart);
        _host = host;
        _restart = restart;
    }

    /// <summary>Each stuck state so far with the screens that led to it.</summary>
    public IReadOnlyList<string> StuckHistory => _history;

    /// <summary>Share of the run's time in which the game's bots have the finger (0 without them).</summary>
    public float BotShare { get; init; } = 0.3f;

    /// <summary>Runs until <paramref name="gestures"/> monkey gestures are made or <paramref name="maxGameSeconds"/> pass.</summary>
    public MonkeyReport Run(int gestures, float maxGameSeconds)
    {
        var monkey = Monkey.AddTo(_host);
        monkey.Limit = monkey.Gestures + gestures;
        var autoPlayer = _host.GetSystem<AutoPlayer>();
        var pilot = _host.GetSystem<MenuPilot>();
        var appPilot = _host.GetSystem<AppPilot>();
        var screens = ScreenLog.AddTo(_host);
        var tally = MatchTally.AddTo(_host);
        var layout = LayoutCheck.AddTo(_host);
        using var watch = HealthWatch.AddTo(_host);
        var rethrow = _host.RethrowExceptions;
        _host.RethrowExceptions = false;
        var restarts = 0;
        var recent = new Queue<string>();
        void onScreen(string name)
        {
            if (recent.Count == RecentScreens)
                recent.Dequeue();
            recent.Enqueue(string.Create(CultureInfo.InvariantCulture, $"{_host.Clock.UnscaledTime:F1}:{name}"));
        }
        void onStuck(string reason)
        {
            restarts++;
            _history.Add($"{reason} after {string.Join(" ", recent)}");
        }
        screens.Changed += onScreen;
        void onLoaded(Scene scene, LoadSceneMode mode) => checkFiles();
        watch.BecameStuck += onStuck;
        _host.Scenes.SceneLoaded += onLoaded;
        var start = _host.Clock.UnscaledTime;
        var botsPlay = false;
        var switchAt = start + segment(false);
        var handled = 0;
        try
        {
            setTurn(monkey, autoPlayer, pilot, appPilot, botsPlay);
            while (!monkey.Done && _host.Clock.UnscaledTime - start < maxGameSeconds)
            {
                _host.StepFrames(1);
                if (restarts > handled)
                {
                    handled = restarts;
                    _restart();
                    watch.Rearm();
                }

                var now = _host.Clock.UnscaledTime;
                if (now < switchAt || monkey.IsGesturing || autoPlayer is { IsGesturing: true } || pilot is { IsGesturing: true }
                    || appPilot is { IsGesturing: true })
                    continue;
                botsPlay = !botsPlay && BotShare > 0f && (autoPlayer != null || pilot != null || appPilot != null);
                switchAt = now + segment(botsPlay);
                setTurn(monkey, autoPlayer, pilot, appPilot, botsPlay);
            }

            // Let the last gesture's consequences (a save, a scene load) happen before the files are read.
            _host.Step(2f);
            checkFiles();
            return new MonkeyReport(monkey.Gestures, watch.Exceptions, watch.Stuck, _unreadable.ToArray(),
                new Dictionary<string, int>(screens.Seen), watch.ExceptionMessages.ToArray(), _history.Take(8).ToArray(),
                _host.Clock.UnscaledTime - start, layout.Faults.ToArray(), tally.FoulsSoFar);
        }
        finally
        {
            watch.BecameStuck -= onStuck;
            screens.Changed -= onScreen;
            _host.Scenes.SceneLoaded -= onLoaded;
            _host.RethrowExceptions = rethrow;
            setTurn(monkey, autoPlayer, pilot, appPilot, botsPlay: true);
            monkey.Enabled = false;
        }
    }

    // Monkey turns are long enough for a few dozen gestures; bot turns long enough to play into a scene, and
    // now and then through a whole match to its final scene and back to the ladder.
    private float segment(bool bots) => !bots ? Rng.Range(10f, 30f)
        : (Rng.Chance(0.3f) ? Rng.Range(60f, 150f) : Rng.Range(5f, 25f)) * BotShare / 0.3f;

    private static void setTurn(Monkey monkey, AutoPlayer? autoPlayer, MenuPilot? pilot, AppPilot? appPilot, bool botsPlay)
    {
        if (appPilot != null)
            appPilot.Enabled = botsPlay;
        monkey.Enabled = !botsPlay;
        if (autoPlayer != null)
            autoPlayer.Enabled = botsPlay;
        if (pilot != null)
            pilot.Enabled = botsPlay;
    }

    private void checkFiles()
    {
        foreach (var problem in StoredFiles.FindUnreadable())
            if (!_unreadable.Contains(problem))
                _unreadable.Add(problem);
    }
}
