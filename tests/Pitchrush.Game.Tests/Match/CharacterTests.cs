/*
 * Checks how a footballer skeleton is dressed, blinks and changes animation. Character builds a
 * skeleton component of the wanted type in a running match and steps one frame so that it starts;
 * the tests then call init, setState or SetFocussed and read slots or animation track 0. Several
 * states also depend on the match, such as the controller's ballSpeedMulitplier, the guilty
 * player's warnings or the player's track, so those values are set before the state changes. Timed
 * behaviour is measured by stepping the host frame by frame or for a stretch of seconds.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Art;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Tests.Match;

/// <summary>The footballer drawings: dressing, blinking and the match animation states.</summary>
public class CharacterTests
{
    /// <summary>
    /// The look values reappear in the attachment names: girl and brown give head_girl_brown,
    /// hairCut 03 gives hair_girl_03.
    /// </summary>
    private static readonly PlayerPoolItem Girl = new() { id = 7, gender = "girl", skinColor = "brown", hairCut = "03", glasses = "no" };
    private static readonly PlayerPoolItem Boy = new() { id = 2, gender = "boy", skinColor = "white", hairCut = "01", glasses = "no" };
    private static readonly TeamModel Kit = new() { Id = 1, JerseyColor = "red", ShortsColor = "blue" };

    /// <summary>
    /// Players belong to the match characters only; other types ignore the argument. A
    /// SkeletonPlayer may also be built without one, as the idle and run tests do.
    /// </summary>
    private static T Character<T>(MatchFixture match, Player? player = null) where T : SkeletonPlayerBase, new()
    {
        var obj = new SceneObject("Character");
        var anim = obj.AddComponent<SkeletonAnimation>();
        // No state under test plays "drop", so finding it later proves that no other animation was
        // started.
        anim.StartingAnimation = "drop";
        anim.SkeletonData = SkeletonAssets.Load(SkeletonAssets.Footballer);
        var c = obj.AddComponent<T>();
        c.skeletonAnimation = anim;
        // The player has to be set before the frame below, in which the new component starts.
        if (c is SkeletonPlayer sp)
            sp.player = player;
        match.Host.StepFrames(1);
        return c;
    }

    /// <summary>
    /// Gives null for a slot with nothing attached; a slot name missing from the skeleton throws,
    /// so a mistyped name fails the test.
    /// </summary>
    private static string? Attachment(SkeletonPlayerBase c, string slot) => c.skeleton!.FindSlot(slot)!.AttachmentName;

    /// <summary>
    /// The jersey colour goes to body and socks, the shorts colour to shorts and stripes. Eyes
    /// exist for both genders at once, so the unused pair is hidden through an alpha of 0.
    /// </summary>
    [Fact]
    public void Dressing_takes_the_look_and_the_kit_and_the_keeper_outfit_goes_over_it()
    {
        using var match = new MatchFixture();
        match.Start();
        var c = Character<SkeletonPlayerBase>(match);

        c.init(Kit, Girl);

        Assert.Equal(7, c.PoolId);
        Assert.Equal("head_girl_brown", Attachment(c, "head"));
        Assert.Equal("hair_girl_03", Attachment(c, "hair"));
        Assert.Equal("arm_left_brown", Attachment(c, "arm_left"));
        Assert.Equal("leg_right_brown", Attachment(c, "leg_right"));
        Assert.Equal("body_red", Attachment(c, "body"));
        Assert.Equal("sock_left_red", Attachment(c, "sock_left"));
        Assert.Equal("shorts_blue", Attachment(c, "shorts"));
        Assert.Equal("stripe_right_blue", Attachment(c, "stripe_right"));
        Assert.Equal(0f, c.skeleton!.FindSlot("eyes_boy")!.Color.A);
        Assert.Equal(Color.White, c.skeleton.FindSlot("eyes_girls")!.Color);

        // The keeper outfit replaces body and arms and turns the stripes off. Shorts, socks and
        // legs must keep what init gave them, so init has to come first.
        c.setKeeperSlots();
        Assert.Equal("body_keeper", Attachment(c, "body"));
        Assert.Equal("arm_right_keeper", Attachment(c, "arm_right"));
        Assert.Equal("off", Attachment(c, "stripe_left"));
        Assert.Equal("shorts_blue", Attachment(c, "shorts"));
        Assert.Equal("sock_right_red", Attachment(c, "sock_right"));
        Assert.Equal("leg_left_brown", Attachment(c, "leg_left"));
    }

    /// <summary>
    /// A blink starts after a wait of 4 to 6 s and lasts 0.1 s, so blinks begin 4.1 to 6.1 s apart.
    /// In 13 s the shortest waits give starts at 4, 8.1 and 12.2 s, the longest at 6 and 12.1 s:
    /// three or two blinks.
    /// </summary>
    [Fact]
    public void A_character_blinks_every_four_to_six_seconds_for_a_tenth_of_a_second()
    {
        using var match = new MatchFixture();
        match.Start();
        var c = Character<SkeletonPlayerBase>(match);
        c.init(Kit, Boy);

        var closedAt = new List<float>();
        var wasClosed = false;
        for (var i = 0; i < 60 * 13; i++)
        {
            match.Host.StepFrames(1);
            var closed = Attachment(c, "eyes_boy") == "eyes_closed";
            // Only the change from open to closed is recorded, as the eyes stay closed for several
            // frames. Looking once a frame sees a change late, hence the two frames of tolerance.
            if (closed && !wasClosed)
                closedAt.Add(Time.TimeSinceStart);
            if (!closed && wasClosed)
                Assert.InRange(Time.TimeSinceStart - closedAt[^1], 0.1f - 1e-3f, 0.1f + 2f / 60f);
            wasClosed = closed;
        }

        Assert.InRange(closedAt.Count, 2, 3);
        for (var i = 1; i < closedAt.Count; i++)
            Assert.InRange(closedAt[i] - closedAt[i - 1], 4.1f - 1e-3f, 6.1f + 2f / 60f);

        // Blinking must end with its object; the extra frame lets the destruction take effect
        // before the flag is read.
        SceneObject.Destroy(c.SceneObject);
        match.Host.StepFrames(1);
        Assert.False(c.blinkThreadAlive);
    }

    /// <summary>
    /// The idle state is merely the starting value: no idle animation is played until setState is
    /// called.
    /// </summary>
    [Fact]
    public void A_new_match_character_starts_idle_without_starting_an_animation()
    {
        using var match = new MatchFixture();
        match.Start();
        var c = Character<SkeletonPlayer>(match);

        Assert.Equal(SkeletonPlayer.State.idle, c.state);
        Assert.Equal("drop", c.skeletonAnimation!.AnimationState.GetCurrentAnimationName(0));
    }

    /// <summary>
    /// The first run draws a pace between 0.8 and 1.2. Asking again must keep the same track entry,
    /// since a new one would restart the stride, and sets the pace to exactly 1.
    /// </summary>
    [Fact]
    public void Running_again_keeps_the_run_but_resets_its_pace()
    {
        using var match = new MatchFixture();
        match.Start();
        var c = Character<SkeletonPlayer>(match);
        var anim = c.skeletonAnimation!.AnimationState;

        c.setState(SkeletonPlayer.State.run);
        var entry = anim.GetCurrent(0);
        Assert.Equal("run", entry!.AnimationName);
        Assert.InRange(anim.TimeScale, 0.8f, 1.2f);

        c.setState(SkeletonPlayer.State.run);
        Assert.Same(entry, anim.GetCurrent(0));
        Assert.Equal(1f, anim.TimeScale);
    }

    [Fact]
    public void A_pass_returns_to_idle_after_the_kick_animation()
    {
        using var match = new MatchFixture();
        match.Start();
        var player = match.User.player[0];
        var c = Character<SkeletonPlayer>(match, player);
        var anim = c.skeletonAnimation!.AnimationState;
        // Running first makes the later idle meaningful: it can only come from the end of the
        // kick, not from the starting state.
        c.setState(SkeletonPlayer.State.run);

        c.setState(SkeletonPlayer.State.shot);
        Assert.Equal("shot_short", anim.GetCurrentAnimationName(0));
        match.Step(anim.GetAnimationDuration("shot_short") + 0.05f);

        // The row stands before the kick-off, so the character stands too.
        Assert.Equal(SkeletonPlayer.State.idle, c.state);
        Assert.Equal("idle", anim.GetCurrentAnimationName(0));
    }

    /// <summary>
    /// The limit belongs to the super shot: 1.93 plays the salto at full pace and shakes the
    /// camera, while 1.92 plays the plain shot at a quarter of the pace without a shake.
    /// </summary>
    [Theory]
    [InlineData(1.93f, "shot_goal_salto", 1f, true)]
    [InlineData(1.92f, "shot_goal", 0.25f, false)]
    public void A_shot_at_goal_of_1_93_or_more_is_the_super_shot(float factor, string animation, float timeScale, bool shakes)
    {
        using var match = new MatchFixture();
        match.Start();
        var c = Character<SkeletonPlayer>(match, match.User.player[0]);
        var anim = c.skeletonAnimation!.AnimationState;
        // The character reads the factor when it enters shot_goal, so it must be in place first.
        match.Controller.ballSpeedMulitplier = factor;

        c.setState(SkeletonPlayer.State.shot_goal);

        Assert.Equal(animation, anim.GetCurrentAnimationName(0));
        Assert.Equal(timeScale, anim.TimeScale);
        Assert.Equal(shakes, match.Controller.cameraBox.shakeDuration > 0f);
    }

    /// <summary>
    /// A factor of 2 is above 1.93, so the salto plays. Neither a goal nor a miss may queue
    /// anything behind it, unlike the win animation queued after a run.
    /// </summary>
    [Fact]
    public void After_a_super_shot_the_salto_keeps_running_and_nothing_is_queued()
    {
        using var match = new MatchFixture();
        match.Start();
        var c = Character<SkeletonPlayer>(match, match.User.player[0]);
        var anim = c.skeletonAnimation!.AnimationState;
        match.Controller.ballSpeedMulitplier = 2f;
        c.setState(SkeletonPlayer.State.shot_goal);

        c.setState(SkeletonPlayer.State.goalSuccess);
        Assert.Equal("shot_goal_salto", anim.GetCurrentAnimationName(0));
        Assert.Null(anim.GetCurrent(0)!.Next);

        c.setState(SkeletonPlayer.State.goalFailed);
        Assert.Null(anim.GetCurrent(0)!.Next);
    }

    /// <summary>
    /// The plain shot runs at a quarter of the pace. Going idle lifts that to 1 but leaves the
    /// animation in place, so state and animation differ here on purpose.
    /// </summary>
    [Fact]
    public void Idle_during_a_shot_at_goal_keeps_the_shot_at_full_pace()
    {
        using var match = new MatchFixture();
        match.Start();
        var c = Character<SkeletonPlayer>(match, match.User.player[0]);
        var anim = c.skeletonAnimation!.AnimationState;
        match.Controller.ballSpeedMulitplier = 1f;
        c.setState(SkeletonPlayer.State.shot_goal);

        c.setState(SkeletonPlayer.State.idle);

        Assert.Equal("shot_goal", anim.GetCurrentAnimationName(0));
        Assert.Equal(1f, anim.TimeScale);
        Assert.Equal(SkeletonPlayer.State.idle, c.state);
    }

    /// <summary>
    /// The win animation waits as the next entry behind the current run instead of cutting it off.
    /// Its number is the track: 3 gives win_03.
    /// </summary>
    [Fact]
    public void A_goal_queues_the_win_animation_of_the_players_track()
    {
        using var match = new MatchFixture();
        match.Start();
        var player = match.User.player.First(p => p.trackID == 3);
        var c = Character<SkeletonPlayer>(match, player);
        var anim = c.skeletonAnimation!.AnimationState;
        c.setState(SkeletonPlayer.State.run);

        c.setState(SkeletonPlayer.State.goalSuccess);

        Assert.Equal("win_03", anim.GetCurrent(0)!.Next!.AnimationName);
        Assert.True(anim.GetCurrent(0)!.Next!.Loop);
    }

    /// <summary>
    /// The fouler's warnings choose the fall, not the character's own. With 0 or 3 nothing is
    /// started and the initial "drop" stays.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "foul_fall")]
    [InlineData(2, "foul_salto")]
    [InlineData(3, null)]
    public void A_fouled_character_falls_by_the_fouler_s_warnings(int warnings, string? expected)
    {
        using var match = new MatchFixture();
        match.Start();
        var c = Character<SkeletonPlayer>(match, match.Opponent.player[0]);
        var guilty = match.User.player[0];
        guilty.warnings = warnings;
        match.Controller.guiltyPlayer = guilty;

        c.setState(SkeletonPlayer.State.foul);

        Assert.Equal(expected ?? "drop", c.skeletonAnimation!.AnimationState.GetCurrentAnimationName(0));
    }

    /// <summary>
    /// The first animation starts at once and the next follow 3 to 7 s apart. Within 7.1 s that
    /// gives starts at 0, 3 and 6 s at the quickest, or 0 and 7 s at the slowest.
    /// </summary>
    [Fact]
    public void Attention_repeats_every_three_to_seven_seconds_until_the_state_changes()
    {
        using var match = new MatchFixture();
        match.Start();
        var c = Character<SkeletonPlayer>(match, match.User.player[0]);
        var anim = c.skeletonAnimation!.AnimationState;
        var starts = 0;
        anim.Start += e => { if (e.AnimationName.StartsWith("attention_", StringComparison.Ordinal)) starts++; };

        c.setState(SkeletonPlayer.State.attention);
        match.Step(7.1f);
        Assert.InRange(starts, 2, 3);

        c.setState(SkeletonPlayer.State.run);
        var before = starts;
        // Eight seconds outlast the longest wait of 7, so a repeat still pending after the change
        // of state would be counted.
        match.Step(8f);
        Assert.Equal(before, starts);
    }

    [Fact]
    public void A_team_card_can_pose_with_every_focussed_animation()
    {
        using var match = new MatchFixture();
        match.Start();
        var card = Character<TeamCardSkeletonPlayer>(match);
        card.FocussedAnimations = ["idle_posing", "drag", "clothes"];
        var anim = card.skeletonAnimation!.AnimationState;
        var seen = new HashSet<string>();

        // The pose is drawn anew on each call; 60 draws give all three ample chance to appear.
        // Comparing the sets also rejects any pose outside the list.
        for (var i = 0; i < 60; i++)
        {
            card.SetFocussed(true);
            seen.Add(anim.GetCurrentAnimationName(0)!);
            Assert.Equal(0.2f, anim.GetCurrent(0)!.MixDuration);
        }
        card.SetFocussed(false);

        Assert.Equal(card.FocussedAnimations.ToHashSet(), seen);
        Assert.Equal("idle", anim.GetCurrentAnimationName(0));
    }
}
