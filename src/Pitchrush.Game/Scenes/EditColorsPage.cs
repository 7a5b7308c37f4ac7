/*
 * Assembles the team editor's colours page and registers its controller with the menu for the
 * EditColors state. Build creates the player drawing, then a palette whose ColorPickerController
 * receives two tabs and a container of swatches, one for each name in PlayerColorsService. The
 * page controller reaches the palette through that picker, while a swatch's click goes from its
 * UIButton to the swatch's own item controller. Registration comes last, when the controller's
 * references are set.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Data;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Teams;
using Pitchrush.Game.Ui;
using Pitchrush.Game.Ui.Layout;
using static Pitchrush.Game.Scenes.EditorPageParts;

namespace Pitchrush.Game.Scenes;

/// <summary>The colours page of the team editor: the player in full size on the left, tabs and swatches on the right.</summary>
public sealed class EditColorsPage : IMenuPageBuilder
{
    public static readonly Vector2 Swatch = new(150f, 150f);
    public const float SwatchGap = 28f;
    public const float PlayerScale = 3.1f;

    public void Build(MenuPageContext context)
    {
        var page = Page(context, "EditColors", out var visible);
        var controller = page.AddComponent<EditColorsController>();
        controller.VisibleTweenable = visible;

        var stage = UiBuild.Image(page, "Stage", "shadow", Anchor.Center, new Vector2(-380f, -390f), new Vector2(420f, 90f));
        var character = UiBuild.Box(stage.SceneObject, "Player", Anchor.Center, new Vector2(0f, 10f), Vector2.Zero);
        var (drawing, player) = MenuPageParts.Footballer<SkeletonPlayerBase>(character, PlayerScale);
        controller.Player = player;
        controller.PlayerAnimation = drawing;

        // Width follows the swatch grid: 4 * 150 + 3 * 28 = 684 units. In the height of 640, the
        // tabs take 200 at the top and the grid 328 above a margin of 20, which leaves 92 between
        // them.
        var side = UiBuild.Box(page, "Palette", Anchor.Center, new Vector2(300f, -60f), new Vector2(4 * Swatch.X + 3 * SwatchGap, 640f));
        var picker = side.AddComponent<ColorPickerController>();
        controller.ColorPicker = picker;
        Tab(side, picker, "Jersey", "icon_shirt", "Button_Jersey", -170f);
        Tab(side, picker, "Shorts", "icon_shorts", "Button_Shorts", 170f);

        // Sized for two rows of four, 2 * 150 + 28 = 328 units high, so it holds eight colours; a
        // ninth name would need a third row and a taller box.
        var swatches = UiBuild.Box(side, "Swatches", Anchor.Bottom, new Vector2(0f, 20f), new Vector2(4 * Swatch.X + 3 * SwatchGap, 2 * Swatch.Y + SwatchGap), Anchor.Bottom);
        var grid = swatches.AddComponent<GridLayout>();
        grid.CellSize = Swatch;
        grid.Spacing = new Vector2(SwatchGap);
        grid.Columns = 4;
        picker.ColorItemsContainer = swatches;
        // Loaded once and shared by the swatches.
        var atlas = Atlas("EditorColors", ColorPickerColorItemController.SpritePrefix, Swatch);
        for (var i = 0; i < PlayerColorsService.Instance.Names.Count; i++)
            SwatchItem(swatches, i, atlas);

        controller.Header = Header(page, "YourColors");
        context.MainUI.SetPage(MainUI.State.EditColors, controller);
    }

    /// <summary>
    /// Adds one tab and registers it with the picker. The tabs are 320 wide and centred at -170 and
    /// 170, which leaves 20 units between them.
    /// </summary>
    private static void Tab(SceneObject side, ColorPickerController picker, string name, string icon, string textKey, float x)
    {
        var tab = UiBuild.Button(side, name + "Tab", "panel_tab", Anchor.Top, new Vector2(x, 0f), new Vector2(320f, 200f), pivot: Anchor.Top);
        var active = UiBuild.Image(tab, "Active", "panel_tab_active", Anchor.Center, Vector2.Zero, new Vector2(320f, 200f));
        var highlight = active.SceneObject.AddComponent<TweenableFadeIn>();
        highlight.Timing = new Tweenable.TimingInfo(0f, 0.25f);
        // The highlight starts invisible, so neither tab looks chosen until its fade is played.
        active.Alpha = 0f;
        var iconImage = UiBuild.Image(tab, "Icon", icon, Anchor.Center, new Vector2(0f, 22f), new Vector2(110f), preserveAspect: true);
        var label = UiBuild.Label(tab, "Label", "", 40, Anchor.Bottom, new Vector2(0f, 16f), new Vector2(300f, 56f), Ink, pivot: Anchor.Bottom);
        label.SceneObject.AddComponent<LocalizedText>().Id = textKey;
        var button = tab.AddComponent<ButtonCallback>();
        button.face = tab;
        button.icon = iconImage.SceneObject;
        // The two lists run in parallel: a tab's button and highlight share an index, Jersey at 0
        // and Shorts at 1, so both must be added together and in the same order.
        picker.TabButtons.Add(button);
        picker.TabTweenable.Add(highlight);
    }

    private static void SwatchItem(SceneObject parent, int index, SpriteAtlas atlas)
    {
        // The grid places the cell; the swatch in its middle shrinks and grows about its centre.
        var cell = UiBuild.Box(parent, "Cell" + index, Anchor.TopLeft, Vector2.Zero, Swatch);
        var obj = UiBuild.Box(cell, "Swatch", Anchor.Center, Vector2.Zero, Swatch);
        var item = obj.AddComponent<ColorPickerColorItemController>();
        item.Atlas = atlas;
        // The frame is 172 units wide, 11 beyond the cell on each side; with cells 28 apart, 6
        // units stay clear between neighbouring frames.
        var frame = UiBuild.Image(obj, "Selected", "frame_selected", Anchor.Center, Vector2.Zero, Swatch + new Vector2(22f));
        var selected = frame.SceneObject.AddComponent<TweenableFadeIn>();
        selected.Timing = new Tweenable.TimingInfo(0f, 0.2f);
        item.SelectedTweenable = selected;
        // Inset by 7 units on each side (136 wide), and the part of the swatch that receives the
        // pointer.
        var face = UiBuild.Image(obj, "Color", null, Anchor.Center, Vector2.Zero, Swatch - new Vector2(14f), raycast: true);
        item.Image = face;
        var button = face.SceneObject.AddComponent<UIButton>();
        button.face = face.SceneObject;
        button.colorPickerColorItemController = item;
    }
}
