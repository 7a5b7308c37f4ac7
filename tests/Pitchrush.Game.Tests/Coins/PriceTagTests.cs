/*
 * Checks the amount and the placement of the price tags on the add card and on the ladder's play
 * button. Each test opens team selection through the editor fixture at one of several window
 * sizes, waits for the page to settle and compares screen rectangles with Inside and Overlap.
 * Expected amounts come from CreditService, so changing a price does not break these tests, but a
 * layout that no longer fits does.
 */
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Tests.Teams;

namespace Pitchrush.Game.Tests.Coins;

/// <summary>The prices a child meets before paying: the new team's on the add card, the entry fee on the ladder's play button.</summary>
public sealed class PriceTagTests
{
    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 1024, 768 }, { 2560, 1080 }, { 800, 450 } };

    /// <summary>
    /// Testing two opposite corners is enough, because both rectangles are axis-aligned.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) => outer.Contains(inner.Min) && outer.Contains(inner.Max);

    /// <summary>
    /// Rectangles that only share an edge do not count as overlapping: their intersection has no
    /// width or no height.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.Intersect(b) is { Width: > 0f, Height: > 0f };

    private static EditorFixture OpenTeamSelection(int width, int height)
    {
        var f = new EditorFixture(width, height);
        f.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        f.Host.Step(1.5f);
        return f;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_add_card_shows_the_team_price_on_its_face(int width, int height)
    {
        using var f = OpenTeamSelection(width, height);
        var card = f.Page<Pitchrush.Game.Teams.TeamSelectionController>(MainUI.State.TeamSelection).AddCardItem!;
        f.Host.Tap(EditorFixture.At(card));
        // Gives the card time to react to the tap, since the rectangles are read only once, right
        // after this.
        f.Host.Step(1f);

        var price = card.GetComponentsInChildren<TeamPrice>().Single();
        Assert.Equal("-" + CreditService.teamPrice, price.label!.Value);
        var face = card.SceneObject.Find("Body/Face")!.RectTransform!.ScreenRect;
        var tag = price.SceneObject.RectTransform!.ScreenRect;
        Assert.True(Inside(face, tag), "the price sits on the card");
        // Compares the width the text wants with the width it has, which catches a longer price
        // that would spill out of its pill.
        Assert.True(price.label.PreferredWidth <= price.label.RectTransform.Rect.Width, "the price fits its pill");
        foreach (var part in new[] { "Body/Plus", "Body/Label" })
            Assert.False(Overlap(tag, card.SceneObject.Find(part)!.RectTransform!.ScreenRect), part + " is under the price");
        // A tap on the price is a tap on the card.
        Assert.True(price.GetComponentsInChildren<Graphic>().All(g => !g.RaycastTarget));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_ladders_play_button_shows_the_entry_fee(int width, int height)
    {
        using var f = OpenTeamSelection(width, height);
        f.Menu.Fire(MainUI.Trigger.GotoTournamentRanking);
        var ladder = f.Page<TournamentRankingController>(MainUI.State.TournamentRanking);
        // Waits for the button to be fully shown, because its rectangle is still moving before
        // that.
        Assert.True(f.Host.RunUntil(() => ladder.PlayButtonTweenable!.IsFullyShown, 10f));

        var price = ladder.PlayButton!.GetComponentsInChildren<GamePrice>().Single();
        Assert.Equal("-" + CreditService.entryFee, price.label!.Value);
        var tag = price.SceneObject.RectTransform!.ScreenRect;
        Assert.True(Inside(new Rect(0f, 0f, width, height), tag), "the price is on the screen");
        // The tag may stick out of the button, so overlap is enough here, unlike on the card,
        // where it must lie fully inside.
        Assert.True(Overlap(tag, ladder.PlayButton.SceneObject.RectTransform!.ScreenRect), "the price rides on the button");
        Assert.False(Overlap(tag, ladder.TeamsList!.SceneObject.Parent!.RectTransform!.ScreenRect), "the price is clear of the ladder");
        Assert.True(price.label.PreferredWidth <= price.label.RectTransform.Rect.Width, "the fee fits its pill");
    }
}
