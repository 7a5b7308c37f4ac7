/*
 * Plays the making and editing of a team through taps, swipes, drags and keys on a headless
 * screen, then checks the page reached, the coins and the stored teams. Each test builds its own
 * EditorFixture, brings the game to the team selection or straight to one editor page, and from
 * there works through the page objects the fixture hands out. Coins, teams and the edited model
 * sit in static services, so a test sets the balance before it opens the selection and notes old
 * values before the tap that changes them. Game time moves only when the host is stepped, so the
 * waits after taps are part of the flow: without them the next tap would meet a page still
 * changing. The full flow also goes on into a match and through a reset of the services, to show
 * that the choices outlive the editor.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Platform;
using Pitchrush.Engine.Inputs;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Teams;
using Pitchrush.Game.Tests.Data;

namespace Pitchrush.Game.Tests.Teams;

public sealed class NewTeamFlowTests
{
    private static TeamSelectionController Selection(EditorFixture f) => f.Page<TeamSelectionController>(MainUI.State.TeamSelection);

    private static void OpenTeamSelection(EditorFixture f) => f.OpenTeamSelection();

    private static void TapAdd(EditorFixture f) => f.TapAdd();

    /// <summary>
    /// Drags a bench player to a drop area in one unbroken press: down on the body, up off the
    /// bench, across, a pause, then release. Both characters are located by their feet, and the
    /// content of the target place is only settled after the closing step.
    /// </summary>
    private static void Carry(EditorFixture f, DragPlayerController character, DropAreaController place)
    {
        // Layout distances are in units of a screen 1080 high. On a 720 high screen the scale is
        // 2/3, so the grip 90 units above the feet becomes 60 pixels.
        var scale = f.Host.Screen.Height / 1080f;
        var from = EditorFixture.Feet(character) + new Vector2(0f, 90f * scale);
        // The lift is in plain pixels and has to equal the five moves of 12 below, so that the
        // sideways path starts where the upward one ended.
        var lift = from + new Vector2(0f, 60f);
        // A dragged character stands at the pointer plus its drag offset. Taking the scaled offset
        // away here puts its feet, not the pointer, on the place.
        var to = EditorFixture.Feet(place) - character.DragOffset * scale;
        f.Host.PointerDown(from);
        // Straight up first, as a child lifts a player off the bench.
        for (var i = 1; i <= 5; i++)
            f.Host.PointerMove(from + new Vector2(0f, 12f * i));
        // Twenty small moves let the drag be followed on its way; the last has i / 20 = 1 and so
        // ends exactly on the target.
        for (var i = 1; i <= 20; i++)
            f.Host.PointerMove(Vector2.Lerp(lift, to, i / 20f));
        // The pointer rests on the place before it lets go, and the step after the release gives
        // the drop time to finish before callers read the content.
        f.Host.Step(0.5f);
        f.Host.PointerUp(to);
        f.Host.Step(0.6f);
    }

    [Fact]
    public void A_new_team_made_page_by_page_is_stored_at_the_end_first_in_the_carousel_and_kept_after_a_restart()
    {
        // The balance is set to the exact sum, so any coin charged beyond the team price would
        // leave too little for the match entered at the end.
        using var f = new EditorFixture();
        // Enough for the team and the entry fee of its first match.
        CreditService.data!.credits = CreditService.teamPrice + CreditService.entryFee;
        CreditService.saveData();
        OpenTeamSelection(f);
        // Both values are noted before the add button is tapped, because that tap already takes
        // the price.
        var before = TeamsService.Instance.Teams.Count;
        var coins = CreditService.data!.credits;
        TapAdd(f);
        Assert.Equal(MainUI.State.EditFlag, f.Menu.CurrentState);
        // The price is paid on entering the editor, not when the team is stored on the last page.
        Assert.Equal(coins - CreditService.teamPrice, CreditService.data.credits);
        Assert.True(EditorFixture.Editing.IsNewTeam);
        Assert.Equal(HeaderController.NextButtonMode.Continue, f.Flag.Header!.CurrentNextButtonMode);

        // Flag: the strip opens on the page of the team's flag; a swipe to the next page, a tap on a flag.
        var flag = f.Flag;
        var opened = flag.SnapScrollRect!.GetNearestIndex();
        // A new team's flag, "germany", is on the second page.
        Assert.Equal(1, opened);
        var strip = EditorFixture.At(flag.SnapScrollRect);
        // The finger goes 300 pixels to the left, which brings in the page on the right. The index
        // is read only once the strip is at rest, as it changes during the move.
        f.Host.Swipe(strip + new Vector2(150f, 0f), strip + new Vector2(-150f, 0f), 0.4f);
        Assert.True(f.Host.RunUntil(() => !flag.SnapScrollRect.IsMoving, 3f));
        var page = flag.SnapScrollRect.GetNearestIndex();
        Assert.Equal(opened + 1, page);
        // Items is one flat list over all the pages. On page 2 this is index 2 * ItemCountPerGroup
        // + 3, the fourth flag of the page now in view.
        var chosen = flag.Items[page * flag.ItemCountPerGroup + 3];
        f.TapAndSettle(EditorFixture.At(chosen), 0.6f);
        Assert.True(chosen.IsSelected);
        f.TapAndSettle(f.NextButton(flag));

        // Name: typed over the default name, Enter goes on.
        Assert.Equal(MainUI.State.EditName, f.Menu.CurrentState);
        // The caret goes to the front and twelve deletes clear a name of up to twelve characters.
        // A longer default name would leave its tail behind "Tigers" and fail the name check at
        // the end.
        f.Host.PressKey(KeyCode.Home);
        for (var i = 0; i < 12; i++)
            f.Host.PressKey(KeyCode.Delete);
        f.Host.TypeText("Tigers");
        f.Host.PressKey(KeyCode.Enter);
        f.Host.Step(1f);

        // Colours: a jersey and, on the other tab, shorts.
        Assert.Equal(MainUI.State.EditColors, f.Menu.CurrentState);
        var picker = f.Colors.ColorPicker!;
        // The picker's items stand in the order of the service's names, so a colour is found by
        // the index of its name. The same index works on both tabs.
        var names = PlayerColorsService.Instance.Names.ToList();
        f.Host.Step(0.6f);
        f.TapAndSettle(EditorFixture.At(picker.Items[names.IndexOf("red")]), 0.5f);
        // The second tab switches the picker from jersey to shorts; the longer wait lets the
        // change finish before a colour is tapped there.
        f.TapAndSettle(EditorFixture.At(picker.TabButtons[1]), 1.5f);
        f.TapAndSettle(EditorFixture.At(picker.Items[names.IndexOf("white")]), 0.5f);
        f.TapAndSettle(f.NextButton(f.Colors), 2.2f);

        // Line-up: a bench player onto a field place, another onto the keeper's place.
        Assert.Equal(MainUI.State.EditPlayers, f.Menu.CurrentState);
        var players = f.Players;
        // The player and its id are taken before the drag, since the bench place gives up its
        // content when the player is carried off.
        var field = players.SubsDropGroupOrder[1].DropAreas[1].Content!;
        var fieldId = field.Player!.PoolId;
        Carry(f, field, players.TeamDropAreas[^1]);
        Assert.Same(field, players.TeamDropAreas[^1].Content);
        // A different bench place from the first one, so emptying that one cannot affect which
        // player is picked here.
        var keeper = players.SubsDropGroupOrder[1].DropAreas[3].Content!;
        var keeperId = keeper.Player!.PoolId;
        Carry(f, keeper, players.TeamDropAreas[players.KeeperIndex]);
        // Up to the last page the team exists only as the edited model. The tap on the next button
        // below is what adds it to the service.
        Assert.False(TeamsService.Instance.HasTeam(EditorFixture.Editing.EditedModel.Id));
        f.TapAndSettle(f.NextButton(players), 1.5f);

        Assert.Equal(MainUI.State.TeamSelection, f.Menu.CurrentState);
        var team = TeamsService.Instance.Teams[0];
        Assert.Equal(before + 1, TeamsService.Instance.Teams.Count);
        Assert.Equal("Tigers", team.Name);
        // A typed name replaces the translated one, so no localisation key may remain beside it.
        Assert.Null(team.LocalizableName);
        Assert.Equal(chosen.Name, team.Icon);
        Assert.Equal("red", team.JerseyColor);
        Assert.Equal("white", team.ShortsColor);
        // The player carried to the last drop area is expected at index 0 of the team's player
        // list.
        Assert.Equal(fieldId, team.Players![0]);
        Assert.Equal(keeperId, team.GoalKeeper);
        Assert.True(team.IsEditable);
        // The stored XML is parsed on its own, so a team that was changed in memory but not
        // written out would fail here. The new team has to be first in it as well.
        var stored = System.Xml.Linq.XDocument.Parse(f.TeamsXml).Root!.Elements("Team").First();
        Assert.Equal(
            [team.Id.ToString(), "Tigers", chosen.Name, "red", "white", keeperId.ToString()],
            [stored.Attribute("Id")!.Value, stored.Attribute("Name")!.Value, stored.Attribute("Icon")!.Value,
                stored.Attribute("JerseyColor")!.Value, stored.Attribute("ShortsColor")!.Value, stored.Element("GoalKeeper")!.Value]);
        Assert.Equal(team.Players.Select(p => p.ToString()), stored.Elements("Player").Select(e => e.Value));

        // First in the carousel, shown turned over and turning back.
        var selection = Selection(f);
        // Index 0 of the carousel is the add card, so the first team, Teams[0], is card 1.
        var card = (TeamCardListItemController)selection.CardAt(1)!;
        Assert.Equal(team.Id, card.Model.Id);
        Assert.Equal(team.Id, selection.TeamAt(1)!.Value.Id);
        // The card counts as selected while it is turned over; it has to turn back by itself
        // within three seconds.
        Assert.True(f.Host.RunUntil(() => !card.IsSelected, 3f));

        // Play takes it to its tournament, and its match is played in those colours and with that keeper.
        f.Host.Step(1f);
        f.TapAndSettle(EditorFixture.At(selection.PlayButton!), 1.5f);
        Assert.Equal(MainUI.State.TournamentRanking, f.Menu.CurrentState);
        Assert.Equal(team.Id, GameController.userTeamModel.Id);
        var ladder = f.Page<TournamentRankingController>(MainUI.State.TournamentRanking);
        // The ladder's play button can be tapped only when it is fully in view and the rank has
        // stopped moving, so both are awaited.
        Assert.True(f.Host.RunUntil(() => ladder.PlayButtonTweenable!.IsFullyShown && !ladder.IsMovingRank, 10f));
        f.Host.Tap(EditorFixture.At(ladder.PlayButton!));
        // The match, its team and its keeper come into being over several frames. The
        // null-conditional chain yields null until then, which does not equal the id, so the wait
        // simply goes on.
        Assert.True(f.Host.RunUntil(() => GameController.instance?.userTeam?.goalKeeper?.skeletonPlayer?.PoolId == keeperId, 20f),
            "the match's keeper wears the chosen look");
        // Read only after the wait, when the match instance and its keeper are known to exist.
        var side = GameController.instance!.userTeam;
        Assert.Equal("red", side.goalKeeper.skeletonPlayer!.jerseyColor);
        // The chosen player may stand anywhere in the side, so the id and both colours are looked
        // for together on one player.
        Assert.Contains(side.player, p => p.skeletonPlayer!.PoolId == fieldId && p.skeletonPlayer.jerseyColor == "red" && p.skeletonPlayer.shortsColor == "white");

        // A restart reads it all back.
        GameTestData.ResetServices();
        // The local team still holds the values from before the reset and serves as the yardstick
        // for what is read back from storage.
        var again = TeamsService.Instance.GetTeamById(team.Id);
        Assert.Equal(("Tigers", chosen.Name, "red", "white", keeperId), (again.Name, again.Icon, again.JerseyColor, again.ShortsColor, again.GoalKeeper));
        Assert.Equal(team.Players, again.Players);
        Assert.Equal(team.Id, TeamsService.Instance.Teams[0].Id);
    }

    /// <summary>
    /// The number is the time in seconds between the tap on the add button and the attempt to
    /// leave, from almost at once to well into the page change. A way other than "Esc" means the
    /// back button.
    /// </summary>
    [Theory]
    [InlineData("Esc", 0.05f)]
    [InlineData("Esc", 0.1f)]
    [InlineData("Esc", 0.5f)]
    [InlineData("Esc", 1f)]
    [InlineData("back button", 0.05f)]
    [InlineData("back button", 0.5f)]
    public void Leaving_right_after_the_add_button_either_keeps_the_coins_or_opens_the_paid_editor(string way, float after)
    {
        using var f = new EditorFixture();
        using var log = new LogCapture();
        f.OpenTeamSelection();
        var selection = Selection(f);
        f.Host.Tap(EditorFixture.At(selection.AddCardItem!));
        f.Host.Step(1f);
        // Coins and teams are counted after the add card was tapped but before the add button is,
        // so a difference later can only come from the button or from leaving.
        var coins = CreditService.getCredits();
        var teams = TeamsService.Instance.Count;
        f.Host.Tap(EditorFixture.At(selection.AddButton!));
        f.Host.Step(after);
        if (way == "Esc")
            f.Host.PressKey(KeyCode.Escape);
        else
            f.Host.Tap(EditorFixture.At(selection.Header!.Transform.Find("BackButton")!.SceneObject));
        // Long enough for whichever page change won to finish, so the state below is a final one.
        f.Host.Step(3f);

        // A press the page took before it was left, or one it never took: never a refused page change, never
        // coins paid for an editor that does not open.
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        // Either page is a valid result, as it depends on the timing. The rule is that page and
        // balance agree: the editor is open and paid for, or the start page is up and the coins
        // are untouched.
        if (f.Menu.CurrentState == MainUI.State.EditFlag)
        {
            Assert.Equal(coins - CreditService.teamPrice, CreditService.getCredits());
            Assert.True(EditorFixture.Editing.IsNewTeam);
        }
        else
        {
            Assert.Equal(MainUI.State.Start, f.Menu.CurrentState);
            Assert.Equal(coins, CreditService.getCredits());
        }

        // Holds for both results, because opening the editor does not add a team yet.
        Assert.Equal(teams, TeamsService.Instance.Count);
    }

    [Fact]
    public void A_name_of_only_blanks_becomes_the_default_name_in_capitals_and_a_long_one_is_cut_at_40()
    {
        using var f = new EditorFixture();
        var team = TeamsService.Instance.Teams[0];
        f.EditExisting(team, MainUI.Trigger.GotoEditName);
        var field = f.Name.InputField!;
        // The field is emptied first so that the four blanks are the whole name and not an
        // addition to the old one.
        field.Text = "";
        f.Host.TypeText("    ");
        f.TapAndSettle(f.NextButton(f.Name));
        Assert.Equal(MainUI.State.TeamSelection, f.Menu.CurrentState);
        Assert.Equal("TEAM TAMSU", TeamsService.Instance.GetTeamById(team.Id).Name);
        Assert.Null(TeamsService.Instance.GetTeamById(team.Id).LocalizableName);

        // The team is fetched again because the local one was read before the rename.
        f.EditExisting(TeamsService.Instance.GetTeamById(team.Id), MainUI.Trigger.GotoEditName);
        f.Name.InputField!.Text = "";
        f.Host.TypeText("Die wilden Fußball-Kerle aus dem Süden von Österreich");
        f.Host.PressKey(KeyCode.Enter);
        f.Host.Step(1f);
        var name = TeamsService.Instance.GetTeamById(team.Id).Name!;
        // The cut counts characters and ignores words: the 40th is the "v" of "von". The letters ß
        // and ü count as one each.
        Assert.Equal("Die wilden Fußball-Kerle aus dem Süden v", name);
        Assert.Equal(EditTeamService.MaxNameLength, name.Length);
    }

    [Fact]
    public void An_existing_team_changed_on_the_name_page_and_left_with_back_stores_nothing()
    {
        using var f = new EditorFixture();
        var team = TeamsService.Instance.Teams[2];
        // The stored text is noted before the editor opens, so comparing it later catches a change
        // to any team, not just to this one.
        var xml = f.TeamsXml;
        f.EditExisting(team, MainUI.Trigger.GotoEditName);
        // An existing team is edited on a single page, so its button confirms, where a new team's
        // button continues to the next page.
        Assert.Equal(HeaderController.NextButtonMode.Confirm, f.Name.Header!.CurrentNextButtonMode);
        f.Host.TypeText(" Stars");
        f.TapAndSettle(f.BackButton(f.Name));
        Assert.Equal(MainUI.State.TeamSelection, f.Menu.CurrentState);
        Assert.False(EditorFixture.Editing.HasChanges);
        Assert.Equal(xml, f.TeamsXml);

        // Esc is the back button too.
        f.EditExisting(team, MainUI.Trigger.GotoEditName);
        f.Host.TypeText(" Stars");
        f.Host.PressKey(KeyCode.Escape);
        f.Host.Step(1f);
        Assert.Equal(MainUI.State.TeamSelection, f.Menu.CurrentState);
        Assert.Equal(xml, f.TeamsXml);
    }

    /// <summary>
    /// Gives the full text of each stored team in file order, so comparing two results covers
    /// attributes, players and order. Whatever the root holds besides its teams is left out, so a
    /// used-up team id does not count as a difference.
    /// </summary>
    private static string[] StoredTeams(EditorFixture f) =>
        System.Xml.Linq.XDocument.Parse(f.TeamsXml).Root!.Elements("Team").Select(t => t.ToString()).ToArray();

    /// <summary>
    /// Width, height, language and whether Esc is used. A 16:9 and a 4:3 screen are each left both
    /// ways, since card positions depend on the screen.
    /// </summary>
    public static TheoryData<int, int, SystemLanguage, bool> BackingOut => new()
    {
        { 1280, 720, SystemLanguage.English, false },
        { 1280, 720, SystemLanguage.English, true },
        { 1024, 768, SystemLanguage.German, false },
        { 1024, 768, SystemLanguage.German, true },
    };

    /// <summary>
    /// A new team paid for and left on the first editor page (back arrow or Esc): no team is made, the price
    /// stays paid, and the carousel answers the very next swipe and tap.
    /// </summary>
    [Theory]
    [MemberData(nameof(BackingOut))]
    public void Backing_out_of_a_new_team_keeps_the_price_paid_and_the_carousel_answers_at_once(int width, int height, SystemLanguage language, bool escape)
    {
        using var f = new EditorFixture(width, height, language: language);
        CreditService.data!.credits = CreditService.teamPrice + CreditService.entryFee;
        CreditService.saveData();
        OpenTeamSelection(f);
        var teams = StoredTeams(f);
        TapAdd(f);
        Assert.Equal(MainUI.State.EditFlag, f.Menu.CurrentState);

        if (escape)
            f.Host.PressKey(KeyCode.Escape);
        else
            f.Host.Tap(f.BackButton(f.Flag));
        f.Host.Step(1.5f);
        Assert.Equal(MainUI.State.TeamSelection, f.Menu.CurrentState);
        // The new team's id is used up, but no team is stored.
        Assert.Equal(teams, StoredTeams(f));
        // The start balance was price plus entry fee, so the entry fee alone is left when the
        // price is charged once and not given back.
        Assert.Equal(CreditService.entryFee, CreditService.data.credits);

        // Back on the add card: a swipe brings the first team card to the middle.
        var selection = Selection(f);
        var snap = selection.SnapScrollRect!;
        Assert.Equal(0, snap.GetNearestIndex());
        var middle = EditorFixture.At(selection.AddCardItem!);
        // Turns the card spacing from layout units into pixels: the factor is 2/3 on a 720 high
        // screen and about 0.71 on a 768 high one.
        var card = selection.CardSpacing * height / 1080f;
        // A swipe of half a card at this pace has to carry the strip one full card on, from the
        // add card at 0 to the first team at 1.
        f.Host.Swipe(middle, middle + new Vector2(-card * 0.5f, 0f), 0.3f);
        Assert.True(f.Host.RunUntil(() => !snap.IsMoving, 3f));
        Assert.Equal(1, snap.GetNearestIndex());

        // A tap on the card at the side brings it to the middle.
        f.Host.Step(0.5f);
        f.Host.Tap(EditorFixture.At(selection.CardAt(2)!));
        Assert.True(f.Host.RunUntil(() => snap.GetNearestIndex() == 2 && !snap.IsMoving, 3f), "the tapped side card came to the middle");
        // The card takes the focus on its own, possibly some frames after the strip has stopped,
        // so it gets a wait of its own.
        Assert.True(f.Host.RunUntil(() => selection.CardAt(2)!.IsFocussed, 1f));
    }

    [Fact]
    public void Without_enough_coins_the_add_button_opens_the_trade_panel_and_nothing_starts()
    {
        using var f = new EditorFixture();
        // One coin short is the closest balance that must still be refused.
        CreditService.data!.credits = CreditService.teamPrice - 1;
        CreditService.saveData();
        OpenTeamSelection(f);
        // Asking for a new user team takes the next id each time. This call takes one before the
        // add, and the call at the end must get the very next, which shows that the add took none
        // between them.
        var id = TeamsService.Instance.GetNewUserTeam().Id;
        TapAdd(f);
        Assert.Equal(MainUI.State.TeamSelection, f.Menu.CurrentState);
        Assert.Equal(CreditService.teamPrice - 1, CreditService.data.credits);
        Assert.True(((CreditsTradePanel)CreditService.Instance!.TradePanel!).SceneObject.ActiveInHierarchy);
        Assert.False(EditorFixture.Editing.IsNewTeam);
        // No team id was used up by the refused add.
        Assert.Equal(id + 1, TeamsService.Instance.GetNewUserTeam().Id);
    }
}
