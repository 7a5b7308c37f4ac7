/*
 * Builds small scenes in code on a headless host and checks how a few components behave once
 * frames have run: a camera rig, a canvas scale rule, a celebration player and a pair of
 * page-switching classes. The constructor makes the host current before a test creates its first
 * object, and Dispose tears it down and resets the game's statics. Within a test the order is to
 * build and configure the objects, step the host so that their start and update code runs, then
 * assert.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Rendering;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Art;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Ui.Layout;

namespace Pitchrush.Game.Tests.Ui;

/// <summary>The library pieces no scene of this game builds (docs/ui.md lists them), each doing what it says.</summary>
public sealed class LibraryPieceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so scene objects are not
    /// shared between cases.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public LibraryPieceTests() => _host.MakeCurrent();

    /// <summary>
    /// The statics outlive the host, so they are reset here too; otherwise a value such as
    /// UI.isLoading could carry over into a later test.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        GameSetup.ResetStatics();
    }

    [Fact]
    public void The_zoom_to_fit_rig_centres_on_its_targets_and_rises_towards_their_spread()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        // The offset gives a spread of sqrt(6² + 2²), about 6.32, and a midpoint of (3, 0, 1). The
        // spread has to exceed the rig's starting height of 5 for the rise to be visible.
        b.Transform.Position = new Vector3(6f, 0f, 2f);
        var rig = new SceneObject("Rig").AddComponent<CameraZoomToFitTargets>();
        rig.targets.AddRange([a, b]);
        rig.distance = 2f;

        _host.StepFrames(1);
        var spread = Vector3.Distance(a.Transform.Position, b.Transform.Position);
        Assert.Equal(spread, rig.largestDistance, 3);
        Assert.Equal(new Vector3(3f, 0f, 1f), rig.avgDistance);
        // After one frame the height has left 5 but has not passed the spread: it moves gradually
        // instead of jumping.
        Assert.InRange(rig.height, 5f + 0.01f, spread);
        Assert.Equal(3f, rig.Transform.Position.X, 3);
        // Z is the spread plus the midpoint's Z of 1, less the configured distance of 2, so about
        // 5.32.
        Assert.Equal(spread + 1f - 2f, rig.Transform.Position.Z, 3);

        _host.Step(3f);
        // Three seconds are enough for the height to settle on the spread, to two decimals.
        Assert.Equal(spread, rig.height, 2);
    }

    [Fact]
    public void The_zoom_to_fit_rig_stays_put_with_fewer_than_two_targets()
    {
        // With one target there is no spread to fit, so both the position set below and the
        // starting height of 5 must survive several frames.
        var rig = new SceneObject("Rig").AddComponent<CameraZoomToFitTargets>();
        rig.targets.Add(new SceneObject("Alone"));
        rig.Transform.Position = new Vector3(1f, 2f, 3f);

        _host.StepFrames(3);

        Assert.Equal(new Vector3(1f, 2f, 3f), rig.Transform.Position);
        Assert.Equal(5f, rig.height);
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1024, 768, 1f)]
    // A tall portrait view keeps the scaler's own rule.
    [InlineData(500, 1000, 0f)]
    public void The_canvas_follows_the_screen_height_unless_the_main_camera_is_a_tall_portrait(int width, int height, float match)
    {
        _host.Screen.Width = width;
        _host.Screen.Height = height;
        new SceneObject("Camera").AddComponent<Camera>();
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        // Starts at 0 so that the landscape cases prove a change to 1, while the 500 by 1000 case
        // proves the value is left alone.
        scaler.MatchWidthOrHeight = 0f;
        canvas.AddComponent<CanvasScale>();

        _host.StepFrames(1);

        Assert.Equal(match, scaler.MatchWidthOrHeight);
    }

    [Fact]
    public void A_final_celebration_player_is_dressed_as_every_character()
    {
        var team = new TeamModel { JerseyColor = "red", ShortsColor = "blue" };
        var look = new PlayerPoolItem { id = 3, gender = "girl", skinColor = "dark", hairCut = "long", glasses = "none" };
        // Builds a player of the given type with the same team, look and skeleton asset, so any
        // difference between two results comes from the type. The frame is stepped before init, so
        // the components have started when the look is applied.
        Skeleton Dressed<T>() where T : SkeletonPlayerBase, new()
        {
            var obj = SceneObject.CreateUI(typeof(T).Name);
            var drawing = obj.AddComponent<SkeletonGraphic>();
            drawing.SkeletonData = SkeletonAssets.Load(SkeletonAssets.Footballer);
            var player = obj.AddComponent<T>();
            player.skeletonAnimation = drawing;
            _host.StepFrames(1);
            player.init(team, look);
            return drawing.Skeleton;
        }

        var final = Dressed<FinalSkeletonPlayer>();
        var plain = Dressed<SkeletonPlayerBase>();

        // Compares attachment names slot by slot and in order; an empty slot counts as null and
        // must be empty in both.
        Assert.Equal(plain.Slots.Select(s => s.Attachment?.Name), final.Slots.Select(s => s.Attachment?.Name));
        // Guards the comparison above, which would also pass if neither player had been dressed at
        // all.
        Assert.Contains(final.Slots, s => s.Attachment?.Name?.Contains("girl", StringComparison.Ordinal) == true);
    }

    [Fact]
    public void The_older_state_buttons_switch_the_older_page_holders_panels()
    {
        var holder = new SceneObject("UI").AddComponent<UI>();
        holder.gamesettingsPanel = new SceneObject("GameSettings");
        holder.gamesettingsPanel.SetActive(false);
        holder.trikotDesigner = new SceneObject("TrikotDesigner");
        holder.trikotDesigner.SetActive(false);
        // The state is set before the first frame, ahead of the start code that wires the
        // callback. Invoking the callback without stepping a frame first would find it null.
        UIStateButton Button(UI.State state)
        {
            var button = SceneObject.CreateUI(state.ToString()).AddComponent<UIStateButton>();
            button.state = state;
            return button;
        }

        var settings = Button(UI.State.gamesettings);
        var designer = Button(UI.State.trikotDesigner);
        var team = Button(UI.State.teamSettings);
        _host.StepFrames(1);

        // A press's release calls the button's callback, which its start wired to the holder.
        settings.callback!.Invoke();
        Assert.True(holder.gamesettingsPanel.ActiveSelf);
        Assert.Equal(UI.State.gamesettings, holder._state);

        designer.callback!.Invoke();
        Assert.True(holder.trikotDesigner.ActiveSelf);

        // Cleared first so that the true asserted at the end can only come from the team button's
        // callback.
        UI.isLoading = false;
        team.callback!.Invoke();
        // Going to the team settings also closes the panel that the first button opened.
        Assert.False(holder.gamesettingsPanel.ActiveSelf);
        Assert.Equal(UI.State.teamSettings, holder._state);
        // The holder loads nothing itself: it only says a load is due, as the scene is another one.
        Assert.True(UI.isLoading);
    }
}
