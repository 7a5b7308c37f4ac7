namespace Pitchrush.Engine.Rendering;

/// <summary>How a sprite turns relative to the camera.</summary>
public enum BillboardMode
{
    /// <summary>The sprite lies in its object's x–y plane and turns with the object.</summary>
    None,

    /// <summary>The sprite always faces the camera squarely.</summary>
    Facing,

    /// <summary>The sprite stays upright and turns about the vertical axis towards the camera.</summary>
    Upright,
}
