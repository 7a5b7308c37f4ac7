using System.Text.Json;

namespace Pitchrush.Game.Services;

/// <summary>What the attribution client knows about the link a session started from: its data and its control parameters ("$..." keys).</summary>
public sealed record AttributionLink(IReadOnlyDictionary<string, string> Data, IReadOnlyDictionary<string, string> ControlParams)
{
    /// <summary>A session that did not start from a link.</summary>
    public static AttributionLink None { get; } = new(new Dictionary<string, string>(), new Dictionary<string, string>());

    /// <summary>The link's data as JSON text.</summary>
    public string DataJson() => JsonSerializer.Serialize(Data);

    /// <summary>The link's properties (its control parameters) as JSON text.</summary>
    public string PropertiesJson() => JsonSerializer.Serialize(ControlParams);
}
