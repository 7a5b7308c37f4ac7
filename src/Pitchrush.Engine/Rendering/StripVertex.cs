using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Rendering;

/// <summary>
/// One cross-section of a strip as drawn: its two edge points in world space, its colour and its texture
/// coordinate along the strip (0 at the first point, 1 at the last). Consecutive pairs form two triangles.
/// </summary>
public readonly record struct StripVertex(Vector3 Left, Vector3 Right, Color Color, float U);
