using System.Globalization;
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Inputs;

namespace Pitchrush.Game.Bots;

/// <summary>
/// A child who presses everything: random taps, drags, flicks, long presses, double taps and Esc, mostly on
/// what the screen shows as pressable (<see cref="ScreenTargets"/>), otherwise anywhere (the pitch). It runs
/// as an input system like the other bots, draws every choice from <see cref="Rng"/> (a seed repeats a run)
/// and stops after <see cref="Limit"/> gestures.
/// </summary>
public sealed class Monkey : IFrameSystem
{
    /// <summary>The kinds of gesture the monkey makes.</summary>
    public enum GestureKind
    {
        Tap,
        DoubleTap,
        LongPress,
        Drag,
        Flick,
        Escape,
    }

    private readonly BotGesture _gesture = new();
    private readonly List<ScreenTarget> _targets = [];
    private readonly int[] _kinds = new int[Enum.GetValues<GestureKind>().Length];
    private float _nextAt;

    public FramePhase Phase => FramePhase.Input;

    /// <summary>Before the other bots: while the monkey is on they stay out of its way.</summary>
    public int Order => -12;

    /// <summary>Gestures to make before stopping; 0 for no end.</summary>
    public int Limit { get; set; }

    /// <summary>When off the monkey makes no new gesture (one that runs is finished).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Share of gestures aimed at something pressable rather than at any point.</summary>
    public float TargetShare { get; set; } = 0.75f;

    /// <summary>Longest pause between two gestures, real seconds.</summary>
    public float MaxPause { get; set; } = 0.25f;

    /// <summary>The last gesture: its kind, where, and the object it was aimed at (diagnostics).</summary>
    public string LastGesture { get; private set; } = "";

    /// <summary>Gestures started so far.</summary>
    public int Gestures { get; private set; }

    /// <summary>Gestures started so far of one kind.</summary>
    public int Count(GestureKind kind) => _kinds[(int)kind];

    /// <summary>The gesture that runs now is finished and no new one will come.</summary>
    public bool Done => Limit > 0 && Gestures >= Limit && !_gesture.IsRunning;

    /// <summary>True while a gesture is being fed.</summary>
    public bool IsGesturing => _gesture.IsRunning;

    public static Monkey AddTo(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        InputSystem.For(host);
        return host.GetOrAddSystem<Monkey>();
    }

    public void Run(GameHost host)
    {
        var feed = InputSystem.For(host).Feed;
        if (_gesture.FeedIfRunning(feed))
            return;

        var now = host.Clock.UnscaledTime;
        if (!Enabled || (Limit > 0 && Gestures >= Limit) || now < _nextAt)
            return;
        _nextAt = now + Rng.Range(0f, MaxPause);
        start(host);
        Gestures++;
        _gesture.Feed(feed);
    }

    private void start(GameHost host)
    {
        var screen = new Vector2(MathF.Max(1f, host.Screen.Width), MathF.Max(1f, host.Screen.Height));
        var kind = pickKind();
        _kinds[(int)kind]++;
        if (kind == GestureKind.Escape)
        {
            LastGesture = "Escape";
            _gesture.StartKey(KeyCode.Escape);
            return;
        }

        var at = pickPoint(host, screen, out var aimedAt);
        LastGesture = string.Create(CultureInfo.InvariantCulture, $"{kind} at {at.X:F0},{at.Y:F0} on {aimedAt?.Name ?? "-"}");
        switch (kind)
        {
            case GestureKind.Tap:
                _gesture.StartTap(at);
                break;
            case GestureKind.DoubleTap:
                _gesture.StartDoubleTap(at, Rng.Range(1, 8));
                break;
            case GestureKind.LongPress:
                _gesture.StartLongPress(at, Rng.Range(30, 120));
                break;
            case GestureKind.Drag:
                _gesture.StartSwipe(at, clamp(at + randomDirection() * Rng.Range(0.05f, 0.6f) * screen.Y, screen), Rng.Range(10, 45));
                break;
            default:
                _gesture.StartSwipe(at, clamp(at + randomDirection() * Rng.Range(0.1f, 0.4f) * screen.Y, screen), Rng.Range(1, 5));
                break;
        }
    }

    private static GestureKind pickKind()
    {
        var r = Rng.Value;
        return r < 0.36f ? GestureKind.Tap
            : r < 0.46f ? GestureKind.DoubleTap
            : r < 0.56f ? GestureKind.LongPress
            : r < 0.74f ? GestureKind.Drag
            : r < 0.95f ? GestureKind.Flick
            : GestureKind.Escape;
    }

    private Vector2 pickPoint(GameHost host, Vector2 screen, out SceneObject? aimedAt)
    {
        aimedAt = null;
        if (Rng.Chance(TargetShare))
        {
            ScreenTargets.Collect(host, _targets);
            if (_targets.Count > 0)
            {
                var t = _targets[Rng.Range(0, _targets.Count)];
                aimedAt = t.Handler;
                // Mostly where the element is uncovered, now and then anywhere on it (edges, corners).
                return Rng.Chance(0.7f) ? t.At : t.ScreenRect.PointAt(new Vector2(Rng.Value, Rng.Value));
            }
        }

        return new Vector2(Rng.Range(0f, screen.X - 1f), Rng.Range(0f, screen.Y - 1f));
    }

    private static Vector2 randomDirection()
    {
        var a = Rng.Range(0f, MathF.Tau);
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    private static Vector2 clamp(Vector2 p, Vector2 screen) =>
        Vector2.Clamp(p, Vector2.Zero, screen - Vector2.One);
}
