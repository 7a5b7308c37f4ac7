namespace Pitchrush.Engine.Tweening;

/// <summary>
/// Handle of a pooled tween (<see cref="TweenPool"/>). The tween is reused once it is dead, so a handle kept
/// longer reaches nothing: its settings, kills and completions do nothing and <see cref="IsActive"/> is false.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _version;

    internal TweenHandle(Tween tween)
    {
        _tween = tween;
        _version = tween.Version;
    }

    internal Tween? Live => _tween is { } t && t.Version == _version ? t : null;

    /// <summary>False once killed, completed (and so killed) or reused.</summary>
    public bool IsActive => Live is { IsActive: true };

    public void Kill(bool complete = false) => Live?.Kill(complete);

    public void Complete() => Live?.Complete();

    public TweenHandle SetEase(Ease ease, float overshoot = EaseFunctions.DefaultOvershoot)
    {
        Live?.SetEase(ease, overshoot);
        return this;
    }

    public TweenHandle SetDelay(float seconds)
    {
        Live?.SetDelay(seconds);
        return this;
    }

    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Live?.SetLoops(loops, type);
        return this;
    }

    public TweenHandle SetTarget(object? target)
    {
        Live?.SetTarget(target);
        return this;
    }

    public TweenHandle SetUpdate(bool ignoreTimeScale)
    {
        Live?.SetUpdate(ignoreTimeScale);
        return this;
    }

    /// <summary>Runs <paramref name="action"/> after every step (pass a delegate made once to allocate nothing).</summary>
    public TweenHandle OnUpdate(Action action)
    {
        Live?.OnUpdate(action);
        return this;
    }

    /// <summary>Runs <paramref name="action"/> with <paramref name="state"/> after every step, after the plain callbacks.</summary>
    public TweenHandle OnUpdate<TState>(TState state, Action<TState> action) where TState : class
    {
        if (Live is { } t)
        {
            if (t.UpdateCall.Action is null)
                t.UpdateCall = StateCall.Of(state, action);
            else
                t.OnUpdate(Bind(state, action));
        }
        return this;
    }

    /// <summary>Runs <paramref name="action"/> on completion (pass a delegate made once to allocate nothing).</summary>
    public TweenHandle OnComplete(Action action)
    {
        Live?.OnComplete(action);
        return this;
    }

    /// <summary>Runs <paramref name="action"/> with <paramref name="state"/> on completion, after the plain callbacks.</summary>
    public TweenHandle OnComplete<TState>(TState state, Action<TState> action) where TState : class
    {
        if (Live is { } t)
        {
            if (t.CompleteCall.Action is null)
                t.CompleteCall = StateCall.Of(state, action);
            else
                t.OnComplete(Bind(state, action));
        }
        return this;
    }

    // A second callback with state on the same event gets a closure; made here, since a lambda capturing the
    // arguments would allocate its closure at every call of the method, even when the slot is free.
    private static Action Bind<TState>(TState state, Action<TState> action) => () => action(state);

    internal TweenHandle OnStart<TState>(TState state, Action<TState> action) where TState : class
    {
        if (Live is { } t)
        {
            if (t.StartCall.Action is null)
                t.StartCall = StateCall.Of(state, action);
            else
                t.OnStart(Bind(state, action));
        }
        return this;
    }
}

/// <summary>Handle of a pooled sequence; like <see cref="TweenHandle"/>, it reaches nothing once the sequence is reused.</summary>
public readonly struct SequenceHandle
{
    private readonly Sequence? _sequence;
    private readonly int _version;

    internal SequenceHandle(Sequence sequence)
    {
        _sequence = sequence;
        _version = sequence.Version;
    }

    private Sequence? Live => _sequence is { } s && s.Version == _version ? s : null;

    public bool IsActive => Live is { IsActive: true };

    public void Kill(bool complete = false) => Live?.Kill(complete);

    public void Complete() => Live?.Complete();

    /// <summary>Adds a pooled tween after everything placed so far; the sequence then owns it.</summary>
    public SequenceHandle Append(TweenHandle tween)
    {
        if (Live is { } s)
            s.Append(Child(tween));
        return this;
    }

    /// <summary>Adds a pooled tween starting together with the last appended one.</summary>
    public SequenceHandle Join(TweenHandle tween)
    {
        if (Live is { } s)
            s.Join(Child(tween));
        return this;
    }

    public SequenceHandle Insert(float atTime, TweenHandle tween)
    {
        if (Live is { } s)
            s.Insert(atTime, Child(tween));
        return this;
    }

    public SequenceHandle AppendInterval(float seconds)
    {
        Live?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Adds a callback at the end (pass a delegate made once to allocate nothing).</summary>
    public SequenceHandle AppendCallback(Action callback)
    {
        Live?.AppendCallback(callback);
        return this;
    }

    /// <summary>Adds a callback with a state argument at the end.</summary>
    public SequenceHandle AppendCallback<TState>(TState state, Action<TState> callback) where TState : class
    {
        Live?.AppendCallback(StateCall.Of(state, callback));
        return this;
    }

    public SequenceHandle SetTarget(object? target)
    {
        Live?.SetTarget(target);
        return this;
    }

    public SequenceHandle SetUpdate(bool ignoreTimeScale)
    {
        Live?.SetUpdate(ignoreTimeScale);
        return this;
    }

    public SequenceHandle OnComplete(Action action)
    {
        Live?.OnComplete(action);
        return this;
    }

    private static Tween Child(TweenHandle tween) =>
        tween.Live ?? throw new InvalidOperationException("The tween was already reused; only a live tween can join a sequence.");
}
