using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.UI;

/// <summary>
/// A screen-space layer of UI. A root canvas covers the whole screen: its rectangle is the screen size
/// divided by the scale factor (from a <see cref="CanvasScaler"/> on the same object, if any), so its
/// children lay out in reference units. Canvases draw back to front by <see cref="SortingOrder"/>; inside
/// one, draw order is hierarchy order. A nested canvas draws with its parent canvas unless it
/// <see cref="OverrideSorting"/>, then it is its own layer with its own sorting order.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortingOrder;
    private bool _overrideSorting;
    private float _scaleFactor = 1f;

    /// <summary>Draw order among layers; higher draws on top.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            UiChanges.Note();
        }
    }

    /// <summary>For a nested canvas: draw as its own layer by <see cref="SortingOrder"/> instead of in its parent's order.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set
        {
            _overrideSorting = value;
            UiChanges.Note();
        }
    }

    /// <summary>
    /// Screen pixels per reference unit of a root canvas. Set by the canvas scaler when there is one;
    /// otherwise settable (1 = one unit per pixel).
    /// </summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            _scaleFactor = MathF.Max(1e-4f, value);
            if (IsActiveAndEnabled)
                Refresh(Host.Screen);
        }
    }

    /// <summary>The canvas object's rectangle.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas on '{SceneObject.Name}' needs a UI object (SceneObject.CreateUI).");

    /// <summary>True when no canvas is above this one.</summary>
    public bool IsRootCanvas => FindParentCanvas() is null;

    /// <summary>The root canvas this one belongs to (itself for a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            while (c.FindParentCanvas() is { } p)
                c = p;
            return c;
        }
    }

    /// <summary>The canvas whose layer this canvas's items draw in (itself, or the nearest layer above).</summary>
    public Canvas LayerCanvas
    {
        get
        {
            var c = this;
            while (!c.IsLayer && c.FindParentCanvas() is { } p)
                c = p;
            return c;
        }
    }

    internal bool IsLayer => _overrideSorting || IsRootCanvas;

    protected internal override void OnEnable()
    {
        UiSystems.Ensure(Host);
        CanvasRegistry.For(Host).Add(this);
        Refresh(Host.Screen);
    }

    protected internal override void OnDisable() => CanvasRegistry.For(Host).Remove(this);

    /// <summary>For a root canvas: sizes and places its rectangle on the screen with the current scale factor.</summary>
    internal void Refresh(ScreenInfo screen)
    {
        if (!IsRootCanvas)
            return;
        var scaler = SceneObject.GetComponent<CanvasScaler>();
        if (scaler is not null && scaler.Enabled)
            _scaleFactor = scaler.CalculateScaleFactor(screen.Width, screen.Height);
        var rt = RectTransform;
        var size = new Vector2(screen.Width, screen.Height) / _scaleFactor;
        var center = new Vector2(screen.Width, screen.Height) * 0.5f;
        if (rt.AnchorMin != Vector2.Zero || rt.AnchorMax != Vector2.Zero || rt.Pivot != new Vector2(0.5f)
            || rt.AnchoredPosition != center || rt.SizeDelta != size)
            rt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), center, size);
        var scale = new Vector3(_scaleFactor, _scaleFactor, 1f);
        if (rt.LocalScale != scale)
            rt.LocalScale = scale;
        if (rt.LocalRotation != Quaternion.Identity)
            rt.LocalRotation = Quaternion.Identity;
    }

    private Canvas? FindParentCanvas()
    {
        for (var o = SceneObject.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } c && c.Enabled)
                return c;
        return null;
    }
}
