using System.Numerics;
using Pitchrush.Engine.Audio;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Platform;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Tests.Data;

namespace Pitchrush.Game.Tests.Menus;

/// <summary>
/// The game as a plain start runs it: the real scenes "Intro" and "UI" on a headless host, set up by the
/// game's own set-up, in a temporary data folder that survives <see cref="Restart"/>.
/// </summary>
internal sealed class MenuSceneFixture : IDisposable
{
    private readonly GameTestData _data = new();

    public MenuSceneFixture(string scene = "Intro") => Start(scene);

    public HeadlessHost Host { get; private set; } = null!;

    public GameTestData Data => _data;

    public MainUI Menu => MainUI.Instance ?? throw new InvalidOperationException("The menu scene is not loaded.");

    /// <summary>Closes the game (saving the preferences as the desktop does) and starts it again on the same data.</summary>
    public void Restart(string scene = "Intro")
    {
        Preferences.Save();
        Stop();
        GameTestData.ResetServices();
        Start(scene);
    }

    /// <summary>The live component of that type in the loaded scenes (and among the objects kept across them), or null.</summary>
    public T? Find<T>() where T : class =>
        Host.Scenes.LoadedScenes.Append(Host.Scenes.Survivors).SelectMany(s => s.FindAll<T>()).FirstOrDefault();

    /// <summary>Taps the middle of a UI object on the screen and waits for the button's release animation.</summary>
    public void Tap(Component target)
    {
        var rect = target.SceneObject.RectTransform!.ScreenRect;
        Host.Tap(rect.Center);
        Host.Step(0.4f);
    }

    public bool IsOnScreen(Component target) =>
        SceneObject.IsAlive(target) && target.SceneObject.ActiveInHierarchy;

    /// <summary>How often a sound has been started since the scene with its group was built.</summary>
    public int Plays(string group, string sound) => SoundPlays(group, sound);

    /// <summary>How often a sound of the running host's scenes has been started since its group was built.</summary>
    public static int SoundPlays(string group, string sound)
    {
        var groupObject = SceneObject.FindByName(group)!;
        var source = groupObject.GetComponentsInChildren<AudioSource>(true).Single(a => a.Name == sound);
        return ((NullAudioBackend)AudioSystem.Backend).PlayCount(source.Voice);
    }

    public void Dispose()
    {
        Stop();
        _data.Dispose();
    }

    private void Start(string scene)
    {
        Host = new HeadlessHost();
        Host.MakeCurrent();
        Assert.NotNull(GameSetup.Install(Host, new LaunchOptions { Scene = scene }));
        Host.Scenes.LoadScene(scene);
        Assert.True(Host.RunUntil(() => MainUI.Instance is { CurrentState: MainUI.State.Start } && !TamsuSceneManager.Instance.IsLoading, 10f),
            "The menu never showed its start page.");
        Host.Step(0.5f);
    }

    private void Stop()
    {
        Host.Dispose();
        GameSetup.ResetStatics();
        Time.TimeScale = 1f;
    }

    public static Vector2 Centre(Component c) => c.SceneObject.RectTransform!.ScreenRect.Center;
}
