using System.Numerics;

namespace Pitchrush.Engine.Skeletons;

/// <summary>
/// A textured rectangle from the art atlas, placed relative to its slot's bone: the region's centre sits at
/// (<see cref="X"/>, <see cref="Y"/>) in bone space, turned by <see cref="Rotation"/> degrees and scaled.
/// </summary>
public sealed class RegionAttachment : Attachment
{
    public RegionAttachment(string name, string region)
        : base(name)
    {
        Region = region;
    }

    /// <summary>Atlas region (sprite) name; usually the attachment's own name.</summary>
    public string Region { get; }

    public float X { get; init; }

    public float Y { get; init; }

    public float Rotation { get; init; }

    public float ScaleX { get; init; } = 1f;

    public float ScaleY { get; init; } = 1f;

    public float Width { get; init; }

    public float Height { get; init; }

    /// <summary>Region-centred space (x right, y up, ±size/2) to bone space.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(ScaleX, ScaleY)
        * Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(X, Y);
}
