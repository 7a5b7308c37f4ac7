/*
 * Plays the line-up page with a simulated finger: characters are carried between pitch places, the
 * keeper's place and the bench, and the tests read the result from the places, the page's model
 * and the stored team. Most tests prepare a team with known looks, open the page through the
 * fixture and then use Carry or raw pointer moves. Tests that need a bench of a certain size
 * shorten the player pool before the page opens. The last test compares the drawn characters with
 * the pitch and with each other at several window sizes.
 */
using System.Numerics;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Data;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Teams;
using Pitchrush.Game.Tests.Ui;

namespace Pitchrush.Game.Tests.Teams;

public sealed class LineUpTests
{
    /// <summary>
    /// Gives the first team a known line-up: looks 1 to 10 on the field unless others are passed,
    /// and look 11 as keeper. That leaves look 0 and those from 12 up for the bench. The caller has
    /// to hand the returned team to EditExisting for the page to show it.
    /// </summary>
    private static TeamModel Team(int keeper = 11, params int[] players)
    {
        var team = TeamsService.Instance.Teams[0];
        team.Players = players.Length > 0 ? [.. players] : [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];
        team.GoalKeeper = keeper;
        return team;
    }

    /// <summary>
    /// Keeps the first looks of the pool, so a size of 14 leaves looks for 11 players and 3 on the
    /// bench. Call it before the page is opened, which is when the bench is filled.
    /// </summary>
    private static void LimitPool(int size)
    {
        PlayerPool.loadData();
        PlayerPool.data!.Player = PlayerPool.data.Player.Take(size).ToList();
    }

    /// <summary>Presses on a character's body, carries it so that its feet come onto the place, waits for the glide, lets go and waits for the walk.</summary>
    private static void Carry(EditorFixture f, DragPlayerController character, DropAreaController place, bool release = true)
    {
        // Offsets are given for a screen 1080 high: at 720 the scale is 0.667, and the grip 90
        // above the feet becomes 60 pixels.
        var scale = f.Host.Screen.Height / 1080f;
        var from = EditorFixture.Feet(character) + new Vector2(0f, 90f * scale);
        // The character hangs from the finger by its drag offset, so the finger aims that much
        // away from the place for the feet to land on it.
        var to = EditorFixture.Feet(place) - character.DragOffset * scale;
        f.Host.PointerDown(from);
        // Straight up first, as a child lifts a player off the bench.
        for (var i = 1; i <= 5; i++)
            f.Host.PointerMove(from + new Vector2(0f, 12f * i));
        // Starts at 60 pixels up, where the five lifting moves of 12 ended, so the path has no
        // jump.
        for (var i = 1; i <= 20; i++)
            f.Host.PointerMove(Vector2.Lerp(from + new Vector2(0f, 60f), to, i / 20f));
        f.Host.Step(0.5f);
        // Without release the finger stays down, and the caller must send PointerUp itself.
        if (!release)
            return;
        f.Host.PointerUp(to);
        f.Host.Step(0.6f);
    }

    /// <summary>
    /// Entry 1 of the group order is the bench page in view. The order changes as the bench
    /// scrolls, so fetch the character again after a scroll.
    /// </summary>
    private static DragPlayerController Bench(EditPlayersController page, int place) => page.SubsDropGroupOrder[1].DropAreas[place].Content!;

