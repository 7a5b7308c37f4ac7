/*
 * Checks the easing curves by sampling `Evaluate` at chosen x values: Bezier curves built from two
 * control points, plus the fixed `Stepped` and `Linear` curves.
 */
using Pitchrush.Engine.Skeletons;

namespace Pitchrush.Engine.Tests.Skeletons;

public class CurveTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void A_symmetric_ease_meets_the_ends_and_the_middle(float x, float y) =>
        Assert.Equal(y, Curve.Bezier(0.42f, 0f, 0.58f, 1f).Evaluate(x), 4);

    [Fact]
    public void An_ease_in_starts_slow_and_an_ease_out_starts_fast()
    {
        Assert.True(Curve.Bezier(0.42f, 0f, 1f, 1f).Evaluate(0.25f) < 0.1f);
        Assert.True(Curve.Bezier(0f, 0f, 0.58f, 1f).Evaluate(0.25f) > 0.35f);
    }

    [Fact]
    public void A_bezier_with_control_points_on_the_diagonal_is_linear()
    {
        // With control points at one and two thirds, x and y both grow evenly with the curve
        // parameter, so y equals x along the whole curve.
        var c = Curve.Bezier(1f / 3f, 1f / 3f, 2f / 3f, 2f / 3f);
        for (var x = 0f; x <= 1f; x += 0.1f)
        {
            Assert.Equal(x, c.Evaluate(x), 3);
        }
    }

    [Fact]
    public void Overshooting_control_points_leave_zero_to_one_and_stepped_holds()
    {
        // Only y may leave 0 to 1 here: the second control point's y of 1.6 pulls the curve above
        // its end value before x reaches 1.
        Assert.True(Curve.Bezier(0.3f, 0f, 0.5f, 1.6f).Evaluate(0.7f) > 1f);
        Assert.Equal(0f, Curve.Stepped.Evaluate(0.99f));
        Assert.Equal(1f, Curve.Stepped.Evaluate(1f));
        Assert.Equal(0.3f, Curve.Linear.Evaluate(0.3f));
    }
}
