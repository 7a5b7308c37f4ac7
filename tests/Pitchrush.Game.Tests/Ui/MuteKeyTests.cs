using Pitchrush.Engine.Audio;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Inputs;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Data;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Services;
using Pitchrush.Game.Tests.Menus;
using Pitchrush.Game.Tests.Teams;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Tests.Ui;

/// <summary>M switches the sound off and on with a speaker sign that comes and goes, on a plain start of the game.</summary>
public sealed class MuteKeyTests
{
    private static MuteKey Key(GameHost host) => host.GetSystem<MuteKey>()!;

    [Fact]
    public void M_switches_the_sound_off_and_on_with_a_sign_that_fades_in_and_out_over_everything()
    {
        using var f = new MenuSceneFixture();
        var key = Key(f.Host);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Null(key.Sign);

        f.Host.PressKey(KeyCode.M);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.True(key.Sign!.ActiveInHierarchy);
        Assert.Equal(MuteKey.OffIcon, key.Icon!.Sprite!.Name);
        Assert.InRange(key.Opacity, 0.01f, 0.5f);
        f.Host.Step(0.3f);
        Assert.Equal(1f, key.Opacity);

        // Inside the window, over every canvas, and a tap goes through it to what is under it.
        var sign = key.Icon.RectTransform.ScreenRect;
        Assert.True(new Rect(0f, 0f, f.Host.Screen.Width, f.Host.Screen.Height).Contains(sign.Min));
        Assert.True(new Rect(0f, 0f, f.Host.Screen.Width, f.Host.Screen.Height).Contains(sign.Max));
        Assert.DoesNotContain(EventSystem.Current!.RaycastAll(sign.Center), r => r.Graphic.Transform.IsChildOf(key.Sign.Transform));
        Assert.Equal(MuteKey.SortingOrder, key.Sign.GetComponent<Canvas>()!.SortingOrder);

        // Gone after a moment, on real time even with the game's time stopped (a paused match).
        Time.TimeScale = 0f;
        f.Host.Step(MuteKey.Hold + MuteKey.FadeOut + 0.1f);
        Assert.False(key.Sign.ActiveSelf);
        Time.TimeScale = 1f;
        Assert.Equal(0f, AudioListener.Volume);

        f.Host.PressKey(KeyCode.M);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.True(key.Sign.ActiveSelf);
        Assert.Equal(MuteKey.OnIcon, key.Icon.Sprite!.Name);
    }

    [Fact]
    public void M_in_the_name_field_is_a_letter()
    {
        using var f = new EditorFixture();
        f.EditExisting(TeamsService.Instance.Teams[0], MainUI.Trigger.GotoEditName);
        var field = f.Name.InputField!;
        Assert.True(field.IsFocused);
        var before = field.Text;

        var feed = f.Host.InputFeed();
        feed.KeyDown(KeyCode.M);
        feed.Type('m');
        f.Host.StepFrames(1);
        feed.KeyUp(KeyCode.M);
        f.Host.StepFrames(1);

        Assert.Equal(before + "m", field.Text);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Null(Key(f.Host).Sign);
    }

    [Fact]
    public void A_game_switched_off_stays_silent_after_a_rewarded_video()
    {
        using var f = new MenuSceneFixture();
        f.Tap(f.Find<PrivacyPanel>()!.buttonConfirm!);
        f.Host.PressKey(KeyCode.M);
        Assert.Equal(0f, AudioListener.Volume);

        CreditsTradePanel.Instance!.ShowAd();
        Assert.NotNull(f.Find<RewardedVideoScreen>());
        f.Host.Step(RewardedVideoScreen.ClipLength + 0.5f);
        Assert.Null(f.Find<RewardedVideoScreen>());
        Assert.Equal(0f, AudioListener.Volume);

        f.Host.PressKey(KeyCode.M);
        Assert.Equal(1f, AudioListener.Volume);
        // And a video on a game with sound: silent while it plays, heard again after it.
        CreditsTradePanel.Instance.ShowAd();
        Assert.Equal(0f, AudioListener.Volume);
        f.Find<RewardedVideoScreen>()!.Close();
        f.Host.StepFrames(2);
        Assert.Equal(1f, AudioListener.Volume);
    }
}
