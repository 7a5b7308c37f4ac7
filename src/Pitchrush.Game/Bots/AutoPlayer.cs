using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Inputs;
using Pitchrush.Engine.Rendering;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Coins;
using Pitchrush.Game.CutScenes;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Bots;

/// <summary>
/// Plays the child's side the way a child would, and only through the finger: taps and swipes forward to
/// pass, swipes at the goal slots in the goal view, up and down swipes to block while defending, passes from
/// the keeper at goal kicks, taps through the walk-in, the bribery offer and the final scene's buttons.
/// It runs as an input system just before the input is read, so it works on any host: headless for tests
/// and the benchmark, and in the desktop's loop. Its choices and reaction times come from <see cref="Rng"/>.
/// </summary>
public sealed class AutoPlayer : IFrameSystem
{
    private readonly BotGesture _gesture = new();
    private readonly List<GoalSlot> _slots = new(8);
    private GameController? _slotsOf;

    // What the bot is looking at, and when it will act on it.
    private object? _situation;
    private int _situationDetail;
    private float _actAt;

    public FramePhase Phase => FramePhase.Input;

    /// <summary>Before the input system reads the queue, so a step fed now is seen in this very frame.</summary>
    public int Order => -10;

    /// <summary>True while a gesture is being fed.</summary>
    public bool IsGesturing => _gesture.IsRunning;

    /// <summary>When off the bot starts nothing new (a gesture that runs is finished); another bot has the finger.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// How long the bot takes to react, as a share of a young child's time (1). A quicker player (about 0.35)
    /// passes before the tackle comes and steps into the carrier's track in time: it wins most matches at the
    /// easiest level, which a run through a whole tournament needs.
    /// </summary>
    public float ReactionScale { get; set; } = 1f;

    /// <summary>
    /// The child who only watches: nothing on the pitch and no tap through the walk-in, only the answers a match
    /// cannot go on without (the bribery offer, the final scene's buttons, resume after a pause).
    /// </summary>
    public bool Idle { get; set; }

    /// <summary>
    /// How clumsy the child is: the chance, each time the carrier comes right at its defender on the next
    /// track, that the child swipes the defender into it anyway (a foul). 0, the default, never does;
    /// <see cref="ChildClumsiness"/> brings fouls, cards and the bribery offer into the bots' play, as a
    /// child's play brings them.
    /// </summary>
    public float Clumsiness { get; set; }

    /// <summary>The clumsiness of the whole-game runs and <c>--autoplay</c>.</summary>
    public const float ChildClumsiness = 1f;

    // Bribery offers the bot could pay for so far: it pays for every other one; and its answer to the offer on screen.
    private int _offersAffordable;
    private bool? _bribeThisOffer;

    // The approach the bot has rolled its clumsiness for: this carrier coming at this defender.
    private Player? _bumpCarrier;
    private Player? _bumpBlocker;
    private bool _bump;

    /// <summary>Taps and swipes fed so far (diagnostics, tests).</summary>
    public int Gestures { get; private set; }

    /// <summary>Adds the bot to a host (once).</summary>
    public static AutoPlayer AddTo(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        InputSystem.For(host);
        return host.GetOrAddSystem<AutoPlayer>();
    }

    public void Run(GameHost host)
    {
        var feed = InputSystem.For(host).Feed;
        if (_gesture.FeedIfRunning(feed))
            return;

        if (!Enabled)
        {
            _situation = null;
            return;
        }

        var now = host.Clock.UnscaledTime;
        var screen = new Vector2(host.Screen.Width, host.Screen.Height);
        if (!decide(screen, out var situation, out var detail, out var reaction))
        {
            _situation = null;
            return;
        }

        if (!ReferenceEquals(situation, _situation) || detail != _situationDetail)
        {
            _situation = situation;
            _situationDetail = detail;
            _actAt = now + Rng.Range(reaction.X, reaction.Y) * ReactionScale;
            return;
        }

        if (now < _actAt)
            return;
        // A situation that stays after the bot acted (a swipe that found nobody, a button that wants a second
        // press) is tried again a little later.
        _actAt = now + Rng.Range(0.8f, 1.6f);
        act(screen);
        if (_gesture.IsRunning)
        {
            Gestures++;
            _gesture.Feed(feed);
        }
    }

