using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Services;

/// <summary>Attribution: starts the session (and reports the link it came from) and sends custom and click-ad events.</summary>
public static class AttributionService
{
    public static bool InitIsDone;

    public static void Boot() => ServiceCall.Run(nameof(AttributionService) + ".Boot", () =>
    {
        OutsideClients.Current.Attribution.InitSession(OnSession);
        InitIsDone = true;
    });

    /// <summary>Sends a custom event with every entry as custom data.</summary>
    public static void SendEvent(string name, IReadOnlyDictionary<string, string> parameters) => Send(name, parameters);

    /// <summary>Sends the client's standard click-ad event.</summary>
    public static void AdEvent(IReadOnlyDictionary<string, string> parameters) => Send(AttributionEvent.ClickAd, parameters);

    internal static void Reset() => InitIsDone = false;

    private static void Send(string name, IReadOnlyDictionary<string, string> parameters)
    {
        if (!InitIsDone)
            return;
        ServiceCall.Run(nameof(AttributionService) + ".SendEvent", () =>
        {
            var e = new AttributionEvent(name);
            foreach (var (key, value) in parameters)
                e.AddCustomData(key, value);
            OutsideClients.Current.Attribution.UserCompletedAction(e);
        });
    }

    private static void OnSession(AttributionLink link, string? error)
    {
        if (!string.IsNullOrEmpty(error))
            Log.Info("Error : " + Log.Outside(error, DeepLinkLog.MaxChars));
        else if (link.ControlParams.Count > 0)
            Log.Info("Deeplink params : " + DeepLinkLog.Shown(link.DataJson() + link.PropertiesJson()));
    }
}
