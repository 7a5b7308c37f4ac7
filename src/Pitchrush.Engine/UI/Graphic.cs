using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.UI;

/// <summary>
/// Base of everything drawn on a canvas: a colour (its alpha is the element's own opacity, multiplied
/// with the canvas groups above) and whether the pointer can hit it.
/// </summary>
public abstract class Graphic : Component, IUiRenderable
{
    /// <summary>Tint and opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this element (hits go to the top-most such element).</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget == value)
                return;
            _raycastTarget = value;
            UiChanges.Note();
        }
    }

    private bool _raycastTarget = true;

    /// <summary>The element's rectangle.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' needs a UI object (SceneObject.CreateUI).");

    /// <summary>The nearest enabled canvas above or on the element.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var o = SceneObject; o is not null; o = o.Parent)
                if (o.GetComponent<Canvas>() is { Enabled: true } c)
                    return c;
            return null;
        }
    }

    /// <summary>The colour's alpha (shortcut for fades).</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Whether a screen point hits this element as drawn.</summary>
    public virtual bool HitTest(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    public abstract void CollectUi(UiRenderList list, in UiRenderContext context);

    /// <summary>A point of the element's local space on the screen.</summary>
    protected static Vector2 ToScreen(Vector2 local, in Matrix4x4 localToWorld)
    {
        var w = Vector3.Transform(new Vector3(local, 0f), localToWorld);
        return new Vector2(w.X, w.Y);
    }
}
