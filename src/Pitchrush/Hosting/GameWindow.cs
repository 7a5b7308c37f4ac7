using Pitchrush.Desktop.Options;
using Pitchrush.Game;
using Raylib_cs;

namespace Pitchrush.Desktop.Hosting;

/// <summary>The program's one window: resizable, never smaller than 800×450, F11 for fullscreen.</summary>
internal sealed class GameWindow : IDisposable
{
    private bool _open;

    public GameWindow(DesktopOptions options)
    {
        // Without a display raylib's window setup crashes the process instead of failing.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new DisplayUnavailableException("There is no display to open the window on (DISPLAY is not set; try xvfb-run -a).");
        // raylib's own chatter stays off the console; its warnings and errors still show.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, GameInfo.Name);
        if (!Raylib.IsWindowReady())
            throw new DisplayUnavailableException("The window could not be opened (is there a display?).");
        _open = true;
        Raylib.SetWindowMinSize(DesktopOptions.MinimumWidth, DesktopOptions.MinimumHeight);
        // Escape is the game's back/pause key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen)
            ToggleFullscreen();
    }

    /// <summary>Drawing surface size in pixels (differs from the window size on high-density displays).</summary>
    public int RenderWidth => Raylib.GetRenderWidth();

    public int RenderHeight => Raylib.GetRenderHeight();

    /// <summary>The refresh rate of the window's monitor, 0 when the display does not say.</summary>
    public int RefreshRate => Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());

    public float Dpi => 96f * Raylib.GetWindowScaleDPI().X;

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>
    /// Borderless fullscreen on the window's monitor: no video-mode switch, so switching back and
    /// forth is instant and the desktop keeps its resolution.
    /// </summary>
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void Dispose()
    {
        if (!_open)
            return;
        _open = false;
        Raylib.CloseWindow();
    }
}
