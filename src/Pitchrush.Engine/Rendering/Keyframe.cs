using Pitchrush.Engine.Tweening;

namespace Pitchrush.Engine.Rendering;

/// <summary>A value at a time of a clip; the way to the next key follows <see cref="Ease"/>.</summary>
public readonly record struct Keyframe<T>(float Time, T Value, Ease Ease = Ease.Linear);
