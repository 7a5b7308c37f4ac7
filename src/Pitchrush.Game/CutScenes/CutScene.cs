using Pitchrush.Engine.Core;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Match;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.CutScenes;

/// <summary>
/// The cut-scene director: plays the scene of every match moment and calls the match back when it ends.
/// Only one sequence is pending on the director at a time: every entry that starts one first drops the
/// director's delayed calls. Waits that belong to a scene (its own end) are attached to the scene instead,
/// so the clock running out drops what is still waiting to start but never a scene that is already on.
/// </summary>
// Starts before the match controller, whose first frame may already open the walk-in.
[ExecutionOrder(-200)]
public class CutScene : Component, ICutSceneDirector
{
    public static CutScene? instance;

    public FinalWhistleScene? finalWhistleScene;
    public FinalGameScene? finalGameScene;
    public LogoCover? logoCover;
    public FoulScene? foulScene;
    public KeeperScene? keeperScene;
    public GoalScene? goalScene;
    public StadionScene? stadionScene;
    public Referee? referee;
    public Referee? refereeLarge;

    /// <summary>What <see cref="hideScenes"/> hides: the referees and every scene the overlay built but the logo wipe, which hides itself.</summary>
    public readonly List<CutSceneBase> scenes = [];

    /// <summary>The user bribed the referee in the current foul scene; the free kick that follows reads it.</summary>
    public static bool bribery;

    bool ICutSceneDirector.bribery => bribery;

    private static GameController? controller => GameController.instance;

    private static StopWatch? clock => GameHeader.instance?.stopWatch;

    protected override void Awake()
    {
        instance = this;
        bribery = false;
    }

