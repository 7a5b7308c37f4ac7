namespace Pitchrush.Engine.Rendering;

/// <summary>What a camera clears before the world is drawn.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth; the colour is the camera's background colour.</summary>
    SolidColor,

    /// <summary>Depth only; what was drawn before stays visible.</summary>
    DepthOnly,

    /// <summary>Nothing.</summary>
    Nothing,
}
