using System.Collections;

namespace Pitchrush.Engine.Core;

/// <summary>A running coroutine: a stack of enumerators and what the top one waits for.</summary>
public sealed class Coroutine
{
    internal Coroutine(IEnumerator routine, Component? owner)
    {
        Stack.Push(routine);
        Owner = owner;
    }

    internal Stack<IEnumerator> Stack { get; } = new();
    internal Component? Owner { get; }
    internal object? Waiting { get; set; }
    internal float ResumeAt { get; set; }
    internal bool WaitsForEndOfFrame { get; set; }
    internal int LastStepFrame { get; set; } = -1;

    /// <summary>False once it has finished or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;
}
