/*
 * Builds the team editor's test scenes in two steps: a static builder prepares settings, team and
 * menu, then a script component drives the menu over time in a coroutine. Names starting with
 * "Editor.Long" get a team with the longest name and LongNameScript; the others get EditorScript,
 * which opens a page and may play a gesture. The scene's name travels with the script and selects
 * its branch. Waits between the steps give pages and scrolling time to settle before positions are
 * read or input is sent.
 */
using System.Collections;
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Inputs;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Scenes;
using Pitchrush.Game.Teams;

namespace Pitchrush.Desktop.DevScenes;

/// <summary>
/// The team editor's pages on their own, each opened for a new team ("Editor.Flag", "Editor.Name",
/// "Editor.Colors", "Editor.Players"), and two moments in motion: the colour tabs mid-change
/// ("Editor.ColorsTab") and a character carried over a place ("Editor.Drag"). A short script plays the
/// child's part through the same input the window feeds.
/// </summary>
public static class EditorScene
{
    /// <summary>
    /// A name added here is registered automatically, but it also needs a line in Description and a
    /// branch in one of the scripts; without them it gets the general description and, unless it
    /// starts with "Editor.Long", the line-up page.
    /// </summary>
    public static readonly string[] Names =
    [
        "Editor.Flag", "Editor.Name", "Editor.Colors", "Editor.ColorsTab", "Editor.Players", "Editor.Drag",
        "Editor.LongCard", "Editor.LongLadder", "Editor.LongBanner", "Editor.LongName", "Editor.AddTeam",
    ];

    /// <summary>The longest name the editor keeps, for the card, ladder and banner checks.</summary>
    public const string LongName = "Die wilden Fußball-Kerle aus dem Süden v";

    public static void Register(SceneCatalog catalog)
    {
        // The loop variable is fresh in each round, so every lambda keeps its own name for the
        // later build.
        foreach (var name in Names)
            catalog.Register(name, _ => Build(name), Description(name));
    }

    private static string Description(string name) => name switch
    {
        "Editor.Flag" => "the team editor's flag page for a new team",
        "Editor.Name" => "the team editor's name page for a new team",
        "Editor.Colors" => "the team editor's colours page for a new team",
        "Editor.Players" => "the team editor's line-up page for a new team",
        "Editor.ColorsTab" => "the editor's colour tabs mid-change",
        "Editor.Drag" => "a character carried over a place of the editor's line-up",
        "Editor.LongCard" => "the longest team name on its team card",
        "Editor.LongLadder" => "the longest team name on the tournament ladder",
        "Editor.LongBanner" => "the longest team name on the match banner",
        "Editor.LongName" => "the longest team name in the name page's field, typing at its end",
        "Editor.AddTeam" => "the add card's button pressed on the team selection (the editor, or why not)",
        _ => "a moment of the team editor",
    };

    private static void BuildLongName(string name)
    {
        PrivacySettings.Init();
        PrivacySettings.data.hideTutorial = true;
        var teams = TeamsService.Instance;
        // A team already carrying the name is reused, so building another of these scenes while it
        // is in the list adds no second one.
        var team = teams.Teams.FirstOrDefault(t => t.Name == LongName);
        if (team.Name != LongName)
        {
            team = teams.GetNewUserTeam();
            team.Name = LongName;
            teams.AddUserTeam(team);
        }
        // Static state carries the team on: the name page's script reads it back, and it outlives
        // the change to the match scene.
        GameController.userTeamModel = team;
        GameController.opponentTeamModel = default;
        var script = new SceneObject("Script").AddComponent<LongNameScript>();
        script.SceneName = name;
        // The banner scene leaves Menu null, which holds only because its branch in Run ends
        // before Menu is first used.
        if (name != "Editor.LongBanner")
            script.Menu = UIScene.Build();
    }

    private static void Build(string name)
    {
        // The prefix alone decides, so "Editor.LongCard" goes this way and "Editor.Colors" does
        // not.
        if (name.StartsWith("Editor.Long", StringComparison.Ordinal))
        {
            BuildLongName(name);
            return;
        }
        PrivacySettings.Init();
        PrivacySettings.data.hideTutorial = true;
        var menu = UIScene.Build();
        var script = new SceneObject("Script").AddComponent<EditorScript>();
        script.Menu = menu;
        script.SceneName = name;
    }
}

