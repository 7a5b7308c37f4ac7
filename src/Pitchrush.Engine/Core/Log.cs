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

    /// <summary>Appends every entry to a text file (one line each, with a UTC time stamp).</summary>
    public static IDisposable AddFileSink(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        var writer = new StreamWriter(Platform.FileFaults.Wrap(path, file))
        {
            AutoFlush = true,
        };
        var sinkGate = new object();
        var removal = AddSink(e =>
        {
            lock (sinkGate)
            {
                WriteLine(writer, stamped: true, e.Level, e.Message);
            }
        });
        return new CompositeDisposable(removal, new QuietClose(writer));
    }

    // "2024-05-01 12:00:00.000 [Info] message", or without the time; the line's head is made on the stack, so a
    // line logged in a frame makes no string of its own.
    private static void WriteLine(TextWriter writer, bool stamped, LogLevel level, string message)
    {
        Span<char> head = stackalloc char[48];
        var n = 0;
        if (stamped && DateTime.UtcNow.TryFormat(head, out n, "yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture))
            head[n++] = ' ';
        head[n++] = '[';
        var name = (int)level is >= 0 and < 3 ? LevelNames[(int)level] : "Info";
        name.CopyTo(head[n..]);
        n += name.Length;
        head[n++] = ']';
        head[n++] = ' ';
        writer.Write(head[..n]);
        writer.WriteLine(message);
    }

    // The last flush of the log may meet a full disk at exit; the game is done by then and must still exit cleanly.
    private sealed class QuietClose(StreamWriter writer) : IDisposable
    {
        public void Dispose()
        {
            try
            {
                writer.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                try
                {
                    writer.BaseStream.Dispose();
                }
                catch (Exception again) when (again is IOException or UnauthorizedAccessException)
                {
                }
            }
        }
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
