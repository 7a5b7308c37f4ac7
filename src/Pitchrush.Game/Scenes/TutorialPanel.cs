using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Art;
using Pitchrush.Game.Data;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Ui;
using Pitchrush.Game.Ui.Layout;

namespace Pitchrush.Game.Scenes;

/// <summary>
/// The tutorial over the whole screen: title, the looping lesson on its little pitch, the description, the
/// page dots, the big next button and, in the top right corner, the close button.
/// </summary>
public sealed class TutorialPanel : IMenuPageBuilder
{
    /// <summary>Lesson units per layout unit: the lesson's pitch (1500 × 640) fills the middle of the screen.</summary>
    public const float LessonScale = 0.82f;

    public void Build(MenuPageContext context)
    {
        var root = UiBuild.Panel(context.Panels, "Tutorial");
        var group = root.AddComponent<CanvasGroup>();
        UiBuild.Backdrop(root, "Sky", LoadingScreen.Sky);

        // Narrow enough to stay clear of the close button on a 4:3 window.
        var title = MenuStyle.Label(root, "Title", "Label_Defense", 96, Anchor.Top, new Vector2(0f, -30f), new Vector2(1040f, 130f), MenuStyle.Ink);
        title.SceneObject.AddComponent<FitFontToWidth>().MaxFontSize = 96;
        var lessonArea = UiBuild.Box(root, "LessonArea", Anchor.Center, new Vector2(0f, 60f), new Vector2(1320f, 600f));
        lessonArea.AddComponent<RectMask2D>();
        var lesson = UiBuild.Box(lessonArea, "Lesson", Anchor.Center, new Vector2(0f, 10f), Vector2.Zero).AddComponent<SkeletonGraphic>();
        lesson.SkeletonData = SkeletonAssets.Load("tutorial_lessons");
        lesson.Scale = LessonScale;
        var description = MenuStyle.Label(root, "Description", "Label_Defense_Desc", 46, Anchor.Bottom, new Vector2(-100f, 40f), new Vector2(1000f, 210f), MenuStyle.Ink);
        description.HorizontalOverflow = Text.HorizontalWrapMode.Wrap;

        var dots = UiBuild.Box(root, "Dots", Anchor.Bottom, new Vector2(0f, 272f), new Vector2(220f, 40f));
        var dotsRow = UiBuild.Box(dots, "Items", Anchor.Center, Vector2.Zero, new Vector2(220f, 40f));
        dotsRow.AddComponent<Ui.Layout.GridLayout>().CellSize = new Vector2(55f, 40f);
        var breadcrumb = dots.AddComponent<BreadcrumbController>();
        breadcrumb.ItemsContainer = dotsRow;
        breadcrumb.ItemTemplate = BuildDot;

        var next = MenuStyle.Button<CloseTutorialButton>(root, "NextButton", "button_round_green", Anchor.Bottom,
            new Vector2(790f, 50f), new Vector2(220f), "icon_next");
        // In the bottom right corner, but on 21:9 no farther out than on 16:9, near the lesson it belongs to.
        var place = next.SceneObject.AddComponent<StayNearCentre>();
        place.Inset = 170f;
        place.MaxFromCentre = 790f;
        place.RightSide = true;

        var close = MenuStyle.Button<ButtonCallback>(root, "CloseButton", "button_round_red", Anchor.TopRight,
            new Vector2(-40f, -40f), new Vector2(140f), "icon_close");

        var scene = root.AddComponent<TutorialScene>();
        close.callback = scene.Close;
        scene.skeletonAnimation = lesson;
        scene.canvasGroup = group;
        scene.TopText = title.GetComponent<LocalizedText>();
        scene.BottomText = description.GetComponent<LocalizedText>();
        context.MainUI.Tutorial = scene;
        var follow = root.AddComponent<TutorialDots>();
        follow.tutorial = scene;
        follow.breadcrumb = breadcrumb;
    }

    private static Tweenable BuildDot(SceneObject container)
    {
        var dot = UiBuild.Box(container, "Dot", Anchor.Center, Vector2.Zero, new Vector2(40f));
        UiBuild.Image(dot, "Off", "dot_off", Anchor.Center, Vector2.Zero, new Vector2(36f), preserveAspect: true);
        var on = UiBuild.Image(dot, "On", "dot_on", Anchor.Center, Vector2.Zero, new Vector2(36f), preserveAspect: true);
        // Starts at the hide scale, so a new dot looks off until its tweenable is shown. The "Off"
        // image stays beneath, and the equally large "On" image grows over it.
        on.Transform.LocalScale = Vector3.Zero;
        var show = on.SceneObject.AddComponent<TweenableScale>();
        show.HideScale = 0f;
        show.ShowScale = 1f;
        return show;
    }
}
