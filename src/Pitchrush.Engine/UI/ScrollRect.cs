using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> (a child of <see cref="Viewport"/>) along the allowed
/// axes; after release it glides on with inertia and, when elastic, springs back inside the viewport.
/// The drag callbacks are virtual so derived views can report or take over drags; another component may
/// also hand a drag over by calling them. A disabled scroll view ignores drags. Runs on unscaled time.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Vector2 _prevPosition;
    private Vector2 _velocity;
    private Rect _viewBounds;
    private Rect _contentBounds;

    /// <summary>How the content may move past the viewport's edges.</summary>
    public enum MovementType
    {
        /// <summary>Freely, no bounds.</summary>
        Unrestricted,

        /// <summary>Past the edges with resistance, springing back after release.</summary>
        Elastic,

        /// <summary>Never past the edges.</summary>
        Clamped,
    }

    /// <summary>The moving rectangle; a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType Movement { get; set; } = MovementType.Elastic;

    /// <summary>Spring time (seconds) back inside the bounds.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content glides on after release.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 20f;

    /// <summary>Speed of the content in viewport units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>True between a begin-drag and its end-drag.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Raised with the normalized position whenever the content moved.</summary>
    public event Action<Vector2>? ValueChanged;

    /// <summary>The viewport in use.</summary>
    public RectTransform ViewRect => Viewport ?? SceneObject.RectTransform
        ?? throw new InvalidOperationException($"ScrollRect on '{SceneObject.Name}' needs a UI object.");

    /// <summary>Scroll position per axis: 0 shows the content's left/bottom end, 1 its right/top end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Stops gliding at once.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null)
            return;
        if (!ViewRect.ScreenPointToLocalPoint(eventData.Position, out _pointerStartLocal))
            return;
        _contentStartPosition = Content.AnchoredPosition;
        IsDragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || !IsActiveAndEnabled || Content is null)
            return;
        if (!ViewRect.ScreenPointToLocalPoint(eventData.Position, out var local))
            return;
        UpdateBounds();
        var position = _contentStartPosition + (local - _pointerStartLocal);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (Movement == MovementType.Elastic)
        {
            // Past an edge the content follows the finger with growing resistance.
            if (offset.X != 0f)
                position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0f)
                position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null)
            return;
        var delta = eventData.ScrollDelta;
        if (Vertical && !Horizontal && MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            delta.Y = delta.X;
        if (Horizontal && !Vertical && MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            delta.X = delta.Y;
        // Wheel up shows what lies above (content down) and to the left (content right).
        var position = Content.AnchoredPosition + new Vector2(delta.X, -delta.Y) * ScrollSensitivity;
        if (Movement == MovementType.Clamped)
        {
            UpdateBounds();
            position += CalculateOffset(position - Content.AnchoredPosition);
        }
        SetContentAnchoredPosition(position);
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null)
            return;
        var dt = Host.Clock.UnscaledDeltaTime;
        if (dt <= 0f)
            return;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        if (!IsDragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var v = Get(_velocity, axis);
                var p = Get(position, axis);
                var o = Get(offset, axis);
                if (Movement == MovementType.Elastic && o != 0f)
                {
                    p = SmoothMath.SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f)
                        v = 0f;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                        v = 0f;
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                _velocity = With(_velocity, axis, v);
                position = With(position, axis, p);
            }
            if (Movement == MovementType.Clamped)
                position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (IsDragging && Inertia)
        {
            var measured = (Content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, measured, MathF.Min(1f, dt * 10f));
        }
        _prevPosition = Content.AnchoredPosition;
    }

    /// <summary>Moves the content (only along the allowed axes) and reports the change.</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is null)
            return;
        var current = Content.AnchoredPosition;
        if (!Horizontal)
            position.X = current.X;
        if (!Vertical)
            position.Y = current.Y;
        MoveContent(position);
    }

    private void MoveContent(Vector2 position)
    {
        if (Content is null || position == Content.AnchoredPosition)
            return;
        Content.AnchoredPosition = position;
        UpdateBounds();
        ValueChanged?.Invoke(NormalizedPosition);
    }

    private float GetNormalizedPosition(int axis)
    {
        if (Content is null)
            return 0f;
        UpdateBounds();
        var contentSize = Get(_contentBounds.Size, axis);
        var viewSize = Get(_viewBounds.Size, axis);
        var contentMin = Get(_contentBounds.Min, axis);
        var viewMin = Get(_viewBounds.Min, axis);
        if (contentSize <= viewSize)
            return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null)
            return;
        UpdateBounds();
        var hidden = Get(_contentBounds.Size, axis) - Get(_viewBounds.Size, axis);
        var wantedMin = Get(_viewBounds.Min, axis) - value * hidden;
        var shift = wantedMin - Get(_contentBounds.Min, axis);
        if (MathF.Abs(shift) < 1e-5f)
            return;
        // Code may place the content on any axis, whatever the drag axes are.
        var position = Content.AnchoredPosition;
        MoveContent(With(position, axis, Get(position, axis) + shift));
        _prevPosition = Content.AnchoredPosition;
    }

    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (Content is null)
            return;
        var toView = Content.LocalToWorld * view.WorldToLocal;
        var r = Content.Rect;
        Span<Vector2> corners =
        [
            Vector2.Transform(r.Min, toView), Vector2.Transform(new Vector2(r.X, r.YMax), toView),
            Vector2.Transform(r.Max, toView), Vector2.Transform(new Vector2(r.XMax, r.Y), toView),
        ];
        var bounds = Rect.Bounds(corners);
        // Content smaller than the view counts as view-sized, placed by its pivot, so it rests where it is anchored.
        var size = Vector2.Max(bounds.Size, _viewBounds.Size);
        var pivot = Content.Pivot;
        var grow = size - bounds.Size;
        _contentBounds = new Rect(bounds.X - grow.X * pivot.X, bounds.Y - grow.Y * pivot.Y, size.X, size.Y);
    }

    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (Movement == MovementType.Unrestricted)
            return Vector2.Zero;
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (min.X > _viewBounds.X)
                offset.X = _viewBounds.X - min.X;
            else if (max.X < _viewBounds.XMax)
                offset.X = _viewBounds.XMax - max.X;
        }
        if (Vertical)
        {
            if (min.Y > _viewBounds.Y)
                offset.Y = _viewBounds.Y - min.Y;
            else if (max.Y < _viewBounds.YMax)
                offset.Y = _viewBounds.YMax - max.Y;
        }
        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
