using Pitchrush.Game;

namespace Pitchrush.Desktop.Options;

/// <summary>Everything the command line asked for: the game's part and the window's part.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinimumWidth = 800;
    public const int MinimumHeight = 450;

    public LaunchOptions Game { get; init; } = new();

    public int WindowWidth { get; init; } = DefaultWidth;

    public int WindowHeight { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>Pictures to take, in the order given.</summary>
    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = [];

    /// <summary>Game-clock seconds after which the program closes by itself; null runs until the window closes.</summary>
    public float? QuitAfter { get; init; }

    /// <summary>Print one line of start-up, frame-time, draw-call and memory figures at exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Multisampling: null decides by the graphics (off on a software renderer, on elsewhere).</summary>
    public bool? Msaa { get; init; }
}
