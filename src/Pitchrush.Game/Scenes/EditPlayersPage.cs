using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Data;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Teams;
using Pitchrush.Game.Ui;
using Pitchrush.Game.Ui.Layout;
using static Pitchrush.Game.Scenes.EditorPageParts;

namespace Pitchrush.Game.Scenes;

/// <summary>
/// The line-up page of the team editor: the keeper and three rows of three on a small pitch, and below it
/// the bench, a strip of three pages of six places that never ends.
/// </summary>
public sealed class EditPlayersPage : IMenuPageBuilder
{
    // A character is 214 units tall and 101 wide at scale 1.
    public const float CharacterScale = 0.85f;
    public static readonly Vector2 PitchSize = new(1320f, 470f);
    public static readonly Vector2 BenchSize = new(1320f, 250f);
    public const int BenchPlaces = 6;

    /// <summary>
    /// Pitch places: the keeper first, then defence, midfield and attack, each from the top track down. The
    /// tracks are closer than a character is tall, so each row leans (the far track a step to the right, the
    /// near one a step to the left) and no two players stand over each other; the top track's heads stay
    /// inside the pitch.
    /// </summary>
    public static readonly Vector2[] PitchPlaces =
    [
        new(-560f, -80f),
        new(-175f, 50f), new(-280f, -80f), new(-385f, -210f),
        new(125f, 50f), new(20f, -80f), new(-85f, -210f),
        new(425f, 50f), new(320f, -80f), new(215f, -210f),
    ];

    public void Build(MenuPageContext context)
    {
        var page = Page(context, "EditPlayers", out var visible);
        var controller = page.AddComponent<EditPlayersController>();
        controller.VisibleTweenable = visible;

        var root = UiBuild.Panel(page, "DragDrop");
        // Covers the page below the header: shorter by the header's height and moved down by half
        // of it.
        root.RectTransform!.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(0f, -HeaderHeight * 0.5f), new Vector2(0f, -HeaderHeight));

        var pitch = UiBuild.Image(root, "Pitch", "pitch", Anchor.Top, new Vector2(0f, -20f), PitchSize, pivot: Anchor.Top);
        // A box without size at the pitch's centre, so PitchPlaces are offsets from the middle of
        // the pitch.
        var places = UiBuild.Box(pitch.SceneObject, "Places", Anchor.Center, Vector2.Zero, Vector2.Zero);
        // A place keeps the same index in TeamDropAreas as in PitchPlaces. KeeperIndex below
        // relies on this, as entry 0 is the keeper's place.
        for (var i = 0; i < PitchPlaces.Length; i++)
            controller.TeamDropAreas.Add(Place(places, "Place" + i, PitchPlaces[i]));
        controller.KeeperIndex = 0;
        // Inside the pitch's white outline, a little towards the middle; a long word gets a smaller font.
        var keeper = UiBuild.Label(pitch.SceneObject, "Goalkeeper", "", 34, Anchor.Center, PitchPlaces[0] + new Vector2(20f, -42f), new Vector2(200f, 44f), Ink);
        keeper.SceneObject.AddComponent<LocalizedText>().Id = "Label_Goalkeeper";
        keeper.SceneObject.AddComponent<FitFontToWidth>().MaxFontSize = 34;

        // The bench covers heights 80 to 330 above the bottom edge, so the label starts at 340, 10
        // above it.
        var benchLabel = UiBuild.Label(root, "BenchLabel", "", 40, Anchor.Bottom, new Vector2(0f, 80f + BenchSize.Y + 10f), new Vector2(600f, 56f), Ink, pivot: Anchor.Bottom);
        benchLabel.SceneObject.AddComponent<LocalizedText>().Id = "Label_Bench";
        UiBuild.Image(root, "BenchBack", "panel_soft", Anchor.Bottom, new Vector2(0f, 80f), BenchSize, pivot: Anchor.Bottom).Type = Image.ImageType.Sliced;
        // Strip places its window by the centre and the panel behind it by the bottom edge, hence
        // the added half height: 80 + 125 = 205 makes the two coincide.
        var (snap, content) = Strip(root, "Bench", Anchor.Bottom, new Vector2(0f, 80f + BenchSize.Y * 0.5f), BenchSize);
        controller.ScrollRect = snap;
        // Must equal the number of bench pages the loop below creates.
        snap.ItemsCount = 3;
        for (var j = 0; j < 3; j++)
            controller.SubsDropGroups.Add(BenchPage(content, j));
        controller.BreadCrumb = Dots(root, Anchor.Bottom, new Vector2(0f, 40f));

