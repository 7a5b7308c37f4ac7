namespace Pitchrush.Engine.Platform;

/// <summary>
/// The per-application persistent data folder where the player's files live.
/// </summary>
/// <remarks>
/// Defaults to each system's place for an application's data: <c>$XDG_DATA_HOME/Pitchrush</c> (or
/// <c>~/.local/share/Pitchrush</c>) on Linux, <c>%LOCALAPPDATA%\Pitchrush</c> on Windows and
/// <c>~/Library/Application Support/Pitchrush</c> on macOS. The desktop program's <c>--data-dir</c> sets it with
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

    /// <summary>The systems whose conventions decide where the data and the cache live.</summary>
    public enum SystemKind { Linux, Windows, MacOS }

    /// <summary>The system this process runs on (the BSDs follow the Linux folders).</summary>
    public static SystemKind Current => OperatingSystem.IsWindows() ? SystemKind.Windows : OperatingSystem.IsMacOS() ? SystemKind.MacOS : SystemKind.Linux;

    /// <summary>
    /// The default folder for the given environment on this system; see <see cref="ResolveDefault(Func{string, string?}, SystemKind)"/>.
    /// </summary>
    public static string ResolveDefault(Func<string, string?> environment) => ResolveDefault(environment, Current);

    /// <summary>
    /// The default data folder by each system's convention: on Linux an absolute <c>XDG_DATA_HOME</c> wins (relative
    /// values are ignored, as the XDG rules say), then <c>HOME/.local/share</c>; on Windows <c>%LOCALAPPDATA%</c>; on
    /// macOS <c>~/Library/Application Support</c>. Each with a "Pitchrush" folder below it.
    /// </summary>
    public static string ResolveDefault(Func<string, string?> environment, SystemKind system) => system switch
    {
        SystemKind.Windows => System.IO.Path.Combine(LocalAppData(environment), ApplicationName),
        SystemKind.MacOS => System.IO.Path.Combine(Home(environment), "Library", "Application Support", ApplicationName),
        _ => System.IO.Path.Combine(Xdg(environment, "XDG_DATA_HOME", ".local", "share"), ApplicationName),
    };

    /// <summary>
    /// The folder for what can be made again (the art atlas, the rendered sounds), by each system's convention:
    /// <c>XDG_CACHE_HOME</c> or <c>~/.cache</c> on Linux, <c>%LOCALAPPDATA%\Pitchrush\cache</c> on Windows,
    /// <c>~/Library/Caches</c> on macOS; a "Pitchrush" folder below it.
    /// </summary>
    public static string ResolveCache(Func<string, string?> environment, SystemKind system) => system switch
    {
        SystemKind.Windows => System.IO.Path.Combine(LocalAppData(environment), ApplicationName, "cache"),
        SystemKind.MacOS => System.IO.Path.Combine(Home(environment), "Library", "Caches", ApplicationName),
        _ => System.IO.Path.Combine(Xdg(environment, "XDG_CACHE_HOME", ".cache"), ApplicationName),
    };

    /// <summary>The cache folder of this process, from its environment.</summary>
    public static string CachePath => ResolveCache(Environment.GetEnvironmentVariable, Current);

    private static string Xdg(Func<string, string?> environment, string variable, params string[] underHome)
    {
        var xdg = environment(variable);
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
            return xdg;
        return System.IO.Path.Combine([Home(environment), .. underHome]);
    }

    private static string Home(Func<string, string?> environment)
    {
        var home = environment("HOME");
        return string.IsNullOrWhiteSpace(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }

    private static string LocalAppData(Func<string, string?> environment)
    {
        var local = environment("LOCALAPPDATA");
        return string.IsNullOrWhiteSpace(local) ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData) : local;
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
