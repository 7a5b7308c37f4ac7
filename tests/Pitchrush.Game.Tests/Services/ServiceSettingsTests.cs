/*
 * Checks the build settings behind the ad services: that the loaded ones are usable, which
 * application keys pass, and what a switched-off video option or a bad key does to the start. The
 * last two tests replace ServiceSettings.Current before BootAll, because the services read it
 * while booting.
 */
using Pitchrush.Engine.Platform;
using Pitchrush.Game.Services;

namespace Pitchrush.Game.Tests.Services;

public sealed class ServiceSettingsTests : IDisposable
{
    private readonly ServicesTestState _state = new();

    public void Dispose() => _state.Dispose();

    [Fact]
    public void The_build_settings_come_from_the_resource()
    {
        var settings = ServiceSettings.Current;
        Assert.True(ServiceSettings.IsValidAppKey(settings.adAppKey));
        Assert.Equal("PitchrushLocalAds", settings.adNetworkName);
        Assert.NotNull(WebBrowser.Validate(settings.privacyPolicyUrl));
        Assert.True(settings.rewardedVideos);
    }

    [Theory]
    [InlineData("8f3a6c1d2", true)]
    [InlineData("ABCDEF012", true)]
    [InlineData("8f3a6c1d", false)]
    [InlineData("8f3a6c1d20", false)]
    [InlineData("8f3a6c1dg", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_ad_application_key_is_nine_hexadecimal_digits(string? key, bool valid)
    {
        // Letters of either case pass; eight or ten characters, a "g", an empty string and null
        // all give false, without an exception.
        Assert.Equal(valid, ServiceSettings.IsValidAppKey(key));
    }

    [Fact]
    public void Videos_turned_off_in_the_settings_are_never_available()
    {
        // The slice yields "012345678", a valid key. The network therefore initializes, and the
        // rewardedVideos switch alone explains why no video is available.
        ServiceSettings.Current = new ServiceSettings { adAppKey = "0123456789abcdef"[..9], rewardedVideos = false };
        _state.BootAll();
        Assert.True(OutsideClients.Current.AdNetwork.IsInitialized);
        Assert.False(RewardedAdsService.IsRewardVideoAvailable);
    }

    [Fact]
    public void A_bad_key_fails_the_ad_start_with_an_error_and_nothing_else()
    {
        ServiceSettings.Current = new ServiceSettings { adAppKey = "secret" };
        _state.BootAll();
        Assert.False(AdNetworkService.InitIsDone);
        Assert.False(RewardedAdsService.IsRewardVideoAvailable);
        // The error must name the failed step without repeating the rejected key.
        Assert.Contains(_state.Messages(Engine.Core.LogLevel.Error), m => m.StartsWith("AdNetworkService.Boot failed", StringComparison.Ordinal) && !m.Contains("secret", StringComparison.Ordinal));
        // This service boots last, so its success shows that the ad failure did not stop the rest
        // of the sequence.
        Assert.True(DesignEventsService.InitIsDone);
    }
}
