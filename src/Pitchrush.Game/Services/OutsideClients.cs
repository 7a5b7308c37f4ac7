using Pitchrush.Engine.Hosting;

namespace Pitchrush.Game.Services;

/// <summary>
/// The clients the outside services talk to. By default these are the local clients of this build, which send
/// nothing anywhere; tests put their own in place. One set per host, among its services. Each is made on first use from the host's <see cref="LaunchOptions"/>.
/// </summary>
public sealed class OutsideClients
{
    /// <summary>The clients of <paramref name="host"/>, made on first use.</summary>
    public static OutsideClients For(GameHost host)
    {
        if (host.GetService<OutsideClients>() is { } clients)
            return clients;
        clients = new OutsideClients();
        host.SetService(clients);
        return clients;
    }

    /// <summary>The clients of the running host; without one, a set of local clients of its own.</summary>
    public static OutsideClients Current => GameHost.Current is { } host ? For(host) : new OutsideClients();

    private IRewardedVideoClient? _adNetwork;
    private ISocialEventsClient? _social;
    private ICampaignAnalyticsClient? _campaign;
    private IAttributionClient? _attribution;
    private IDesignEventsClient? _designEvents;
    private Func<IStoreReviewClient>? _storeReviewFactory;

    public IRewardedVideoClient AdNetwork
    {
        get => _adNetwork ??= new LocalRewardedVideoClient();
        set => _adNetwork = value;
    }

    public ISocialEventsClient Social
    {
        get => _social ??= new LocalSocialEventsClient(LaunchOptions.Of(GameHost.Current).OpenUrl);
        set => _social = value;
    }

    public ICampaignAnalyticsClient Campaign
    {
        get => _campaign ??= new LocalCampaignAnalyticsClient(LaunchOptions.Of(GameHost.Current).OpenUrl);
        set => _campaign = value;
    }

    public IAttributionClient Attribution
    {
        get => _attribution ??= new LocalAttributionClient();
        set => _attribution = value;
    }

    public IDesignEventsClient DesignEvents
    {
        get => _designEvents ??= new LocalDesignEventsClient();
        set => _designEvents = value;
    }

    /// <summary>Makes a store review manager (one per review, as the store's client wants).</summary>
    public Func<IStoreReviewClient> StoreReviewFactory
    {
        get => _storeReviewFactory ??= static () => new LocalStoreReviewClient();
        set => _storeReviewFactory = value;
    }
}
