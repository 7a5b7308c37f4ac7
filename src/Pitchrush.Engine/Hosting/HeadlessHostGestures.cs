using System.Numerics;
using Pitchrush.Engine.Inputs;

namespace Pitchrush.Engine.Hosting;

/// <summary>
/// Pointer gestures for tests and bots: each helper feeds the left mouse button (the child's finger, also
/// reported as finger 0 on a touch platform) and runs the frames the gesture takes, so a test reads as steps.
/// </summary>
public static class HeadlessHostGestures
{
    /// <summary>The host's raw input queue, for events the helpers do not cover (keys, several fingers).</summary>
    public static InputFeed InputFeed(this GameHost host) => InputSystem.For(host).Feed;

    /// <summary>Presses at (x, y) and runs one frame.</summary>
    public static void PointerDown(this HeadlessHost host, float x, float y)
    {
        host.InputFeed().PointerDown(x, y);
        host.StepFrames(1);
    }

    public static void PointerDown(this HeadlessHost host, Vector2 p) => host.PointerDown(p.X, p.Y);

    /// <summary>Moves the pointer to (x, y) and runs one frame.</summary>
    public static void PointerMove(this HeadlessHost host, float x, float y)
    {
        host.InputFeed().PointerMove(x, y);
        host.StepFrames(1);
    }

    public static void PointerMove(this HeadlessHost host, Vector2 p) => host.PointerMove(p.X, p.Y);

    /// <summary>Releases at (x, y) and runs one frame.</summary>
    public static void PointerUp(this HeadlessHost host, float x, float y)
    {
        host.InputFeed().PointerUp(x, y);
        host.StepFrames(1);
    }

    public static void PointerUp(this HeadlessHost host, Vector2 p) => host.PointerUp(p.X, p.Y);

    /// <summary>A tap: press, one frame, release, one frame.</summary>
    public static void Tap(this HeadlessHost host, float x, float y)
    {
        host.PointerDown(x, y);
        host.PointerUp(x, y);
    }

    public static void Tap(this HeadlessHost host, Vector2 p) => host.Tap(p.X, p.Y);

    /// <summary>
    /// A swipe: press at <paramref name="from"/> (one frame), then one move per frame along the straight line
    /// for <paramref name="seconds"/> (at least one frame), ending on <paramref name="to"/>, then release there
    /// (one frame).
    /// </summary>
    public static void Swipe(this HeadlessHost host, Vector2 from, Vector2 to, float seconds)
    {
        host.PointerDown(from);
        var frames = Math.Max(1, (int)MathF.Round(seconds / host.FrameTime));
        for (var i = 1; i <= frames; i++)
            host.PointerMove(Vector2.Lerp(from, to, (float)i / frames));
        host.PointerUp(to);
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public static void PressKey(this HeadlessHost host, KeyCode key)
    {
        var feed = host.InputFeed();
        feed.KeyDown(key);
        host.StepFrames(1);
        feed.KeyUp(key);
        host.StepFrames(1);
    }

    /// <summary>Types a text in one frame.</summary>
    public static void TypeText(this HeadlessHost host, string text)
    {
        host.InputFeed().Type(text);
        host.StepFrames(1);
    }
}
