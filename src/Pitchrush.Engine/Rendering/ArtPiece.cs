using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Pitchrush.Engine.Rendering;

/// <summary>
/// One named piece of vector art: the SVG text that becomes the atlas region <see cref="Name"/>.
/// </summary>
/// <param name="Name">Region (sprite) name, unique across all providers, e.g. "flag_austria".</param>
/// <param name="Svg">Complete SVG document text, already recoloured where the piece is a template.</param>
/// <param name="Scale">Raster scale: pixels per SVG user unit when the atlas is built.</param>
public sealed partial record ArtPiece(string Name, string Svg, float Scale = 1f)
{
    /// <summary>
    /// Nine-slice borders in the picture's units (left, bottom, right, top, as <c>Sprite.Border</c>), from the
    /// root element's <c>data-slice</c> attribute: one number for every side, or two for the left and right
    /// and the bottom and top. Zero when the picture is not sliceable.
    /// </summary>
    public Vector4 SliceBorder
    {
        get
        {
            var root = RootTag().Match(Svg);
            if (!root.Success || SliceAttribute().Match(root.Value) is not { Success: true } slice)
                return Vector4.Zero;
            var values = slice.Groups[1].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(v => float.Parse(v, NumberStyles.Float, CultureInfo.InvariantCulture)).ToArray();
            return values.Length switch
            {
                1 => new Vector4(values[0]),
                2 => new Vector4(values[0], values[1], values[0], values[1]),
                _ => throw new FormatException($"'{Name}': data-slice takes one or two numbers, not '{slice.Groups[1].Value}'"),
            };
        }
    }

    [GeneratedRegex(@"<svg\b[^>]*>", RegexOptions.CultureInvariant)]
    private static partial Regex RootTag();

    [GeneratedRegex(@"\bdata-slice\s*=\s*""([0-9. ]+)""", RegexOptions.CultureInvariant)]
    private static partial Regex SliceAttribute();
}
