using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Teams;

/// <summary>Shows a card side only while its turned part faces the viewer (by the angle about the vertical axis).</summary>
public class DeactivateChildrenOnRotation : Component
{
    public Transform? RotatedTransform;
    public float ActiveRangeMin;
    public float ActiveRangeMax = 180f;

    protected override void Update()
    {
        if (RotatedTransform is null)
            return;
        var on = IsOn(RotatedTransform.LocalEulerAngles.Y, ActiveRangeMin, ActiveRangeMax);
        foreach (var child in SceneObject.Transform.Children)
        {
            if (child.SceneObject.ActiveSelf != on)
                child.SceneObject.SetActive(on);
        }
    }

    /// <summary>Whether an angle (degrees, any turn) lies in the range, the range read either as given or one turn lower.</summary>
    public static bool IsOn(float degrees, float min, float max)
    {
        var a = degrees % 360f;
        if (min <= a && a <= max)
            return true;
        return min <= a - 360f && a - 360f <= max;
    }
}
