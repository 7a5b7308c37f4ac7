using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.UI;

/// <summary>The host's sprite atlases by name; the desktop registers what it rasterised, scene builders look them up.</summary>
public sealed class SpriteAtlasCatalog
{
    private readonly Dictionary<string, SpriteAtlas> _atlases = new(StringComparer.Ordinal);

    /// <summary>The host's catalogue, made on first use.</summary>
    public static SpriteAtlasCatalog For(GameHost host) => host.GetOrAddService<SpriteAtlasCatalog>();

    public IEnumerable<SpriteAtlas> All => _atlases.Values;

    public void Register(SpriteAtlas atlas) => _atlases[atlas.Name] = atlas;

    /// <summary>The atlas of that name, or null.</summary>
    public SpriteAtlas? Get(string name) => _atlases.GetValueOrDefault(name);

    /// <summary>The atlas of that name, made empty and registered when missing.</summary>
    public SpriteAtlas GetOrCreate(string name)
    {
        if (!_atlases.TryGetValue(name, out var atlas))
            _atlases[name] = atlas = new SpriteAtlas(name);
        return atlas;
    }

    /// <summary>The first sprite of that name in any atlas.</summary>
    public Sprite? FindSprite(string spriteName)
    {
        foreach (var a in _atlases.Values)
            if (a.GetSprite(spriteName) is { } s)
                return s;
        return null;
    }
}
