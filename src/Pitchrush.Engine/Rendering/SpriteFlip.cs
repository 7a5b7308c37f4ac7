namespace Pitchrush.Engine.Rendering;

/// <summary>Mirrors a sprite's texture on its quad.</summary>
[Flags]
public enum SpriteFlip
{
    None = 0,

    /// <summary>Left and right swap.</summary>
    X = 1,

    /// <summary>Top and bottom swap.</summary>
    Y = 2,
}
