
namespace Pitchrush.Game.Services;

/// <summary>The social network's app events; also asks once for the app link the game was opened with.</summary>
public static class SocialEventsService
{
    public static bool InitIsDone;

    public static void Boot() => ServiceCall.Run(nameof(SocialEventsService) + ".Boot", () =>
    {
        var client = OutsideClients.Current.Social;
        if (client.IsInitialized)
        {
            client.ActivateApp();
            InitDone();
        }
        else
        {
            client.Init(() =>
            {
                client.ActivateApp();
                InitDone();
            });
        }
    });

    /// <summary>Logs an app event (dots in the name become underscores); dropped before the client is ready.</summary>
    public static void SendEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        if (!InitIsDone)
            return;
        ServiceCall.Run(nameof(SocialEventsService) + ".SendEvent", () =>
        {
            var client = OutsideClients.Current.Social;
            if (client.IsInitialized)
                client.LogAppEvent(name.Replace(".", "_", StringComparison.Ordinal), 0f, parameters);
        });
    }

    /// <summary>The social client takes no ad events.</summary>
    public static void AdEvent()
    {
    }

    internal static void Reset() => InitIsDone = false;

    private static void InitDone()
    {
        InitIsDone = true;
        var client = OutsideClients.Current.Social;
        if (!client.IsInitialized)
            return;
        client.FetchDeferredAppLinkData(url =>
        {
            if (!string.IsNullOrEmpty(url))
                DeepLinkLog.Received(url);
        });
    }
}