    [Fact]
    public void Swaps_on_the_pitch_with_the_keeper_and_from_the_bench_write_the_line_up()
    {
        using var f = new EditorFixture();
        f.EditExisting(Team(), MainUI.Trigger.GotoEditPlayers);
        var page = f.Players;
        var places = page.TeamDropAreas;
        Assert.Equal(10, page.Model.Players![^1]);
        // Players[0] stands on the last place, Players[1] on the one before it.
        Assert.Equal(1, places[^1].Content!.Player!.PoolId);
        Assert.Equal(2, places[^2].Content!.Player!.PoolId);
        Assert.True(places[page.KeeperIndex].Content!.IsKeeper);

        // Pitch to pitch: the two change places.
        var a = places[^1].Content!;
        var b = places[^2].Content!;
        Carry(f, a, places[^2]);
        Assert.Same(a, places[^2].Content);
        Assert.Same(b, places[^1].Content);
        // The last place writes Players[0], so with look 2 now standing there the list starts 2, 1
        // instead of 1, 2.
        Assert.Equal([2, 1], page.Model.Players!.Take(2));

        // A bench player onto the keeper's place: goalkeeper clothes, "clothes" half a second later.
        var sub = Bench(page, 2);
        var subId = sub.Player!.PoolId;
        var keeper = places[page.KeeperIndex].Content!;
        // Let go by hand here: Carry waits 0.6 s after the release, which would already be past
        // the moment before "clothes" starts.
        Carry(f, sub, places[page.KeeperIndex], release: false);
        f.Host.PointerUp(EditorFixture.Feet(places[page.KeeperIndex]) - sub.DragOffset * (f.Host.Screen.Height / 1080f));
        f.Host.Step(0.3f);
        Assert.True(sub.IsKeeper);
        Assert.Equal("body_keeper", sub.Player.skeleton!.FindSlot("body")!.Attachment?.Name);
        Assert.NotEqual("clothes", sub.SkeletonAnimation!.AnimationState.GetCurrentAnimationName());
        f.Host.Step(0.4f);
        Assert.Equal("clothes", sub.SkeletonAnimation.AnimationState.GetCurrentAnimationName());
        Assert.Equal(subId, page.Model.GoalKeeper);
        // The old keeper walked to the bench place, in field clothes, and the bench list knows it.
        Assert.False(keeper.IsKeeper);
        Assert.Same(keeper, page.SubsDropGroupOrder[1].DropAreas[2].Content);
        Assert.Contains(11, page.SubsPlayerList);
        Assert.DoesNotContain(subId, page.SubsPlayerList);

        // A bench player onto a field place.
        var sub2 = Bench(page, 4);
        var sub2Id = sub2.Player!.PoolId;
        Carry(f, sub2, places[5]);
        Assert.Same(sub2, places[5].Content);
        Assert.Contains(sub2Id, page.Model.Players!);
        Assert.False(sub2.IsKeeper);

        // Confirm stores exactly this line-up.
        var expected = page.Model;
        f.TapAndSettle(f.NextButton(page));
        Assert.Equal(MainUI.State.TeamSelection, f.Menu.CurrentState);
        var stored = TeamsService.Instance.GetTeamById(expected.Id);
        Assert.Equal(expected.Players, stored.Players);
        Assert.Equal(subId, stored.GoalKeeper);
    }

    [Fact]
    public void A_drop_on_the_own_place_changes_nothing_and_back_keeps_the_old_line_up()
    {
        using var f = new EditorFixture();
        var team = TeamsService.Instance.Teams[0];
        // The file's text from before the edit; comparing it at the end shows that going back
        // wrote nothing.
        var stored = f.TeamsXml;
        f.EditExisting(team, MainUI.Trigger.GotoEditPlayers);
        var page = f.Players;
        var c = page.TeamDropAreas[4].Content!;
        Carry(f, c, page.TeamDropAreas[4]);
        Assert.Same(c, page.TeamDropAreas[4].Content);
        Assert.Equal(team.Players, page.Model.Players);

        // A real swap, so that the page's model differs from the stored team and the check after
        // going back has something to prove.
        Carry(f, page.TeamDropAreas[3].Content!, page.TeamDropAreas[8]);
        Assert.NotEqual(team.Players, page.Model.Players);
        f.TapAndSettle(f.BackButton(page));
        Assert.Equal(MainUI.State.TeamSelection, f.Menu.CurrentState);
        Assert.Equal(team.Players, TeamsService.Instance.GetTeamById(team.Id).Players);
        Assert.Equal(stored, f.TeamsXml);
    }

