using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Tweening;

/// <summary>A callback with its state argument, kept without a closure (the invoker casts both back).</summary>
internal readonly struct StateCall
{
    private StateCall(Delegate action, object? state, Action<Delegate, object?> invoke)
    {
        Action = action;
        State = state;
        Invoker = invoke;
    }

    public Delegate? Action { get; }

    public object? State { get; }

    private Action<Delegate, object?>? Invoker { get; }

    public static StateCall Of<T>(T state, Action<T> action) where T : class => new(action, state, StateInvoker<T>.Run);

    public void Invoke() => Invoker!(Action!, State);
}
