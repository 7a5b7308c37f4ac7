using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Menus;

/// <summary>Fires one menu trigger; bound to a button in the scene (the start page's play button).</summary>
public class MainUITrigger : Component
{
    public MainUI.Trigger Trigger;

    public void Fire() => MainUI.Instance?.TryFire(Trigger);
}
