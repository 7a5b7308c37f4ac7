using Pitchrush.Desktop.Art;
using Pitchrush.Desktop.Options;
using Pitchrush.Engine.Core;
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
        if (X11Display.Problem(Environment.GetEnvironmentVariable, X11Display.Answers) is { } problem)
            throw new DisplayUnavailableException(problem);
        // raylib's own chatter stays off the console; its warnings and errors still show.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling costs every pixel four times over on a software rasteriser: there it stays off.
        var msaa = options.Msaa ?? !GraphicsProbe.LooksSoftware(Environment.GetEnvironmentVariable, GraphicsProbe.HasLinuxRenderDevice);
        Open(options, msaa);
        Renderer = GraphicsProbe.CurrentRenderer();
        IsSoftware = Renderer is { } name && GraphicsProbe.IsSoftwareName(name);
        if (msaa && options.Msaa is null && IsSoftware)
        {
            // The environment did not tell; the renderer's name does. Once, at start-up, a window without it.
            Raylib.CloseWindow();
            _open = false;
            msaa = false;
            Open(options, msaa);
        }

        Multisampling = msaa;
        Log.Info($"Graphics: {Renderer ?? "unknown renderer"}{(IsSoftware ? " (software)" : "")}, multisampling {(msaa ? "on" : "off")}.");
        Raylib.SetWindowMinSize(DesktopOptions.MinimumWidth, DesktopOptions.MinimumHeight);
        // Escape is the game's back/pause key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen)
            ToggleFullscreen();
    }

    /// <summary>The GL renderer's name, when the platform tells it.</summary>
    public string? Renderer { get; }

    /// <summary>The side of the window's icon in pixels: sharp in a task switcher, cheap to draw at start.</summary>
    public const int IconSize = 128;

    /// <summary>The renderer is a software rasteriser: pixels cost CPU time.</summary>
    public bool IsSoftware { get; }

    public bool Multisampling { get; }

    private void Open(DesktopOptions options, bool msaa)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (msaa)
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, GameInfo.Name);
        if (!Raylib.IsWindowReady())
            throw new DisplayUnavailableException("The window could not be opened (is there a display?).");
        _open = true;
        SetIcon();
    }

    // The emblem in the title bar and the task switcher; a macOS window takes its icon from the app bundle instead.
    private static unsafe void SetIcon()
    {
        if (OperatingSystem.IsMacOS())
            return;
        var image = Raylib.LoadImageFromMemory(".png", Emblem.Png(IconSize));
        if (image.Data == null)
            return;
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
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
