using Pitchrush.Game.Menus;

namespace Pitchrush.Game.Services;

/// <summary>Starts the outside services once per run, in the order the intro starts them, then the privacy record.</summary>
public static class ServiceStartup
{
    public static void Boot()
    {
        AdNetworkService.Boot();
        SocialEventsService.Boot();
        CampaignAnalyticsService.Boot();
        AttributionService.Boot();
        DesignEventsService.Boot();
        PrivacySettings.Init();
    }
}
