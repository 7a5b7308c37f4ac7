using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Coins;
using Pitchrush.Game.CutScenes;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Services;

namespace Pitchrush.Game.Bots;

/// <summary>
/// Names the screen that shows each frame ("UI/TeamSelection", "Game/play", "Game/foul/bribery", ...) and
/// keeps every name seen with how many frames it showed, so a long run can tell which screens it went through.
/// </summary>
public sealed class ScreenLog : IFrameSystem
{
    private readonly Dictionary<string, int> _seen = new(StringComparer.Ordinal);
    private string _current = "";

    public FramePhase Phase => FramePhase.Late;

    public int Order => 150;

    /// <summary>Every screen seen so far with the frames it showed.</summary>
    public IReadOnlyDictionary<string, int> Seen => _seen;

    /// <summary>The screen of the last frame.</summary>
    public string Current => _current;

    /// <summary>Raised when the screen changes, with the new one's name.</summary>
    public event Action<string>? Changed;

    public static ScreenLog AddTo(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.GetOrAddSystem<ScreenLog>();
    }

    public void Run(GameHost host)
    {
        var name = NameOf(host);
        _seen[name] = _seen.TryGetValue(name, out var n) ? n + 1 : 1;
        if (name == _current)
            return;
        _current = name;
        Changed?.Invoke(name);
    }

    /// <summary>The name of what the host shows now: the top scene, then its page, scene or panel.</summary>
    public static string NameOf(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        foreach (var root in host.Scenes.Survivors.RootObjects)
            if (root.ActiveInHierarchy && root.GetComponent<RatingDialog>() != null)
                return "Services/rating";
        foreach (var scene in host.Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
                if (root.ActiveInHierarchy && root.GetComponent<RatingDialog>() != null)
                    return "Services/rating";
        if (CreditsTradePanel.Instance is { } trade && SceneObject.IsAlive(trade) && trade.SceneObject.ActiveInHierarchy)
            return "Coins/trade";
        if (GameController.instance is { } c && SceneObject.IsAlive(c) && c.SceneObject.Scene is { IsLoaded: true })
            return matchScreen(c);
        if (TutorialScene.instance is { } tutorial && tutorial.SceneObject.ActiveInHierarchy)
            return "UI/Tutorial";
        if (MainUI.Instance is { } menu)
            return Named<MainUI.State>.Of("UI/", menu.CurrentState);
        var scenes = host.Scenes.LoadedScenes;
        return scenes.Count > 0 ? scenes[^1].Name : "-";
    }

    private static string matchScreen(GameController c)
    {
        if (GameHeader.instance?.pausePanel is { ActiveInHierarchy: true })
            return "Game/pause";
        if (CutScene.instance is { } d && SceneObject.IsAlive(d))
        {
            if (d.stadionScene is { } s && s.SceneObject.ActiveInHierarchy)
                return "Game/walk-in";
            if (d.finalGameScene is { } f && f.SceneObject.ActiveInHierarchy)
                return f.pausePanel is { } p && p.SceneObject.ActiveInHierarchy ? "Game/final/paused" : "Game/final";
            if (d.foulScene is { } foul && foul.SceneObject.ActiveInHierarchy)
                return foul.refereeBriberyPanel is { } b && b.SceneObject.ActiveInHierarchy ? "Game/foul/bribery" : "Game/foul";
            if (d.goalScene is { } g && g.SceneObject.ActiveInHierarchy)
                return "Game/goal";
            if (d.keeperScene is { } k && k.SceneObject.ActiveInHierarchy)
                return "Game/keeper";
            if (d.finalWhistleScene is { } w && w.SceneObject.ActiveInHierarchy)
                return "Game/final-whistle";
        }

        return Named<GameController.State>.Of("Game/", c.state);
    }

    // The log runs every frame of a run that counts allocations: each name is made once.
    private static class Named<T> where T : struct, Enum
    {
        private static readonly Dictionary<T, string> Names = [];

        public static string Of(string prefix, T value)
        {
            if (!Names.TryGetValue(value, out var name))
                Names[value] = name = prefix + value;
            return name;
        }
    }
}
