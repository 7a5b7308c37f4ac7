namespace Pitchrush.Game.Services;

/// <summary>Sends one analytics event to every analytics client, with the game's "kv_" prefix.</summary>
public static class EventsService
{
    /// <summary>The prefix of every event name the game sends.</summary>
    public const string Prefix = "kv_";

    /// <summary>A game event: to the social, campaign, attribution and design clients, in this order.</summary>
    public static void SendEvent(string eventName, params EventParameter[] parameters)
    {
        var (name, textMap, objectMap) = Prepare(eventName, parameters);
        SocialEventsService.SendEvent(name, objectMap);
        CampaignAnalyticsService.SendEvent(name, textMap);
        AttributionService.SendEvent(name, textMap);
        DesignEventsService.SendEvent(name, objectMap);
    }

    /// <summary>An ad event: to the campaign and design clients, the design client's ad event, then attribution. Not to the social client.</summary>
    public static void AdEvent(string eventName, params EventParameter[] parameters)
    {
        var (name, textMap, objectMap) = Prepare(eventName, parameters);
        CampaignAnalyticsService.SendEvent(name, textMap);
        DesignEventsService.SendEvent(name, objectMap);
        DesignEventsService.AdEvent();
        AttributionService.AdEvent(textMap);
    }

    private static (string Name, Dictionary<string, string> Text, Dictionary<string, object> Objects) Prepare(
        string eventName, EventParameter[]? parameters)
    {
        var text = new Dictionary<string, string>(StringComparer.Ordinal);
        var objects = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var p in parameters ?? [])
        {
            // Keys are meant to be distinct; a repeated one keeps its last value rather than failing the send.
            text[p.Key] = p.Value;
            objects[p.Key] = p.Value;
        }

        return (Prefix + eventName, text, objects);
    }
}
