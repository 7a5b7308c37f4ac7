using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Teams;

/// <summary>
/// Makes a scroll strip of equally spaced items come to rest on one item after every swipe: a slow
/// release snaps to the nearest item, a quick flick moves one item on, a hard fling glides and is caught
/// once it has slowed down. Speeds are per frame, so the menus run at a fixed frame rate.
/// </summary>
public class SnapScrollRectController : Component
{
    public const string DirectionError = "ScrollRect has to be either horizontal or vertical";

    // Frames below the snap speed after a release before a gliding strip is caught.
    private const int SlowFramesToCatch = 4;

    /// <summary>
    /// Compared with the speed times ItemsCount at release: with 5 items, 0.0006 per frame gives
    /// 0.003, above this and below SlowSpeed, so the strip moves one item on.
    /// </summary>
    public float MoveByOneSpeed = 0.001f;
    public float SlowSpeed = 0.005f;
    public float SnapSpeed = 0.001f;
    /// <summary>
    /// Weight of the previous speed in the running average: at 0.1 a strip going from rest to 0.01
    /// per frame reads 0.009 in the first frame.
    /// </summary>
    public float SpeedAging = 0.1f;
    public int ItemsCount;
    public float SnapTweenMinDuration = 0.1f;
    public float SnapTweenMaxDuration = 0.5f;
    public Ease SnapTweenEasing = Ease.OutQuad;
    public Ease SnapDirChangeTweenEasing = Ease.InOutQuad;
    public bool KeepDirectionWhenSnapping;
    public SceneObject? ClickProxy;

    private Tween? _targetTween;
    private float _valueSpeed;
    private float _lastPos;
    private bool _isWaitingForSlowSpeed;
    private int _slowSpeedCount;
    private bool _isHorizontal;
    private bool _isStarted;

    public event Action<int>? Snapped;

    public event Action? MovementStarted;

    public EventScrollRect? ScrollRect { get; private set; }

    public bool IsMoving { get; private set; }

    public bool Interactable
    {
        get => ScrollRect?.Enabled ?? false;
        set => SetInteractable(value);
    }

    protected override void Awake() => ScrollRect = GetComponent<EventScrollRect>();

    protected override void Start() => SetUp();

    protected override void OnDestroy() => StopTargetTween();

    private void SetUp()
    {
        if (_isStarted)
            return;
        // Set before the check, so a strip with a wrong setup logs its error once and gets no drag
        // handlers.
        _isStarted = true;
        ScrollRect ??= GetComponent<EventScrollRect>();
        if (ScrollRect is not { } scroll || scroll.Horizontal == scroll.Vertical)
        {
            Log.Error(DirectionError);
            return;
        }
        _isHorizontal = scroll.Horizontal;
        _lastPos = GetNormalizedPos();
        scroll.DragStarted += OnDragStarted;
        scroll.DragEnded += OnDragEnded;
    }

    public float GetNormalizedPos()
    {
        if (ScrollRect is not { } scroll)
            return 0f;
        return _isHorizontal ? scroll.HorizontalNormalizedPosition : scroll.VerticalNormalizedPosition;
    }

    public float GetItemValue() => GetNormalizedPos() * (ItemsCount - 1);

    public int GetNearestIndex()
    {
        // Halves go to the even item, so 1.5 and 2.5 both give 2; the clamp then yields 0 for an
        // empty strip.
        var nearest = (int)MathF.Round(GetItemValue(), MidpointRounding.ToEven);
        return Math.Clamp(nearest, 0, Math.Max(0, ItemsCount - 1));
    }

    public void RaiseStartMoving()
    {
        IsMoving = true;
        MovementStarted?.Invoke();
    }

    public void RaiseSnapped(int index)
    {
        IsMoving = false;
        Snapped?.Invoke(index);
    }

    public void StopTargetTween()
    {
        var tween = _targetTween;
        _targetTween = null;
        tween?.Kill();
    }

