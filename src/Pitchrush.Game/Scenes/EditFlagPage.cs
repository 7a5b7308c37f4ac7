/*
 * Builds the flag page and registers it with MainUI under State.EditFlag. No flag is created here:
 * the EditFlagController receives two template functions, one for a page of the strip and one for
 * a single flag, and calls them when it needs the objects. Both go through Template, which keeps a
 * new object switched off until it is wired. Taps and presses on a flag reach its item controller
 * through UIButton.
 */
using System.Numerics;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Teams;
using Pitchrush.Game.Ui;
using Pitchrush.Game.Ui.Layout;
using static Pitchrush.Game.Scenes.EditorPageParts;

namespace Pitchrush.Game.Scenes;

/// <summary>The flag page of the team editor: pages of flags on a snapping strip, page dots below.</summary>
public sealed class EditFlagPage : IMenuPageBuilder
{
    public static readonly Vector2 Cell = new(236f, 172f);
    public const float Gap = 26f;

    public void Build(MenuPageContext context)
    {
        var page = Page(context, "EditFlag", out var visible);
        var controller = page.AddComponent<EditFlagController>();
        controller.VisibleTweenable = visible;
        controller.Header = Header(page, "YourCountry");

        // The window is sized for five columns and three rows plus 40 spare: 1324 by 608.
        var (snap, content) = Strip(page, "Flags", Anchor.Center, new Vector2(0f, -30f), new Vector2(5 * Cell.X + 4 * Gap + 40f, 3 * Cell.Y + 2 * Gap + 40f));
        controller.SnapScrollRect = snap;
        controller.ItemsContainer = content;
        controller.Breadcrumb = Dots(page, Anchor.Bottom, new Vector2(0f, 70f));
        controller.IconAtlas = MenuPageParts.Flags();

        // The row count is read when the function runs, not when the page is built, so
        // ItemCountPerGroup must be set before the first call. Two rows make the grid 370 high and
        // three make it 568. The grid is returned rather than the object around it, so the caller
        // gets the one that carries the layout.
        controller.ItemsGroupTemplate = parent => Template(parent, "FlagPage", obj =>
        {
            var grid = UiBuild.Box(obj, "Grid", Anchor.Center, Vector2.Zero, Vector2.Zero);
            // Two rows of five on a wide screen, three on 4 : 3: the grid takes the rows it gets.
            grid.RectTransform!.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero,
                new Vector2(5 * Cell.X + 4 * Gap, RowsFor(controller) * Cell.Y + (RowsFor(controller) - 1) * Gap));
            var layout = grid.AddComponent<GridLayout>();
            layout.CellSize = Cell;
            layout.Spacing = new Vector2(Gap);
            layout.Columns = 5;
            return grid;
        });
        // The grid places the cell; the flag in its middle pops about its centre.
        controller.ItemTemplate = parent => Template(parent, "Cell", cell =>
        {
            cell.RectTransform!.SizeDelta = Cell;
            return FlagItem(UiBuild.Box(cell, "Flag", Anchor.Center, Vector2.Zero, Cell));
        });
        context.MainUI.SetPage(MainUI.State.EditFlag, controller);
    }

    /// <summary>
    /// Whole division by the five columns: 10 items give 2 rows and 15 give 3. The lower limit of 1
    /// covers counts under 5, including 0, which would otherwise make the grid's height negative.
    /// </summary>
    private static int RowsFor(EditFlagController controller) => Math.Max(1, controller.ItemCountPerGroup / 5);

    /// <summary>
    /// Builds one flag: a selection frame at the back, the button's face over it, and the flag
    /// picture on the face.
    /// </summary>
    private static EditFlagItemController FlagItem(Engine.Core.SceneObject obj)
    {
        var item = obj.AddComponent<EditFlagItemController>();
        var pop = obj.AddComponent<TweenableScale>();
        pop.ShowScale = 1f;
        pop.HideScale = 0f;
        pop.Timing = new Tweenable.TimingInfo(0f, 0.3f);
        pop.HideTiming = new Tweenable.TimingInfo(0f, 0.2f);
        // Lets the flag shrink away in 0.2, faster than the 0.3 it takes to pop up.
        pop.UseHideTiming = true;
        item.VisibleTweenable = pop;

        var frame = UiBuild.Image(obj, "Selected", "frame_selected", Anchor.Center, Vector2.Zero, Cell + new Vector2(12f));
        var selected = frame.SceneObject.AddComponent<TweenableFadeIn>();
        selected.Timing = new Tweenable.TimingInfo(0f, 0.2f);
        item.SelectedTweenable = selected;

        var face = UiBuild.Button(obj, "Button", "panel_soft", Anchor.Center, Vector2.Zero, Cell - new Vector2(16f));
        item.IconImage = UiBuild.Image(face, "Icon", null, Anchor.Center, Vector2.Zero, new Vector2(186f, 124f), preserveAspect: true);
        var button = face.AddComponent<UIButton>();
        button.face = face;
        button.icon = item.IconImage.SceneObject;
        // UIButton passes press and release on to the flag item just for this click state; with
        // another one the click would still arrive, but the press feedback would not.
        button.clickState = UIButton.ClickState.editFlag;
        button.editFlagItemController = item;
        return item;
    }
}
