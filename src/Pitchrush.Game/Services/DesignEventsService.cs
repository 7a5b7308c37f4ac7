namespace Pitchrush.Game.Services;

/// <summary>Game-design analytics: design events with value 1 and ad events for the rewarded videos.</summary>
public static class DesignEventsService
{
    public static bool InitIsDone;

    public static void Boot() => ServiceCall.Run(nameof(DesignEventsService) + ".Boot", () =>
    {
        OutsideClients.Current.DesignEvents.Initialize();
        InitIsDone = true;
    });

    /// <summary>Logs a design event; the client's global fields are not merged in.</summary>
    public static void SendEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        if (!InitIsDone)
            return;
        ServiceCall.Run(nameof(DesignEventsService) + ".SendEvent", () => OutsideClients.Current.DesignEvents.NewDesignEvent(name, 1f, parameters, false));
    }

    /// <summary>Logs a click on the default rewarded video of the build's ad network.</summary>
    public static void AdEvent()
    {
        if (!InitIsDone)
            return;
        ServiceCall.Run(nameof(DesignEventsService) + ".AdEvent", () => OutsideClients.Current.DesignEvents.NewAdEvent(
            IDesignEventsClient.AdAction.Clicked,
            IDesignEventsClient.AdType.RewardedVideo,
            ServiceSettings.Current.adNetworkName,
            RewardedAdsService.DefaultPlacement));
    }

    internal static void Reset() => InitIsDone = false;
}
