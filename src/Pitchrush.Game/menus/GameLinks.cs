using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Game.menus;

/// <summary>
/// How the match scene reaches what lives outside it: the scene loader with its overlay, the ranking page's
/// started flag, the online flag, the rewarded video and the alert toast. The menus and the outside services
/// set these when they start; the defaults let the match scene run on its own.
/// </summary>
public static class GameLinks
{
    /// <summary>Loads a scene by name (the menus' scene manager sets this to its own loader).</summary>
    public static Action<string> loadScene = loadDirect;

    /// <summary>Clears the ranking page's "a match was started" flag when the child leaves a match early.</summary>
    public static Action? clearStartedGame;

    /// <summary>True while the device reaches the internet.</summary>
    public static Func<bool> isOnline = static () => true;

    /// <summary>
    /// Starts the default rewarded video; the callback gets true when it was watched to its reward and is
    /// not called at all when no video is available. Without an advertisement client no video is available.
    /// </summary>
    public static Action<Action<bool>> startDefaultAd = static _ => Log.Info("No rewarded video available.");

    /// <summary>Shows the alert toast with a localised label.</summary>
    public static Action<string> showAlert = static label => Log.Info("Alert: " + label);

    /// <summary>Back to the defaults (tests, and a host that is shut down).</summary>
    public static void reset()
    {
        loadScene = loadDirect;
        clearStartedGame = null;
        isOnline = static () => true;
        startDefaultAd = static _ => Log.Info("No rewarded video available.");
        showAlert = static label => Log.Info("Alert: " + label);
    }

    // Without the menus there is no "UI" to go back to: a match run on its own starts afresh instead.
    private static void loadDirect(string name)
    {
        if (GameHost.Current is not { } host)
            return;
        var catalog = host.Scenes.Catalog;
        if (!catalog.Contains(name) && name == "UI" && catalog.Contains("Game"))
            name = "Game";
        if (!catalog.Contains(name))
        {
            Log.Warning("Cannot load scene " + name + ": it is not built into this program.");
            return;
        }

        host.Scenes.LoadSceneAsync(name);
    }
}
