using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.Core;

/// <summary>The host's queue of delayed calls, run once a frame in due order.</summary>
public sealed class DelayedCalls
{
    // Records of finished calls, shared by the hosts of a thread: a match's calls reuse what earlier ones left.
    [ThreadStatic]
    private static Stack<DelayedCallEntry>? s_free;

    private readonly GameHost _host;
    private readonly List<DelayedCallEntry> _calls = new(32);
    private readonly List<DelayedCallEntry> _due = new(16);

    // Records ready before play: a match keeps a few dozen calls pending at most, so they come from the pool.
    private const int Reserve = 64;

    internal DelayedCalls(GameHost host)
    {
        _host = host;
        var free = s_free ??= new Stack<DelayedCallEntry>(Reserve);
        while (free.Count < Reserve)
            free.Push(new DelayedCallEntry());
    }

    /// <summary>Calls waiting to run.</summary>
    public int PendingCount => _calls.Count;

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of scaled (or real) time.</summary>
    public DelayedCall Delay(float seconds, Action action, object? target = null, bool ignoreTimeScale = false)
    {
        var entry = Take();
        entry.Set(DueAfter(seconds, ignoreTimeScale), action, target, ignoreTimeScale);
        _calls.Add(entry);
        return new DelayedCall(entry);
    }

    /// <summary>
    /// Runs <paramref name="action"/> with <paramref name="state"/> after <paramref name="seconds"/>; with a
    /// static lambda nothing is allocated.
    /// </summary>
    public DelayedCall Delay<T>(float seconds, T state, Action<T> action, object? target = null, bool ignoreTimeScale = false)
        where T : class
    {
        var entry = Take();
        entry.Set(DueAfter(seconds, ignoreTimeScale), action, state, StateInvoker<T>.Run, target, ignoreTimeScale);
        _calls.Add(entry);
        return new DelayedCall(entry);
    }

    /// <summary>Drops every pending call attached to <paramref name="target"/>.</summary>
    public void Cancel(object target)
    {
        foreach (var call in _calls)
            if (ReferenceEquals(call.Target, target))
                call.IsPending = false;
    }

    internal void Run()
    {
        if (_calls.Count == 0)
            return;
        var scaled = _host.Clock.Time;
        var real = _host.Clock.UnscaledTime;
        _due.Clear();
        foreach (var call in _calls)
            if (call.IsPending && call.Due <= (call.IgnoreTimeScale ? real : scaled) + 1e-6f)
                _due.Add(call);
        _due.Sort(static (a, b) => a.Due.CompareTo(b.Due));
        foreach (var call in _due)
        {
            if (!call.IsPending)
                continue;
            call.IsPending = false;
            try
            {
                call.Invoke();
            }
            catch (Exception e)
            {
                _host.ReportException(e, "a delayed call");
            }
        }
        _due.Clear();
        // Done calls leave the queue in order and their records go back for reuse.
        var kept = 0;
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.IsPending)
            {
                _calls[kept++] = call;
                continue;
            }
            call.Release();
            (s_free ??= new Stack<DelayedCallEntry>()).Push(call);
        }
        _calls.RemoveRange(kept, _calls.Count - kept);
    }

    /// <summary>Drops every call without running it and takes their records back (the host is going).</summary>
    internal void ReleaseAll()
    {
        foreach (var call in _calls)
        {
            call.Release();
            (s_free ??= new Stack<DelayedCallEntry>()).Push(call);
        }
        _calls.Clear();
        _due.Clear();
    }

    private float DueAfter(float seconds, bool ignoreTimeScale) =>
        (ignoreTimeScale ? _host.Clock.UnscaledTime : _host.Clock.Time) + MathF.Max(0f, seconds);

    private static DelayedCallEntry Take() => s_free is { Count: > 0 } free ? free.Pop() : new DelayedCallEntry();
}
