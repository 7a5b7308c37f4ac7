using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Inputs;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Tests.Match;

/// <summary>The reusable pointer component: the same dispatch the match reads its finger with.</summary>
public sealed class TouchControllerTests : IDisposable
{
    private sealed class Recorder : TouchController
    {
        public readonly List<string> Calls = new();

        public override void TouchBegan(Vector3 screenPos)
        {
            base.TouchBegan(screenPos);
            Calls.Add($"began {screenPos.X},{screenPos.Y}");
        }

        public override void onTouchMoved(Vector3 screenPos) => Calls.Add($"moved {screenPos.X},{screenPos.Y}");

        public override void TouchRelease(Vector3 screenPos)
        {
            base.TouchRelease(screenPos);
            Calls.Add($"release {screenPos.X},{screenPos.Y}");
        }
    }

    private readonly HeadlessHost _host = new();
    private readonly Recorder _touch;

    public TouchControllerTests()
    {
        _touch = new SceneObject("Touch").AddComponent<Recorder>();
        _host.StepFrames(1);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_mouse_reports_press_moves_while_held_and_release()
    {
        _host.PointerMove(10f, 10f);
        _host.PointerDown(100f, 200f);
        Assert.True(_touch.touchBegan);
        _host.PointerMove(150f, 210f);
        _host.PointerUp(160f, 220f);
        Assert.False(_touch.touchBegan);
        _host.PointerMove(300f, 300f);

        // Nothing before the press or after the release; the press frame also reports its position as a move.
        Assert.Equal(new[] { "began 100,200", "moved 100,200", "moved 150,210", "release 160,220" }, _touch.Calls);
    }

    [Fact]
    public void On_a_touch_screen_only_the_first_finger_counts_and_a_cancelled_touch_does_nothing()
    {
        InputSystem.For(_host).State.IsTouchPlatform = true;
        var feed = _host.InputFeed();

        feed.TouchDown(1, 50f, 60f);
        _host.StepFrames(1);
        feed.TouchDown(2, 500f, 500f);
        feed.TouchMove(1, 70f, 60f);
        _host.StepFrames(1);
        feed.TouchUp(1, 80f, 60f);
        _host.StepFrames(1);
        feed.TouchCancel(2);
        _host.StepFrames(1);

        // While the first finger is down the second is not seen; once it is lifted the second is the first.
        Assert.Equal(new[] { "began 50,60", "moved 70,60", "release 80,60" }, _touch.Calls.Take(3));
        Assert.All(_touch.Calls.Skip(3), c => Assert.Equal("moved 500,500", c));
        var seen = _touch.Calls.Count;
        _host.StepFrames(2);
        Assert.Equal(seen, _touch.Calls.Count);
        Assert.False(_touch.touchBegan);
    }
}
