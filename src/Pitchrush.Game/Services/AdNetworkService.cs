using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Services;

/// <summary>Starts the advertisement network client with the build's application key and the rewarded-video unit.</summary>
public static class AdNetworkService
{
    /// <summary>The one ad unit the game uses.</summary>
    public const string RewardedVideoAdUnit = "rewardedVideo";

    public static bool InitIsDone;

    public static void Boot()
    {
        if (InitIsDone)
            return;
        ServiceCall.Run(nameof(AdNetworkService) + ".Boot", () =>
        {
            // Starting is routine, not a warning: a start that has nothing to report stays at information level.
            Log.Info("AdNetworkService Boot");
            var client = OutsideClients.Current.AdNetwork;
            client.Init(ServiceSettings.Current.adAppKey, RewardedVideoAdUnit);
            InitIsDone = true;
            RewardedAdsService.Boot();
            client.ValidateIntegration();
        });
    }

    /// <summary>Tells the client that the application was paused or resumed.</summary>
    public static void Pause(bool isPaused)
    {
        if (!InitIsDone)
            return;
        ServiceCall.Run(nameof(AdNetworkService) + ".Pause", () => OutsideClients.Current.AdNetwork.OnApplicationPause(isPaused));
    }

    internal static void Reset() => InitIsDone = false;
}