    // What needs the finger now: the object it is about, a detail that makes it a new situation when it
    // changes, and how long a child takes to react (seconds, from-to).
    private bool decide(Vector2 screen, out object situation, out int detail, out Vector2 reaction)
    {
        var idle = Idle;
        detail = 0;
        reaction = default;
        situation = null!;
        // Asked whether to leave the match (a finger pressed home): the child plays on.
        if (GameHeader.instance?.leaveQuestion is { ActiveInHierarchy: true } question)
        {
            situation = question;
            reaction = new Vector2(0.5f, 1.5f);
            return true;
        }

        // The match's pause panel covers everything, the walk-in and the cut scenes too: a child presses
        // resume rather than what lies behind it (a tap through the walk-in would land on its home button).
        if (GameHeader.instance?.pausePanel is { ActiveInHierarchy: true } pause)
        {
            situation = pause;
            reaction = new Vector2(0.5f, 1.5f);
            return true;
        }

        var director = CutScene.instance;
        if (director != null && SceneObject.IsAlive(director))
        {
            if (director.stadionScene is { } walkIn && walkIn.SceneObject.ActiveInHierarchy && !idle)
            {
                situation = walkIn;
                detail = (int)walkIn.state;
                reaction = new Vector2(0.6f, 1.5f);
                return true;
            }

            if (director.foulScene?.refereeBriberyPanel is { } offer && offer.SceneObject.ActiveInHierarchy)
            {
                if (offer.canvasGroup is { Alpha: >= 0.99f })
                {
                    situation = offer;
                    reaction = new Vector2(0.8f, 2f);
                    return true;
                }
            }
            else
            {
                _bribeThisOffer = null;
            }

            if (director.finalGameScene is { } final && final.SceneObject.ActiveInHierarchy)
            {
                situation = final;
                var paused = final.pausePanel is { } p && p.SceneObject.ActiveInHierarchy;
                detail = paused ? 2 : finalButton(final) != null ? 1 : 0;
                reaction = paused ? new Vector2(1f, 2f) : final.isShow ? new Vector2(4f, 8f) : new Vector2(2f, 4f);
                return true;
            }
        }

        var c = GameController.instance;
        // A paused match waits for its resume: the pause panel's buttons lead out of the match.
        if (idle || c == null || !SceneObject.IsAlive(c) || c.touchBegan || Time.TimeScale == 0f)
            return false;
        // The other side shoots: the child swipes the keeper towards where the ball goes.
        if (c.state == GameController.State.finalKick && c.attackMode == GameController.AttackMode.automatically
            && c.movablePlayer is { playerType: PlayerBase.PlayerType.goalKeeper } keeper && keeperTrack(c) != keeper.trackID)
        {
            situation = keeper;
            detail = keeperTrack(c);
            reaction = new Vector2(0.15f, 0.45f);
            return true;
        }
        if (c.state is not (GameController.State.play or GameController.State.goalKick))
            return false;
        if (c.activePlayer is not { } carrier)
            return false;

        if (c.attackMode == GameController.AttackMode.manually)
        {
            if (!carrier.isUserSide || !c.ball.shotEnable)
                return false;
            situation = carrier;
            // An opponent coming at the carrier on its track is a new situation: even a small child sees it
            // and hurries the pass.
            var threatened = carrier.playerType == PlayerBase.PlayerType.player && threatAhead(c, carrier, threatRange);
            detail = (int)c.cameraBox.cameraZoomState * 2 + (threatened ? 1 : 0);
            reaction = carrier.playerType == PlayerBase.PlayerType.goalKeeper ? new Vector2(0.6f, 1.5f)
                : threatened ? new Vector2(0.05f, 0.25f) : new Vector2(0.3f, 1f);
            return true;
        }

        if (c.movablePlayer is not { } blocker || blocker.trackID == carrier.trackID)
            return false;
        // Stepping across right in front of the carrier is a foul; a careful child waits for the next one, but
        // a clumsy one now and then steps across all the same.
        if (MathF.Abs(carrier.Transform.Position.X - blocker.Transform.Position.X) < foulDistance)
        {
            if (!clumsyNow(carrier, blocker))
                return false;
            situation = blocker;
            detail = carrier.trackID + 8;
            reaction = new Vector2(0.05f, 0.2f);
            return true;
        }

        // Further off, the next time the carrier comes this close is another moment to be clumsy or not.
        _bumpCarrier = null;
        situation = blocker;

        detail = carrier.trackID;
        reaction = new Vector2(0.15f, 0.5f);
        return true;
    }

