namespace Pitchrush.Engine.Hosting;

/// <summary>Points in a frame where host systems (input, UI events, physics, rendering) run.</summary>
public enum FramePhase
{
    /// <summary>After the clock advanced, before scene loading: input state, UI pointer events.</summary>
    Input,

    /// <summary>After every Update: physics bodies and trigger contacts.</summary>
    Physics,

    /// <summary>After LateUpdate: things that read the settled frame (render list, audio).</summary>
    Late,

    /// <summary>After the end-of-frame coroutines, before destruction.</summary>
    EndOfFrame,
}
