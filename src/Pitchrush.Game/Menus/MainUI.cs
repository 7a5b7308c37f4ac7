using Pitchrush.Engine.Core;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Data;
using Pitchrush.Game.Ui;
using Stateless;

namespace Pitchrush.Game.Menus;

/// <summary>
/// The menu scene's page switch: a state machine whose states are the pages and whose triggers are requests
/// to go to a page. Entering a state activates its page and sets the music and the coin display; leaving it
/// deactivates the page. It also follows scene changes: off while the match is the active scene, and back
/// on the ranking page when the menu becomes active again after a match.
/// </summary>
[ExecutionOrder(-100)]
public partial class MainUI : Component
{
    public const string MusicName = SoundIds.Music;

    private static MainUI? _instance;

    private readonly Dictionary<State, MenuPage> _pages = [];
    private StateMachine<State, Trigger> _sm = null!;
    private Scene? _ownScene;

    public enum State
    {
        None = 0,
        Start = 1,
        TeamSelection = 2,
        EditName = 3,
        EditFlag = 4,
        EditColors = 5,
        EditPlayers = 6,
        TournamentRanking = 7,
    }

    public enum Trigger
    {
        GotoNone = 0,
        GotoStart = 1,
        GotoTeamSelection = 2,
        GotoTournamentRanking = 3,
        GotoEditName = 4,
        GotoEditFlag = 5,
        GotoEditColors = 6,
        GotoEditPlayers = 7,
        GotoEditPrev = 8,
        GotoEditNext = 9,
    }

    /// <summary>The live menu controller, or null outside the menu scene.</summary>
    public static MainUI? Instance => _instance is { } ui && SceneObject.IsAlive(ui) ? ui : null;

    /// <summary>Switched on while the menu scene is active, off while another scene is.</summary>
    public List<SceneObject> UIObjects = [];

    /// <summary>Switched on at creation (pages kept off while the scene is built).</summary>
    public List<SceneObject> SetActiveOnCreation = [];

    /// <summary>The start page's show/hide animation.</summary>
    public Tweenable? StartTweenable;

    /// <summary>The coin badge the pages show and hide.</summary>
    public CreditStatusController? CreditStatus;

    /// <summary>Scene settings kept with the menu; no behaviour reads them.</summary>
    public Trigger EditorStartTrigger = Trigger.GotoEditFlag;
    public SceneObject? content;

    /// <summary>Opens the tutorial instead of the team selection while it has not been seen.</summary>
    public TutorialScene? Tutorial;

    /// <summary>The state the machine is in.</summary>
    public State CurrentState => _sm.State;

    /// <summary>Raised after every transition with the old and the new state.</summary>
    public event Action<State, State>? StateChanged;

    /// <summary>The page registered for a state, if any.</summary>
    public MenuPage? GetPage(State state) => _pages.GetValueOrDefault(state);

    /// <summary>The page registered for a state as its own type, if it is one.</summary>
    public T? GetPage<T>(State state) where T : MenuPage => GetPage(state) as T;

    /// <summary>The page on screen is waiting for its own page change (see <see cref="MenuPage.Busy"/>).</summary>
    public bool CurrentPageBusy => GetPage(CurrentState) is { Busy: true };

    /// <summary>
    /// Registers the page that a state activates and deactivates; page builders call this while the menu
    /// scene is built. A second page for the same state replaces the first.
    /// </summary>
    public void SetPage(State state, MenuPage page)
    {
        ArgumentNullException.ThrowIfNull(page);
        if (state is State.None or State.Start)
            throw new ArgumentException($"State {state} has no page controller.", nameof(state));
        _pages[state] = page;
    }

    /// <summary>The entry point of every page change.</summary>
    public void Fire(Trigger trigger)
    {
        if (trigger == Trigger.GotoTeamSelection && !PrivacySettings.data.hideTutorial)
        {
            if (Tutorial is { } tutorial && SceneObject.IsAlive(tutorial))
            {
                tutorial.startScene();
                return;
            }

            Log.Warning("The tutorial is not in this scene; going on without it.");
        }

        Log.Info("Fire: " + trigger);
        _sm.Fire(trigger);
    }

    /// <summary>True when the trigger would change the state now.</summary>
    public bool CanFire(Trigger trigger) => _sm.CanFire(trigger);

    /// <summary>
    /// For presses: fires when the trigger is valid now. A second quick tap, or a tap on a page already on
    /// its way out, finds the menu moving on and does nothing, without the refusal's error line.
    /// </summary>
    public bool TryFire(Trigger trigger)
    {
        if (!CanFire(trigger))
            return false;
        Fire(trigger);
        return true;
    }

    /// <summary>The menu scene became active again (after the intro or a match).</summary>
    public void Activate(string lastActiveSceneName)
    {
        SetAll(UIObjects, true);
        if (lastActiveSceneName == "Intro")
            _sm.Fire(Trigger.GotoStart);
        else if (lastActiveSceneName == "Game")
            _sm.Fire(Trigger.GotoTournamentRanking);
    }

    /// <summary>Another scene became active: the menu switches itself off.</summary>
    public void Deactivate()
    {
        SetAll(UIObjects, false);
        _sm.Fire(Trigger.GotoNone);
    }

    protected override void Awake()
    {
        _instance = this;
        _ownScene = SceneObject.Scene;
        Host.Scenes.ActiveSceneChanged += OnActiveSceneChanged;
        GeneralGameSettings.loadData();
        _sm = CreateStateMachine();
        SetAll(SetActiveOnCreation, true);
    }

    // The menu scene's first activation may already have opened the start page; only a menu still in None
    // (opened directly, not after the intro) starts it here.
    protected override void Start()
    {
        if (_sm.State != State.None)
            return;
        StartTweenable?.HideNow();
        _sm.Fire(Trigger.GotoStart);
    }

    protected override void OnDestroy()
    {
        Host.Scenes.ActiveSceneChanged -= OnActiveSceneChanged;
        if (_instance == this)
            _instance = null;
    }

    private void OnActiveSceneChanged(Scene previous, Scene next)
    {
        if (next != _ownScene)
            Deactivate();
        else
            Activate(previous.Name);
    }

    private static void SetAll(List<SceneObject> objects, bool active)
    {
        foreach (var obj in objects)
            if (SceneObject.IsAlive(obj))
                obj.SetActive(active);
    }

    /// <summary>Forgets the live instance (tests and a host that is shut down).</summary>
    internal static void ResetInstance() => _instance = null;
}
