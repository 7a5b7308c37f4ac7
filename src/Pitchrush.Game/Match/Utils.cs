using System.Numerics;
using Pitchrush.Engine.Rendering;

namespace Pitchrush.Game.Match;

/// <summary>Small helpers of the match.</summary>
public static class Utils
{
    /// <summary>The screen point on the plane at the camera's distance to the pitch, with z set to 0.</summary>
    public static Vector3 getTouchPos(Camera camera, Vector3 screenPos)
    {
        var world = camera.ScreenToWorldPoint(new Vector3(screenPos.X, screenPos.Y, -camera.Transform.Position.Z));
        return world with { Z = 0f };
    }

    public static float getPercent(float total, float part) => 100f / total * part;
}
