using System.Globalization;
using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Services;

/// <summary>
/// The social app-events client of this build: events go to "analytics.jsonl" as client "social"; the app
/// link is the deep link the game was started with, if any.
/// </summary>
public sealed class LocalSocialEventsClient(string? appLinkUrl) : ISocialEventsClient
{
    public const string ClientName = "social";

    public bool IsInitialized { get; private set; }

    public void Init(Action onInitComplete)
    {
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp() => Log.Info("Social events: app activated.");

    public void FetchDeferredAppLinkData(Action<string?> onAppLink) => onAppLink(appLinkUrl);

    public void LogAppEvent(string name, float valueToSum, IReadOnlyDictionary<string, object> parameters) =>
        AnalyticsLog.Append(
            ClientName,
            name,
            parameters.Select(p => KeyValuePair.Create(p.Key, Convert.ToString(p.Value, CultureInfo.InvariantCulture) ?? "")),
            valueToSum);
}