    protected override void Start()
    {
        instance = this;
        hideScenes();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    void ICutSceneDirector.openStadionScene() => openStadionScene();

    void ICutSceneDirector.startGame() => startGame();

    void ICutSceneDirector.prepareFoulScene() => prepareFoulScene();

    void ICutSceneDirector.prepareGoalScene() => prepareGoalScene();

    void ICutSceneDirector.prepareKeeperScene() => prepareKeeperScene();

    void ICutSceneDirector.prepareFinalWhistleScene() => prepareFinalWhistleScene();

    public void cancelPendingCalls() => Scheduler.Cancel(this);

    bool ICutSceneDirector.sceneOnScreen => shown(stadionScene) || shown(goalScene) || shown(keeperScene) || shown(foulScene)
        || shown(finalWhistleScene) || shown(finalGameScene) || shown(logoCover);

    private static bool shown(CutSceneBase? scene) => scene != null && scene.SceneObject.ActiveInHierarchy;

    public static void hideScenes()
    {
        if (instance is not { } d)
            return;
        foreach (var scene in d.scenes)
            scene.hide();
    }

    public static void hideRefererr() => instance?.referee?.hide();

    public static void openStadionScene()
    {
        if (instance is not { } d)
            return;
        d.cancelPendingCalls();
        hideScenes();
        d.stadionScene?.startScene();
        Audience.fadeIn();
    }

    public static void startCloseStationScene() => instance?.logoCover?.fadeIn(onCloseStadionScene);

    private static void onCloseStadionScene()
    {
        hideScenes();
        controller?.initGame();
    }

    public static void startGame()
    {
        if (controller is not { } c)
            return;
        if (instance?.referee is { } r)
            r.fadeIn(startGameNow, true);
        else
            c.startGame();
    }

    private static void startGameNow() => controller?.startGame();

    public static void prepareFoulScene()
    {
        if (instance is not { } d)
            return;
        d.cancelPendingCalls();
        clock?.pauseGame();
        if (d.referee is { } r)
            r.fadeIn(startFoulScene, true);
        else
            startFoulScene();
    }

    public static void startFoulScene()
    {
        setBribery(false);
        hideScenes();
        instance?.foulScene?.startScene();
    }

    public static void setBribery(bool bribe) => bribery = bribe;

    public static void closeFoulScene()
    {
        controller?.prepareFreeKick();
        instance?.logoCover?.fadeIn(onCloseFoulScene);
    }

    public static void onCloseFoulScene()
    {
        if (instance is not { } d)
            return;
        hideScenes();
        Scheduler.Delay(0.75f, static () => controller?.setFreeKick(), d);
        clock?.resumGame();
    }

    public static void prepareGoalScene()
    {
        if (instance is not { } d || controller is not { } c)
            return;
        d.cancelPendingCalls();
        d.goalScene?.init();
        Scheduler.Delay(1.5f, d, static s => s.startGoalScene(), d);
        if (!isGoal(c.goalState))
            return;
        if (c.attackMode == GameController.AttackMode.automatically)
            CreditService.addCredits(-CreditService.goalNegative);
        else
            CreditService.addCredits(CreditService.goalPositive);
    }

    private void startGoalScene()
    {
        if (controller is not { } c || matchIsOver)
            return;
        hideScenes();
        clock?.pauseGame();
        var state = c.goalState;
        if (state != GameController.GoalState.outside)
            GameHeader.setToCutScene(true);
        if (state is GameController.GoalState.outside or GameController.GoalState.keeperGetBall)
            c.setGoalKickPositions();
        else
            c.cameraBox.resetGame();

        if (isGoal(state) && coinDisplay is { } display)
        {
            var userScored = c.attackMode != GameController.AttackMode.automatically;
            display.Activate(0f);
            display.updateCredits(userScored, false, 1f, userScored);
        }

        goalScene?.startScene();
    }

    public static void prepareKeeperScene()
    {
        // A ball that reaches the keeper after the final whistle is no catch to show: the whistle owns the screen.
        if (instance is { } d && !matchIsOver)
            Scheduler.Delay(1f, d, static s => s.startKeeperScene(), d);
    }

    private void startKeeperScene()
    {
        if (matchIsOver)
            return;
        cancelPendingCalls();
        clock?.pauseGame();
        hideScenes();
        keeperScene?.startScene();
        controller?.setGoalKickPositions();
    }

    public static void closeGoalScene()
    {
        if (instance is not { } d)
            return;
        // The clock ran out while a goal or keeper scene was still on: the final whistle owns the screen now,
        // and the wipe's hiding of every scene would take the whistle away before the final scene.
        if (matchIsOver)
            return;
        coinDisplay?.Deactivate();
        var c = controller;
        if (c != null && c.goalState is not (GameController.GoalState.outside or GameController.GoalState.keeperGetBall))
        {
            c.resetGoalScene();
            c.resetGame();
        }

        d.logoCover?.fadeIn(onCloseGoalScene);
        c?.resortGrids();
    }

    private static void onCloseGoalScene()
    {
        if (matchIsOver || instance is not { } d)
            return;
        hideScenes();
        GameHeader.setToTopPosition();
        d._goalKickNext = controller?.goalState is GameController.GoalState.outside or GameController.GoalState.keeperGetBall;
        Scheduler.Delay(1f, d, static d =>
        {
            if (d._goalKickNext)
                controller?.setGoalKick();
            else
                controller?.startGame();
        }, d);
    }

    // What follows the wipe after a goal or keeper scene: a goal kick after a miss or a catch, else the kick-off.
    private bool _goalKickNext;

    public static void prepareFinalWhistleScene()
    {
        if (instance is not { } d)
            return;
        d.cancelPendingCalls();
        hideScenes();
        if (d.refereeLarge is { } r)
            r.fadeIn(setFinalWhistleScreen, false);
        else
            setFinalWhistleScreen();
        GameHeader.hide();
    }

    public static void setFinalWhistleScreen() => instance?.finalWhistleScene?.startScene();

    public static void openFinalScene()
    {
        if (instance is not { } d)
            return;
        d.cancelPendingCalls();
        hideScenes();
        GameHeader.setToCutScene(false);
        d.finalGameScene?.startScene();
    }

    private static bool matchIsOver => controller is { state: GameController.State.finishGame };

    private static ICreditStatusDisplay? coinDisplay => CreditService.Instance?.CreditStatus as ICreditStatusDisplay;

    private static bool isGoal(GameController.GoalState state) =>
        state is GameController.GoalState.top or GameController.GoalState.center or GameController.GoalState.bottom;
}