    private void act(Vector2 screen)
    {
        if (GameHeader.instance?.leaveQuestion is { ActiveInHierarchy: true } question)
        {
            tapUi(question.Find("CancelButton"));
            return;
        }

        if (GameHeader.instance?.pausePanel is { ActiveInHierarchy: true } pause)
        {
            tapUi(pause.Find("ResumeButton"));
            return;
        }

        var director = CutScene.instance;
        if (director != null && SceneObject.IsAlive(director))
        {
            if (director.stadionScene is { } walkIn && walkIn.SceneObject.ActiveInHierarchy)
            {
                _gesture.StartTap(screen * new Vector2(Rng.Range(0.3f, 0.7f), Rng.Range(0.3f, 0.7f)));
                return;
            }

            if (director.foulScene?.refereeBriberyPanel is { } offer && offer.SceneObject.ActiveInHierarchy)
            {
                // Every other time the coins are there the child pays the referee (the first time too), the other
                // times takes the card: a run meets both answers.
                // One answer per offer, however often the finger has to try.
                _bribeThisOffer ??= CreditService.getCredits() >= CreditService.bribeMoney && _offersAffordable++ % 2 == 0;
                tapUi(offer.SceneObject.Find(_bribeThisOffer.Value ? "BriberyButton" : "AcceptButton"));
                return;
            }

            if (director.finalGameScene is { } final && final.SceneObject.ActiveInHierarchy)
            {
                if (finalButton(final) is { } button)
                    tapUi(button);
                else
                    _gesture.StartTap(screen * 0.5f);
                return;
            }
        }

        var c = GameController.instance!;
        if (c.state == GameController.State.finalKick)
            save(c, screen);
        else if (c.attackMode == GameController.AttackMode.manually)
            attack(c, screen);
        else
            block(c, screen);
    }

    // The track the shot flies at: 1 up the screen, 2 the middle, 3 down (a shot past the post counts as the nearest).
    private static int keeperTrack(GameController c)
    {
        var z = c.finalBallTargetPos.Z;
        var h = c.trackPositions.Count > 0 ? c.trackPositions[0] : 4f;
        return z > h * 0.5f ? 1 : z < -h * 0.5f ? 3 : 2;
    }

    private void save(GameController c, Vector2 screen)
    {
        if (c.movablePlayer is not { } keeper)
            return;
        var from = toScreen(c.cameraBox.targetCamera, keeper.Transform.Position);
        var up = keeperTrack(c) < keeper.trackID;
        var length = swipeLength(c, screen);
        _gesture.StartSwipe(from, from + new Vector2(Rng.Range(-0.2f, 0.2f) * length, up ? length : -length), Rng.Range(2, 5));
    }

    // The podium's continue button, or in the paused show its home button; none while the show runs
    // (a tap anywhere pauses it).
    private static SceneObject? finalButton(FinalGameScene final)
    {
        if (final.pausePanel is { } pause && pause.SceneObject.ActiveInHierarchy)
            return final.finalBackButton is { ActiveInHierarchy: true } home ? home : pause.SceneObject.Find("SkipButton");
        return final.backButton is { ActiveInHierarchy: true } back ? back : null;
    }

    private void tapUi(SceneObject? target)
    {
        if (target?.Transform is RectTransform rect)
            _gesture.StartTap(rect.ScreenRect.Center);
    }

