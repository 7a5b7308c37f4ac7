using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Art;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Teams;
using Pitchrush.Game.Ui;
using Pitchrush.Game.Ui.Layout;

namespace Pitchrush.Game.Scenes;

/// <summary>What the team editor's four pages share: the page itself, its header, page dots, a strip of pages and a footballer.</summary>
internal static class EditorPageParts
{
    public const float HeaderHeight = MenuHeader.Height;

    public static readonly Color Ink = MenuStyle.Ink;
    public static readonly Color Faint = MenuStyle.Ink with { A = 0.45f };

    /// <summary>A full-screen page that fades in and out; it starts active so its controller wakes and hides it.</summary>
    public static SceneObject Page(MenuPageContext context, string name, out TweenableCanvasGroupFadeIn visible)
    {
        var page = UiBuild.Panel(context.Pages, name);
        page.AddComponent<CanvasGroup>();
        visible = page.AddComponent<TweenableCanvasGroupFadeIn>();
        visible.Timing = new Tweenable.TimingInfo(0f, 0.3f);
        // Clear: the menu's stadium shows through; it takes the taps beside the page's controls.
        UiBuild.Backdrop(page, "Background", Color.Clear);
        return page;
    }

    /// <summary>The menus' header with back and next; next shows continue (a new team) or confirm (one page of a stored team).</summary>
    public static HeaderController Header(SceneObject page, string titleKey) =>
        MenuHeader.Build(page, titleKey, mode: HeaderController.NextButtonMode.Continue);

    /// <summary>Page dots in a row; the active one shows the bright dot.</summary>
    public static BreadcrumbController Dots(SceneObject parent, Anchor anchor, Vector2 position)
    {
        var row = UiBuild.Box(parent, "PageDots", anchor, position, new Vector2(600f, 48f), Anchor.Center);
        var dots = row.AddComponent<BreadcrumbController>();
        row.AddComponent<RowLayout>().Spacing = 52f;
        dots.ItemsContainer = row;
        dots.ItemTemplate = container =>
        {
            var dot = UiBuild.Image(container, "Dot", "dot_on", Anchor.Center, Vector2.Zero, new Vector2(36f));
            // The page shown has the big dot; the others shrink.
            var show = dot.SceneObject.AddComponent<TweenableScale>();
            show.ShowScale = 1f;
            show.HideScale = 0.55f;
            show.Timing = new Tweenable.TimingInfo(0f, 0.2f);
            return show;
        };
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
        UiBuild.AddImage(view, null, new Color(1f, 1f, 1f, 0.001f), raycast: true);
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
        // A swipe always turns the page the way it went, even a short one.
        snap.KeepDirectionWhenSnapping = true;
        return (snap, content);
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
