using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Rendering;

namespace Pitchrush.Engine.Tests.Rendering;

/// <summary>A camera placed like the match rig: high in front of the pitch, narrow field of view.</summary>
public static class MatchCamera
{
    public static readonly Vector3 LookAt = new(0f, 0.8f, 0f);

    public static Camera Create(float height = 45f, float distance = 45f, float fieldOfView = 10f)
    {
        var rig = new SceneObject("CameraBox");
        rig.Transform.Position = new Vector3(0f, height, -distance);
        rig.Transform.LookAt(LookAt);
        var camera = new SceneObject("Main Camera", rig).AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.IsMain = true;
        return camera;
    }
}