    [Fact]
    public void On_the_bench_sideways_scrolls_upwards_lifts_downwards_does_neither_and_a_long_press_lifts()
    {
        using var f = new EditorFixture();
        f.EditExisting(Team(), MainUI.Trigger.GotoEditPlayers);
        var page = f.Players;
        var scale = f.Host.Screen.Height / 1080f;

        // Sideways: the bench takes the drag and snaps on the next page.
        var c = Bench(page, 3);
        var start = EditorFixture.Feet(c) + new Vector2(0f, 90f * scale);
        f.Host.PointerDown(start);
        // Sixteen moves of 25 pixels carry the finger 400 to the left, well over to the sideways
        // side.
        for (var i = 1; i <= 16; i++)
            f.Host.PointerMove(start + new Vector2(-i * 25f, 0f));
        Assert.True(c.HandedToScrollRect);
        Assert.False(c.IsDragging);
        Assert.False(f.Players.DragDrop!.IsDragging);
        f.Host.PointerUp(start + new Vector2(-400f, 0f));
        Assert.True(f.Host.RunUntil(() => page.SubsGroupIndex == 2 && !page.ScrollRect!.IsMoving, 4f));
        f.Host.StepFrames(2);
        Assert.Equal(2, page.SubsGroupIndex);
        // Groups in view count from 1 here and dots from 0, so group 2 lights dot 1.
        Assert.Equal(1, page.BreadCrumb!.ActiveIndex);

        // Downwards: nothing happens.
        c = Bench(page, 1);
        start = EditorFixture.Feet(c) + new Vector2(0f, 90f * scale);
        f.Host.PointerDown(start);
        for (var i = 1; i <= 6; i++)
            f.Host.PointerMove(start + new Vector2(0f, -i * 10f));
        Assert.False(c.IsDragging);
        Assert.False(c.HandedToScrollRect);
        f.Host.PointerUp(start + new Vector2(0f, -60f));
        f.Host.Step(0.5f);
        Assert.Same(c, page.SubsDropGroupOrder[1].DropAreas[1].Content);

        // Upwards: the character is lifted.
        f.Host.PointerDown(start);
        for (var i = 1; i <= 6; i++)
            f.Host.PointerMove(start + new Vector2(0f, i * 10f));
        Assert.True(c.IsDragging);
        // Let go 60 pixels up, away from any pitch place, so the character walks back to its own
        // bench place.
        f.Host.PointerUp(start + new Vector2(0f, 60f));
        f.Host.Step(0.8f);
        Assert.False(c.IsDragging);
        Assert.Same(c, page.SubsDropGroupOrder[1].DropAreas[1].Content);

        // Holding still on a resting bench: lifted after 1.5 s, not before.
        f.Host.PointerDown(start);
        // The two steps stand on either side of the 1.5 s limit: 1.4 s is too short, 1.6 s in all
        // is enough.
        f.Host.Step(1.4f);
        Assert.False(c.IsDragging);
        f.Host.Step(0.2f);
        Assert.True(c.IsDragging);
        f.Host.PointerUp(start);
        f.Host.Step(0.8f);
        Assert.Same(c, page.SubsDropGroupOrder[1].DropAreas[1].Content);
    }

    [Fact]
    public void While_a_character_is_carried_the_header_does_not_leave_the_page()
    {
        using var f = new EditorFixture();
        f.EditExisting(Team(), MainUI.Trigger.GotoEditPlayers);
        var page = f.Players;
        var carried = page.TeamDropAreas[2].Content!;
        Carry(f, carried, page.TeamDropAreas[6], release: false);
        Assert.True(page.DragDrop!.IsDragging);
        Assert.False(page.ScrollRect!.Interactable);
        // The handlers are called directly because the one finger is busy holding the character.
        page.Header!.NextButton_Clicked();
        page.Header.BackButton_Clicked();
        f.Host.Step(0.5f);
        Assert.Equal(MainUI.State.EditPlayers, f.Menu.CurrentState);
        f.Host.PointerUp(EditorFixture.Feet(page.TeamDropAreas[6]) - carried.DragOffset * (f.Host.Screen.Height / 1080f));
        f.Host.Step(0.6f);
        Assert.True(page.ScrollRect.Interactable);
        // The same button works once the character is down, so the refusal above came from the
        // drag.
        f.TapAndSettle(f.NextButton(page));
        Assert.Equal(MainUI.State.TeamSelection, f.Menu.CurrentState);
    }

