using Pitchrush.Engine.Core;
using Pitchrush.Engine.Rendering;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Ui.Layout;

/// <summary>Lets the canvas follow the screen's height whenever the main camera is not a tall portrait view.</summary>
public class CanvasScale : Component
{
    protected override void Awake() => Apply();

    protected override void Start() => Apply();

    private void Apply()
    {
        if (Camera.Main is { } camera && camera.Aspect >= 0.6f && GetComponent<CanvasScaler>() is { } scaler)
            scaler.MatchWidthOrHeight = 1f;
    }
}
