using System.Diagnostics;
using System.Globalization;
using System.Text;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Platform;

/// <summary>
/// Appends log lines to a file, whole lines only, and never more than a bound: once the file would pass
/// <see cref="MaxBytes"/> it moves to "NAME.1" (replacing the one before) and a new file begins, so a run
/// keeps at most two files of the bound. Lines the disk does not take (full, read-only) wait in memory, up
/// to the same bound, and are written when it takes them again; a write that fails half way is cut back,
/// so no line is ever torn. Nothing here throws: logging never stops the game. A line that the disk takes
/// at once allocates nothing.
/// </summary>
public sealed class LogFileWriter : IDisposable
{
    /// <summary>The longest entry written; a longer one is cut (a message of megabytes says no more).</summary>
    public const int MaxEntryChars = 16 * 1024;

    // After a failed write the disk is tried again no sooner than this: a full disk is not hammered line by line.
    private static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(0.5);

    private readonly object _gate = new();
    private readonly Stopwatch _sinceFailure = new();
    private readonly string _path;

    // The lines that wait for the disk, one after another, and the length of each.
    private readonly Queue<int> _lengths = new();
    private byte[] _buffer = new byte[4096];
    private int _start;
    private int _end;

    private FileStream? _file;

    // The file as the platform's seam hands it over (a test's full disk fails here).
    private Stream? _stream;
    private long _length;
    private bool _tornTail;
    private int _dropped;
    private bool _disposed;

    /// <param name="maxBytes">The bound of one file, and of the lines kept in memory.</param>
    public LogFileWriter(string path, long maxBytes)
    {
        _path = path;
        MaxBytes = maxBytes;
    }

    public long MaxBytes { get; }

    /// <summary>Bytes of lines waiting for the disk.</summary>
    public long PendingBytes
    {
        get
        {
            lock (_gate)
                return _end - _start;
        }
    }

    /// <summary>Adds one entry as a line with its time and level, and writes what waits if the disk takes it.</summary>
    public void Append(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            Span<char> head = stackalloc char[48];
            var n = Log.FormatHead(head, stamped: true, level);
            Queue(head[..n], message);
            if (!_sinceFailure.IsRunning || _sinceFailure.Elapsed >= RetryAfter)
                WritePending();
        }
    }

    /// <summary>A last try to write what waits, then the file is closed.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            WritePending();
            _disposed = true;
            Close();
        }
    }

    private void Queue(ReadOnlySpan<char> head, string message)
    {
        var text = message.AsSpan(0, Math.Min(message.Length, MaxEntryChars));
        var cut = message.Length > MaxEntryChars;
        Span<char> more = stackalloc char[64];
        var moreLength = 0;
        if (cut)
            more.TryWrite(CultureInfo.InvariantCulture, $"… ({message.Length - MaxEntryChars} characters more)", out moreLength);
        var size = Encoding.UTF8.GetByteCount(head) + Encoding.UTF8.GetByteCount(text) + Encoding.UTF8.GetByteCount(more[..moreLength]) + 1;
        Reserve(size);
        var at = _end;
        _end += Encoding.UTF8.GetBytes(head, _buffer.AsSpan(_end));
        _end += Encoding.UTF8.GetBytes(text, _buffer.AsSpan(_end));
        _end += Encoding.UTF8.GetBytes(more[..moreLength], _buffer.AsSpan(_end));
        _buffer[_end++] = (byte)'\n';
        _lengths.Enqueue(_end - at);

        // What waits is bounded too: the oldest lines go first.
        while (_end - _start > MaxBytes && _lengths.Count > 1)
        {
            _start += _lengths.Dequeue();
            _dropped++;
        }
    }

    // Room for a line of size bytes at the end: what waits moves to the front, the buffer grows when it must.
    private void Reserve(int size)
    {
        if (_start == _end)
            _start = _end = 0;
        if (_end + size <= _buffer.Length)
            return;
        var waiting = _end - _start;
        if (waiting + size > _buffer.Length)
        {
            var grown = new byte[Math.Max(_buffer.Length * 2, waiting + size)];
            Buffer.BlockCopy(_buffer, _start, grown, 0, waiting);
            _buffer = grown;
        }
        else
        {
            Buffer.BlockCopy(_buffer, _start, _buffer, 0, waiting);
        }

        _start = 0;
        _end = waiting;
    }

    private void WritePending()
    {
        if (_dropped > 0)
        {
            Span<char> note = stackalloc char[128];
            var n = Log.FormatHead(note, stamped: true, LogLevel.Warning);
            note[n..].TryWrite(CultureInfo.InvariantCulture, $"{_dropped} log lines were lost while the disk took none.\n", out var written);
            Span<byte> bytes = stackalloc byte[256];
            var count = Encoding.UTF8.GetBytes(note[..(n + written)], bytes);
            if (!Write(bytes[..count]))
                return;
            _dropped = 0;
        }

        while (_lengths.Count > 0)
        {
            var length = _lengths.Peek();
            if (!Write(_buffer.AsSpan(_start, length)))
                return;
            _lengths.Dequeue();
            _start += length;
        }
    }

    // Writes one whole line or nothing: a failed write is cut back to where the file ended before it.
    private bool Write(ReadOnlySpan<byte> line)
    {
        try
        {
            if (_file is null)
                Open();
            if (_length > 0 && _length + line.Length > MaxBytes)
                Roll();
            if (_tornTail)
            {
                _stream!.Write("\n"u8);
                _length++;
                _tornTail = false;
            }

            _stream!.Write(line);
            _length += line.Length;
            _sinceFailure.Reset();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Cut back, and open afresh next time: the disk may have room again by then.
            CutBack();
            Close();
            _sinceFailure.Restart();
            return false;
        }
    }

    private void Open()
    {
        FileFaults.CheckWritable(_path);
        // Unbuffered: what a write did not get to the disk is not tried again behind our back.
        _file = new FileStream(_path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 0);
        _length = _file.Length;
        // A line torn by an earlier run (killed while writing), or by a disk that would not let go of it:
        // the next line begins on a line of its own.
        _tornTail = false;
        if (_length > 0)
        {
            _file.Position = _length - 1;
            _tornTail = _file.ReadByte() != '\n';
        }

        _file.Position = _length;
        _stream = FileFaults.Wrap(_path, _file);
    }

    // The file has reached the bound: it becomes "NAME.1" and a new one begins.
    private void Roll()
    {
        Close();
        FileFaults.CheckWritable(_path);
        File.Move(_path, _path + ".1", overwrite: true);
        Open();
    }

    private void CutBack()
    {
        if (_file is null)
            return;
        try
        {
            if (_file.Length > _length)
                _file.SetLength(_length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
        {
            // A torn tail the disk would not let go of: the next opening starts a line of its own after it.
        }
    }

    private void Close()
    {
        try
        {
            _stream?.Dispose();
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Closing a file on a full disk: nothing is left to lose.
        }

        _stream = null;
        _file = null;
    }
}
