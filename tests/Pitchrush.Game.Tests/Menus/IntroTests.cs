/*
 * Drives the intro and a match started without the menus on a headless host, and checks how each
 * reaches the menu scene. Both classes build their host over fresh test data, make it current and
 * only then install the game. Sounds are judged by play counts from the null audio backend, and
 * timing by stepping the host's clock. The game's state is static, so each test must tear down
 * fully before the next one starts.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Game.Menus;

namespace Pitchrush.Game.Tests.Menus;

public sealed class IntroTests : IDisposable
{
    private readonly Tests.Data.GameTestData _data = new();
    private readonly Pitchrush.Engine.Hosting.HeadlessHost _host = new();

    public IntroTests()
    {
        _host.MakeCurrent();
        GameSetup.Install(_host, new LaunchOptions());
    }

    /// <summary>
    /// The reverse of the set-up: the host goes first, while the statics and the test data it runs
    /// on still exist.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        GameSetup.ResetStatics();
        _data.Dispose();
    }

    /// <summary>
    /// Reads how often one sound of the intro group has played, from the count kept for its
    /// source's voice. The group must already exist, through the intro scene or its prefab;
    /// inactive sources are searched too, and a missing or doubled name throws.
    /// </summary>
    private int Plays(string sound)
    {
        var group = SceneObject.FindByName("SFXIntro")!;
        var source = group.GetComponentsInChildren<Pitchrush.Engine.Audio.AudioSource>(true).Single(a => a.Name == sound);
        return ((Pitchrush.Engine.Audio.NullAudioBackend)Pitchrush.Engine.Audio.AudioSystem.Backend).PlayCount(source.Voice);
    }

    [Fact]
    public void The_logo_sounds_on_its_events_plays_to_its_end_and_the_menu_follows_under_the_overlay()
    {
        _host.Scenes.LoadScene("Intro");
        var sounds = _host.Scenes.ActiveScene.FindAll<TamsuAppSpecific>().Single();
        var intro = _host.Scenes.ActiveScene.FindAll<Intro>().Single();
        var logoLength = sounds.skeletonAnimation!.AnimationState.GetAnimationDuration("animation");
        Assert.False(TamsuSceneManager.Instance.IsLoading);

        // Everything the logo sounds before the overlay covers it: the third whoosh is silent, the fourth
        // brings the harp, and the first hit comes three times.
        _host.Step(0.3f);
        Assert.False(PrivacySettings.isInit);
        _host.Step(0.3f);
        Assert.Equal(4, sounds.swooshCount);
        Assert.Equal(2, Plays("swoosh"));
        Assert.Equal(1, Plays("glissando"));
        Assert.Equal(1, Plays("btn"));
        Assert.Equal(3, Plays("hit"));

        // The whole logo is seen: the overlay comes only after its last pose has stood a moment.
        Assert.Equal(logoLength + Intro.LogoHold, intro.startpageDelay, 3);
        // The 0.6 is the two steps of 0.3 already taken, so this stops 0.05 s before the start
        // page is due; the next step of 0.1 ends 0.05 s after it.
        _host.Step(logoLength + Intro.LogoHold - 0.6f - 0.05f);
        Assert.False(TamsuSceneManager.Instance.IsLoading);
        _host.Step(0.1f);
        Assert.True(TamsuSceneManager.Instance.IsLoading);

        Assert.True(_host.RunUntil(() => !TamsuSceneManager.Instance.IsLoading, 5f));
        Assert.Equal(["UI"], _host.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal(MainUI.State.Start, MainUI.Instance!.CurrentState);
        // The intro scene is unloaded by now, so finding the overlay shows that it outlives the
        // scene change.
        Assert.NotNull(SceneObject.FindByName("LoadingScreen"));
    }

    [Fact]
    public void The_loading_card_is_never_drawn_see_through_over_the_page_it_covers()
    {
        _host.Scenes.LoadScene("Intro");
        var overlay = SceneObject.FindByName("LoadingScreen")!;
        // The card with the ball and the mascot.
        var card = overlay.Find("Content")!;
        var sky = overlay.Find("Sky")!.GetComponent<Pitchrush.Engine.UI.Image>()!;
        var cardFrames = 0;
        var skyHalfway = 0;
        // From the intro's first frame until the overlay has gone from over the start page.
        for (var frame = 0; frame < 240; frame++)
        {
            _host.StepFrames(1);
            foreach (var item in Pitchrush.Game.Tests.Ui.Drawn.Items(_host))
            {
                if (item.Source?.SceneObject is not { } source)
                    continue;
                // Counts draws of the sky in mid-fade, proof that the run really passed through
                // the moment when a see-through card could show.
                if (ReferenceEquals(item.Source, sky) && item.Color.A is > 0.1f and < 0.9f)
                    skyHalfway++;
                if (!Pitchrush.Game.Tests.Ui.Drawn.Inside(source, card))
                    continue;
                cardFrames++;
                // A graphic is measured against its own alpha, so one meant to be translucent
                // passes: at 0.5 it must be drawn at 0.495 or more. Less means that something
                // above it fades it. Sources that are not graphics must be practically opaque.
                var own = item.Source is Pitchrush.Engine.UI.Graphic g ? g.Color.A : 1f;
                Assert.True(item.Color.A >= own * 0.99f, $"frame {frame}: the overlay's {source.Name} is drawn at {item.Color.A:0.00} of its opacity");
            }
        }

        // The 240 frames must take in the whole load; were it still running, the overlay's
        // fade-out would have gone unchecked.
        Assert.False(TamsuSceneManager.Instance.IsLoading);
        Assert.True(cardFrames > 0, "the card was never drawn");
        Assert.True(skyHalfway > 0, "the sky never faded");
    }

    [Fact]
    public void Later_hits_come_twice_and_whooshes_after_the_fourth_are_silent()
    {
        // No intro scene is loaded here, so the sound group is made by hand for the counts to be
        // found.
        Pitchrush.Game.Audio.SoundGroupPrefabs.SFXIntro.Instantiate();
        var sounds = new SceneObject("Logo").AddComponent<TamsuAppSpecific>();
        _host.StepFrames(1);
        foreach (var name in new[] { "snd_swoosh", "snd_swoosh", "snd_swoosh", "snd_hit", "other" })
            sounds.HandleEvent(name);
        Assert.Equal(1, Plays("swoosh"));
        _host.Step(0.3f);
        Assert.Equal(3, Plays("hit"));

        sounds.HandleEvent("snd_swoosh");
        sounds.HandleEvent("snd_swoosh");
        sounds.HandleEvent("snd_hit");
        sounds.HandleEvent("snd_btn");
        _host.Step(0.3f);
        Assert.Equal(2, Plays("swoosh"));
        Assert.Equal(1, Plays("glissando"));
        // Three plays from the first hit event and two from the second; the unknown event "other"
        // added none.
        Assert.Equal(5, Plays("hit"));
        Assert.Equal(1, Plays("btn"));
    }
}

public sealed class MatchOnItsOwnTests : IDisposable
{
    private readonly Tests.Data.GameTestData _data = new();
    private readonly Pitchrush.Engine.Hosting.HeadlessHost _host = new();

    public MatchOnItsOwnTests()
    {
        _host.MakeCurrent();
        GameSetup.Install(_host, new LaunchOptions { Scene = "Game" }, new GameSetupOptions { StartServices = false });
    }

    public void Dispose()
    {
        _host.Dispose();
        GameSetup.ResetStatics();
        // The time scale is static, so a test that fails while the match is paused would otherwise
        // pass its value on to later tests.
        Time.TimeScale = 1f;
        _data.Dispose();
    }

    [Fact]
    public void Leaving_a_match_started_on_its_own_opens_the_menus_through_the_scene_manager()
    {
        _host.Scenes.LoadScene("Game");
        _host.Step(1f);
        Pitchrush.Game.Match.GameController.pauseGame();
        _host.StepFrames(1);
        var back = _host.Scenes.ActiveScene.FindAll<Pitchrush.Game.Match.GameBackButton>().Single();

        // The pause panel's home button, tapped while the match stands still, and yes to its question.
        Pitchrush.Engine.Hosting.HeadlessHostGestures.Tap(_host, back.SceneObject.RectTransform!.ScreenRect.Center);
        _host.Step(0.3f);
        var yes = Pitchrush.Game.Match.GameHeader.instance!.leaveQuestion!.Find("Card/ConfirmButton")!;
        Pitchrush.Engine.Hosting.HeadlessHostGestures.Tap(_host, yes.RectTransform!.ScreenRect.Center);
        // Both conditions are needed, since the menu can exist before the scene manager has
        // finished loading.
        Assert.True(_host.RunUntil(() => MainUI.Instance is not null && !TamsuSceneManager.Instance.IsLoading, 10f));
        Assert.Equal(["UI"], _host.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal(1f, Time.TimeScale);
        Assert.NotNull(MainUI.Instance);
        Assert.True(PrivacySettings.isInit == false);
    }
}