        // Created after pitch, bench and dots, so what is put in it is drawn over them. It also
        // lies outside the bench strip, whose mask would cut off a character at the window's edge.
        var dragContainer = UiBuild.Panel(root, "DragContainer");
        var dragDrop = root.AddComponent<DragDropController>();
        dragDrop.DragContainer = dragContainer;
        controller.DragDrop = dragDrop;
        var canvas = context.Pages.GetComponentInParent<Canvas>();
        // The drag controller and the canvas are captured once and shared by the characters; the
        // canvas may be null if the pages have none above them.
        controller.PlayerTemplate = parent => Template(parent, "Character", obj => Character(obj, dragDrop, canvas));

        controller.Header = Header(page, "YourPlayers");
        context.MainUI.SetPage(MainUI.State.EditPlayers, controller);
    }

    /// <summary>
    /// Builds one bench page of six places. It sets no position for the page itself, because the
    /// strip's layout lines the pages up.
    /// </summary>
    private static DropGroupController BenchPage(SceneObject content, int index)
    {
        var group = SceneObject.CreateUI("BenchPage" + index, content);
        var controller = group.AddComponent<DropGroupController>();
        // 1320 / 6 = 220 for each place.
        var step = BenchSize.X / BenchPlaces;
        for (var n = 0; n < BenchPlaces; n++)
        {
            // Centres the places on the page: they run from -550 to 550 in steps of 220. The outer
            // ones are half a step from the page's edge, so the spacing carries on evenly into the
            // next page.
            var x = (n - (BenchPlaces - 1) * 0.5f) * step;
            // The returned area is not kept, unlike on the pitch; a bench place is tied to its
            // group just by being its child.
            Place(group, "Place" + n, new Vector2(x, -95f));
        }
        return controller;
    }

    /// <summary>
    /// Builds a drop area around a point without size, the spot where a character's feet go. The
    /// children are stacked in order: shadow, glow, then the container, so a character placed in it
    /// is drawn over both.
    /// </summary>
    private static DropAreaController Place(SceneObject parent, string name, Vector2 position)
    {
        var obj = UiBuild.Box(parent, name, Anchor.Center, position, Vector2.Zero);
        var area = obj.AddComponent<DropAreaController>();
        var pop = obj.AddComponent<TweenableScale>();
        pop.ShowScale = 1f;
        pop.HideScale = 0f;
        pop.Timing = new Tweenable.TimingInfo(0f, 0.3f);
        // The place starts at full size, so its tweenable is told that it is already shown.
        pop._isShown = true;
        area.VisibleTweenable = pop;

        UiBuild.Image(obj, "Spot", "shadow", Anchor.Center, Vector2.Zero, new Vector2(150f, 44f), new Color(1f, 1f, 1f, 0.8f));
        // Raised by 70, the glow spans from 30 below the feet to 170 above them and so surrounds
        // the body, not the shadow.
        var glow = UiBuild.Image(obj, "Highlight", "frame_glow", Anchor.Center, new Vector2(0f, 70f), new Vector2(200f, 200f));
        var highlight = glow.SceneObject.AddComponent<TweenableFadeIn>();
        highlight.Timing = new Tweenable.TimingInfo(0f, 0.15f);
        area.HighlightTweenable = highlight;
        area.Container = UiBuild.Box(obj, "Container", Anchor.Center, Vector2.Zero, Vector2.Zero);
        return area;
    }

    private static DragPlayerController Character(SceneObject obj, DragDropController dragDrop, Canvas? canvas)
    {
        // From the feet to the chin and a little narrower than the body, so neighbours never share a finger.
        obj.RectTransform!.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(100f, 150f));
        // The character catches the finger over its whole body; the picture itself is the skeleton.
        UiBuild.AddImage(obj, null, new Color(1f, 1f, 1f, 0f), raycast: true);
        var (drawing, player) = MenuPageParts.Footballer<SkeletonPlayerBase>(obj, CharacterScale);
        var drag = obj.AddComponent<DragPlayerController>();
        drag.SkeletonAnimation = drawing;
        drag.Player = player;
        drag.DragDrop = dragDrop;
        drag.Canvas = canvas;
        // With a mouse the finger does not hide the character: it hangs just below the pointer.
        drag.DragOffset = new Vector2(0f, -170f);
        return drag;
    }
}
