namespace Pitchrush.Engine.Rendering;

/// <summary>The shape of a world render item.</summary>
public enum WorldItemKind
{
    /// <summary>A unit quad placed by <see cref="WorldRenderItem.World"/>.</summary>
    Quad,

    /// <summary>A triangle strip of <see cref="StripVertex"/> pairs.</summary>
    Strip,
}
