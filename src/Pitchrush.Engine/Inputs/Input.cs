using System.Numerics;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.Inputs;

/// <summary>
/// Static view of the current host's input for this frame; reads "nothing pressed" when no host runs.
/// Screen positions are pixels with (0, 0) at the bottom left and y up.
/// </summary>
public static class Input
{
    private static readonly InputState Idle = new();

    private static InputState S => GameHost.Current?.GetSystem<InputSystem>()?.State ?? Idle;

    /// <summary>True on a touch screen: read <see cref="GetTouch"/>, not the mouse.</summary>
    public static bool IsTouchPlatform => S.IsTouchPlatform;

    /// <summary>The mouse pointer, z = 0.</summary>
    public static Vector3 MousePosition => new(S.MousePosition, 0f);

    /// <summary>The mouse pointer as a 2D point.</summary>
    public static Vector2 PointerPosition => S.MousePosition;

    public static Vector2 MouseScrollDelta => S.ScrollDelta;

    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);

    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static bool AnyKeyDown => S.AnyKeyDown;

    /// <summary>Characters typed this frame ('\b' Backspace, '\n' Enter).</summary>
    public static string InputString => S.InputString;

    public static int TouchCount => S.Touches.Count;

    /// <summary>The touch at an index of this frame's list (in the order the fingers went down).</summary>
    public static Touch GetTouch(int index) => S.Touches[index];

    public static IReadOnlyList<Touch> Touches => S.Touches;
}
