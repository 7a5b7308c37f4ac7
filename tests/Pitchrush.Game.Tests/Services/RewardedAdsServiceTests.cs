/*
 * Exercises rewarded videos from the start request to the callback, with the sound muted in
 * between and analytics sent for a reward. Tests boot the services through ServicesTestState,
 * start an ad with a callback that records its result, and move the clip along by stepping the
 * host or tapping the screen. Watching to the end must give true, and closing or tearing down the
 * video false. The default local client plays a real screen; FailingClient replaces it where the
 * show must fail or the calls to the network are recorded.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Services;

namespace Pitchrush.Game.Tests.Services;

public sealed class RewardedAdsServiceTests : IDisposable
{
    // The close button sits 110 reference units in from the top-left corner; 1280x720 shows 2/3 of 1920x1080.
    private const float CloseX = 110f * 2f / 3f;
    /// <summary>
    /// Tap coordinates count upwards from the bottom edge, hence the subtraction: 110 units become
    /// 73.3 pixels, so the button is tapped at about (73.3, 646.7).
    /// </summary>
    private const float CloseY = 720f - (110f * 2f / 3f);

    private readonly ServicesTestState _state = new();
    private readonly List<bool> _calls = [];

    public void Dispose() => _state.Dispose();

    /// <summary>
    /// The cast holds while the default client is installed; a test that installs FailingClient
    /// must not use this property.
    /// </summary>
    private LocalRewardedVideoClient Client => (LocalRewardedVideoClient)OutsideClients.Current.AdNetwork;

    [Fact]
    public void A_video_watched_to_the_end_rewards_once_and_reports_ad_complete_to_the_three_ad_sinks()
    {
        _state.BootAll();
        RewardedAdsService.StartDefaultAd(_calls.Add);
        Assert.Equal(0f, ServicesTestState.Volume);
        Assert.NotNull(Client.Showing);
        Assert.False(RewardedAdsService.IsRewardVideoAvailable);
        _state.Host.StepFrames(1);
        Assert.Equal("15", Client.Showing!.Countdown!.Value);

        // One frame has already run, so slightly less than a second is left afterwards. The label
        // still reads 1, which shows that the countdown rounds up.
        _state.Host.Step(RewardedVideoScreen.ClipLength - 1f);
        Assert.Equal("1", Client.Showing!.Countdown!.Value);
        Assert.Empty(_calls);
        _state.Host.Step(1.1f);

        // The reward arrives once, and by then the volume is back, the screen is released and the
        // stored callback is cleared, leaving the service ready for another video.
        Assert.Equal([true], _calls);
        Assert.Equal(1f, ServicesTestState.Volume);
        Assert.Null(Client.Showing);
        Assert.False(RewardedAdsService.HasReward);
        Assert.Null(RewardedAdsService.Callback);
        // The whole list is compared, so this also fixes the order, with the reward before the end
        // and the close, and rules out any other warning.
        Assert.Equal(
            ["RewardedVideoAdRewardedEvent", "RewardedVideoAdEndedEvent", "RewardedVideoAdClosedEvent"],
            _state.Messages(LogLevel.Warning));
        Assert.Contains("StartAd_DefaultRewardedVideo", _state.Messages(LogLevel.Info));
        // Starting the services is routine: it says so at information level only.
        Assert.Contains("AdNetworkService Boot", _state.Messages(LogLevel.Info));
        Assert.Contains("RewardedAdsService Boot", _state.Messages(LogLevel.Info));
        Assert.Equal(["campaign:kv_AdComplete", "design:kv_AdComplete", "design:ad", "attribution:CLICK_AD"], _state.Sent());

        // Index 2 is the "design:ad" record of the list checked above; inserting an event ahead of
        // it would shift this index.
        var ad = AnalyticsLog.ReadAll()[2];
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["action"] = "Clicked", ["adType"] = "RewardedVideo", ["adNetwork"] = "PitchrushLocalAds", ["placement"] = "DefaultRewardedVideo",
            },
            ad.Parameters);
        Assert.True(RewardedAdsService.IsRewardVideoAvailable);
    }

    [Fact]
    public void A_video_closed_early_calls_back_false_sends_nothing_and_restores_the_volume()
    {
        _state.BootAll();
        RewardedAdsService.StartDefaultAd(_calls.Add);
        _state.Host.Step(5f);
        Assert.Equal("10", Client.Showing!.Countdown!.Value);

        _state.Host.Tap(CloseX, CloseY);

        // The tap alone must settle the callback and the volume. Removal of the video's scene
        // object is checked after two more frames.
        Assert.Equal([false], _calls);
        Assert.Equal(1f, ServicesTestState.Volume);
        Assert.DoesNotContain("RewardedVideoAdRewardedEvent", _state.Messages(LogLevel.Warning));
        Assert.Contains("RewardedVideoAdClosedEvent", _state.Messages(LogLevel.Warning));
        Assert.Empty(_state.Sent());
        _state.Host.StepFrames(2);
        Assert.Null(SceneObject.FindByName("RewardedVideo"));
        // Runs past the moment the clip would have ended, to show that a closed video delivers no
        // late reward or second callback.
        _state.Host.Step(RewardedVideoScreen.ClipLength);
        Assert.Equal([false], _calls);
    }

    [Fact]
    public void A_video_torn_down_by_a_scene_change_counts_as_closed_early()
    {
        _state.BootAll();
        RewardedAdsService.StartDefaultAd(_calls.Add);
        _state.Host.Step(3f);
        // Destroying the object bypasses the close button, so the client has to notice the
        // teardown itself; otherwise the game would stay muted and the caller would wait forever.
        SceneObject.Destroy(Client.Showing!.SceneObject);
        _state.Host.StepFrames(1);

        Assert.Equal([false], _calls);
        Assert.Equal(1f, ServicesTestState.Volume);
    }

    [Fact]
    public void Tapping_the_clip_is_a_click_not_a_close()
    {
        _state.BootAll();
        var clicks = 0;
        Client.Clicked += () => clicks++;
        RewardedAdsService.StartDefaultAd(_calls.Add);
        // This point is at the horizontal middle near the bottom of the screen, far from the close
        // button in the top-left corner.
        _state.Host.Tap(640f, 100f);

        Assert.Equal(1, clicks);
        Assert.Empty(_calls);
        Assert.NotNull(Client.Showing);
    }

    [Fact]
    public void No_video_before_the_services_start()
    {
        // BootAll is deliberately not called: the request is logged, but it must neither mute the
        // game nor create a screen.
        RewardedAdsService.StartDefaultAd(_calls.Add);
        Assert.Equal(1f, ServicesTestState.Volume);
        Assert.Null(SceneObject.FindByName("RewardedVideo"));
        Assert.Contains("StartAd", _state.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_new_video_started_from_the_callback_keeps_its_own_callback()
    {
        _state.BootAll();
        var second = new List<bool>();
        // The callback starts another video while the first is still finishing. The service must
        // let go of the first callback before running it, since clearing it afterwards would wipe
        // out second.Add.
        RewardedAdsService.StartDefaultAd(ok =>
        {
            _calls.Add(ok);
            RewardedAdsService.StartDefaultAd(second.Add);
        });
        _state.Host.Step(RewardedVideoScreen.ClipLength + 0.1f);
        Assert.Equal([true], _calls);
        // Still muted, because restoring the sound for the first video must not undo the mute of
        // the second.
        Assert.Equal(0f, ServicesTestState.Volume);

        _state.Host.Step(RewardedVideoScreen.ClipLength + 0.1f);
        Assert.Equal([true], second);
        Assert.Equal([true], _calls);
    }

    [Fact]
    public void A_client_that_fails_to_show_leaves_the_game_audible_and_calls_nobody()
    {
        var client = new FailingClient();
        // Installed before BootAll so that the services start with this client and hear its
        // ShowFailed event.
        OutsideClients.Current.AdNetwork = client;
        _state.BootAll();

        // Two ways to fail are tried in turn: an exception out of the show call, which must be
        // caught and logged, and then a ShowFailed event. Each has to bring the volume back to 1.
        client.Throw = true;
        RewardedAdsService.StartDefaultAd(_calls.Add);
        Assert.Equal(1f, ServicesTestState.Volume);
        Assert.Contains(_state.Messages(LogLevel.Error), m => m.StartsWith("ShowRewardedVideo failed", StringComparison.Ordinal));

        client.Throw = false;
        RewardedAdsService.StartDefaultAd(_calls.Add);
        Assert.Equal(1f, ServicesTestState.Volume);
        // The callback is dropped without being run, so it cannot fire later for some other video.
        Assert.Null(RewardedAdsService.Callback);
        Assert.Empty(_calls);
    }

    [Fact]
    public void The_ad_network_starts_with_the_key_of_the_build_and_forwards_pauses()
    {
        var client = new FailingClient();
        OutsideClients.Current.AdNetwork = client;
        // This pause comes before the boot and must be swallowed: the journal below begins with
        // Init. The second Boot adds no entry either.
        AdNetworkService.Pause(true);
        AdNetworkService.Boot();
        AdNetworkService.Boot();
        AdNetworkService.Pause(true);
        AdNetworkService.Pause(false);

        Assert.Equal(["Init 8f3a6c1d2 rewardedVideo", "Validate", "Pause True", "Pause False"], client.Journal);
        Assert.True(RewardedAdsService.InitIsDone);
    }

    public sealed class NoAds : IDisposable
    {
        /// <summary>
        /// NoAds has to be given when the state is built, which is why this case lives in its own
        /// class with its own state instead of sharing the outer one.
        /// </summary>
        private readonly ServicesTestState _state = new(new LaunchOptions { NoAds = true });

        public void Dispose() => _state.Dispose();

        [Fact]
        public void No_video_available_means_no_mute_and_no_callback()
        {
            _state.BootAll();
            var calls = 0;
            Assert.False(RewardedAdsService.IsRewardVideoAvailable);
            RewardedAdsService.StartDefaultAd(_ => calls++);
            // Runs longer than a whole clip, so a callback that came late would be counted too.
            _state.Host.Step(RewardedVideoScreen.ClipLength + 1f);

            Assert.Equal(1f, ServicesTestState.Volume);
            Assert.Equal(0, calls);
            Assert.DoesNotContain("StartAd_DefaultRewardedVideo", _state.Messages(LogLevel.Info));
            Assert.Null(SceneObject.FindByName("RewardedVideo"));
        }
    }

    /// <summary>A client that can throw on show and reports a failed show otherwise; it sends no other notification.</summary>
    private sealed class FailingClient : IRewardedVideoClient
    {
        /// <summary>
        /// Empty accessors accept subscribers and discard them, which meets the interface without
        /// keeping events that are not raised.
        /// </summary>
        public event Action? Opened { add { } remove { } }
        public event Action? Clicked { add { } remove { } }
        public event Action? Closed { add { } remove { } }
        public event Action<bool>? AvailabilityChanged { add { } remove { } }
        public event Action? Started { add { } remove { } }
        public event Action? Ended { add { } remove { } }
        public event Action? Rewarded { add { } remove { } }
        public event Action<string>? ShowFailed;

        public List<string> Journal { get; } = [];

        public bool Throw { get; set; }

        public bool IsInitialized => true;

        /// <summary>
        /// Reports a video as available so that the service goes on to the show call, where the
        /// failure happens.
        /// </summary>
        public bool IsRewardedVideoAvailable => true;

        public void Init(string appKey, params string[] adUnits) => Journal.Add($"Init {appKey} {string.Join(",", adUnits)}");

        public void ValidateIntegration() => Journal.Add("Validate");

        public void ShowRewardedVideo(string placementName)
        {
            if (Throw)
                throw new InvalidOperationException("no screen");
            // Raised before the method returns, so the service has to handle the failure while it
            // is still inside its own start call.
            ShowFailed?.Invoke("nothing to show");
        }

        public void OnApplicationPause(bool isPaused) => Journal.Add($"Pause {isPaused}");
    }
}
