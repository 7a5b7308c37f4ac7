/*
 * Holds the objects to frame with the distance, height and speed values for it, as plain data
 * without any method. The list starts empty, not null.
 */
using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Game.match;

/// <summary>Keeps a list of objects in view.</summary>
public class CameraZoomToFitTargets : Component
{
    public List<SceneObject> targets = new();
    public bool isOrthographic;
    public float currentDistance;
    public float largestDistance;
    public float height = 5f;
    public Vector3 avgDistance;
    public float distance;
    public float speed = 10f;
}
