/*
 * Tests when the hint hand appears, where it points and what makes it go, in a match stepped frame
 * by frame. KickOff and GoalKick bring the fixture's match into a known state of play by calling
 * the controller directly, while the tests with a BotMatch let a whole match run on a host of its
 * own. The hand's screen points, from and to, are compared with players and the goal projected
 * through the match camera. Several tests then perform the shown gesture, to prove that following
 * the hint really has the promised effect.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Game.Actors;
using Pitchrush.Game.CutScenes;
using Pitchrush.Game.Match;
using Pitchrush.Game.Tests.Scenes;

namespace Pitchrush.Game.Tests.Match;

/// <summary>The hand that shows a child who waits what to do, on the real match scene.</summary>
public sealed class HintHandTests : IDisposable
{
    private readonly GameSceneFixture _scene = new(seed: 5);

    private HeadlessHost Host => _scene.Host;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Read through the static header each time. The header exists only once the scene has started,
    /// so a frame must have run before the first use.
    /// </summary>
    private static HintHand Hint => GameHeader.instance!.hintHand!;

    /// <summary>Play under way with <paramref name="mode"/>'s side at the ball, as the kick-off whistle leaves it.</summary>
    private GameController KickOff(GameController.AttackMode mode)
    {
        // Lets the scene set itself up; the scheduled kick-off is then cancelled, so that it
        // cannot start play a second time. The attack mode is set before the rows are placed and
        // the game started.
        Host.StepFrames(1);
        var c = GameController.instance!;
        Scheduler.Cancel(c);
        c.attackMode = mode;
        c.initPlayerGrids();
        c.startGame();
        // The kick-off banner comes and goes; the hint counts play time whatever shows in the header.
        Host.StepFrames(1);
        return c;
    }

    /// <summary>The child's keeper holds the ball for a goal kick and waits, as long as it takes, for the child to pass.</summary>
    private GameController GoalKick()
    {
        // Play starts with the other side attacking. Then the state is turned by hand to the
        // child's keeper holding the ball: goal state, attack mode and active player are all set
        // before the goal kick is laid out and begun.
        var c = KickOff(GameController.AttackMode.automatically);
        c.goalState = GameController.GoalState.keeperGetBall;
        c.attackMode = GameController.AttackMode.manually;
        c.setActivePlayer(c.playerKeeper);
        c.setGoalKickPositions();
        c.setGoalKick();
        Host.StepFrames(1);
        Assert.Equal(GameController.State.goalKick, c.state);
        Assert.Same(c.playerKeeper, c.activePlayer);
        // A long match: the clock runs while the keeper waits.
        GameHeader.instance!.stopWatch!.gameDuration = 10000;
        return c;
    }

    /// <summary>
    /// Projects a point of the pitch to the screen and drops the depth. Callers raise a player's
    /// position by 1.1, the height at which the hand points at him.
    /// </summary>
    private Vector2 ScreenOf(GameController c, Vector3 world)
    {
        var s = c.cameraBox.targetCamera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    // A spot of the pitch far from every player: pressing there passes nobody the ball.
    private static readonly Vector2 emptySpot = new(1270f, 10f);

    [Fact]
    public void With_the_ball_and_no_touch_the_hand_taps_a_free_team_mate_after_four_seconds_and_goes_at_the_next_touch()
    {
        var c = GoalKick();

        // Stops 0.2 seconds short of the wait, then goes 0.2 past it, so the hint is pinned to
        // that moment from both sides.
        Host.Step(HintHand.firstWait - 0.2f);
        Assert.False(Hint.isShowing);
        Host.Step(0.4f);
        Assert.True(Hint.isShowing);
        Assert.Equal(HintHand.Gesture.tap, Hint.gesture);
        Assert.False(Hint.forDefence);
        Assert.Equal(1, Hint.hintsShown);
        Assert.True(Hint.group!.Alpha > 0f);

        // The fingertip is on a team-mate ahead of the carrier: a tap there passes to him.
        var carrier = c.activePlayer!;
        // Single demands that exactly one of the child's players stands within one screen unit of
        // the fingertip; a hand pointing at nobody fails here.
        var mate = c.userTeam.player.Single(p => Vector2.Distance(ScreenOf(c, p.Transform.Position + new Vector3(0f, 1.1f, 0f)), Hint.from) < 1f);
        Assert.True(mate.isUserSide && mate != carrier);
        // The child attacks towards larger X, so a larger X means the mate is further forward.
        Assert.True(mate.Transform.Position.X > carrier.Transform.Position.X);

        Host.PointerDown(emptySpot);
        Assert.False(Hint.isShowing);
        Assert.Equal(0f, Hint.group.Alpha);
        Host.PointerUp(emptySpot);
        // The counter tells how many hints have begun; taking one away by a touch does not change
        // it.
        Assert.Equal(1, Hint.hintsShown);
    }

    [Fact]
    public void Tapping_where_the_hand_taps_passes_to_that_team_mate()
    {
        var c = GoalKick();
        Host.Step(HintHand.firstWait + 0.2f);
        Assert.Equal(HintHand.Gesture.tap, Hint.gesture);
        // The mate is looked up before the tap, while the hand still shows and the players stand
        // where it was aimed.
        var mate = c.userTeam.player.Single(p => Vector2.Distance(ScreenOf(c, p.Transform.Position + new Vector3(0f, 1.1f, 0f)), Hint.from) < 1f);

        Host.Tap(Hint.from);

        Assert.False(Hint.isShowing);
        Assert.Same(mate, c.targetPlayer);
    }

    /// <summary>Presses where the hint presses, follows its swipe in a few moves and lets go at its end.</summary>
    private static void FollowSwipe(HeadlessHost host, HintHand hint)
    {
        // Both ends are copied first, because the press itself takes the hint away.
        var (from, to) = (hint.from, hint.to);
        host.PointerDown(from);
        // Moves in quarters of the way, so the game sees a drag and not a single jump; the last
        // move lands on the end point.
        for (var i = 1; i <= 4; i++)
            host.PointerMove(Vector2.Lerp(from, to, i / 4f));
        host.PointerUp(to);
    }

    [Fact]
    public void Defending_the_hand_swipes_the_steered_player_onto_the_carriers_track()
    {
        // A match in which the child never touches; the other side's carrier runs at the child's goal.
        using var match = new BotMatch(seed: 3, idle: true);
        // A function and not a value, so each poll reads the header of the running match. From
        // here on input goes to match.Host, not to the fixture's Host.
        var hint = () => GameHeader.instance!.hintHand!;
        Assert.True(match.PlayUntil(() => hint().forDefence, 200f), "no hint while the other side attacked");

        var c = BotMatch.Controller;
        var h = hint();
        Assert.Equal(GameController.AttackMode.automatically, c.attackMode);
        Assert.True(h.idleSeconds >= HintHand.firstWait);
        Assert.Equal(HintHand.Gesture.swipe, h.gesture);
        var carrier = c.activePlayer!;
        var blocker = c.movablePlayer!;
        // A swipe is useful only if the steered player runs on another track than the carrier and
        // is at least foulDistance away along the pitch.
        Assert.NotEqual(carrier.trackID, blocker.trackID);
        Assert.True(MathF.Abs(carrier.Transform.Position.X - blocker.Transform.Position.X) >= HintHand.foulDistance);
        var s = c.cameraBox.targetCamera.WorldToScreenPoint(blocker.Transform.Position + new Vector3(0f, 1.1f, 0f));
        Assert.True(Vector2.Distance(new Vector2(s.X, s.Y), h.from) < 1f);
        // Changing track is a purely vertical swipe, so both ends share the same X.
        Assert.Equal(h.from.X, h.to.X, 3);

        // The swipe the hand shows is the child's step towards the carrier's track; the hand goes with the touch.
        var before = blocker.trackID;
        FollowSwipe(match.Host, h);
        Assert.False(h.isShowing);
        // One swipe moves one track, whatever the distance: with the carrier on track 3 and the
        // blocker on 1 the sign is 1, and the blocker must now be on 2.
        Assert.Equal(Math.Sign(carrier.trackID - before), blocker.trackID - before);
    }

    [Fact]
    public void With_a_shot_on_the_hand_swipes_at_the_goal_and_that_swipe_shoots()
    {
        var c = KickOff(GameController.AttackMode.manually);
        // The child's forward carries the ball into the other side's goal area, nobody of theirs near.
        var row = c.userTeam.grids.First(g => g.rowType == PlayerGrid.RowType.forward);
        var carrier = row.playerList.First(p => p.trackID == 2);
        // The row is made active and the carrier given the ball before the row is moved, so that
        // he is the one in front of the goal.
        c.activeGrid = row;
        carrier.addBall(true);
        row.Transform.Position = row.Transform.Position with { X = 22f };
        // The other side is put far off at X -80, so none of them can take the ball during the
        // wait.
        foreach (var p in c.opponentTeam.player)
            p.Transform.Position = new Vector3(-80f, 0f, 0f);

        Assert.True(Host.RunUntil(() => Hint.isShowing, HintHand.firstWait + 1f), "no hint in the goal view");
        Assert.Equal(CameraBox.CameraZoomState.goal, c.cameraBox.cameraZoomState);
        Assert.Equal(HintHand.Gesture.swipe, Hint.gesture);
        Assert.False(Hint.forDefence);
        var goal = ScreenOf(c, c.rightGloal.Transform.Position);
        // The goal is not hit exactly; it is enough that the swipe ends nearer to it than it
        // began.
        Assert.True(Vector2.Distance(Hint.to, goal) < Vector2.Distance(Hint.from, goal), "the swipe does not go towards the goal");

        FollowSwipe(Host, Hint);
        Assert.False(Hint.isShowing);
        Assert.Equal(GameController.State.finalKick, c.state);
    }

    [Fact]
    public void A_whole_idle_match_shows_its_hints_and_never_over_a_scene_the_pause_or_the_final()
    {
        using var match = new BotMatch(seed: 4, idle: true);
        // Counts the frames with a hint. The callback returns early when none shows, so without
        // this count the test could pass with nothing checked.
        var shownOverPitch = 0;
        match.Play(() =>
        {
            var h = GameHeader.instance!.hintHand!;
            if (!h.isShowing)
                return;
            var c = BotMatch.Controller;
            Assert.False(c.director!.sceneOnScreen, $"a hint over a scene at frame {match.Tally.Frames}");
            Assert.NotEqual(0f, Pitchrush.Engine.Core.Time.TimeScale);
            Assert.False(GameHeader.instance.pausePanel!.ActiveInHierarchy);
            Assert.True(c.state is GameController.State.play or GameController.State.goalKick, $"a hint in {c.state}");
            // The hand may show only after a full wait without a touch, here also for later hints,
            // since laterWait is the longer one.
            Assert.True(h.idleSeconds >= HintHand.firstWait);
            shownOverPitch++;
        });

        Assert.True(match.Tally.Completed);
        Assert.True(match.Tally.Hints >= 3, $"{match.Tally.Hints} hints in a match the child only watched");
        Assert.True(shownOverPitch > 0);
    }

    [Fact]
    public void No_hint_while_paused_and_a_pause_takes_the_shown_one_away()
    {
        GoalKick();
        Host.Step(2f);
        GameController.pauseGame();
        // Ten seconds are well beyond the first wait, so a hint would have come if paused time
        // counted as waiting.
        Host.Step(10f);
        Assert.False(Hint.isShowing);
        Assert.Equal(0, Hint.hintsShown);

        GameController.resumGame();
        Host.Step(HintHand.firstWait + 0.2f);
        Assert.True(Hint.isShowing);
        GameController.pauseGame();
        // The hand notices the pause in its next frame, which still runs although the time scale
        // is 0.
        Host.StepFrames(1);
        Assert.False(Hint.isShowing);
        Assert.Equal(0f, Hint.group!.Alpha);
        GameController.resumGame();
    }

    [Fact]
    public void Three_hints_come_four_seconds_apart_and_every_later_one_eight()
    {
        GoalKick();
        var starts = new List<float>();
        var ends = new List<float>();
        var was = false;
        // 3600 frames make a minute at 60 frames a second. The flag from the frame before turns
        // the visible state into start and end times.
        for (var i = 0; i < 60 * 60; i++)
        {
            Host.StepFrames(1);
            if (Hint.isShowing && !was)
                starts.Add(Time.TimeSinceStart);
            if (!Hint.isShowing && was)
                ends.Add(Time.TimeSinceStart);
            was = Hint.isShowing;
        }

        Assert.True(starts.Count >= 5, $"only {starts.Count} hints in a minute");
        var shown = HintHand.cycles * HintHand.cycleSeconds;
        // Each end is paired with the start after it. A hint still on screen when the minute is
        // over, or one with no successor, is left out.
        for (var i = 0; i < ends.Count && i + 1 < starts.Count; i++)
        {
            Assert.Equal(shown, ends[i] - starts[i], 1);
            var gap = starts[i + 1] - ends[i];
            // With hintsBeforeLater at 3, the gaps before hints 2 and 3 (i = 0 and 1) use
            // firstWait, and from hint 4 on (i = 2, where 3 < 3 fails) laterWait applies.
            var wanted = i + 1 < HintHand.hintsBeforeLater ? HintHand.firstWait : HintHand.laterWait;
            Assert.True(MathF.Abs(gap - wanted) < 0.05f, $"hint {i + 2} came {gap:F2} s after the one before (wanted {wanted} s)");
        }
    }

    [Fact]
    public void The_keeper_scene_and_the_wipe_show_no_hint_and_the_keeper_who_waits_with_the_ball_gets_one()
    {
        var c = KickOff(GameController.AttackMode.automatically);
        var director = Assert.IsType<CutScene>(c.director);
        // The child's keeper catches the other side's shot.
        Host.Step(1f);
        c.goalState = GameController.GoalState.keeperGetBall;
        c.attackMode = GameController.AttackMode.manually;
        c.setActivePlayer(c.playerKeeper);
        // Unlike GoalKick above, this goes through prepareGoalKick, which plays the keeper scene
        // and the wipe before the goal kick starts.
        c.prepareGoalKick();

        var sawScene = false;
        // The condition is also the check: it runs on each poll, so a hint during the scene fails
        // at once. It ends when the keeper holds the ball and nothing covers the pitch.
        Assert.True(Host.RunUntil(() =>
        {
            var scene = director.keeperScene!.SceneObject.ActiveInHierarchy || director.logoCover!.SceneObject.ActiveInHierarchy;
            sawScene |= scene;
            Assert.False(scene && Hint.isShowing, "a hint over the keeper scene or the wipe");
            return c.state == GameController.State.goalKick && !scene && c.activePlayer == c.playerKeeper;
        }, 15f), "no goal kick came");
        // Proves that a scene really was on screen, as otherwise the check inside the loop would
        // never have been tested.
        Assert.True(sawScene);
        Assert.Equal(0, Hint.hintsShown);

        // The wait begins anew once the pitch is visible again, so the first hint is expected a
        // firstWait later.
        Host.Step(HintHand.firstWait + 0.2f);
        Assert.True(Hint.isShowing);
        Assert.Equal(HintHand.Gesture.tap, Hint.gesture);
        // The tap is on one of the child's own players, where the keeper can pass.
        Assert.Contains(c.userTeam.player, p => Vector2.Distance(ScreenOf(c, p.Transform.Position + new Vector3(0f, 1.1f, 0f)), Hint.from) < 1f);
    }

    [Fact]
    public void After_the_final_whistle_no_hint_shows()
    {
        KickOff(GameController.AttackMode.manually);
        var watch = GameHeader.instance!.stopWatch!;
        // The clock stands one second short of a ten-second match, so the single setTime call
        // reaches the end and finishes the game.
        watch.gameDuration = 10;
        watch.currentSecond = 9;
        watch.setTime();
        Assert.Equal(GameController.State.finishGame, GameController.instance!.state);

        // Twenty seconds are longer than either wait between hints, so a hand that still counted
        // would have shown itself.
        Host.Step(20f);

        Assert.False(Hint.isShowing);
        Assert.Equal(0, Hint.hintsShown);
    }
}
