/*
 * Checks that NumberedText puts a prefix and a number together correctly, negative numbers and an
 * empty prefix included, and that numbers up to Kept give back one string without allocating.
 */
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Tests.Core;

/// <summary>Texts ending in a small number, as logged in the middle of a match.</summary>
public sealed class NumberedTextTests
{
    [Theory]
    [InlineData("skillID: ", 0, "skillID: 0")]
    [InlineData("skillID: ", 3, "skillID: 3")]
    [InlineData("rank: ", 19, "rank: 19")]
    [InlineData("rank: ", 255, "rank: 255")]
    [InlineData("rank: ", 256, "rank: 256")]
    [InlineData("rank: ", -1, "rank: -1")]
    [InlineData("", 7, "7")]
    public void Reads_as_the_text_and_the_number(string prefix, int number, string expected)
    {
        Assert.Equal(expected, NumberedText.Of(prefix, number));
        Assert.Equal(expected, NumberedText.Of(prefix, number));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    [InlineData(NumberedText.Kept)]
    public void A_kept_number_makes_its_text_once(int number)
    {
        // The first call may allocate, so it stays outside the measured stretch.
        var first = NumberedText.Of("kept: ", number);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = NumberedText.Of("kept: ", number);

        // Read before the other assertions, whose own work could allocate on this thread.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, again);
        Assert.NotSame(first, NumberedText.Of("other: ", number));
    }
}
