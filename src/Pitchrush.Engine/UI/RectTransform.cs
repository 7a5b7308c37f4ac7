using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.UI;

/// <summary>
/// The transform of a UI object: a rectangle placed in its parent's rectangle by anchors, a pivot, an
/// anchored position and a size delta. Local position, rotation and scale still apply on top, so tweens of
/// the local position move the rectangle (its anchored position follows).
/// </summary>
/// <remarks>
/// <para>Size = parent size × (anchor max − anchor min) + size delta. The pivot sits at the anchor reference
/// point (the anchors' box at the pivot's fraction) plus the anchored position.</para>
/// <para>A root canvas's rectangle lives in screen pixels: its world space is the screen, so world corners
/// are screen positions ((0, 0) bottom left, y up).</para>
/// </remarks>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _appliedLocal;
    private Transform? _appliedParent;
    private bool _applying;

    internal RectTransform(SceneObject owner) : base(owner)
    {
    }

    /// <summary>The two axes of a rectangle.</summary>
    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { _anchorMin = value; Reapply(); }
    }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { _anchorMax = value; Reapply(); }
    }

    /// <summary>The point of the rectangle (as a fraction of its size) that the position and rotation refer to.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { _pivot = value; Reapply(); }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { _anchoredPosition = value; Reapply(); }
    }

    /// <summary>The rectangle's size minus the anchors' share of the parent's size.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { _sizeDelta = value; Reapply(); }
    }

    /// <summary>Anchors, pivot, position and size in one step (one relayout instead of several).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        Reapply();
    }

    /// <summary>Anchors at both corners of the parent with no margin: the rectangle fills its parent.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        Reapply();
    }

    /// <summary>The rectangle in its own space, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = ParentRect.Size * (_anchorMax - _anchorMin) + _sizeDelta;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height of <see cref="Rect"/>.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Sets the width or height, keeping anchors and pivot.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRect.Size;
        var d = _sizeDelta;
        var i = (int)axis;
        var anchorShare = (i == 0 ? parentSize.X * (_anchorMax.X - _anchorMin.X) : parentSize.Y * (_anchorMax.Y - _anchorMin.Y));
        if (i == 0)
            d.X = size - anchorShare;
        else
            d.Y = size - anchorShare;
        SizeDelta = d;
    }

    /// <summary>The four corners in world space: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
    }

    /// <summary>The four world corners as a new array (lower left, upper left, upper right, lower right).</summary>
    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The four corners projected onto the screen (x, y of the world corners), same order.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        Span<Vector3> world = stackalloc Vector3[4];
        GetWorldCorners(world);
        for (var i = 0; i < 4; i++)
            corners[i] = new Vector2(world[i].X, world[i].Y);
    }

    /// <summary>The axis-aligned screen rectangle that holds the (possibly rotated) rectangle.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            return Rect.Bounds(c);
        }
    }

    /// <summary>True when a screen point lies inside the rectangle as drawn (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetScreenCorners(c);
        return QuadMath.Contains(c, screenPoint);
    }

    /// <summary>
    /// The screen point as a point of this rectangle's own space (relative to the pivot), found where the
    /// view ray meets the rectangle's plane. False when the rectangle is seen edge-on.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        var m = LocalToWorld;
        var origin = m.Translation;
        var normal = Vector3.TransformNormal(Vector3.UnitZ, m);
        localPoint = default;
        if (MathF.Abs(normal.Z) < 1e-6f || !Matrix4x4.Invert(m, out var inverse))
            return false;
        var start = new Vector3(screenPoint, 0f);
        var t = Vector3.Dot(normal, origin - start) / normal.Z;
        var world = start + new Vector3(0f, 0f, t);
        var local = Vector3.Transform(world, inverse);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>The parent's rectangle (zero at the origin for a root or a non-UI parent).</summary>
    public Rect ParentRect => Parent is RectTransform p ? p.Rect : default;

    private Vector2 AnchorReference => ParentRect.PointAt(_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    /// <summary>Places this rectangle from its anchors, then its children (their reference moves with this rectangle).</summary>
    private void Reapply()
    {
        UiChanges.Note();
        var local = LocalPosition;
        var target = AnchorReference + _anchoredPosition;
        _applying = true;
        try
        {
            _appliedLocal = target;
            _appliedParent = Parent;
            if (local.X != target.X || local.Y != target.Y)
                LocalPosition = new Vector3(target, local.Z);
        }
        finally
        {
            _applying = false;
        }
        foreach (var child in Children)
            if (child is RectTransform rt)
                rt.Reapply();
    }

    protected override void OnTransformChanged()
    {
        UiChanges.Note();
        if (_applying)
            return;
        var local = new Vector2(LocalPosition.X, LocalPosition.Y);
        if (Parent != _appliedParent)
        {
            // Re-parented: keeping the local values keeps the anchored position; keeping the world place
            // (the local position changed) moves the anchored position with it.
            if (local != _appliedLocal)
                _anchoredPosition = local - AnchorReference;
            Reapply();
        }
        else if (local != _appliedLocal)
        {
            // Someone moved the local position directly (a tween): the anchored position follows.
            _anchoredPosition = local - AnchorReference;
            _appliedLocal = local;
        }
    }
}
