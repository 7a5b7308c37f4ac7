namespace Pitchrush.Engine.Hosting;

/// <summary>
/// A host without a window: steps frames of a fixed length, as fast as the machine allows. Tests, bots
/// and benchmarks use it; exceptions in game code propagate by default so a test sees them. It draws nothing
/// unless asked to (the constructor's draws, or <see cref="GameHost.Draws"/> later).
/// </summary>
public class HeadlessHost : GameHost
{
    public HeadlessHost(float frameTime = 1f / 60f, bool draws = false)
    {
        FrameTime = frameTime;
        RethrowExceptions = true;
        Draws = draws;
    }

    /// <summary>Real seconds per frame.</summary>
    public float FrameTime { get; }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time (rounded to whole frames).</summary>
    public void Step(float seconds)
    {
        var frames = (int)MathF.Round(seconds / FrameTime);
        StepFrames(Math.Max(frames, seconds > 0f ? 1 : 0));
    }

    /// <summary>Runs exactly <paramref name="frames"/> frames.</summary>
    public void StepFrames(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            RunFrame(FrameTime);
    }

    /// <summary>Steps until the condition holds or the timeout (real seconds) passes; returns the condition.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds)
    {
        var frames = (int)MathF.Ceiling(timeoutSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
                return true;
            RunFrame(FrameTime);
        }
        return condition();
    }
}
