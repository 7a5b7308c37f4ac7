namespace Pitchrush.Game.Services;

/// <summary>The advertisement network client as the ad services use it: set-up, availability, showing, notifications.</summary>
public interface IRewardedVideoClient
{
    /// <summary>The video screen opened.</summary>
    event Action? Opened;

    /// <summary>The viewer clicked the advertisement.</summary>
    event Action? Clicked;

    /// <summary>The video screen closed (always the last notification of a showing).</summary>
    event Action? Closed;

    /// <summary>Whether a video can be shown changed.</summary>
    event Action<bool>? AvailabilityChanged;

    /// <summary>The clip started playing.</summary>
    event Action? Started;

    /// <summary>The clip played to its end.</summary>
    event Action? Ended;

    /// <summary>The viewer earned the reward.</summary>
    event Action? Rewarded;

    /// <summary>A video could not be shown; the text says why.</summary>
    event Action<string>? ShowFailed;

    /// <summary>True once <see cref="Init"/> ran.</summary>
    bool IsInitialized { get; }

    /// <summary>Whether a rewarded video can be shown now.</summary>
    bool IsRewardedVideoAvailable { get; }

    /// <summary>Sets the client up with the application key and the ad units it serves.</summary>
    void Init(string appKey, params string[] adUnits);

    /// <summary>Checks (and logs) that the client is set up correctly.</summary>
    void ValidateIntegration();

    /// <summary>Shows the rewarded video of a placement.</summary>
    void ShowRewardedVideo(string placementName);

    /// <summary>The application was paused (true) or resumed (false).</summary>
    void OnApplicationPause(bool isPaused);
}
