namespace Pitchrush.Desktop.Rendering;

/// <summary>
/// Keeps native resources (text textures) while they are drawn and releases them once they have gone
/// unused for <c>keepFrames</c> whole frames, or, least recently used first, when they hold more bytes than the
/// budget. Entries used in the current frame are never released.
/// </summary>
internal sealed class UsageCache<TKey, TValue>(int keepFrames, long byteBudget, Func<TValue, long> sizeOf) : IDisposable
    where TKey : notnull
    where TValue : IDisposable
{
    private readonly Dictionary<TKey, Entry> _entries = [];
    private long _frame;

    public int Count => _entries.Count;

    public long Bytes { get; private set; }

    /// <summary>The value for <paramref name="key"/>, made with <paramref name="create"/> when missing; marks it used.</summary>
    public TValue GetOrAdd(TKey key, Func<TKey, TValue> create)
    {
        if (_entries.TryGetValue(key, out var entry))
        {
            entry.LastUsed = _frame;
            return entry.Value;
        }

        var value = create(key);
        entry = new Entry(value, sizeOf(value)) { LastUsed = _frame };
        _entries[key] = entry;
        Bytes += entry.Bytes;
        return value;
    }

    public bool Contains(TKey key) => _entries.ContainsKey(key);

    /// <summary>Ends a frame: releases what went unused too long, then the oldest while over budget.</summary>
    public void EndFrame()
    {
        List<TKey>? drop = null;
        foreach (var (key, entry) in _entries)
            if (_frame - entry.LastUsed >= keepFrames)
                (drop ??= []).Add(key);
        if (drop != null)
            foreach (var key in drop)
                Release(key);

        if (Bytes > byteBudget)
        {
            foreach (var key in _entries.Where(e => e.Value.LastUsed < _frame).OrderBy(e => e.Value.LastUsed).Select(e => e.Key).ToList())
            {
                if (Bytes <= byteBudget)
                    break;
                Release(key);
            }
        }

        _frame++;
    }

    private void Release(TKey key)
    {
        if (_entries.Remove(key, out var entry))
        {
            Bytes -= entry.Bytes;
            entry.Value.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            entry.Value.Dispose();
        _entries.Clear();
        Bytes = 0;
    }

    private sealed class Entry(TValue value, long bytes)
    {
        public TValue Value { get; } = value;

        public long Bytes { get; } = bytes;

        public long LastUsed { get; set; }
    }
}
