using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Match;

/// <summary>
/// The hub of one match: the shared match context (class-level, so the menus can fill and read it), the
/// skill level, both teams, the match state machine and the rule events the actors report.
/// </summary>
[ExecutionOrder(-100)]
public partial class GameController : Component
{
    public enum State
    {
        kickoff = 0,
        play = 1,
        foul = 2,
        goalKick = 3,
        finalKick = 4,
        resetGame = 5,
        finishGame = 6,
        freeshot = 7,
    }

    public enum GoalState
    {
        none = 0,
        outside = 1,
        top = 2,
        center = 3,
        bottom = 4,
        keeperGetBall = 5,
    }

    public enum AttackMode
    {
        manually = 0,
        automatically = 1,
    }

    public enum SwipeDirection
    {
        none = 0,
        forward = 1,
        upForward = 2,
        downForward = 3,
        upBack = 4,
        downBack = 5,
        up = 6,
        down = 7,
    }

    // Shared match context: outlives the match scene.
    public static TeamModel userTeamModel;
    public static TeamModel opponentTeamModel;
    public static bool gameCompleted;
    public static int userScore;
    public static int opponentScore;
    public static int userRank;
    public static int userRankMax;
    public static Skills? teamSkills;
    public static int skillID;
    public static GameController? instance;

    /// <summary>A skill level that every match plays at instead of the place's (the bench's --skill); -1 for none.</summary>
    public static int forcedSkillID = -1;

    /// <summary>The ranking page, when the menus are loaded (it registers itself).</summary>
    public static ITournamentRanking? ranking;

    // Skill level of a match whose user team has no tournament (the match scene run on its own).
    internal const int standaloneSkillID = 2;

    // ... and its place on a ladder it does not have: in the middle, where that level is played, so that a
    // win shows the podium and never the tournament-won show of the top place.
    public const int standaloneRank = 12;

    // Scene references.
    public Ball ball = null!;
    public CameraBox cameraBox = null!;
    public Team userTeam = null!;
    public Team opponentTeam = null!;
    public Goal leftGloal = null!;
    public Goal rightGloal = null!;
    public Player playerKeeper = null!;
    public Player opponentKeeper = null!;
    public bool standalone;
    public ICutSceneDirector? director;

    private State _state;
    private bool resultApplied;

    public State state => _state;

    public GoalState goalState;
    public AttackMode attackMode;
    public AttackMode nextAttackMode;
    public SwipeDirection swipeDirection;
    public Player? activePlayer;
    public Player? lastActivePlayer;
    public PlayerGrid? activeGrid;
    public Player? guiltyPlayer;
    public Player? fouledPlayer;
    public Player? activeKeeper;
    public Player? movablePlayer;
    public Player? targetPlayer;
    public Vector3 finalBallTargetPos;
    public List<float> trackPositions = new();
    public List<float> goalPositions = new();
    public float gloalSlotWidth = 3.5f;
    public float ballSpeedMulitplier = 1f;
    public bool isKickOff;
    public bool firstPass;

    protected override void Awake()
    {
        instance = this;
        GeneralGameSettings.loadData();
        PlayerPool.loadData();
        TeamSkills.loadData();
        cameraBox.setCameraProperties();

        var h = GeneralGameSettings.gridHeight;
        trackPositions = new List<float> { h, 0f, -h };
        gloalSlotWidth = h;
        var w = gloalSlotWidth;
        goalPositions = new List<float> { 0f, w, -w, 2f * w, -2f * w };

        userScore = 0;
        opponentScore = 0;

        if (enteredFromMenus())
            markTournamentStarted();
    }

    protected override void Start()
    {
        if (standalone)
            initGame();
        else
            director?.openStadionScene();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
        // The pause belongs to the match: however it was left (a pause pressed while the menus load, the
        // final show's pause), the next scene runs at normal speed.
        Time.TimeScale = 1f;
    }

    public void initGame()
    {
        if (TournamentService.Instance.HasTournament(userTeamModel.Id))
        {
            var rank = TournamentService.Instance.GetTournament(userTeamModel.Id).UserRank;
            Log.Info(NumberedText.Of("rank: ", rank));
            skillID = forcedSkillID >= 0 ? forcedSkillID : skillForRank(rank);
        }
        else
        {
            skillID = standaloneSkillID;
        }
        Log.Info(NumberedText.Of("skillID: ", skillID));
        teamSkills = TeamSkills.getSkills(skillID);

        if (isEmptyTeam(opponentTeamModel))
        {
            opponentTeamModel = standaloneTeam(userTeamModel.Id == 3 ? 4 : 3, userTeamModel.Id);
            if (isEmptyTeam(userTeamModel))
                userTeamModel = standaloneTeam(5, opponentTeamModel.Id);
            // Whoever pairs two teams checks their kits: the ladder for its matches, the match for this one.
            TeamColorValidation.ValidateOpponent(userTeamModel, ref opponentTeamModel);
        }

        changeState(State.kickoff);
        attackMode = Rng.Range(0, 2) == 1 ? AttackMode.automatically : AttackMode.manually;
        userTeam.setTeamSettings(userTeamModel);
        opponentTeam.setTeamSettings(opponentTeamModel);
        initPlayerGrids();
        GameHeader.gameMatchBannerStartGame();
        if (standalone)
            prepareGame();
        else
            GameHeader.playFullSequence();
        gameCompleted = false;
    }

