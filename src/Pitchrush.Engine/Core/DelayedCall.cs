namespace Pitchrush.Engine.Core;

/// <summary>Handle of a call scheduled for later; cancel it to drop it.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(float due, Action action, object? target, bool ignoreTimeScale)
        : this(due, action, null, Direct, target, ignoreTimeScale)
    {
    }

    internal DelayedCall(float due, Delegate action, object? state, Action<Delegate, object?> invoke, object? target, bool ignoreTimeScale)
    {
        Due = due;
        _action = action;
        _state = state;
        _invoke = invoke;
        Target = target;
        IgnoreTimeScale = ignoreTimeScale;
    }

    private static readonly Action<Delegate, object?> Direct = static (action, _) => ((Action)action)();

    private readonly Delegate _action;
    private readonly object? _state;
    private readonly Action<Delegate, object?> _invoke;

    internal float Due { get; }

    /// <summary>The object this call is attached to (cancelling the target drops the call).</summary>
    public object? Target { get; }

    public bool IgnoreTimeScale { get; }

    /// <summary>True until it has run or was cancelled.</summary>
    public bool IsPending { get; internal set; } = true;

    public void Cancel() => IsPending = false;

    internal void Invoke() => _invoke(_action, _state);
}

// Calls an Action<T> stored as a Delegate with its state, without a closure per call.
internal static class StateInvoker<T>
{
    public static readonly Action<Delegate, object?> Run = static (action, state) => ((Action<T>)action)((T)state!);
}
