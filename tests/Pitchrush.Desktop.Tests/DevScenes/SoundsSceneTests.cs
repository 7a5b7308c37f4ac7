/*
 * Loads the developer sound scene on a headless host and drives it by tapping the middle of its
 * buttons. The grid's button names are compared with the sound library's recipes, then two sounds
 * are started and stopped, with the result read from their audio sources.
 */
using System.Numerics;
using Pitchrush.Desktop.DevScenes;
using Pitchrush.Engine.Audio;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Audio;

namespace Pitchrush.Desktop.Tests.DevScenes;

/// <summary>The sound browser on a headless host: one button per named sound, a click plays it.</summary>
public sealed class SoundsSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new() { RethrowExceptions = true };

    public void Dispose() => _host.Dispose();

    private Vector2 CentreOf(SceneObject obj)
    {
        var r = obj.RectTransform!.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    [Fact]
    public void Every_sound_has_a_button_and_a_click_plays_it_stop_all_silences()
    {
        DeveloperScenes.Register(_host.Scenes.Catalog);
        var scene = _host.Scenes.LoadScene(SoundsScene.Name)!;
        _host.StepFrames(2);

        var grid = scene.Find("Canvas/Grid")!;
        // Both lists are sorted, so the buttons may stand in any order, but a missing, extra or
        // doubled name fails.
        Assert.Equal(SoundLibrary.Recipes.Select(r => r.Name).Order(), grid.Transform.Children.Select(c => c.SceneObject.Name).Order());

        // Single throws unless exactly one source in the scene sits on an object of that name.
        var whistle = scene.FindAll<AudioSource>().Single(s => s.SceneObject.Name == "SingleWistle");
        var music = scene.FindAll<AudioSource>().Single(s => s.SceneObject.Name == "Music");
        _host.Tap(CentreOf(grid.Find("SingleWistle")!));
        Assert.True(whistle.IsPlaying);
        _host.Tap(CentreOf(grid.Find("Music")!));
        Assert.True(music.IsPlaying);
        _host.Tap(CentreOf(scene.Find("Canvas/StopAll")!));
        Assert.False(music.IsPlaying);
        Assert.False(whistle.IsPlaying);
    }
}
