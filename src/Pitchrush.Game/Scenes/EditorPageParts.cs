using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeleton;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Art;
using Pitchrush.Game.Data;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Teams;
using Pitchrush.Game.Ui;
using Pitchrush.Game.Ui.Layout;
using EngineColor = Pitchrush.Engine.Rendering.Color;

namespace Pitchrush.Game.Scenes;

/// <summary>What the team editor's four pages share: the page itself, its header, page dots, a strip of pages and a footballer.</summary>
internal static class EditorPageParts
{
    public const float HeaderHeight = 180f;

    public static readonly EngineColor Sky = new(0.55f, 0.8f, 0.96f);
    public static readonly EngineColor Ink = new(0.16f, 0.2f, 0.32f);
    public static readonly EngineColor Faint = new(0.16f, 0.2f, 0.32f, 0.45f);

    /// <summary>A full-screen page that fades in and out; it starts active so its controller wakes and hides it.</summary>
    public static SceneObject Page(MenuPageContext context, string name, out TweenableCanvasGroupFadeIn visible)
    {
        var page = UiBuild.Panel(context.Pages, name);
        page.AddComponent<CanvasGroup>();
        visible = page.AddComponent<TweenableCanvasGroupFadeIn>();
        visible.Timing = new Tweenable.TimingInfo(0f, 0.3f);
        UiBuild.Backdrop(page, "Background", Sky);
        return page;
    }

    /// <summary>The page's header: back on the left, the title, next (continue or confirm) on the right.</summary>
    public static HeaderController Header(SceneObject page, string titleKey)
    {
        var bar = UiBuild.Image(page, "Header", "panel_header", Anchor.Top, Vector2.Zero, new Vector2(0f, HeaderHeight));
        bar.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, HeaderHeight));
        bar.RaycastTarget = true;
        var header = bar.SceneObject.AddComponent<HeaderController>();

        var title = UiBuild.Label(bar.SceneObject, "Title", "", 72, Anchor.Center, new Vector2(0f, 6f), new Vector2(1000f, 120f), Ink);
        header.LocalizedText = title.SceneObject.AddComponent<LocalizedText>();
        header.TextId = titleKey;

        var back = RoundButton(bar.SceneObject, "Back", "button_round_orange", "icon_back", Anchor.Left, new Vector2(110f, 0f));
        back.headerController = header;
        back.clickState = UIButton.ClickState.back;

        var glow = UiBuild.Image(bar.SceneObject, "NextGlow", "frame_glow", Anchor.Right, new Vector2(-110f, 0f), new Vector2(210f), pivot: Anchor.Center);
        var highlight = glow.SceneObject.AddComponent<TweenableFadeIn>();
        highlight.Timing = new Tweenable.TimingInfo(0f, 0.3f);
        header.HighlightTweenable = highlight;

        var next = RoundButton(bar.SceneObject, "Next", "button_round_green", null, Anchor.Right, new Vector2(-110f, 0f));
        next.headerController = header;
        next.clickState = UIButton.ClickState.next;
        header.NextButton = next.SceneObject;
        header.ConfirmGraphic = UiBuild.Image(next.SceneObject, "Confirm", "icon_check", Anchor.Center, Vector2.Zero, new Vector2(96f), preserveAspect: true).SceneObject;
        header.ContinueGraphic = UiBuild.Image(next.SceneObject, "Continue", "icon_next", Anchor.Center, Vector2.Zero, new Vector2(96f), preserveAspect: true).SceneObject;
        next.icon = header.ContinueGraphic;
        header._NextButtonMode = HeaderController.NextButtonMode.Continue;
        return header;
    }

    public static UIButton RoundButton(SceneObject parent, string name, string face, string? icon, Anchor anchor, Vector2 position, float size = 150f)
    {
        var obj = UiBuild.Button(parent, name, face, anchor, position, new Vector2(size), icon, pivot: Anchor.Center);
        var button = obj.AddComponent<UIButton>();
        button.face = obj;
        button.icon = obj.Transform.Find("Icon")?.SceneObject;
        return button;
    }

    /// <summary>Page dots in a row; the active one shows the bright dot.</summary>
    public static BreadcrumbController Dots(SceneObject parent, Anchor anchor, Vector2 position)
    {
        var row = UiBuild.Box(parent, "PageDots", anchor, position, new Vector2(600f, 48f), Anchor.Center);
        var dots = row.AddComponent<BreadcrumbController>();
        row.AddComponent<RowLayout>().Spacing = 52f;
        dots.ItemsContainer = row;
        dots.ItemTemplate = new Prefab("Dot", root =>
        {
            UiBuild.Image(root, "On", "dot_on", Anchor.Center, Vector2.Zero, new Vector2(36f));
            // The page shown has the big dot; the others shrink.
            var show = root.AddComponent<TweenableScale>();
            show.ShowScale = 1f;
            show.HideScale = 0.55f;
            show.Timing = new Tweenable.TimingInfo(0f, 0.2f);
        });
        return dots;
    }

    /// <summary>
    /// A horizontal strip of pages that snaps on each page: a clipping window, the scroll view and its content,
    /// whose pages <see cref="PageStripLayout"/> lines up.
    /// </summary>
    public static (SnapScrollRectController Snap, SceneObject Content) Strip(SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size)
    {
        var view = UiBuild.Box(parent, name, anchor, position, size, Anchor.Center);
        // A nearly clear back so a drag between the items still moves the strip.
        UiBuild.AddImage(view, null, new EngineColor(1f, 1f, 1f, 0.001f), raycast: true);
        view.AddComponent<RectMask2D>();
        var content = SceneObject.CreateUI("Content", view);
        var layout = content.AddComponent<PageStripLayout>();
        layout.Viewport = view.RectTransform;
        var scroll = view.AddComponent<EventScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Content = content.RectTransform;
        scroll.Viewport = view.RectTransform;
        scroll.Movement = ScrollRect.MovementType.Elastic;
        var snap = view.AddComponent<SnapScrollRectController>();
        return (snap, content);
    }

    /// <summary>A footballer drawn on the canvas with its feet on the object's pivot, dressed through <see cref="SkeletonPlayerBase"/>.</summary>
    public static (SkeletonGraphic Drawing, SkeletonPlayerBase Player) Footballer(SceneObject obj, float scale)
    {
        var drawing = obj.AddComponent<SkeletonGraphic>();
        drawing.Scale = scale;
        drawing.StartingAnimation = "idle";
        drawing.SkeletonData = SkeletonAssets.Load(SkeletonAssets.Footballer);
        var player = obj.AddComponent<SkeletonPlayerBase>();
        player.skeletonAnimation = drawing;
        return (drawing, player);
    }

    /// <summary>An atlas of every art piece whose name starts with <paramref name="prefix"/>.</summary>
    public static SpriteAtlas Atlas(string name, string prefix, Vector2 size)
    {
        var atlas = new SpriteAtlas(name);
        foreach (var resource in new SvgFileArtProvider().ResourceNames())
        {
            var piece = SvgFileArtProvider.PieceName(resource);
            if (piece.StartsWith(prefix, StringComparison.Ordinal) && !atlas.Contains(piece))
                atlas.Add(piece, size.X, size.Y);
        }
        return atlas;
    }

    /// <summary>Creates a UI object switched off, lets <paramref name="wire"/> fill it, then switches it on, so Awake sees the wiring.</summary>
    public static T Template<T>(SceneObject parent, string name, Func<SceneObject, T> wire)
    {
        var obj = SceneObject.CreateUI(name, parent);
        obj.SetActive(false);
        var result = wire(obj);
        obj.SetActive(true);
        return result;
    }
}
