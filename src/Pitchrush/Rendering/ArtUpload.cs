using System.Numerics;
using Pitchrush.Desktop.Art;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Art;

namespace Pitchrush.Desktop.Rendering;

/// <summary>
/// Start-up of the art: builds (or loads from the cache) the atlas of every game picture, uploads its
/// pages and tells the UI every sprite's name and size. Art that cannot be built is logged and the
/// game runs without pictures rather than not at all.
/// </summary>
internal static class ArtUpload
{
    /// <summary>The name of the sprite atlas the UI finds the game's pictures in.</summary>
    public const string AtlasName = "Art";

    /// <param name="mipmaps">Whether the pages get smaller levels (not on a software rasteriser).</param>
    public static AtlasTextures? Load(GameHost host, bool mipmaps = true)
    {
        ArtAtlas atlas;
        var pieces = GameArt.Pieces();
        try
        {
            // A cached page goes from its file to the card without a whole copy in memory on the way.
            atlas = new AtlasBuilder().Build(pieces, pagesOnDisk: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"The art atlas could not be built; pictures are not drawn. {e.Message}");
            return null;
        }

        using (atlas)
        {
            AtlasTextures textures;
            try
            {
                textures = new AtlasTextures(atlas, mipmaps);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Error($"The art atlas could not be read from the cache; pictures are not drawn. {e.Message}");
                return null;
            }

            var sprites = SpriteAtlasCatalog.For(host).GetOrCreate(AtlasName);
            // A sliceable picture keeps its corners as drawn: its borders come from its SVG.
            var borders = pieces.Where(p => p.SliceBorder != Vector4.Zero).ToDictionary(p => p.Name, p => p.SliceBorder, StringComparer.Ordinal);
            foreach (var region in atlas.Regions.Values)
                sprites.Add(new Sprite(region.Name, new Vector2(region.SourceWidth, region.SourceHeight), borders.GetValueOrDefault(region.Name)));
            return textures;
        }
    }
}
