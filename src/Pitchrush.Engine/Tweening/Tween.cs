using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Tweening;

/// <summary>
/// A value animated over time. Tweens start playing when created, run on scaled time (unless set to
/// ignore the time scale) and are killed after completion unless kept alive. All callbacks are optional.
/// Time positions: <see cref="Elapsed"/> counts from creation and includes the delay; <see cref="Position"/>
/// is the time inside the animation itself.
/// </summary>
public abstract class Tween
{
    private float _elapsed;
    private bool _started;
    private bool _completeFired;

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration { get; protected set; }

    /// <summary>Seconds before the animation starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; −1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    internal float Overshoot { get; set; } = EaseFunctions.DefaultOvershoot;

    internal Func<float, float>? CustomEase { get; set; }

    /// <summary>The object this tween is attached to (killing the target kills the tween).</summary>
    public object? Target { get; internal set; }

    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>Killed automatically once complete (true unless kept alive).</summary>
    public bool AutoKill { get; internal set; } = true;

    public bool IsPlaying { get; private set; } = true;

    /// <summary>False once killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True when the last loop has played to its end.</summary>
    public bool IsComplete => Loops >= 0 && _elapsed >= FullDuration;

    /// <summary>True once the delay has passed and the start values were taken.</summary>
    public bool HasStarted => _started;

    public float Elapsed => _elapsed;

    public float Position => MathF.Max(0f, _elapsed - Delay);

    /// <summary>Delay plus all loops (infinite for endless loops).</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>The sequence this tween belongs to, if any (then the sequence drives it).</summary>
    public Sequence? Parent { get; internal set; }

    internal Action? StartHandlers;
    internal Action? UpdateHandlers;
    internal Action? CompleteHandlers;
    internal Action? KillHandlers;
    internal Action? StepCompleteHandlers;

    // Callbacks with a state argument (from a static lambda), run after the plain ones of the same event.
    internal StateCall StartCall;
    internal StateCall UpdateCall;
    internal StateCall CompleteCall;

    /// <summary>Made by <see cref="TweenPool"/>: reused once dead, reached only through version-checked handles.</summary>
    internal bool Pooled { get; private set; }

    /// <summary>Bumped every time a pooled tween is taken back, so older handles no longer reach it.</summary>
    internal int Version { get; private set; }

    /// <summary>Pauses the tween where it is.</summary>
    public void Pause() => IsPlaying = false;

    /// <summary>Resumes a paused tween.</summary>
    public void Play() => IsPlaying = true;

    /// <summary>Jumps to a position inside the animation (delay excluded); pauses unless <paramref name="andPlay"/>.</summary>
    public void Goto(float position, bool andPlay = false)
    {
        if (!IsActive)
            return;
        SetElapsed(Delay + MathF.Max(0f, position));
        IsPlaying = andPlay && IsActive;
    }

    /// <summary>Back to the very start (delay included), playing.</summary>
    public void Restart()
    {
        if (!IsActive)
            return;
        _completeFired = false;
        SetElapsed(0f);
        IsPlaying = true;
    }

