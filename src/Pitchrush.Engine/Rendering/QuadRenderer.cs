using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Rendering;

/// <summary>The settings every single-quad renderer shares: the region, its tint, size, pivot and draw order.</summary>
public abstract class QuadRenderer : Component, IWorldRenderable, IColorable
{
    protected QuadRenderer(RenderQueue queue) => Queue = queue;

    /// <summary>Atlas region name; nothing is drawn without one.</summary>
    public string? Sprite { get; set; }

    /// <summary>Tint; nothing is drawn when fully transparent.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in world units (the object's scale multiplies them).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The point of the rectangle (0…1 each way, from the bottom-left) that sits at the object.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Lower draws first among items of the same queue.</summary>
    public int SortingOrder { get; set; }

    public RenderQueue Queue { get; set; }

    /// <summary>True when there is something to draw.</summary>
    protected bool IsVisible => Sprite is not null && Color.A > 0f;

    public abstract void CollectWorld(WorldRenderList list, Camera camera);
}
