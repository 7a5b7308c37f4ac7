using Pitchrush.Game.Audio;

namespace Pitchrush.Game.Ui;

/// <summary>
/// A button configured in the scene: its click goes to the page controllers it references, each acting
/// on the button's <see cref="clickState"/>.
/// </summary>
public class UIButton : ButtonBase
{
    /// <summary>
    /// Where a click goes, in order: each route acts when its controller reference is set, and returns
    /// true when the click ends there. One route per controller that a button can call.
    /// </summary>
    private static readonly ClickRoute[] ClickRoutes = [];

    /// <summary>Who hears that a press started (true) or that the pointer left (false): highlights of items.</summary>
    private static readonly PressRoute[] PressRoutes = [];

    /// <summary>What the press means to the controller it reaches.</summary>
    public ClickState clickState;

    public enum ClickState
    {
        confirm = 0,
        delete = 1,
        cancel = 2,
        edit = 3,
        back = 4,
        next = 5,
        editShort = 6,
        editShirt = 7,
        editFlag = 8,
        closeGameSettings = 9,
    }

    /// <summary>One destination of a click; true stops the walk.</summary>
    private delegate bool ClickRoute(UIButton button);

    private delegate void PressRoute(UIButton button, bool pressed);

    /// <summary>The button's action: hands the click to the routes in their order.</summary>
    public void onClick()
    {
        foreach (var route in ClickRoutes)
            if (route(this))
                return;
    }

    /// <summary>Called by the base when a press starts.</summary>
    public void onDown()
    {
        foreach (var route in PressRoutes)
            route(this, true);
    }

    /// <summary>Called by the base when the pointer leaves during a press.</summary>
    public void onExit()
    {
        foreach (var route in PressRoutes)
            route(this, false);
    }

    /// <summary>The page-turn sound that goes with opening an editor page.</summary>
    public void playSwoosh() => SoundFX.playSound("SwooshMedium", SoundGroups.UISounds);

    protected override void Start() => callback = onClick;
}
