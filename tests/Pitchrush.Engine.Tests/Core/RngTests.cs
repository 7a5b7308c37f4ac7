/*
 * Checks the bounds of the random draws and that a seed repeats its sequence. Each test seeds Rng
 * first, because its state is static and would otherwise depend on earlier draws.
 */
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Tests.Core;

public class RngTests
{
    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(5, 2, 5)]
    [InlineData(0, 1, 0)]
    [InlineData(-4, -3, -4)]
    public void Integer_draw_edges_yield_the_lower_bound(int a, int b, int expected)
    {
        Rng.Seed(7);
        // Equal or reversed bounds leave no range, so each of the 200 draws must give the first
        // argument: Range(5, 2) gives 5.
        for (var i = 0; i < 200; i++)
            Assert.Equal(expected, Rng.Range(a, b));
    }

    [Fact]
    public void Integer_draw_covers_every_value_below_the_upper_bound()
    {
        Rng.Seed(11);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var v = Rng.Range(2, 7);
            Assert.InRange(v, 2, 6);
            seen.Add(v);
        }
        // The upper bound is left out, so 2 to 7 yields the five values 2, 3, 4, 5 and 6.
        Assert.Equal(5, seen.Count);
    }

    [Fact]
    public void Float_draw_stays_inside_both_bounds_and_seed_repeats()
    {
        Rng.Seed(3);
        var first = Enumerable.Range(0, 50).Select(_ => Rng.Range(-1f, 1f)).ToArray();
        Assert.All(first, v => Assert.InRange(v, -1f, 1f));
        Assert.Equal(2.5f, Rng.Range(2.5f, 2.5f));
        Rng.Seed(3);
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => Rng.Range(-1f, 1f)).ToArray());
    }
}
