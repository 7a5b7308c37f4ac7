/*
 * Drives the menu's state machine with triggers and compares both the state reached and the calls
 * each page received, then covers the tutorial's hold on the first play and two small scene
 * helpers. MenuMachineFixture builds a bare menu scene with a recording page for each page state;
 * Start and None have none. Fire works at once, so the tests read the state and the calls right
 * after it without stepping the host. Scene changes go through the fixture's Load, which steps
 * until the scene manager is done.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Game.Menus;

namespace Pitchrush.Game.Tests.Menus;

public sealed class MainUITests : IDisposable
{
    /// <summary>
    /// The fixture marks the tutorial as seen by default; with it pending, the first
    /// GotoTeamSelection would be held and nearly every path here would stop at the start page.
    /// </summary>
    private readonly MenuMachineFixture _f = new();

    public void Dispose() => _f.Dispose();

    private MainUI Menu => _f.Menu;

    [Fact]
    public void The_menu_starts_on_the_start_page()
    {
        Assert.Equal(MainUI.State.Start, Menu.CurrentState);
        Assert.Same(Menu, MainUI.Instance);
    }

    // Each row: the triggers that lead from the start page to a state, one more trigger, the state it leads to.
    public static TheoryData<MainUI.Trigger[], MainUI.Trigger, MainUI.State> Table => new()
    {
        { [], MainUI.Trigger.GotoTeamSelection, MainUI.State.TeamSelection },
        { [MainUI.Trigger.GotoTeamSelection], MainUI.Trigger.GotoStart, MainUI.State.Start },
        { [MainUI.Trigger.GotoTeamSelection], MainUI.Trigger.GotoEditFlag, MainUI.State.EditFlag },
        { [MainUI.Trigger.GotoTeamSelection], MainUI.Trigger.GotoTournamentRanking, MainUI.State.TournamentRanking },
        { [MainUI.Trigger.GotoTeamSelection, MainUI.Trigger.GotoEditFlag], MainUI.Trigger.GotoEditNext, MainUI.State.EditName },
        { [MainUI.Trigger.GotoTeamSelection, MainUI.Trigger.GotoEditFlag], MainUI.Trigger.GotoEditPrev, MainUI.State.TeamSelection },
        { [MainUI.Trigger.GotoTeamSelection, MainUI.Trigger.GotoEditFlag], MainUI.Trigger.GotoEditColors, MainUI.State.EditColors },
        { [MainUI.Trigger.GotoTeamSelection, MainUI.Trigger.GotoEditName], MainUI.Trigger.GotoEditNext, MainUI.State.EditColors },
        { [MainUI.Trigger.GotoTeamSelection, MainUI.Trigger.GotoEditName], MainUI.Trigger.GotoEditPrev, MainUI.State.EditFlag },
        { [MainUI.Trigger.GotoTeamSelection, MainUI.Trigger.GotoEditColors], MainUI.Trigger.GotoEditNext, MainUI.State.EditPlayers },
        { [MainUI.Trigger.GotoTeamSelection, MainUI.Trigger.GotoEditColors], MainUI.Trigger.GotoEditPrev, MainUI.State.EditName },
        { [MainUI.Trigger.GotoTeamSelection, MainUI.Trigger.GotoEditPlayers], MainUI.Trigger.GotoEditNext, MainUI.State.TeamSelection },
        { [MainUI.Trigger.GotoTeamSelection, MainUI.Trigger.GotoEditPlayers], MainUI.Trigger.GotoEditPrev, MainUI.State.EditColors },
        { [MainUI.Trigger.GotoTeamSelection, MainUI.Trigger.GotoEditPlayers], MainUI.Trigger.GotoTeamSelection, MainUI.State.TeamSelection },
        { [MainUI.Trigger.GotoTeamSelection, MainUI.Trigger.GotoTournamentRanking], MainUI.Trigger.GotoTeamSelection, MainUI.State.TeamSelection },
        { [MainUI.Trigger.GotoTeamSelection, MainUI.Trigger.GotoTournamentRanking], MainUI.Trigger.GotoNone, MainUI.State.None },
        { [MainUI.Trigger.GotoNone], MainUI.Trigger.GotoEditPlayers, MainUI.State.EditPlayers },
        { [MainUI.Trigger.GotoNone], MainUI.Trigger.GotoTournamentRanking, MainUI.State.TournamentRanking },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void The_table_leads_each_trigger_to_its_state(MainUI.Trigger[] path, MainUI.Trigger trigger, MainUI.State expected)
    {
        // The path only brings the menu to the row's starting state. For example,
        // GotoTeamSelection and GotoEditFlag lead from Start over TeamSelection to EditFlag, and
        // the tested GotoEditNext then gives EditName.
        foreach (var step in path)
            Menu.Fire(step);
        Menu.Fire(trigger);
        Assert.Equal(expected, Menu.CurrentState);
    }

    /// <summary>
    /// Each row names a path, a trigger that has no transition from the state reached, and that
    /// same state, which must not change. GotoStart on the start page is refused too: asking for
    /// the current state is no exception.
    /// </summary>
    [Theory]
    [InlineData(new[] { MainUI.Trigger.GotoTeamSelection, MainUI.Trigger.GotoEditName }, MainUI.Trigger.GotoTournamentRanking, MainUI.State.EditName)]
    [InlineData(new MainUI.Trigger[0], MainUI.Trigger.GotoEditNext, MainUI.State.Start)]
    [InlineData(new MainUI.Trigger[0], MainUI.Trigger.GotoStart, MainUI.State.Start)]
    [InlineData(new[] { MainUI.Trigger.GotoTeamSelection, MainUI.Trigger.GotoTournamentRanking }, MainUI.Trigger.GotoEditFlag, MainUI.State.TournamentRanking)]
    public void A_trigger_not_in_the_table_is_refused_and_logged(MainUI.Trigger[] path, MainUI.Trigger trigger, MainUI.State state)
    {
        foreach (var step in path)
            Menu.Fire(step);
        // Drops the calls made on the way, so that whatever is recorded afterwards belongs to the
        // refused trigger.
        _f.ClearCalls();

        Menu.Fire(trigger);

        Assert.Equal(state, Menu.CurrentState);
        // A refusal must not touch a page at all, not even to deactivate the current one and
        // activate it again.
        Assert.All(_f.Pages.Values, p => Assert.Empty(p.Calls));
        Assert.Contains(_f.Lines(LogLevel.Error), l => l.Contains(trigger.ToString()) && l.Contains(state.ToString()));
    }

    [Fact]
    public void Fire_logs_the_trigger_name()
    {
        Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        Menu.Fire(MainUI.Trigger.GotoEditFlag);
        Menu.Fire(MainUI.Trigger.GotoEditNext);
        // The whole message is compared. The tutorial test below looks for the same wording to
        // show that a held trigger is not logged.
        Assert.Contains("Fire: GotoEditNext", _f.Lines(LogLevel.Info));
    }

    [Fact]
    public void Leaving_the_team_selection_for_an_editor_page_only_puts_it_aside()
    {
        var selection = _f.Pages[MainUI.State.TeamSelection];
        Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        Menu.Fire(MainUI.Trigger.GotoEditName);
        Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        Menu.Fire(MainUI.Trigger.GotoTournamentRanking);

        // In order: arrival, put aside for the name editor, arrival again, and a full Deactivate
        // for the ranking. The name editor itself, left for the team selection, gets the full
        // Deactivate and not the temporary one.
        Assert.Equal(["Activate(False)", "TempDeactivate(False)", "Activate(False)", "Deactivate(False)"], selection.Calls);
        Assert.Equal(["Activate(False)", "Deactivate(False)"], _f.Pages[MainUI.State.EditName].Calls);
    }

    [Fact]
    public void The_old_page_goes_before_the_new_one_comes()
    {
        var order = new List<string>();
        Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        Menu.StateChanged += (from, to) => order.Add($"{from}->{to}");
        // Removes the Activate that entering the team selection recorded, so the lists below hold
        // only the two steps that follow.
        _f.ClearCalls();

        Menu.Fire(MainUI.Trigger.GotoEditFlag);
        Menu.Fire(MainUI.Trigger.GotoEditNext);

        Assert.Equal(["TempDeactivate(False)"], _f.Pages[MainUI.State.TeamSelection].Calls);
        Assert.Equal(["Activate(False)", "Deactivate(False)"], _f.Pages[MainUI.State.EditFlag].Calls);
        Assert.Equal(["Activate(False)"], _f.Pages[MainUI.State.EditName].Calls);
        // One event for each transition, with the old state first. The handler was added after the
        // first Fire, so Start->TeamSelection is not in the list.
        Assert.Equal(["TeamSelection->EditFlag", "EditFlag->EditName"], order);
    }

    [Fact]
    public void The_ranking_page_animates_from_the_team_selection_and_jumps_after_a_match()
    {
        var ranking = _f.Pages[MainUI.State.TournamentRanking];
        Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        Menu.Fire(MainUI.Trigger.GotoTournamentRanking);
        Assert.Equal(["Activate(False)"], ranking.Calls);

        // The additive load moves the menu to None without a Fire from the test, and that closes
        // the ranking page.
        _f.Load("Game", additive: true);
        Assert.Equal(MainUI.State.None, Menu.CurrentState);
        Assert.Equal(["Activate(False)", "Deactivate(False)"], ranking.Calls);

        // The same recording page gets the next call, so the menu scene was kept: a rebuilt one
        // would have made new pages and left this list as it was. The argument is True this time,
        // which is how a return from a match differs from the animated way in.
        _f.Load("UI", additive: false);
        Assert.Equal(MainUI.State.TournamentRanking, Menu.CurrentState);
        Assert.Equal(["Activate(False)", "Deactivate(False)", "Activate(True)"], ranking.Calls);
    }

    [Fact]
    public void A_trigger_fired_inside_an_entry_action_is_carried_out_at_once()
    {
        var selection = _f.Pages[MainUI.State.TeamSelection];
        MainUI.State? stateInside = null;
        // The hook clears itself first, so it runs once even if the page is activated again. Its
        // Fire comes while the outer Fire is still entering the team selection.
        selection.WhileActivating = () =>
        {
            selection.WhileActivating = null;
            _f.Menu.Fire(MainUI.Trigger.GotoEditFlag);
            stateInside = _f.Menu.CurrentState;
        };

        Menu.Fire(MainUI.Trigger.GotoTeamSelection);

        Assert.Equal(MainUI.State.EditFlag, stateInside);
        Assert.Equal(MainUI.State.EditFlag, Menu.CurrentState);
        // The page is put aside while its own activation is still running, and the outer Fire must
        // not bring TeamSelection back when it resumes.
        Assert.Equal(["Activate(False)", "TempDeactivate(False)"], selection.Calls);
        Assert.Equal(["Activate(False)"], _f.Pages[MainUI.State.EditFlag].Calls);
    }
}

public sealed class MainUITutorialTests : IDisposable
{
    /// <summary>
    /// With the tutorial not yet seen, the way from the start page to the team selection is blocked
    /// until the tutorial has been shown.
    /// </summary>
    private readonly MenuMachineFixture _f = new(tutorialSeen: false);

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_first_way_to_the_team_selection_is_held_while_the_tutorial_is_pending()
    {
        _f.Menu.Fire(MainUI.Trigger.GotoTeamSelection);

        Assert.True(_f.Menu.Tutorial!.IsOpen);
        Assert.Equal(MainUI.State.Start, _f.Menu.CurrentState);
        Assert.Empty(_f.Pages[MainUI.State.TeamSelection].Calls);
        // The trigger is held before Fire gets as far as logging it, so the log shows only
        // triggers that were really tried.
        Assert.DoesNotContain("Fire: GotoTeamSelection", _f.Lines(LogLevel.Info));
    }
}

public sealed class SmallMenuComponentTests : IDisposable
{
    private readonly Pitchrush.Game.Tests.Data.GameTestData _data = new();
    private readonly Pitchrush.Engine.Hosting.HeadlessHost _host = new();

    public SmallMenuComponentTests() => _host.MakeCurrent();

    public void Dispose()
    {
        _host.Dispose();
        GameSetup.ResetStatics();
        _data.Dispose();
    }

    [Fact]
    public void The_older_page_holder_switches_its_panels_and_only_marks_loads()
    {
        var holder = new SceneObject("UI").AddComponent<UI>();
        holder.gamesettingsPanel = new SceneObject("Settings");
        holder.teamSettingMenu = new SceneObject("Teams");
        _host.StepFrames(1);
        Assert.Same(holder, UI.instance);

        holder.setState(UI.State.gamesettings);
        Assert.True(holder.gamesettingsPanel.ActiveSelf);
        holder.setState(UI.State.teamSettings);
        Assert.False(holder.gamesettingsPanel.ActiveSelf);
        // The team settings state sets the loading flag, but the scene count at the end shows that
        // no scene was added.
        Assert.True(UI.isLoading);
        Assert.Equal(UI.State.teamSettings, holder._state);

        holder.setState(UI.State.back);
        Assert.Equal(UI.State.back, holder._state);
        Assert.False(holder.teamSettingMenu.ActiveSelf);
        Assert.Equal(1, _host.Scenes.SceneCount);
    }

    [Fact]
    public void An_object_marked_for_the_next_scene_load_goes_with_it_and_a_kept_one_stays()
    {
        _host.Scenes.Catalog.Register("Next", _ => new SceneObject("Thing"));
        var once = new SceneObject("Once");
        once.AddComponent<DestroyOnSceneLoad>();
        var kept = new SceneObject("Kept");
        kept.AddComponent<DontDestroyObject>();
        _host.StepFrames(1);

        // An additive load leaves the objects of the current scene alone, so the object can only
        // have gone because of its component.
        _host.Scenes.LoadScene("Next", LoadSceneMode.Additive);
        _host.StepFrames(1);
        Assert.False(SceneObject.IsAlive(once));
        // This load replaces the scene and would take ordinary objects with it, so the kept one
        // survives through its own component.
        _host.Scenes.LoadScene("Next");
        _host.StepFrames(1);
        Assert.True(SceneObject.IsAlive(kept));
    }
}
