using System.Numerics;

namespace Pitchrush.Engine.UI;

/// <summary>
/// A named picture of an atlas. The engine knows its name and size; where it lies in a texture is the
/// desktop renderer's business (it looks the region up by name).
/// </summary>
/// <param name="Name">Region name, e.g. "flag_austria".</param>
/// <param name="Size">Size in pixels (one pixel is one canvas unit at native size).</param>
/// <param name="Border">Nine-slice borders in pixels: left, bottom, right, top.</param>
public sealed record Sprite(string Name, Vector2 Size, Vector4 Border = default)
{
    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>Width ÷ height (1 for an empty sprite).</summary>
    public float Aspect => Size.Y <= 0f ? 1f : Size.X / Size.Y;

    public override string ToString() => $"Sprite '{Name}' {Size.X}x{Size.Y}";
}
