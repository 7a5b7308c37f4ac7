using Pitchrush.Engine.Core;
using Pitchrush.Game.Audio;

namespace Pitchrush.Game.Services;

/// <summary>
/// Shows rewarded videos: holds the game's sound off while one runs, remembers whether the reward was earned
/// and, when the video closes, lifts the hold (a game switched off with M stays silent), reports "AdComplete"
/// for an earned reward and calls the caller back once.
/// </summary>
public static class RewardedAdsService
{
    /// <summary>The placement every caller of the game uses.</summary>
    public const string DefaultPlacement = "DefaultRewardedVideo";

    public static bool InitIsDone;

    /// <summary>The viewer earned the reward of the running video.</summary>
    public static bool HasReward;

    /// <summary>The caller of the running video, called with <see cref="HasReward"/> when it closes.</summary>
    public static Action<bool>? Callback;

    private static IRewardedVideoClient? _client;

    /// <summary>Whether a rewarded video can be shown now.</summary>
    public static bool IsRewardVideoAvailable =>
        InitIsDone && _client is { } client && ServiceCall.Run("IsRewardedVideoAvailable", () => client.IsRewardedVideoAvailable, false);

    /// <summary>Subscribes to the client's rewarded-video notifications.</summary>
    public static void Boot()
    {
        if (InitIsDone)
            return;
        ServiceCall.Run(nameof(RewardedAdsService) + ".Boot", () =>
        {
            Log.Info("RewardedAdsService Boot");
            var client = OutsideClients.Current.AdNetwork;
            client.Opened += OnOpened;
            client.Clicked += OnClicked;
            client.Closed += OnClosed;
            client.AvailabilityChanged += OnAvailabilityChanged;
            client.Started += OnStarted;
            client.Ended += OnEnded;
            client.Rewarded += OnRewarded;
            client.ShowFailed += OnShowFailed;
            _client = client;
            InitIsDone = true;
        });
    }

    /// <summary>
    /// Shows the rewarded video of <paramref name="placementId"/>. When none is available nothing happens and
    /// <paramref name="callback"/> is never called, so callers must not wait for it.
    /// </summary>
    public static void StartAd(string placementId, Action<bool>? callback)
    {
        Log.Info("StartAd");
        if (!IsRewardVideoAvailable)
            return;
        HasReward = false;
        Callback = callback;
        MasterSound.Hold(true);
        Log.Info("StartAd_" + placementId);
        try
        {
            _client!.ShowRewardedVideo(placementId);
        }
        catch (Exception e)
        {
            Log.Error($"ShowRewardedVideo failed: {e}");
            GiveUp();
        }
    }

    /// <summary>Shows the default rewarded video.</summary>
    public static void StartDefaultAd(Action<bool>? callback) => StartAd(DefaultPlacement, callback);

    internal static void Reset()
    {
        if (_client is { } client)
        {
            client.Opened -= OnOpened;
            client.Clicked -= OnClicked;
            client.Closed -= OnClosed;
            client.AvailabilityChanged -= OnAvailabilityChanged;
            client.Started -= OnStarted;
            client.Ended -= OnEnded;
            client.Rewarded -= OnRewarded;
            client.ShowFailed -= OnShowFailed;
        }

        _client = null;
        InitIsDone = false;
        HasReward = false;
        Callback = null;
    }

    private static void OnRewarded()
    {
        Log.Warning("RewardedVideoAdRewardedEvent");
        HasReward = true;
    }

    private static void OnEnded() => Log.Warning("RewardedVideoAdEndedEvent");

    private static void OnClosed()
    {
        Log.Warning("RewardedVideoAdClosedEvent");
        MasterSound.Hold(false);
        var rewarded = HasReward;
        var callback = Callback;

        // Cleared before the call: a caller that starts the next video from its callback keeps that one's state.
        HasReward = false;
        Callback = null;
        if (rewarded)
            EventsService.AdEvent("AdComplete");
        callback?.Invoke(rewarded);
    }

    // A video that never showed never closes: without this the game would stay silent.
    private static void OnShowFailed(string reason)
    {
        Log.Warning("RewardedVideoAdShowFailedEvent " + reason);
        GiveUp();
    }

    private static void GiveUp()
    {
        MasterSound.Hold(false);
        HasReward = false;
        Callback = null;
    }

    private static void OnOpened()
    {
    }

    private static void OnClicked()
    {
    }

    private static void OnAvailabilityChanged(bool available)
    {
    }

    private static void OnStarted()
    {
    }
}
