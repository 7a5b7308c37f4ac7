using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Game.Services;

/// <summary>
/// The rewarded-video client of this build: its "video" is <see cref="RewardedVideoScreen"/>, shown over whatever
/// is on screen. A video is available once the client is set up, unless the build's settings or <c>--no-ads</c>
/// turn videos off, and while none is showing. Watching to the end raises rewarded, ended, then closed;
/// closing early raises only closed.
/// </summary>
public sealed class LocalRewardedVideoClient : IRewardedVideoClient
{
    private RewardedVideoScreen? _showing;

    public event Action? Opened;

    public event Action? Clicked;

    public event Action? Closed;

    public event Action<bool>? AvailabilityChanged;

    public event Action? Started;

    public event Action? Ended;

    public event Action? Rewarded;

    public event Action<string>? ShowFailed;

    public bool IsInitialized { get; private set; }

    /// <summary>Videos are offered by this build at all (settings and command line).</summary>
    public static bool Enabled => ServiceSettings.Current.rewardedVideos && !LaunchOptions.Of(GameHost.Current).NoAds;

    public bool IsRewardedVideoAvailable => IsInitialized && Enabled && _showing is null && GameHost.Current is not null;

    /// <summary>The screen of the video now showing, or null.</summary>
    public RewardedVideoScreen? Showing => _showing;

    public void Init(string appKey, params string[] adUnits)
    {
        // The key stays out of the log: it identifies the build to an ad network.
        if (!ServiceSettings.IsValidAppKey(appKey))
            throw new ArgumentException("The ad application key must be 9 hexadecimal digits.", nameof(appKey));
        IsInitialized = true;
        Log.Info($"Local rewarded videos ready for {string.Join(", ", adUnits)}; videos {(Enabled ? "on" : "off")}.");
    }

    public void ValidateIntegration() =>
        Log.Info(IsInitialized ? "Local rewarded videos: integration valid." : "Local rewarded videos: not initialised.");

    public void ShowRewardedVideo(string placementName)
    {
        if (!IsRewardedVideoAvailable)
        {
            ShowFailed?.Invoke($"No rewarded video available for {placementName}.");
            return;
        }

        _showing = RewardedVideoScreen.Show(OnFinished, () => Clicked?.Invoke());
        AvailabilityChanged?.Invoke(false);
        Opened?.Invoke();
        Started?.Invoke();
    }

    public void OnApplicationPause(bool isPaused)
    {
        // The clip runs on real time; a paused application simply sees it carry on when it resumes.
    }

    private void OnFinished(bool watched)
    {
        _showing = null;
        if (watched)
        {
            Rewarded?.Invoke();
            Ended?.Invoke();
        }

        Closed?.Invoke();
        AvailabilityChanged?.Invoke(IsRewardedVideoAvailable);
    }
}
