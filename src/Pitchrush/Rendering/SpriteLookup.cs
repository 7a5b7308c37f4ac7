using Pitchrush.Engine.Core;

namespace Pitchrush.Desktop.Rendering;

/// <summary>
/// Finds sprites on the uploaded atlas by name. A name the atlas lacks (a missing or broken SVG) is
/// logged once and drawn as nothing; a null name is a plain colour.
/// </summary>
internal sealed class SpriteLookup
{
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public AtlasTextures? Atlas { get; set; }

    /// <summary>White texture and full UVs for a plain colour; false for a sprite that cannot be drawn.</summary>
    public bool TryGet(string? name, out AtlasSprite sprite)
    {
        if (name == null)
        {
            sprite = new AtlasSprite(Raylib_cs.Rlgl.GetTextureIdDefault(), 0f, 0f, 1f, 1f, 1, 1);
            return true;
        }

        if (Atlas != null && Atlas.TryGet(name, out sprite))
            return true;
        if (_reported.Add(name))
            Log.Warning($"Sprite \"{name}\" is not in the art atlas; it is not drawn.");
        sprite = default;
        return false;
    }
}
