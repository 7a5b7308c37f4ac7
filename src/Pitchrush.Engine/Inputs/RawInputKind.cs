namespace Pitchrush.Engine.Inputs;

/// <summary>Kinds of raw events the host queues for the next frame.</summary>
public enum RawInputKind
{
    MouseMove,
    MouseDown,
    MouseUp,
    Scroll,
    TouchDown,
    TouchMove,
    TouchUp,
    TouchCancel,
    KeyDown,
    KeyUp,
    Character,
}
