namespace Pitchrush.Engine.UI;

/// <summary>
/// Clips its children to its rectangle like <see cref="RectMask2D"/>; the graphic on its own object may be
/// hidden (<see cref="ShowMaskGraphic"/> off) while still defining the area.
/// </summary>
public sealed class Mask : RectMask2D
{
    /// <summary>Whether the mask object's own graphic is drawn.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
