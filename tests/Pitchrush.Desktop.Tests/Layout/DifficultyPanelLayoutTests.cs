using Pitchrush.Engine.Platform;
using Pitchrush.Game.Bots;
using Pitchrush.Game.Menus;

namespace Pitchrush.Desktop.Tests.Layout;

/// <summary>The difficulty panel with real fonts: one size for the four names, a clear gap around the chosen one's frame.</summary>
public sealed class DifficultyPanelLayoutTests
{
    [Theory]
    [MemberData(nameof(MeasuredMenus.Windows), MemberType = typeof(MeasuredMenus))]
    public void The_four_levels_share_one_size_and_the_chosen_frame_keeps_clear_of_its_neighbours(int width, int height, SystemLanguage language)
    {
        using var f = new MeasuredMenus(width, height, language);
        f.Tap(f.Host.Scenes.ActiveScene.Find("MenuCanvas/Pages/StartPage/SettingsButton")!);
        var panel = f.Find<GameSettingsController>();
        Assert.True(panel.IsOpen);
        var card = panel.SceneObject.Find("Card")!;
        var labels = Enumerable.Range(1, 4).Select(l => card.Find("Label" + l)!.GetComponent<Pitchrush.Engine.UI.Text>()!).ToList();
        var scale = height / 1080f;
        var where = $"at {width}x{height} in {language}";

        foreach (var chosen in panel.buttons)
        {
            f.Tap(chosen.SceneObject, settle: 0.8f);
            Assert.Same(chosen, panel.activeButton);
            Assert.All(labels, l => Assert.Equal(labels[0].FontSize, l.FontSize));
            // Every name fits its box at that size, and the panel has nothing else out of place.
            Assert.Empty(LayoutCheck.Inspect(f.Host));
            var frame = MeasuredMenus.Of(chosen.bg!);
            foreach (var other in panel.buttons.Where(b => b != chosen))
            {
                var gap = MeasuredMenus.Gap(frame, MeasuredMenus.Of(other.SceneObject)) / scale;
                Assert.True(gap >= 20f, $"the frame of level {chosen.skillID} is {gap:0} units from level {other.skillID} {where}");
            }
        }
    }
}
