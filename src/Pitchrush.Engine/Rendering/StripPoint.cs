using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Rendering;

/// <summary>One point of a strip's centre line as a component hands it to the render list.</summary>
public readonly record struct StripPoint(Vector3 Position, float Width, Color Color);
