using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.Core;

/// <summary>Static view of the current host's <see cref="Clock"/>; reads zero when no host runs.</summary>
public static class Time
{
    private static readonly Clock Idle = new();

    private static Clock C => GameHost.Current?.Clock ?? Idle;

    /// <summary>Scaled seconds since start.</summary>
    public static float TimeSinceStart => C.Time;
    public static float UnscaledTime => C.UnscaledTime;
    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float SmoothDeltaTime => C.SmoothDeltaTime;
    public static int FrameCount => C.FrameCount;

    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => C.TargetFrameRate;
        set => C.TargetFrameRate = value;
    }
}
