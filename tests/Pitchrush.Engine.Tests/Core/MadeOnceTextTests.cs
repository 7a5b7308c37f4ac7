/*
 * Checks two text makers, NumberedText and JoinedName, for the right text and for handing out the
 * same string again without allocating. The allocation tests warm up first, then read the thread's
 * allocation counter on both sides of a single call. Nothing else may stand between the two
 * readings, or its allocations would be counted too.
 */
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.Tests.Core;

/// <summary>Texts made once and handed out again: numbered log lines, joined attachment and sprite names.</summary>
public sealed class MadeOnceTextTests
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
        // Asked twice so that both a newly made text and a possibly kept one are compared.
        Assert.Equal(expected, NumberedText.Of(prefix, number));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    [InlineData(NumberedText.Kept)]
    public void A_kept_number_makes_its_text_once(int number)
    {
        var first = NumberedText.Of("kept: ", number);
        NumberedText.Of("kept: ", number);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = NumberedText.Of("kept: ", number);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, again);
        // The prefix counts as well as the number; a text kept under one prefix must not come back
        // for another.
        Assert.NotSame(first, NumberedText.Of("other: ", number));
    }

    [Theory]
    [InlineData("body", "red", "body_red")]
    [InlineData("flag", "germany", "flag_germany")]
    [InlineData("head_boy", "01", "head_boy_01")]
    [InlineData("hair", null, "hair_")]
    public void A_joined_name_is_the_part_an_underscore_and_the_variant_made_once(string part, string? variant, string expected)
    {
        var first = JoinedName.Of(part, variant);
        JoinedName.Of(part, variant);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // A null variant takes the same path and reads as empty, giving "hair_", and it too must
        // be kept.
        var again = JoinedName.Of(part, variant);

        Assert.Equal(expected, first);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, again);
    }
}
