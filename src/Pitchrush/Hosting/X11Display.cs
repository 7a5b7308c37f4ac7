using System.Globalization;
using System.Net.Sockets;
using Pitchrush.Engine.Core;

namespace Pitchrush.Desktop.Hosting;

/// <summary>
/// Looks for the X server before raylib opens the window. raylib's Linux build draws through X11 only, and when
/// it cannot reach the display it crashes the process instead of failing (a stale DISPLAY in a terminal, an X
/// server that has gone away, a Wayland session without Xwayland): this turns that into a sentence the program
/// can stop with. It only knocks on the server's socket and speaks no X: Xlib stays untouched until the
/// window's own library sets it up.
/// </summary>
internal static class X11Display
{
    private const string SocketFolder = "/tmp/.X11-unix";

    /// <summary>Why no window can be opened on this system's display, or null when the display may answer.</summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool> answers)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "There is no display to open the window on (DISPLAY is not set; try xvfb-run -a).";
        return answers(display) ? null : $"The display {Log.Outside(display)} does not answer (DISPLAY={Log.Outside(display)}; is its X server running?).";
    }

    /// <summary>Whether an X server listens where <paramref name="display"/> points (a form this does not know counts as yes).</summary>
    public static bool Answers(string display) => Answers(display, SocketFolder);

    internal static bool Answers(string display, string socketFolder)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0)
            return true;
        var host = display[..colon];
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.');
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number > 59535)
            return true;
        if (host.Length == 0 || host == "unix")
            return Reaches($"\0{socketFolder}/X{number}") || Reaches($"{socketFolder}/X{number}");
        if (host.Contains('/'))
            return true;
        return ReachesTcp(host.Trim('[', ']'), 6000 + number);
    }

    private static bool Reaches(string unixPath)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(unixPath));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static bool ReachesTcp(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, port).Wait(TimeSpan.FromSeconds(2)) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException)
        {
            return false;
        }
    }
}
