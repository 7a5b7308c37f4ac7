namespace Pitchrush.Engine.UI;

/// <summary>Damping helpers for springy UI motion.</summary>
public static class SmoothMath
{
    /// <summary>
    /// Moves <paramref name="current"/> toward <paramref name="target"/> like a critically damped spring that
    /// settles in about <paramref name="smoothTime"/> seconds, carrying its speed in <paramref name="velocity"/>;
    /// it never overshoots the target.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f)
            return current;
        smoothTime = MathF.Max(1e-4f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // Polynomial fit of e^-x, accurate over the step sizes a frame gives.
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var offset = current - target;
        var temp = (velocity + omega * offset) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (offset + temp) * decay;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
