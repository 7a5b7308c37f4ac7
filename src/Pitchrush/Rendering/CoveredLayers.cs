using System.Numerics;
using Pitchrush.Engine.UI;

namespace Pitchrush.Desktop.Rendering;

/// <summary>
/// A software rasteriser pays for every pixel of every layer. When an opaque plain quad covers the whole
/// window (a cut scene's veil, a loading card's sky), nothing drawn before it can show: the world and the UI
/// items below it are skipped.
/// </summary>
internal static class CoveredLayers
{
    private const string BlankSprite = "blank";

    /// <summary>The index of the last UI item that hides everything before it, or -1 when none does.</summary>
    public static int LastCover(IReadOnlyList<UiDrawItem> items, int width, int height)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (Covers(items[i], width, height))
                return i;
        }
        return -1;
    }

    private static bool Covers(in UiDrawItem item, int width, int height) =>
        item.Kind == UiDrawKind.Sprite
        && (item.Name is null || item.Name == BlankSprite)
        && item.Color.A >= 1f
        && !item.HasClip
        && Contains(item.Positions, new Vector2(0f, 0f))
        && Contains(item.Positions, new Vector2(width, 0f))
        && Contains(item.Positions, new Vector2(0f, height))
        && Contains(item.Positions, new Vector2(width, height));

    // Inside (or on the edge of) a convex quad of either winding. A quad shrunk to a line or a point (a card
    // popping in from nothing) contains nothing, though every side test passes on it.
    private static bool Contains(in Quad2 q, Vector2 p)
    {
        if (MathF.Abs(Cross(q.P2 - q.P0, q.P3 - q.P1)) < 1f)
            return false;
        float Side(Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        var s0 = Side(q.P0, q.P1);
        var s1 = Side(q.P1, q.P2);
        var s2 = Side(q.P2, q.P3);
        var s3 = Side(q.P3, q.P0);
        return (s0 >= 0f && s1 >= 0f && s2 >= 0f && s3 >= 0f) || (s0 <= 0f && s1 <= 0f && s2 <= 0f && s3 <= 0f);
    }

    // Twice the quad's area, from its diagonals.
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
