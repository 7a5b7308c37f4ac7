using System.Globalization;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.CutScenes;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Bots;

/// <summary>Fouls over a run: the fouls, their yellow and red cards, and the bribery offers paid and declined.</summary>
public readonly record struct FoulCount(int Fouls, int Yellow, int Red, int Bribes, int Declined)
{
    /// <summary>One piece of a line: <c>fouls=… cards=…y/…r bribes=… declined=…</c>.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"fouls={Fouls} cards={Yellow}y/{Red}r bribes={Bribes} declined={Declined}");
}

/// <summary>
/// Counts what happens in the running match by watching its cut scenes come up: goals, misses, the
/// keepers' catches, fouls and cards, and the frames played. A new match controller starts a new count.
/// </summary>
public sealed class MatchTally : IFrameSystem
{
    private GameController? _match;
    private bool _goalShown;
    private bool _keeperShown;
    private bool _foulShown;
    private bool _offerShown;
    private bool _offerPending;
    private bool _inShot;
    private bool _shotCounted;
    private int _loggedScore;
    private bool _loggedEnd;
    private float _shotStart;

    public FramePhase Phase => FramePhase.Late;

    public int Order => 100;

    /// <summary>Goals of both sides: the score, which also holds a goal whose scene the final whistle dropped.</summary>
    public int Goals => _match == null ? 0 : GameController.userScore + GameController.opponentScore;
    public int Misses { get; private set; }
    public int Catches { get; private set; }
    public int Fouls { get; private set; }
    public int YellowCards { get; private set; }
    public int RedCards { get; private set; }

    /// <summary>Fouls of every match watched so far (the counts above start again with each match).</summary>
    public int FoulsTotal { get; private set; }

    public int YellowCardsTotal { get; private set; }

    public int RedCardsTotal { get; private set; }

    /// <summary>Bribery offers answered with a bribe (coins or a video) that closed the foul scene, over every match.</summary>
    public int BribesTotal { get; private set; }

    /// <summary>Bribery offers declined: the foul was accepted and its repetition played, over every match.</summary>
    public int DeclinedTotal { get; private set; }

    /// <summary>The fouls of every match watched so far.</summary>
    public FoulCount FoulsSoFar => new(FoulsTotal, YellowCardsTotal, RedCardsTotal, BribesTotal, DeclinedTotal);

    /// <summary>Shots at goal: times the match went into its shot state.</summary>
    public int Shots { get; private set; }

    /// <summary>A shot's flight and its scene's wait take less than this; a longer shot state means the ball flew through.</summary>
    public const float LongestShot = 8f;

    /// <summary>Shots still in the shot state after <see cref="LongestShot"/> seconds: no goal, miss or catch came.</summary>
    public int UnresolvedShots { get; private set; }

    /// <summary>Frames since the match scene's controller came up.</summary>
    public int Frames { get; private set; }

    /// <summary>Frames in which the ball was in play (state <c>play</c>).</summary>
    public int PlayFrames { get; private set; }

    /// <summary>
    /// Frames in which the ball was played but the carrier (or the ball in flight) stood outside the camera's
    /// safe area; frames under a full-screen scene do not count.
    /// </summary>
    public int CarrierOffscreenFrames { get; private set; }

    /// <summary>
    /// How far apart the two sides' jerseys look with normal vision, deuteranopia and protanopia, once both
    /// sides are dressed; null before, or when the table lacks a jersey's colour.
    /// </summary>
    public VisionDifferences? JerseysApart { get; private set; }

    /// <summary>The smallest of <see cref="JerseysApart"/>'s three over every match watched; infinite before the first.</summary>
    public double JerseysApartMin { get; private set; } = double.PositiveInfinity;

    /// <summary>Hints the match showed the child (the hand that shows what to do after a while without a touch).</summary>
    public int Hints { get; private set; }

    /// <summary>The final whistle has come.</summary>
    public bool Completed => _match != null && SceneObject.IsAlive(_match) && _match.state == GameController.State.finishGame;

    /// <summary>
    /// When set, every shot, goal, miss, catch, foul and the final whistle is logged with the match's frame number:
    /// the score log that shows whether two runs with the same seed played the same match.
    /// </summary>
    public bool LogEvents { get; set; }

    public static MatchTally AddTo(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.GetOrAddSystem<MatchTally>();
    }

