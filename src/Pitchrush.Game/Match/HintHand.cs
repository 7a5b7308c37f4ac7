using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Inputs;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Actors;

namespace Pitchrush.Game.Match;

/// <summary>
/// A pointing hand, the tutorial's own, that shows a child who has not touched the screen for a while what to
/// do: tap a free team-mate, or swipe at the goal when a shot is on, while the own side has the ball; swipe the
/// steered defender onto the carrier's track while the other side has it. It goes at the next touch and after
/// showing its gesture three times; after three hints in a match it waits longer. Never during a scene, the
/// pause or the final scene. It draws no random numbers and makes nothing per frame.
/// </summary>
public class HintHand : Component
{
    public enum Gesture
    {
        none = 0,
        tap = 1,
        swipe = 2,
    }

    /// <summary>Seconds without a touch before a hint; <see cref="laterWait"/> once <see cref="hintsBeforeLater"/> hints were shown.</summary>
    public const float firstWait = 4f;

    public const float laterWait = 8f;

    public const int hintsBeforeLater = 3;

    /// <summary>One showing of the gesture, seconds; a hint shows it <see cref="cycles"/> times.</summary>
    public const float cycleSeconds = 1.6f;

    public const int cycles = 3;

    /// <summary>How far a hint's swipe goes, in canvas units (the reference canvas is 1080 high).</summary>
    public const float swipeLength = 210f;

    /// <summary>Closer than this along the pitch a defender stepping onto the carrier's track fouls him: no hint then.</summary>
    public const float foulDistance = 3f;

    // An opponent this far ahead (pitch units) on a team-mate's track makes him no free team-mate.
    private const float coveredRange = 9f;

    public GameController? controller;
    public GameHeader? header;
    public RectTransform? hand;
    public RectTransform? ripple;
    public RectTransform? arrow;
    public CanvasGroup? group;

    private float _idle;
    private float _shownFor = -1f;
    private Gesture _gesture;
    private bool _defending;
    private Player? _receiver;
    private Player? _receiverOf;
    private Vector2 _from;
    private Vector2 _to;

    /// <summary>Hints shown in this match.</summary>
    public int hintsShown { get; private set; }

    /// <summary>A hint is on screen.</summary>
    public bool isShowing => _shownFor >= 0f;

    /// <summary>What the hint on screen shows, and whether it is the defender's swipe.</summary>
    public Gesture gesture => isShowing ? _gesture : Gesture.none;

    public bool forDefence => isShowing && _defending;

    /// <summary>Seconds without a touch that count towards the next hint.</summary>
    public float idleSeconds => _idle;

    /// <summary>How long the child waits for the next hint now.</summary>
    public float wait => hintsShown >= hintsBeforeLater ? laterWait : firstWait;

    /// <summary>The hint's finger: where it presses (a tap) or where its swipe starts, and where the swipe ends, in screen pixels.</summary>
    public Vector2 from => _from;

    public Vector2 to => _to;

    private Canvas? _canvas;

    protected override void Start()
    {
        _canvas = hand?.SceneObject.GetComponentInParent<Canvas>()?.RootCanvas;
        hide();
    }

    protected override void LateUpdate()
    {
        // A press ends the wait and the hint; so does anything that takes the pitch away (a scene, the pause).
        if (touched() || !canHint())
        {
            _idle = 0f;
            end();
            return;
        }

        _idle += Time.DeltaTime;
        var fits = advise(out var gesture, out var defending);
        if (!isShowing)
        {
            if (_idle < wait || !fits)
                return;
            _gesture = gesture;
            _defending = defending;
            _shownFor = 0f;
            hintsShown++;
        }
        else
        {
            _shownFor += Time.DeltaTime;
            // Shown its three times, or the play turned and it no longer fits: the next hint waits afresh.
            if (_shownFor >= cycles * cycleSeconds || !fits || gesture != _gesture || defending != _defending)
            {
                _idle = 0f;
                end();
                return;
            }
        }

        pose(_shownFor % cycleSeconds);
    }

