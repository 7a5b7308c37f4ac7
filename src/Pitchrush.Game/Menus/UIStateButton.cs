using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Menus;

/// <summary>A button of the older page-state holder: on release it asks <see cref="UI"/> for its state.</summary>
public class UIStateButton : ButtonBase
{
    public UI.State state;

    protected override void Start() => callback = onClick;

    public void onClick() => UI.instance?.setState(state);
}
