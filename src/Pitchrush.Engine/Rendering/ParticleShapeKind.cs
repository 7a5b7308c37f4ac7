namespace Pitchrush.Engine.Rendering;

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleShapeKind
{
    /// <summary>Inside (or on) a sphere of the shape's radius, flying outwards.</summary>
    Sphere,

    /// <summary>From a disc of the shape's radius, flying up the local +Y axis within the cone's angle.</summary>
    Cone,
}
