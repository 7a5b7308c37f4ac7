namespace Pitchrush.Game.Services;

/// <summary>One line of "analytics.jsonl": which local client took the event, its full name, parameters, value and time (UTC).</summary>
public sealed record AnalyticsRecord(
    string Client,
    string Event,
    IReadOnlyDictionary<string, string> Parameters,
    double? Value,
    DateTime Time);
