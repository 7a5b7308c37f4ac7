using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Rendering;
using Pitchrush.Engine.UI;

namespace Pitchrush.Desktop.DevScenes;

/// <summary>Small helpers that keep the test scenes' layout code short.</summary>
internal static class UiBuild
{
    /// <summary>
    /// A root canvas laid out for a height of 1080 units, scaled with the window's height: from 4:3 to
    /// 21:9 the width is 1440 to 2520 units, so a layout that fits 1440 fits every window.
    /// </summary>
    public static SceneObject Canvas(string name)
    {
        var obj = SceneObject.CreateUI(name);
        obj.AddComponent<Canvas>();
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1920f, 1080f);
        scaler.MatchWidthOrHeight = 1f;
        obj.AddComponent<GraphicRaycaster>();
        return obj;
    }

    /// <summary>A box anchored and pivoted at <paramref name="anchor"/> (0…1 in the parent), offset in canvas units.</summary>
    public static SceneObject Box(string name, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = SceneObject.CreateUI(name, parent);
        obj.RectTransform!.Set(anchor, anchor, anchor, offset, size);
        return obj;
    }

    /// <summary>A box filling its parent.</summary>
    public static SceneObject Fill(string name, SceneObject parent)
    {
        var obj = SceneObject.CreateUI(name, parent);
        obj.RectTransform!.Stretch();
        return obj;
    }

    /// <summary>An image of a sprite by name, or a plain colour when the atlas has no such sprite.</summary>
    public static Image Image(SceneObject obj, Color color, string? sprite = null, bool raycast = true)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycast;
        if (sprite != null && GameHost.Current is { } host)
            image.Sprite = SpriteAtlasCatalog.For(host).FindSprite(sprite);
        return image;
    }

    public static Pitchrush.Engine.UI.Text Label(SceneObject obj, string value, int size, Color color, TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false)
    {
        var text = obj.AddComponent<Pitchrush.Engine.UI.Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        text.RaycastTarget = false;
        return text;
    }
}
