namespace Pitchrush.Engine.Collision;

/// <summary>What a <see cref="WorldShape"/> is.</summary>
internal enum ShapeKind
{
    /// <summary>A segment swept by a radius: a sphere when the segment is a point, else a capsule.</summary>
    Round,

    /// <summary>An oriented box.</summary>
    Box,
}
