using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Ui.Layout;

/// <summary>A canvas catches the pointer only while its group blocks it (a panel that is fading away lets taps through).</summary>
public class GraphicRaycasterFromCanvasGroup : Component
{
    public CanvasGroup? CanvasGroup;

    private GraphicRaycaster? _raycaster;

    protected override void Awake() => _raycaster = GetComponent<GraphicRaycaster>();

    protected override void Update()
    {
        if (CanvasGroup is { } group && _raycaster is { } raycaster)
            raycaster.Enabled = group.BlocksRaycasts;
    }
}
