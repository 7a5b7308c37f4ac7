/*
 * Feeds pointer, touch and key events into a headless host and checks what the static Input facade
 * shows in each frame. Events go in either through the host's own pointer calls, which run frames
 * themselves, or through the input feed, which only queues them until a frame is stepped. A Reader
 * component notes the state seen by its Update as one string a frame, so whole sequences can be
 * compared. Other tests read Input directly between steps.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Inputs;

namespace Pitchrush.Engine.Tests.Inputs;

public class InputStateTests
{
    /// <summary>Records what the static facade shows each frame, as the game's Update would read it.</summary>
    private sealed class Reader : Component
    {
        public List<string> Frames { get; } = [];

        protected internal override void Update()
        {
            // The parts are added in a fixed order and a frame without input adds an empty string,
            // so the list has one entry for each update and a quiet frame can be expected as such.
            var parts = new List<string>();
            if (Input.GetMouseButtonDown(0)) parts.Add("down");
            if (Input.GetMouseButton(0)) parts.Add("held");
            if (Input.GetMouseButtonUp(0)) parts.Add("up");
            foreach (var t in Input.Touches)
                parts.Add($"touch{t.FingerId}:{t.Phase}");
            Frames.Add(string.Join(",", parts));
        }
    }

    [Fact]
    public void Tap_is_down_one_frame_then_up_via_static_facade()
    {
        using var host = new HeadlessHost();
        var reader = new SceneObject("r").AddComponent<Reader>();
        host.StepFrames(1);
        // Tap runs two frames itself, one for the press and one for the release. With the single
        // steps around it that makes the four entries expected below.
        host.Tap(300, 200);
        host.StepFrames(1);
        Assert.Equal(["", "down,held", "up", ""], reader.Frames);
        Assert.Equal(new Vector3(300, 200, 0), Input.MousePosition);
        Assert.False(Input.IsTouchPlatform);
    }

    [Fact]
    public void Press_and_release_queued_in_one_frame_are_spread_over_two_frames()
    {
        using var host = new HeadlessHost();
        var reader = new SceneObject("r").AddComponent<Reader>();
        var feed = host.InputFeed();
        // The three events wait in the queue together. One change of the button is let through per
        // frame, as a press and release shown at once would blur the states the game reads.
        feed.PointerDown(10, 10);
        feed.PointerUp(20, 10);
        feed.PointerDown(30, 10);
        host.StepFrames(3);
        Assert.Equal(["down,held", "up", "down,held"], reader.Frames);
    }

    [Fact]
    public void Emulated_touch_follows_left_button_through_all_phases()
    {
        using var host = new HeadlessHost();
        var input = InputSystem.For(host).State;
        // With this set the left button is reported as touch 0 as well, next to the normal mouse
        // state.
        input.IsTouchPlatform = true;
        var reader = new SceneObject("r").AddComponent<Reader>();
        // This call, PointerMove and PointerUp each run a frame, so three events and two plain
        // steps give five entries. The plain step after the press is the one that shows
        // Stationary.
        host.PointerDown(100, 100);
        host.StepFrames(1);
        host.PointerMove(120, 100);
        host.PointerUp(120, 100);
        host.StepFrames(1);
        Assert.Equal(
            ["down,held,touch0:Began", "held,touch0:Stationary", "held,touch0:Moved", "up,touch0:Ended", ""],
            reader.Frames);
    }

    [Fact]
    public void Real_touches_keep_ids_and_deltas_and_cancel_is_reported()
    {
        using var host = new HeadlessHost();
        var feed = host.InputFeed();
        // 4 and 9 are finger ids, not positions in the list; GetTouch below takes the index 0 or
        // 1.
        feed.TouchDown(4, 10, 10);
        feed.TouchDown(9, 500, 10);
        host.StepFrames(1);
        feed.TouchMove(4, 40, 30);
        feed.TouchCancel(9);
        host.StepFrames(1);
        Assert.Equal(2, Input.TouchCount);
        var first = Input.GetTouch(0);
        // The delta is (40-10, 30-10) = (30, 20), while the start position stays where the finger
        // first came down.
        Assert.Equal((4, TouchPhase.Moved, new Vector2(30, 20), new Vector2(10, 10)), (first.FingerId, first.Phase, first.DeltaPosition, first.StartPosition));
        Assert.Equal(TouchPhase.Cancelled, Input.GetTouch(1).Phase);
        host.StepFrames(1);
        // The cancelled touch was listed for one frame with its last phase and is now gone. The
        // remaining finger did not move, so it turns Stationary.
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);
    }

    [Fact]
    public void Keys_down_held_up_and_typed_characters_with_control_keys()
    {
        using var host = new HeadlessHost();
        var feed = host.InputFeed();
        feed.KeyDown(KeyCode.F11);
        feed.Type("ab");
        // Backspace also adds \b to the typed text, in the order of the events, so it comes after
        // "ab".
        feed.KeyDown(KeyCode.Backspace);
        host.StepFrames(1);
        Assert.True(Input.GetKeyDown(KeyCode.F11));
        Assert.True(Input.GetKey(KeyCode.F11));
        Assert.Equal("ab\b", Input.InputString);

        // A repeated key-down while held types again but is not a new press.
        feed.KeyDown(KeyCode.Backspace);
        host.StepFrames(1);
        Assert.False(Input.GetKeyDown(KeyCode.Backspace));
        Assert.Equal("\b", Input.InputString);
        // F11 is still held, but its press counts as new only in the frame where it arrived.
        Assert.False(Input.GetKeyDown(KeyCode.F11));

        feed.KeyUp(KeyCode.F11);
        host.StepFrames(1);
        Assert.True(Input.GetKeyUp(KeyCode.F11));
        Assert.False(Input.GetKey(KeyCode.F11));
        Assert.Equal("", Input.InputString);
    }

    [Fact]
    public void Release_all_lifts_everything_held()
    {
        using var host = new HeadlessHost();
        var system = InputSystem.For(host);
        system.State.EmulateTouchWithMouse = true;
        host.PointerDown(5, 5);
        host.InputFeed().KeyDown(KeyCode.Space);
        host.StepFrames(1);
        // No frame is stepped afterwards, so the releases must be readable at once. The touch ends
        // as Cancelled, unlike the Ended of a normal lift.
        system.ReleaseAll();
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.True(Input.GetKeyUp(KeyCode.Space));
        Assert.Equal(TouchPhase.Cancelled, Input.GetTouch(0).Phase);
    }

    [Fact]
    public void Swipe_moves_every_frame_along_the_line()
    {
        using var host = new HeadlessHost();
        var positions = new List<Vector2>();
        // Samples at the end of each frame, because Swipe steps the frames itself and leaves no
        // room to read in between.
        host.FrameEnded += () => positions.Add(Input.PointerPosition);
        host.Swipe(new Vector2(0, 0), new Vector2(100, 50), 0.1f);
        // Press, six moves (0.1 s at 60 frames a second), release.
        Assert.Equal(8, positions.Count);
        Assert.Equal(Vector2.Zero, positions[0]);
        // Index 0 is the press, so index 3 is the third of six moves, halfway along the line: (50,
        // 25).
        Assert.Equal(new Vector2(50, 25), positions[3]);
        Assert.Equal(new Vector2(100, 50), positions[^1]);
        // The last move already reaches the end point, and the release repeats it without moving
        // further.
        Assert.Equal(new Vector2(100, 50), positions[^2]);
    }

    [Fact]
    public void No_host_reads_nothing_pressed()
    {
        // The other tests here dispose their hosts, so none should be current. The facade must
        // then answer with empty values instead of throwing.
        Assert.Null(GameHost.Current);
        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(0, Input.TouchCount);
        Assert.Equal("", Input.InputString);
    }
}
