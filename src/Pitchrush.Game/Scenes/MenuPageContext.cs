using Pitchrush.Engine.Core;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Menus;

namespace Pitchrush.Game.Scenes;

/// <summary>What the menu scene hands each page builder: where pages go and the parts they share.</summary>
public sealed class MenuPageContext
{
    public MenuPageContext(MainUI mainUI, SceneObject pages, SceneObject panels, DialogController dialog, CreditStatusController creditStatus)
    {
        MainUI = mainUI;
        Pages = pages;
        Panels = panels;
        Dialog = dialog;
        CreditStatus = creditStatus;
    }

    /// <summary>The menu's state machine: pages register with <see cref="Menus.MainUI.SetPage"/>.</summary>
    public MainUI MainUI { get; }

    /// <summary>The full-screen parent of the pages (below the coin badge, dialogs and overlays).</summary>
    public SceneObject Pages { get; }

    /// <summary>The canvas of the panels shown over the pages (tutorial, difficulty, dialog), in front of the coin badge.</summary>
    public SceneObject Panels { get; }

    /// <summary>The yes/no dialog every page may open and listen to.</summary>
    public DialogController Dialog { get; }

    /// <summary>The coin badge.</summary>
    public CreditStatusController CreditStatus { get; }
}
