using System.Globalization;

namespace Pitchrush.Game.Services;

/// <summary>The game-design analytics client of this build: events go to "analytics.jsonl" as client "design".</summary>
public sealed class LocalDesignEventsClient : IDesignEventsClient
{
    public const string ClientName = "design";

    /// <summary>The record name of an ad event (design ad events carry no name of their own).</summary>
    public const string AdEventName = "ad";

    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void NewDesignEvent(string eventName, float value, IReadOnlyDictionary<string, object> customFields, bool mergeFields) =>
        AnalyticsLog.Append(
            ClientName,
            eventName,
            customFields.Select(p => KeyValuePair.Create(p.Key, Convert.ToString(p.Value, CultureInfo.InvariantCulture) ?? "")),
            value);

    public void NewAdEvent(IDesignEventsClient.AdAction action, IDesignEventsClient.AdType type, string adNetworkName, string placement) =>
        AnalyticsLog.Append(
            ClientName,
            AdEventName,
            [
                KeyValuePair.Create("action", action.ToString()),
                KeyValuePair.Create("adType", type.ToString()),
                KeyValuePair.Create("adNetwork", adNetworkName),
                KeyValuePair.Create("placement", placement),
            ]);
}
