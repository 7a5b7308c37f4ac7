/*
 * Checks what the match shows and sounds like around play: the crowd's audio, the header with its
 * banner, the pause, and the panels that change team skills. xUnit builds a new instance for each
 * test, so each one gets its own match scene from the constructor and gives it back in Dispose.
 * The constructor stops the scheduled kick-off, after which a test calls the game's static entry
 * points or presses keys and pointers, steps the host, and reads the resulting state. Time passes
 * only through those steps.
 */
using System.Numerics;
using Pitchrush.Engine.Audio;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Inputs;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Tests.Scenes;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Tests.Match;

/// <summary>The crowd's sounds and the match header with its banner and tuning panel, in the real scene "Game".</summary>
public sealed class CrowdAndHeaderTests : IDisposable
{
    private readonly GameSceneFixture _scene = new(seed: 5, userRank: 4);

    private HeadlessHost _host => _scene.Host;

    /// <summary>
    /// The frame must come first: it lets the scene set itself up and schedule the kick-off, and
    /// only then is there something to cancel.
    /// </summary>
    public CrowdAndHeaderTests()
    {
        _host.StepFrames(1);
        // The match set itself up and opened the banner; the kick-off is held back, so nothing plays by itself.
        Scheduler.Cancel(GameController.instance!);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Searches inactive objects as well. Single makes a missing or doubled sound name fail here
    /// and not in a later assertion.
    /// </summary>
    private static AudioSource Sound(string name) =>
        SceneObject.FindByName("SFX")!.GetComponentsInChildren<AudioSource>(true).Single(s => s.SceneObject.Name == name);

    /// <summary>
    /// Looked up afresh at each use through the static header instance, so it belongs to the match
    /// that is running.
    /// </summary>
    private static GameMatchBannerController Banner => GameHeader.instance!.gameMatchBanner!;

    [Fact]
    public void A_goal_cheers_and_stops_the_chant()
    {
        // The chant has to be playing first, otherwise its end after the goal would prove nothing.
        Audience.startUrge();
        Assert.True(Audience.playUrge);
        Assert.True(Sound("Urge").IsPlaying);

        Audience.setSceneState(Audience.SceneState.goal);

        Assert.True(Sound("Goal").IsPlaying);
        Assert.True(Sound("Net").IsPlaying);
        Assert.False(Audience.playUrge);
        // The playUrge flag falls at once, but the sound itself fades, so its volume is read only
        // after 2.1 seconds of steps.
        _host.Step(2.1f);
        Assert.Equal(0f, Sound("Urge").Volume, 3);
    }

    /// <summary>
    /// Each row pairs a crowd state with the name of the sound object that must be playing directly
    /// after the call, with no frame in between.
    /// </summary>
    [Theory]
    [InlineData(Audience.SceneState.gloalFailed, "GoalFailed")]
    [InlineData(Audience.SceneState.keeperGetBall, "KeeperGetBall")]
    [InlineData(Audience.SceneState.foul, "AudienceFoul")]
    public void The_crowd_answers_each_moment(Audience.SceneState state, string sound)
    {
        Audience.setSceneState(state);
        Assert.True(Sound(sound).IsPlaying);
    }

    [Fact]
    public void The_walk_in_swells_the_crowd_and_settles_it_to_a_murmur()
    {
        Audience.fadeIn();
        Assert.True(Sound("AudienceLoop").IsPlaying);
        // Two stages follow one fadeIn call: after 4.1 seconds the loop has swelled to 0.45, and
        // after 8.2 seconds it has sunk to 0.05. Reading the volume only at the end would miss the
        // swell.
        _host.Step(4.1f);
        Assert.Equal(0.45f, Sound("AudienceLoop").Volume, 2);
        _host.Step(4.1f);
        Assert.Equal(0.05f, Sound("AudienceLoop").Volume, 2);
    }

    [Fact]
    public void The_chant_rises_while_a_forward_row_runs_and_falls_with_a_midfield_row()
    {
        var c = GameController.instance!;
        var forward = c.userTeam.grids.First(g => g.rowType == PlayerGrid.RowType.forward);
        c.activeGrid = forward;
        // The chant is not started by a call here. The row is made active and set moving, and the
        // next frame has to turn that into playUrge.
        forward.setState(PlayerGrid.State.moving);
        _host.StepFrames(1);
        Assert.True(Audience.playUrge);

        // Only the active row changes; the forward row is not told to stop, so it is the type of
        // the active row that ends the chant.
        c.activeGrid = c.userTeam.grids.First(g => g.rowType == PlayerGrid.RowType.midfield);
        _host.StepFrames(1);
        Assert.False(Audience.playUrge);
    }

    [Fact]
    public void The_banner_names_the_teams_in_capitals_with_their_flags_and_the_place_from_one()
    {

        var user = GameController.userTeamModel;
        Assert.Equal(user.GetName().ToUpperInvariant(), Banner.UserText!.Value);
        Assert.Equal("flag_" + user.Icon, Banner.UserIcon!.Sprite!.Name);
        Assert.Equal(GameController.opponentTeamModel.GetName().ToUpperInvariant(), Banner.OpponentText!.Value);
        Assert.True(Banner.OpponentIcon!.Enabled);
        // The scene was built with userRank 4, and ranks count from zero, so the banner reads 5.
        Assert.Equal("5", Banner.RankText!.Value);
        Assert.Equal("0", Banner.UserScoreText!.Value);
        var header = GameHeader.instance!;
        // The header has not been opened into its resting place yet: the banner hangs half a
        // screen height below its anchor.
        Assert.Equal(-header.screenHeight / 2f, header.gameMatchBannerHolder!.AnchoredPosition.Y);
    }

    [Fact]
    public void Outside_a_tournament_the_place_is_empty_and_without_an_opponent_the_name_and_flag_are_gone()
    {
        // A default team model stands for no opponent and -1 for no rank. Both must clear what the
        // banner already shows from the set-up, not leave the old text.
        Banner.Set(GameController.userTeamModel, default, -1);

        Assert.Equal("", Banner.RankText!.Value);
        Assert.Equal("", Banner.OpponentText!.Value);
        Assert.False(Banner.OpponentIcon!.Enabled);
    }

    [Fact]
    public void The_opening_shows_the_place_swaps_to_the_score_and_shrinks_into_the_header()
    {
        var header = GameHeader.instance!;
        // Read before the sequence starts, because the sequence moves the banner and has to end at
        // this position.
        var resting = header.defaultBannerPosition;
        Assert.Equal(new Vector2(0f, -24f), resting);
        var opened = 0;
        // Subscribed before the sequence is played, so the count also shows that the event fires
        // exactly once.
        Banner.RankOpening += () => opened++;

        GameHeader.playFullSequence();
        Assert.True(Banner.RankTexts!.ActiveSelf);
        Assert.False(Banner.ScoreTexts!.ActiveSelf);
        // Three seconds cover the whole opening: the place gives way to the score, and the banner
        // moves to its resting height and shrinks to minScale.
        _host.Step(3f);

        Assert.Equal(1, opened);
        Assert.False(Banner.RankTexts.ActiveSelf);
        Assert.True(Banner.ScoreTexts.ActiveSelf);
        Assert.Equal(resting.Y, header.gameMatchBannerHolder!.AnchoredPosition.Y, 2);
        Assert.Equal(header.minScale, header.gameMatchBannerHolder.LocalScale);
    }

    [Fact]
    public void A_user_goal_shows_the_new_score_large_at_the_bottom_with_the_mascot_after_0_6_seconds()
    {
        var c = GameController.instance!;
        var header = GameHeader.instance!;
        var scorer = c.userTeam.player[0];

        // setScore raises the score and its text; setToCutScene then places the banner low and at
        // full scale. Both take effect without a frame.
        GameHeader.setScore(scorer);
        GameHeader.setToCutScene(true);

        Assert.Equal(1, GameController.userScore);
        Assert.Equal("1", Banner.UserScoreText!.Value);
        Assert.Equal(-(header.screenHeight - 160f), header.gameMatchBannerHolder!.AnchoredPosition.Y);
        Assert.Equal(header.maxScale, header.gameMatchBannerHolder.LocalScale);
        Assert.True(Banner.TamsuImage!.SceneObject.ActiveSelf);
        var score = Banner.ScoreVisibleTweenable!;
        // Two half-second steps bracket the delay: at 0.5 seconds the score is still hidden, at
        // 1.0 it is shown, which fits an appearance at 0.6.
        _host.Step(0.5f);
        Assert.False(score.IsShown);
        _host.Step(0.5f);
        Assert.True(score.IsShown);

        // After the wipe the banner waits above the header, ready to slide in at the kick-off.
        GameHeader.setToTopPosition();
        Assert.Equal(header.defaultBannerPosition.Y + GameHeader.parkedOffset, header.gameMatchBannerHolder.AnchoredPosition.Y);
        Assert.Equal(header.minScale, header.gameMatchBannerHolder.LocalScale);
    }

    [Fact]
    public void Pausing_stops_the_clock_shows_the_panel_and_freezes_the_match()
    {
        var header = GameHeader.instance!;
        // Pausing works through the global time scale: 0 stops what runs on scaled time, and
        // resuming sets it back to 1.
        GameController.pauseGame();
        Assert.True(header.pausePanel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        GameController.resumGame();
        Assert.False(header.pausePanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Esc_pauses_the_match_and_esc_again_resumes_it()
    {
        var header = GameHeader.instance!;
        Assert.True(header.pauseButton!.ActiveInHierarchy);

        _host.PressKey(KeyCode.Escape);
        Assert.True(header.pausePanel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // A second of frames with the key untouched shows that one press pauses once and that the
        // panel does not close by itself.
        _host.Step(1f);
        Assert.True(header.pausePanel.ActiveSelf);

        _host.PressKey(KeyCode.Escape);
        Assert.False(header.pausePanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Esc_does_not_pause_once_the_header_has_gone_after_the_final_whistle()
    {
        var header = GameHeader.instance!;
        // Hiding the header must take the Esc shortcut away with it, so neither the panel nor the
        // time scale may change.
        GameHeader.hide();

        _host.PressKey(KeyCode.Escape);

        Assert.False(header.pausePanel!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData("ResumeButton")]
    [InlineData("BackButton")]
    public void A_held_press_on_resume_or_back_fires_as_soon_as_the_face_has_swollen(string name)
    {
        // Leaving the match would go through this link. With the list in its place, a scene change
        // is recorded and not carried out, so the back case can show that asking comes before
        // leaving.
        var left = new List<string>();
        GameLinks.Current.loadScene = left.Add;
        var header = GameHeader.instance!;
        GameController.pauseGame();
        var button = header.pausePanel!.GetComponentsInChildren<ButtonBase>(true).Single(b => b.Name == name);
        Assert.True(button.setCallbackOnClick);
        var at = button.SceneObject.RectTransform!.ScreenRect.Center;

        // The time scale is 0 while the panel is open, so the swelling and the action after it
        // must run although scaled time stands still.
        _host.PointerDown(at);
        _host.Step(0.35f);

        // The finger is still down (no release sent), and the action already ran: play goes on, or home asks
        // whether to leave (the match waits, paused, for the answer).
        if (name == "ResumeButton")
        {
            Assert.Equal(1f, Time.TimeScale);
            Assert.False(header.pausePanel.ActiveSelf);
        }
        else
        {
            Assert.True(header.leaveQuestion!.ActiveInHierarchy);
            Assert.Equal(0f, Time.TimeScale);
            Assert.Empty(left);
        }
        // Released only after the assertions, so the action cannot have come from the release.
        _host.PointerUp(at);
        _host.Step(0.5f);
    }

    [Fact]
    public void Applying_the_tuning_panel_relabels_its_button_and_switches_the_skill_level()
    {
        var panelObj = SceneObject.CreateUI("SkillsPanel");
        // Built inactive, as a scene stores it: the tabs wake once their labels are wired.
        panelObj.SetActive(false);
        var panel = panelObj.AddComponent<SkillsPanel>();
        panel.openButtonLabel = SceneObject.CreateUI("Label").AddComponent<Text>();
        panel.tabSystem = panelObj.AddComponent<TabSystem>();
        var tabs = new List<Tab>();
        // Levels start at 1 and the list at 0, so tabs[2] is the tab of skill level 3.
        for (var level = 1; level <= 4; level++)
        {
            var tabObj = SceneObject.CreateUI("Tab" + level, panelObj);
            var tab = tabObj.AddComponent<Tab>();
            tab.skillID = level;
            tab.tabSystem = panel.tabSystem;
            tab.content = SceneObject.CreateUI("Content", tabObj);
            tab.buttonLabel = SceneObject.CreateUI("TabLabel", tabObj).AddComponent<Text>();
            tab.buttonLabel.Color = new Pitchrush.Engine.Core.Color(0.5f, 0.5f, 0.5f);
            panel.tabSystem.tabList.Add(tab);
            tabs.Add(tab);
        }
        panelObj.SetActive(true);
        // The first frame after waking selects the first tab and gives its label the active
        // colour.
        _host.StepFrames(1);
        Assert.True(tabs[0].content!.ActiveSelf);
        Assert.Equal(TabSystem.activeColor, tabs[0].buttonLabel!.Color);

        panel.openPanel();
        Assert.Equal(0f, Time.TimeScale);
        tabs[2].setActive();
        Assert.True(tabs[2].content!.ActiveSelf);
        Assert.False(tabs[0].content!.ActiveSelf);
        Assert.Equal(tabs[0].inactiveColor, tabs[0].buttonLabel!.Color);
        // The grey was set as 0.5, but colours are held in steps of 1/255: 127.5 rounds to 128, so
        // about 0.50196 comes back.
        Assert.Equal(128f / 255f, tabs[0].inactiveColor.R, 5);

        // Applies the chosen tab, closes the panel and lets time run again, undoing the stop that
        // openPanel made.
        panel.testSettings();

        Assert.Equal("Skills 3", panel.openButtonLabel.Value);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(panelObj.ActiveSelf);
        // The match must use the very object TeamSkills holds for level 3, so that later edits of
        // its values reach play.
        Assert.Same(TeamSkills.getSkills(3), GameController.teamSkills);
    }

    [Fact]
    public void A_skill_number_field_shows_the_value_and_writes_what_is_typed()
    {
        var obj = SceneObject.CreateUI("Input");
        var input = obj.AddComponent<TextInput>();
        input.gameSettingTarget = TextInput.GameSettingTarget.passSpeed;
        input.skillID = 2;
        input.placeHolder = SceneObject.CreateUI("Placeholder", obj).AddComponent<Text>();
        input.inputLabel = SceneObject.CreateUI("Typed", obj).AddComponent<Text>();
        // Target, skill number and labels are set before this frame, in which the field writes the
        // current value into its placeholder.
        _host.StepFrames(1);
        Assert.Equal(TeamSkills.getSkill(2, "passSpeed").ToString(System.Globalization.CultureInfo.InvariantCulture), input.placeHolder.Value);

        input.inputLabel.Value = "12.5";
        input.onInput();
        Assert.Equal(12.5f, TeamSkills.getSkill(2, "passSpeed"));

        // Empty input is not read as zero: the 12.5 typed before must survive.
        input.inputLabel.Value = "";
        input.onInput();
        Assert.Equal(12.5f, TeamSkills.getSkill(2, "passSpeed"));
    }
}
