using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Platform;
using Pitchrush.Game.Data;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Scenes;
using Pitchrush.Game.Teams;
using Pitchrush.Game.Tests.Data;

namespace Pitchrush.Game.Tests.Teams;

/// <summary>
/// The menu scene "UI" with the team selection and the team editor's pages as the game builds them, on a
/// headless host of the given window size, with a fresh data folder. Steps read as a child's gestures.
/// </summary>
internal sealed class EditorFixture : IDisposable
{
    private readonly GameTestData _data;

    /// <param name="beforeStart">Runs once the scene is built, before its first frame (while the pages have not started).</param>
    /// <param name="plant">Writes stored files into the fresh data folder (its path given) before the game reads any.</param>
    public EditorFixture(int width = 1280, int height = 720, int seed = 1234, Action<EditorFixture>? beforeStart = null,
        SystemLanguage language = SystemLanguage.English, Action<string>? plant = null)
    {
        _data = new GameTestData(language, seed: seed);
        plant?.Invoke(_data.Path);
        Host = new HeadlessHost();
        Host.Screen.Width = width;
        Host.Screen.Height = height;
        Host.MakeCurrent();
        // The game's own set-up: the menu scene and the match scene it loads on top.
        GameSetup.Install(Host, new LaunchOptions { Scene = UIScene.Name }, new GameSetupOptions { StartServices = false });
        PrivacySettings.data = new PrivacySettingData { acceptPrivacy = true, hideTutorial = true };
        PrivacySettings.SaveData();
        Host.Scenes.LoadScene(UIScene.Name);
        Menu = MainUI.Instance!;
        Pages = Menu.GetPage(MainUI.State.EditFlag)!.SceneObject.Parent!;
        beforeStart?.Invoke(this);
        Host.StepFrames(2);
    }

    public HeadlessHost Host { get; }

    public MainUI Menu { get; private set; } = null!;

    public SceneObject Pages { get; private set; } = null!;

    public string DataPath => _data.Path;

    public EditFlagController Flag => Page<EditFlagController>(MainUI.State.EditFlag);

    public EditNameController Name => Page<EditNameController>(MainUI.State.EditName);

    public EditColorsController Colors => Page<EditColorsController>(MainUI.State.EditColors);

    public EditPlayersController Players => Page<EditPlayersController>(MainUI.State.EditPlayers);

    public static EditTeamService Editing => EditTeamService.Instance;

    public T Page<T>(MainUI.State state) where T : MenuPage => (T)Menu.GetPage(state)!;

    /// <summary>Opens one page of a stored team, as the card's edit button does.</summary>
    public void EditExisting(TeamModel team, MainUI.Trigger page)
    {
        Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        Host.Step(0.5f);
        Editing.StartEditing(team);
        Menu.Fire(page);
        // Every page has finished its entry (the line-up's places pop in until 1.75 s).
        Host.Step(2f);
    }

    /// <summary>Starts a new team on the flag page, as the add button does once the price is paid.</summary>
    public void StartNewTeam()
    {
        Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        Host.Step(0.5f);
        Editing.CreateNew();
        Menu.Fire(MainUI.Trigger.GotoEditFlag);
        Host.Step(2f);
    }

    /// <summary>Opens the team selection as the start page's play button does, and lets its cards come in.</summary>
    public void OpenTeamSelection()
    {
        Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        Host.Step(1.5f);
    }

    /// <summary>Taps the add card, which comes to the middle, then the add button under it.</summary>
    public void TapAdd()
    {
        var selection = Page<TeamSelectionController>(MainUI.State.TeamSelection);
        Host.Tap(At(selection.AddCardItem!));
        Host.Step(1f);
        Host.Tap(At(selection.AddButton!));
        // The price counts off the coin badge before the editor opens.
        Host.RunUntil(() => Menu.CurrentState != MainUI.State.TeamSelection, 5f);
        Host.Step(1.5f);
    }

    /// <summary>
    /// Makes a new team the way a child does, from the team selection: the add card and its button, then each
    /// editor page's next button, typing <paramref name="name"/> over the suggested one. False when the editor
    /// never opened.
    /// </summary>
    public bool MakeTeam(string name)
    {
        TapAdd();
        if (Menu.CurrentState != MainUI.State.EditFlag)
            return false;
        TapAndSettle(NextButton(Flag));
        Name.InputField!.Text = "";
        Host.TypeText(name);
        Host.PressKey(Engine.Inputs.KeyCode.Enter);
        Host.Step(1f);
        TapAndSettle(NextButton(Colors), 2.2f);
        TapAndSettle(NextButton(Players), 1.5f);
        return Menu.CurrentState == MainUI.State.TeamSelection;
    }

    /// <summary>The middle of an object on the screen.</summary>
    public static Vector2 At(SceneObject obj) => obj.RectTransform!.ScreenRect.Center;

    public static Vector2 At(Component c) => At(c.SceneObject);

    /// <summary>Where a character's feet stand on the screen.</summary>
    public static Vector2 Feet(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    public Vector2 NextButton(EditControllerBase page) => At(page.Header!.NextButton!);

    public Vector2 BackButton(EditControllerBase page) => At(page.Header!.Transform.Find("BackButton")!.SceneObject);

    /// <summary>Taps, then waits for the button's release animation and the page change.</summary>
    public void TapAndSettle(Vector2 p, float seconds = 1.2f)
    {
        Host.Tap(p);
        Host.Step(seconds);
    }

    public string TeamsXml => File.ReadAllText(Path.Combine(_data.Path, "Teams.xml"));

    public void Dispose()
    {
        Host.Dispose();
        _data.Dispose();
    }
}
