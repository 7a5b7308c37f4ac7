using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.UI;

/// <summary>
/// The one way to build UI in code: screen canvases, panels, boxes, images, labels and buttons, each a named
/// UI object under its parent. Positions and sizes are in reference units of a 1920×1080 layout
/// (<see cref="ReferenceResolution"/>); every screen canvas scales with the window's height
/// (<see cref="MatchWidthOrHeight"/>), so a layout is always 1080 units high and 1440 (4:3) to 2520 (21:9)
/// units wide.
/// </summary>
/// <example>
/// <code>
/// var canvas = UiBuild.ScreenCanvas("MenuCanvas", sortOrder: 20);
/// var page = UiBuild.Panel(canvas, "Page");
/// UiBuild.Backdrop(page, "Shade", new Color(0f, 0f, 0f, 0.5f));
/// UiBuild.Label(page, "Title", "Pick a team", 72, Anchor.Top, new Vector2(0f, -60f), new Vector2(1000f, 120f));
/// var play = UiBuild.Button(page, "Play", "button_wide_green", Anchor.Bottom, new Vector2(0f, 60f), new Vector2(600f, 150f), icon: "icon_play");
/// play.AddComponent&lt;ButtonCallback&gt;();
/// </code>
/// </example>
public static class UiBuild
{
    /// <summary>The layout size every screen canvas is made for.</summary>
    public static Vector2 ReferenceResolution => new(1920f, 1080f);

    /// <summary>
    /// Every screen canvas matches the window's height: the layout is 1080 units high on every window and
    /// only its width changes, so corners, bars and full-height art keep their place and size.
    /// </summary>
    public const float MatchWidthOrHeight = 1f;

    /// <summary>
    /// A root canvas over the whole window, drawn and hit-tested in <paramref name="sortOrder"/> (higher in
    /// front), scaled to the reference layout. The pointer and drawing systems come with the host's set-up
    /// (<see cref="UiSystems.Ensure"/>).
    /// </summary>
    /// <param name="name">The canvas object's name.</param>
    /// <param name="sortOrder">Order among the screen canvases; a higher one is drawn over a lower one and gets the pointer first.</param>
    /// <param name="parent">Null for a root canvas (the usual case).</param>
    public static SceneObject ScreenCanvas(string name, int sortOrder = 0, SceneObject? parent = null)
    {
        var obj = SceneObject.CreateUI(name, parent);
        obj.AddComponent<Canvas>().SortingOrder = sortOrder;
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = MatchWidthOrHeight;
        obj.AddComponent<GraphicRaycaster>();
        return obj;
    }

