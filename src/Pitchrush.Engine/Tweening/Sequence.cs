namespace Pitchrush.Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline. The sequence drives its children by time; its
/// <see cref="Tween.Duration"/> is the end of its last item.
/// </summary>
public sealed class Sequence : Tween
{
    // Taken-back pooled sequences, shared by the hosts of a thread.
    [ThreadStatic]
    private static Stack<Sequence>? s_free;

    private readonly List<Item> _items = [];
    private float _lastAppendStart;
    private float _lastLocal = -1f;

    internal Sequence()
    {
        Ease = Ease.Linear;
    }

    /// <summary>Adds a tween after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween, isAppend: true);

    /// <summary>Adds a tween starting together with the last appended one.</summary>
    public Sequence Join(Tween tween) => Place(_lastAppendStart, tween, isAppend: false);

    /// <summary>Adds a tween at a time position.</summary>
    public Sequence Insert(float atTime, Tween tween) => Place(MathF.Max(0f, atTime), tween, isAppend: false);

    /// <summary>Adds a pause at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        _lastAppendStart = Duration;
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a callback at the end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Adds a callback at a time position.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        var time = MathF.Max(0f, atTime);
        _items.Add(new Item(time, null, callback, default));
        Duration = MathF.Max(Duration, time);
        return this;
    }

    /// <summary>Makes pooled sequences until <paramref name="count"/> wait in the pool.</summary>
    internal static void Reserve(int count)
    {
        var free = s_free ??= new Stack<Sequence>(count);
        while (free.Count < count)
        {
            var sequence = new Sequence();
            sequence._items.Capacity = 8;
            sequence.MarkPooled();
            sequence.Recycle();
        }
    }

    /// <summary>A pooled sequence, fresh or reused.</summary>
    internal static Sequence Take()
    {
        var sequence = s_free is { Count: > 0 } free ? free.Pop() : new Sequence();
        sequence.MarkPooled();
        return sequence;
    }

    /// <summary>Adds a callback with a state argument at the end.</summary>
    internal Sequence AppendCallback(StateCall callback)
    {
        var time = Duration;
        _items.Add(new Item(time, null, null, callback));
        return this;
    }

    private protected override void OnRecycled()
    {
        Ease = Ease.Linear;
        _lastAppendStart = 0f;
        _lastLocal = -1f;
        // Its pooled children end with it; their handles see them gone.
        foreach (var item in _items)
            if (item.Tween is { Pooled: true } child && ReferenceEquals(child.Parent, this))
                child.Recycle();
        _items.Clear();
        (s_free ??= new Stack<Sequence>()).Push(this);
    }

    protected override void OnStartValues()
    {
    }

    protected override void ApplyEased(float eased) => ApplyPosition(eased * Duration);

    protected override void ApplyPosition(float position)
    {
        var local = position;
        if (Duration > 0f)
        {
            var loop = (int)(position / Duration);
            if (Loops >= 0 && loop >= Loops)
                loop = Loops - 1;
            local = position - loop * Duration;
            if (loop > 0 && local < _lastLocal)
                _lastLocal = -1f; // a new loop starts: callbacks fire again
            if (LoopType == LoopType.Yoyo && loop % 2 == 1)
                local = Duration - local;
        }
        Drive(local);
    }

    protected override void OnKilled()
    {
        foreach (var item in _items)
            item.Tween?.Kill();
    }

    private Sequence Place(float start, Tween tween, bool isAppend)
    {
        if (tween.Parent is not null || tween == this)
            throw new InvalidOperationException("A tween can belong to one sequence only.");
        tween.Parent = this;
        tween.Pause();
        _items.Add(new Item(start, tween, null, default));
        if (isAppend)
            _lastAppendStart = start;
        Duration = MathF.Max(Duration, start + ChildLength(tween));
        return this;
    }

    private void Drive(float local)
    {
        var forward = local >= _lastLocal;
        if (forward)
        {
            for (var i = 0; i < _items.Count; i++)
                DriveItem(_items[i], local);
        }
        else
        {
            for (var i = _items.Count - 1; i >= 0; i--)
                DriveItem(_items[i], local);
        }
        foreach (var item in _items)
            if ((item.Callback is not null || item.StateCallback.Action is not null)
                && (_lastLocal < item.Time || (item.Time == 0f && _lastLocal < 0f)) && local >= item.Time && forward)
            {
                if (item.Callback is not null)
                    item.Callback();
                else
                    item.StateCallback.Invoke();
            }
        _lastLocal = local;
    }

    private static void DriveItem(Item item, float local)
    {
        if (item.Tween is not { IsActive: true } child)
            return;
        var childLocal = local - item.Time;
        if (childLocal < 0f && !child.HasStarted)
            return;
        child.SetElapsed(Math.Clamp(childLocal, 0f, ChildLength(child)));
    }

    private static float ChildLength(Tween t) => float.IsPositiveInfinity(t.FullDuration) ? t.Delay + t.Duration : t.FullDuration;

    private readonly record struct Item(float Time, Tween? Tween, Action? Callback, StateCall StateCallback);
}
