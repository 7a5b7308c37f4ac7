namespace Pitchrush.Game.Services;

/// <summary>An event for the attribution client: a custom name or a standard type, with custom data.</summary>
public sealed class AttributionEvent(string name)
{
    /// <summary>The standard event type of an advertisement click.</summary>
    public const string ClickAd = "CLICK_AD";

    private readonly List<KeyValuePair<string, string>> _customData = [];

    public string Name { get; } = name;

    public IReadOnlyList<KeyValuePair<string, string>> CustomData => _customData;

    public void AddCustomData(string key, string value) => _customData.Add(new(key, value));
}
