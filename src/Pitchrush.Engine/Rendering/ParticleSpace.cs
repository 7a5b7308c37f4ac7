namespace Pitchrush.Engine.Rendering;

/// <summary>Where live particles are kept.</summary>
public enum ParticleSpace
{
    /// <summary>In the world: moving the emitter leaves its particles behind (smoke, sparks).</summary>
    World,

    /// <summary>In the emitter's local space: particles travel with it.</summary>
    Local,
}