    // Any press, anywhere: the child is playing (or pressing pause), and the hint goes at once.
    private static bool touched()
    {
        if (Input.GetMouseButtonDown(0))
            return true;
        for (var i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i).Phase == TouchPhase.Began)
                return true;
        return false;
    }

    // In play (or the child's keeper waiting with the ball), the pitch in view, not paused, clock up.
    private bool canHint()
    {
        if (controller is not { } c || header is not { clockShown: true } h || Time.TimeScale == 0f)
            return false;
        if (h.pausePanel is { ActiveInHierarchy: true } || c.director is { sceneOnScreen: true })
            return false;
        return c.state is GameController.State.play or GameController.State.goalKick;
    }

    // What to show now, and where (screen pixels).
    private bool advise(out Gesture gesture, out bool defending)
    {
        var c = controller!;
        var camera = c.cameraBox.targetCamera;
        gesture = Gesture.none;
        defending = c.attackMode == GameController.AttackMode.automatically;
        if (c.activePlayer is not { } carrier)
            return false;

        if (!defending)
        {
            if (!carrier.isUserSide || !c.ball.shotEnable)
                return false;
            if (shotIsOn(c, carrier))
            {
                // Towards the middle of the goal, as far as a swipe goes.
                _from = screen(camera, c.ball.Transform.Position);
                var goal = screen(camera, c.rightGloal.Transform.Position with { Y = 0.8f });
                _to = _from + direction(goal - _from, Vector2.UnitX) * swipeLength * canvasScale();
                gesture = Gesture.swipe;
                return true;
            }

            if (receiverFor(c, carrier) is not { } mate)
                return false;
            // The fingertip on the team-mate's middle, where a tap takes him.
            _from = _to = screen(camera, mate.Transform.Position + new Vector3(0f, 1.1f, 0f));
            gesture = Gesture.tap;
            return true;
        }

        if (c.state != GameController.State.play || c.movablePlayer is not { } blocker || blocker.trackID == carrier.trackID
            || MathF.Abs(carrier.Transform.Position.X - blocker.Transform.Position.X) < foulDistance)
            return false;
        // Up the screen to a track with a lower number.
        _from = screen(camera, blocker.Transform.Position + new Vector3(0f, 1.1f, 0f));
        var up = carrier.trackID < blocker.trackID;
        _to = _from + new Vector2(0f, up ? 1f : -1f) * swipeLength * canvasScale();
        gesture = Gesture.swipe;
        return true;
    }

    // The forward row's carrier inside the target area, in the goal view: a swipe shoots.
    private static bool shotIsOn(GameController c, Player carrier) =>
        carrier.playerType == PlayerBase.PlayerType.player
        && carrier.grid is { rowType: PlayerGrid.RowType.forward, isInsideTargetArea: true }
        && c.cameraBox.cameraZoomState == CameraBox.CameraZoomState.goal;

    // A team-mate of the nearest row ahead with nobody right in front of him, kept while he stays ahead of the
    // same carrier (a new pick every frame would make the hand hop between two).
    private Player? receiverFor(GameController c, Player carrier)
    {
        var x = carrier.Transform.Position.X;
        if (ReferenceEquals(_receiverOf, carrier) && _receiver is { isVisible: true } kept && kept.Transform.Position.X > x + 0.5f)
            return kept;

        var nearest = float.MaxValue;
        foreach (var p in c.userTeam.player)
        {
            var px = p.Transform.Position.X;
            if (p != carrier && p.isVisible && px > x + 0.5f && px < nearest)
                nearest = px;
        }

        Player? best = null;
        var bestScore = float.MaxValue;
        if (nearest < float.MaxValue)
        {
            foreach (var p in c.userTeam.player)
            {
                if (p == carrier || !p.isVisible || MathF.Abs(p.Transform.Position.X - nearest) > 2.5f)
                    continue;
                // Free first, then the nearest track to the carrier's.
                var score = (covered(c, p) ? 10f : 0f) + MathF.Abs(p.trackID - carrier.trackID);
                if (score < bestScore)
                {
                    bestScore = score;
                    best = p;
                }
            }
        }

        _receiver = best;
        _receiverOf = carrier;
        return best;
    }

    private static bool covered(GameController c, Player p)
    {
        var x = p.Transform.Position.X;
        foreach (var o in c.opponentTeam.player)
        {
            if (o.playerType != PlayerBase.PlayerType.player || !o.isVisible || o.trackID != p.trackID)
                continue;
            var dx = o.Transform.Position.X - x;
            if (dx > -0.5f && dx < coveredRange)
                return true;
        }
        return false;
    }

    private void end()
    {
        if (!isShowing)
            return;
        _shownFor = -1f;
        hide();
    }

    private void hide()
    {
        if (group != null)
            group.Alpha = 0f;
    }

    // One showing of the gesture at time t of its cycle, as the tutorial's hand does it.
    private void pose(float t)
    {
        var scale = canvasScale();
        var from = _from / scale;
        var to = _to / scale;
        float alpha;
        float press;
        Vector2 at;
        float rippleT;
        float arrowAlpha = 0f;
        if (_gesture == Gesture.tap)
        {
            // In from below right, two presses, away.
            var arrive = smooth(t / 0.3f);
            at = from + new Vector2(60f, -120f) * (1f - arrive);
            alpha = ramp(t, 0f, 0.15f) * (1f - ramp(t, 1.2f, 1.4f));
            press = bump(t, 0.3f, 0.54f) + bump(t, 0.54f, 0.78f);
            rippleT = t < 0.54f ? (t - 0.36f) / 0.4f : (t - 0.6f) / 0.4f;
        }
        else
        {
            // Down at the start, along the swipe, up at its end.
            at = Vector2.Lerp(from, to, smooth((t - 0.25f) / 0.7f));
            alpha = ramp(t, 0f, 0.15f) * (1f - ramp(t, 1.1f, 1.3f));
            press = ramp(t, 0.1f, 0.25f) * (1f - ramp(t, 0.95f, 1.05f));
            rippleT = (t - 0.2f) / 0.45f;
            arrowAlpha = ramp(t, 0.2f, 0.45f) * (1f - ramp(t, 1.0f, 1.25f));
        }

        if (group != null)
            group.Alpha = 1f;
        if (hand != null)
        {
            hand.AnchoredPosition = at;
            hand.LocalScale = Vector3.One * (1f - 0.15f * press);
            setAlpha(hand, alpha);
        }
        if (ripple != null)
        {
            ripple.AnchoredPosition = from;
            var r = Math.Clamp(rippleT, 0f, 1f);
            ripple.LocalScale = Vector3.One * (0.4f + 0.9f * r);
            setAlpha(ripple, rippleT is > 0f and < 1f ? alpha * (1f - r) : 0f);
        }
        if (arrow != null)
        {
            // At the swipe's end, pointing the way it goes.
            var d = to - from;
            arrow.AnchoredPosition = to;
            arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));
            setAlpha(arrow, _gesture == Gesture.swipe ? arrowAlpha : 0f);
        }
    }

    private static void setAlpha(RectTransform part, float alpha)
    {
        if (part.SceneObject.GetComponent<Image>() is { } image)
            image.Color = image.Color with { A = alpha };
    }

    // Screen pixels per canvas unit of the canvas the hand is drawn on.
    private float canvasScale() => _canvas is null ? 1f : MathF.Max(_canvas.ScaleFactor, 1e-3f);

    private static Vector2 screen(Engine.Rendering.Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private static Vector2 direction(Vector2 v, Vector2 fallback) => v.LengthSquared() > 1f ? Vector2.Normalize(v) : fallback;

    private static float ramp(float t, float a, float b) => Math.Clamp((t - a) / (b - a), 0f, 1f);

    private static float smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    // 0 → 1 → 0 between a and b.
    private static float bump(float t, float a, float b) => t <= a || t >= b ? 0f : MathF.Sin((t - a) / (b - a) * MathF.PI);
}
