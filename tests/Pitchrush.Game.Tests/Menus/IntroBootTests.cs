/*
 * Boots the game headlessly by way of its intro and its setup, and checks what that leaves behind:
 * started services, a privacy record on disk, one scene manager and a loading overlay that clears.
 * The scene tests take test data, make a HeadlessHost current, call GameSetup.Install with the
 * outside services switched off, and then move time by hand. Static state outlives a test, so they
 * reset it in a finally block, even after a failed assertion.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Scenes;
using Pitchrush.Game.Services;
using Pitchrush.Game.Tests.Data;

namespace Pitchrush.Game.Tests.Menus;

public sealed class IntroBootTests
{
    [Fact]
    public void The_intro_and_the_setup_boot_the_outside_services_and_read_the_privacy_record()
    {
        foreach (var boot in new Action[] { Intro.Boot, GameSetup.StartServices })
        {
            using var data = new GameTestData();
            // Set to true first, so that the false seen below can only come from the boot itself.
            PrivacySettings.isInit = true;
            boot();
            Assert.True(AdNetworkService.InitIsDone);
            Assert.True(DesignEventsService.InitIsDone);
            Assert.False(PrivacySettings.isInit);
            Assert.True(File.Exists(data.File("PrivacySettings.dat")));
        }
    }

    [Fact]
    public void The_intro_scene_makes_one_scene_manager_however_many_parts_ask_for_it()
    {
        using var data = new GameTestData();
        using var host = new HeadlessHost();
        host.MakeCurrent();
        try
        {
            GameSetup.Install(host, new LaunchOptions { Scene = IntroScene.Name }, new GameSetupOptions { StartServices = false });
            host.Scenes.LoadScene(IntroScene.Name);
            host.Step(1f);

            // Counts the root objects by name, then ties the static Instance to the component on
            // that one object, so a duplicate would show up either way.
            Assert.Single(host.Scenes.Survivors.RootObjects, o => o.Name == TamsuSceneManager.ObjectName);
            Assert.Same(host.Scenes.Survivors.Find(TamsuSceneManager.ObjectName)!.GetComponent<TamsuSceneManager>(), TamsuSceneManager.Instance);
        }
        finally
        {
            GameSetup.ResetStatics();
        }
    }

    [Fact]
    public void The_loading_overlay_fades_out_over_a_game_paused_while_it_fades()
    {
        using var data = new GameTestData();
        using var host = new HeadlessHost();
        host.MakeCurrent();
        try
        {
            GameSetup.Install(host, new LaunchOptions { Scene = IntroScene.Name }, new GameSetupOptions { StartServices = false });
            host.Scenes.Catalog.Register("Next", _ => { });
            host.Scenes.LoadScene(IntroScene.Name);
            host.Step(0.1f);
            var manager = TamsuSceneManager.Instance;
            Assert.True(host.RunUntil(() => !manager.IsLoading, 5f));
            var overlay = host.Scenes.Survivors.Find(LoadingScreen.Name + "Holder/" + LoadingScreen.Name)!.GetComponent<Pitchrush.Engine.UI.CanvasGroup>()!;

            Assert.True(manager.Load("Next", additive: false, allowDuplicates: true));
            host.Step(0.1f);
            // Paused half way in: the overlay still comes up, the load goes through and the overlay goes again.
            Time.TimeScale = 0f;
            // Scaled time stands at zero from here on, so the load and the fade can only finish if
            // they run on unscaled time. The five seconds are a limit, not a wait.
            Assert.True(host.RunUntil(() => !manager.IsLoading, 5f), "the load never completed");
            host.Step(1f);
            Assert.Equal(0f, overlay.Alpha);
        }
        finally
        {
            GameSetup.ResetStatics();
            // The time scale is static, and a value of zero would freeze the tests that run next.
            Time.TimeScale = 1f;
        }
    }
}