    /// <summary>Jumps to the end, runs the completion callbacks and (unless kept alive) kills the tween.</summary>
    public void Complete()
    {
        if (!IsActive)
            return;
        if (Loops < 0)
        {
            EnsureStarted();
            ApplyEased(Evaluate(LoopType == LoopType.Yoyo ? 0f : 1f));
            FireComplete();
            return;
        }
        SetElapsed(FullDuration);
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to the end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete)
            Complete();
        if (!IsActive)
            return;
        IsActive = false;
        IsPlaying = false;
        OnKilled();
        Invoke(KillHandlers);
    }

    /// <summary>Called once when the tween is killed (sequences kill their children here).</summary>
    protected virtual void OnKilled()
    {
    }

    /// <summary>Advances by a frame's time (the runner or the parent sequence calls this).</summary>
    internal void Advance(float dt)
    {
        if (!IsActive || !IsPlaying)
            return;
        if (IsTargetGone())
        {
            // The object it animated is gone: stop quietly, nothing to call back into.
            IsActive = false;
            IsPlaying = false;
            return;
        }
        SetElapsed(_elapsed + dt);
    }

    /// <summary>Moves to an absolute elapsed time (delay included) and applies the value there.</summary>
    internal void SetElapsed(float elapsed)
    {
        if (!IsActive)
            return;
        _elapsed = Loops < 0 ? elapsed : Math.Clamp(elapsed, 0f, FullDuration);
        if (_elapsed < FullDuration)
            _completeFired = false;
        if (_elapsed < Delay && !_started)
            return;
        EnsureStarted();
        var pos = MathF.Max(0f, _elapsed - Delay);
        ApplyPosition(pos);
        Invoke(UpdateHandlers);
        Invoke(ref UpdateCall);
        if (Loops >= 0 && _elapsed >= FullDuration)
            FireComplete();
    }

    /// <summary>Takes the start values (called once, when the delay has passed).</summary>
    protected abstract void OnStartValues();

    /// <summary>Applies the eased progress (0…1, may overshoot) to the animated value.</summary>
    protected abstract void ApplyEased(float eased);

    /// <summary>Hook for sequences, which place their children by time instead of by eased progress.</summary>
    protected virtual void ApplyPosition(float position)
    {
        float t;
        var loop = 0;
        if (Duration <= 0f)
        {
            t = 1f;
            loop = Loops < 0 ? 0 : Math.Max(0, Loops - 1);
        }
        else
        {
            loop = (int)(position / Duration);
            var local = position - loop * Duration;
            if (Loops >= 0 && loop >= Loops)
            {
                loop = Loops - 1;
                local = Duration;
            }
            t = local / Duration;
        }
        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
            t = 1f - t;
        ApplyEased(Evaluate(t));
    }

    private float Evaluate(float t) => CustomEase?.Invoke(t) ?? EaseFunctions.Evaluate(Ease, t, Overshoot);

    private void EnsureStarted()
    {
        if (_started)
            return;
        _started = true;
        OnStartValues();
        Invoke(StartHandlers);
        Invoke(ref StartCall);
    }

    private void FireComplete()
    {
        if (_completeFired)
            return;
        _completeFired = true;
        Invoke(StepCompleteHandlers);
        Invoke(CompleteHandlers);
        Invoke(ref CompleteCall);
        if (AutoKill && Parent is null)
            Kill();
    }

    private bool IsTargetGone() => Target switch
    {
        SceneObject o => o.IsDestroyed,
        Component c => c.IsDestroyed || c.SceneObject.IsDestroyed,
        Transform t => t.SceneObject.IsDestroyed,
        _ => false,
    };

    /// <summary>Marks a tween the pool handed out (it is fresh or was reset).</summary>
    internal void MarkPooled() => Pooled = true;

    /// <summary>Takes a dead pooled tween back: every setting to its start value, handles cut off.</summary>
    internal void Recycle()
    {
        Version++;
        _elapsed = 0f;
        _started = false;
        _completeFired = false;
        Duration = 0f;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        Overshoot = EaseFunctions.DefaultOvershoot;
        CustomEase = null;
        Target = null;
        IgnoreTimeScale = false;
        AutoKill = true;
        IsPlaying = true;
        IsActive = true;
        Parent = null;
        StartHandlers = UpdateHandlers = CompleteHandlers = KillHandlers = StepCompleteHandlers = null;
        StartCall = default;
        UpdateCall = default;
        CompleteCall = default;
        OnRecycled();
    }

    /// <summary>Clears what a subclass holds and returns it to its pool.</summary>
    private protected virtual void OnRecycled()
    {
    }

    private static void Invoke(Action? handlers)
    {
        if (handlers is null)
            return;
        try
        {
            handlers();
        }
        catch (Exception e)
        {
            if (Hosting.GameHost.Current is { } host)
                host.ReportException(e, "a tween callback");
            else
                throw;
        }
    }

    private static void Invoke(ref StateCall call)
    {
        if (call.Action is null)
            return;
        try
        {
            call.Invoke();
        }
        catch (Exception e)
        {
            if (Hosting.GameHost.Current is { } host)
                host.ReportException(e, "a tween callback");
            else
                throw;
        }
    }
}
