namespace Pitchrush.Engine.Core;

/// <summary>Yielded from a coroutine: resume after that many seconds of scaled time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>Read when the coroutine yields the instruction, so one instance can be reused with a new wait.</summary>
    public float Seconds { get; set; } = seconds;
}

/// <summary>Yielded from a coroutine: resume after that many seconds of real time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded from a coroutine: resume at the end of this frame, after LateUpdate.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Yielded from a coroutine: resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Yielded from a coroutine: resume on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
