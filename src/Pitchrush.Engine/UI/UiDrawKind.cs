namespace Pitchrush.Engine.UI;

/// <summary>What a UI draw item is.</summary>
public enum UiDrawKind
{
    /// <summary>A quad of a sprite (an atlas region by name), or a plain colour quad when the sprite name is null.</summary>
    Sprite,

    /// <summary>A quad of a whole texture by name (raw images).</summary>
    Texture,

    /// <summary>A text label laid out in a rectangle.</summary>
    Text,
}
