using System.Numerics;
using Pitchrush.Engine.Audio;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Tests.Audio;

namespace Pitchrush.Game.Tests.Ui;

/// <summary>A headless host with a screen-sized canvas and the interface sound group.</summary>
internal sealed class UiTestScene : IDisposable
{
    private static readonly SoundLibrary Library = StubSounds.Library(
    [
        .. StubSounds.Buttons,
        StubSounds.Recipe("SwooshMedium", SoundGroups.UISounds, "Swooshes", volume: 0.6f),
    ]);

    private readonly SceneObject _sounds;

    public UiTestScene()
    {
        GameSetup.ResetStatics();
        Rng.Seed(1234);
        Host = new HeadlessHost();
        Canvas = SceneObject.CreateUI("Canvas");
        Canvas.AddComponent<Canvas>();
        Canvas.AddComponent<GraphicRaycaster>();
        _sounds = StubSounds.Group(SoundGroups.UISounds, Library);
        Host.StepFrames(1);
    }

    public HeadlessHost Host { get; }

    public SceneObject Canvas { get; }

    /// <summary>The middle of the screen, where <see cref="Ui"/> objects sit by default.</summary>
    public static Vector2 Centre => new(640f, 360f);

    /// <summary>A point on the screen well away from the middle.</summary>
    public static Vector2 Away => new(60f, 60f);

    public float Now => Time.TimeSinceStart;

    /// <summary>
    /// A UI object in the middle of the canvas, wired while inactive so Awake sees the wiring (as in a
    /// built scene); Start follows at the next frame.
    /// </summary>
    public SceneObject Ui(string name, Action<SceneObject> wire, SceneObject? parent = null, bool active = true)
    {
        var obj = SceneObject.CreateUI(name, parent ?? Canvas);
        obj.SetActive(false);
        obj.RectTransform!.SizeDelta = new Vector2(200f, 100f);
        wire(obj);
        obj.SetActive(active);
        return obj;
    }

    /// <summary>How often a sound of the interface group has been started.</summary>
    public int Plays(string sound)
    {
        var source = _sounds.Transform.Children
            .SelectMany(c => c.Children)
            .Single(t => t.SceneObject.Name == sound)
            .SceneObject.GetComponent<AudioSource>()!;
        return ((NullAudioBackend)AudioSystem.Backend).PlayCount(source.Voice);
    }

    public void Dispose()
    {
        Host.Dispose();
        GameSetup.ResetStatics();
    }
}