    // The team at the wanted place, or else the first one that is not the other side's. The player's list may hold
    // only a few teams (or none): the defaults then stand in behind it. Only the team taken is copied.
    private static TeamModel standaloneTeam(int wanted, int otherId)
    {
        var teams = TeamsService.Instance;
        var count = teams.Count < 2 ? teams.Count + teams.DefaultCount : teams.Count;
        if (wanted < count && teams.IdAt(wanted) != otherId)
            return teams.TeamAt(wanted);
        for (var i = 0; i < count; i++)
            if (teams.IdAt(i) != otherId)
                return teams.TeamAt(i);
        return count > 0 ? teams.TeamAt(0) : default;
    }

    /// <summary>The skill level for a tournament place (0 = top); the rows with two levels draw one of them.</summary>
    public static int skillForRank(int rank)
    {
        if (rank <= 3)
            return 4;
        if (rank <= 7)
            return pickOne(3, 4);
        if (rank <= 10)
            return 3;
        if (rank == 11)
            return pickOne(2, 3);
        if (rank <= 15)
            return 2;
        if (rank <= 17)
            return pickOne(1, 2);
        return 1;
    }

    private static int pickOne(int first, int second) => Rng.Range(0, 2) == 0 ? first : second;

    /// <summary>True for a record with every field at its zero value (no team chosen).</summary>
    public static bool isEmptyTeam(TeamModel model) => model.Equals(default(TeamModel));

    public static void prepareGame()
    {
        if (instance is { } controller)
            Scheduler.Delay(0.5f, controller, static c => c.setTingler(), controller);
    }

    public void setTingler()
    {
        // Without a director (a bare test pitch) there is no whistle to wait for.
        if (director is null)
            startGame();
        else
            director.startGame();
    }

    public void startGame()
    {
        changeState(State.play);
        goalState = GoalState.none;
        userTeam.startGame();
        opponentTeam.startGame();
        playerKeeper.deactivateKeeper();
        opponentKeeper.deactivateKeeper();
        setMovable(null);
        ball.startGame();
        GameHeader.startGame();
        isKickOff = true;
    }

    /// <summary>Guarded state change for the clock and the players; nothing changes once the match is over.</summary>
    public void setState(State newState)
    {
        if (_state == State.finishGame)
            return;
        switch (newState)
        {
            case State.finishGame:
                _state = newState;
                setFinishGameState();
                break;
            case State.foul:
                _state = newState;
                setFoulState();
                break;
            case State.kickoff:
            case State.play:
            case State.goalKick:
            case State.finalKick:
            case State.resetGame:
                _state = newState;
                break;
        }
    }

    // Every direct change of the state stops at the final whistle.
    private void changeState(State newState)
    {
        if (_state != State.finishGame)
            _state = newState;
    }

    public void setActivePlayer(Player? player)
    {
        if (activePlayer is not null)
            lastActivePlayer = activePlayer;
        activePlayer = player;
    }

    public void initPlayerGrids()
    {
        var opponentKicksOff = attackMode == AttackMode.automatically;
        userTeam.init(!opponentKicksOff);
        opponentTeam.init(opponentKicksOff);
    }

    public void stopPlayerGrids()
    {
        userTeam.stopGame();
        opponentTeam.stopGame();
    }

    public void setFinishGameState()
    {
        userTeam.finishGame();
        opponentTeam.finishGame();
        director?.prepareFinalWhistleScene();
        gameCompleted = true;
    }

    public void OnGameFinishedAndAdWatched()
    {
        // Several ways lead out of the final scene; the tournament counts the match once.
        if (resultApplied || !enteredFromMenus() || ranking is null)
            return;
        resultApplied = true;
        ranking.setRanking();
        if (ranking.UserRank < 0)
            return;
        markTournamentStarted();
    }

    /// <summary>
    /// The match ends without counting for the tournament (finished offline): the ladder opens as it was
    /// and the next match can be started.
    /// </summary>
    public void OnGameLeftWithoutResult()
    {
        if (resultApplied)
            return;
        gameCompleted = false;
        GameLinks.Current.clearStartedGame?.Invoke();
    }

    public static void pauseGame()
    {
        GameHeader.pauseGame();
        Time.TimeScale = 0f;
    }

    public static void resumGame()
    {
        GameHeader.resumePausedGame();
        Time.TimeScale = 1f;
    }

    // The menu scene's sound group survives scene changes; without it the match runs on its own.
    private static bool enteredFromMenus() => SceneObject.FindByName("UISounds") is not null;

    private static void markTournamentStarted()
    {
        var tournaments = TournamentService.Instance;
        if (!tournaments.HasTournament(userTeamModel.Id))
            return;
        tournaments.MarkTournamentAsStarted(tournaments.GetTournament(userTeamModel.Id));
    }
}
