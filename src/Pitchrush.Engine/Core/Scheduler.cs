using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.Core;

/// <summary>Static access to the current host's delayed calls, and cancellation by target.</summary>
public static class Scheduler
{
    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of scaled time.</summary>
    public static DelayedCall Delay(float seconds, Action action, object? target = null, bool ignoreTimeScale = false) =>
        GameHost.Require().Delays.Delay(seconds, action, target, ignoreTimeScale);

    /// <summary>Runs <paramref name="action"/> with <paramref name="state"/> after <paramref name="seconds"/> of scaled time.</summary>
    public static DelayedCall Delay<T>(float seconds, T state, Action<T> action, object? target = null, bool ignoreTimeScale = false)
        where T : class =>
        GameHost.Require().Delays.Delay(seconds, state, action, target, ignoreTimeScale);

    /// <summary>Drops every delayed call and tween attached to <paramref name="target"/>, at once.</summary>
    public static void Cancel(object target) => GameHost.Current?.CancelTarget(target);
}
