using Pitchrush.Game.Menus;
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
}
