using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.UI;

/// <summary>
/// One thing to draw on the UI, in screen pixels ((0, 0) bottom left, y up). Quads are drawn as the two
/// triangles (P0, P1, P2) and (P0, P2, P3) in either winding; UVs run from (0, 0) at the lower left to
/// (1, 1) at the upper right of the sprite's region or the texture.
/// </summary>
public readonly record struct UiDrawItem
{
    public UiDrawKind Kind { get; init; }

    /// <summary>Sprite (atlas region) name, texture name, or null for a plain colour quad.</summary>
    public string? Name { get; init; }

    /// <summary>Corner positions on the screen (text: the label's rectangle as drawn).</summary>
    public Quad2 Positions { get; init; }

    /// <summary>Texture coordinates of the corners (quads only).</summary>
    public Quad2 Uvs { get; init; }

    /// <summary>Colour with the final group alpha multiplied in.</summary>
    public Color Color { get; init; }

    /// <summary>Whether <see cref="Clip"/> applies.</summary>
    public bool HasClip { get; init; }

    /// <summary>Screen rectangle outside of which nothing of this item shows.</summary>
    public Rect Clip { get; init; }

    /// <summary>The label's text.</summary>
    public string? Text { get; init; }

    /// <summary>Font size in screen pixels, canvas scale and object scale included.</summary>
    public float FontSize { get; init; }

    public TextAnchor Alignment { get; init; }

    /// <summary>Lines break at the rectangle's width.</summary>
    public bool Wrap { get; init; }

    /// <summary>Lines below the rectangle's bottom are cut off.</summary>
    public bool TruncateVertically { get; init; }

    public bool Bold { get; init; }

    /// <summary>The label's axis-aligned screen rectangle.</summary>
    public Rect TextRect { get; init; }

    /// <summary>
    /// The label's own size in screen pixels, before any rotation: lines break at its width, and the laid-out
    /// text is placed in a box of this size that <see cref="Positions"/> carries onto the screen.
    /// </summary>
    public Vector2 TextSize { get; init; }

    /// <summary>The box the text is laid out in: <see cref="TextSize"/>, or the screen rectangle's size when unset.</summary>
    public Vector2 LayoutSize => TextSize.X > 0f && TextSize.Y > 0f ? TextSize : TextRect.Size;

    /// <summary>Sorting order of the canvas layer the item belongs to.</summary>
    public int Layer { get; init; }

    /// <summary>The component that added the item (a graphic, a skeleton, particles), for checks of what is drawn where.</summary>
    public Component? Source { get; init; }
}
