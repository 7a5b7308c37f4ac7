namespace Pitchrush.Desktop.Rendering;

/// <summary>What the last drawn frame cost; registered as a host service for the benchmark and tests.</summary>
public sealed class FrameStats
{
    /// <summary>Draw calls the graphics card received for the last frame.</summary>
    public int DrawCalls { get; internal set; }

    /// <summary>Textured quads sent for the last frame.</summary>
    public int Quads { get; internal set; }

    /// <summary>The last frame skipped the world: an opaque layer covered the whole window.</summary>
    public bool CoveredWorld { get; internal set; }

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn { get; internal set; }
}
