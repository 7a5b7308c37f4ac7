using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Match;

// The safe area: whatever the framing rules do, the carrier (or the ball in flight) stays a tenth of the
// window away from every edge. The camera steps sideways below the rig, on the shake object, just as far as
// that needs, and eases back to the rules' own framing as soon as the subject allows it: the rig, which the
// rules move and read, never sees the step.
public partial class CameraBox
{
    private float _safeShift;

    /// <summary>How far (pitch units along x) the camera stands beside where the framing rules put the rig.</summary>
    public float safeShift => _safeShift;

    // While the subject nears an edge the camera is pushed along early and gently, so it never starts with a jerk.
    private const float softZone = 0.05f;
    private const float softPush = 6f;

    private void keepSubjectInView(Transform shake)
    {
        // Back towards the rules at the follow view's own pace.
        var shift = _safeShift * (1f - Math.Clamp(3f * Time.DeltaTime, 0f, 1f));
        if (controller is not null && SafeArea.framed(controller, out var low, out var high))
        {
            var (softLow, softHigh) = allowedShifts(shake, low, high, SafeArea.margin + softZone);
            if (softLow <= softHigh)
                shift += (Math.Clamp(shift, softLow, softHigh) - shift) * Math.Clamp(softPush * Time.DeltaTime, 0f, 1f);
            // A hair inside the edge, so rounding never leaves a point just outside it.
            var (lowest, highest) = allowedShifts(shake, low, high, SafeArea.margin + 0.001f);
            shift = lowest > highest ? (lowest + highest) / 2f : Math.Clamp(shift, lowest, highest);
        }

        _safeShift = shift;
        if (shift != 0f)
            shake.LocalPosition += new Vector3(shift, 0f, 0f);
    }

    // The range of steps that keeps both points inside [edge, 1 − edge] across the window. The rig's right is
    // the pitch's +x in every view (none turns about y), so a step moves a point across the window in proportion.
    private (float Lowest, float Highest) allowedShifts(Transform shake, Vector3 low, Vector3 high, float edge)
    {
        var lowest = float.MinValue;
        var highest = float.MaxValue;
        allowedShifts(shake, low, edge, ref lowest, ref highest);
        allowedShifts(shake, high, edge, ref lowest, ref highest);
        return (lowest, highest);
    }

    // Measured from where the camera stands with this frame's shake and no step yet.
    private void allowedShifts(Transform shake, Vector3 point, float edge, ref float lowest, ref float highest)
    {
        var camera = targetCamera;
        var v = camera.WorldToViewportPoint(point);
        if (v.Z <= 0f)
            return;
        var perUnit = camera.WorldToViewportPoint(point - Vector3.UnitX).X - v.X;
        if (MathF.Abs(perUnit) < 1e-6f)
            return;
        var a = (edge - v.X) / perUnit;
        var b = (1f - edge - v.X) / perUnit;
        lowest = MathF.Max(lowest, MathF.Min(a, b));
        highest = MathF.Min(highest, MathF.Max(a, b));
    }
}
