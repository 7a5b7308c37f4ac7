using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Rendering;

/// <summary>
/// One thing to draw in the world. A <see cref="WorldItemKind.Quad"/> is the unit square (0…1 in x and y,
/// z = 0) carried into the world by <see cref="World"/>, textured with the atlas region <see cref="Sprite"/>
/// (texture v grows upwards: the region's top edge is at y = 1) or filled flat when the sprite is null, and
/// tinted by <see cref="Color"/>. A <see cref="WorldItemKind.Strip"/> is <see cref="StripCount"/> vertices of
/// <see cref="WorldRenderList.StripVertices"/> from <see cref="StripStart"/>, coloured per vertex.
/// </summary>
public readonly record struct WorldRenderItem
{
    public WorldItemKind Kind { get; init; }

    /// <summary>Atlas region name, or null for a flat colour.</summary>
    public string? Sprite { get; init; }

    /// <summary>Unit quad to world (row vectors, like every matrix here).</summary>
    public Matrix4x4 World { get; init; }

    /// <summary>Tint of a quad (strips carry their colours per vertex and use white here).</summary>
    public Color Color { get; init; }

    /// <summary>Texture mirroring of a quad.</summary>
    public SpriteFlip Flip { get; init; }

    public RenderQueue Queue { get; init; }

    /// <summary>Lower first within the queue.</summary>
    public int SortingOrder { get; init; }

    /// <summary>Distance in front of the camera of the item's reference point; farther items draw first.</summary>
    public float Depth { get; init; }

    /// <summary>Position in the order items were added this frame (the last tie-breaker).</summary>
    public int Sequence { get; init; }

    public int StripStart { get; init; }
    public int StripCount { get; init; }

    /// <summary>The component that added the item (for diagnostics and tests).</summary>
    public object? Source { get; init; }
}
