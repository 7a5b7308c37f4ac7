using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Rendering;

/// <summary>One live particle; positions and velocities are in the system's <see cref="ParticleSystem.SimulationSpace"/>.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    public float StartSize;

    /// <summary>Current size (start size × size over lifetime).</summary>
    public float Size;

    public Color StartColor;

    /// <summary>Current colour (start colour × colour over lifetime).</summary>
    public Color Color;

    /// <summary>Turn about the view axis in degrees, counter-clockwise.</summary>
    public float Rotation;

    /// <summary>Degrees per second.</summary>
    public float RotationSpeed;

    /// <summary>Share of its life already spent, 0…1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
