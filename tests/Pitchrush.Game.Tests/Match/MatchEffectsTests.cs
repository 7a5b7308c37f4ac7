/*
 * Checks what a match shows during passes, shots and fouls, using a fixture built with its effects
 * switched on. Most scenarios give a player the ball, kick through the controller's setShot or
 * setGoalShot, step frames and then read ring states, trail points, particle flags or the card's
 * position. Where a contact matters, MatchFixture.Touch delivers it directly instead of waiting
 * for the flight to produce it. Several checks depend on whether a frame has run since the last
 * call, so the frame counts are part of what is tested.
 */
using System.Numerics;
using Pitchrush.Engine.Audio;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Collision;
using Pitchrush.Engine.Rendering;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Match;
using Pitchrush.Game.Scenes;

namespace Pitchrush.Game.Tests.Match;

/// <summary>Highlight rings, pass and shot effects, the ball's trail and super-shot effect, and the yellow card.</summary>
public class MatchEffectsTests
{
    private static MatchFixture Match()
    {
        var match = new MatchFixture(withEffects: true);
        match.KickOff();
        return match;
    }

    // The other side out of the way, so no one intercepts a pass.
    private static void ClearTheWay(MatchFixture match)
    {
        // X 80 takes the opponents far from the flight; the move holds for the pass that follows,
        // not for a whole match.
        foreach (var p in match.Opponent.player)
            p.Transform.Position = new Vector3(80f, 0f, 0f);
    }

    /// <summary>
    /// The ring's visibility is the alpha of the decal on the animator's own object: 1 when fully
    /// faded in, 0 when back to default.
    /// </summary>
    private static float Alpha(Animator ring) => ring.GetComponent<GroundDecal>()!.Color.A;

    /// <summary>
    /// The keepers are appended because the teams' player lists do not include them.
    /// </summary>
    private static IEnumerable<Player> Everyone(MatchFixture match) =>
        match.User.player.Concat(match.Opponent.player).Append(match.Controller.playerKeeper).Append(match.Controller.opponentKeeper);

    [Fact]
    public void The_ball_ring_fades_in_at_the_feet_of_the_active_player_and_goes_when_he_passes()
    {
        using var match = Match();
        Assert.All(Everyone(match), p =>
        {
            Assert.Equal(PlayerBase.RingDefault, p.ballAura!.CurrentStateName);
            Assert.Equal(PlayerBase.RingDefault, p.playerAura!.CurrentStateName);
        });

        var passer = SwipeTests.GiveBall(match, match.User, PlayerGrid.RowType.midfield);
        Assert.Equal(PlayerBase.RingFadeIn, passer.ballAura!.CurrentStateName);
        // 0.3 s is enough for the fade to reach full alpha; right after the ball is given only the
        // state name has changed.
        match.Step(0.3f);
        Assert.Equal(1f, Alpha(passer.ballAura));

        var receiver = match.Row(match.User, PlayerGrid.RowType.forward).playerList.First(p => p.trackID != passer.trackID);
        ClearTheWay(match);
        match.Controller.setShot(receiver);

        // The receiver is active from the kick on, but his ring waits for the ball.
        Assert.Same(receiver, match.Controller.activePlayer);
        Assert.Equal(PlayerBase.RingDefault, receiver.ballAura!.CurrentStateName);
        Assert.Equal(PlayerBase.RingDefault, passer.ballAura.CurrentStateName);
        // No frame has run since setShot, so the passer's ring is cleared at once and does not
        // fade out.
        Assert.Equal(0f, Alpha(passer.ballAura));
        Assert.True(passer.shotParticle!.IsPlaying);

        // The ball is parented to the receiver on arrival, which ends the wait; 5 s is just the
        // upper limit.
        Assert.True(match.Host.RunUntil(() => match.Ball.parentPlayer == receiver, 5f));
        Assert.Equal(PlayerBase.RingFadeIn, receiver.ballAura.CurrentStateName);
    }