    /// <summary>
    /// An empty object stretched over its parent. <paramref name="grow"/> is added to the parent's size
    /// (negative values leave a margin) and <paramref name="offset"/> moves the panel's middle.
    /// </summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 offset = default, Vector2 grow = default)
    {
        var obj = SceneObject.CreateUI(name, parent);
        obj.RectTransform!.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), offset, grow);
        return obj;
    }

    /// <summary>
    /// An empty object of <paramref name="size"/> at <paramref name="anchor"/> of its parent, moved by
    /// <paramref name="position"/>. Its own point <paramref name="pivot"/> sits there, by default the same
    /// point as the anchor: <c>Anchor.TopLeft</c> with position (32, -24) puts the box's top-left corner
    /// 32 units right of and 24 below the parent's.
    /// </summary>
    public static SceneObject Box(SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size, Anchor? pivot = null)
    {
        var obj = SceneObject.CreateUI(name, parent);
        obj.RectTransform!.Set(anchor.Point, anchor.Point, (pivot ?? anchor).Point, position, size);
        return obj;
    }

    /// <summary>
    /// A picture in a new box (see <see cref="Box"/>). It lets the pointer through unless
    /// <paramref name="raycast"/> is set; with <paramref name="preserveAspect"/> the sprite keeps its shape,
    /// centred in the box, instead of filling it.
    /// </summary>
    public static Image Image(SceneObject parent, string name, string? sprite, Anchor anchor, Vector2 position, Vector2 size,
        Color? color = null, Anchor? pivot = null, bool raycast = false, bool preserveAspect = false)
    {
        var image = AddImage(Box(parent, name, anchor, position, size, pivot), sprite, color, raycast);
        image.PreserveAspect = preserveAspect;
        return image;
    }

    /// <summary>A picture stretched over its parent that blocks the pointer: a shade, a sky, a page's back.</summary>
    public static Image Backdrop(SceneObject parent, string name, Color color, string? sprite = null) =>
        AddImage(Panel(parent, name), sprite, color, raycast: true);

    /// <summary>
    /// Puts a picture on <paramref name="obj"/>: <paramref name="sprite"/> by name (see <see cref="Sprite"/>),
    /// or a plain quad of <paramref name="color"/> when null.
    /// </summary>
    public static Image AddImage(SceneObject obj, string? sprite, Color? color = null, bool raycast = false)
    {
        var image = obj.AddComponent<Image>();
        if (sprite != null)
            image.Sprite = Sprite(sprite, obj.RectTransform?.SizeDelta ?? Vector2.Zero);
        if (color is { } c)
            image.Color = c;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>
    /// A label in a new box (see <see cref="Box"/>): bold, centred and white unless told otherwise; it lets
    /// the pointer through.
    /// </summary>
    public static Text Label(SceneObject parent, string name, string text, int fontSize, Anchor anchor, Vector2 position, Vector2 size,
        Color? color = null, Anchor? pivot = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true) =>
        AddLabel(Box(parent, name, anchor, position, size, pivot), text, fontSize, color, alignment, bold);

    /// <summary>Puts a label on <paramref name="obj"/>: bold, centred and white unless told otherwise.</summary>
    public static Text AddLabel(SceneObject obj, string text, int fontSize, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true)
    {
        var label = obj.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Alignment = alignment;
        label.Color = color ?? Color.White;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// A button's body: a box with its <paramref name="face"/> picture, nine-sliced, that catches the pointer,
    /// and an optional <paramref name="icon"/> child named "Icon" in its middle, <paramref name="iconScale"/>
    /// of the smaller side. Add the button component that acts on the press to the returned object.
    /// </summary>
    public static SceneObject Button(SceneObject parent, string name, string face, Anchor anchor, Vector2 position, Vector2 size,
        string? icon = null, float iconScale = 0.6f, Anchor? pivot = null)
    {
        var obj = Box(parent, name, anchor, position, size, pivot);
        var body = AddImage(obj, face, raycast: true);
        body.Type = UI.Image.ImageType.Sliced;
        // The face's rounded ends keep their shape at the button's height, taller or lower than its picture.
        if (body.Sprite is { Height: > 0f } sprite)
            body.PixelsPerUnitMultiplier = size.Y / sprite.Height;
        if (icon != null)
        {
            var side = MathF.Min(size.X, size.Y) * iconScale;
            Image(obj, "Icon", icon, Anchor.Center, Vector2.Zero, new Vector2(side), preserveAspect: true);
        }
        return obj;
    }

    /// <summary>
    /// The sprite of that name: the one a host atlas holds (with its real size and nine-slice borders), or else
    /// a sprite of that name and <paramref name="size"/> that the renderer looks up by name.
    /// </summary>
    public static Sprite Sprite(string name, Vector2 size)
    {
        if (GameHost.Current is { } host && SpriteAtlasCatalog.For(host).FindSprite(name) is { } sprite)
            return sprite;
        return new Sprite(name, size);
    }

    /// <summary>The sprite of that name a host atlas holds, or null (a plain quad) when none does.</summary>
    public static Sprite? FindSprite(string name) =>
        GameHost.Current is { } host ? SpriteAtlasCatalog.For(host).FindSprite(name) : null;
}
