/*
 * Frames a group of objects by easing towards a height equal to the widest gap between two of
 * them. LateUpdate averages the target positions, calls returnLargestDifference for the gap, then
 * either resizes and moves an orthographic camera or moves this component's own object. With fewer
 * than two targets, nothing moves.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Rendering;

namespace Pitchrush.Game.Match;

/// <summary>Keeps a list of objects in view: centres on their mean and backs off with their spread.</summary>
public class CameraZoomToFitTargets : Component
{
    public List<SceneObject> targets = new();
    public Camera? theCamera;
    public bool isOrthographic;
    public float currentDistance;
    public float largestDistance;
    public float height = 5f;
    public Vector3 avgDistance;
    public float distance;
    public float speed = 10f;

    protected override void Start()
    {
        theCamera ??= GetComponent<Camera>();
        if (theCamera != null) isOrthographic = theCamera.Orthographic;
    }

    protected override void LateUpdate()
    {
        if (targets.Count < 2) return;

        var sum = Vector3.Zero;
        foreach (var t in targets) sum += t.Transform.Position;
        avgDistance = sum / targets.Count;

        var c = returnLargestDifference();
        // Closes part of the gap per frame: speed 10 at 0.02 s covers 20%. The clamp makes a long
        // frame land on c instead of overshooting it.
        height += (c - height) * Math.Clamp(speed * Time.DeltaTime, 0f, 1f);

        if (isOrthographic && theCamera != null)
        {
            theCamera.OrthographicSize = c;
            var p = theCamera.Transform.Position;
            // Z stays as it was, because the orthographic size does the zooming here.
            theCamera.Transform.Position = new Vector3(avgDistance.X, avgDistance.Y, p.Z);
            theCamera.Transform.LookAt(avgDistance);
            return;
        }

        Transform.Position = new Vector3(avgDistance.X, height, c + avgDistance.Z - distance);
        Transform.LookAt(avgDistance);
    }

    public float returnLargestDifference()
    {
        currentDistance = 0f;
        largestDistance = 0f;
        // Starting j after i measures each pair once.
        for (var i = 0; i < targets.Count; i++)
        for (var j = i + 1; j < targets.Count; j++)
        {
            currentDistance = Vector3.Distance(targets[i].Transform.Position, targets[j].Transform.Position);
            if (currentDistance > largestDistance) largestDistance = currentDistance;
        }

        return largestDistance;
    }
}
