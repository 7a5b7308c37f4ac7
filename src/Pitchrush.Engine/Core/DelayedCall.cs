namespace Pitchrush.Engine.Core;

/// <summary>Handle of a call scheduled for later; cancel it to drop it.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(float due, Action action, object? target, bool ignoreTimeScale)
    {
        Due = due;
        Action = action;
        Target = target;
        IgnoreTimeScale = ignoreTimeScale;
    }

    internal float Due { get; }
    internal Action Action { get; }

    /// <summary>The object this call is attached to (cancelling the target drops the call).</summary>
    public object? Target { get; }

    public bool IgnoreTimeScale { get; }

    /// <summary>True until it has run or was cancelled.</summary>
    public bool IsPending { get; internal set; } = true;

    public void Cancel() => IsPending = false;
}
