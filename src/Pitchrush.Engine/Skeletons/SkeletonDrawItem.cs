using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Skeletons;

/// <summary>
/// One region to draw: the atlas region, the matrix from region-centred space (x right, y up, the region
/// spanning ±<see cref="Width"/>/2 by ±<see cref="Height"/>/2) to skeleton space, and the final colour.
/// </summary>
public readonly record struct SkeletonDrawItem(string Region, Matrix3x2 World, float Width, float Height, Color Color, int SlotIndex);
