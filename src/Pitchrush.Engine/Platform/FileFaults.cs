namespace Pitchrush.Engine.Platform;

/// <summary>How a write of the platform's file layer fails when a test asks it to.</summary>
public enum WriteFault
{
    /// <summary>The write goes through.</summary>
    None,

    /// <summary>The file or its folder refuses writing (a read-only file, a locked folder).</summary>
    ReadOnly,

    /// <summary>The disk is full: the first byte written fails.</summary>
    DiskFull,

    /// <summary>The write stops half way: some bytes reach the disk, then the disk is full.</summary>
    FailHalfWay,
}

/// <summary>
/// The seam through which tests make the platform's writes fail (atomic saves, keeping a file aside, the log
/// file), the way a full disk, a read-only file or a locked folder would, without root rights or mounts.
/// With no rule injected every write goes through.
/// </summary>
public static class FileFaults
{
    /// <summary>Bytes that a <see cref="WriteFault.FailHalfWay"/> write lets through before it fails.</summary>
    public const int HalfWayBytes = 64;

    private static Func<string, WriteFault>? _rule;

    /// <summary>
    /// Makes every write whose full path <paramref name="rule"/> maps to a fault fail that way, until the
    /// result is disposed (which restores the rule before it).
    /// </summary>
    public static IDisposable Inject(Func<string, WriteFault> rule)
    {
        ArgumentNullException.ThrowIfNull(rule);
        var previous = _rule;
        _rule = rule;
        return new Restore(previous);
    }

    /// <summary>The fault injected for <paramref name="path"/>.</summary>
    public static WriteFault For(string path) => _rule?.Invoke(Path.GetFullPath(path)) ?? WriteFault.None;

    /// <summary>Throws as the platform does when <paramref name="path"/> may not be created, renamed or removed.</summary>
    internal static void CheckWritable(string path)
    {
        if (For(path) == WriteFault.ReadOnly)
            throw new UnauthorizedAccessException($"Access to the path '{Path.GetFullPath(path)}' is denied.");
    }

    /// <summary><paramref name="stream"/>, failing as injected for <paramref name="path"/> once bytes are written.</summary>
    public static Stream Wrap(string path, Stream stream) => For(path) switch
    {
        WriteFault.DiskFull => new FailingStream(stream, 0, path),
        WriteFault.FailHalfWay => new FailingStream(stream, HalfWayBytes, path),
        _ => stream,
    };

    private sealed class Restore(Func<string, WriteFault>? previous) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done)
                return;
            _done = true;
            _rule = previous;
        }
    }

    /// <summary>Passes the first bytes on, then fails like a full disk; flushing after that fails too.</summary>
    private sealed class FailingStream(Stream inner, long allowed, string path) : Stream
    {
        private long _written;
        private bool _failed;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => _written;

        public override long Position
        {
            get => _written;
            set => throw new NotSupportedException();
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            var room = (int)Math.Max(0, Math.Min(buffer.Length, allowed - _written));
            if (room > 0)
            {
                inner.Write(buffer[..room]);
                _written += room;
            }

            if (room < buffer.Length)
                Fail();
        }

        public override void Flush()
        {
            if (_failed)
                Fail();
            inner.Flush();
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
                inner.Dispose();
            base.Dispose(disposing);
        }

        private void Fail()
        {
            inner.Flush();
            _failed = true;
            throw new IOException($"No space left on device : '{path}'");
        }
    }
}
