using System.Numerics;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Tests.CutScenes;

/// <summary>Where skeleton regions are drawn: the rectangle that holds their corners.</summary>
internal static class DrawnBounds
{
    /// <summary>The regions of those names in <paramref name="items"/>, through <paramref name="toWorld"/> (skeleton space when none).</summary>
    public static Rect Of(IEnumerable<SkeletonDrawItem> items, Matrix4x4? toWorld, params string[] regions)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var item in items)
        {
            if (!regions.Contains(item.Region))
                continue;
            foreach (var corner in new[] { new Vector2(-1f, -1f), new Vector2(-1f, 1f), new Vector2(1f, 1f), new Vector2(1f, -1f) })
            {
                var p = Vector2.Transform(corner * new Vector2(item.Width, item.Height) / 2f, item.World);
                if (toWorld is { } m)
                {
                    var w = Vector3.Transform(new Vector3(p, 0f), m);
                    p = new Vector2(w.X, w.Y);
                }
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return min.X > max.X ? default : Rect.MinMax(min, max);
    }

    /// <summary>The regions of a drawing on screen (a root canvas's world is screen pixels).</summary>
    public static Rect OnScreen(SkeletonGraphic graphic, params string[] regions) => Of(graphic.DrawList, graphic.SkeletonToWorld, regions);
}
