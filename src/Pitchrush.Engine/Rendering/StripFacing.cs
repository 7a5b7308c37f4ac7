namespace Pitchrush.Engine.Rendering;

/// <summary>How a strip's width is laid out around its centre line.</summary>
public enum StripFacing
{
    /// <summary>Turned towards the camera at every point (trails, lines in the air).</summary>
    Camera,

    /// <summary>Flat on the ground, across the line in the horizontal plane (markings).</summary>
    Ground,
}
