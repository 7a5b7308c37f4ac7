namespace Pitchrush.Game.Services;

/// <summary>
/// The command-line options of the outside services: <c>--no-ads</c> (no rewarded video is ever available),
/// <c>--offline</c> (the reachability checker always reports offline) and <c>--open-url URL</c> (a deep link
/// the game was started with; it is parsed and logged, never opened).
/// </summary>
public sealed record ServiceOptions(bool NoAds, bool Offline, string? OpenUrl)
{
    /// <summary>The options in effect; none set until the desktop program applies its own.</summary>
    public static ServiceOptions Current { get; private set; } = new(false, false, null);

    /// <summary>Picks the service options out of <paramref name="args"/>; others are left for the caller.</summary>
    public static ServiceOptions Parse(IReadOnlyList<string> args)
    {
        var noAds = false;
        var offline = false;
        string? url = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == "--no-ads")
            {
                noAds = true;
            }
            else if (arg == "--offline")
            {
                offline = true;
            }
            else if (arg.StartsWith("--open-url=", StringComparison.Ordinal))
            {
                url = arg["--open-url=".Length..];
            }
            else if (arg == "--open-url")
            {
                if (i + 1 >= args.Count)
                    throw new ArgumentException("--open-url needs a value.");
                url = args[++i];
            }
        }

        if (url is { Length: 0 })
            throw new ArgumentException("--open-url needs a value.");
        return new ServiceOptions(noAds, offline, url);
    }

    /// <summary>Makes these options the ones in effect.</summary>
    public void Apply() => Current = this;

    /// <summary>Uses these options until the result is disposed (tests).</summary>
    internal IDisposable Use()
    {
        var previous = Current;
        Current = this;
        return new Restore(previous);
    }

    private sealed class Restore(ServiceOptions previous) : IDisposable
    {
        public void Dispose() => Current = previous;
    }
}
