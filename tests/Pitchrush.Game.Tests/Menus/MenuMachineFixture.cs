using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Tests.Data;

namespace Pitchrush.Game.Tests.Menus;

/// <summary>
/// The menu's state machine alone in a scene "UI" with a recording page for every page state, and a scene
/// "Game" to load on top of it through the scene manager. Collects the log.
/// </summary>
internal sealed class MenuMachineFixture : IDisposable
{
    private readonly GameTestData _data = new();
    private readonly IDisposable _sink;
    private readonly List<LogEntry> _log = [];

    public static readonly MainUI.State[] PageStates =
    [
        MainUI.State.TeamSelection, MainUI.State.EditName, MainUI.State.EditFlag, MainUI.State.EditColors,
        MainUI.State.EditPlayers, MainUI.State.TournamentRanking,
    ];

    public MenuMachineFixture(bool tutorialSeen = true)
    {
        _sink = Log.AddSink(e =>
        {
            lock (_log)
                _log.Add(e);
        });
        PrivacySettings.Init();
        PrivacySettings.data.hideTutorial = tutorialSeen;
        Host = new HeadlessHost();
        Host.MakeCurrent();
        Host.Scenes.Catalog.Register("UI", _ =>
        {
            var obj = new SceneObject("MainUI");
            Menu = obj.AddComponent<MainUI>();
            Menu.Tutorial = new SceneObject("Tutorial").AddComponent<TutorialScene>();
            foreach (var state in PageStates)
            {
                var page = new SceneObject(state + "Page").AddComponent<RecordingPage>();
                Pages[state] = page;
                Menu.SetPage(state, page);
            }
        });
        Host.Scenes.Catalog.Register("Game", _ => new SceneObject("Match"));
        Host.Scenes.LoadScene("UI");
        Host.StepFrames(1);
    }

    public HeadlessHost Host { get; }

    public MainUI Menu { get; private set; } = null!;

    public Dictionary<MainUI.State, RecordingPage> Pages { get; } = [];

    public IReadOnlyList<string> Lines(LogLevel level)
    {
        lock (_log)
            return _log.Where(e => e.Level == level).Select(e => e.Message).ToArray();
    }

    public void ClearCalls()
    {
        foreach (var page in Pages.Values)
            page.Calls.Clear();
    }

    /// <summary>Asks the scene manager for a scene and steps until it is done.</summary>
    public void Load(string name, bool additive)
    {
        Assert.True(TamsuSceneManager.Instance.Load(name, additive, false));
        Assert.True(Host.RunUntil(() => !TamsuSceneManager.Instance.IsLoading, 5f));
    }

    public void Dispose()
    {
        Host.Dispose();
        _sink.Dispose();
        _data.Dispose();
    }
}
