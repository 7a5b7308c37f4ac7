using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;

namespace Pitchrush.Game.Ui;

/// <summary>
/// Shows and hides one property of its UI object between two end states. Only one animation runs at a
/// time: a new <see cref="Show"/> or <see cref="Hide"/> replaces the running one.
/// </summary>
public abstract class Tweenable : Component
{
    /// <summary>Delay and duration of the show animation (and of the hide animation unless <see cref="UseHideTiming"/>).</summary>
    public TimingInfo Timing = new(0f, 0.5f);

    /// <summary>When true the hide animation uses <see cref="HideTiming"/>.</summary>
    public bool UseHideTiming;

    /// <summary>When true both animations run on real time: a panel over a paused match (time scale 0) still comes and goes.</summary>
    public bool RealTime;

    /// <summary>Delay and duration of the hide animation when <see cref="UseHideTiming"/>.</summary>
    public TimingInfo HideTiming = new(0f, 0.5f);

    /// <summary>The last finished state was "shown" (set by the scene for a panel that starts shown).</summary>
    internal bool _isShown;

    /// <summary>When a new animation replaces a running one: complete the old one (true) or just stop it.</summary>
    internal bool _exclusiveKillCompletes;

    private Tween? _tween;
    private bool _isStarted;

    /// <summary>Delay and duration of one animation, in seconds.</summary>
    public struct TimingInfo(float delay, float duration)
    {
        public float Delay = delay;
        public float Duration = duration;
    }

    /// <summary>A hide animation is running.</summary>
    public bool IsHiding { get; private set; }

    /// <summary>A show animation is running.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The last finished state is "shown".</summary>
    public bool IsShown => _isShown;

    /// <summary>Shown and not on its way anywhere.</summary>
    public bool IsFullyShown => IsShown && !IsHiding && !IsShowing;

    public bool IsHidden => !IsShown;

    public bool IsTweening => IsHiding || IsShowing;

    /// <summary>Length of the show animation.</summary>
    protected float ShowDuration => Timing.Duration;

    /// <summary>Length of the hide animation.</summary>
    protected float HideDuration => UseHideTiming ? HideTiming.Duration : Timing.Duration;

    /// <summary>Delay of the hide animation.</summary>
    protected float HideDelay => UseHideTiming ? HideTiming.Delay : Timing.Delay;

    /// <summary>Seconds from a hide's start until the object is gone: its delay and its length.</summary>
    public float HideTime => HideDelay + HideDuration;

    /// <summary>Animates to the shown state; the returned tween may be given more completion actions or a longer delay.</summary>
    public Tween Show(bool jump = false) => Run(show: true, jump);

    /// <summary>Animates to the hidden state; the returned tween may be given more completion actions or a longer delay.</summary>
    public Tween Hide(bool jump = false) => Run(show: false, jump);

    public Tween ShowIf(bool condition, bool jump = false) => condition ? Show(jump) : Hide(jump);

    /// <summary>Shows and completes at once: every completion action runs now.</summary>
    public Tween ShowNow()
    {
        var t = Show(false);
        t.Complete();
        return t;
    }

    /// <summary>Hides and completes at once: every completion action runs now.</summary>
    public Tween HideNow()
    {
        var t = Hide(false);
        t.Complete();
        return t;
    }

    protected override void Start()
    {
        if (!_isStarted)
            Initialize();
    }

    protected override void OnDestroy() => _tween?.Kill();

    /// <summary>Runs once, at the first frame or at the first show or hide before it; variants find their target here.</summary>
    protected virtual void Initialize() => _isStarted = true;

    /// <summary>Builds the show animation, without delay.</summary>
    protected abstract Tween CreateShowTween();

    /// <summary>Builds the hide animation, without delay.</summary>
    protected abstract Tween CreateHideTween();

    /// <summary>The component a variant animates, with a warning when the object has none.</summary>
    protected T? FindTarget<T>() where T : class
    {
        var target = GetComponent<T>();
        if (target is null)
            Log.Warning($"{GetType().Name} on '{Name}' finds no {typeof(T).Name} to animate.");
        return target;
    }

    /// <summary>An animation of nothing that keeps the timing when the target is missing.</summary>
    protected static Tween Wait(float duration) => Tweens.Interval(duration);

    private Tween Run(bool show, bool jump)
    {
        if (!_isStarted)
            Initialize();
        var t = (show ? CreateShowTween() : CreateHideTween()).SetDelay(show ? Timing.Delay : HideDelay).SetTarget(this).SetUpdate(RealTime);
        MakeExclusive(t);
        // Set after the old animation is gone: completing it (with _exclusiveKillCompletes) runs its own end.
        IsHiding = !show;
        IsShowing = show;
        if (jump)
        {
            t.Complete();
            Finish(show);
        }
        else
        {
            t.OnComplete(() => Finish(show));
        }
        return t;
    }

    private void MakeExclusive(Tween t)
    {
        if (_tween is { IsActive: true } old)
            old.Kill(_exclusiveKillCompletes);
        _tween = t;
        t.OnKill(() =>
        {
            if (_tween != t)
                return;
            _tween = null;
            // Stopped by someone else before its end: nothing runs any more.
            IsHiding = false;
            IsShowing = false;
        });
    }

    private void Finish(bool shown)
    {
        IsHiding = false;
        IsShowing = false;
        _isShown = shown;
    }
}
