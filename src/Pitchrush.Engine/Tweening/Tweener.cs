namespace Pitchrush.Engine.Tweening;

/// <summary>A tween of one typed value through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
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

    public T StartValue => _start;

    public T EndValue { get; private set; }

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
            _start = _getter();
    }

    protected override void ApplyEased(float eased) => _setter(_lerp(_start, EndValue, eased));
}
