namespace Pitchrush.Game.Services;

/// <summary>The social network's app-events client.</summary>
public interface ISocialEventsClient
{
    bool IsInitialized { get; }

    /// <summary>Initialises the client; <paramref name="onInitComplete"/> runs when it is ready.</summary>
    void Init(Action onInitComplete);

    /// <summary>Reports that the app was opened.</summary>
    void ActivateApp();

    /// <summary>Asks for the app link the app was opened with; the answer's URL may be empty.</summary>
    void FetchDeferredAppLinkData(Action<string?> onAppLink);

    /// <summary>Logs an app event with a numeric value and parameters.</summary>
    void LogAppEvent(string name, float valueToSum, IReadOnlyDictionary<string, object> parameters);
}
