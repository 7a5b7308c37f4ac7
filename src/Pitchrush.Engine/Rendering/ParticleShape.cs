using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Rendering;

/// <summary>The emitter's shape, in the particle system's local space.</summary>
public sealed class ParticleShape
{
    public ParticleShapeKind Kind { get; set; } = ParticleShapeKind.Sphere;

    /// <summary>Sphere radius, or the radius of the cone's base disc; 0 emits from a point.</summary>
    public float Radius { get; set; }

    /// <summary>Half-angle of the cone in degrees (0 = straight up the axis, 90 = a half sphere).</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>For a sphere: start on its surface instead of anywhere inside.</summary>
    public bool EmitFromShell { get; set; }

    public static ParticleShape Sphere(float radius, bool shell = false) =>
        new() { Kind = ParticleShapeKind.Sphere, Radius = radius, EmitFromShell = shell };

    public static ParticleShape Cone(float angle, float radius = 0f) =>
        new() { Kind = ParticleShapeKind.Cone, Angle = angle, Radius = radius };

    /// <summary>A start point and a unit flight direction for one new particle, from <see cref="Rng"/>.</summary>
    internal void Sample(out Vector3 position, out Vector3 direction)
    {
        if (Kind == ParticleShapeKind.Cone)
        {
            var half = Math.Clamp(Angle, 0f, 180f) * MathF.PI / 180f;
            var cosTheta = 1f - Rng.Value * (1f - MathF.Cos(half));
            var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
            var phi = Rng.Range(0f, MathF.Tau);
            direction = new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
            if (Radius > 0f)
            {
                var r = Radius * MathF.Sqrt(Rng.Value);
                var psi = Rng.Range(0f, MathF.Tau);
                position = new Vector3(r * MathF.Cos(psi), 0f, r * MathF.Sin(psi));
            }
            else
            {
                position = Vector3.Zero;
            }
            return;
        }
        var z = Rng.Range(-1f, 1f);
        var angle = Rng.Range(0f, MathF.Tau);
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        direction = new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
        position = Radius <= 0f ? Vector3.Zero : direction * (EmitFromShell ? Radius : Radius * MathF.Cbrt(Rng.Value));
    }
}
