using System.Globalization;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;

namespace Pitchrush.Game.Bots;

/// <summary>
/// Watches a long unattended run for what a child would call broken: exceptions in game code (the host logs
/// each one), and stuck states: a screen that offers nothing to press and takes no finger for a long time, a
/// scene load that never completes, a match clock that stops while the ball is in play, a match that never
/// ends. Each stuck state is counted once when it sets in and logged with what the screen showed.
/// </summary>
public sealed class HealthWatch : IFrameSystem, IDisposable
{
    /// <summary>Real seconds without anything to press before the screen counts as stuck.</summary>
    public const float InputTimeout = 30f;

    /// <summary>Real seconds a scene load may take.</summary>
    public const float LoadTimeout = 30f;

    /// <summary>Game seconds of play without the match clock ticking.</summary>
    public const float ClockTimeout = 20f;

    /// <summary>Game seconds one match may last from its walk-in to its final button.</summary>
    public const float MatchTimeout = 900f;

    private const float CheckInterval = 0.5f;
    private const int KeptMessages = 8;

    private readonly List<ScreenTarget> _targets = [];
    private readonly List<string> _exceptionMessages = [];
    private readonly List<string> _stuckReasons = [];
    private readonly IDisposable _sink;
    private float _nextCheck;
    private float _inputSince = -1f;
    private float _loadSince = -1f;
    private bool _inputStuck;
    private bool _loadStuck;
    private GameController? _match;
    private float _matchSince;
    private bool _matchStuck;
    private int _clockSecond = -1;
    private float _clockIdle;
    private bool _clockStuck;

    private HealthWatch() => _sink = Log.AddSink(onLog);

    public FramePhase Phase => FramePhase.Late;

    public int Order => 200;

    /// <summary>Exceptions the host logged from game code.</summary>
    public int Exceptions { get; private set; }

    /// <summary>Stuck states that set in.</summary>
    public int Stuck { get; private set; }

    /// <summary>The first exceptions' messages (one line each).</summary>
    public IReadOnlyList<string> ExceptionMessages => _exceptionMessages;

    /// <summary>The first stuck states, each with what the screen showed.</summary>
    public IReadOnlyList<string> StuckReasons => _stuckReasons;

    /// <summary>Raised when a stuck state sets in, with its description.</summary>
    public event Action<string>? BecameStuck;

    public static HealthWatch AddTo(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.GetSystem<HealthWatch>() ?? host.AddSystem(new HealthWatch());
    }

    public void Run(GameHost host)
    {
        watchMatch(host);
        var now = host.Clock.UnscaledTime;
        if (now < _nextCheck)
            return;
        _nextCheck = now + CheckInterval;

        // The manager is looked up, not asked for: its accessor would make one.
        var loading = host.Scenes.IsBusy
            || host.Scenes.Survivors.Find(TamsuSceneManager.ObjectName)?.GetComponent<TamsuSceneManager>() is { IsLoading: true };
        _loadSince = loading ? (_loadSince < 0f ? now : _loadSince) : -1f;
        edge(ref _loadStuck, loading && now - _loadSince > LoadTimeout, host, "load");

        var accepting = loading || acceptsFinger(host);
        _inputSince = accepting ? -1f : (_inputSince < 0f ? now : _inputSince);
        edge(ref _inputStuck, !accepting && now - _inputSince > InputTimeout, host, "input");
    }

    /// <summary>Forgets the running stuck states, after a run put the game back on its feet.</summary>
    public void Rearm()
    {
        _inputSince = _loadSince = -1f;
        _inputStuck = _loadStuck = _clockStuck = _matchStuck = false;
        _match = null;
    }

    public void Dispose() => _sink.Dispose();

    // Something to press, or a match that reads the finger on the pitch.
    private bool acceptsFinger(GameHost host)
    {
        if (GameController.instance is { } c && SceneObject.IsAlive(c)
            && c.state is GameController.State.play or GameController.State.goalKick)
            return true;
        ScreenTargets.Collect(host, _targets);
        return _targets.Count > 0;
    }

    private void watchMatch(GameHost host)
    {
        var c = GameController.instance;
        if (c is null || !SceneObject.IsAlive(c))
        {
            _match = null;
            return;
        }

        if (!ReferenceEquals(c, _match))
        {
            _match = c;
            _matchSince = host.Clock.Time;
            _matchStuck = _clockStuck = false;
            _clockSecond = -1;
            _clockIdle = 0f;
        }

        edge(ref _matchStuck, host.Clock.Time - _matchSince > MatchTimeout, host, "match");
        var second = GameHeader.instance?.stopWatch?.currentSecond ?? -1;
        // Play time since the clock's last tick, summed over the spells of play between cut scenes (which
        // stop the clock on purpose): a clock that ticks never gets far.
        if (second != _clockSecond)
        {
            _clockSecond = second;
            _clockIdle = 0f;
        }
        else if (c.state == GameController.State.play)
        {
            _clockIdle += host.Clock.DeltaTime;
        }

        edge(ref _clockStuck, _clockIdle > ClockTimeout, host, "clock");
    }

    private void edge(ref bool state, bool now, GameHost host, string kind)
    {
        if (now && !state)
        {
            Stuck++;
            var reason = string.Create(CultureInfo.InvariantCulture, $"{kind}: {describe(host)}");
            if (_stuckReasons.Count < KeptMessages)
                _stuckReasons.Add(reason);
            Log.Warning($"Stuck: {reason}");
            BecameStuck?.Invoke(reason);
        }

        state = now;
    }

    /// <summary>What the screen shows: the scenes, the menu's page, the match's state, the time scale.</summary>
    public static string Describe(GameHost host) => describe(host);

    private static string describe(GameHost host)
    {
        var scenes = string.Join(",", host.Scenes.LoadedScenes.Select(s => s.Name));
        var menu = MainUI.Instance?.CurrentState.ToString() ?? "-";
        var match = GameController.instance is { } c && SceneObject.IsAlive(c) ? c.state.ToString() : "-";
        return string.Create(CultureInfo.InvariantCulture,
            $"scenes={scenes} menu={menu} match={match} time_scale={Time.TimeScale:0.##} t={host.Clock.UnscaledTime:F1}");
    }

    private void onLog(LogEntry e)
    {
        if (e.Level != LogLevel.Error || !e.Message.StartsWith("Exception in ", StringComparison.Ordinal))
            return;
        Exceptions++;
        if (_exceptionMessages.Count < KeptMessages)
        {
            var end = e.Message.IndexOf('\n', StringComparison.Ordinal);
            _exceptionMessages.Add(end < 0 ? e.Message : e.Message[..end]);
        }
    }
}
