using Pitchrush.Engine.Platform;
using Raylib_cs;

namespace Pitchrush.Desktop.Input;

/// <summary>The window system's clipboard (needs the window to be open).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
