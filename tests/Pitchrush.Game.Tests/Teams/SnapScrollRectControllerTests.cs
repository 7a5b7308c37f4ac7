/*
 * Checks how a snapping strip comes to rest on an item after slow drags, flicks, flings and direct
 * calls. Each test builds a SnapStripFixture whose items are 400 pixels apart, moves it with Drag
 * or GotoIndex, and lets Settle run the frames until the strip is still and give the index last
 * snapped to. The fixture's event list is the shared record: tests clear it after their set-up so
 * that only the events under test remain, but Settle needs a snap recorded at some time before it
 * returns. With n items the normalised position of item i is i / (n - 1), which is where the
 * expected fractions come from.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Tweening;
using Pitchrush.Game.Teams;

namespace Pitchrush.Game.Tests.Teams;

public class SnapScrollRectControllerTests
{
    [Fact]
    public void New_component_has_the_stated_defaults()
    {
        using var strip = new SnapStripFixture(0);
        var snap = strip.Snap;
        // The item count is read from a fresh component because the fixture sets it on its own
        // strip; the other values were left alone there.
        Assert.Equal(
            (0.001f, 0.005f, 0.001f, 0.1f, 0, 0.1f, 0.5f, Ease.OutQuad, Ease.InOutQuad, false),
            (snap.MoveByOneSpeed, snap.SlowSpeed, snap.SnapSpeed, snap.SpeedAging, new SnapScrollRectController().ItemsCount,
                snap.SnapTweenMinDuration, snap.SnapTweenMaxDuration, snap.SnapTweenEasing, snap.SnapDirChangeTweenEasing,
                snap.KeepDirectionWhenSnapping));
        Assert.Null(snap.ClickProxy);
    }

    [Fact]
    public void Slow_release_snaps_back_to_the_nearest_item_over_half_a_second()
    {
        using var strip = new SnapStripFixture(5);
        strip.Snap.GotoIndex(1, jump: true);
        // The jump has recorded its own snap, which would otherwise come before the
        // MovementStarted checked below.
        strip.Events.Clear();
        // 150 px to the left (a little under half an item), then held still before letting go.
        strip.Drag(-150f, 30, holdFrames: 20);
        Assert.Equal("MovementStarted", strip.Events[0]);
        // The release inside Drag has already started the snap, so the time taken here is the
        // start of the move.
        var releasedAt = Time.TimeSinceStart;
        Assert.Equal(1, strip.Settle());
        Assert.InRange(Time.TimeSinceStart - releasedAt, 0.45f, 0.55f);
        // Dragged 150 / 400 = 0.375 items on, the strip stood at 1.375, which rounds back to item
        // 1; of five items that is 1 / 4.
        Assert.Equal(0.25f, strip.Snap.GetNormalizedPos(), 4);
        Assert.False(strip.Snap.IsMoving);
    }

    /// <summary>
    /// Starting from item 1, -60 pixels give 1.15, nearest 1, so 2 is expected; -250 give 1.625,
    /// nearest 2, so 3; and 60 give 0.85, nearest 1, so 0.
    /// </summary>
    [Theory]
    [InlineData(-60f, 2)]   // nearest is still the start item: one on
    [InlineData(-250f, 3)]  // nearest is already the next item: one further still
    [InlineData(60f, 0)]    // the other way
    public void QuickFlick_MovesExactlyOneItemOnFromTheNearest(float dx, int expected)
    {
        using var strip = new SnapStripFixture(5);
        strip.Snap.GotoIndex(1, jump: true);
        // One pixel a frame: speed x items = 5 / 1600, between the one-on and the glide thresholds.
        strip.Drag(dx, (int)MathF.Abs(dx));
        Assert.Equal(expected, strip.Settle());
        Assert.Equal(expected / 4f, strip.Snap.GetNormalizedPos(), 4);
    }

    [Fact]
    public void Hard_fling_glides_and_is_caught_on_the_fourth_slow_frame()
    {
        using var strip = new SnapStripFixture(20);
        strip.Snap.GotoIndex(2, jump: true);
        strip.Scroll.DecelerationRate = 0.05f;
        // 50 pixels a frame, far faster than the one pixel a frame of a flick that moves a single
        // item.
        strip.Drag(-300f, 6);
        // Whatever the drag recorded is dropped, so the next MovementStarted marks the moment the
        // glide is caught.
        strip.Events.Clear();

        var gaps = strip.Snap.ItemsCount - 1;
        var last = strip.Snap.GetNormalizedPos();
        var speed = 0f;
        var slowFrames = 0;
        var framesGliding = 0;
        while (!strip.Events.Contains("MovementStarted"))
        {
            Assert.True(framesGliding++ < 600, "the glide is caught");
            strip.Host.StepFrames(1);
            if (strip.Events.Contains("MovementStarted"))
                break;
            var p = strip.Snap.GetNormalizedPos();
            // Repeats the strip's smoothing with its speed ageing of 0.1: a tenth of the old speed
            // plus nine tenths of the latest step. Times the 19 gaps it is in items a frame, so
            // the limit of 0.001 is 0.4 pixels a frame.
            speed = speed * 0.1f + 0.9f * (p - last);
            last = p;
            if (MathF.Abs(speed) * gaps < 0.001f)
                slowFrames++;
        }
        Assert.True(framesGliding > 10, $"it glides first ({framesGliding} frames)");
        // The strip reads the position a frame after the test does: it is caught in the frame that reads
        // the fourth slow position the test saw.
        Assert.Equal(4, slowFrames);
        // The fling began at item 2, so this is the way covered by the drag (300 / 400 = 0.75
        // items) and the glide together.
        var travelled = strip.Snap.GetItemValue() - 2f;
        Assert.True(travelled > 1.5f, $"the fling carried the strip on ({travelled} items)");

        var caughtAt = Time.TimeSinceStart;
        var index = strip.Settle();
        // The snap's length depends on where the strip is caught, so the range spans the shortest
        // and longest tween, 0.1 and 0.5 seconds, with a little slack.
        Assert.InRange(Time.TimeSinceStart - caughtAt, 0.09f, 0.55f);
        Assert.Equal(index / (float)gaps, strip.Snap.GetNormalizedPos(), 4);
        // Further frames show that nothing of the glide is left to push the strip off its item.
        strip.Host.StepFrames(30);
        Assert.Equal(index / (float)gaps, strip.Snap.GetNormalizedPos(), 4);
    }

    /// <summary>
    /// With five items the position is the value divided by 4. Both 1.5 and 2.5 give 2 and 0.5
    /// gives 0, while 3.49 and 3.51 show that other values round as usual.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(0.5f, 0)]
    [InlineData(3.49f, 3)]
    [InlineData(3.51f, 4)]
    public void Nearest_index_rounds_halves_to_even(float itemValue, int expected)
    {
        using var strip = new SnapStripFixture(5);
        strip.Scroll.HorizontalNormalizedPosition = itemValue / 4f;
        Assert.Equal(expected, strip.Snap.GetNearestIndex());
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(9, 4)]
    public void Goto_index_outside_the_strip_goes_to_the_first_or_last_item(int index, int expected)
    {
        using var strip = new SnapStripFixture(5);
        // Starting in the middle makes both cases a real move: -3 is held to item 0 and 9 to item
        // 4.
        strip.Snap.GotoIndex(2, jump: true);
        strip.Snap.GotoIndex(index);
        Assert.Equal(expected, strip.Settle());
        Assert.Equal(expected / 4f, strip.Snap.GetNormalizedPos(), 4);
    }

    [Fact]
    public void Goto_index_jump_raises_snapped_before_returning_and_kills_a_running_snap_without_snapped()
    {
        using var strip = new SnapStripFixture(5);
        // An animated move to item 4 is left running after three frames, so that the jump has
        // something to cancel.
        strip.Snap.GotoIndex(4);
        strip.Host.StepFrames(3);
        strip.Events.Clear();
        strip.Snap.GotoIndex(3, jump: true);
        // No frame is run between the jump and this check, so both events must be raised inside
        // the call itself.
        Assert.Equal(["MovementStarted", "Snapped 3"], strip.Events);
        Assert.Equal(0.75f, strip.Snap.GetNormalizedPos(), 4);
        Assert.False(strip.Snap.IsMoving);
        strip.Host.StepFrames(40);
        // Running on adds no "Snapped 4": the cancelled move neither finishes nor reports.
        Assert.Equal(["MovementStarted", "Snapped 3"], strip.Events);
    }

    [Fact]
    public void Strip_of_one_item_stays_at_the_start()
    {
        using var strip = new SnapStripFixture(1);
        // With one item there are no gaps to divide by; index 3 is held to 0 and the position has
        // to be a plain 0.
        strip.Snap.GotoIndex(3, jump: true);
        Assert.Equal("Snapped 0", strip.Events[^1]);
        Assert.Equal(0f, strip.Snap.GetNormalizedPos());
        strip.Drag(-120f, 10);
        Assert.Equal(0, strip.Settle());
        Assert.Equal(0f, strip.Snap.GetNormalizedPos());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Both_or_neither_direction_logs_the_error_and_never_snaps(bool horizontal, bool vertical)
    {
        // The log capture has to exist before the strip, as the error is logged while the fixture
        // sets the strip up.
        using var log = new LogCapture();
        using var strip = new SnapStripFixture(5, horizontal, vertical);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == SnapScrollRectController.DirectionError);
        strip.Drag(-150f, 10);
        strip.Host.Step(1f);
        Assert.Empty(strip.Events);
    }

    [Fact]
    public void Disabling_a_moving_strip_still_brings_it_to_rest_on_an_item_and_the_click_proxy_follows()
    {
        using var strip = new SnapStripFixture(5);
        var proxy = new SceneObject("Proxy");
        strip.Snap.ClickProxy = proxy;
        // Mid-drag, between items: disabled, it still comes to rest on the nearest one.
        strip.Host.PointerDown(SnapStripFixture.Middle);
        for (var i = 1; i <= 20; i++)
            strip.Host.PointerMove(SnapStripFixture.Middle + new System.Numerics.Vector2(-13f * i, 0f));
        // Twenty moves of 13 pixels are 260 pixels, or 260 / 400 = 0.65 items, so item 1 is the
        // nearest.
        Assert.Equal(0.65f, strip.Snap.GetItemValue(), 1);
        // Disabled with the pointer still down: the strip has to snap from here, and the release
        // back at the start point must not pull it along.
        strip.Snap.Interactable = false;
        Assert.False(strip.Snap.Interactable);
        Assert.False(proxy.ActiveSelf);
        strip.Host.PointerUp(SnapStripFixture.Middle);
        Assert.Equal(1, strip.Settle());
        Assert.Equal(0.25f, strip.Snap.GetNormalizedPos(), 4);

        // At rest on an item (and its smoothed speed has died away to nothing), disabling starts nothing.
        strip.Snap.Interactable = true;
        // The wait lets the smoothed speed fade; a strip still counted as moving would start a
        // snap when disabled.
        strip.Host.Step(1.5f);
        Assert.True(proxy.ActiveSelf);
        strip.Events.Clear();
        strip.Snap.Interactable = false;
        strip.Host.Step(0.6f);
        Assert.Empty(strip.Events);

        // A disabled strip ignores drags.
        strip.Drag(-300f, 10);
        strip.Host.Step(0.6f);
        Assert.Equal(0.25f, strip.Snap.GetNormalizedPos(), 4);
    }

    [Fact]
    public void Keep_direction_catches_a_glide_on_the_item_ahead_not_behind()
    {
        using var strip = new SnapStripFixture(20, settings: s => s.KeepDirectionWhenSnapping = true);
        // A drag to the left raises the index, so ahead means a higher item for this fling.
        strip.Snap.GotoIndex(2, jump: true);
        strip.Scroll.DecelerationRate = 0.05f;
        strip.Drag(-300f, 6);
        strip.Events.Clear();
        Assert.True(strip.Host.RunUntil(() => strip.Events.Contains("MovementStarted"), 10f));
        var caughtAt = strip.Snap.GetItemValue();
        var index = strip.Settle();
        // Caught at 7.3, for example, the strip has to go on to 8, although 7 is nearer.
        Assert.True(index >= caughtAt, $"caught at {caughtAt}, snapped to {index}");
    }
}
