namespace Pitchrush.Game.Services;

/// <summary>The game-design analytics client: design events and ad events.</summary>
public interface IDesignEventsClient
{
    /// <summary>What happened to an advertisement.</summary>
    enum AdAction
    {
        Clicked,
        Show,
        FailedShow,
        RewardReceived,
    }

    /// <summary>The kind of advertisement.</summary>
    enum AdType
    {
        Video,
        RewardedVideo,
        Interstitial,
        Banner,
    }

    void Initialize();

    /// <summary>Logs a design event; <paramref name="mergeFields"/> says whether the client's global fields join the event's.</summary>
    void NewDesignEvent(string eventName, float value, IReadOnlyDictionary<string, object> customFields, bool mergeFields);

    /// <summary>Logs an ad event.</summary>
    void NewAdEvent(AdAction action, AdType type, string adNetworkName, string placement);
}
