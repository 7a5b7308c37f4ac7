/*
 * Sets up small passing scenes and checks who becomes the target. Carrier builds the match and
 * clears the pitch, Mate puts single team-mates back near the carrier, and the pass then comes
 * from a pointer swipe, from a tap, or from setPass with the swipe direction set beforehand.
 * Carrier hands its fixture over undisposed, so each test takes ownership with a using variable.
 * Without that, the static match state would carry over into later tests.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Collision;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Tests.Match;

/// <summary>Whom the user's swipes and taps pass to, and how fast.</summary>
public class PassingTests
{
    /// <summary>
    /// Where the finger goes down, in screen coordinates; swipes are measured from here.
    /// </summary>
    private static readonly Vector2 Start = new(640f, 300f);

    /// <summary>
    /// The user's midfield carrier on track 2's line, on <paramref name="carrierTrack"/>; every other user
    /// player parked far behind him, so a test places only the team-mates it is about, near the carrier
    /// (the camera follows his row, and only players in view take passes).
    /// </summary>
    private static (MatchFixture match, Player carrier) Carrier(int carrierTrack = 2)
    {
        var match = new MatchFixture();
        match.KickOff();
        var carrier = SwipeTests.GiveBall(match, match.User, PlayerGrid.RowType.midfield);
        // Z 0 is the line of track 2. The carrier is put there whatever carrierTrack says, so for
        // other tracks only his track number changes.
        var origin = carrier.Transform.Position with { Z = 0f };
        carrier.Transform.Position = origin;
        carrier.trackID = carrierTrack;
        // Parking starts 30 units behind the carrier and goes one unit further back for each
        // player, so that no two share a spot.
        var parked = origin.X - 30f;
        foreach (var p in match.User.player.Where(p => p != carrier))
        {
            p.Transform.Position = new Vector3(parked, 0f, 0f);
            parked -= 1f;
        }
        // The other side far away, so no contact interferes while a finger waits.
        foreach (var p in match.Opponent.player)
            p.Transform.Position = new Vector3(80f, 0f, 0f);
        return (match, carrier);
    }

    /// <summary>
    /// The index counts the user's players without the carrier, so two calls in one test need
    /// different indexes or the second moves the same man again. The track is not worked out from
    /// the offset: callers must pair Z of +H with track 1, 0 with track 2 and -H with track 3.
    /// </summary>
    private static Player Mate(MatchFixture match, Player carrier, int index, Vector3 offset, int track)
    {
        var mate = match.User.player.Where(p => p != carrier).ElementAt(index);
        mate.Transform.Position = carrier.Transform.Position + offset;
        mate.trackID = track;
        return mate;
    }

    /// <summary>
    /// The finger is never lifted: the pass is decided as soon as it has moved far enough.
    /// </summary>
    private static void SwipeRight(MatchFixture match)
    {
        match.Host.PointerDown(Start);
        match.Host.PointerMove(Start + new Vector2(100f, 0f));
    }

    [Fact]
    public void A_forward_swipe_finds_nobody_when_team_mates_ahead_are_on_other_tracks()
    {
        var (match, carrier) = Carrier();
        using var _m = match;
        Mate(match, carrier, 0, new Vector3(5f, 0f, MatchFixture.H), 1);
        Mate(match, carrier, 1, new Vector3(5f, 0f, -MatchFixture.H), 3);

        SwipeRight(match);

        var c = match.Controller;
        Assert.Same(carrier, c.activePlayer);
        // With nobody to pass to, the ball stays with the carrier, and the swipe must not turn
        // into a change of track either.
        Assert.Null(match.Ball.ballTarget);
        Assert.Same(carrier, match.Ball.parentPlayer);
        Assert.False(c.changeTrack);
    }

    [Fact]
    public void A_forward_swipe_passes_to_the_nearest_team_mate_ahead_on_the_same_track()
    {
        var (match, carrier) = Carrier();
        using var _m = match;
        Mate(match, carrier, 0, new Vector3(5f, 0f, MatchFixture.H), 1);
        Mate(match, carrier, 1, new Vector3(7f, 0f, 0f), 2);
        // He is 6 units ahead, against 7 for the other man on the track. The two closer ones do
        // not count: one is on track 1, the other is 4 units behind.
        var near = Mate(match, carrier, 2, new Vector3(6f, 0f, 0f), 2);
        Mate(match, carrier, 3, new Vector3(-4f, 0f, 0f), 2);

        SwipeRight(match);

        var c = match.Controller;
        Assert.Same(near, c.targetPlayer);
        Assert.Same(near, c.activePlayer);
        Assert.Same(near.ballHolder, match.Ball.ballTarget);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Distances_are_whole_units_and_the_nearer_track_wins_a_tie(bool swapListOrder)
    {
        // From track 3 the neighbour on track 2 is one track away and the man on track 1 is two
        // away.
        var (match, carrier) = Carrier(carrierTrack: 3);
        using var _m = match;
        var neighbour = Mate(match, carrier, 0, new Vector3(2.3f, 0f, 0f), 2);
        var farTrack = Mate(match, carrier, 1, new Vector3(2.8f, 0f, 0f), 1);
        if (swapListOrder)
        {
            // Swapping the two in the team list shows that the tie is settled by the track and not
            // by who is looked at first.
            var list = match.User.player;
            int a = list.IndexOf(neighbour), b = list.IndexOf(farTrack);
            (list[a], list[b]) = (list[b], list[a]);
        }

        var c = match.Controller;
        c.swipeDirection = GameController.SwipeDirection.upForward;
        // Both 2.3 and 2.8 are cut down to 2, which makes the tie; rounding would give 3 for the
        // second.
        Assert.Equal(2, c.getPlayerDistance(neighbour, 0f, true));
        Assert.Equal(2, c.getPlayerDistance(farTrack, 0f, true));
        // With false as the last argument the same whole distance comes back a thousand times
        // larger.
        Assert.Equal(2000, c.getPlayerDistance(neighbour, 0f, false));

        c.setPass(Vector3.Zero);

        Assert.Same(neighbour, c.targetPlayer);
    }

    [Fact]
    public void An_up_forward_swipe_prefers_the_team_mate_ahead_and_falls_back_to_the_one_behind()
    {
        var (match, carrier) = Carrier();
        using var _m = match;
        // The only team-mate in reach is behind, so he gets the ball although the swipe points
        // forward.
        var behind = Mate(match, carrier, 1, new Vector3(-4f, 0f, MatchFixture.H), 1);
        var c = match.Controller;
        c.swipeDirection = GameController.SwipeDirection.upForward;
        c.setPass(Vector3.Zero);
        Assert.Same(behind, c.targetPlayer);

        // A fresh match, because the first pass has already changed the active player. Both mates
        // are now 4 units away in X, so only being ahead can decide.
        var (match2, carrier2) = Carrier();
        using var _m2 = match2;
        var ahead = Mate(match2, carrier2, 0, new Vector3(4f, 0f, MatchFixture.H), 1);
        Mate(match2, carrier2, 1, new Vector3(-4f, 0f, MatchFixture.H), 1);
        var c2 = match2.Controller;
        c2.swipeDirection = GameController.SwipeDirection.upForward;
        c2.setPass(Vector3.Zero);
        Assert.Same(ahead, c2.targetPlayer);
    }

    /// <summary>
    /// The first two rows fit 2 minus twice the seconds: 0.5 s gives 1 and 0.05 s gives 1.9. At 1.2
    /// s that would be -0.4, so the minimum factor applies.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0.05f, 1.9f)]
    [InlineData(1.2f, GameController.minSwipeSpeedFactor)] // late swipes keep a floor
    public void The_swipe_speed_sets_the_ball_speed_factor(float seconds, float expected)
    {
        var (match, carrier) = Carrier();
        using var _m = match;
        // A row-mate, so that the two run together while the finger waits.
        var mate = carrier.grid!.playerList.First(p => p != carrier);
        mate.Transform.Position = carrier.Transform.Position + new Vector3(5f, 0f, 0f);
        mate.trackID = 2;
        var c = match.Controller;

        // The touch starts at 0 s of the swipe; the finger moves far enough after the given time.
        match.Host.PointerDown(Start);
        var began = c.startTouchTime;
        // One frame is held back because the pointer move takes up the last one, which makes the
        // swipe last exactly the given seconds.
        match.Host.Step(seconds - MatchFixture.Frame);
        match.Host.PointerMove(Start + new Vector2(100f, 0f));

        Assert.Equal(seconds, Time.TimeSinceStart - began, 3);
        // Compared to two decimals, after the line above has confirmed the swipe's real length.
        Assert.Equal(expected, c.ballSpeedMulitplier, 2);
    }

    [Fact]
    public void A_tap_on_a_team_mate_passes_to_him_only_without_a_swipe()
    {
        var (match, carrier) = Carrier();
        using var _m = match;
        var mate = Mate(match, carrier, 0, new Vector3(3f, 0f, -MatchFixture.H), 3);
        // Gives the mate a touch area of his own: a sphere on a child object, marked as a button
        // so that a hit counts as a tap on him and not as a body contact.
        var button = new SceneObject("Button", mate.SceneObject);
        var collider = button.AddComponent<SphereCollider>();
        collider.Radius = 1.2f;
        button.AddComponent<PlayerCollider>().state = PlayerCollider.State.button;
        // Lets one frame pass with the new collider and positions before the camera is asked where
        // the mate appears on screen.
        match.Host.StepFrames(1);

        var camera = match.Controller.cameraBox.targetCamera;
        var screen = camera.WorldToScreenPoint(mate.Transform.Position);
        var at = new Vector2(screen.X, screen.Y);
        match.Host.Tap(at);

        Assert.Same(mate, match.Controller.targetPlayer);
        Assert.Same(mate, match.Controller.activePlayer);
    }
}
