namespace Pitchrush.Game;

/// <summary>How much of the game <see cref="GameSetup.Install"/> sets up beyond its scenes.</summary>
public sealed record GameSetupOptions
{
    /// <summary>
    /// The match scene plays on its own, with the coin account, badge and network status the menus otherwise
    /// hold; null decides by the start scene (on its own when the match is the start scene).
    /// </summary>
    public bool? StandaloneMatch { get; init; }

    /// <summary>Applies the launch options' service settings and starts the outside services (the bench and the tests play without them).</summary>
    public bool StartServices { get; init; } = true;
}
