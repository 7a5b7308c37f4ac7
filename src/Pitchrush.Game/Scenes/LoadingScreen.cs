using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Engine.Tweening;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Art;
using Pitchrush.Game.Data;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Scenes;

/// <summary>
/// The loading overlay, made by the first scene and kept across scene changes: a sunny card with the
/// emblem, "Loading…" and a filling bar, a ball bouncing behind it and the mascot hopping in front. It comes
/// in as a sky that fades over the page and then the card with the ball and the mascot popping up on it, and
/// goes the other way round: none of them is ever drawn see-through over the page it covers.
/// </summary>
public static class LoadingScreen
{
    public const string Name = "LoadingScreen";
    public const int SortingOrder = 100;

    /// <summary>The overlay's coming in (the sky's fade, then the card's pop); the load waits until it is complete.</summary>
    public const float FadeTime = SkyFadeTime + CardPopTime;

    public const float SkyFadeTime = 0.25f;
    public const float CardPopTime = 0.2f;

    /// <summary>The menus' bright daytime sky.</summary>
    public static readonly Color Sky = new(0.47f, 0.8f, 1f);

    /// <summary>Makes the overlay in the scene being built, hidden, and marks it to survive scene changes.</summary>
    public static Prefab Prefab { get; } = new(Name, Build);

    /// <summary>The overlay already alive, or a new one.</summary>
    public static SceneObject Ensure() => SceneObject.FindByName(Name) ?? Prefab.Instantiate();

    private static void Build(SceneObject root)
    {
        // The prefab's root is a plain object; the canvas is its own child so it can be found by name.
        var canvas = UiBuild.ScreenCanvas(Name, SortingOrder);
        canvas.Transform.SetParent(root.Transform, false);
        root.Name = Name + "Holder";
        // The whole overlay is on (and takes the pointer) from the first moment of its coming in to the end of
        // its going; the sky fades, the card pops.
        var group = canvas.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var whole = canvas.AddComponent<TweenableCanvasGroupFadeIn>();
        whole.Timing = new Tweenable.TimingInfo(0f, 0f);

        var sky = UiBuild.Backdrop(canvas, "Sky", Sky);
        sky.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var skyFade = sky.SceneObject.AddComponent<TweenableCanvasGroupFadeIn>();
        skyFade.SetBlocksRaycast = false;
        skyFade.Timing = new Tweenable.TimingInfo(0f, SkyFadeTime);
        // The ball, the card and the mascot pop together: none of them is ever drawn see-through.
        var content = UiBuild.Panel(canvas, "Content");
        var back = Skeleton(content, "Back", "loading_back");
        var card = UiBuild.Image(content, "Card", "panel", Anchor.Center, new Vector2(0f, 20f), new Vector2(760f, 520f));
        card.Type = Image.ImageType.Sliced;
        var pop = content.AddComponent<TweenableScale>();
        content.Transform.LocalScale = Vector3.Zero;
        pop.HideScale = 0f;
        pop.ShowScale = 1f;
        pop.ShowEasing = Ease.OutBack;
        pop.HideEasing = Ease.InBack;
        pop.Timing = new Tweenable.TimingInfo(0f, CardPopTime);
        var visibility = canvas.AddComponent<TweenableSequence>();
        visibility.Tweenables.Items = [whole, skyFade, pop];
        UiBuild.Image(card.SceneObject, "Emblem", "logo", Anchor.Top, new Vector2(0f, -40f), new Vector2(220f, 220f), preserveAspect: true);
        var label = UiBuild.Label(card.SceneObject, "Label", "", 64, Anchor.Center, new Vector2(0f, -60f), new Vector2(680f, 100f), MenuStyle.Ink);
        label.SceneObject.AddComponent<LocalizedText>().Id = "Label_Loading";
        var track = UiBuild.Image(card.SceneObject, "BarTrack", null, Anchor.Bottom, new Vector2(0f, 70f), new Vector2(560f, 56f), MenuStyle.Ink);
        var bar = UiBuild.Image(track.SceneObject, "Bar", null, Anchor.Left, new Vector2(8f, 0f), new Vector2(544f, 40f), new Color(1f, 0.78f, 0.1f));
        bar.Type = Image.ImageType.Filled;
        bar.FillMethod = Image.FillMethodType.Horizontal;
        bar.FillAmount = 0f;
        var progress = bar.SceneObject.AddComponent<TweenableImageFill>();
        progress.Easing = Ease.Linear;
        var front = Skeleton(content, "Front", "loading_front");

        var controller = canvas.AddComponent<SceneManagerProgressController>();
        controller.VisiblityTweenable = visibility;
        controller.ProgressTweenable = progress;
        controller.SkeletonBack = back;
        controller.SkeletonFront = front;
        root.AddComponent<DontDestroyObject>();
    }

    private static SkeletonGraphic Skeleton(SceneObject parent, string name, string skeleton)
    {
        var graphic = UiBuild.Box(parent, name, Anchor.Center, Vector2.Zero, Vector2.Zero).AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = SkeletonAssets.Load(skeleton);
        return graphic;
    }
}
