using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Engine.Tweening;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Art;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Scenes;

/// <summary>Pieces the team selection and the ranking page share, on top of <see cref="UiBuild"/>.</summary>
internal static class MenuPageParts
{
    public static readonly Color Ink = MenuStyle.Ink;
    public static readonly Color Gold = new(0.98f, 0.74f, 0.16f);

    /// <summary>A part that fades (and takes the pointer only while shown); it starts hidden.</summary>
    public static TweenableCanvasGroupFadeIn Fade(SceneObject obj, float duration = 0.35f)
    {
        var group = obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var fade = obj.AddComponent<TweenableCanvasGroupFadeIn>();
        fade.Timing = new Tweenable.TimingInfo(0f, duration);
        return fade;
    }

    /// <summary>A part that pops up from nothing and shrinks away; it starts hidden.</summary>
    public static TweenableScale Pop(SceneObject obj, float duration = 0.3f)
    {
        obj.Transform.LocalScale = Vector3.Zero;
        var pop = obj.AddComponent<TweenableScale>();
        pop.ShowScale = 1f;
        pop.HideScale = 0f;
        pop.ShowEasing = Ease.OutBack;
        pop.HideEasing = Ease.InBack;
        pop.Timing = new Tweenable.TimingInfo(0f, duration);
        return pop;
    }

    /// <summary>A round button with an icon that runs <paramref name="action"/> on release.</summary>
    public static ButtonCallback RoundButton(SceneObject parent, string name, string face, string icon, Anchor anchor, Vector2 position,
        float size, ButtonBase.onUpEvent action)
    {
        var button = MenuStyle.Button<ButtonCallback>(parent, name, face, anchor, position, new Vector2(size), icon, 0.55f);
        // Given its action as it is built: no log line per card and page at every start.
        button.callback = action;
        return button;
    }

    /// <summary>A team card's footballer on a box of its own at <paramref name="scale"/> canvas units per skeleton unit.</summary>
    public static TeamCardSkeletonPlayer Footballer(SceneObject parent, string name, Anchor anchor, Vector2 position, float scale)
    {
        var (drawing, player) = Footballer<TeamCardSkeletonPlayer>(UiBuild.Box(parent, name, anchor, position, Vector2.Zero), scale);
        // Its owners keep no entry: a card's pose at every focus reuses the ones let go.
        drawing.AnimationState.ReusesEntries = true;
        return player;
    }

    /// <summary>
    /// A footballer drawn on the canvas with its feet on <paramref name="obj"/>'s pivot, at <paramref name="scale"/>
    /// canvas units per skeleton unit, dressed and animated through its <typeparamref name="TPlayer"/>.
    /// </summary>
    public static (SkeletonGraphic Drawing, TPlayer Player) Footballer<TPlayer>(SceneObject obj, float scale)
        where TPlayer : SkeletonPlayerBase, new()
    {
        var drawing = obj.AddComponent<SkeletonGraphic>();
        drawing.Scale = scale;
        drawing.StartingAnimation = "idle";
        drawing.SkeletonData = SkeletonAssets.Load(SkeletonAssets.Footballer);
        var player = obj.AddComponent<TPlayer>();
        player.skeletonAnimation = drawing;
        return (drawing, player);
    }

    public static SpriteAtlas Flags() => GameSceneHeader.flagAtlas();
}
