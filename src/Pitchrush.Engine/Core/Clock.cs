namespace Pitchrush.Engine.Core;

/// <summary>
/// The host's clock. Scaled time stops when <see cref="TimeScale"/> is 0; unscaled time always runs.
/// A long frame (a stall, a debugger break) is clamped to <see cref="MaximumDeltaTime"/> so nothing jumps.
/// </summary>
public sealed class Clock
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds since the host started.</summary>
    public float Time { get; private set; }

    /// <summary>Real seconds since the host started.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>A smoothed scaled frame time (for steady motion and display).</summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Multiplier of scaled time; negative values count as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = MathF.Max(0f, value);
    }

    /// <summary>The frame rate the host aims for (the desktop window honours it).</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Upper bound of one frame's time.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    internal void Advance(float unscaledDelta)
    {
        var dt = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = dt;
        UnscaledTime += dt;
        DeltaTime = dt * _timeScale;
        Time += DeltaTime;
        SmoothDeltaTime = FrameCount == 0 ? DeltaTime : SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * 0.2f;
        FrameCount++;
    }
}
