namespace Pitchrush.Engine.Tweening;

/// <summary>A tween of one typed value through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween
{
    // Taken-back pooled tweeners of this type, shared by the hosts of a thread.
    [ThreadStatic]
    private static Stack<Tweener<T>>? s_free;

    private Func<T>? _getter;
    private Action<T>? _setter;
    // The pooled form: one state object and static accessors instead of closures.
    private object? _state;
    private Func<object, T>? _stateGetter;
    private Action<object, T>? _stateSetter;
    private Func<T, T, float, T> _lerp;
    private T _start = default!;
    private bool _fixedStart;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        _getter = getter;
        _setter = setter;
        EndValue = end;
        Duration = MathF.Max(0f, duration);
        _lerp = lerp;
    }

    private Tweener(object state, Func<object, T> getter, Action<object, T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        _lerp = lerp;
        EndValue = end;
        Set(state, getter, setter, end, duration, lerp);
    }

    public T StartValue => _start;

    public T EndValue { get; private set; }

    /// <summary>A pooled tweener, fresh or reused, that reads and writes through <paramref name="state"/>.</summary>
    internal static Tweener<T> Take(object state, Func<object, T> getter, Action<object, T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        Tweener<T> tween;
        if (s_free is { Count: > 0 } free)
        {
            tween = free.Pop();
            tween.Set(state, getter, setter, end, duration, lerp);
        }
        else
        {
            tween = new Tweener<T>(state, getter, setter, end, duration, lerp);
        }
        tween.MarkPooled();
        return tween;
    }

    /// <summary>Makes pooled tweeners of this type until <paramref name="count"/> wait in the pool.</summary>
    internal static void Reserve(int count)
    {
        var free = s_free ??= new Stack<Tweener<T>>(count);
        while (free.Count < count)
        {
            var tween = new Tweener<T>(free, static _ => default!, static (_, _) => { }, default!, 0f, static (a, _, _) => a);
            tween.MarkPooled();
            tween.Recycle();
        }
    }

    /// <summary>Starts from this value instead of the value the getter reads when the tween starts.</summary>
    public Tweener<T> From(T start)
    {
        _start = start;
        _fixedStart = true;
        return this;
    }

    /// <summary>Changes the end value; the animation continues from where it is toward it.</summary>
    public Tweener<T> ChangeEndValue(T end)
    {
        EndValue = end;
        return this;
    }

    protected override void OnStartValues()
    {
        if (!_fixedStart)
            _start = _stateGetter is not null ? _stateGetter(_state!) : _getter!();
    }

    protected override void ApplyEased(float eased)
    {
        var value = _lerp(_start, EndValue, eased);
        if (_stateSetter is not null)
            _stateSetter(_state!, value);
        else
            _setter!(value);
    }

    private protected override void OnRecycled()
    {
        _state = null;
        _stateGetter = null;
        _stateSetter = null;
        _start = default!;
        _fixedStart = false;
        EndValue = default!;
        (s_free ??= new Stack<Tweener<T>>()).Push(this);
    }

    private void Set(object state, Func<object, T> getter, Action<object, T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        _state = state;
        _stateGetter = getter;
        _stateSetter = setter;
        _lerp = lerp;
        EndValue = end;
        Duration = MathF.Max(0f, duration);
    }
}