    [Fact]
    public void Only_the_active_player_shows_the_ball_ring_and_the_steered_one_the_player_ring()
    {
        using var match = Match();
        var carrier = SwipeTests.GiveBall(match, match.User, PlayerGrid.RowType.midfield);
        var mate = match.User.player.First(p => p != carrier);

        // The request to show the ring is refused because the carrier, not this team mate, is the
        // active player.
        mate.toggleActiveSprite(true);
        Assert.Equal(PlayerBase.RingDefault, mate.ballAura!.CurrentStateName);
        carrier.toggleActiveSprite(false);
        Assert.Equal(PlayerBase.RingDefault, carrier.ballAura!.CurrentStateName);

        // One call switches both the steering flag and the ring, so the two are checked as a pair
        // in both directions.
        mate.toggleMovablePlayer(true);
        Assert.True(mate.isMovable);
        Assert.Equal(PlayerBase.RingFadeIn, mate.playerAura!.CurrentStateName);
        mate.toggleMovablePlayer(false);
        Assert.False(mate.isMovable);
        Assert.Equal(PlayerBase.RingDefault, mate.playerAura.CurrentStateName);
    }

    [Fact]
    public void Hidden_highlights_come_back_with_the_next_ring_that_fades_in()
    {
        using var match = Match();
        var player = match.Row(match.User, PlayerGrid.RowType.midfield).playerList[0];
        player.toggleMovablePlayer(true);

        // Hiding deactivates the ring objects themselves, including the ball ring that was not
        // lit, and leaves the steering flag to toggleMovablePlayer.
        player.hideHighlights();
        Assert.False(player.playerAura!.SceneObject.ActiveSelf);
        Assert.False(player.ballAura!.SceneObject.ActiveSelf);

        // Putting a hidden ring back to default keeps it hidden; fading one in shows it.
        player.toggleMovablePlayer(false);
        Assert.False(player.playerAura.SceneObject.ActiveSelf);
        // The user's attack is set up by hand, mode and row before the ball, so that addBall
        // lights the ring as it would for an active player.
        match.Controller.attackMode = GameController.AttackMode.manually;
        match.Controller.activeGrid = player.grid;
        player.addBall(true);
        Assert.True(player.ballAura.SceneObject.ActiveSelf);
        Assert.Equal(PlayerBase.RingFadeIn, player.ballAura.CurrentStateName);
        // Fading in one ring does not bring the other back.
        Assert.False(player.playerAura.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Opponent_field_players_carry_both_shot_effects_on_the_mirrored_side()
    {
        using var match = Match();
        // Both effects move to the mirror of the shot effect's place, in front of a player who faces -x.
        var mirrored = new Vector3(-0.5f, 0.1f, 0f);
        // Mirroring (0.5, 0.1) gives (-0.5, 0.1). The goal effect takes this point too, so its own
        // height of 0.2 from the other side is not kept.
        Assert.All(match.Opponent.player, p =>
        {
            Assert.Equal(mirrored, p.shotParticle!.Transform.LocalPosition);
            Assert.Equal(mirrored, p.shotGoalParticle!.Transform.LocalPosition);
        });
        // The opposing keeper is listed with the user's players because his effects stay on the
        // unmirrored side.
        Assert.All(match.User.player.Append(match.Controller.opponentKeeper), p =>
        {
            Assert.Equal(new Vector3(0.5f, 0.1f, 0f), p.shotParticle!.Transform.LocalPosition);
            Assert.Equal(new Vector3(0.5f, 0.2f, 0f), p.shotGoalParticle!.Transform.LocalPosition);
        });
    }

    [Fact]
    public void A_keeper_pass_plays_no_pass_effect()
    {
        using var match = Match();
        var c = match.Controller;
        var keeper = c.playerKeeper;
        c.attackMode = GameController.AttackMode.manually;
        keeper.addBall(true);
        c.setActivePlayer(keeper);
        c.setShot(match.Row(match.User, PlayerGrid.RowType.defense).playerList[0]);

        // The state proves that the kick took place, so the silent effect below is not the result
        // of a pass that never started.
        Assert.Equal(PlayerBase.State.shotBall, keeper.state);
        Assert.False(keeper.shotParticle!.IsPlaying);
    }

    [Fact]
    public void The_trail_is_full_length_through_a_flight_and_shrinks_away_at_the_receiver_feet()
    {
        using var match = Match();
        var ball = match.Ball;
        var trail = ball.trail!;
        var full = GameSceneTeams.trailTime;
        Assert.Equal(full, ball.defaultTrailTime);
        var passer = SwipeTests.GiveBall(match, match.User, PlayerGrid.RowType.midfield);
        // The trail loses 0.05 s a frame at a player's feet. 21 frames take off up to 1.05 s, more
        // than its full length, so the pass starts from an empty trail.
        match.Host.StepFrames(21);
        Assert.Equal(0f, trail.Time);
        Assert.Equal(0, trail.PositionCount);

        var receiver = match.Row(match.User, PlayerGrid.RowType.forward).playerList.First(p => p.trackID != passer.trackID);
        var from = ball.Transform.Position;
        ClearTheWay(match);
        match.Controller.setShot(receiver);
        // The kick restores the full length immediately, before any frame has run.
        Assert.Equal(full, trail.Time);
        Assert.Equal(Color.White, trail.StartColor);
        Assert.Equal(Color.White.WithAlpha(0f), trail.EndColor);

        match.Host.StepFrames(10);
        Assert.Equal(full, trail.Time);
        Assert.True(trail.PositionCount >= 5);
        // The points lie along the flight, oldest nearest the passer.
        var to = receiver.ballHolder.Transform.Position;
        var dir = Vector3.Normalize(to - from);
        // Projects each point onto the line from passer to receiver. If the distances are already
        // sorted by index, the points were laid in flight order, and the check on the last and
        // first rules out a trail standing still.
        var along = Enumerable.Range(0, trail.PositionCount).Select(i => Vector3.Dot(trail.GetPosition(i) - from, dir)).ToList();
        Assert.Equal(along.OrderBy(a => a), along);
        Assert.True(along[^1] > along[0]);

        Assert.True(match.Host.RunUntil(() => ball.parentPlayer == receiver, 5f));
        // The frame of the reception already takes the first 0.05 s off, and every frame after it 0.05 s more.
        Assert.Equal(full - 0.05f, trail.Time, 3);
        // One reception frame and three more make 4 x 0.05 = 0.2 s.
        match.Host.StepFrames(3);
        Assert.Equal(full - 0.2f, trail.Time, 3);
        // Eight frames in all take off 0.4 s, which uses up the whole length; the points must be
        // gone along with the time.
        match.Host.StepFrames(4);
        Assert.Equal(0f, trail.Time);
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void A_ball_put_back_on_the_centre_spot_leaves_no_streak()
    {
        using var match = Match();
        var ball = match.Ball;
        var passer = SwipeTests.GiveBall(match, match.User, PlayerGrid.RowType.midfield);
        var receiver = match.Row(match.User, PlayerGrid.RowType.forward).playerList.First(p => p.trackID != passer.trackID);
        match.Controller.setShot(receiver);
        match.Host.StepFrames(10);
        Assert.True(ball.trail!.PositionCount > 0);

        // The points must vanish in the call itself. Any left over would be joined to the centre
        // spot by a line across the pitch.
        ball.reset();
        Assert.Equal(0, ball.trail.PositionCount);
    }

    /// <summary>The "SuperShot" sound of the group the match plays in, to see whether it played.</summary>
    private static AudioSource SuperShotSound() =>
        SceneObject.FindByName(MatchSounds.Group)!.Find("Ball/SuperShot")!.GetComponent<AudioSource>()!;

    private static (MatchFixture match, Player shooter, Goal goal) SuperShotAtGoal(int slotID)
    {
        var match = Match();
        var c = match.Controller;
        var shooter = SwipeTests.GiveBall(match, match.User, PlayerGrid.RowType.forward);
        // With its body collider off the ball meets nothing on its own, and the tests deliver the
        // one contact they are about.
        match.Ball.bodyCollider!.Enabled = false;
        c.setGoalState(slotID);
        c.ballSpeedMulitplier = SkeletonPlayer.superShotFactor;
        // The shot goes to the goal's X and the slot's Z, with the slot and speed factor set
        // beforehand. After setTrailColor with its last argument true, the effect is expected to
        // be emitting.
        c.setGoalShot(new Vector3(c.rightGloal.Transform.Position.X, 0f, c.goalPositions[slotID]));
        match.Ball.setTrailColor(255, 255, 255, true);
        return (match, shooter, c.rightGloal);
    }

    /// <summary>
    /// The effect stops for all three slots; the sound is what differs, playing for 0 and 1 and
    /// staying silent for 3.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void The_super_shot_effect_rides_with_the_ball_and_stops_at_the_goal(int slotID, bool sound)
    {
        var (match, _, goal) = SuperShotAtGoal(slotID);
        using var _m = match;
        var effect = match.Ball.superShotParticle!;
        var superShot = SuperShotSound();
        Assert.True(effect.IsEmitting);

        match.Host.StepFrames(8);
        var mesh = match.Ball.ballMesh.Transform.Position;
        var at = effect.Transform.Position;
        Assert.Equal(mesh.X, at.X, 3);
        Assert.Equal(mesh.Z, at.Z, 3);
        // Height gets a tolerance of 0.3 while X and Z must match to three decimals.
        Assert.InRange(at.Y, mesh.Y - 0.3f, mesh.Y + 0.3f);
        Assert.True(effect.IsEmitting);

        // The collider is added after the flight frames, so no earlier contact can have stopped
        // the effect before the check above.
        var target = goal.SceneObject.GetComponentInChildren<GoalShotTraget>()!.SceneObject.AddComponent<BoxCollider>();
        target.IsTrigger = true;
        MatchFixture.Touch(match.Ball, target);

        Assert.False(effect.IsEmitting);
        Assert.Equal(sound, superShot.IsPlaying);
    }

    [Fact]
    public void A_keeper_touching_a_super_shot_stops_its_effect()
    {
        var (match, _, _) = SuperShotAtGoal(0);
        using var _m = match;
        var keeper = match.Controller.opponentKeeper;
        // The contact is made with the keeper's BallCollider child, with no goal target involved,
        // so the keeper's touch alone has to end the effect.
        var touch = keeper.SceneObject.Find("BallCollider")!.GetComponent<Collider>()!;

        MatchFixture.Touch(match.Ball, touch);

        Assert.False(match.Ball.superShotParticle!.IsEmitting);
    }

    private static float HipYInCardSpace(Player player)
    {
        var drawing = player.skeletonPlayer!.skeletonAnimation!;
        var hip = drawing.Skeleton.FindBone("hip")!;
        // The bone's position is in skeleton units. It goes to world space through the drawing's
        // matrix and then into the space of the card's parent, where it can be compared with the
        // card's LocalPosition.
        var world = Vector3.Transform(new Vector3(hip.WorldX, hip.WorldY, 0f), drawing.SkeletonToWorld);
        return player.yellowCard!.Transform.Parent!.InverseTransformPoint(world).Y;
    }

    [Fact]
    public void The_yellow_card_stands_above_the_hip_bone_and_follows_it()
    {
        using var match = Match();
        var c = match.Controller;
        var carrier = SwipeTests.GiveBall(match, match.Opponent, PlayerGrid.RowType.midfield);
        var tackler = match.Row(match.User, PlayerGrid.RowType.midfield).playerList[0];
        var other = match.User.player.First(p => p != tackler);
        // Recorded before the foul, as the reference for a player whose card stays hidden.
        var hiddenCard = other.yellowCard!.Transform.LocalPosition;
        var cardX = tackler.yellowCard!.Transform.LocalPosition.X;
        // hipBone must be the very bone of the player's current drawing, since a copy would not
        // move with the animation. The user's keeper has none.
        Assert.Same(tackler.skeletonPlayer!.skeletonAnimation!.Skeleton.FindBone("hip"), tackler.hipBone);
        Assert.Null(c.playerKeeper.hipBone);

        c.setMovable(tackler);
        tackler.changedPosition = true;
        MatchFixture.Touch(tackler, carrier.bodyCollider!);
        c.prepareFreeKick();
        Assert.True(tackler.yellowCard!.ActiveSelf);
        // The card is placed from the pose of the frame before; a still drawing shows it exactly.
        var drawing = tackler.skeletonPlayer!.skeletonAnimation!;
        drawing.TimeScale = 0f;
        match.Host.StepFrames(2);

        var card = tackler.yellowCard.Transform.LocalPosition;
        Assert.Equal(HipYInCardSpace(tackler) + PlayerBase.yellowCardAboveHip, card.Y, 3);
        Assert.Equal(cardX, card.X, 3);
        // A player without a card leaves his hidden card where it is.
        Assert.Equal(hiddenCard, other.yellowCard.Transform.LocalPosition);

        // The hip moves with the animation and the card with it, a frame behind.
        drawing.TimeScale = 1f;
        tackler.skeletonPlayer.setState(SkeletonPlayer.State.getball_jump);
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var frame = 0; frame < 30; frame++)
        {
            // The hip is read before the step because the card takes the pose of the previous
            // frame; reading it afterwards would compare two different poses.
            var hipY = HipYInCardSpace(tackler);
            match.Host.StepFrames(1);
            var cardY = tackler.yellowCard.Transform.LocalPosition.Y;
            Assert.Equal(hipY + PlayerBase.yellowCardAboveHip, cardY, 3);
            lowest = MathF.Min(lowest, cardY);
            highest = MathF.Max(highest, cardY);
        }
        // Guards the loop against passing on a motionless drawing: the card's height must really
        // have varied by more than 0.1.
        Assert.True(highest - lowest > 0.1f);
    }
}
