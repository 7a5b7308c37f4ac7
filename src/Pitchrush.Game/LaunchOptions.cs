using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Platform;

namespace Pitchrush.Game;

/// <summary>
/// What the player (or a test run) asked for on the command line that the game itself acts on.
/// <c>GameSetup.Install</c> registers it as a host service before the first scene loads; the services read
/// theirs (<see cref="NoAds"/>, <see cref="Offline"/>, <see cref="OpenUrl"/>) from there.
/// </summary>
public sealed record LaunchOptions
{
    /// <summary>The scene a plain start opens.</summary>
    public const string DefaultScene = "Intro";

    /// <summary>The scene to start in.</summary>
    public string Scene { get; init; } = DefaultScene;

    /// <summary>The language asked for with --lang; null follows the device's.</summary>
    public SystemLanguage? Language { get; init; }

    /// <summary>The folder for teams, tournaments, coins and settings; null uses the default data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>No sound at all.</summary>
    public bool Mute { get; init; }

    /// <summary>Outside services count as unreachable.</summary>
    public bool Offline { get; init; }

    /// <summary>A fixed random seed (repeatable runs); null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>No reward video is ever available.</summary>
    public bool NoAds { get; init; }

    /// <summary>A bot plays the child's part.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The match header carries the tester's skill panel.</summary>
    public bool SkillsPanel { get; init; }

    /// <summary>A deep link handed to the services at start-up.</summary>
    public string? OpenUrl { get; init; }

    private static readonly LaunchOptions None = new();

    /// <summary>The options <paramref name="host"/> was set up with (<c>GameSetup.Install</c>); a plain start's without a host or set-up.</summary>
    public static LaunchOptions Of(GameHost? host) => host?.GetService<LaunchOptions>() ?? None;
}
