using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Tests.Ui;

/// <summary>What the UI draws now, read from its render list as the desktop would get it.</summary>
internal static class Drawn
{
    /// <summary>The screen rectangle around everything drawn at or below <paramref name="obj"/> (empty when nothing is).</summary>
    public static Rect Bounds(GameHost host, SceneObject obj, Func<UiDrawItem, bool>? where = null)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var item in Items(host))
        {
            if (item.Source?.SceneObject is not { } source || !Inside(source, obj) || (where != null && !where(item)))
                continue;
            var p = item.Kind == UiDrawKind.Text ? Quad2.FromRect(item.TextRect) : item.Positions;
            foreach (var v in new[] { p.P0, p.P1, p.P2, p.P3 })
            {
                min = Vector2.Min(min, v);
                max = Vector2.Max(max, v);
            }
        }
        return min.X > max.X ? default : Rect.MinMax(min, max);
    }

    /// <summary>The items of a fresh render list, back to front.</summary>
    public static IReadOnlyList<UiDrawItem> Items(GameHost host)
    {
        var render = host.GetSystem<UiRenderSystem>()!;
        render.Build(host);
        return render.List.Items;
    }

    public static bool Inside(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (ReferenceEquals(o, ancestor))
                return true;
        return false;
    }

    /// <summary>True when two rectangles share more than <paramref name="margin"/> in both directions.</summary>
    public static bool Meet(Rect a, Rect b, float margin = 0.5f)
    {
        var i = a.Intersect(b);
        return i.Width > margin && i.Height > margin;
    }
}
