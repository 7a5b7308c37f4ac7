using Pitchrush.Game.Data;
using SkiaSharp;
using Svg.Skia;

namespace Pitchrush.Desktop.Art;

/// <summary>
/// The game's emblem (the crest with the ball of the start page) as a square picture: the window's icon and,
/// through the release tool, the icons of the program on each system.
/// </summary>
public static class Emblem
{
    /// <summary>The emblem's SVG among the game's art.</summary>
    public const string ResourcePath = "Art/UI/Panels/logo.svg";

    /// <summary>The emblem drawn into a transparent square of <paramref name="size"/> pixels, as PNG.</summary>
    public static byte[] Png(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        using var svg = new SKSvg();
        var picture = svg.FromSvg(GameResources.Embedded.ReadAllText(ResourcePath))
            ?? throw new InvalidDataException($"{ResourcePath} is not a readable SVG document.");
        var bounds = picture.CullRect;
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var scale = size / MathF.Max(bounds.Width, bounds.Height);
            canvas.Translate((size - bounds.Width * scale) / 2f, (size - bounds.Height * scale) / 2f);
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }

        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
