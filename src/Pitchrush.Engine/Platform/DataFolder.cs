namespace Pitchrush.Engine.Platform;

/// <summary>
/// The per-application persistent data folder where the player's files live.
/// </summary>
/// <remarks>
/// Defaults to <c>$XDG_DATA_HOME/Pitchrush</c> (or <c>~/.local/share/Pitchrush</c>) on Linux and to the
/// local application data folder elsewhere. The desktop program's <c>--data-dir</c> sets it with
/// <see cref="Set"/>; tests use <see cref="Use"/> for a scoped temporary folder. The folder is not created
/// until something is written into it.
/// </remarks>
public static class DataFolder
{
    /// <summary>The folder name below the platform's data folder.</summary>
    public const string ApplicationName = "Pitchrush";

    private static string? _override;
    private static string? _default;

    /// <summary>The absolute path of the data folder in use.</summary>
    public static string Path => _override ?? (_default ??= ResolveDefault(Environment.GetEnvironmentVariable));

    /// <summary>Uses <paramref name="path"/> as the data folder from now on; null returns to the default.</summary>
    public static void Set(string? path) => _override = path is null ? null : System.IO.Path.GetFullPath(path);

    /// <summary>Uses <paramref name="path"/> until the result is disposed, then restores the previous folder.</summary>
    public static IDisposable Use(string path)
    {
        var previous = _override;
        Set(path);
        return new Restore(previous);
    }

    /// <summary>The path of <paramref name="fileName"/> inside the data folder (absolute names stay as they are).</summary>
    public static string GetFullPath(string fileName) => System.IO.Path.Combine(Path, fileName);

    /// <summary>Creates the data folder when it is missing and returns its path.</summary>
    public static string Ensure()
    {
        var path = Path;
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>
    /// The default folder for the given environment: an absolute <c>XDG_DATA_HOME</c> wins (relative values are
    /// ignored, as the XDG rules say), then <c>HOME/.local/share</c>; off Linux the local application data folder.
    /// </summary>
    public static string ResolveDefault(Func<string, string?> environment)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
                return System.IO.Path.Combine(xdg, ApplicationName);

            var home = environment("HOME");
            if (string.IsNullOrWhiteSpace(home))
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return System.IO.Path.Combine(home, ".local", "share", ApplicationName);
        }

        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return System.IO.Path.Combine(local, ApplicationName);
    }

    private sealed class Restore(string? previous) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done)
                return;
            _done = true;
            _override = previous;
        }
    }
}
