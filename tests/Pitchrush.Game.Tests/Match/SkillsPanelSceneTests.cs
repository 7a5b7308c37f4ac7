/*
 * Opens the skill panel in a headless match scene and checks that it freezes time, switches level
 * tabs, stores typed values and resumes play. Objects are found by name and tapped at their screen
 * centre, and results are read from the time scale, the button label and the static skills in
 * TeamSkills and GameController. xUnit creates the class anew for each test, so each starts with
 * its own scene, which Dispose tears down.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Tests.Scenes;

namespace Pitchrush.Game.Tests.Match;

/// <summary>The tester's skill panel in the real match scene, used by taps and typed numbers.</summary>
public sealed class SkillsPanelSceneTests : IDisposable
{
    private readonly GameSceneFixture _scene = new(seed: 3, userRank: 12, skillsPanel: true);

    private HeadlessHost Host => _scene.Host;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// An unknown name gives null here and fails the test at the first use of the result.
    /// </summary>
    private static SceneObject Find(string name) => SceneObject.FindByName(name)!;

    private static Vector2 At(SceneObject obj) => obj.RectTransform!.ScreenRect.Center;

    // A button acts once its release animation has played.
    private void Press(SceneObject button)
    {
        Host.Tap(At(button));
        // The host keeps stepping while the panel holds the time scale at 0, so the release
        // animation also finishes during the freeze.
        Host.Step(0.6f);
    }

    [Fact]
    public void The_panel_freezes_the_match_edits_a_level_and_plays_on_at_it()
    {
        Host.StepFrames(2);
        var skillsButton = Find("SkillsButton");
        Assert.Equal("Skills", skillsButton.GetComponentInChildren<Text>()!.Value);

        Press(skillsButton);
        var panel = Find("SkillsPanel");
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);

        // The first level's tab opens first; the fields show the stored values.
        var level1 = panel.Transform.Find("Card/Level1")!.SceneObject;
        Assert.True(level1.ActiveSelf);
        Press(panel.Transform.Find("Card/Tab3")!.SceneObject);
        var level3 = panel.Transform.Find("Card/Level3")!.SceneObject;
        Assert.True(level3.ActiveSelf);
        Assert.False(level1.ActiveSelf);
        var field = level3.Transform.Find("passSpeedField")!.SceneObject;
        var stored = TeamSkills.getSkill(3, "passSpeed");
        // The invariant culture keeps the decimal point a dot on every machine, as the field shows
        // it.
        Assert.Equal(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), field.Transform.Find("Placeholder")!.SceneObject.GetComponent<Text>()!.Value);

        Host.Tap(At(field));
        Host.TypeText("23.5");
        Host.PressKey(Pitchrush.Engine.Inputs.KeyCode.Enter);
        // Enter alone stores the value; Apply below then makes level 3 the one in play and puts
        // its number on the button.
        Assert.Equal(23.5f, TeamSkills.getSkill(3, "passSpeed"));

        Press(panel.Transform.Find("Card/ApplyButton")!.SceneObject);
        Assert.False(panel.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("Skills 3", skillsButton.GetComponentInChildren<Text>()!.Value);
        Assert.Same(TeamSkills.getSkills(3), GameController.teamSkills);
        Assert.Equal(23.5f, GameController.teamSkills!.passSpeed);
    }

    [Fact]
    public void Close_plays_on_without_a_change_and_the_game_without_the_option_has_no_panel()
    {
        Host.StepFrames(2);
        var before = GameController.teamSkills;
        Press(Find("SkillsButton"));
        Assert.Equal(0f, Time.TimeScale);
        Press(Find("SkillsPanel").Transform.Find("Card/CloseButton")!.SceneObject);
        Assert.Equal(1f, Time.TimeScale);
        // Same reference, so closing has not swapped in another skill set.
        Assert.Same(before, GameController.teamSkills);
        Assert.Equal("Skills", Find("SkillsButton").GetComponentInChildren<Text>()!.Value);

        // The first scene must go before the second is built, or the lookups by name could find
        // its button and panel. Dispose runs again after the test, so the fixture has to accept a
        // second call.
        _scene.Dispose();
        using var plain = new GameSceneFixture(seed: 3);
        plain.Host.StepFrames(2);
        Assert.Null(SceneObject.FindByName("SkillsButton"));
        Assert.Null(SceneObject.FindByName("SkillsPanel"));
    }
}
