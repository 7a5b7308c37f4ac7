namespace Pitchrush.Engine.Hosting;

/// <summary>A runtime service that runs once a frame at a fixed point (input, physics, UI events, rendering).</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    /// <summary>Order among the systems of the same phase; lower first.</summary>
    int Order { get; }

    void Run(GameHost host);
}
