using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Art;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.CutScenes;

/// <summary>The cut scenes' own pieces (skeleton drawings, footballers, round buttons) on top of <see cref="UiBuild"/>.</summary>
internal static class CutSceneParts
{
    /// <summary>Footballer units per reference-canvas unit for a character in a close-up.</summary>
    public const float closeUp = 3.2f;

    /// <summary>The dark ink of the game's outlines, for letters on light ground.</summary>
    public static readonly Color ink = new(0.13f, 0.15f, 0.25f);

    public static SkeletonGraphic skeleton(SceneObject parent, string name, string skeletonName, Vector2 position = default,
        float scale = 1f, string? startingAnimation = null)
    {
        var graphic = UiBuild.Box(parent, name, Anchor.Center, position, Vector2.Zero).AddComponent<SkeletonGraphic>();
        graphic.Scale = scale;
        graphic.StartingAnimation = startingAnimation;
        // The data comes last, when scale and starting animation are already on the graphic.
        graphic.SkeletonData = SkeletonAssets.Load(skeletonName);
        return graphic;
    }

    /// <summary>A footballer standing at <paramref name="position"/>, <paramref name="scale"/> canvas units per skeleton unit.</summary>
    public static CutScenePlayer character(SceneObject parent, string name, Vector2 position, float scale = closeUp)
    {
        var graphic = skeleton(parent, name, SkeletonAssets.Footballer, position, scale, "idle");
        var player = graphic.SceneObject.AddComponent<CutScenePlayer>();
        // CutScenePlayer.init reaches the skeleton through this field and leaves the slots
        // undressed without it, so it is set before the player is handed out.
        player.graphic = graphic;
        return player;
    }

    /// <summary>A round button of the cut scenes: the menus' button, <paramref name="size"/> across.</summary>
    public static T button<T>(SceneObject parent, string name, string face, string icon, Vector2 position, float size = 160f,
        Anchor? anchor = null)
        where T : ButtonBase, new() =>
        MenuStyle.Button<T>(parent, name, face, anchor ?? Anchor.Center, position, new Vector2(size), icon);

    public static ButtonCallback button(SceneObject parent, string name, string face, string icon, Vector2 position,
        ButtonBase.onUpEvent action, float size = 160f)
    {
        var b = button<ButtonCallback>(parent, name, face, icon, position, size);
        b.callback = action;
        return b;
    }
}
