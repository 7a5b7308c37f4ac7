using Pitchrush.Engine.Rendering;

namespace Pitchrush.Game.Art;

/// <summary>Every source of the game's art; the desktop program builds its atlas from these.</summary>
public static class GameArt
{
    public static IReadOnlyList<IArtProvider> Providers() =>
    [
        new SvgFileArtProvider(),
        new CharacterArt(),
    ];

    /// <summary>All pieces of all providers, in provider order.</summary>
    public static IReadOnlyList<ArtPiece> Pieces() => Providers().SelectMany(p => p.Pieces()).ToList();
}
