/*
 * Checks how canvas scaling, anchors, pivots and parents turn into screen positions. Each test
 * builds a UiTestScene of a chosen or default size, adds boxes or rect transforms to its canvas,
 * and compares their rectangles with numbers worked out by hand. Coordinates start at the lower
 * left with y upwards, so the top edge is YMax. Most results are read straight after a change
 * without stepping a frame; the screen resize steps one first.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// At 1024×768 the width ratio is 1024/1920 = 0.5333 and the height ratio 768/1080 = 0.7111. A
    /// match of 0 or 1 picks one of them; 0.5 takes the geometric mean, about 0.616, not the
    /// average of 0.622. Canvas size is screen size divided by scale. At 1280×720 both ratios
    /// agree, so match has no effect.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 0.6667f, 1920f, 1080f)]
    [InlineData(1280, 720, 1f, 0.6667f, 1920f, 1080f)]
    [InlineData(1024, 768, 0f, 0.5333f, 1920f, 1440f)]
    [InlineData(1024, 768, 1f, 0.7111f, 1440f, 1080f)]
    [InlineData(1024, 768, 0.5f, 0.6159f, 1662.8f, 1247.1f)]
    public void Scaler_maps_reference_units_onto_screen(int w, int h, float match, float scale, float canvasW, float canvasH)
    {
        using var ui = new UiTestScene(w, h);
        var scaler = ui.CanvasObject.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        Assert.Equal(new Vector2(1920, 1080), scaler.ReferenceResolution);
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 3);
        var size = ui.Canvas.RectTransform.Size;
        Assert.Equal(canvasW, size.X, 0);
        Assert.Equal(canvasH, size.Y, 0);

        // A full-width bar anchored to the top, 100 reference units high, covers the screen's top edge.
        var bar = SceneObject.CreateUI("Bar", ui.CanvasObject).RectTransform!;
        // With x anchors 0 and 1, a size of 0 means no difference from the parent's width; with
        // both y anchors at 1, 100 is the real height.
        bar.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 100));
        var screen = bar.ScreenRect;
        Assert.Equal(0f, screen.X, 2);
        Assert.Equal(w, screen.XMax, 2);
        Assert.Equal(h, screen.YMax, 2);
        Assert.Equal(100f * scale, screen.Height, 1);
    }

    [Fact]
    public void Screen_resize_relayouts_stretched_children()
    {
        using var ui = new UiTestScene(1280, 720);
        ui.CanvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
        var panel = SceneObject.CreateUI("Panel", ui.CanvasObject).RectTransform!;
        panel.Stretch();
        ui.Host.Screen.Width = 2560;
        ui.Host.Screen.Height = 1080;
        ui.Host.StepFrames(1);
        // Matching by height gives 1080/1080 = 1, so the stretched panel takes the full 2560 units
        // though nothing has touched it directly.
        Assert.Equal(1f, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new Rect(0, 0, 2560, 1080), panel.ScreenRect);
    }

    [Fact]
    public void Rect_transform_anchors_pivot_and_size_give_rect_and_corners()
    {
        using var ui = new UiTestScene(1000, 500);
        var parent = ui.Box("Parent", 100, 100, 400, 200);
        var child = SceneObject.CreateUI("Child", parent).RectTransform!;
        // Stretched horizontally with 10-unit margins, 50 high, centred at the top.
        child.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -5), new Vector2(-20, 50));
        // Width is 400 - 20 = 380. The rectangle is measured from the pivot at top centre, hence x
        // -190 and y -50.
        Assert.Equal(new Rect(-190, -50, 380, 50), child.Rect);
        var corners = child.GetWorldCorners();
        // The pivot lies at x 100 + 200 = 300 and y 300 - 5 = 295, so the corners span 110 to 490
        // and 245 to 295. Index 0 is lower left and 2 upper right.
        Assert.Equal(new Vector3(110, 245, 0), corners[0]);
        Assert.Equal(new Vector3(490, 295, 0), corners[2]);

        // Local scale and a local-position tween still apply; the anchored position follows.
        child.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // Halving happens about the pivot (300, 295), so the top edge stays at 295 and the left
        // edge moves in to 300 - 95 = 205.
        Assert.Equal(new Rect(205, 270, 190, 25), child.ScreenRect);
        child.LocalPosition += new Vector3(0, -100, 0);
        Assert.Equal(new Vector2(0, -105), child.AnchoredPosition);

        // Resizing the parent moves and resizes the child with its anchors.
        parent.RectTransform!.SizeDelta = new Vector2(600, 300);
        // Rect is in local units, so the 0.5 scale does not enter: 600 - 20 = 580.
        Assert.Equal(580, child.Rect.Width, 3);
        Assert.Equal(100 + 300 - 105, child.Position.Y, 3);
    }

    [Fact]
    public void Reparenting_keeps_anchored_position_or_world_place()
    {
        using var ui = new UiTestScene();
        var a = ui.Box("A", 0, 0, 200, 200);
        var b = ui.Box("B", 500, 300, 200, 200);
        var item = ui.Box("Item", 20, 30, 50, 50, a);
        item.Transform.SetParent(b.Transform, keepWorld: false);
        // Without keepWorld the offset survives and the place changes: 500 + 20 and 300 + 30. With
        // it, the place survives and the offset is recomputed against A, which sits at the origin.
        Assert.Equal(new Vector2(20, 30), item.RectTransform!.AnchoredPosition);
        Assert.Equal(new Vector3(520, 330, 0), item.Transform.Position);

        item.Transform.SetParent(a.Transform, keepWorld: true);
        Assert.Equal(new Vector3(520, 330, 0), item.Transform.Position);
        Assert.Equal(new Vector2(520, 330), item.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void Screen_point_to_local_point_undoes_placement_and_scale()
    {
        using var ui = new UiTestScene();
        var box = ui.Box("Box", 200, 100, 100, 100);
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.True(box.RectTransform!.ScreenPointToLocalPoint(new Vector2(260, 140), out var local));
        // The offset from the box's origin is (60, 40), and dividing by the scale of 2 gives (30,
        // 20).
        Assert.Equal(new Vector2(30, 20), local);
    }
}
