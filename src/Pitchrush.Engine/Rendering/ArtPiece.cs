namespace Pitchrush.Engine.Rendering;

/// <summary>
/// One named piece of vector art: the SVG text that becomes the atlas region <see cref="Name"/>.
/// </summary>
/// <param name="Name">Region (sprite) name, unique across all providers, e.g. "flag_austria".</param>
/// <param name="Svg">Complete SVG document text, already recoloured where the piece is a template.</param>
/// <param name="Scale">Raster scale: pixels per SVG user unit when the atlas is built.</param>
public sealed record ArtPiece(string Name, string Svg, float Scale = 1f);