    private void attack(GameController c, Vector2 screen)
    {
        var camera = c.cameraBox.targetCamera;
        var carrier = c.activePlayer!;
        var row = carrier.grid;
        var length = swipeLength(c, screen);

        if (row is { rowType: PlayerGrid.RowType.forward, isInsideTargetArea: true }
            && c.cameraBox.cameraZoomState == CameraBox.CameraZoomState.goal)
        {
            var slot = pickSlot(c);
            var ball = c.ball.Transform.Position;
            var aim = Vector3.Normalize((slot.Transform.Position - ball) with { Y = 0f });
            var from = toScreen(camera, ball);
            var dir = toScreen(camera, ball + aim * 4f) - from;
            if (dir.LengthSquared() < 1f)
                return;
            _gesture.StartSwipe(from, from + Vector2.Normalize(dir) * length, Rng.Range(2, 7));
            return;
        }

        var mate = pickReceiver(c, carrier);
        if (mate == null)
            return;
        var start = toScreen(camera, carrier.Transform.Position);
        if (mate.trackID == carrier.trackID && Rng.Chance(0.6f))
        {
            _gesture.StartSwipe(start, start + new Vector2(length, Rng.Range(-0.1f, 0.1f) * length), Rng.Range(3, 9));
            return;
        }

        if (mate.trackID != carrier.trackID && Rng.Chance(0.5f))
        {
            // 35° above or below straight right: up-forward or down-forward.
            var up = mate.trackID < carrier.trackID;
            var a = Rng.Range(25f, 45f) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), up ? MathF.Sin(a) : -MathF.Sin(a));
            _gesture.StartSwipe(start, start + d * length, Rng.Range(3, 9));
            return;
        }

        // The tap target sits over the player's middle.
        _gesture.StartTap(toScreen(camera, mate.Transform.Position + new Vector3(0f, 1.1f, 0f)));
    }

    private void block(GameController c, Vector2 screen)
    {
        var blocker = c.movablePlayer;
        var carrier = c.activePlayer;
        if (blocker == null || carrier == null)
            return;
        var from = toScreen(c.cameraBox.targetCamera, blocker.Transform.Position);
        var up = carrier.trackID < blocker.trackID;
        var length = swipeLength(c, screen);
        _gesture.StartSwipe(from, from + new Vector2(Rng.Range(-0.2f, 0.2f) * length, up ? length : -length), Rng.Range(3, 7));
    }

    // Rolled once for each time a carrier comes right at a defender: the child is clumsy this time, or not.
    private bool clumsyNow(Player carrier, Player blocker)
    {
        if (Clumsiness <= 0f)
            return false;
        if (!ReferenceEquals(carrier, _bumpCarrier) || !ReferenceEquals(blocker, _bumpBlocker))
        {
            _bumpCarrier = carrier;
            _bumpBlocker = blocker;
            _bump = Rng.Chance(Clumsiness);
        }

        return _bump;
    }

    // Closer than this (pitch units along the pitch) a step onto the carrier's track runs into it: a foul.
    private const float foulDistance = 3f;

    // How far ahead (pitch units) an opponent on the carrier's track makes the bot hurry.
    private const float threatRange = 9f;

    /// <summary>An opposing field player ahead of <paramref name="p"/> on its track, within <paramref name="range"/>.</summary>
    private static bool threatAhead(GameController c, Player p, float range)
    {
        var x = p.Transform.Position.X;
        foreach (var o in c.opponentTeam.player)
        {
            if (o.playerType != PlayerBase.PlayerType.player || !o.isVisible || o.trackID != p.trackID)
                continue;
            var dx = o.Transform.Position.X - x;
            if (dx > -0.5f && dx < range)
                return true;
        }
        return false;
    }

    /// <summary>A team-mate further up the pitch: one of the nearest row ahead (one with a free track if there is one), or none.</summary>
    private static Player? pickReceiver(GameController c, Player carrier)
    {
        var x = carrier.Transform.Position.X;
        var nearest = float.MaxValue;
        foreach (var p in c.userTeam.player)
        {
            var px = p.Transform.Position.X;
            if (p != carrier && p.isVisible && px > x + 0.5f && px < nearest)
                nearest = px;
        }

        if (nearest == float.MaxValue)
            return null;
        // Everyone within a little of the nearest one counts as that row; pick one of them, one with nobody
        // right in front when there is such a one.
        var count = 0;
        var free = 0;
        foreach (var p in c.userTeam.player)
        {
            if (!isInRow(p, carrier, nearest))
                continue;
            count++;
            if (!threatAhead(c, p, threatRange))
                free++;
        }
        var onlyFree = free > 0;
        var pick = Rng.Range(0, onlyFree ? free : count);
        foreach (var p in c.userTeam.player)
        {
            if (!isInRow(p, carrier, nearest) || (onlyFree && threatAhead(c, p, threatRange)))
                continue;
            if (pick-- == 0)
                return p;
        }

        return null;
    }

    private static bool isInRow(Player p, Player carrier, float rowX) =>
        p != carrier && p.isVisible && MathF.Abs(p.Transform.Position.X - rowX) < 2.5f;

    // Mostly at the goal, now and then past a post: a child misses too.
    private GoalSlot pickSlot(GameController c)
    {
        if (!ReferenceEquals(_slotsOf, c))
        {
            _slotsOf = c;
            c.rightGloal.SceneObject.GetComponentsInChildren(_slots, includeInactive: true);
            // By id; an insertion sort, as the list's own sort does for a handful, with no comparison delegate.
            for (var i = 1; i < _slots.Count; i++)
                for (var j = i; j > 0 && _slots[j - 1].slotID > _slots[j].slotID; j--)
                    (_slots[j - 1], _slots[j]) = (_slots[j], _slots[j - 1]);
        }

        var r = Rng.Value;
        var id = r < 0.3f ? 0 : r < 0.6f ? 1 : r < 0.88f ? 2 : r < 0.94f ? 3 : 4;
        // Half the time the child sees where the keeper stands and aims at the other side.
        if (id <= 2 && Rng.Chance(0.5f))
        {
            var kz = c.opponentKeeper.Transform.Position.Z;
            id = kz > 1f ? 2 : kz < -1f ? 1 : (Rng.Chance(0.5f) ? 1 : 2);
        }
        foreach (var s in _slots)
            if (s.slotID == id)
                return s;
        return _slots[0];
    }

    private static float swipeLength(GameController c, Vector2 screen) =>
        MathF.Max(c.cameraBox.swipeSensitivity * 1.6f, screen.Y * 0.12f);

    private static Vector2 toScreen(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
