using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.Inputs;

/// <summary>
/// The frame system that turns the host's queued raw events into this frame's <see cref="InputState"/>;
/// it runs first of all input-phase systems so the UI events and every component see the same state.
/// </summary>
public sealed class InputSystem : IFrameSystem
{
    public FramePhase Phase => FramePhase.Input;

    public int Order => 0;

    /// <summary>Raw events waiting for the next frame.</summary>
    public InputFeed Feed { get; } = new();

    /// <summary>The current frame's input.</summary>
    public InputState State { get; } = new();

    /// <summary>The host's input system, added on first use.</summary>
    public static InputSystem For(GameHost host) => host.GetOrAddSystem<InputSystem>();

    public void Run(GameHost host) => State.Update(Feed, host.Clock.FrameCount);

    /// <summary>Releases all keys, buttons and fingers at once (the window lost focus) and drops queued events.</summary>
    public void ReleaseAll()
    {
        Feed.Clear();
        State.ReleaseAll();
    }
}
