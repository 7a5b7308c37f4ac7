using System.Globalization;
using System.Text;
using System.Text.Json;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;

namespace Pitchrush.Game.Services;

/// <summary>
/// Where the local analytics clients put their events: "analytics.jsonl" in the data folder, one JSON object
/// per line. Nothing leaves the machine; the file lets a parent or a developer see what would have been sent.
/// </summary>
public static class AnalyticsLog
{
    /// <summary>The log file in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    private static readonly UTF8Encoding Utf8 = new(false);

    /// <summary>Appends one event as one line. File errors reach the caller (the service logs them).</summary>
    public static void Append(string client, string eventName, IEnumerable<KeyValuePair<string, string>> parameters, double? value = null)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("client", client);
            writer.WriteString("event", eventName);
            writer.WriteStartObject("parameters");
            foreach (var (key, text) in parameters)
                writer.WriteString(key, text);
            writer.WriteEndObject();
            if (value is { } number)
                writer.WriteNumber("value", number);
            writer.WriteString("time", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        var path = DataFolder.GetFullPath(FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        buffer.Position = 0;
        buffer.CopyTo(file);
    }

    /// <summary>
    /// Reads every event back in the order written; a line that is not a complete event (cut off by a crash)
    /// is skipped with a warning. No file means no events.
    /// </summary>
    public static IReadOnlyList<AnalyticsRecord> ReadAll()
    {
        var path = DataFolder.GetFullPath(FileName);
        if (!File.Exists(path))
            return [];

        var records = new List<AnalyticsRecord>();
        var number = 0;
        foreach (var line in File.ReadLines(path, Utf8))
        {
            number++;
            if (line.Length == 0)
                continue;
            if (TryParse(line) is { } record)
                records.Add(record);
            else
                Log.Warning($"Skipping line {number} of {path}: not an analytics event.");
        }

        return records;
    }

    private static AnalyticsRecord? TryParse(string line)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in root.GetProperty("parameters").EnumerateObject())
                parameters[p.Name] = p.Value.GetString() ?? "";
            double? value = root.TryGetProperty("value", out var v) ? v.GetDouble() : null;
            var time = DateTime.Parse(root.GetProperty("time").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            return new AnalyticsRecord(root.GetProperty("client").GetString()!, root.GetProperty("event").GetString()!, parameters, value, time);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or ArgumentNullException)
        {
            return null;
        }
    }
}
