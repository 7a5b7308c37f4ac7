namespace Pitchrush.Engine.Core;

/// <summary>Severity of a log entry.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One logged line.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The game's log: information, warnings and errors go to every attached sink.
/// The console sink is on by default; the host adds a file sink in the data folder;
/// tests attach a <see cref="LogCapture"/> to assert on the exact texts.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogEntry>> Sinks = new();
    private static volatile Action<LogEntry>[] _sinkArray = [];
    private static readonly string[] LevelNames = ["Info", "Warning", "Error"];
    private static readonly object Gate = new();

    /// <summary>Whether entries are written to the console (stderr for warnings and errors).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Text from outside the game made safe for one log line, as <see cref="Outside(string?)"/>, and at most
    /// <paramref name="maxChars"/> characters of it: a longer text is cut and the line says how long it was,
    /// so a link of megabytes cannot fill the log. For command-line errors too.
    /// </summary>
    public static string Outside(string? text, int maxChars)
    {
        if (text is null || text.Length <= maxChars)
            return Outside(text);
        // Never half a character: a pair of surrogates stays whole or goes.
        var cut = maxChars > 0 && char.IsHighSurrogate(text[maxChars - 1]) ? maxChars - 1 : maxChars;
        return Outside(text[..cut]) + string.Create(System.Globalization.CultureInfo.InvariantCulture, $"… ({text.Length} characters)");
    }

    /// <summary>
    /// Text from outside the game (a deep link, a file's content) made safe for one log line: control
    /// characters become escapes (\n, \r, \t, \\, \xNN, \uNNNN), so the text cannot start a forged line or
    /// steer a terminal.
    /// </summary>
    public static string Outside(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return text ?? "";
        if (!text.Any(c => char.IsControl(c) || c == '\\' || c is '\u2028' or '\u2029'))
            return text;
        var builder = new System.Text.StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            switch (c)
            {
                case '\n': builder.Append("\\n"); break;
                case '\r': builder.Append("\\r"); break;
                case '\t': builder.Append("\\t"); break;
                case '\\': builder.Append("\\\\"); break;
                case < ' ' or '\u007f': builder.Append("\\x").Append(((int)c).ToString("X2", System.Globalization.CultureInfo.InvariantCulture)); break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029')
                        builder.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
                    else
                        builder.Append(c);
                    break;
            }
        }

        return builder.ToString();
    }

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        // The sinks as they were at the last change: a line logged in a frame copies nothing.
        var sinks = _sinkArray;

        if (ConsoleEnabled)
        {
            lock (Gate)
            {
                WriteLine(level == LogLevel.Info ? Console.Out : Console.Error, stamped: false, level, message);
            }
        }

        foreach (var sink in sinks)
        {
            try
            {
                sink(entry);
            }
            catch (Exception)
            {
                // A broken sink (a full disk, say) must never take the game down.
            }
        }
    }

    /// <summary>Adds a sink; dispose the result to remove it again.</summary>
    public static IDisposable AddSink(Action<LogEntry> sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
            _sinkArray = Sinks.ToArray();
        }

        return new Removal(sink);
    }

    /// <summary>
    /// Appends every entry to a text file (one line each, with a UTC time stamp), bounded: past
    /// <paramref name="maxBytes"/> it moves to "NAME.1" and a new file begins, and lines the disk does not
    /// take wait in memory (see <see cref="Platform.LogFileWriter"/>).
    /// </summary>
    public static IDisposable AddFileSink(string path, long maxBytes = Platform.LogFile.MaxBytes)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        var writer = new Platform.LogFileWriter(path, maxBytes);
        var removal = AddSink(e => writer.Append(e.Level, e.Message));
        return new CompositeDisposable(removal, writer);
    }

    /// <summary>
    /// The head of a line, "2024-05-01 12:00:00.000 [Info] " or without the time, into <paramref name="head"/>
    /// (48 characters are enough); returns its length. Made on the caller's stack: a line logged in a frame
    /// makes no string of its own.
    /// </summary>
    public static int FormatHead(Span<char> head, bool stamped, LogLevel level)
    {
        var n = 0;
        if (stamped && DateTime.UtcNow.TryFormat(head, out n, "yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture))
            head[n++] = ' ';
        head[n++] = '[';
        var name = (int)level is >= 0 and < 3 ? LevelNames[(int)level] : "Info";
        name.CopyTo(head[n..]);
        n += name.Length;
        head[n++] = ']';
        head[n++] = ' ';
        return n;
    }

    private static void WriteLine(TextWriter writer, bool stamped, LogLevel level, string message)
    {
        Span<char> head = stackalloc char[48];
        var n = FormatHead(head, stamped, level);
        writer.Write(head[..n]);
        writer.WriteLine(message);
    }

    private sealed class Removal(Action<LogEntry> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                Sinks.Remove(sink);
                _sinkArray = Sinks.ToArray();
            }
        }
    }

    private sealed class CompositeDisposable(params IDisposable[] parts) : IDisposable
    {
        public void Dispose()
        {
            foreach (var p in parts)
            {
                p.Dispose();
            }
        }
    }
}

/// <summary>Collects log entries while alive; for tests.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();
    private readonly IDisposable _registration;

    public LogCapture()
    {
        _registration = Log.AddSink(e =>
        {
            lock (_entries)
            {
                _entries.Add(e);
            }
        });
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries)
            {
                return _entries.ToArray();
            }
        }
    }

    public bool Contains(LogLevel level, string text) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose() => _registration.Dispose();
}
