/*
 * Feeds pointer and touch input through a headless host and checks which UI elements receive which
 * events, and in what order. UiTestScene supplies the canvas and recording elements, whose entries
 * in a shared log read "Name.Event"; most tests act, compare the log and clear it before the next
 * act. A mouse pointer stays where its last action left it, so a later step can first log an Exit
 * for the element it was over. Tests that expect such leftovers check for particular entries
 * instead of the whole log.
 */
using System.Numerics;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;

namespace Pitchrush.Engine.Tests.UI;

public class EventSystemTests
{
    [Fact]
    public void Press_on_overlapping_buttons_reaches_only_top_most_and_tap_clicks_it()
    {
        using var ui = new UiTestScene();
        var log = new List<string>();
        ui.Button("Back", 100, 100, 200, 100, log);
        ui.Button("Front", 150, 120, 200, 100, log);

        // (200, 150) lies inside both buttons, and the later sibling, Front, is on top.
        ui.Host.PointerDown(200, 150);
        Assert.Equal(["Front.Enter", "Front.Down"], log);
        log.Clear();
        ui.Host.PointerUp(200, 150);
        Assert.Equal(["Front.Up", "Front.Click"], log);

        // Only the back button lies under (120, 110).
        log.Clear();
        ui.Host.Tap(120, 110);
        // The mouse was still over Front after the last release, so its Exit comes before anything
        // Back receives.
        Assert.Equal(["Front.Exit", "Back.Enter", "Back.Down", "Back.Up", "Back.Click"], log);
    }

    [Fact]
    public void Sibling_order_decides_top_most_and_canvas_sorting_order_beats_hierarchy()
    {
        using var ui = new UiTestScene();
        var log = new List<string>();
        var a = ui.Button("A", 0, 0, 100, 100, log);
        ui.Button("B", 0, 0, 100, 100, log);
        // Later siblings are drawn on top, so moving A to the end puts it above B without changing
        // either rectangle.
        a.Transform.SetAsLastSibling();
        ui.Host.Tap(50, 50);
        Assert.Contains("A.Click", log);
        Assert.DoesNotContain("B.Down", log);

        // A second canvas made later but sorted below the first loses.
        var low = Pitchrush.Engine.Core.SceneObject.CreateUI("Low");
        low.AddComponent<Canvas>().SortingOrder = -5;
        low.AddComponent<GraphicRaycaster>();
        ui.Button("C", 0, 0, 100, 100, log, low);
        log.Clear();
        ui.Host.Tap(50, 50);
        Assert.Contains("A.Click", log);
        Assert.DoesNotContain("C.Down", log);

        // Only the sorting order changes, and the same tap now reaches C: canvas order is compared
        // before hierarchy.
        low.GetComponent<Canvas>()!.SortingOrder = 5;
        log.Clear();
        ui.Host.Tap(50, 50);
        Assert.Contains("C.Click", log);
        Assert.DoesNotContain("A.Down", log);
    }

    [Fact]
    public void Moving_off_while_pressed_sends_exit_and_releasing_off_sends_up_but_no_click()
    {
        using var ui = new UiTestScene();
        var log = new List<string>();
        ui.Button("Button", 100, 100, 100, 100, log);
        ui.Host.PointerDown(150, 150);
        // A small move that stays inside the button comes first; the second move leaves it and
        // must produce the Exit.
        ui.Host.PointerMove(155, 150);
        ui.Host.PointerMove(400, 400);
        Assert.Equal("Button.Exit", log[^1]);
        log.Clear();
        ui.Host.PointerUp(400, 400);
        // The release goes to the element that was pressed, though the pointer is no longer over
        // it, and without a click.
        Assert.Equal(["Button.Up"], log);
    }