    /// <summary>Moves the strip to an item; with <paramref name="jump"/> it is placed (and Snapped raised) before this returns.</summary>
    public void GotoIndex(int index, bool jump = false, float tweenDurationMultiplier = 1f, Ease? easeOverride = null)
    {
        SetUp();
        StopTargetTween();
        RaiseStartMoving();
        index = Math.Clamp(index, 0, Math.Max(0, ItemsCount - 1));
        // The snap owns the position now: the view's own glide would drift it off the item.
        ScrollRect?.StopMovement();
        var duration = SnapTweenMinDuration
            + Math.Clamp(tweenDurationMultiplier, 0f, 1f) * (SnapTweenMaxDuration - SnapTweenMinDuration);
        // Fewer than two items have no gaps: such a strip stays at its start.
        var target = ItemsCount > 1 ? (float)index / (ItemsCount - 1) : 0f;
        Tween? tween = null;
        tween = Tweens.To(GetNormalizedPos, SetNormalizedPos, target, duration)
            .SetEase(easeOverride ?? SnapTweenEasing)
            .OnComplete(() =>
            {
                // Placed: what the view's spring still had at a strip's end must not carry it on off the item.
                ScrollRect?.StopMovement();
                RaiseSnapped(index);
            })
            .OnKill(() =>
            {
                if (ReferenceEquals(_targetTween, tween))
                    _targetTween = null;
            });
        _targetTween = tween;
        if (jump)
            tween.Complete();
    }

    protected override void Update()
    {
        var p = GetNormalizedPos();
        _valueSpeed = _valueSpeed * SpeedAging + (1f - SpeedAging) * (p - _lastPos);
        _lastPos = p;
        if (!_isWaitingForSlowSpeed || MathF.Abs(_valueSpeed) * (ItemsCount - 1) >= SnapSpeed)
            return;
        // The count is not reset when the speed rises again; only a new release does that.
        _slowSpeedCount++;
        if (_slowSpeedCount < SlowFramesToCatch)
            return;

        var v = GetItemValue();
        var n = GetNearestIndex();
        if (KeepDirectionWhenSnapping)
        {
            // Keeps the strip from turning back: at 2.3 moving forward the nearest item 2 is
            // already passed, so 3 is taken.
            var d = _valueSpeed >= 0f ? 1 : -1;
            if (SignOf(v - n) == d)
                n += d;
        }
        // Reversing means the item lies behind the motion, which gets a longer tween with its own
        // easing: at 2.1 moving forward, 0.1 * 4 = 0.4 gives 0.26 with the default durations; at
        // 1.9, 0.1 * 2 = 0.2 gives 0.18.
        var reversing = SignOf(v - n) == SignOf(_valueSpeed);
        GotoIndex(Math.Clamp(n, 0, Math.Max(0, ItemsCount - 1)), false,
            MathF.Abs(v - n) * (reversing ? 4f : 2f),
            reversing ? SnapDirChangeTweenEasing : SnapTweenEasing);
        _isWaitingForSlowSpeed = false;
    }

    private void OnDragStarted(PointerEventData _)
    {
        RaiseStartMoving();
        // A catch or tween still pending would pull the strip away from the drag.
        _isWaitingForSlowSpeed = false;
        StopTargetTween();
    }

    private void OnDragEnded(PointerEventData _)
    {
        var s = MathF.Abs(_valueSpeed) * ItemsCount;
        if (s > SlowSpeed)
        {
            _isWaitingForSlowSpeed = true;
            _slowSpeedCount = 0;
            return;
        }
        var index = GetNearestIndex();
        if (s > MoveByOneSpeed)
            index += _valueSpeed >= 0f ? 1 : -1;
        GotoIndex(index);
    }

    /// <summary>
    /// Switching off a moving strip snaps it to the nearest item, so it does not stay locked
    /// between two. The cut value comes from an integer division: 1.996 gives 200 / 100 = 2.
    /// </summary>
    private void SetInteractable(bool value)
    {
        if (ScrollRect is { } scroll)
            scroll.Enabled = value;
        ClickProxy?.SetActive(value);
        if (value)
            return;
        var cut = (int)MathF.Round(GetItemValue() * 100f) / 100;
        if (NearlyEqual(_valueSpeed, 0f) && NearlyEqual(GetNearestIndex(), cut))
            return;
        _valueSpeed = 0f;
        GotoIndex(GetNearestIndex());
    }

    private void SetNormalizedPos(float value)
    {
        if (ScrollRect is not { } scroll)
            return;
        if (_isHorizontal)
            scroll.HorizontalNormalizedPosition = value;
        else
            scroll.VerticalNormalizedPosition = value;
    }

    private static int SignOf(float value) => value >= 0f ? 1 : -1;

    /// <summary>
    /// Against 0 the relative part cannot pass, so only the tiny floor counts and the speed must be
    /// practically zero.
    /// </summary>
    private static bool NearlyEqual(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
