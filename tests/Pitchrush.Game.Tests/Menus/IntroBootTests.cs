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

            Assert.Single(host.Scenes.Survivors.RootObjects, o => o.Name == TamsuSceneManager.ObjectName);
            Assert.Same(host.Scenes.Survivors.Find(TamsuSceneManager.ObjectName)!.GetComponent<TamsuSceneManager>(), TamsuSceneManager.Instance);
        }
        finally
        {
            GameSetup.ResetStatics();
        }
    }
}