    /// <summary>
    /// A click needs press and release on the same element. The pressed one still gets its Up, and
    /// the one under the release gets none.
    /// </summary>
    [Fact]
    public void Releasing_over_another_button_clicks_neither()
    {
        using var ui = new UiTestScene();
        var log = new List<string>();
        ui.Button("One", 0, 0, 100, 100, log);
        ui.Button("Two", 200, 0, 100, 100, log);
        ui.Host.PointerDown(50, 50);
        ui.Host.PointerUp(250, 50);
        Assert.DoesNotContain(log, e => e.EndsWith(".Click"));
        Assert.Contains("One.Up", log);
        Assert.DoesNotContain("Two.Up", log);
    }

    [Fact]
    public void Drag_starts_only_past_threshold_then_drags_and_ends_with_drop()
    {
        using var ui = new UiTestScene();
        var log = new List<string>();
        var item = ui.Button<DragRecorder>("Item", 0, 0, 300, 300, log);
        ui.Button<DragRecorder>("Target", 400, 0, 100, 100, log);
        ui.Host.PointerDown(50, 50);
        // The pressed element is told of a possible drag on the press itself, before any movement.
        Assert.Contains("Item.InitDrag", log);

        var threshold = EventSystem.Current!.DragThreshold;
        // Moves are measured from the threshold itself, so the test holds whatever its value: one
        // pixel short does nothing, one past begins the drag.
        ui.Host.PointerMove(50 + threshold - 1, 50);
        Assert.DoesNotContain("Item.BeginDrag", log);
        ui.Host.PointerMove(50 + threshold + 1, 50);
        // Crossing the threshold sends both events in one move, so the first displacement is not
        // lost.
        Assert.Equal(["Item.BeginDrag", "Item.Drag"], log[^2..]);
        Assert.True(item.Last!.Dragging);
        Assert.Equal(new Vector2(50, 50), item.Last.PressPosition);

        ui.Host.PointerMove(450, 50);
        ui.Host.PointerUp(450, 50);
        // At (450, 50) the pointer is over Target, which gets the drop. It falls between the
        // source's Up and EndDrag, so a drop handler runs while the drag is still open.
        Assert.Equal(["Item.Up", "Target.Drop", "Item.EndDrag"], log[^3..]);
        Assert.DoesNotContain("Item.Click", log);
    }

    [Fact]
    public void Drag_threshold_grows_with_screen_density()
    {
        using var ui = new UiTestScene();
        ui.Host.StepFrames(1);
        var events = EventSystem.Current!;
        var normal = events.DragThreshold;
        ui.Host.Screen.Dpi = 192;
        // No frame runs after the density changes, so the threshold must be worked out when read.
        // 192 gives twice the value of the scene's starting density.
        Assert.Equal(normal * 2, events.DragThreshold, 3);
    }

    /// <summary>
    /// The card handles presses but not drags, so the drag goes to the strip above it. Once that
    /// begins, the press on the card is ended early with an Up, which is what lets a list scroll
    /// without activating its cards.
    /// </summary>
    [Fact]
    public void Drag_on_child_of_scroll_like_parent_gives_press_an_up_and_no_click()
    {
        using var ui = new UiTestScene();
        var log = new List<string>();
        var strip = ui.Box("Strip", 0, 0, 600, 200);
        strip.AddComponent<DragOnly>().Journal = log;
        log.Clear();
        var card = ui.Box("Card", 0, 0, 100, 100, strip);
        card.AddComponent<Image>();
        card.AddComponent<ClickOnly>().Journal = log;

        ui.Host.Swipe(new Vector2(50, 50), new Vector2(300, 50), 0.2f);
        // Hover and InitDrag entries of the strip are dropped, so that the first three left show
        // the hand-over and nothing else.
        log.RemoveAll(e => e is "Strip.Enter" or "Strip.Exit" or "Strip.InitDrag");
        Assert.Equal(["Card.Down", "Strip.BeginDrag", "Card.Up"], log[..3]);
        Assert.Contains("Strip.EndDrag", log);
        Assert.DoesNotContain("Card.Click", log);
    }

