/*
 * Checks how UiDrawOrder ranks UI objects by what is drawn over what, in a headless scene. The
 * first test compares pairs while the scene grows: Compare gives a negative number when its first
 * object lies under the second, a positive one when it lies over, and zero for an object against
 * itself. The second test ties the ranking to input, since the button Topmost picks must also be
 * the one that a tap reaches.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;

namespace Pitchrush.Engine.Tests.UI;

public class UiDrawOrderTests
{
    [Fact]
    public void Layers_sort_by_order_then_enabling_and_inside_a_layer_children_and_later_siblings_are_on_top()
    {
        using var ui = new UiTestScene();
        var parent = ui.Box("Parent", 0, 0, 100, 100);
        var first = ui.Box("First", 0, 0, 100, 100, parent);
        var second = ui.Box("Second", 0, 0, 100, 100, parent);
        var deep = ui.Box("Deep", 0, 0, 100, 100, first);

        Assert.True(UiDrawOrder.Compare(ui.Host, parent, first) < 0);
        // Deep sits one level further down than Second and is still under it: its parent First is
        // the earlier sibling, and depth does not outweigh that.
        Assert.True(UiDrawOrder.Compare(ui.Host, deep, second) < 0);
        Assert.True(UiDrawOrder.Compare(ui.Host, second, deep) > 0);
        Assert.Equal(0, UiDrawOrder.Compare(ui.Host, deep, deep));

        // A later canvas of the same order is on top; a lower order is under, whatever the hierarchy.
        var later = SceneObject.CreateUI("Later");
        later.AddComponent<Canvas>();
        var onLater = ui.Box("OnLater", 0, 0, 10, 10, later);
        Assert.True(UiDrawOrder.Compare(ui.Host, onLater, deep) > 0);
        later.GetComponent<Canvas>()!.SortingOrder = -1;
        Assert.True(UiDrawOrder.Compare(ui.Host, onLater, parent) < 0);

        // A nested canvas draws in its parent's layer unless it overrides the sorting.
        var nested = ui.Box("Nested", 0, 0, 10, 10, first);
        var nestedCanvas = nested.AddComponent<Canvas>();
        var inNested = ui.Box("InNested", 0, 0, 10, 10, nested);
        // InNested counts as part of First's branch here, so Second covers it; with its own order
        // of 3 the same pair turns round below.
        Assert.True(UiDrawOrder.Compare(ui.Host, inNested, second) < 0);
        nestedCanvas.OverrideSorting = true;
        nestedCanvas.SortingOrder = 3;
        Assert.True(UiDrawOrder.Compare(ui.Host, inNested, second) > 0);

        // Off every canvas: under everything.
        var loose = new SceneObject("Loose");
        // OnLater is on the canvas of order -1, the lowest layer here, so being under it means
        // being under all of them.
        Assert.True(UiDrawOrder.Compare(ui.Host, loose, onLater) < 0);
        Assert.Same(second, UiDrawOrder.Topmost(ui.Host, [parent, second, deep, loose], o => o));
    }

    [Fact]
    public void The_topmost_of_overlapping_buttons_is_the_one_the_pointer_reaches()
    {
        using var ui = new UiTestScene();
        var log = new List<string>();
        var other = SceneObject.CreateUI("Other");
        other.AddComponent<Canvas>().SortingOrder = 2;
        other.AddComponent<GraphicRaycaster>();
        var buttons = new[]
        {
            ui.Button("A", 0, 0, 100, 100, log),
            ui.Button("B", 0, 0, 100, 100, log, other),
            ui.Button("C", 0, 0, 100, 100, log),
        };
        // C is created last, but on the main canvas; B wins through its canvas's order of 2.
        var top = UiDrawOrder.Topmost(ui.Host, buttons, b => b.SceneObject)!;
        ui.Host.Tap(50, 50);
        Assert.Equal("B", top.SceneObject.Name);
        Assert.Contains("B.Click", log);
    }
}
