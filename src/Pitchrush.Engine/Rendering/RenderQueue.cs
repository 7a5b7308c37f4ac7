namespace Pitchrush.Engine.Rendering;

/// <summary>
/// Coarse draw order of world items: every item of a lower queue is drawn before any of a higher one.
/// Within a queue items go by sorting order, then back to front by depth, then in the order they were added.
/// </summary>
public enum RenderQueue
{
    /// <summary>The far backdrop: the ground, stands, sky.</summary>
    Background = 0,

    /// <summary>Things lying on the ground: markings, shadows, rings, decals.</summary>
    Ground = 1,

    /// <summary>Upright sprites, billboards, particles and trails.</summary>
    Transparent = 2,

    /// <summary>Drawn over the rest of the world.</summary>
    Overlay = 3,
}
