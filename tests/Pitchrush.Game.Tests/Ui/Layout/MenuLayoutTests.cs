using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Platform;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Bots;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Services;
using Pitchrush.Game.Teams;
using Pitchrush.Game.Tests.Teams;

namespace Pitchrush.Game.Tests.Ui.Layout;

/// <summary>The menu pages laid out on the window shapes a desktop gives: 16:9, 4:3, 21:9 and the smallest window.</summary>
public sealed class MenuLayoutTests
{
    public static TheoryData<int, int, int> Shapes()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (2560, 1080), (800, 450) })
        {
            // Each shape runs with a three-digit and a five-digit balance, as the badge has to
            // hold both. Four shapes give eight rows.
            data.Add(w, h, 500);
            data.Add(w, h, 99999);
        }
        return data;
    }

    private static Rect ScreenRect(SceneObject obj) => obj.RectTransform!.ScreenRect;

    private static bool Meet(Rect a, Rect b)
    {
        // Rectangles that merely touch, or overlap by half a pixel or less through rounding, do
        // not count as meeting.
        var i = a.Intersect(b);
        return i.Width > 0.5f && i.Height > 0.5f;
    }

    // The badge's pill and its coin, which sticks out at the pill's left end.
    private static Rect[] Badge(CreditStatusController status) =>
        [status.buttonRect!.ScreenRect, status.coinRect!.ScreenRect];

    private static void AssertHeaderClearOfBadge(SceneObject header, CreditStatusController status, string where)
    {
        // Comes first because keeping clear of a hidden badge would prove nothing.
        Assert.True(status.SceneObject.ActiveInHierarchy, $"the coin badge is up on {where}");
        foreach (var part in new[] { "Bar", "BackButton", "NextButton" })
        {
            var obj = header.Find(part)!;
            // A header part that is switched off on this page cannot cover anything. A part that
            // is missing altogether still fails, at the Find above.
            if (!obj.ActiveInHierarchy)
                continue;
            foreach (var badge in Badge(status))
                Assert.False(Meet(ScreenRect(obj), badge), $"{where}: the header's {part} {ScreenRect(obj)} meets the coin badge {badge}");
        }
        // The balance is not hidden behind the coin.
        Assert.False(Meet(status.label!.SceneObject.RectTransform!.ScreenRect, status.coinRect!.ScreenRect), $"{where}: the balance is under the coin");
        // Both widths are in the label's own units, so the canvas scale does not enter into it.
        Assert.True(status.label.PreferredWidth <= status.label.SceneObject.RectTransform!.Rect.Width + 0.5f, $"{where}: the balance overflows its pill");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_title_bar_stays_clear_of_the_coin_badge_the_card_name_of_its_edit_button_and_the_ladder_characters_stand_beside_the_ladder(int width, int height, int coins)
    {
        using var f = new EditorFixture(width, height);
        CreditService.addCredits(coins - CreditService.getCredits());
        f.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        f.Host.Step(2.5f);
        var selection = TeamSelectionController.Instance!;
        AssertHeaderClearOfBadge(selection.SceneObject.Find("Visible/Temp/Header")!, f.Menu.CreditStatus!, $"the team selection at {width}x{height}");

        // The card's edit button stands clear of the name under the character (a long name fills two lines).
        var card = selection.CardAt(selection.SnapScrollRect!.GetNearestIndex())!.SceneObject;
        Assert.False(Meet(ScreenRect(card.Find("Body/Turn/Front/Face/EditButton")!), ScreenRect(card.Find("Body/Turn/Front/Face/Name")!)),
            $"the card's edit button covers its name at {width}x{height}");

        f.Menu.Fire(MainUI.Trigger.GotoTournamentRanking);
        f.Host.Step(3f);
        var ranking = TournamentRankingController.Instance!;
        AssertHeaderClearOfBadge(ranking.SceneObject.Find("Visible/Header")!, f.Menu.CreditStatus!, $"the ladder at {width}x{height}");

        // Both characters are on the screen, each on its side of the ladder and not farther out than on 16:9.
        var scale = height / 1080f;
        var ladder = ScreenRect(ranking.SceneObject.Find("Visible/Ladder")!);
        foreach (var (character, left) in new[] { (ranking.UserSkeletonPlayer!.SceneObject, true), (ranking.OpponentSkeletonPlayer!.SceneObject, false) })
        {
            var x = character.RectTransform!.ScreenRect.Center.X;
            Assert.InRange(x, 0f, width);
            var fromCentre = MathF.Abs(x - width * 0.5f);
            Assert.True(fromCentre <= 730f * scale + 1f, $"a character stands {fromCentre / scale:0} units from the middle at {width}x{height}");
            Assert.True(left ? x < ladder.X : x > ladder.XMax, $"a character stands on the ladder at {width}x{height}");
            // As drawn, the whole figure stands clear of the ladder's rows and inside the window.
            var drawn = Drawn.Bounds(f.Host, character);
            Assert.True(drawn.Width > 0f, "a character is not drawn");
            Assert.False(Drawn.Meet(drawn, ladder), $"a character {drawn} covers the ends of the rows {ladder} at {width}x{height}");
            Assert.True(drawn.X >= 0f && drawn.XMax <= width, $"a character {drawn} leaves the {width}x{height} window");
        }
    }

    public static TheoryData<int, int> Windows() => new() { { 1280, 720 }, { 1024, 768 }, { 2560, 1080 }, { 800, 450 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_parents_notice_leaves_no_button_half_hidden_and_a_tap_anywhere_closes_it(int width, int height)
    {
        using var f = new EditorFixture(width, height);
        f.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        f.Host.Step(2.5f);
        StorageProblems.Report(StorageProblemKind.NotWritable, Path.Combine(f.DataPath, "Credits.xml"));
        f.Host.Step(0.5f);
        var notice = f.Host.Scenes.ActiveScene.FindAll<DataNotice>(includeInactive: true).Single();
        Assert.True(notice.IsShown);

        // While it is up, nothing of the page is half under it: the notice alone takes the taps.
        Assert.Empty(LayoutCheck.Inspect(f.Host));
        var targets = new List<ScreenTarget>();
        ScreenTargets.Collect(f.Host, targets);
        Assert.NotEmpty(targets);
        Assert.All(targets, t => Assert.True(Drawn.Inside(t.Handler, notice.SceneObject), $"{t.Handler.Name} can be pressed beside the notice"));

        // The tap that closes it does nothing else; then the page takes taps again.
        var play = TeamSelectionController.Instance!.PlayButton!.SceneObject;
        f.Host.Tap(ScreenRect(play).Center);
        f.Host.Step(0.5f);
        Assert.False(notice.IsShown);
        Assert.Equal(MainUI.State.TeamSelection, f.Menu.CurrentState);
        ScreenTargets.Collect(f.Host, targets);
        Assert.NotNull(ScreenTargets.Find(targets, play));
    }
}