    [Fact]
    public void Group_that_does_not_block_lets_pointer_through_to_what_is_below()
    {
        using var ui = new UiTestScene();
        var log = new List<string>();
        ui.Button("Below", 0, 0, 200, 200, log);
        var panel = ui.Box("Panel", 0, 0, 400, 400);
        var group = panel.AddComponent<CanvasGroup>();
        ui.Button("Covering", 0, 0, 200, 200, log, panel);

        ui.Host.Tap(100, 100);
        Assert.Contains("Covering.Click", log);

        group.BlocksRaycasts = false;
        log.Clear();
        ui.Host.Tap(100, 100);
        Assert.Contains("Below.Click", log);
        // Only Down is ruled out, since Covering may still log an Exit from the hover of the first
        // tap.
        Assert.DoesNotContain(log, e => e.StartsWith("Covering.Down"));
        // The pointer counts as over the UI because Below is still hit.
        Assert.True(EventSystem.Current!.IsPointerOverUI());

        // A disabled group has no effect; IgnoreParentGroups shields a child from its parents.
        group.Enabled = false;
        log.Clear();
        ui.Host.Tap(100, 100);
        Assert.Contains("Covering.Click", log);
    }

    [Fact]
    public void Ignore_parent_groups_makes_child_hittable_under_non_blocking_parent()
    {
        using var ui = new UiTestScene();
        var log = new List<string>();
        var panel = ui.Box("Panel", 0, 0, 400, 400);
        panel.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var button = ui.Button("Inner", 0, 0, 200, 200, log, panel);
        ui.Host.Tap(100, 100);
        // Nothing else lies under the pointer, so an unblocked hit leaves the log completely
        // empty.
        Assert.Empty(log);
        // The button's own group still blocks raycasts; the flag only stops the search from
        // reaching the panel's group above it.
        button.SceneObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
        ui.Host.Tap(100, 100);
        Assert.Contains("Inner.Click", log);
    }

    [Theory]
    [InlineData("raycastTargetOff")]
    [InlineData("imageDisabled")]
    [InlineData("objectInactive")]
    [InlineData("raycasterDisabled")]
    [InlineData("handlerDisabled")]
    public void Elements_that_cannot_be_hit_get_nothing(string how)
    {
        using var ui = new UiTestScene();
        var log = new List<string>();
        var button = ui.Button("Button", 0, 0, 100, 100, log);
        var image = button.SceneObject.GetComponent<Image>()!;
        // Each case breaks a different link between pointer and handler. A name that matches no
        // case would change nothing, and the tap would then fail the empty-log check.
        switch (how)
        {
            case "raycastTargetOff": image.RaycastTarget = false; break;
            case "imageDisabled": image.Enabled = false; break;
            case "objectInactive": button.SceneObject.SetActive(false); break;
            case "raycasterDisabled": ui.CanvasObject.GetComponent<GraphicRaycaster>()!.Enabled = false; break;
            case "handlerDisabled": button.Enabled = false; break;
        }
        ui.Host.Tap(50, 50);
        Assert.Empty(log);
    }

    [Fact]
    public void Events_bubble_to_nearest_parent_handler_and_pointer_over_ui_is_reported()
    {
        using var ui = new UiTestScene();
        var log = new List<string>();
        var parent = ui.Button("Parent", 0, 0, 300, 300, log);
        var label = ui.Box("Label", 10, 10, 50, 50, parent.SceneObject);
        label.AddComponent<Text>().Value = "Go";

        ui.Host.PointerDown(20, 20);
        // The raycast reports the label that was actually hit, while the event goes to the nearest
        // ancestor with a handler.
        Assert.Equal(label, parent.Last!.PointerCurrentRaycast!.Value.SceneObject);
        Assert.Contains("Parent.Down", log);
        Assert.True(EventSystem.Current!.IsPointerOverUI());
        ui.Host.PointerUp(20, 20);
        Assert.Contains("Parent.Click", log);

        ui.Host.PointerMove(900, 600);
        Assert.False(EventSystem.Current.IsPointerOverUI());
        // IsScreenPointOverUI tests any given point, independent of the pointer, which is why (20,
        // 20) is still reported while the pointer is at (900, 600).
        Assert.False(EventSystem.Current.IsScreenPointOverUI(new Vector2(900, 600)));
        Assert.True(EventSystem.Current.IsScreenPointOverUI(new Vector2(20, 20)));
    }

