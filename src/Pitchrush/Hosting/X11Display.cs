using System.Runtime.InteropServices;
using Pitchrush.Engine.Core;

namespace Pitchrush.Desktop.Hosting;

/// <summary>
/// Asks the X server for a connection before raylib opens the window. raylib's Linux build draws through X11
/// only, and when it cannot reach the display it crashes the process instead of failing (a stale DISPLAY in a
/// terminal, an X server that has gone away, a Wayland session without Xwayland): this turns that into a
/// sentence the program can stop with.
/// </summary>
internal static partial class X11Display
{
    /// <summary>Why no window can be opened on this system's display, or null when the display answers.</summary>
    public static string? Problem(Func<string, string?> environment, Func<bool> displayAnswers)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "There is no display to open the window on (DISPLAY is not set; try xvfb-run -a).";
        bool answers;
        try
        {
            answers = displayAnswers();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "The window needs the X11 library libX11.so.6, which is not installed.";
        }
        return answers ? null : $"The display {Log.Outside(display)} does not answer (DISPLAY={Log.Outside(display)}; is its X server running?).";
    }

    /// <summary>Opens and closes one connection to the display DISPLAY names.</summary>
    public static bool Answers()
    {
        var connection = XOpenDisplay(IntPtr.Zero);
        if (connection == IntPtr.Zero)
            return false;
        XCloseDisplay(connection);
        return true;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
