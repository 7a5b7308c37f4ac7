using System.Numerics;

namespace Pitchrush.Engine.Inputs;

/// <summary>One finger on the screen in the current frame; positions are screen pixels, (0, 0) bottom left, y up.</summary>
/// <param name="FingerId">Stable id of the finger from touch-down to lift (the emulated mouse finger is 0).</param>
/// <param name="Position">Where the finger is now.</param>
/// <param name="DeltaPosition">Movement since the previous frame.</param>
/// <param name="Phase">What the finger did this frame.</param>
/// <param name="StartPosition">Where the finger first touched.</param>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase, Vector2 StartPosition);
