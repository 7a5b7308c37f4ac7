/*
 * Drives the walk-in before a match through CutSceneFixture and checks how it hands over to the
 * kickoff. The scene moves from the zoom to the handshake and then to the logo wipe, and each move
 * comes either from a tap or from an animation running out. The first two tests take those two
 * routes, stepping the host by hand and comparing state, visible objects and, after the wipe has
 * covered the screen, the players that were set up. The last test runs the wipe alone and checks
 * its callback, sound and end.
 */
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.CutScenes;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Tests.CutScenes;

public class WalkInTests
{
    /// <summary>
    /// Reads the duration from the loaded skeleton, so the steps below follow the animation data
    /// instead of a fixed number of seconds.
    /// </summary>
    private static float Length(Pitchrush.Engine.Skeletons.SkeletonGraphic g, string name) => g.AnimationState.GetAnimationDuration(name);

    [Fact]
    public void Taps_skip_the_zoom_then_the_handshake_and_further_taps_do_nothing()
    {
        using var f = new CutSceneFixture(standalone: false);
        f.Match.Start();
        var stadion = f.Director.stadionScene!;
        Assert.True(stadion.SceneObject.ActiveSelf);
        Assert.Equal(StadionScene.State.stadion, stadion.state);
        Assert.False(stadion.handshakeHolder!.ActiveSelf);

        f.Host.Tap(640, 360);
        Assert.Equal(StadionScene.State.shakeHand, stadion.state);
        Assert.True(stadion.handshakeHolder.ActiveSelf);
        Assert.False(stadion.stadion!.SceneObject.ActiveSelf);
        Assert.Equal("animation", stadion.handshake!.AnimationState.GetCurrentAnimationName());

        f.Host.Tap(640, 360);
        Assert.Equal(StadionScene.State.cancled, stadion.state);
        Assert.True(f.Director.logoCover!.SceneObject.ActiveSelf);
        f.Host.Tap(640, 360);
        Assert.Equal(StadionScene.State.cancled, stadion.state);

        // At "covered" the walk-in goes and the match is set up.
        f.UntilCovered(() => !stadion.SceneObject.ActiveSelf);
        Assert.Equal(9, f.Match.User.player.Count);
        Assert.Equal(GameController.State.kickoff, f.Controller.state);
    }

    [Fact]
    public void Without_taps_the_handshake_follows_the_zoom_and_the_wipe_follows_the_handshake()
    {
        using var f = new CutSceneFixture(standalone: false);
        f.Match.Start();
        var stadion = f.Director.stadionScene!;
        var zoom = Length(stadion.stadion!, "zoom_in");
        Assert.True(zoom > 1f);

        f.Step(zoom - 0.1f);
        Assert.False(stadion.handshakeHolder!.ActiveSelf);
        f.Step(0.2f);
        Assert.True(stadion.handshakeHolder.ActiveSelf);
        Assert.Equal(StadionScene.State.shakeHand, stadion.state);

        var shake = Length(stadion.handshake!, "animation");
        // The handshake began within the 0.2 s step above, about 0.1 s before its end. Stepping
        // shake - 0.2 therefore stops about 0.1 s short of the handshake's end, and the next 0.2 s
        // goes about 0.1 s past it.
        f.Step(shake - 0.2f);
        Assert.False(f.Director.logoCover!.SceneObject.ActiveSelf);
        f.Step(0.2f);
        Assert.True(f.Director.logoCover.SceneObject.ActiveSelf);
        // Without a tap the state stays at shakeHand even while the wipe runs; cancled is reached
        // by the second tap.
        Assert.Equal(StadionScene.State.shakeHand, stadion.state);
        f.UntilCovered(() => !stadion.SceneObject.ActiveSelf);
        Assert.Equal(9, f.Match.User.player.Count);
    }

    [Fact]
    public void The_wipe_hides_itself_within_two_seconds_and_plays_its_sound()
    {
        using var f = new CutSceneFixture();
        f.Match.Start();
        var covered = 0;
        f.Director.logoCover!.fadeIn(() => covered++);
        f.Host.StepFrames(2);
        Assert.True(f.IsPlaying("LogoCover"));
        f.Step(1.9f);
        // The callback counts rather than sets a flag, so a wipe that reported "covered" twice
        // would fail here.
        Assert.Equal(1, covered);
        f.Step(0.15f);
        Assert.False(f.Director.logoCover.SceneObject.ActiveSelf);
    }
}
