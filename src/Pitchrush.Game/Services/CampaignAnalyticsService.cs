using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Services;

/// <summary>Campaign analytics: game events with text parameters, and the campaign a deep link came from.</summary>
public static class CampaignAnalyticsService
{
    private static readonly string[] CampaignKeys = ["utm_source", "utm_medium", "utm_campaign"];

    public static bool InitIsDone;

    private static ICampaignAnalyticsClient? _subscribed;

    public static void Boot()
    {
        if (InitIsDone)
            return;
        ServiceCall.Run(nameof(CampaignAnalyticsService) + ".Boot", () =>
        {
            var client = OutsideClients.Current.Campaign;
            client.DeepLinkReceived += OnDeepLinkReceived;
            _subscribed = client;
            InitIsDone = true;
        });
    }

    /// <summary>Logs an event with one text parameter per entry, in the map's order.</summary>
    public static void SendEvent(string name, IReadOnlyDictionary<string, string> parameters)
    {
        if (!InitIsDone)
            return;
        ServiceCall.Run(nameof(CampaignAnalyticsService) + ".SendEvent", () => OutsideClients.Current.Campaign.LogEvent(name, ToParameters(parameters)));
    }

    /// <summary>Logs the client's standard ad-impression event.</summary>
    public static void AdEvent(IReadOnlyDictionary<string, string> parameters) =>
        SendEvent(ICampaignAnalyticsClient.AdImpressionEvent, parameters);

    /// <summary>
    /// The query of <paramref name="uri"/> as a map: split at "&amp;" and then at "=", empty pieces dropped; a piece
    /// that does not give exactly a key and a value becomes a key with an empty value; a repeated key keeps its last value.
    /// Texts are taken as they stand (not unescaped).
    /// </summary>
    public static Dictionary<string, string> GetBrowserParameters(string? uri)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        var query = QueryOf(uri);
        if (query.Length == 0)
            return result;
        if (query[0] == '?')
            query = query[1..];
        foreach (var piece in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = piece.Split('=', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2)
                result[parts[0]] = parts[1];
            else
                result[piece] = "";
        }

        return result;
    }

    internal static void Reset()
    {
        if (_subscribed is { } client)
            client.DeepLinkReceived -= OnDeepLinkReceived;
        _subscribed = null;
        InitIsDone = false;
    }

    private static void OnDeepLinkReceived(string url)
    {
        try
        {
            DeepLinkLog.Received(url);
            var parameters = GetBrowserParameters(url);
            if (!CampaignKeys.All(parameters.ContainsKey))
                return;
            var client = OutsideClients.Current.Campaign;
            var list = ToParameters(parameters);
            client.LogEvent(ICampaignAnalyticsClient.CampaignDetailsEvent, list);
            client.LogEvent(ICampaignAnalyticsClient.AppOpenEvent, list);
        }
        catch (Exception e)
        {
            Log.Error($"Could not handle the deep link {DeepLinkLog.Shown(url)}.\n{Log.Outside(e.Message, DeepLinkLog.MaxChars)}");
        }
    }

    // The query of a link: after its first "?" (kept, the parser drops it), up to any fragment.
    private static string QueryOf(string? uri)
    {
        if (string.IsNullOrEmpty(uri))
            return "";
        var start = uri.IndexOf('?', StringComparison.Ordinal);
        if (start < 0)
            return "";
        var end = uri.IndexOf('#', start);
        return end < 0 ? uri[start..] : uri[start..end];
    }

    private static EventParameter[] ToParameters(IReadOnlyDictionary<string, string> map) =>
        map.Select(p => new EventParameter(p.Key, p.Value)).ToArray();
}
