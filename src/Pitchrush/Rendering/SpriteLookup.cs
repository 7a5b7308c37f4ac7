using Pitchrush.Engine.Core;

namespace Pitchrush.Desktop.Rendering;

/// <summary>
/// Finds sprites on the uploaded atlas by name. A name the atlas lacks (a missing or broken SVG) is
/// logged once and drawn as nothing. A null name is a plain colour: it samples the middle of the
/// atlas' white square, so plain quads batch with the sprites on its page.
/// </summary>
internal sealed class SpriteLookup
{
    /// <summary>The atlas' plain white square.</summary>
    public const string BlankSprite = "blank";

    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private AtlasTextures? _atlas;
    private AtlasSprite? _plain;

    public AtlasTextures? Atlas
    {
        get => _atlas;
        set
        {
            _atlas = value;
            _plain = value != null && value.TryGet(BlankSprite, out var blank)
                ? new AtlasSprite(blank.Texture, (blank.U0 + blank.U1) / 2f, (blank.V0 + blank.V1) / 2f,
                    (blank.U0 + blank.U1) / 2f, (blank.V0 + blank.V1) / 2f, 1, 1)
                : null;
        }
    }

    /// <summary>The sprite to draw; false for a sprite that cannot be drawn.</summary>
    public bool TryGet(string? name, out AtlasSprite sprite)
    {
        if (name == null)
        {
            // Without the atlas, raylib's own white texture.
            sprite = _plain ?? new AtlasSprite(Raylib_cs.Rlgl.GetTextureIdDefault(), 0f, 0f, 1f, 1f, 1, 1);
            return true;
        }

        if (_atlas != null && _atlas.TryGet(name, out sprite))
            return true;
        if (_reported.Add(name))
            Log.Warning($"Sprite \"{name}\" is not in the art atlas; it is not drawn.");
        sprite = default;
        return false;
    }
}
