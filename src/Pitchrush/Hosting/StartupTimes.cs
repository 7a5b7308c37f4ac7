using System.Diagnostics;
using Pitchrush.Engine.Core;
using Pitchrush.Game.Menus;

namespace Pitchrush.Desktop.Hosting;

/// <summary>
/// Logs how long the start took, counted from the process start: to the window's first colour, to the first drawn
/// frame, and to the first frame on which the start page can be used (shown, no loading overlay over it). The
/// bench reads these lines.
/// </summary>
internal sealed class StartupTimes
{
    public const string WindowPaintedPrefix = "Start-up: window painted after ";
    public const string FirstFramePrefix = "Start-up: first frame after ";
    public const string StartPagePrefix = "Start-up: start page ready after ";

    private bool _firstFrame;
    private bool _startPage;

    /// <summary>Called once the new window shows its first colour, before the art and the first scene come up.</summary>
    public static void WindowPainted() => Log.Info($"{WindowPaintedPrefix}{SinceStart()} ms");

    /// <summary>Called after each drawn frame.</summary>
    public void FrameDrawn()
    {
        if (!_firstFrame)
        {
            _firstFrame = true;
            Log.Info($"{FirstFramePrefix}{SinceStart()} ms");
        }

        if (!_startPage && MainUI.Instance is { CurrentState: MainUI.State.Start } menu && menu.StartTweenable is { IsFullyShown: true }
            && !TamsuSceneManager.Instance.IsLoading)
        {
            _startPage = true;
            Log.Info($"{StartPagePrefix}{SinceStart()} ms");
        }
    }

    private static long SinceStart()
    {
        using var process = Process.GetCurrentProcess();
        return (long)(DateTime.UtcNow - process.StartTime.ToUniversalTime()).TotalMilliseconds;
    }
}
