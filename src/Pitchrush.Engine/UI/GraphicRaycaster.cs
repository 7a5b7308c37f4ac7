using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.UI;

/// <summary>
/// Lets the pointer hit the graphics of the canvas on its object. A canvas without an enabled raycaster
/// is drawn but never receives pointer events (a panel can stop catching input by disabling it).
/// </summary>
public sealed class GraphicRaycaster : Component
{
    /// <summary>When set, graphics whose final alpha (colour and groups) is below this are not hit.</summary>
    public float MinimumAlpha
    {
        get => _minimumAlpha;
        set
        {
            _minimumAlpha = value;
            UiChanges.Note();
        }
    }

    private float _minimumAlpha;
}
