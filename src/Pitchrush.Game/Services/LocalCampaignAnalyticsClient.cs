namespace Pitchrush.Game.Services;

/// <summary>
/// The campaign analytics client of this build: events go to "analytics.jsonl" as client "campaign". The deep
/// link the game was started with is delivered once, to the first subscriber, when it subscribes.
/// </summary>
public sealed class LocalCampaignAnalyticsClient(string? deepLinkUrl) : ICampaignAnalyticsClient
{
    public const string ClientName = "campaign";

    private Action<string>? _deepLinkReceived;
    private string? _pendingLink = string.IsNullOrEmpty(deepLinkUrl) ? null : deepLinkUrl;

    public event Action<string>? DeepLinkReceived
    {
        add
        {
            _deepLinkReceived += value;
            if (_pendingLink is { } link && value is not null)
            {
                _pendingLink = null;
                value(link);
            }
        }

        remove => _deepLinkReceived -= value;
    }

    public void LogEvent(string name, IReadOnlyList<EventParameter> parameters) =>
        AnalyticsLog.Append(ClientName, name, parameters.Select(p => KeyValuePair.Create(p.Key, p.Value)));
}
