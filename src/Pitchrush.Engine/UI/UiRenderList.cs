using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.UI;

/// <summary>
/// The UI to draw this frame, back to front: canvas layers by sorting order, inside each the elements in
/// hierarchy order. Built after LateUpdate by <see cref="UiRenderSystem"/>; the desktop program only draws it.
/// </summary>
public sealed class UiRenderList
{
    private readonly List<UiDrawItem> _items = [];

    /// <summary>The items in draw order.</summary>
    public IReadOnlyList<UiDrawItem> Items => _items;

    /// <summary>The frame the list was built in.</summary>
    public int Frame { get; internal set; }

    /// <summary>The current host's list (empty when it has no UI).</summary>
    public static UiRenderList For(GameHost host) => host.GetSystem<UiRenderSystem>()?.List ?? Empty;

    private static readonly UiRenderList Empty = new();

    public void Clear() => _items.Clear();

    /// <summary>A sprite quad (or a plain colour quad when <paramref name="sprite"/> is null).</summary>
    public void AddSprite(string? sprite, in Quad2 screenCorners, in Quad2 uvs, Color color, in UiRenderContext context) =>
        AddQuad(UiDrawKind.Sprite, sprite, screenCorners, uvs, color, context);

    /// <summary>
    /// A sprite region of a given local rectangle placed on the screen by a 2D matrix (skeleton
    /// attachments): the rectangle's corners go through <paramref name="localToScreen"/>.
    /// </summary>
    public void AddSprite(string? sprite, Rect localRect, Matrix3x2 localToScreen, Color color, in UiRenderContext context) =>
        AddQuad(UiDrawKind.Sprite, sprite, Quad2.FromRect(localRect).Transform(localToScreen), FullUvs, color, context);

    /// <summary>A quad of a whole texture.</summary>
    public void AddTexture(string texture, in Quad2 screenCorners, in Quad2 uvs, Color color, in UiRenderContext context) =>
        AddQuad(UiDrawKind.Texture, texture, screenCorners, uvs, color, context);

    /// <summary>A text label.</summary>
    public void AddText(in UiDrawItem text, in UiRenderContext context)
    {
        var color = text.Color with { A = text.Color.A * context.Alpha };
        if (color.A <= 0f || string.IsNullOrEmpty(text.Text) || IsClippedAway(text.TextRect, context))
            return;
        _items.Add(text with
        {
            Kind = UiDrawKind.Text,
            Color = color,
            HasClip = context.HasClip,
            Clip = context.Clip,
            Layer = context.Layer.SortingOrder,
            Source = context.Source,
        });
    }

    /// <summary>UVs covering a whole region.</summary>
    public static Quad2 FullUvs { get; } = Quad2.FromRect(new Rect(0f, 0f, 1f, 1f));

    private void AddQuad(UiDrawKind kind, string? name, in Quad2 corners, in Quad2 uvs, Color color, in UiRenderContext context)
    {
        color = color with { A = color.A * context.Alpha };
        if (color.A <= 0f)
            return;
        if (context.HasClip)
        {
            Span<Vector2> c = [corners.P0, corners.P1, corners.P2, corners.P3];
            if (IsClippedAway(Rect.Bounds(c), context))
                return;
        }
        _items.Add(new UiDrawItem
        {
            Kind = kind,
            Name = name,
            Positions = corners,
            Uvs = uvs,
            Color = color,
            HasClip = context.HasClip,
            Clip = context.Clip,
            Layer = context.Layer.SortingOrder,
            Source = context.Source,
        });
    }

    private static bool IsClippedAway(Rect bounds, in UiRenderContext context)
    {
        if (!context.HasClip)
            return false;
        var c = context.Clip;
        return bounds.XMax < c.X || bounds.X > c.XMax || bounds.YMax < c.Y || bounds.Y > c.YMax;
    }
}
