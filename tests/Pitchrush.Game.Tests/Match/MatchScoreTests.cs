/*
 * Runs the real match scene on a headless host and reads the score's fade, digits, scale, colours
 * and rectangle back from its components. One test plays a whole bot match and checks the score in
 * a callback, carrying its timing state from one call to the next. The others build the scene with
 * a fixed seed, step the host for a set time, then change a static score, the window size or the
 * coin balance and step again before asserting. The expected values come from statics on
 * GameController, so the display is compared with the match's own numbers.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Tests.Scenes;

namespace Pitchrush.Game.Tests.Match;

/// <summary>The score that stays on screen during play, on the real match scene.</summary>
public sealed class MatchScoreTests
{
    /// <summary>
    /// Includes inactive objects, so the score is found even while it is switched off. The lookup
    /// starts at the header, which must therefore exist already.
    /// </summary>
    private static MatchScore ScoreOf(GameHeader header) =>
        header.SceneObject.GetComponentInChildren<MatchScore>(includeInactive: true)!;

    [Fact]
    public void Through_a_whole_match_the_score_is_seen_and_right_in_play_and_gone_whenever_the_banner_shows()
    {
        // A match in which both sides score, with the opening, every kick-off's banner and the goal scenes.
        using var match = new BotMatch(seed: 4);
        // These locals outlive the callback: each call compares the new condition with the one
        // stored by the call before it.
        var wanted = false;
        var steadyFor = 0f;
        var (seenInPlay, hiddenBesideBanner, bounces) = (0, 0, 0);
        var maxScale = 1f;
        match.Play(() =>
        {
            var header = GameHeader.instance!;
            var score = ScoreOf(header);
            var alpha = score.group!.Alpha;
            // The score is expected only while the clock is shown and neither the banner nor a
            // director's scene is up. One of the three failing is enough to expect it hidden.
            var nowWanted = header.clockShown && !header.bannerShowing && !BotMatch.Controller.director!.sceneOnScreen;
            // Counts the time since the expectation last flipped, and a flip sets it back to 0.
            // Unscaled time keeps it counting even if the match changes the time scale.
            steadyFor = nowWanted == wanted ? steadyFor + Time.UnscaledDeltaTime : 0f;
            wanted = nowWanted;
            // Taken before the early return below, so a bounce that falls within a fade still
            // counts towards the largest scale.
            maxScale = MathF.Max(maxScale, score.userGoals!.Transform.LocalScale.X);
            maxScale = MathF.Max(maxScale, score.opponentGoals!.Transform.LocalScale.X);
            // Once a fade has had its time the score is fully there or fully gone.
            if (steadyFor < MatchScore.fadeSeconds + 0.05f)
                return;
            if (!wanted)
            {
                // Compared with exactly 0, since a settled fade must leave nothing visible.
                Assert.True(alpha == 0f, $"the score shows ({alpha}) beside the banner, over a scene or without the clock at frame {match.Tally.Frames}");
                // A scene or a missing clock hides the score too, so the banner's frames are
                // counted apart from those.
                if (header.bannerShowing)
                    hiddenBesideBanner++;
                return;
            }

            Assert.Equal(1f, alpha);
            if (BotMatch.Controller.state == GameController.State.play)
                seenInPlay++;
            // A goal's number shows from the middle of its bounce; after that the digits read the score.
            if (steadyFor > MatchScore.bounceSeconds + 0.2f && score.userGoals.Transform.LocalScale.X == 1f && score.opponentGoals.Transform.LocalScale.X == 1f)
            {
                // Both scales being 1 rules out a running bounce, in which the static score has
                // already risen while the digits still show the old number.
                Assert.Equal((GameController.userScore, GameController.opponentScore), score.shown);
                Assert.Equal(GameController.userScore.ToString(System.Globalization.CultureInfo.InvariantCulture), score.userGoals.Value);
                Assert.Equal(GameController.opponentScore.ToString(System.Globalization.CultureInfo.InvariantCulture), score.opponentGoals.Value);
            }
        });

        // The checks in the callback pass unnoticed if their case never comes up. These final ones
        // prove that goals, play, banner and bounces all occurred.
        Assert.True(GameController.userScore > 0 && GameController.opponentScore > 0,
            $"both sides should score in this match: {GameController.userScore}:{GameController.opponentScore}");
        // 60 * 30 is 1800 frames, or 30 seconds at 60 frames a second.
        Assert.True(seenInPlay > 60 * 30, $"the score was seen in only {seenInPlay} frames of play");
        Assert.True(hiddenBesideBanner > 60, $"the banner showed in only {hiddenBesideBanner} settled frames");
        Assert.True(maxScale > 1.3f, $"no goal bounced the digits (largest scale {maxScale})");
    }

    [Fact]
    public void A_goal_counts_up_with_a_bounce_and_the_new_number_shows_at_its_top()
    {
        using var scene = new GameSceneFixture(seed: 5);
        scene.Host.Step(6f);
        var header = GameHeader.instance!;
        var score = ScoreOf(header);
        Assert.Equal((0, 0), score.shown);

        // Raises the static score with no goal played, so the display has to notice the change by
        // itself on the next frame.
        GameController.opponentScore++;
        scene.Host.StepFrames(1);
        // One frame in, the digits have begun to grow but still read the old score; the number
        // changes later in the bounce.
        Assert.Equal((0, 0), score.shown);
        Assert.True(score.opponentGoals!.Transform.LocalScale.X > 1f);

        // About a third of the way through the bounce the new number must be in place and the
        // digits still large.
        scene.Host.Step(MatchScore.bounceSeconds * 0.35f);
        Assert.Equal((0, 1), score.shown);
        Assert.Equal("1", score.opponentGoals.Value);
        Assert.True(score.opponentGoals.Transform.LocalScale.X > 1.3f, $"scale {score.opponentGoals.Transform.LocalScale.X}");

        // A further full bounce length brings the total to 1.35 bounces and a frame, so the scale
        // must be back at exactly 1.
        scene.Host.Step(MatchScore.bounceSeconds);
        Assert.Equal(1f, score.opponentGoals.Transform.LocalScale.X);
        Assert.Equal(1f, score.userGoals!.Transform.LocalScale.X);
        Assert.Equal("0", score.userGoals.Value);
    }

    [Fact]
    public void Each_shirt_wears_its_sides_kit_colour()
    {
        using var scene = new GameSceneFixture(seed: 5);
        scene.Host.Step(1f);
        var score = ScoreOf(GameHeader.instance!);
        var colours = PlayerColorsService.Instance.NameColorMapping;

        Assert.Equal(colours[GameController.userTeamModel.JerseyColor!], score.userShirt!.Color);
        Assert.Equal(colours[GameController.opponentTeamModel.JerseyColor!], score.opponentShirt!.Color);
        // Without this, two shirts in one colour would pass whenever both teams' kits mapped to
        // it.
        Assert.NotEqual(score.userShirt.Color, score.opponentShirt.Color);
    }

    // The widest balance the badge ever shows and the clock, pause button and score each in their own place.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(800, 450)]
    [InlineData(1440, 1080)]
    public void The_score_lies_inside_the_window_clear_of_the_clock_the_pause_button_and_the_coin_badge(int width, int height)
    {
        using var scene = new GameSceneFixture(seed: 5);
        scene.Host.Screen.Width = width;
        scene.Host.Screen.Height = height;
        scene.Host.Step(6f);
        // Adds only the difference, so the balance ends at 99999 whatever it was: from 150 it adds
        // 99849.
        CreditService.addCredits(99999 - CreditService.getCredits());
        var badge = Assert.IsType<CreditStatusController>(CreditService.Instance!.CreditStatus);
        badge.Activate(0f);
        badge.setCredits();
        scene.Host.Step(1f);

        var header = GameHeader.instance!;
        var score = ((RectTransform)ScoreOf(header).Transform).ScreenRect;
        var window = new Rect(0f, 0f, width, height);
        // A rectangle equals its intersection with the window only when it lies wholly inside; any
        // part outside would be cut off and make the two differ.
        Assert.Equal(score, score.Intersect(window));
        var others = new (string Name, Rect Rect)[]
        {
            ("clock", ((RectTransform)header.stopWatch!.Transform).ScreenRect),
            ("pause button", ((RectTransform)header.pauseButton!.Transform).ScreenRect),
            ("coin badge", badge.buttonRect!.ScreenRect),
            ("coin", ((RectTransform)badge.coin!.Transform).ScreenRect),
        };
        foreach (var (name, rect) in others)
        {
            // Two rectangles overlap only if the intersection has both a positive width and a
            // positive height, so touching edges pass.
            var overlap = score.Intersect(rect);
            Assert.True(overlap.Width <= 0f || overlap.Height <= 0f, $"the score {score} meets the {name} {rect} at {width}x{height}");
        }
        // Keeps the score from passing the checks above by shrinking: at 720 high it must be at
        // least 64.8 pixels, at 450 high 40.5.
        Assert.True(score.Height >= height * 0.09f, "the score is too small to read");
    }
}
