using Pitchrush.Engine.Platform;
using Pitchrush.Game;
using Pitchrush.Game.Bots;
using Pitchrush.Game.Match;
using Pitchrush.Game.Scenes;

namespace Pitchrush.Desktop.Tests.Layout;

/// <summary>
/// The whole-game bot's way through the game (consent, tutorial, a new team through the editor, the trade
/// panel and its video, the ladder, a match to its final scene and back) on every window shape in four
/// languages, with the layout check looking on and the desktop's fonts measuring the texts.
/// </summary>
public sealed class WholeGameLayoutTests
{
    [Theory]
    [MemberData(nameof(MeasuredMenus.Windows), MemberType = typeof(MeasuredMenus))]
    public void Every_screen_the_bot_reaches_fits_the_window(int width, int height, SystemLanguage language)
    {
        using var f = new MeasuredMenus(width, height, language, fromIntro: true,
            new LaunchOptions { Scene = IntroScene.Name, Autoplay = true });
        var host = f.Host;
        var pilot = host.GetSystem<AppPilot>()!;
        pilot.NewTeamChance = 1f;
        var check = LayoutCheck.AddTo(host);
        var screens = ScreenLog.AddTo(host);
        GameController? finished = null;
        Assert.True(host.RunUntil(() =>
        {
            if (pilot.TeamsMade > 0)
                pilot.NewTeamChance = 0f;
            if (GameController.instance is { state: GameController.State.finishGame } c)
                finished = c;
            return finished is not null && GameController.instance is null && ScreenLog.NameOf(host) == "UI/TournamentRanking";
        }, 900f), $"the bot got no further than {ScreenLog.NameOf(host)} ({pilot.LastAction})");

        foreach (var screen in new[] { "UI/Start", "UI/Tutorial", "UI/EditFlag", "UI/EditName", "UI/EditColors", "UI/EditPlayers", "Coins/trade", "Game/play", "Game/final" })
            Assert.Contains(screen, screens.Seen.Keys);
        Assert.True(check.Faults.Count == 0, $"{check.Summary} at {width}x{height} in {language} over {string.Join(" ", screens.Seen.Keys.Order())}:\n"
            + string.Join("\n", check.Faults.Select(fault => fault.ToString())));
    }
}
