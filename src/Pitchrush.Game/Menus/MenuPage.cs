using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Menus;

/// <summary>
/// A page of the menu scene that <see cref="MainUI"/> switches on entry to its state and off on exit.
/// A page registers itself for its state with <see cref="MainUI.SetPage"/> when its scene is built; a state
/// without a page simply shows nothing of its own.
/// </summary>
public abstract class MenuPage : Component
{
    /// <summary>The page's header bar, if it has one: Esc on the page means its back button.</summary>
    public HeaderController? Header;

    /// <summary>
    /// A press on the page has booked coins and its page change follows after the coin count: until then the
    /// header's buttons and Esc do nothing, so the coins are never paid for a page the child left.
    /// </summary>
    public virtual bool Busy => false;

    /// <summary>
    /// The menu is on this page. A page fades out after the menu has left it and its buttons still take taps
    /// meanwhile: what a press would buy or open is only done while this holds. True without a menu.
    /// </summary>
    protected bool IsCurrentPage => MainUI.Instance is not { } ui || ui.GetPage(ui.CurrentState) == this;

    /// <summary>Shows the page; <paramref name="jump"/> true switches without animation.</summary>
    public virtual void Activate(bool jump)
    {
    }

    /// <summary>Hides the page; <paramref name="jump"/> true switches without animation.</summary>
    public virtual void Deactivate(bool jump)
    {
    }

    /// <summary>
    /// Hides the page while an editor page is open over it; a page that keeps state across that (the team
    /// selection) overrides this. By default the same as <see cref="Deactivate"/>.
    /// </summary>
    public virtual void TempDeactivate(bool jump) => Deactivate(jump);
}
