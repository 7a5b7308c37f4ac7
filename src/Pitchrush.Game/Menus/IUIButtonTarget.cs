namespace Pitchrush.Game.Menus;

/// <summary>
/// A controller a <see cref="UIButton"/> can call: it acts on the button's click state (or ignores a state
/// it has no use for). Pages of the menu (dialog, header, team selection, editor items) implement it.
/// </summary>
public interface IUIButtonTarget
{
    void OnUIButtonClick(UIButton button);
}

/// <summary>A controller that highlights itself while a finger is on its button (the flag items).</summary>
public interface IUIButtonPressTarget
{
    void OnUIButtonPress(UIButton button, bool pressed);
}