/// <summary>Opens the team selection, the ladder or a match for a team with the longest name.</summary>
public sealed class LongNameScript : Component
{
    public MainUI? Menu;
    public string SceneName = "";

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        // Build sets the script's fields after adding the component; nothing reads them before
        // this first yield.
        yield return null;
        if (SceneName == "Editor.LongBanner")
        {
            Host.Scenes.LoadScene("Game");
            yield break;
        }
        Menu!.Fire(MainUI.Trigger.GotoTeamSelection);
        yield return new WaitForSeconds(0.5f);
        var selection = (TeamSelectionController)Menu.GetPage(MainUI.State.TeamSelection)!;
        // The card is looked up by name, as its index depends on the other teams.
        // "Editor.LongCard" is finished after this step, about half a second in.
        selection.SnapScrollRect?.GotoIndex(selection.PlaceOf(t => t.Name == EditorScene.LongName));
        if (SceneName == "Editor.LongLadder")
        {
            yield return new WaitForSeconds(0.3f);
            Menu.Fire(MainUI.Trigger.GotoTournamentRanking);
        }
        else if (SceneName == "Editor.LongName")
        {
            yield return new WaitForSeconds(0.3f);
            // Editing has to start before the page is opened, so that the page finds this team.
            EditTeamService.Instance.StartEditing(GameController.userTeamModel);
            Menu.Fire(MainUI.Trigger.GotoEditName);
        }
    }
}

/// <summary>Opens the scene's page and plays its few gestures.</summary>
public sealed class EditorScript : Component
{
    public MainUI? Menu;
    public string SceneName = "";

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        yield return null;
        var menu = Menu!;
        menu.Fire(MainUI.Trigger.GotoTeamSelection);
        if (SceneName == "Editor.AddTeam")
        {
            // The add card to the middle, then its button pressed as a child does (the editor opens, or,
            // with no team id left in the data folder's catalogue, the message says why it does not).
            yield return new WaitForSeconds(1f);
            var selection = (TeamSelectionController)menu.GetPage(MainUI.State.TeamSelection)!;
            selection.SnapScrollRect?.GotoIndex(0);
            yield return new WaitForSeconds(1.2f);
            // Measured only after the scroll has had 1.2 s to settle; an earlier reading would
            // give a place the button then moves away from.
            var button = selection.AddButton!.SceneObject.RectTransform!.ScreenRect.Center;
            var input = InputSystem.For(Host).Feed;
            input.PointerDown(button.X, button.Y);
            // A frame between press and release lets the press be handled on its own before the
            // release arrives.
            yield return null;
            input.PointerUp(button.X, button.Y);
            yield break;
        }

        yield return new WaitForSeconds(0.2f);
        EditTeamService.Instance.CreateNew();
        // "Editor.Players" and "Editor.Drag" share the last arm, since the drag takes place on the
        // line-up page.
        var page = SceneName switch
        {
            "Editor.Flag" => MainUI.Trigger.GotoEditFlag,
            "Editor.Name" => MainUI.Trigger.GotoEditName,
            "Editor.Colors" or "Editor.ColorsTab" => MainUI.Trigger.GotoEditColors,
            _ => MainUI.Trigger.GotoEditPlayers,
        };
        menu.Fire(page);
        yield return new WaitForSeconds(0.9f);
        var feed = InputSystem.For(Host).Feed;
        // Flag, colours and line-up scenes have no case: their page simply stays open.
        switch (SceneName)
        {
            case "Editor.Name":
                feed.Type(" Lions of the North");
                break;
            case "Editor.ColorsTab":
                // With the waits before it, the tab is pressed about 1.6 s after the start, and
                // the script ends right after the release, leaving the change running.
                yield return new WaitForSeconds(0.5f);
                var colors = (EditColorsController)menu.GetPage(MainUI.State.EditColors)!;
                var tab = colors.ColorPicker!.TabButtons[1];
                var at = tab.SceneObject.RectTransform!.ScreenRect.Center;
                feed.PointerDown(at.X, at.Y);
                yield return null;
                feed.PointerUp(at.X, at.Y);
                break;
            case "Editor.Drag":
                var players = (EditPlayersController)menu.GetPage(MainUI.State.EditPlayers)!;
                // The indices count from zero: the third place of the second group, which must
                // hold a character for the drag to begin.
                var bench = players.SubsDropGroupOrder[1].DropAreas[2].Content!;
                var from = Screen(bench) + new Vector2(0f, 60f);
                var to = Screen(players.TeamDropAreas[5]) + new Vector2(0f, 120f);
                feed.PointerDown(from.X, from.Y);
                // One move per frame: i = 1 covers 2.5 % of the way, i = 20 half, and i = 40 lands
                // exactly on the target. At 60 frames a second that takes about 0.7 s. No release
                // follows, so the character stays carried.
                for (var i = 1; i <= 40; i++)
                {
                    yield return null;
                    var p = Vector2.Lerp(from, to, i / 40f);
                    feed.PointerMove(p.X, p.Y);
                }
                break;
        }
    }

    /// <summary>
    /// Takes the transform's position directly as pointer coordinates, dropping Z and applying no
    /// camera projection.
    /// </summary>
    private static Vector2 Screen(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);
}
