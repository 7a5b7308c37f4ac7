using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Ui.Layout;

/// <summary>Enables its components only on a wide screen.</summary>
public class IPhoneXEnable : Component
{
    public List<Component> Behaviours = [];

    protected override void Start()
    {
        var wide = IPhoneXCheck.IsIPhoneX();
        foreach (var behaviour in Behaviours)
            behaviour.Enabled = wide;
    }
}
