using System.Numerics;
using Pitchrush.Engine.Inputs;

namespace Pitchrush.Game.Bots;

/// <summary>
/// One finger gesture (or key press, or typed text) fed into the input over frames, one step a frame: a tap
/// is press then release; a swipe presses, moves along the straight line one move a frame and releases at
/// the end; a long press holds still before the release; a double tap is two taps with frames between.
/// The steps live in a reused list, so a bot that keeps gesturing allocates nothing.
/// </summary>
public sealed class BotGesture
{
    private enum StepKind
    {
        Down,
        Move,
        Up,
        Wait,
        KeyDown,
        KeyUp,
        Type,
    }

    private readonly record struct Step(StepKind Kind, Vector2 At, KeyCode Key = KeyCode.None, string? Text = null);

    // Room for the longest swipe from the start: the first gestures of a match would otherwise grow it.
    private readonly List<Step> _steps = new(16);
    private int _next = -1;

    /// <summary>Frames until the gesture has fed its last step.</summary>
    public bool IsRunning => _next >= 0;

    public void StartTap(Vector2 at)
    {
        Begin();
        Tap(at);
    }

    public void StartSwipe(Vector2 from, Vector2 to, int moveFrames)
    {
        Begin();
        _steps.Add(new Step(StepKind.Down, from));
        var moves = Math.Max(1, moveFrames);
        for (var i = 1; i <= moves; i++)
            _steps.Add(new Step(StepKind.Move, Vector2.Lerp(from, to, (float)i / moves)));
        _steps.Add(new Step(StepKind.Up, to));
    }

    /// <summary>Presses, holds still for <paramref name="holdFrames"/> frames, then moves to <paramref name="to"/> and releases there.</summary>
    public void StartDrag(Vector2 from, Vector2 to, int holdFrames, int moveFrames)
    {
        Begin();
        _steps.Add(new Step(StepKind.Down, from));
        for (var i = 0; i < holdFrames; i++)
            _steps.Add(new Step(StepKind.Wait, from));
        var moves = Math.Max(1, moveFrames);
        for (var i = 1; i <= moves; i++)
            _steps.Add(new Step(StepKind.Move, Vector2.Lerp(from, to, (float)i / moves)));
        _steps.Add(new Step(StepKind.Wait, to));
        _steps.Add(new Step(StepKind.Up, to));
    }

    /// <summary>Presses, holds still for <paramref name="holdFrames"/> frames, releases.</summary>
    public void StartLongPress(Vector2 at, int holdFrames)
    {
        Begin();
        _steps.Add(new Step(StepKind.Down, at));
        for (var i = 0; i < holdFrames; i++)
            _steps.Add(new Step(StepKind.Wait, at));
        _steps.Add(new Step(StepKind.Up, at));
    }

    /// <summary>Two taps with <paramref name="gapFrames"/> frames between the first release and the second press.</summary>
    public void StartDoubleTap(Vector2 at, int gapFrames)
    {
        Begin();
        Tap(at);
        for (var i = 0; i < gapFrames; i++)
            _steps.Add(new Step(StepKind.Wait, at));
        Tap(at);
    }

    /// <summary>Presses and releases a key over two frames, <paramref name="times"/> times.</summary>
    public void StartKey(KeyCode key, int times = 1)
    {
        Begin();
        for (var i = 0; i < Math.Max(1, times); i++)
        {
            _steps.Add(new Step(StepKind.KeyDown, default, key));
            _steps.Add(new Step(StepKind.KeyUp, default, key));
        }
    }

    /// <summary>Types a text in one frame, as a keyboard would.</summary>
    public void StartTyping(string text)
    {
        Begin();
        _steps.Add(new Step(StepKind.Type, default, Text: text));
    }

    /// <summary>Feeds this frame's step when a gesture runs; false when the caller may start a new one.</summary>
    public bool FeedIfRunning(InputFeed feed)
    {
        if (!IsRunning)
            return false;
        Feed(feed);
        return true;
    }

    /// <summary>Feeds this frame's step of the gesture.</summary>
    public void Feed(InputFeed feed)
    {
        if (_next < 0)
            return;
        var step = _steps[_next++];
        switch (step.Kind)
        {
            case StepKind.Down: feed.PointerDown(step.At.X, step.At.Y); break;
            case StepKind.Move: feed.PointerMove(step.At.X, step.At.Y); break;
            case StepKind.Up: feed.PointerUp(step.At.X, step.At.Y); break;
            case StepKind.KeyDown: feed.KeyDown(step.Key); break;
            case StepKind.KeyUp: feed.KeyUp(step.Key); break;
            case StepKind.Type: feed.Type(step.Text!); break;
        }

        if (_next >= _steps.Count)
            _next = -1;
    }

    private void Begin()
    {
        _steps.Clear();
        _next = 0;
    }

    private void Tap(Vector2 at)
    {
        _steps.Add(new Step(StepKind.Down, at));
        _steps.Add(new Step(StepKind.Up, at));
    }
}
