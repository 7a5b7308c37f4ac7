using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.Core;

/// <summary>The host's queue of delayed calls, run once a frame in due order.</summary>
public sealed class DelayedCalls
{
    private readonly GameHost _host;
    private readonly List<DelayedCall> _calls = [];
    private readonly List<DelayedCall> _due = [];

    internal DelayedCalls(GameHost host) => _host = host;

    /// <summary>Calls waiting to run.</summary>
    public int PendingCount => _calls.Count;

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of scaled (or real) time.</summary>
    public DelayedCall Delay(float seconds, Action action, object? target = null, bool ignoreTimeScale = false)
    {
        var now = ignoreTimeScale ? _host.Clock.UnscaledTime : _host.Clock.Time;
        var call = new DelayedCall(now + MathF.Max(0f, seconds), action, target, ignoreTimeScale);
        _calls.Add(call);
        return call;
    }

    /// <summary>
    /// Runs <paramref name="action"/> with <paramref name="state"/> after <paramref name="seconds"/>; with a
    /// static lambda nothing is allocated but the call itself.
    /// </summary>
    public DelayedCall Delay<T>(float seconds, T state, Action<T> action, object? target = null, bool ignoreTimeScale = false)
        where T : class
    {
        var now = ignoreTimeScale ? _host.Clock.UnscaledTime : _host.Clock.Time;
        var call = new DelayedCall(now + MathF.Max(0f, seconds), action, state, StateInvoker<T>.Run, target, ignoreTimeScale);
        _calls.Add(call);
        return call;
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
        _calls.RemoveAll(static c => !c.IsPending);
    }
}