    public void Run(GameHost host)
    {
        var c = GameController.instance;
        if (c == null || !SceneObject.IsAlive(c))
            return;
        if (!ReferenceEquals(c, _match))
            reset(c);
        Frames++;
        if (c.state == GameController.State.play)
            PlayFrames++;
        if (JerseysApart is null && c.userTeam.player.Count > 0 && c.opponentTeam.player.Count > 0)
            measureJerseys(c);

        var shooting = c.state == GameController.State.finalKick;
        if (shooting && !_inShot)
        {
            Shots++;
            _shotStart = Time.TimeSinceStart;
            _shotCounted = false;
            logEvent(c.attackMode == GameController.AttackMode.manually ? "shot" : "shot against");
        }
        // A shot meets the goal's trigger or a keeper within a few seconds; one still flying later has passed them.
        if (shooting && !_shotCounted && Time.TimeSinceStart - _shotStart > LongestShot)
        {
            UnresolvedShots++;
            _shotCounted = true;
        }

        if (CutScene.instance is { } director && SceneObject.IsAlive(director))
        {
            if (rose(director.goalScene, ref _goalShown) && c.goalState == GameController.GoalState.outside)
            {
                Misses++;
                logEvent("miss");
            }
            if (rose(director.keeperScene, ref _keeperShown))
            {
                Catches++;
                logEvent("catch");
            }
            countFoul(director, c);
        }

        if (c.director is not { sceneOnScreen: true } && !SafeArea.holds(c, c.cameraBox.targetCamera))
            CarrierOffscreenFrames++;
        if (GameHeader.instance?.hintHand is { } hint)
            Hints = hint.hintsShown;

        var score = GameController.userScore * 1000 + GameController.opponentScore;
        if (score != _loggedScore)
        {
            _loggedScore = score;
            logEvent("goal");
        }
        if (Completed && !_loggedEnd)
        {
            _loggedEnd = true;
            logEvent("final whistle");
        }

        _inShot = shooting;
    }

    private void measureJerseys(GameController c)
    {
        JerseysApart = TeamColorValidation.Differences(c.userTeam.teamModel.JerseyColor, c.opponentTeam.teamModel.JerseyColor);
        if (JerseysApart is { } apart)
            JerseysApartMin = Math.Min(JerseysApartMin, apart.Min);
    }

    private void countFoul(CutScene director, GameController c)
    {
        var wasShown = _foulShown;
        if (director.foulScene?.refereeBriberyPanel is { } offer && rose(offer, ref _offerShown))
            _offerPending = true;
        if (!rose(director.foulScene, ref _foulShown))
        {
            // The foul scene has gone: its offer was answered one way or the other.
            if (wasShown && !_foulShown && _offerPending)
            {
                _offerPending = false;
                if (CutScene.bribery)
                    BribesTotal++;
                else
                    DeclinedTotal++;
            }

            return;
        }

        Fouls++;
        FoulsTotal++;
        logEvent("foul");
        switch (c.guiltyPlayer?.warnings)
        {
            case 1: YellowCards++; YellowCardsTotal++; break;
            case 2: RedCards++; RedCardsTotal++; break;
        }
    }

    /// <summary>One line: score, goals, misses, catches, fouls, cards, frames, frames with the carrier out of the safe area, hints.</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"score={GameController.userScore}:{GameController.opponentScore} goals={Goals} shots={Shots} unresolved={UnresolvedShots} misses={Misses} catches={Catches} fouls={Fouls} cards={YellowCards}y/{RedCards}r frames={Frames} carrier_offscreen_frames={CarrierOffscreenFrames} hints={Hints}");

    private void logEvent(string what)
    {
        if (LogEvents)
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"Match {what} at frame {Frames}: {GameController.userScore}:{GameController.opponentScore}"));
    }

    /// <summary>Where the match stands: its state, the clock, the time scale and the cut scenes on screen (for a stuck match).</summary>
    public string Where()
    {
        var c = _match;
        if (c == null || !SceneObject.IsAlive(c))
            return "no match";
        var watch = GameHeader.instance?.stopWatch;
        var shown = new List<string>();
        if (CutScene.instance is { } d)
        {
            foreach (var scene in d.SceneObject.GetComponentsInChildren<CutSceneBase>(true))
                if (scene.SceneObject.ActiveInHierarchy)
                    shown.Add(scene.GetType().Name);
            if (d.logoCover is { } cover && cover.SceneObject.ActiveInHierarchy)
                shown.Add("LogoCover");
        }

        return string.Create(CultureInfo.InvariantCulture,
            $"state={c.state} goalState={c.goalState} clock={(watch?.isRunning == true ? "running" : "stopped")}:{watch?.currentSecond} timeScale={Time.TimeScale} scenes=[{string.Join(",", shown)}]");
    }

    private void reset(GameController c)
    {
        _loggedScore = 0;
        _loggedEnd = false;
        _match = c;
        JerseysApart = null;
        Misses = Catches = Fouls = YellowCards = RedCards = Frames = PlayFrames = Shots = UnresolvedShots = CarrierOffscreenFrames = Hints = 0;
        _goalShown = _keeperShown = _foulShown = _offerShown = _offerPending = _inShot = _shotCounted = false;
    }

    private static bool rose(Component? scene, ref bool shown)
    {
        var now = scene != null && scene.SceneObject.ActiveInHierarchy;
        var rising = now && !shown;
        shown = now;
        return rising;
    }
}
