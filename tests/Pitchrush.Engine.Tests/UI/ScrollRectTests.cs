/*
 * Exercises a ScrollRect with simulated swipes and pointer moves and reads back where its content
 * ends up. Strip builds a horizontal view and gives the test a scene that it must dispose. Tests
 * then let frames pass through the host, because gliding and springing back happen over time after
 * the pointer is released. Moving towards the end makes the content's X negative while the
 * normalized position rises from 0 to 1. ReportingScroll records the drag callbacks that a derived
 * view receives.
 */
using System.Numerics;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;

namespace Pitchrush.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 400-wide viewport at (100, 100) with 2000-wide content starting at its left edge.</summary>
    private static (UiTestScene Ui, ScrollRect Scroll, RectTransform Content) Strip()
    {
        var ui = new UiTestScene();
        var view = ui.Box("Viewport", 100, 100, 400, 200);
        view.AddComponent<Image>();
        view.AddComponent<RectMask2D>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = ui.Box("Content", 0, 0, 2000, 200, view).RectTransform!;
        scroll.Content = content;
        // Sideways only, so Y velocity and position stay at zero. The content can travel 2000 -
        // 400 = 1600 units, which puts normalized position 1 at X = -1600.
        scroll.Vertical = false;
        return (ui, scroll, content);
    }

    [Fact]
    public void Released_fling_glides_with_inertia_slows_and_stops_inside_zero_to_one()
    {
        var (ui, scroll, content) = Strip();
        using var _ = ui;
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition);
        // 200 units in 0.1 seconds is about 2000 units a second; the check below asks for only
        // 500, as the exact release speed is not the point.
        ui.Host.Swipe(new Vector2(450, 200), new Vector2(250, 200), 0.1f);
        var atRelease = content.AnchoredPosition.X;
        var speedAtRelease = MathF.Abs(scroll.Velocity.X);
        Assert.True(speedAtRelease > 500, $"release speed {speedAtRelease}");
        Assert.Equal(0f, scroll.Velocity.Y);

        ui.Host.StepFrames(10);
        var later = content.AnchoredPosition.X;
        // A leftward glide makes X smaller, so "later" has to lie below the value at release.
        Assert.True(later < atRelease - 20, "keeps moving after release");
        Assert.True(MathF.Abs(scroll.Velocity.X) < speedAtRelease, "slows down");

        var stopped = ui.Host.RunUntil(() => scroll.Velocity == Vector2.Zero, 10f);
        Assert.True(stopped);
        var rest = content.AnchoredPosition.X;
        // Half a minute of checks is not needed: 30 further frames must leave the position exactly
        // as it was once the velocity is zero.
        ui.Host.StepFrames(30);
        Assert.Equal(rest, content.AnchoredPosition.X);
        Assert.InRange(scroll.HorizontalNormalizedPosition, 0f, 1f);
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void Hard_fling_past_the_end_springs_back_to_one()
    {
        var (ui, scroll, content) = Strip();
        using var _ = ui;
        scroll.DecelerationRate = 0.9f;
        // Four drags of 360 units cover at most 1440 of the 1600, so the glide between and after
        // them has to carry the content to its end.
        for (var i = 0; i < 4; i++)
            ui.Host.Swipe(new Vector2(480, 200), new Vector2(120, 200), 0.05f);
        // Both conditions are needed, since a held pointer can also leave the velocity at zero.
        Assert.True(ui.Host.RunUntil(() => scroll.Velocity == Vector2.Zero && !scroll.IsDragging, 10f));
        ui.Host.StepFrames(60);
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 2);
        Assert.Equal(-1600f, content.AnchoredPosition.X, 0);
    }

    [Fact]
    public void Dragging_past_start_is_elastic_and_clamped_never_leaves_bounds()
    {
        var (ui, scroll, content) = Strip();
        using var _ = ui;
        ui.Host.PointerDown(200, 200);
        ui.Host.PointerMove(215, 200);
        ui.Host.PointerMove(400, 200);
        var pulled = content.AnchoredPosition.X;
        // The pointer travels 185 units from 215 to 400. The content must follow, but by no more
        // than that.
        Assert.InRange(pulled, 1f, 185f);
        ui.Host.PointerUp(400, 200);
        // One second is given for the spring to bring the content back to the start.
        ui.Host.Step(1f);
        Assert.Equal(0f, content.AnchoredPosition.X, 1);

        scroll.Movement = ScrollRect.MovementType.Clamped;
        ui.Host.Swipe(new Vector2(200, 200), new Vector2(450, 200), 0.1f);
        // Clamped movement allows no overshoot, so the comparison is exact, without a tolerance.
        Assert.Equal(0f, content.AnchoredPosition.X);
    }

    [Fact]
    public void Normalized_position_set_and_read_and_disabled_view_ignores_drags()
    {
        var (ui, scroll, content) = Strip();
        using var _ = ui;
        var reported = new List<Vector2>();
        scroll.ValueChanged += reported.Add;
        scroll.HorizontalNormalizedPosition = 0.25f;
        // A quarter of the 1600 units of travel is 400, and setting the position raises
        // ValueChanged once.
        Assert.Equal(-400f, content.AnchoredPosition.X, 3);
        Assert.Equal(0.25f, scroll.HorizontalNormalizedPosition, 4);
        Assert.Single(reported);

        scroll.Enabled = false;
        ui.Host.Swipe(new Vector2(450, 200), new Vector2(150, 200), 0.1f);
        ui.Host.StepFrames(10);
        Assert.Equal(-400f, content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Derived_view_sees_drag_callbacks_after_own_handling()
    {
        using var ui = new UiTestScene();
        var view = ui.Box("Viewport", 0, 0, 400, 200);
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ReportingScroll>();
        scroll.Content = ui.Box("Content", 0, 0, 1200, 200, view).RectTransform;
        ui.Host.Swipe(new Vector2(300, 100), new Vector2(100, 100), 0.1f);
        Assert.Equal("begin", scroll.Log[0]);
        Assert.Equal("end", scroll.Log[^1]);
        Assert.Contains("drag", scroll.Log);
        Assert.True(scroll.DraggingDuringBegin);
    }

    /// <summary>
    /// Calls the base handler first in each override and logs afterwards, so the log shows what a
    /// derived class sees once the scroll has done its own work.
    /// </summary>
    private sealed class ReportingScroll : ScrollRect
    {
        public List<string> Log { get; } = [];
        public bool DraggingDuringBegin { get; private set; }

        public override void OnBeginDrag(PointerEventData eventData)
        {
            base.OnBeginDrag(eventData);
            // Read after the base call: it is true only if the base handler has already marked the
            // drag as started.
            DraggingDuringBegin = IsDragging;
            Log.Add("begin");
        }

        public override void OnDrag(PointerEventData eventData)
        {
            base.OnDrag(eventData);
            Log.Add("drag");
        }

        public override void OnEndDrag(PointerEventData eventData)
        {
            base.OnEndDrag(eventData);
            Log.Add("end");
        }
    }
}
