using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeleton;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Art;
using Pitchrush.Game.Ui;
using EngineColor = Pitchrush.Engine.Rendering.Color;

namespace Pitchrush.Game.CutScenes;

/// <summary>Small builders of overlay pieces, in the 1920×1080 reference canvas.</summary>
internal static class CutSceneParts
{
    /// <summary>Footballer units per reference-canvas unit for a character in a close-up.</summary>
    public const float closeUp = 3.2f;

    /// <summary>A full-screen panel.</summary>
    public static SceneObject panel(string name, SceneObject parent)
    {
        var obj = SceneObject.CreateUI(name, parent);
        ((RectTransform)obj.Transform).Stretch();
        return obj;
    }

    /// <summary>A box of <paramref name="size"/> around <paramref name="position"/> (from the screen's middle).</summary>
    public static SceneObject box(string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        var obj = SceneObject.CreateUI(name, parent);
        var half = new Vector2(0.5f);
        ((RectTransform)obj.Transform).Set(half, half, half, position, size);
        return obj;
    }

    public static Image image(string name, SceneObject parent, string sprite, Vector2 position, Vector2 size, EngineColor? tint = null)
    {
        var image = box(name, parent, position, size).AddComponent<Image>();
        image.Sprite = new Sprite(sprite, size);
        if (tint is { } color)
            image.Color = color;
        return image;
    }

    /// <summary>A full-screen picture (stretched).</summary>
    public static Image backdrop(string name, SceneObject parent, string sprite, EngineColor? tint = null)
    {
        var image = panel(name, parent).AddComponent<Image>();
        image.Sprite = new Sprite(sprite, new Vector2(1920f, 1080f));
        if (tint is { } color)
            image.Color = color;
        return image;
    }

    public static SkeletonGraphic skeleton(string name, SceneObject parent, string skeletonName, Vector2 position = default,
        float scale = 1f, string? startingAnimation = null)
    {
        var graphic = box(name, parent, position, Vector2.Zero).AddComponent<SkeletonGraphic>();
        graphic.Scale = scale;
        graphic.StartingAnimation = startingAnimation;
        graphic.SkeletonData = SkeletonAssets.Load(skeletonName);
        return graphic;
    }

    /// <summary>A footballer standing at <paramref name="position"/>, <paramref name="scale"/> canvas units per skeleton unit.</summary>
    public static CutScenePlayer character(string name, SceneObject parent, Vector2 position, float scale = closeUp)
    {
        var graphic = skeleton(name, parent, SkeletonAssets.Footballer, position, scale, "idle");
        var player = graphic.SceneObject.AddComponent<CutScenePlayer>();
        player.graphic = graphic;
        return player;
    }

    public static T button<T>(string name, SceneObject parent, string face, string icon, Vector2 position, float size = 160f)
        where T : ButtonBase, new()
    {
        var obj = box(name, parent, position, new Vector2(size));
        obj.AddComponent<Image>().Sprite = new Sprite(face, new Vector2(size));
        var iconImage = image("Icon", obj, icon, Vector2.Zero, new Vector2(size * 0.6f));
        var b = obj.AddComponent<T>();
        b.face = obj;
        b.icon = iconImage.SceneObject;
        return b;
    }

    public static ButtonCallback button(string name, SceneObject parent, string face, string icon, Vector2 position,
        ButtonBase.onUpEvent action, float size = 160f)
    {
        var b = button<ButtonCallback>(name, parent, face, icon, position, size);
        b.callback = action;
        return b;
    }
}
