using System.Numerics;
using Pitchrush.Engine.Inputs;
using Raylib_cs;

namespace Pitchrush.Desktop.Input;

/// <summary>
/// Turns the window's mouse, keyboard and typed characters into the runtime's raw input events,
/// once per frame before the frame runs. The left button is the child's finger; a touch screen
/// reaches the window as the same mouse events. Positions become drawing pixels with y up.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly (KeyboardKey Key, KeyCode Code)[] Keys = BuildKeys();
    private readonly HashSet<KeyboardKey> _wentDown = [];
    private Vector2 _lastPointer = new(float.NaN);
    private bool _focused = true;

    /// <summary>
    /// Takes the keys that went down since the last frame from the window's queue. A key pressed and let go
    /// between two frames (a quick tap while frames are slow, or keys a tool sends) leaves no trace in the
    /// keys' up/down state: only the queue has it. Once per frame, before <see cref="WentDown"/> and
    /// <see cref="Feed"/>.
    /// </summary>
    public void ReadKeys()
    {
        _wentDown.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            _wentDown.Add((KeyboardKey)key);
    }

    /// <summary>The key went down since the last frame, even if it is already up again.</summary>
    public bool WentDown(KeyboardKey key) => Raylib.IsKeyPressed(key) || _wentDown.Contains(key);

    public void Feed(InputSystem input, int renderWidth, int renderHeight)
    {
        var feed = input.Feed;
        var focused = Raylib.IsWindowFocused();
        if (_focused && !focused)
            input.ReleaseAll();
        _focused = focused;

        var pointer = ToScreen(Raylib.GetMousePosition(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), renderWidth, renderHeight);
        if (pointer != _lastPointer)
        {
            feed.PointerMove(pointer.X, pointer.Y);
            _lastPointer = pointer;
        }

        for (var button = 0; button < 3; button++)
        {
            if (Raylib.IsMouseButtonPressed((MouseButton)button))
                feed.MouseDown(button);
            if (Raylib.IsMouseButtonReleased((MouseButton)button))
                feed.MouseUp(button);
        }

        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
            feed.Scroll(wheel.X, wheel.Y);

        foreach (var (key, code) in Keys)
        {
            var down = Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);
            // Down and up again between two frames: the game gets the press now and the release a frame later.
            var tapped = !down && _wentDown.Contains(key) && !Raylib.IsKeyDown(key);
            if (down || tapped)
                feed.KeyDown(code);
            if (Raylib.IsKeyReleased(key) || tapped)
                feed.KeyUp(code);
        }

        for (var cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
            TypeCodepoint(feed, cp);
    }

    /// <summary>
    /// Types one character the keyboard layout produced (any language's letters; outside the basic plane as
    /// a surrogate pair). Values that are no character are dropped.
    /// </summary>
    public static void TypeCodepoint(InputFeed feed, int codepoint)
    {
        if (codepoint is < 0 or > 0x10FFFF or (>= 0xD800 and <= 0xDFFF))
            return;
        feed.Type(char.ConvertFromUtf32(codepoint));
    }

    /// <summary>
    /// A window position (y down, in window units) as the runtime's screen pixels (y up, in drawing
    /// pixels, which differ from window units on high-density displays).
    /// </summary>
    public static Vector2 ToScreen(Vector2 window, int windowWidth, int windowHeight, int renderWidth, int renderHeight)
    {
        var scaleX = windowWidth > 0 ? renderWidth / (float)windowWidth : 1f;
        var scaleY = windowHeight > 0 ? renderHeight / (float)windowHeight : 1f;
        return new Vector2(window.X * scaleX, renderHeight - window.Y * scaleY);
    }

    private static (KeyboardKey, KeyCode)[] BuildKeys()
    {
        var keys = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Enter),
            (KeyboardKey.KpEnter, KeyCode.Enter), (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Delete, KeyCode.Delete), (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow), (KeyboardKey.Up, KeyCode.UpArrow),
            (KeyboardKey.Down, KeyCode.DownArrow), (KeyboardKey.LeftShift, KeyCode.LeftShift),
            (KeyboardKey.RightShift, KeyCode.RightShift), (KeyboardKey.LeftControl, KeyCode.LeftControl),
            (KeyboardKey.RightControl, KeyCode.RightControl),
        };
        for (var i = 0; i < 12; i++)
            keys.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        for (var i = 0; i < 26; i++)
            keys.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (var i = 0; i < 10; i++)
            keys.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        return keys.ToArray();
    }
}
