namespace Pitchrush.Engine.Rendering;

/// <summary>
/// A source of art pieces for the atlas. The atlas builder asks every registered provider for its
/// pieces; a provider may read plain SVG files or expand templates into recolours.
/// </summary>
public interface IArtProvider
{
    /// <summary>Every piece this provider contributes, in a stable order.</summary>
    IEnumerable<ArtPiece> Pieces();
}
