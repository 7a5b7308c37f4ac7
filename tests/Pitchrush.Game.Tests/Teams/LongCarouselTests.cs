using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Bots;
using Pitchrush.Game.Data;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Teams;
using Pitchrush.Game.Tests.Data;

namespace Pitchrush.Game.Tests.Teams;

/// <summary>
/// The team carousel of a child who has made thousands of teams: a handful of cards is built and handed on to
/// the places that come near as the strip moves; the strip moves as it does with a few teams.
/// </summary>
public sealed class LongCarouselTests
{
    // One gesture of the script: a swipe of so many card widths over so many seconds (a short quick one flicks),
    // or a jump or glide to a place.
    private readonly record struct Gesture(float Cards, float Seconds, int GotoPlace = -1, bool Jump = false);

    // No swipe lets go exactly between two places: there the rounding of the last bit of the position decides.
    private static readonly Gesture[] Script =
    [
        new(1.1f, 0.15f), new(0.9f, 0.15f), new(-1.2f, 0.15f), new(3.1f, 0.08f), new(2.6f, 0.06f), new(-4.1f, 0.07f),
        new(0.4f, 0.2f), new(1.1f, 0.15f), new(0f, 0f, GotoPlace: 30), new(-1.1f, 0.15f), new(6.2f, 0.05f),
    ];

    private static MenuPagesFixture Open(GameTestData data, int teams)
    {
        TeamCatalogue.Write(data.Path, teams);
        GameTestData.ResetServices();
        var ui = new MenuPagesFixture(data: data);
        ui.Menu.Fire(MainUI.Trigger.GotoTeamSelection);
        ui.Host.Step(1.5f);
        return ui;
    }

    private static void Play(MenuPagesFixture ui, Gesture g)
    {
        if (g.GotoPlace >= 0)
        {
            ui.Carousel.GotoIndex(g.GotoPlace, g.Jump);
        }
        else
        {
            var from = MenuPagesFixture.Middle + new Vector2(0f, 40f);
            ui.Host.Swipe(from, from + new Vector2(-g.Cards * 180f, 0f), g.Seconds);
        }
        ui.Settle();
    }

    // The middle place and its neighbours have cards showing their own teams where the strip puts them; no other
    // place has one, and no more cards are built than can show.
    private static void AssertPlaced(MenuPagesFixture ui)
    {
        var selection = ui.Selection;
        var m = ui.Carousel.GetNearestIndex();
        Assert.Equal(Math.Min(TeamSelectionController.BuiltCards, selection.Teams.Count), selection.BuiltTeamCards.Count);
        for (var i = Math.Max(0, m - 2); i <= Math.Min(selection.ItemCount - 1, m + 2); i++)
        {
            var card = Assert.IsType<TeamCardListItemController>(selection.CardAt(i));
            Assert.Equal(selection.TeamAt(i)!.Value.Id, card.Model.Id);
            Assert.True(card.IsActive && card.IsVisible);
            Assert.Equal(i == m, card.IsFocussed);
            Assert.Equal(selection.TeamAt(i)!.Value.GetName().ToUpperInvariant(), card.NameTexts[0].Value);
        }
        foreach (var card in selection.BuiltTeamCards)
            if (card.CarouselIndex >= 0)
                Assert.InRange(card.CarouselIndex, m - 2, m + 2);
            else
                Assert.False(card.IsActive);
        // The middle card stands in the middle of the strip's view.
        var middle = (TeamCardListItemController)selection.CardAt(m)!;
        Assert.True(MathF.Abs(640f - middle.SceneObject.RectTransform!.ScreenRect.Center.X) <= 1f, $"place {m}: {middle.SceneObject.RectTransform!.ScreenRect.Center.X} value {ui.Carousel.GetItemValue()}");
    }

    [Fact]
    public void Five_thousand_teams_build_five_cards_and_each_place_the_strip_reaches_shows_its_team()
    {
        using var data = new GameTestData();
        using var ui = Open(data, 5000);
        var selection = ui.Selection;

        Assert.Equal(5000, selection.ItemCount);
        Assert.Equal(5000, ui.Carousel.ItemsCount);
        AssertPlaced(ui);
        var objects = CountObjects(selection.ItemContainer!);

        foreach (var gesture in Script)
        {
            Play(ui, gesture);
            AssertPlaced(ui);
        }

        // Far along the strip and at its far end, by jump and by glide, and a swipe past the end stays there.
        foreach (var g in new Gesture[] { new(0f, 0f, 4321, Jump: true), new(0f, 0f, 4990), new(0f, 0f, 4999, Jump: true), new(3.1f, 0.06f) })
        {
            Play(ui, g);
            AssertPlaced(ui);
        }
        Assert.Equal(4999, ui.Carousel.GetNearestIndex());
        Assert.Equal(selection.Teams[^1].Id, ((TeamCardListItemController)selection.CardAt(4999)!).Model.Id);
        // Nothing was built on the way: the same cards went on to other places.
        Assert.Equal(objects, CountObjects(selection.ItemContainer!));

        // Play takes the team of the place in the middle.
        ui.Tap(selection.PlayButton!.SceneObject);
        ui.Host.Step(1f);
        Assert.Equal(MainUI.State.TournamentRanking, ui.Menu.CurrentState);
        Assert.Equal(selection.Teams[^1].Id, Pitchrush.Game.Match.GameController.userTeamModel.Id);
    }

    // The strip's speeds are per card, so the same gestures from the same place end on the same places whether
    // it holds 53 teams or 5000.
    [Fact]
    public void The_strip_moves_over_five_thousand_teams_as_over_fifty_three()
    {
        var stops = new List<int>[2];
        var counts = new[] { 53, 5000 };
        for (var run = 0; run < 2; run++)
        {
            using var data = new GameTestData();
            using var ui = Open(data, counts[run]);
            ui.Carousel.GotoIndex(10, jump: true);
            ui.Host.StepFrames(2);
            stops[run] = [];
            foreach (var gesture in Script)
            {
                Play(ui, gesture);
                stops[run].Add(ui.Carousel.GetNearestIndex());
            }
        }

        Assert.Equal(stops[0], stops[1]);
        Assert.True(stops[0].Distinct().Count() > 5, string.Join(",", stops[0]));
    }

    [Fact]
    public void A_team_deleted_far_along_the_strip_leaves_its_place_to_the_next()
    {
        using var data = new GameTestData();
        using var ui = Open(data, 5000);
        var selection = ui.Selection;
        Play(ui, new Gesture(0f, 0f, 2500, Jump: true));
        var gone = selection.TeamAt(2500)!.Value.Id;
        var next = selection.TeamAt(2501)!.Value.Id;

        ui.Tap(selection.CardAt(2500)!.SceneObject.Find("Body/Turn/Front/Face/EditButton")!);
        ui.Host.Step(1f);
        ui.Tap(selection.SceneObject.Find("Visible/Temp/EditButtons/DeleteButton")!);
        ui.Host.Step(0.5f);
        ui.Tap(ui.Dialog.SceneObject.Find("Card/ConfirmButton")!);
        ui.Host.Step(1f);

        Assert.Equal(4999, selection.ItemCount);
        Assert.Equal(2500, ui.Carousel.GetNearestIndex());
        Assert.Equal(next, ((TeamCardListItemController)selection.CardAt(2500)!).Model.Id);
        Assert.DoesNotContain(TeamsService.Instance.Teams, t => t.Id == gone);
        AssertPlaced(ui);
    }

    private static int CountObjects(SceneObject obj)
    {
        var n = 1;
        foreach (var child in obj.Transform.Children)
            n += CountObjects(child.SceneObject);
        return n;
    }
}
