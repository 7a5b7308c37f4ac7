namespace Pitchrush.Game.Services;

/// <summary>The deep-link and attribution client.</summary>
public interface IAttributionClient
{
    /// <summary>Starts the session; the callback gets the link (or <see cref="AttributionLink.None"/>) and an error text, or null.</summary>
    void InitSession(Action<AttributionLink, string?> callback);

    /// <summary>Sends an event.</summary>
    void UserCompletedAction(AttributionEvent attributionEvent);
}
