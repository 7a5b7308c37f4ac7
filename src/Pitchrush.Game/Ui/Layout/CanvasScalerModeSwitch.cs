using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Ui.Layout;

/// <summary>
/// Matches the canvas to the screen's height on screens at least as wide as the reference shape and to its
/// width on narrower ones, so nothing is cut off at the sides.
/// </summary>
public class CanvasScalerModeSwitch : Component
{
    private CanvasScaler? _scaler;
    private float _scalerAspectRatio;

    protected override void Start()
    {
        _scaler = GetComponent<CanvasScaler>();
        if (_scaler is null)
            return;
        _scalerAspectRatio = _scaler.ReferenceResolution.X / _scaler.ReferenceResolution.Y;
        _scaler.MatchWidthOrHeight = MatchFor(Screen.Width, Screen.Height, _scalerAspectRatio);
    }

    public static float MatchFor(int width, int height, float referenceAspect)
    {
        var aspect = height == 0 ? 0f : width / (float)height;
        return IPhoneXCheck.Approximately(aspect, referenceAspect) || referenceAspect < aspect ? 1f : 0f;
    }
}
