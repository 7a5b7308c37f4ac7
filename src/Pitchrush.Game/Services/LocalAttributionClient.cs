namespace Pitchrush.Game.Services;

/// <summary>
/// The attribution client of this build: events go to "analytics.jsonl" as client "attribution". Sessions never
/// start from an attribution link here, so the session callback gets <see cref="AttributionLink.None"/>.
/// </summary>
public sealed class LocalAttributionClient : IAttributionClient
{
    public const string ClientName = "attribution";

    public void InitSession(Action<AttributionLink, string?> callback) => callback(AttributionLink.None, null);

    public void UserCompletedAction(AttributionEvent attributionEvent) =>
        AnalyticsLog.Append(ClientName, attributionEvent.Name, attributionEvent.CustomData);
}
