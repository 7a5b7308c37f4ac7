using Pitchrush.Game.Match;
using Pitchrush.Game.Tests.Scenes;

namespace Pitchrush.Game.Tests.Match;

/// <summary>The carrier and the ball in flight stay inside the camera's safe area, through whole matches, at every window shape.</summary>
public sealed class SafeAreaTests
{
    // Each of these matches lost the carrier past an edge before the camera kept it in (from 17 to 60 frames).
    [Theory]
    [InlineData(1280, 720, 2)]   // 16:9
    [InlineData(1280, 720, 7)]
    [InlineData(800, 450, 4)]    // the smallest window
    [InlineData(1024, 768, 9)]   // 4:3
    [InlineData(1024, 768, 12)]
    [InlineData(2560, 1080, 1)]  // 21:9
    [InlineData(2560, 1080, 6)]
    public void A_whole_match_keeps_the_carrier_in_view_and_the_camera_moves_no_more_suddenly_than_what_it_follows(int width, int height, int seed)
    {
        using var match = new BotMatch(seed, width, height);
        float? lastView = null, lastRig = null, lastBall = null;
        float viewStep = 0f, rigStep = 0f, fastestBall = 0f, worstStepJolt = 0f;
        var worstAt = 0;
        match.Play(() =>
        {
            var c = BotMatch.Controller;
            var rig = c.cameraBox;
            if (!SafeArea.subject(c, out _, out _))
            {
                lastView = lastRig = lastBall = null;
                return;
            }

            // Where the camera looks along the pitch without the shake: the rules' rig plus the safe area's step.
            var rigX = rig.Transform.Position.X;
            var view = rigX + rig.safeShift;
            var ball = c.ball.ballMesh.Transform.Position.X;
            if (lastView is { } v && lastRig is { } r && lastBall is { } b)
            {
                fastestBall = MathF.Max(fastestBall, MathF.Abs(ball - b));
                var newView = view - v;
                var newRig = rigX - r;
                // Frames in which the rules themselves jerk the rig are the rules' own; the step must add none.
                if (MathF.Abs(newRig - rigStep) < 0.2f && MathF.Abs(newView - viewStep) > worstStepJolt)
                {
                    worstStepJolt = MathF.Abs(newView - viewStep);
                    worstAt = match.Tally.Frames;
                }
                viewStep = newView;
                rigStep = newRig;
            }
            else
            {
                viewStep = rigStep = 0f;
            }
            (lastView, lastRig, lastBall) = (view, rigX, ball);
        });

        Assert.True(match.Tally.Completed);
        Assert.Equal(0, match.Tally.CarrierOffscreenFrames);
        Assert.True(fastestBall > 0.1f, "the ball never flew");
        // Following a flying ball the camera may start or stop with it, never more suddenly.
        Assert.True(worstStepJolt <= fastestBall + 0.01f,
            $"the camera jerked by {worstStepJolt:F3} per frame² at frame {worstAt}; the fastest ball moved {fastestBall:F3} per frame");
    }
}
