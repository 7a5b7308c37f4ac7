using System.Numerics;
using Pitchrush.Engine.Collision;

namespace Pitchrush.Engine.Tests.Collision;

public class SegmentBoxDistanceTests
{
    // The closest point is found in closed form; a dense walk along the segment must never find a closer one.
    [Fact]
    public void The_distance_is_the_least_over_the_whole_segment()
    {
        var random = new Random(11);
        float next(float range) => (float)(random.NextDouble() * 2 - 1) * range;
        for (var n = 0; n < 400; n++)
        {
            var rotation = Quaternion.CreateFromYawPitchRoll(next(3f), next(3f), next(3f));
            var box = WorldShape.Box(new Vector3(next(2f), next(2f), next(2f)), rotation, new Vector3(0.1f + MathF.Abs(next(1f)), 0.1f + MathF.Abs(next(1f)), 0.1f + MathF.Abs(next(1f))));
            var a = new Vector3(next(4f), next(4f), next(4f));
            // Points, short and long segments, some along an axis of the box.
            var b = n % 4 == 0 ? a : n % 4 == 1 ? a + Vector3.Transform(Vector3.UnitX, rotation) * next(5f) : new Vector3(next(4f), next(4f), next(4f));
            var exact = ShapeMath.SegmentBoxDistanceSquared(a, b, box);
            var walked = float.PositiveInfinity;
            for (var i = 0; i <= 4000; i++)
                walked = MathF.Min(walked, Outside(Vector3.Lerp(a, b, i / 4000f), box));
            Assert.True(exact <= walked + 1e-4f, $"case {n}: {exact} > {walked}");
            Assert.True(exact >= walked - 2e-3f * (1f + walked), $"case {n}: {exact} well below {walked}");
        }
    }

    [Theory]
    [InlineData(-3f, 0f, 0f, 3f, 0f, 0f, 0f)]     // straight through
    [InlineData(-3f, 2f, 0f, 3f, 2f, 0f, 1f)]     // passes 1 above the top face
    [InlineData(2f, 2f, 0f, 4f, 4f, 0f, 2f)]      // nearest at its end, off the corner: 1² + 1²
    [InlineData(3f, -3f, 0f, 3f, 3f, 0f, 4f)]     // beside the side face at 2
    public void Simple_cases_come_out_exactly(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        var box = WorldShape.Box(Vector3.Zero, Quaternion.Identity, Vector3.One);
        Assert.Equal(expected, ShapeMath.SegmentBoxDistanceSquared(new Vector3(ax, ay, az), new Vector3(bx, by, bz), box), 5);
    }

    private static float Outside(Vector3 p, in WorldShape box)
    {
        var local = box.ToBoxLocal(p);
        var d = Vector3.Max(Vector3.Abs(local) - box.HalfExtents, Vector3.Zero);
        return d.LengthSquared();
    }
}
