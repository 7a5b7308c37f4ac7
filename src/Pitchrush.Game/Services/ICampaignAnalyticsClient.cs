namespace Pitchrush.Game.Services;

/// <summary>The campaign analytics client: events with text parameters, and deep links the app was opened with.</summary>
public interface ICampaignAnalyticsClient
{
    /// <summary>Standard event: the campaign a visit came from.</summary>
    const string CampaignDetailsEvent = "campaign_details";

    /// <summary>Standard event: the app was opened.</summary>
    const string AppOpenEvent = "app_open";

    /// <summary>Standard event: an advertisement was shown.</summary>
    const string AdImpressionEvent = "ad_impression";

    /// <summary>A deep link arrived; the argument is the link's URL.</summary>
    event Action<string>? DeepLinkReceived;

    /// <summary>Logs an event with text parameters in the given order.</summary>
    void LogEvent(string name, IReadOnlyList<EventParameter> parameters);
}
