/*
 * Turns pointer events into one of two gestures: carrying the character or scrolling the bench it
 * sits on. BeginDragForReal starts a carry, Update then moves the character and tracks the nearest
 * place each frame, and Drop ends it by walking the character to that place and sending the
 * occupant to the place left behind. MoveToArea and Landed handle the walk and the return to idle.
 * DragDropController maps each pointer to its character, so StartDragging must come before
 * GetDropArea and EndDragging must close every carry.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Engine.Tweening;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Teams;

/// <summary>
/// One character of the line-up editor that a finger can lift, carry and drop on a place. On the bench
/// (inside a scroll view) the first movement decides: sideways scrolls the bench, upwards lifts the
/// character, and so does a long press while the bench rests.
/// </summary>
public class DragPlayerController : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Held this long (without moving the bench) the character is lifted.</summary>
    public const float LongPressSeconds = 1.5f;

    /// <summary>
    /// Idle order is this base minus the height on screen: Y 200 gives 790, Y 50 gives 940. A
    /// walker gets 991 and a lifted character 1091, so both are drawn over idle characters at Y 0
    /// or higher.
    /// </summary>
    private const int IdleSortingBase = 990;
    private const int DragSortingOrder = IdleSortingBase + 1 + 100;
    private const int WalkSortingOrder = IdleSortingBase + 1;

    /// <summary>Where the dragged character's origin ends up relative to the finger.</summary>
    public Vector2 DragOffset = new(0f, -300f);

    /// <summary>Point in the character's frame that finds the place under it.</summary>
    public Vector2 QueryPos;

    public Ease MoveToAreaEasing = Ease.InOutQuad;

    /// <summary>Duration of a walk of 100 units or more; shorter walks take their share.</summary>
    public float MoveToAreaDuration = 0.4f;

    /// <summary>Sideways movement that gives a bench drag to the bench, and upward movement that lifts the character.</summary>
    public Vector2 DragThreshold = new(60f, 30f);

    public SkeletonComponent? SkeletonAnimation;
    public SkeletonPlayerBase? Player;
    public DragDropController? DragDrop;
    public Canvas? Canvas;

    private bool _isDragging;
    private PointerEventData? _pointer;
    private Vector2 _startOffset;
    /// <summary>
    /// Finger position minus character position, in the container's units; eased from _startOffset
    /// to -DragOffset.
    /// </summary>
    private Vector2 _dragOffset;
    private Tween? _dragOffsetTween;
    private DropAreaController? _targetDropArea;
    private DropAreaController? _lastDropArea;
    private bool _isPointerDown;
    private float _pointerDownTime;
    private ScrollRect? _dragScrollRect;
    private bool _isWaitingForDragDirection;
    private Vector2 _beginDragPos;
    private bool _isKeeper;
    /// <summary>
    /// False from lift or walk until Landed, so that Update does not overwrite the fixed drag or
    /// walk order.
    /// </summary>
    private bool _useAutoSortingOrder = true;
    private Tween? _moveTween;

    public bool IsDragging => _isDragging;

    public bool IsKeeper => _isKeeper;

    /// <summary>Draw order: lower on the screen in front; a lifted character above all.</summary>
    public int SortingOrder { get; private set; }

    /// <summary>The place the character stands on or last came from.</summary>
    public DropAreaController? Area => GetComponentInParent<DropAreaController>();

    public DropAreaController? TargetDropArea => _targetDropArea;

    /// <summary>The bench strip took this press over (a sideways drag).</summary>
    public bool HandedToScrollRect => _dragScrollRect is not null;

    private AnimationState? State => SkeletonAccess.stateOf(SkeletonAnimation);

    public void Init(TeamModel model, PlayerPoolItem? playerPoolItem, bool isKeeper)
    {
        Transform.LocalPosition = Vector3.Zero;
        Player?.init(model, playerPoolItem);
        if (State is { } state)
        {
            state.ClearTrack(0);
            // Random start and speed keep neighbouring characters from idling in step.
            var idle = state.AddAnimation(0, "idle", true, Rng.Range(0f, 0.3f));
            idle.TimeScale = Rng.Range(0.9f, 1.1f);
        }
        SetKeeper(isKeeper, false);
    }

    public void SetKeeper(bool isKeeper, bool allowAnimation)
    {
        if (isKeeper)
        {
            Player?.setKeeperSlots();
            // Plays only on a change from player to keeper, which is why _isKeeper is updated
            // after this check.
            if (allowAnimation && !_isKeeper)
                Scheduler.Delay(0.5f, PlayClothes, this);
        }
        else
        {
            Player?.setPlayerSlots();
        }
        _isKeeper = isKeeper;
    }

    public void SetHighlight(bool on) => SetAnimation(on ? "goalkeeper_jump" : "idle", true, 0.2f);

    public Tween MoveToArea(DropAreaController place, bool jump)
    {
        // Drop calls this while _isDragging is still true, so a dropped character already has the
        // drag look and skips this block; a swapped-out occupant goes through it.
        if (!_isDragging)
        {
            TakeDragLook(WalkSortingOrder);
            SoundFX.playSound(SoundIds.SwooshMedium, SoundGroups.UISounds);
            SoundFX.playSound(SoundIds.DropPlayer, SoundGroups.UISounds);
        }
        place.SetContent(this);
        if (place.Container is { } container)
            Transform.SetParent(container.Transform, true);

        _moveTween?.Kill();
        var rect = SceneObject.RectTransform;
        // Taken after the change of parent, so it is the distance left to the container's origin.
        // With the default duration 50 units take 0.2 s, and 100 or 250 both take 0.4 s.
        var distance = rect?.AnchoredPosition.Length() ?? new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y).Length();
        var d = MoveToAreaDuration * MathF.Min(distance / 100f, 1f);
        var walk = Tweens.Sequence().SetTarget(this);
        walk.Join(Transform.LocalMoveTo(Vector3.Zero, d).SetEase(MoveToAreaEasing));
        walk.Join(Transform.ScaleTo(Vector3.One, d).SetEase(MoveToAreaEasing));
        walk.OnComplete(Landed);
        _moveTween = walk;
        // Completed only after _moveTween is set, because Landed clears that field.
        if (jump)
            walk.Complete();
        return walk;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _isPointerDown = true;
        _pointer = eventData;
        _pointerDownTime = Time.TimeSinceStart;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _isPointerDown = false;
        // Needed besides OnEndDrag because a long press can lift the character without any drag
        // having begun. Whichever comes first drops it; the other then finds _isDragging false.
        // Another finger's release is ignored.
        if (_isDragging && eventData == _pointer)
            Drop();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // A long press may already have lifted the character before the finger moves.
        if (_isDragging)
            return;
        _pointer = eventData;
        if (ScrollView is null)
        {
            BeginDragForReal();
            return;
        }
        _isWaitingForDragDirection = true;
        _beginDragPos = eventData.Position;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_dragScrollRect is not null)
        {
            _dragScrollRect.OnDrag(eventData);
            return;
        }
        if (!_isWaitingForDragDirection || _isDragging)
            return;
        // Measured from the start of the drag, not from the last event. Sideways is tested first:
        // (70, 40) scrolls the bench, (20, 40) lifts the character, and (20, -40) decides nothing
        // yet.
        var moved = eventData.Position - _beginDragPos;
        if (MathF.Abs(moved.X) > DragThreshold.X)
        {
            _isWaitingForDragDirection = false;
            _dragScrollRect = ScrollView;
            // The drag events arrive at this component, so the scroll view must be given its
            // begin, moves and end by hand.
            _dragScrollRect?.OnBeginDrag(eventData);
        }
        else if (moved.Y > DragThreshold.Y)
        {
            _isWaitingForDragDirection = false;
            BeginDragForReal();
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _isWaitingForDragDirection = false;
        if (_isDragging)
            Drop();
        else
            ReleaseScrollRect(eventData);
    }

    protected override void Update()
    {
        // The long press counts only inside a scroll view that is not moving sideways, and only
        // while the press has not been handed to it.
        if (_isPointerDown && !_isDragging && _dragScrollRect is null && _pointer is not null
            && Time.TimeSinceStart - _pointerDownTime > LongPressSeconds
            && ScrollView is { } scroll && scroll.Velocity.X == 0f)
        {
            _isWaitingForDragDirection = false;
            BeginDragForReal();
        }

        if (_isDragging && _pointer is not null && DragDrop?.DragContainer?.RectTransform is { } container)
        {
            // Done each frame rather than in OnDrag, because the offset keeps easing while the
            // finger rests.
            if (container.ScreenPointToLocalPoint(_pointer.Position, out var local))
                Transform.LocalPosition = new Vector3(local - _dragOffset, 0f);
            var area = DragDrop.GetDropArea(_pointer);
            if (area != _targetDropArea)
            {
                _targetDropArea?.SetHighlight(false);
                _targetDropArea = area;
                _targetDropArea?.SetHighlight(true);
            }
        }

        if (_useAutoSortingOrder)
            ApplySortingOrder(IdleSortingBase - (int)Transform.Position.Y);
    }

    protected override void OnDisable()
    {
        // A page closed under a finger: the character goes back to where it came from.
        if (_isDragging)
            Drop();
        _isPointerDown = false;
        _isWaitingForDragDirection = false;
        _dragScrollRect = null;
    }

    private ScrollRect? ScrollView => GetComponentInParent<ScrollRect>();

    private void BeginDragForReal()
    {
        if (_pointer is null || DragDrop is null)
            return;
        _isDragging = true;
        _targetDropArea = null;
        DragDrop.StartDragging(this, _pointer);

        // Read before TakeDragLook moves the character under the drag container, since Area is
        // looked up through the parents. Emptying the place lets an occupant move in on a swap.
        _lastDropArea = Area;
        _lastDropArea?.SetContent(null);

        TakeDragLook(DragSortingOrder);
        SoundFX.playSound(SoundIds.DragPlayer, SoundGroups.UISounds);

        // Scaled from the character's own frame to its new parent's units, so this must follow
        // TakeDragLook. Starting from the touched point keeps the character from jumping under the
        // finger.
        _startOffset = SceneObject.RectTransform is { } rect && rect.ScreenPointToLocalPoint(_pointer.Position, out var inside)
            ? inside * new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y)
            : Vector2.Zero;
        _dragOffset = _startOffset;
        _dragOffsetTween?.Kill();
        // The target is negated because Update subtracts the offset: with (0, -300) the character
        // ends 300 units below the finger.
        _dragOffsetTween = Tweens.To(() => _dragOffset, v => _dragOffset = v, -DragOffset, 0.4f)
            .SetEase(Ease.InOutQuad)
            .SetTarget(this);
    }

    private void Drop()
    {
        // Still null if no Update has run since the lift; the character then returns to
        // _lastDropArea.
        var target = _targetDropArea;
        target?.SetHighlight(false);
        // The swap: the occupant leaves for the vacated place before this character takes over its
        // own. Dropping on the place it came from moves nobody else.
        if (target?.Content is { } occupant && occupant != this && _lastDropArea is not null)
            occupant.MoveToArea(_lastDropArea, false);
        if ((target ?? _lastDropArea) is { } place)
            MoveToArea(place, false);
        // Cleared only after MoveToArea, which reads it to tell a drop from a plain walk.
        _isDragging = false;
        _targetDropArea = null;
        _dragOffsetTween?.Kill();
        if (_pointer is not null)
        {
            DragDrop?.EndDragging(_pointer);
            ReleaseScrollRect(_pointer);
        }
        _pointer = null;
    }

    private void ReleaseScrollRect(PointerEventData eventData)
    {
        _dragScrollRect?.OnEndDrag(eventData);
        _dragScrollRect = null;
    }

    private void TakeDragLook(int sortingOrder)
    {
        // Stops a walk still under way, which would otherwise keep pulling the character towards
        // its old place.
        _moveTween?.Kill();
        SetAnimation("drag", true, 0.2f);
        _useAutoSortingOrder = false;
        ApplySortingOrder(sortingOrder);
        if (DragDrop?.DragContainer is { } container)
        {
            Transform.SetParent(container.Transform, true);
            Transform.SetAsLastSibling();
        }
    }

    private void Landed()
    {
        _moveTween = null;
        if (State is { } state)
        {
            var drop = state.SetAnimation(0, "drop", false);
            drop.MixDuration = 0.2f;
            state.AddAnimation(0, "idle", true, 0.4f).MixDuration = 0.2f;
        }
        // Update takes over the draw order again from the next frame, by height on screen.
        _useAutoSortingOrder = true;
    }

    private void PlayClothes()
    {
        if (State is not { } state)
            return;
        state.SetAnimation(0, "clothes", false).MixDuration = 0.2f;
        state.AddAnimation(0, "idle", true, -0.4f).MixDuration = 0.2f;
    }

    private void SetAnimation(string name, bool loop, float mix)
    {
        if (State is { } state)
            state.SetAnimation(0, name, loop).MixDuration = mix;
    }

    private void ApplySortingOrder(int order)
    {
        // Stored even without a skeleton, because DragDropController compares occupants by this
        // value to order their places.
        SortingOrder = order;
        if (SkeletonAnimation is not null)
            SkeletonAnimation.SortingOrder = order;
    }
}
