using System.ComponentModel;
using System.Diagnostics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Platform;

/// <summary>Opens web page addresses in the user's browser.</summary>
/// <remarks>
/// Only absolute http and https addresses are opened. The address goes to the system's opener as one
/// argument (xdg-open on Linux and the BSDs, open on macOS); on Windows it is handed to the shell directly,
/// so no command interpreter ever parses it.
/// </remarks>
public static class WebBrowser
{
    /// <summary>Starts the opener; tests replace it to see what would be launched. Returns false on failure.</summary>
    public static Func<ProcessStartInfo, bool> Launcher { get; set; } = Launch;

    /// <summary>Opens <paramref name="url"/>; false when it is not an http(s) address or the opener failed.</summary>
    public static bool Open(string url)
    {
        var start = CreateStartInfo(url);
        if (start is null)
        {
            Log.Warning($"Refusing to open \"{url}\": only http and https addresses are opened.");
            return false;
        }

        return Launcher(start);
    }

    /// <summary>The normalised address when <paramref name="url"/> is an absolute http(s) address, else null.</summary>
    public static Uri? Validate(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
            return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            return null;
        return string.IsNullOrEmpty(uri.Host) ? null : uri;
    }

    /// <summary>How <paramref name="url"/> would be opened on this system, or null when it is refused.</summary>
    public static ProcessStartInfo? CreateStartInfo(string url)
    {
        var uri = Validate(url);
        if (uri is null)
            return null;

        var address = uri.AbsoluteUri;
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(address) { UseShellExecute = true };

        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }

    private static bool Launch(ProcessStartInfo start)
    {
        try
        {
            using var process = Process.Start(start);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open the browser with {start.FileName}.\n{e.Message}");
            return false;
        }
    }
}
