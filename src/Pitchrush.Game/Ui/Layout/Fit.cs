/*
 * Computes UV rectangles for drawing a texture in a UI rectangle of another shape without
 * distorting it. The overloads taking a texture and a RectTransform only read the sizes and pass
 * them on. The FitType overload does the geometry, and the cropToFill overload calls it once for
 * each type and blends the results. Nothing is stored, so equal input gives equal output.
 */
using System.Numerics;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Ui.Layout;

/// <summary>Texture rectangles that fit a picture into a UI rectangle: cropped to fill it, or shown whole with bands.</summary>
public static class Fit
{
    public enum Alignment
    {
        Start = 0,
        Center = 1,
        End = 2,
    }

    public enum FitType
    {
        Crop = 0,
        Fill = 1,
    }

    public static Rect CalcUVRect(UiTexture texture, RectTransform rectTransform, Alignment alignX, Alignment alignY, FitType fitType) =>
        CalcUVRect(new Vector2(texture.Width, texture.Height), rectTransform.Size, alignX, alignY, fitType);

    public static Rect CalcUVRect(UiTexture texture, RectTransform rectTransform, Alignment alignX, Alignment alignY, float cropToFill) =>
        CalcUVRect(new Vector2(texture.Width, texture.Height), rectTransform.Size, alignX, alignY, cropToFill);

    /// <summary>The crop (t = 0) and fill (t = 1) rectangles blended by <paramref name="cropToFill"/>.</summary>
    public static Rect CalcUVRect(Vector2 texture, Vector2 rect, Alignment alignX, Alignment alignY, float cropToFill)
    {
        var t = Math.Clamp(cropToFill, 0f, 1f);
        var crop = CalcUVRect(texture, rect, alignX, alignY, FitType.Crop);
        var fill = CalcUVRect(texture, rect, alignX, alignY, FitType.Fill);
        // Both rectangles have the same width-to-height ratio, so every blend of them keeps the
        // picture's proportions. For a 200×100 texture in a 100×100 box, centred, t = 0.5 gives x
        // 0.125, y -0.25, width 0.75, height 1.5.
        return new Rect(
            crop.X + (fill.X - crop.X) * t,
            crop.Y + (fill.Y - crop.Y) * t,
            crop.Width + (fill.Width - crop.Width) * t,
            crop.Height + (fill.Height - crop.Height) * t);
    }

    public static Rect CalcUVRect(Vector2 texture, Vector2 rect, Alignment alignX, Alignment alignY, FitType fitType)
    {
        float x = 0f, y = 0f, w = 1f, h = 1f;
        var rx = texture.X / rect.X;
        var ry = texture.Y / rect.Y;
        if (rx == ry)
            return new Rect(x, y, w, h);
        if (fitType == FitType.Crop)
        {
            if (rx > ry)
            {
                // The texture is relatively wider than the box, so only part of its width is
                // sampled: 200×100 in 100×100 gives rx 2, ry 1, width 0.5 and a centred x of 0.25.
                w = ry / rx;
                x = Place(1f - w, alignX);
            }
            else
            {
                h = rx / ry;
                y = Place(1f - h, alignY);
            }
        }
        else if (rx > ry)
        {
            // A height above 1 samples past the texture's edges, which leaves the bands. The same
            // 200×100 example gives height 2 and a centred y of -0.5, so the picture takes the
            // middle half of the box.
            h = texture.X / texture.Y * (rect.Y / rect.X);
            // The band above and below: Start keeps the picture at the top.
            y = alignY switch { Alignment.Start => 1f - h, Alignment.Center => 0.5f - h / 2f, _ => 0f };
        }
        else
        {
            w = texture.Y / texture.X * (rect.X / rect.Y);
            x = alignX switch { Alignment.End => 1f - w, Alignment.Center => 0.5f - w / 2f, _ => 0f };
        }

        return new Rect(x, y, w, h);
    }

    private static float Place(float room, Alignment align) => align switch
    {
        Alignment.End => room,
        Alignment.Center => room / 2f,
        _ => 0f,
    };
}
