using System.Numerics;

namespace Pitchrush.Engine.Inputs;

/// <summary>
/// Input as it stands in the current frame: what went down or up during it, what is held, where the
/// pointer and the fingers are, what was typed. Built once a frame by <see cref="InputSystem"/>.
/// </summary>
/// <remarks>
/// Each button, key and finger changes at most once a frame: a press and its release queued in the same
/// frame show as "down" in one frame and "up" in the next, so no press is ever lost to a fast tap.
/// </remarks>
public sealed class InputState
{
    /// <summary>Mouse buttons tracked (left, right, middle).</summary>
    public const int MouseButtonCount = 3;

    /// <summary>Finger id the left mouse button is reported as when touch is emulated.</summary>
    public const int MouseFingerId = 0;

    private readonly HashSet<KeyCode> _held = [];
    private readonly HashSet<KeyCode> _down = [];
    private readonly HashSet<KeyCode> _up = [];
    private readonly bool[] _mouseHeld = new bool[MouseButtonCount];
    private readonly bool[] _mouseDown = new bool[MouseButtonCount];
    private readonly bool[] _mouseUp = new bool[MouseButtonCount];
    private readonly List<Touch> _touches = [];
    private readonly HashSet<long> _changed = [];
    private readonly System.Text.StringBuilder _typed = new();

    /// <summary>True on a touch screen: the game reads <see cref="Touches"/> instead of the mouse.</summary>
    public bool IsTouchPlatform { get; set; }

    /// <summary>
    /// When true the left mouse button is also reported as finger <see cref="MouseFingerId"/>
    /// (on a touch platform this is always so, since the host reports the first finger as the mouse).
    /// </summary>
    public bool EmulateTouchWithMouse { get; set; }

    /// <summary>The mouse pointer in screen pixels.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse movement since the previous frame.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel movement this frame.</summary>
    public Vector2 ScrollDelta { get; private set; }

    /// <summary>Characters typed this frame, '\b' for Backspace and '\n' for Enter included.</summary>
    public string InputString { get; private set; } = "";

    /// <summary>Fingers on the screen this frame (those lifted this frame included, with phase Ended).</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Frame number of the last update (diagnostics).</summary>
    public int Frame { get; private set; }

    private bool Emulating => IsTouchPlatform || EmulateTouchWithMouse;

    public bool GetKey(KeyCode key) => _held.Contains(key);
    public bool GetKeyDown(KeyCode key) => _down.Contains(key);
    public bool GetKeyUp(KeyCode key) => _up.Contains(key);

    public bool GetMouseButton(int button) => (uint)button < MouseButtonCount && _mouseHeld[button];
    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtonCount && _mouseDown[button];
    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtonCount && _mouseUp[button];

    /// <summary>True when any key went down this frame.</summary>
    public bool AnyKeyDown => _down.Count > 0;

    /// <summary>The finger with this id this frame, if any.</summary>
    public Touch? FindTouch(int fingerId)
    {
        foreach (var t in _touches)
            if (t.FingerId == fingerId)
                return t;
        return null;
    }

    /// <summary>Advances to a new frame and applies queued events; events that would change something twice wait.</summary>
    internal void Update(InputFeed feed, int frame)
    {
        Frame = frame;
        BeginFrame();
        var previousMouse = MousePosition;
        var consumed = 0;
        var pending = feed.Pending;
        for (; consumed < pending.Count; consumed++)
            if (!Apply(pending[consumed]))
                break;
        feed.RemoveFirst(consumed);
        MouseDelta = MousePosition - previousMouse;
        InputString = _typed.Length == 0 ? "" : _typed.ToString();
        _typed.Clear();
    }

    /// <summary>Releases every key and button and cancels every finger (the window lost focus).</summary>
    internal void ReleaseAll()
    {
        foreach (var k in _held)
            _up.Add(k);
        _held.Clear();
        for (var b = 0; b < MouseButtonCount; b++)
        {
            if (_mouseHeld[b])
                _mouseUp[b] = true;
            _mouseHeld[b] = false;
        }
        for (var i = 0; i < _touches.Count; i++)
            _touches[i] = _touches[i] with { Phase = TouchPhase.Cancelled, DeltaPosition = Vector2.Zero };
    }

    private void BeginFrame()
    {
        _down.Clear();
        _up.Clear();
        Array.Clear(_mouseDown);
        Array.Clear(_mouseUp);
        _changed.Clear();
        ScrollDelta = Vector2.Zero;
        _touches.RemoveAll(static t => t.Phase is TouchPhase.Ended or TouchPhase.Cancelled);
        for (var i = 0; i < _touches.Count; i++)
            _touches[i] = _touches[i] with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
    }

