using System.Numerics;

namespace Pitchrush.Engine.Inputs;

/// <summary>
/// The queue of raw events the host fills between frames (the desktop from its window, tests through
/// <see cref="Hosting.HeadlessHostGestures"/>). <see cref="InputSystem"/> turns it into the next frame's state.
/// Positions are screen pixels with (0, 0) at the bottom left and y up; the desktop converts once, here.
/// </summary>
public sealed class InputFeed
{
    private readonly List<RawInputEvent> _queue = [];

    /// <summary>Events waiting for the next frame, oldest first.</summary>
    public IReadOnlyList<RawInputEvent> Pending => _queue;

    /// <summary>Moves the mouse pointer.</summary>
    public void PointerMove(float x, float y) => Add(new RawInputEvent(RawInputKind.MouseMove, new Vector2(x, y), 0));

    /// <summary>Moves the mouse to (x, y) and presses the left button (the child's finger).</summary>
    public void PointerDown(float x, float y)
    {
        PointerMove(x, y);
        MouseDown(0);
    }

    /// <summary>Moves the mouse to (x, y) and releases the left button.</summary>
    public void PointerUp(float x, float y)
    {
        PointerMove(x, y);
        MouseUp(0);
    }

    /// <summary>Presses a mouse button (0 left, 1 right, 2 middle) at the current pointer position.</summary>
    public void MouseDown(int button) => Add(new RawInputEvent(RawInputKind.MouseDown, default, button));

    /// <summary>Releases a mouse button.</summary>
    public void MouseUp(int button) => Add(new RawInputEvent(RawInputKind.MouseUp, default, button));

    /// <summary>Turns the mouse wheel (y positive away from the user).</summary>
    public void Scroll(float dx, float dy) => Add(new RawInputEvent(RawInputKind.Scroll, new Vector2(dx, dy), 0));

    /// <summary>A finger touches the screen.</summary>
    public void TouchDown(int fingerId, float x, float y) => Add(new RawInputEvent(RawInputKind.TouchDown, new Vector2(x, y), fingerId));

    /// <summary>A finger moves.</summary>
    public void TouchMove(int fingerId, float x, float y) => Add(new RawInputEvent(RawInputKind.TouchMove, new Vector2(x, y), fingerId));

    /// <summary>A finger is lifted.</summary>
    public void TouchUp(int fingerId, float x, float y) => Add(new RawInputEvent(RawInputKind.TouchUp, new Vector2(x, y), fingerId));

    /// <summary>The system takes a touch away.</summary>
    public void TouchCancel(int fingerId) => Add(new RawInputEvent(RawInputKind.TouchCancel, default, fingerId));

    /// <summary>
    /// A key goes down. A key-down for a key that is already held is an auto-repeat: it only types the key's
    /// character again (Backspace types '\b', Enter '\n').
    /// </summary>
    public void KeyDown(KeyCode key) => Add(new RawInputEvent(RawInputKind.KeyDown, default, (int)key));

    /// <summary>A key goes up.</summary>
    public void KeyUp(KeyCode key) => Add(new RawInputEvent(RawInputKind.KeyUp, default, (int)key));

    /// <summary>A character was typed (after the keyboard layout); control characters other than '\b' and '\n' are ignored.</summary>
    public void Type(char c) => Add(new RawInputEvent(RawInputKind.Character, default, 0, c));

    /// <summary>Types every character of a text.</summary>
    public void Type(string text)
    {
        foreach (var c in text)
            Type(c);
    }

    /// <summary>Drops everything not yet processed.</summary>
    public void Clear() => _queue.Clear();

    internal void Add(RawInputEvent e) => _queue.Add(e);

    internal void RemoveFirst(int count) => _queue.RemoveRange(0, count);
}
