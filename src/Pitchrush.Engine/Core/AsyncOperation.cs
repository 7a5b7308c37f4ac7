namespace Pitchrush.Engine.Core;

/// <summary>A background operation (scene load or unload) that completes over frames.</summary>
public sealed class AsyncOperation
{
    private Action<AsyncOperation>? _completed;

    /// <summary>0 at the start, 1 when done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>True when the operation could not do its work (unknown scene, builder error).</summary>
    public bool Failed { get; private set; }

    /// <summary>The scene loaded (or unloaded) by this operation.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Raised once when done; a handler added after completion runs at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
                value(this);
            else
                _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Finish(bool failed = false)
    {
        if (IsDone)
            return;
        Failed = failed;
        Progress = 1f;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}
