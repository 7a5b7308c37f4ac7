using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Ui.Layout;

/// <summary>Moves its rectangle to another height on a wide screen (and back when the window changes shape).</summary>
public class IPhoneXPosY : Component
{
    public float NormalPosY;
    public float IphoneXPosY = 46f;

    private bool _isInited;
    private bool _wasDevice;

    protected override void Start() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var wide = IPhoneXCheck.IsIPhoneX();
        if (_isInited && wide == _wasDevice)
            return;
        _isInited = true;
        _wasDevice = wide;
        if (SceneObject.RectTransform is { } rect)
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = wide ? IphoneXPosY : NormalPosY };
    }
}
