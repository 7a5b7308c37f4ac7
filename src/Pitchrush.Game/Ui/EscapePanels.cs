using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Ui;

/// <summary>
/// A panel over the pages (a dialog, the coin trade, the tutorial, a video, the loading card): while it is up
/// Esc belongs to it, and nothing drawn under it hears the key.
/// </summary>
public interface IEscapePanel
{
    /// <summary>The panel is up or on its way up; one fading out no longer counts.</summary>
    bool IsOpen { get; }

    /// <summary>Esc on the panel: what its own close, cancel or back button does (or nothing, to hold the key).</summary>
    void Escape();
}

/// <summary>
/// Esc's one way through the screen: the open panel drawn on top gets the key, so the key always answers what
/// the child sees in front, whatever panel that is. Only with no panel open does the page under them get it.
/// </summary>
public static class EscapePanels
{
    /// <summary>The open panel drawn on top of all others, or null.</summary>
    public static IEscapePanel? Topmost(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var open = new List<Component>();
        Collect(host.Scenes.Survivors, open);
        foreach (var scene in host.Scenes.LoadedScenes)
            Collect(scene, open);
        return UiDrawOrder.Topmost(host, open, c => c.SceneObject) as IEscapePanel;
    }

    /// <summary>Gives Esc to the topmost open panel; false when no panel is open.</summary>
    public static bool Escape(GameHost host)
    {
        if (Topmost(host) is not { } panel)
            return false;
        panel.Escape();
        return true;
    }

    private static void Collect(Scene scene, List<Component> open)
    {
        foreach (var panel in scene.FindAll<IEscapePanel>())
            if (panel is Component { IsActiveAndEnabled: true } component && panel.IsOpen)
                open.Add(component);
    }
}
