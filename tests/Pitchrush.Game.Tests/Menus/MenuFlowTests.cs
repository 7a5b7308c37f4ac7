/*
 * Runs the game's first starts on a headless host and checks both what is on the screen and what
 * has been stored. xUnit builds the class anew for each test and each theory row, so every case
 * gets its own fixture and begins at the start page with the consent panel up; most tests
 * therefore confirm it first. Input goes through taps and key presses, and the host has to be
 * stepped for animations and page changes to move on. The tests also reach into static state such
 * as PrivacySettings.data and WebBrowser.Launcher; whoever replaces the launcher must put it back.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Platform;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Tests.Menus;

/// <summary>The first starts of the game, driven through taps only.</summary>
public sealed class MenuFlowTests : IDisposable
{
    /// <summary>
    /// Its constructor loads "Intro" and returns once the menu reports its start page and no scene
    /// is loading, so a test can tap at once.
    /// </summary>
    private readonly MenuSceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Looked up again on each read, because a restart builds new scenes and an old reference would
    /// point into the closed game. While the consent panel lives, the button comes from the panel's
    /// own reference; once the panel is gone, the scene path finds it.
    /// </summary>
    private ButtonCallback PlayButton => _f.Find<PrivacyPanel>()?.startPageButton as ButtonCallback
        ?? _f.Host.Scenes.ActiveScene.Find("MenuCanvas/Pages/StartPage/PlayButton")!.GetComponent<ButtonCallback>()!;

    /// <summary>
    /// Reads the file rather than PrivacySettings.data, so a check on the result proves that a
    /// value was written and not just set in memory. A missing file throws, which fails the test
    /// too.
    /// </summary>
    private PrivacySettingData Stored()
    {
        using var stream = File.OpenRead(_f.Data.File("PrivacySettings.dat"));
        return PrivacyRecordFormat.Read(stream);
    }

    [Fact]
    public void The_first_start_asks_for_consent_and_a_confirm_opens_the_way_for_good()
    {
        var panel = _f.Find<PrivacyPanel>()!;
        Assert.True(_f.IsOnScreen(panel));
        // Kept in a local so that the later check looks at the very button that was disabled here,
        // after the panel through which it was found has gone.
        var play = PlayButton;
        Assert.False(play.enable);
        Assert.False(Stored().acceptPrivacy);

        // The play button is under the consent panel's shade: a tap there does nothing.
        _f.Tap(play);
        Assert.Equal(MainUI.State.Start, _f.Menu.CurrentState);
        Assert.False(TutorialScene.instance!.IsOpen);

        _f.Tap(panel.buttonConfirm!);
        // The held reference is asked whether it is alive: confirming destroys the panel, it does
        // not merely hide it.
        Assert.False(SceneObject.IsAlive(panel));
        Assert.True(play.enable);
        Assert.True(Stored().acceptPrivacy);
        // Consent is kept in two places, the settings file and this preference, and the test holds
        // both to it.
        Assert.Equal(1, Preferences.GetInt(PrivacyPanel.AcceptPrivacyKey));

        // Restart saves the preferences, disposes the host, resets the statics and starts again on
        // the same data folder, so the missing panel below follows from what was stored.
        _f.Restart();
        Assert.Null(_f.Find<PrivacyPanel>());
        Assert.True(PlayButton.enable);
        Assert.Equal(1, Preferences.GetInt(PrivacyPanel.AcceptPrivacyKey));
    }

    [Fact]
    public void The_first_play_runs_the_tutorial_and_a_later_play_goes_straight_on()
    {
        _f.Tap(_f.Find<PrivacyPanel>()!.buttonConfirm!);
        _f.Tap(PlayButton);
        var tutorial = TutorialScene.instance!;
        Assert.True(tutorial.IsOpen);
        // The tutorial opens over the start page; the menu's state moves on after the last slide,
        // not when play is tapped.
        Assert.Equal(MainUI.State.Start, _f.Menu.CurrentState);

        var next = _f.Find<CloseTutorialButton>()!;
        string[] titles = ["Label_Defense", "Label_Attack", "Label_GoalKick", "Label_Foul"];
        _f.Host.Step(0.6f);
        // Pass 1, for example, expects "Label_Attack" above "Label_Attack_Desc". The tap that ends
        // pass 3 goes past the last slide and closes the tutorial, which is why the menu is still
        // expected on Start inside the loop and on TeamSelection right after it.
        for (var slide = 0; slide < 4; slide++)
        {
            Assert.Equal(slide, tutorial.CurrentIndex);
            Assert.Equal(titles[slide], tutorial.TopText!.Id);
            Assert.Equal(titles[slide] + "_Desc", tutorial.BottomText!.Id);
            // The slide's entry needs to be just the beginning of the running animation's name, so
            // the animation may carry a suffix.
            Assert.StartsWith(tutorial.Animations[slide], tutorial.skeletonAnimation!.AnimationState.GetCurrentAnimationName());
            // A slide loops until the button is pressed.
            _f.Host.Step(4f);
            Assert.Equal(slide, tutorial.CurrentIndex);
            Assert.Equal(MainUI.State.Start, _f.Menu.CurrentState);
            _f.Tap(next);
        }

        Assert.Equal(MainUI.State.TeamSelection, _f.Menu.CurrentState);
        Assert.False(tutorial.IsOpen);
        Assert.True(Stored().hideTutorial);

        _f.Restart();
        _f.Tap(PlayButton);
        Assert.Equal(MainUI.State.TeamSelection, _f.Menu.CurrentState);
        Assert.False(TutorialScene.instance!.IsOpen);
    }

    [Fact]
    public void The_help_button_shows_the_tutorial_again_without_leaving_the_start_page()
    {
        _f.Tap(_f.Find<PrivacyPanel>()!.buttonConfirm!);
        // Marks the tutorial as seen, in memory, to show that the help button opens it regardless
        // of that flag.
        PrivacySettings.data.hideTutorial = true;
        _f.Tap(_f.Find<OpenTutorialButton>()!);
        var tutorial = TutorialScene.instance!;
        Assert.True(tutorial.IsOpen);
        _f.Host.Step(0.6f);
        var next = _f.Find<CloseTutorialButton>()!;
        // Four taps take the index from 0 to 3 and then close the tutorial. No extra step is
        // needed between them, as the fixture's Tap runs 0.4 seconds itself.
        for (var slide = 0; slide < 4; slide++)
            _f.Tap(next);
        Assert.False(tutorial.IsOpen);
        Assert.Equal(MainUI.State.Start, _f.Menu.CurrentState);
    }

    /// <summary>
    /// The close button and Esc leave the tutorial at any slide: opened from the help button it goes back to
    /// the start page; on the first play it counts as seen and the menu goes on to the team selection.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_tutorial_closes_at_any_slide_by_its_close_button_or_esc(bool firstPlay, bool escape)
    {
        _f.Tap(_f.Find<PrivacyPanel>()!.buttonConfirm!);
        // The check on the stored flag further down expects true in both cases. On a first play
        // closing the tutorial must write it; for the help button it is saved here beforehand.
        if (!firstPlay)
        {
            PrivacySettings.data.hideTutorial = true;
            PrivacySettings.SaveData();
        }
        if (firstPlay)
            _f.Tap(PlayButton);
        else
            _f.Tap(_f.Find<OpenTutorialButton>()!);
        var tutorial = TutorialScene.instance!;
        _f.Host.Step(0.6f);
        // One slide forward, so that the tutorial closes in the middle and the later check for
        // slide 0 proves a reset.
        _f.Tap(_f.Find<CloseTutorialButton>()!);
        Assert.Equal(1, tutorial.CurrentIndex);

        if (escape)
            _f.Host.PressKey(Pitchrush.Engine.Inputs.KeyCode.Escape);
        else
            _f.Tap(tutorial.SceneObject.Find("CloseButton")!.GetComponent<ButtonCallback>()!);
        _f.Host.Step(0.5f);

        Assert.False(tutorial.IsOpen);
        Assert.False(tutorial.SceneObject.ActiveSelf);
        Assert.Equal(firstPlay ? MainUI.State.TeamSelection : MainUI.State.Start, _f.Menu.CurrentState);
        Assert.True(Stored().hideTutorial);
        // Esc is the tutorial's alone: no quit question comes up behind it.
        Assert.False(_f.Find<QuitGame>()!.dialog!.IsOpen);

        // Opened again, it starts from the first slide.
        if (firstPlay)
            _f.Menu.Fire(MainUI.Trigger.GotoStart);
        // The help button sits on the start page, so after a first play the menu needs time to get
        // back there before the tap.
        _f.Host.Step(0.5f);
        _f.Tap(_f.Find<OpenTutorialButton>()!);
        _f.Host.Step(0.6f);
        Assert.True(tutorial.IsOpen);
        Assert.Equal(0, tutorial.CurrentIndex);
    }

    [Fact]
    public void The_difficulty_panel_shows_the_stored_level_and_stores_a_new_one()
    {
        _f.Tap(_f.Find<PrivacyPanel>()!.buttonConfirm!);
        var settingsButton = _f.Host.Scenes.ActiveScene.Find("MenuCanvas/Pages/StartPage/SettingsButton")!.GetComponent<ButtonCallback>()!;
        _f.Tap(settingsButton);
        _f.Host.Step(0.3f);
        var panel = _f.Find<GameSettingsController>()!;
        Assert.True(panel.IsOpen);
        Assert.Equal(Pitchrush.Game.Data.GeneralGameSettings.skills, panel.activeButton!.skillID);
        // The file is expected before any level has been tapped, so it does not depend on a change
        // by the player.
        Assert.True(File.Exists(_f.Data.File("GameSettings.xml")));

        var hardest = panel.buttons.Single(b => b.skillID == 4);
        _f.Tap(hardest);
        Assert.Same(hardest, panel.activeButton);
        Assert.True(hardest.IsSelected);
        // The levels exclude each other: choosing one has to clear the mark on the one chosen
        // before.
        Assert.Single(panel.buttons, b => b.IsSelected);
        // Looks at the raw text of the file while the panel is still open, so the tap itself must
        // store the level, not the closing of the panel.
        Assert.Contains("skills=\"4\"", File.ReadAllText(_f.Data.File("GameSettings.xml")));

        _f.Tap(panel.Header!.SceneObject.Find("BackButton")!.GetComponent<UIButton>()!);
        _f.Host.Step(0.5f);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void The_difficulty_panel_names_the_version_small_in_a_corner_of_its_card_clear_of_the_levels()
    {
        _f.Tap(_f.Find<PrivacyPanel>()!.buttonConfirm!);
        _f.Tap(_f.Host.Scenes.ActiveScene.Find("MenuCanvas/Pages/StartPage/SettingsButton")!.GetComponent<ButtonCallback>()!);
        _f.Host.Step(0.3f);
        var card = _f.Find<GameSettingsController>()!.SceneObject.Find("Card")!;
        var version = card.Find("Version")!.GetComponent<Pitchrush.Engine.UI.Text>()!;
        // The pattern is tied to the start only, so a version with something after its three
        // numbers passes as well.
        Assert.Matches(@"^\d+\.\d+\.\d+", GameInfo.Version);
        Assert.Equal("Pitchrush " + GameInfo.Version, version.Value);

        var cardRect = card.RectTransform!.ScreenRect;
        var rect = version.SceneObject.RectTransform!.ScreenRect;
        // With two opposite corners inside the card, the whole rectangle is inside.
        Assert.True(cardRect.Contains(rect.Min) && cardRect.Contains(rect.Max), $"{rect} outside the card {cardRect}");
        // Screen Y grows upwards here, so a centre below the card's centre has the smaller Y.
        Assert.True(rect.Center.X > cardRect.Center.X && rect.Center.Y < cardRect.Center.Y, "not in the bottom right corner");
        for (var level = 1; level <= 4; level++)
            foreach (var name in new[] { "Level" + level, "Label" + level })
            {
                var other = card.Find(name)!;
                // Rectangles that lie apart or only touch give an overlap without width or height;
                // it takes both above zero to cover something.
                var overlap = rect.Intersect(other.RectTransform!.ScreenRect);
                Assert.True(overlap.Width <= 0f || overlap.Height <= 0f, $"the version covers {name}");
                // Compares sizes just for objects that carry a text. With a label of size 45, the
                // version would have to be smaller than 30.
                if (other.GetComponent<Pitchrush.Engine.UI.Text>() is { } label)
                    Assert.True(version.FontSize < label.FontSize / 1.5f, "the version is as large as a level's name");
            }
    }

    [Fact]
    public void The_privacy_link_opens_the_policy_in_the_browser_and_both_buttons_work_again()
    {
        var opened = new List<string>();
        // The launcher is static and outlives the test, so it is kept here and put back in the
        // finally block even when an assertion throws.
        var launcher = WebBrowser.Launcher;
        WebBrowser.Launcher = start =>
        {
            // The address is taken from the last argument, or from the file name when the start
            // has no arguments, so the test does not depend on how the browser is called.
            opened.Add(start.ArgumentList.LastOrDefault() ?? start.FileName);
            return true;
        };
        try
        {
            var panel = _f.Find<PrivacyPanel>()!;
            _f.Tap(panel.link!);
            Assert.Single(opened);
            Assert.Contains(Pitchrush.Game.Services.ServiceSettings.Current.privacyPolicyUrl, opened[0]);
            // The link must not leave the panel locked: consent can still be given after reading
            // the policy, and the second tap below relies on the link being enabled.
            Assert.True(panel.link!.enable && panel.buttonConfirm!.enable);
            Assert.True(_f.IsOnScreen(panel));
            _f.Tap(panel.link);
            Assert.Equal(2, opened.Count);
            // The browser opened: no address on the panel.
            Assert.False(panel.address!.SceneObject.ActiveSelf);
        }
        finally
        {
            WebBrowser.Launcher = launcher;
        }
    }

    /// <summary>
    /// Keeps every text it is given, in order, so a test can check both what was copied and how
    /// often.
    /// </summary>
    private sealed class RecordingClipboard : IClipboard
    {
        public List<string> Texts { get; } = [];

        public void SetText(string text) => Texts.Add(text);
    }

    /// <summary>
    /// With no browser to open, the link shows the policy's address on the panel, in the band between the text
    /// and the buttons, selected: Ctrl+C copies it, a press elsewhere lets it go, a press on it takes it again.
    /// </summary>
    [Fact]
    public void The_privacy_link_without_a_browser_shows_the_address_to_copy()
    {
        var clipboard = new RecordingClipboard();
        _f.Host.SetService<IClipboard>(clipboard);
        var launcher = WebBrowser.Launcher;
        // Returning false reports that no browser opened, which is what makes the panel show the
        // address.
        WebBrowser.Launcher = _ => false;
        try
        {
            var panel = _f.Find<PrivacyPanel>()!;
            var address = panel.address!;
            Assert.False(address.SceneObject.ActiveSelf);
            _f.Tap(panel.link!);

            var url = Pitchrush.Game.Services.ServiceSettings.Current.privacyPolicyUrl;
            Assert.True(address.SceneObject.ActiveInHierarchy);
            Assert.Equal(url, address.Label!.Value);
            Assert.True(address.IsTextSelected);
            Assert.True(panel.link!.enable && panel.buttonConfirm!.enable);

            // On the card, whole, clear of the text above it and of both buttons.
            var card = panel.SceneObject.Find("Card")!.RectTransform!.ScreenRect;
            var shown = address.Label.RectTransform.ScreenRect;
            Assert.True(card.Contains(shown.Min) && card.Contains(shown.Max));
            // The rectangle's size says nothing about text running out of it, so the width the
            // text wants is compared with the width of its box.
            Assert.True(address.Label.PreferredWidth <= address.Label.RectTransform.Rect.Width, "the whole address fits its box");
            foreach (var other in new[] { panel.SceneObject.Find("Card/Text")!, panel.link.SceneObject, panel.buttonConfirm.SceneObject })
                Assert.True(other.RectTransform!.ScreenRect.Intersect(shown) is not { Width: > 0f, Height: > 0f }, other.Name + " overlaps the address");

            // Control has to be down while C is pressed, so its press and release are fed
            // separately around it. The frame stepped afterwards takes in the release, so that the
            // later C counts as C alone.
            _f.Host.InputFeed().KeyDown(Pitchrush.Engine.Inputs.KeyCode.LeftControl);
            _f.Host.PressKey(Pitchrush.Engine.Inputs.KeyCode.C);
            _f.Host.InputFeed().KeyUp(Pitchrush.Engine.Inputs.KeyCode.LeftControl);
            _f.Host.StepFrames(1);
            Assert.Equal([url], clipboard.Texts);

            // A press on the card lets it go; C alone copies nothing; a press on the address takes it again.
            _f.Host.Tap(card.Min + new System.Numerics.Vector2(40f, 40f));
            Assert.False(address.IsTextSelected);
            _f.Host.PressKey(Pitchrush.Engine.Inputs.KeyCode.C);
            _f.Host.Tap(shown.Center);
            Assert.True(address.IsTextSelected);
            // Still one entry: neither C without Control nor selecting the address again copied
            // anything.
            Assert.Single(clipboard.Texts);
        }
        finally
        {
            WebBrowser.Launcher = launcher;
        }
    }
}
