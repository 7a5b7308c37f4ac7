namespace Pitchrush.Game.Services;

/// <summary>
/// The command-line options of the outside services (read by the program's command line into its
/// <see cref="LaunchOptions"/>): <c>--no-ads</c> (no rewarded video is ever available),
/// <c>--offline</c> (the reachability checker always reports offline) and <c>--open-url URL</c> (a deep link
/// the game was started with; it is parsed and logged, never opened).
/// </summary>
public sealed record ServiceOptions(bool NoAds, bool Offline, string? OpenUrl)
{
    /// <summary>The options in effect; none set until the desktop program applies its own.</summary>
    public static ServiceOptions Current { get; private set; } = new(false, false, null);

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
