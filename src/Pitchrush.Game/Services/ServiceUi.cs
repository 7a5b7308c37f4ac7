using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Rendering;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Services;

/// <summary>Builds the few screens the local clients put over the game (video, rating): a top canvas, pictures, labels.</summary>
internal static class ServiceUi
{
    /// <summary>Above every page and panel of the game.</summary>
    public const int OverlaySortingOrder = 1000;

    /// <summary>A full-screen canvas of its own in reference units, drawn above the game and catching every pointer.</summary>
    public static SceneObject Overlay(string name)
    {
        UiSystems.Ensure(GameHost.Require());
        var root = SceneObject.CreateUI(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = OverlaySortingOrder;
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        root.AddComponent<GraphicRaycaster>();
        return root;
    }

    /// <summary>An element stretched over its parent, with a plain colour that blocks the pointer.</summary>
    public static Image Backdrop(SceneObject parent, string name, Color color)
    {
        var obj = SceneObject.CreateUI(name, parent);
        obj.RectTransform!.Stretch();
        var image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A picture of an atlas sprite (a plain quad when the art is not loaded, as in tests); it lets the pointer through.</summary>
    public static Image Picture(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = Element(parent, name, anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = FindSprite(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A centred label.</summary>
    public static Text Label(SceneObject parent, string name, string text, int fontSize, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = Element(parent, name, anchor, position, size);
        var label = obj.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Bold = true;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.White;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>An element anchored at a point of its parent, centred on its position.</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = SceneObject.CreateUI(name, parent);
        obj.RectTransform!.Set(anchor, anchor, new Vector2(0.5f, 0.5f), position, size);
        return obj;
    }

    public static Sprite? FindSprite(string name) => SpriteAtlasCatalog.For(GameHost.Require()).FindSprite(name);
}