    /// <summary>
    /// The bench holds the pool less the eleven in the team: 29 gives 18, 14 gives 3 and 12 gives
    /// 1. Look 0 sits at position 6 of the long list, and at the end of the short ones, position 2
    /// of 3 or 0 of 1.
    /// </summary>
    [Theory]
    [InlineData(29, 18, 3, 6)]
    [InlineData(14, 3, 1, 2)]
    [InlineData(12, 1, 1, 0)]
    public void The_bench_holds_every_other_look_with_look_0_in_the_middle_page_or_last_and_its_dots_count_pages(int poolSize, int subs, int dots, int positionOfLook0)
    {
        using var f = new EditorFixture();
        LimitPool(poolSize);
        f.EditExisting(Team(), MainUI.Trigger.GotoEditPlayers);
        var page = f.Players;
        Assert.Equal(subs, page.SubsPlayerList.Count);
        Assert.Equal(positionOfLook0, page.SubsPlayerList.ToList().IndexOf(0));
        Assert.Equal(dots, page.BreadCrumb!.Count);
        Assert.Equal(0, page.BreadCrumb.ActiveIndex);
        Assert.DoesNotContain(11, page.SubsPlayerList);
        Assert.Empty(page.SubsPlayerList.Intersect(page.Model.Players!));
        // The bench pages wrap round the list: every place shows a look.
        Assert.All(page.SubsDropGroupOrder.SelectMany(g => g.DropAreas), a => Assert.NotNull(a.Content));
        // Only a list long enough to reach that position has look 0 opening the page in view;
        // shorter ones keep it last.
        if (subs > EditPlayersController.FirstLookBenchPosition)
            Assert.Equal(0, page.SubsDropGroupOrder[1].DropAreas[0].Content!.Player!.PoolId);
    }

    [Fact]
    public void A_bench_of_18_shows_3_dots_and_swiping_past_the_last_page_comes_round_to_the_first()
    {
        using var f = new EditorFixture();
        LimitPool(29);
        f.EditExisting(Team(), MainUI.Trigger.GotoEditPlayers);
        var page = f.Players;
        // Remembers looks and not characters, since coming round is judged by who is shown in
        // which place.
        var first = page.SubsDropGroupOrder[1].DropAreas.Select(a => a.Content!.Player!.PoolId).ToArray();
        var strip = EditorFixture.At(page.ScrollRect!);
        var seen = new List<int>();
        for (var swipe = 0; swipe < 3; swipe++)
        {
            f.Host.Swipe(strip + new Vector2(200f, 0f), strip + new Vector2(-200f, 0f), 0.2f);
            f.Host.Step(1f);
            seen.Add(page.BreadCrumb!.ActiveIndex);
        }
        // Starting on dot 0, each swipe moves one page and the third wraps from dot 2 to 0.
        Assert.Equal([1, 2, 0], seen);
        Assert.Equal(first, page.SubsDropGroupOrder[1].DropAreas.Select(a => a.Content!.Player!.PoolId));
    }

    /// <summary>
    /// Two windows of 16 to 9, one of 4 to 3 and a very wide one, so both the shape and the scale
    /// of the layout vary.
    /// </summary>
    public static TheoryData<int, int> Windows() => new() { { 1280, 720 }, { 1024, 768 }, { 2560, 1080 }, { 800, 450 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_players_on_the_pitch_stand_apart_and_inside_it(int width, int height)
    {
        using var f = new EditorFixture(width, height);
        f.EditExisting(Team(), MainUI.Trigger.GotoEditPlayers);
        var page = f.Players;
        var pitch = page.SceneObject.Find("DragDrop/Pitch")!;
        var field = pitch.RectTransform!.ScreenRect;
        var characters = page.TeamDropAreas.Select(a => a.Content!).ToList();
        // What is painted can differ from the rectangle that takes the finger, so both are checked
        // below.
        var drawn = characters.Select(c => Drawn.Bounds(f.Host, c.SceneObject)).ToList();
        var scale = height / 1080f;
        for (var i = 0; i < characters.Count; i++)
        {
            var body = drawn[i];
            Assert.True(body.Width > 0f, $"player {i} is not drawn");
            // Y grows upwards, so YMax is the top edge; heads must stay 12 units below it, which
            // is 8 pixels at a height of 720.
            Assert.True(body.X >= field.X && body.XMax <= field.XMax && body.Y >= field.Y && body.YMax <= field.YMax - 12f * scale,
                $"player {i} {body} reaches out of the pitch {field} at {width}x{height}");
            // Starting after i compares each pair once and no player with itself.
            for (var j = i + 1; j < characters.Count; j++)
            {
                Assert.False(Drawn.Meet(characters[i].SceneObject.RectTransform!.ScreenRect, characters[j].SceneObject.RectTransform!.ScreenRect),
                    $"players {i} and {j} take the same finger at {width}x{height}");
                // The 6 units shrink with the window, to 4 pixels at a height of 720 and 2.5 at
                // 450.
                Assert.False(Drawn.Meet(body, drawn[j], 6f * scale), $"players {i} {body} and {j} {drawn[j]} overlap at {width}x{height}");
            }
        }
    }
}
