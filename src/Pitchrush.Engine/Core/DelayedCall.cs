namespace Pitchrush.Engine.Core;

/// <summary>
/// Handle of a call scheduled for later; cancel it to drop it. The call's record is reused once it has run or
/// was cancelled, so a handle kept longer sees a finished call and cancels nothing.
/// </summary>
public readonly struct DelayedCall
{
    private readonly DelayedCallEntry? _entry;
    private readonly int _version;

    internal DelayedCall(DelayedCallEntry entry)
    {
        _entry = entry;
        _version = entry.Version;
    }

    private DelayedCallEntry? Live => _entry is { } e && e.Version == _version ? e : null;

    /// <summary>The object this call is attached to (cancelling the target drops the call); null once it is done.</summary>
    public object? Target => Live is { IsPending: true } e ? e.Target : null;

    public bool IgnoreTimeScale => Live?.IgnoreTimeScale ?? false;

    /// <summary>True until it has run or was cancelled.</summary>
    public bool IsPending => Live is { IsPending: true };

    public void Cancel()
    {
        if (Live is { } e)
            e.IsPending = false;
    }
}

// The record behind a handle; the queue takes it back when it is done and hands it out again.
internal sealed class DelayedCallEntry
{
    private static readonly Action<Delegate, object?> Direct = static (action, _) => ((Action)action)();

    private Delegate? _action;
    private object? _state;
    private Action<Delegate, object?>? _invoke;

    /// <summary>Bumped every time the record is handed out again, so older handles no longer reach it.</summary>
    internal int Version { get; private set; }

    internal float Due { get; private set; }

    internal object? Target { get; private set; }

    internal bool IgnoreTimeScale { get; private set; }

    internal bool IsPending { get; set; }

    internal void Set(float due, Action action, object? target, bool ignoreTimeScale) =>
        Set(due, action, null, Direct, target, ignoreTimeScale);

    internal void Set(float due, Delegate action, object? state, Action<Delegate, object?> invoke, object? target, bool ignoreTimeScale)
    {
        Due = due;
        _action = action;
        _state = state;
        _invoke = invoke;
        Target = target;
        IgnoreTimeScale = ignoreTimeScale;
        IsPending = true;
    }

    // Drops what the call held, so a reused record keeps no caller's objects alive.
    internal void Release()
    {
        Version++;
        _action = null;
        _state = null;
        _invoke = null;
        Target = null;
        IsPending = false;
    }

    internal void Invoke() => _invoke!(_action!, _state);
}

// Calls an Action<T> stored as a Delegate with its state, without a closure per call.
internal static class StateInvoker<T>
{
    public static readonly Action<Delegate, object?> Run = static (action, state) => ((Action<T>)action)((T)state!);
}
