using Pitchrush.Desktop.Tests.Art;
using Pitchrush.Desktop.Text;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Platform;
using Pitchrush.Engine.UI;
using Pitchrush.Game;
using Pitchrush.Game.Bots;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Scenes;

namespace Pitchrush.Desktop.Tests.Layout;

/// <summary>The whole-game bot's way through the game on every window shape and in four languages, with the layout check looking on.</summary>
public sealed class WholeGameLayoutTests
{
    public static TheoryData<int, int, SystemLanguage> Shapes()
    {
        var data = new TheoryData<int, int, SystemLanguage>();
        foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (2560, 1080), (800, 450) })
            foreach (var language in new[] { SystemLanguage.English, SystemLanguage.German, SystemLanguage.Japanese, SystemLanguage.Russian })
                data.Add(w, h, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_screen_the_bot_reaches_fits_the_window(int width, int height, SystemLanguage language)
    {
        using var folder = new TempFolder();
        using var dataFolder = DataFolder.Use(folder.Path);
        using var device = DeviceLanguage.Use(language);
        using var text = new TextRasterizer { Language = LocalizationService.GetLanguageCode(language) };
        using var host = new HeadlessHost();
        host.MakeCurrent();
        try
        {
            host.Screen.Width = width;
            host.Screen.Height = height;
            host.SetService<ITextMeasurer>(new SkiaTextMeasurer(text));
            Rng.Seed(3);
            GameSetup.Install(host, new LaunchOptions { Scene = IntroScene.Name, Autoplay = true }, new GameSetupOptions { StartServices = false });
            var pilot = host.GetSystem<AppPilot>()!;
            pilot.NewTeamChance = 1f;
            var check = LayoutCheck.AddTo(host);
            var screens = ScreenLog.AddTo(host);
            host.Scenes.LoadScene(IntroScene.Name);
            GameController? finished = null;
            Assert.True(host.RunUntil(() =>
            {
                if (pilot.TeamsMade > 0)
                    pilot.NewTeamChance = 0f;
                if (GameController.instance is { state: GameController.State.finishGame } c)
                    finished = c;
                return finished is not null && GameController.instance is null && ScreenLog.NameOf(host) == "UI/TournamentRanking";
            }, 900f), $"the bot got no further than {ScreenLog.NameOf(host)} ({pilot.LastAction})");

            Assert.True(check.Faults.Count == 0, $"{check.Summary} at {width}x{height} in {language} over {string.Join(" ", screens.Seen.Keys.Order())}:\n"
                + string.Join("\n", check.Faults.Select(f => f.ToString())));
        }
        finally
        {
            GameSetup.ResetStatics();
            Time.TimeScale = 1f;
        }
    }
}
