namespace Pitchrush.Game.Ui;

/// <summary>
/// A component beside a button that hears when a press starts and when the pointer leaves during it
/// (the menu's configurable button, which passes it on to item highlights).
/// </summary>
public interface IButtonPressListener
{
    void onDown();

    void onExit();
}
