using System.Numerics;

namespace Pitchrush.Engine.Inputs;

/// <summary>One queued raw event: a mouse, touch, key or typed-character change.</summary>
/// <param name="Kind">What happened.</param>
/// <param name="Position">Screen position for pointer events, the wheel delta for <see cref="RawInputKind.Scroll"/>.</param>
/// <param name="Id">Mouse button, finger id or <see cref="KeyCode"/> value.</param>
/// <param name="Character">The typed character for <see cref="RawInputKind.Character"/>.</param>
public readonly record struct RawInputEvent(RawInputKind Kind, Vector2 Position, int Id, char Character = '\0');
