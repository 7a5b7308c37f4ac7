using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Teams;

/// <summary>
/// Keeps its rectangle above the on-screen keyboard: the lower anchor follows the share of the screen the
/// keyboard covers. A desktop window has no such keyboard, so the share is 0 there.
/// </summary>
public class SizeFromKeyboard : Component
{
    protected override void Update()
    {
        if (SceneObject.RectTransform is not { } rect)
            return;
        // The desktop window is all visible: no keyboard of the system ever covers part of it.
        var fraction = KeyboardFraction(Screen.Height, Screen.Height);
        if (rect.AnchorMin.Y != fraction)
            rect.AnchorMin = rect.AnchorMin with { Y = fraction };
    }

    /// <summary>Share of the screen height the keyboard covers: (screen − visible) ÷ screen, 0 … 1.</summary>
    public static float KeyboardFraction(int screenHeight, int visibleHeight) =>
        screenHeight <= 0 ? 0f : Math.Clamp((screenHeight - visibleHeight) / (float)screenHeight, 0f, 1f);
}
