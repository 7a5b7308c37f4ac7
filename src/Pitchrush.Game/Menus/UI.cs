/*
 * Switches the settings and designer panels by state and records the state in the live instance. A
 * call to setState first runs the panel and loading steps of the new state, then stores it and
 * enables the listed buttons again. The static flags are shared across instances and outlive them
 * until ResetStatics.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Menus;

/// <summary>
/// The older page-state holder, reached only through <see cref="UIStateButton"/>: it switches its two panels
/// and remembers the state; its scene loads only set <see cref="isLoading"/> (the scene manager does the loading).
/// </summary>
public class UI : Component
{
    public enum State
    {
        intro = 0,
        back = 1,
        startpage = 2,
        gamesettings = 3,
        teamSettings = 4,
        game = 5,
        trikotDesigner = 6,
    }

    private static UI? _instance;

    public static bool pressUIElement;
    public static bool isLoading;
    public static bool isClickEnable = true;

    public State _state;
    public List<ButtonBase> buttonList = [];
    public SceneObject? gamesettingsPanel;
    public SceneObject? teamSettingMenu;
    public SceneObject? pausePanel;
    public SceneObject? trikotDesigner;
    public SceneObject? playerPool;

    /// <summary>
    /// Gives null once the component is no longer alive, even if the field still holds it.
    /// </summary>
    public static UI? instance => _instance is { } ui && SceneObject.IsAlive(ui) ? ui : null;

    public void setState(State newState)
    {
        switch (newState)
        {
            case State.back:
                // From teamSettings the nested call does the whole change to startpage; the outer
                // call then goes on and stores back, so _state ends as back.
                if (_state == State.teamSettings)
                    setState(State.startpage);
                break;
            case State.startpage:
                if (instance is not null)
                {
                    gamesettingsPanel?.SetActive(false);
                    teamSettingMenu?.SetActive(false);
                }

                loadScene("Startpage");
                break;
            case State.gamesettings:
                gamesettingsPanel?.SetActive(true);
                break;
            case State.teamSettings:
                gamesettingsPanel?.SetActive(false);
                loadScene("TeamSettings");
                break;
            case State.game:
                gamesettingsPanel?.SetActive(false);
                teamSettingMenu?.SetActive(false);
                loadScene("Game");
                break;
            case State.trikotDesigner:
                trikotDesigner?.SetActive(true);
                break;
        }

        // Without a live instance the panel and loading steps above have still run, but the state
        // and the buttons stay as they were.
        if (instance is null)
            return;
        _state = newState;
        foreach (var button in buttonList)
            button.enable = true;
    }

    public void loadScene(string name)
    {
        // Asking for the scene that is already active leaves the flag as it is.
        if (Host.Scenes.ActiveScene.Name != name)
            isLoading = true;
    }

    protected override void Awake()
    {
        _instance = this;
        Time.TargetFrameRate = 60;
    }

    protected override void OnDestroy()
    {
        // An instance that has since replaced this one stays registered.
        if (_instance == this)
            _instance = null;
    }

    internal static void ResetStatics()
    {
        _instance = null;
        pressUIElement = false;
        isLoading = false;
        isClickEnable = true;
    }
}