    // False when the event must wait for the next frame because its button, key or finger already changed.
    private bool Apply(RawInputEvent e)
    {
        switch (e.Kind)
        {
            case RawInputKind.MouseMove:
                MousePosition = e.Position;
                if (Emulating && _mouseHeld[0])
                    MoveTouch(MouseFingerId, e.Position);
                return true;
            case RawInputKind.Scroll:
                ScrollDelta += e.Position;
                return true;
            case RawInputKind.MouseDown:
                return MouseChange(e.Id, down: true);
            case RawInputKind.MouseUp:
                return MouseChange(e.Id, down: false);
            case RawInputKind.TouchDown:
                return TouchChange(e.Id, e.Position, TouchPhase.Began);
            case RawInputKind.TouchMove:
                MoveTouch(e.Id, e.Position);
                return true;
            case RawInputKind.TouchUp:
                return TouchChange(e.Id, e.Position, TouchPhase.Ended);
            case RawInputKind.TouchCancel:
                return TouchChange(e.Id, null, TouchPhase.Cancelled);
            case RawInputKind.KeyDown:
                return KeyChange((KeyCode)e.Id, down: true);
            case RawInputKind.KeyUp:
                return KeyChange((KeyCode)e.Id, down: false);
            case RawInputKind.Character:
                if (!char.IsControl(e.Character) || e.Character is '\b' or '\n')
                    _typed.Append(e.Character);
                return true;
            default:
                return true;
        }
    }

    private bool MouseChange(int button, bool down)
    {
        if ((uint)button >= MouseButtonCount || _mouseHeld[button] == down)
            return true;
        if (!_changed.Add(Slot(1, button)))
            return false;
        if (button == 0 && Emulating && !TouchChange(MouseFingerId, MousePosition, down ? TouchPhase.Began : TouchPhase.Ended))
        {
            _changed.Remove(Slot(1, button));
            return false;
        }
        _mouseHeld[button] = down;
        if (down)
            _mouseDown[button] = true;
        else
            _mouseUp[button] = true;
        return true;
    }

    private bool KeyChange(KeyCode key, bool down)
    {
        if (down && _held.Contains(key))
        {
            TypeControl(key);
            return true;
        }
        if (!down && !_held.Contains(key))
            return true;
        if (!_changed.Add(Slot(2, (int)key)))
            return false;
        if (down)
        {
            _held.Add(key);
            _down.Add(key);
            TypeControl(key);
        }
        else
        {
            _held.Remove(key);
            _up.Add(key);
        }
        return true;
    }

    private void TypeControl(KeyCode key)
    {
        if (key == KeyCode.Backspace)
            _typed.Append('\b');
        else if (key == KeyCode.Enter)
            _typed.Append('\n');
    }

    private bool TouchChange(int fingerId, Vector2? position, TouchPhase phase)
    {
        var index = IndexOfTouch(fingerId);
        var active = index >= 0 && _touches[index].Phase is not (TouchPhase.Ended or TouchPhase.Cancelled);
        if (phase == TouchPhase.Began ? active : !active)
            return true;
        if (!_changed.Add(Slot(3, fingerId)))
            return false;
        if (phase == TouchPhase.Began)
        {
            var p = position ?? MousePosition;
            var touch = new Touch(fingerId, p, Vector2.Zero, TouchPhase.Began, p);
            if (index >= 0)
                _touches[index] = touch;
            else
                _touches.Add(touch);
            return true;
        }
        var t = _touches[index];
        var end = position ?? t.Position;
        _touches[index] = t with { Position = end, DeltaPosition = t.DeltaPosition + (end - t.Position), Phase = phase };
        return true;
    }

    private void MoveTouch(int fingerId, Vector2 position)
    {
        var index = IndexOfTouch(fingerId);
        if (index < 0)
            return;
        var t = _touches[index];
        if (t.Phase is TouchPhase.Ended or TouchPhase.Cancelled || t.Position == position)
            return;
        var phase = t.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
        _touches[index] = t with { Position = position, DeltaPosition = t.DeltaPosition + (position - t.Position), Phase = phase };
    }

    private int IndexOfTouch(int fingerId)
    {
        for (var i = 0; i < _touches.Count; i++)
            if (_touches[i].FingerId == fingerId)
                return i;
        return -1;
    }

    private static long Slot(int kind, int id) => ((long)kind << 32) | (uint)id;
}
