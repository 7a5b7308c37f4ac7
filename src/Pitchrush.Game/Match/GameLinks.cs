using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Services;

namespace Pitchrush.Game.Match;

/// <summary>
/// How the match scene reaches what lives outside it: the scene loader with its overlay, the ranking page's
/// started flag, the online flag, the rewarded video and the alert toast. The defaults go to the outside
/// services and the scene catalog; the menus replace the loader with their own, and tests may replace any.
/// One set per host, kept among its services: a test's replacements end with its host.
/// </summary>
public sealed class GameLinks
{
    /// <summary>The links of <paramref name="host"/>, made with the defaults on first use.</summary>
    public static GameLinks For(GameHost host)
    {
        if (host.GetService<GameLinks>() is { } links)
            return links;
        links = new GameLinks();
        host.SetService(links);
        return links;
    }

    /// <summary>The links of the running host; without one, the defaults (which then do nothing).</summary>
    public static GameLinks Current => GameHost.Current is { } host ? For(host) : new GameLinks();

    /// <summary>Loads a scene by name (the menus' scene manager sets this to its own loader).</summary>
    public Action<string> loadScene = loadDirect;

    /// <summary>Clears the ranking page's "a match was started" flag when the child leaves a match early.</summary>
    public Action? clearStartedGame;

    /// <summary>True while the device reaches the internet (a scene without a network status counts as online).</summary>
    public Func<bool> isOnline = defaultIsOnline;

    /// <summary>
    /// Starts the default rewarded video; the callback gets true when it was watched to its reward and is
    /// not called at all when no video is available (also before the ad services were started).
    /// </summary>
    public Action<Action<bool>> startDefaultAd = defaultStartAd;

    /// <summary>Shows the alert toast with a localised label (only logged when the scene has no toast).</summary>
    public Action<string> showAlert = defaultShowAlert;

    /// <summary>A rewarded video can be shown now.</summary>
    public Func<bool> isAdAvailable = defaultIsAdAvailable;

    private static bool defaultIsAdAvailable() => RewardedAdsService.IsRewardVideoAvailable;

    private static bool defaultIsOnline() => NetworkStatus.instance is not { } status || status.netState;

    private static void defaultStartAd(Action<bool> callback) => RewardedAdsService.StartDefaultAd(callback);

    private static void defaultShowAlert(string label)
    {
        if (Alert.Current is { } alert && SceneObject.IsAlive(alert))
            alert.ShowAlert(label);
        else
            Log.Info("Alert: " + label);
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
