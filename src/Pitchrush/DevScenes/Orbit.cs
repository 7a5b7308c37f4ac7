using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Desktop.DevScenes;

/// <summary>Moves its object round a horizontal circle (the world test scene's ball, so its trail shows).</summary>
public sealed class Orbit : Component
{
    private float _angle;

    public Vector3 Centre { get; set; }

    public float Radius { get; set; } = 1f;

    /// <summary>Turns per second.</summary>
    public float Speed { get; set; } = 0.5f;

    protected override void Update()
    {
        _angle += Speed * MathF.Tau * Time.DeltaTime;
        Transform.Position = Centre + new Vector3(MathF.Cos(_angle), 0f, MathF.Sin(_angle)) * Radius;
    }
}
