using Pitchrush.Engine.Hosting;

namespace Pitchrush.Game.Services;

/// <summary>
/// The clients the outside services talk to. By default these are the local clients of this build, which send
/// nothing anywhere; tests put their own in place. Each is made on first use from the host's <see cref="LaunchOptions"/>.
/// </summary>
public static class OutsideClients
{
    private static IRewardedVideoClient? _adNetwork;
    private static ISocialEventsClient? _social;
    private static ICampaignAnalyticsClient? _campaign;
    private static IAttributionClient? _attribution;
    private static IDesignEventsClient? _designEvents;
    private static Func<IStoreReviewClient>? _storeReviewFactory;

    public static IRewardedVideoClient AdNetwork
    {
        get => _adNetwork ??= new LocalRewardedVideoClient();
        set => _adNetwork = value;
    }

    public static ISocialEventsClient Social
    {
        get => _social ??= new LocalSocialEventsClient(LaunchOptions.Of(GameHost.Current).OpenUrl);
        set => _social = value;
    }

    public static ICampaignAnalyticsClient Campaign
    {
        get => _campaign ??= new LocalCampaignAnalyticsClient(LaunchOptions.Of(GameHost.Current).OpenUrl);
        set => _campaign = value;
    }

    public static IAttributionClient Attribution
    {
        get => _attribution ??= new LocalAttributionClient();
        set => _attribution = value;
    }

    public static IDesignEventsClient DesignEvents
    {
        get => _designEvents ??= new LocalDesignEventsClient();
        set => _designEvents = value;
    }

    /// <summary>Makes a store review manager (one per review, as the store's client wants).</summary>
    public static Func<IStoreReviewClient> StoreReviewFactory
    {
        get => _storeReviewFactory ??= static () => new LocalStoreReviewClient();
        set => _storeReviewFactory = value;
    }

    /// <summary>Forgets every client; the next use makes the local ones again.</summary>
    internal static void Reset()
    {
        _adNetwork = null;
        _social = null;
        _campaign = null;
        _attribution = null;
        _designEvents = null;
        _storeReviewFactory = null;
    }
}
