using System.Numerics;

namespace Pitchrush.Engine.UI;

/// <summary>A named collection of sprites (the desktop fills it from the SVG atlas; tests fill it by hand).</summary>
public sealed class SpriteAtlas(string name)
{
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);
    private readonly List<Sprite> _ordered = [];

    public string Name { get; } = name;

    public int Count => _ordered.Count;

    /// <summary>Adds or replaces a sprite by its name.</summary>
    public Sprite Add(Sprite sprite)
    {
        if (_byName.TryGetValue(sprite.Name, out var old))
            _ordered[_ordered.IndexOf(old)] = sprite;
        else
            _ordered.Add(sprite);
        _byName[sprite.Name] = sprite;
        return sprite;
    }

    /// <summary>Adds a sprite of a given size.</summary>
    public Sprite Add(string spriteName, float width, float height) => Add(new Sprite(spriteName, new Vector2(width, height)));

    /// <summary>The sprite of that name, or null.</summary>
    public Sprite? GetSprite(string spriteName) => _byName.GetValueOrDefault(spriteName);

    public bool Contains(string spriteName) => _byName.ContainsKey(spriteName);

    /// <summary>All sprites, in the order they were added (a new array each call).</summary>
    public Sprite[] GetSprites() => [.. _ordered];

    public override string ToString() => $"SpriteAtlas '{Name}' ({Count} sprites)";
}