    [Fact]
    public void Rotated_and_scaled_element_is_hit_where_it_is_drawn()
    {
        using var ui = new UiTestScene();
        var log = new List<string>();
        var button = ui.Button("Diamond", 0, 0, 100, 100, log);
        var rt = button.SceneObject.RectTransform!;
        // The square is centred on (300, 300) with half-sides of 50, so turned by 45° its corners
        // reach 50 × √2, about 70.7, along each axis.
        rt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(300, 300), new Vector2(100, 100));
        rt.LocalEulerAngles = new Vector3(0, 0, 45);
        // A corner of the unrotated square now lies outside the diamond; a point along the diagonal inside.
        ui.Host.Tap(345, 345);
        Assert.Equal([], log);
        ui.Host.Tap(300, 365);
        Assert.Contains("Diamond.Click", log);

        // Turned edge-on about the vertical axis (a card mid-flip) it cannot be hit at all.
        log.Clear();
        // Seen edge-on, the element has no width on screen. Only Down is checked, as an Exit from
        // the previous tap may be logged.
        rt.LocalEulerAngles = new Vector3(0, 90, 0);
        ui.Host.Tap(300, 300);
        Assert.DoesNotContain("Diamond.Down", log);
    }

    [Fact]
    public void Mask_clips_hits_outside_its_rectangle()
    {
        using var ui = new UiTestScene();
        var log = new List<string>();
        var viewport = ui.Box("Viewport", 0, 0, 200, 200);
        viewport.AddComponent<RectMask2D>();
        ui.Button("Wide", 0, 0, 600, 100, log, viewport);
        ui.Host.Tap(100, 50);
        Assert.Contains("Wide.Click", log);
        log.Clear();
        // The point is inside the 600-wide button but beyond the 200-wide viewport. The sole entry
        // is the Exit from the earlier tap's hover.
        ui.Host.Tap(400, 50);
        Assert.Equal(["Wide.Exit"], log);
    }

    [Fact]
    public void Touch_platform_fingers_are_pointers_and_lift_exits_the_element()
    {
        using var ui = new UiTestScene();
        // In touch mode a lifted finger is a pointer that is gone, so Exit follows the Click at
        // once instead of waiting for a later move.
        Pitchrush.Engine.Inputs.InputSystem.For(ui.Host).State.IsTouchPlatform = true;
        var log = new List<string>();
        var button = ui.Button("Button", 0, 0, 100, 100, log);
        ui.Host.Tap(50, 50);
        Assert.Equal(["Button.Enter", "Button.Down", "Button.Up", "Button.Click", "Button.Exit"], log);
        Assert.Equal(0, button.Last!.PointerId);

        // Two fingers press two buttons at once.
        var other = ui.Button("Other", 200, 0, 100, 100, log);
        log.Clear();
        var feed = ui.Host.InputFeed();
        // Both touches are queued before the single frame, so they are handled together. The ids 3
        // and 7 are arbitrary, and the event data must carry the finger's own id.
        feed.TouchDown(3, 50, 50);
        feed.TouchDown(7, 250, 50);
        ui.Host.StepFrames(1);
        Assert.Contains("Button.Down", log);
        Assert.Contains("Other.Down", log);
        Assert.Equal(7, other.Last!.PointerId);
    }

    private sealed class DragOnly : DragRecorder;

    /// <summary>
    /// Has no drag handler, so drags starting on it pass to a parent. Entries are always named
    /// "Card", whatever the object is called.
    /// </summary>
    private sealed class ClickOnly : Pitchrush.Engine.Core.Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        /// <summary>
        /// Must be set to the test's log before input is fed; until then entries go to a list of
        /// its own.
        /// </summary>
        public List<string> Journal { get; set; } = [];
        public void OnPointerDown(PointerEventData e) => Journal.Add("Card.Down");
        public void OnPointerUp(PointerEventData e) => Journal.Add("Card.Up");
        public void OnPointerClick(PointerEventData e) => Journal.Add("Card.Click");
    }
}
