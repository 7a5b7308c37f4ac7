using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Scenes;

/// <summary>The difficulty panel: four big buttons from easy (one star) to super hard (four), the chosen one framed.</summary>
public sealed class DifficultyPanel : IMenuPageBuilder
{
    // The chosen button grows and wears a frame 20 units wider all round; at this spacing a clear gap of
    // more than 30 units stays between the frame and the next button.
    public const float Spacing = 310f;
    public const float ButtonSize = 240f;
    public const float SelectedScale = 1.1f;

    /// <summary>
    /// Indexed by level - 1, so it needs an entry for each of the four levels the loop builds.
    /// </summary>
    private static readonly Color[] LevelColors =
    [
        new(0.18f, 0.77f, 0.35f), new(0.23f, 0.55f, 0.94f), new(1f, 0.62f, 0.11f), new(0.94f, 0.31f, 0.23f),
    ];

    public void Build(MenuPageContext context)
    {
        var root = UiBuild.Panel(context.Panels, "DifficultyPanel");
        root.AddComponent<CanvasGroup>();
        var visible = root.AddComponent<TweenableCanvasGroupFadeIn>();
        visible.Timing = new Tweenable.TimingInfo(0f, 0.25f);
        UiBuild.Backdrop(root, "Shade", MenuStyle.Shade);
        var card = UiBuild.Image(root, "Card", "panel", Anchor.Center, new Vector2(0f, -40f), new Vector2(1360f, 700f));
        card.Type = Image.ImageType.Sliced;
        card.RaycastTarget = true;

        var header = MenuHeader.Build(root, "Skills");
        header.SceneObject.RectTransform!.AnchoredPosition = new Vector2(0f, -40f);
        header.SceneObject.Find("BackButton")!.GetComponent<UIButton>()!.clickState = UIButton.ClickState.closeGameSettings;

        var controller = root.AddComponent<GameSettingsController>();
        controller.VisibleTweenable = visible;
        controller.Header = header;
        header.TriggeredBack += () => controller.Deactivate(false);
        // The four labels share one size, the largest at which the longest of them fits.
        var labels = card.SceneObject.AddComponent<Ui.Layout.SharedFontSize>();
        for (var level = 1; level <= 4; level++)
        {
            var x = (level - 2.5f) * Spacing;
            var button = MenuStyle.Button<SettingsButton>(card.SceneObject, "Level" + level, "button_round_grey", Anchor.Center,
                new Vector2(x, 40f), new Vector2(ButtonSize), "icon_skill_" + level, 0.7f);
            var bg = UiBuild.Image(button.SceneObject, "Selected", "frame_selected", Anchor.Center, Vector2.Zero, new Vector2(ButtonSize + 40f), preserveAspect: true);
            bg.SceneObject.Transform.SetSiblingIndex(0);
            var mark = button.SceneObject.AddComponent<TweenableScale>();
            mark.HideScale = 1f;
            mark.ShowScale = SelectedScale;
            var label = MenuStyle.Label(card.SceneObject, "Label" + level, "Label_Skill_" + level, 44, Anchor.Center, new Vector2(x, -170f),
                new Vector2(Spacing - 20f, 90f), MenuStyle.Ink);
            labels.Labels.Add(label);
            button.controller = controller;
            button.skillID = level;
            button.bg = bg.SceneObject;
            button.activeColor = LevelColors[level - 1];
            button.iconImage = button.icon?.GetComponent<Image>();
            button.SelectedTweenable = mark;
            bg.SceneObject.SetActive(false);
            controller.buttons.Add(button);
        }

        // Small in the card's corner: what a parent reads out when reporting a problem.
        UiBuild.Label(card.SceneObject, "Version", GameInfo.NameAndVersion, 24, Anchor.BottomRight, new Vector2(-130f, 54f),
            new Vector2(420f, 36f), MenuStyle.Ink with { A = 0.55f }, pivot: Anchor.BottomRight, alignment: TextAnchor.MiddleRight, bold: false);
    }
}
