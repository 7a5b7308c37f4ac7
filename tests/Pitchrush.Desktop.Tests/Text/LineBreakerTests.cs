using Pitchrush.Desktop.Text;

namespace Pitchrush.Desktop.Tests.Text;

public sealed class LineBreakerTests
{
    // Every character is 10 px wide, so widths are easy to reason about.
    private static string[] Lines(string text, float maxWidth)
    {
        var advances = Enumerable.Repeat(10f, text.Length).ToArray();
        return LineBreaker.Break(text, advances, maxWidth).Select(r => text.Substring(r.Start, r.Length)).ToArray();
    }

    [Theory]
    [InlineData("short", 100f, new[] { "short" })]
    [InlineData("one two three", 80f, new[] { "one two ", "three" })]
    [InlineData("one two three", 70f, new[] { "one two ", "three" })]
    [InlineData("one two three", 60f, new[] { "one ", "two ", "three" })]
    [InlineData("abcdefghij", 40f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("a verylongword", 50f, new[] { "a ", "veryl", "ongwo", "rd" })]
    [InlineData("", 50f, new[] { "" })]
    public void Breaks_at_spaces_then_within_words(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void Cjk_breaks_between_characters_but_not_before_closing_punctuation()
    {
        // Five ideographs then a full stop: the stop never starts a line.
        Assert.Equal(["你的球", "队你。"], Lines("你的球队你。", 30f));
        Assert.Equal(["你的球队", "你。"], Lines("你的球队你。", 40f));
    }

    [Fact]
    public void Thai_combining_marks_stay_with_their_letter()
    {
        // ที่ is one letter with two marks: it must not be split between lines.
        var text = "ที่นี่";
        var advances = new float[text.Length];
        for (var i = 0; i < text.Length; i++)
            advances[i] = char.GetUnicodeCategory(text[i]) == System.Globalization.UnicodeCategory.NonSpacingMark ? 0f : 10f;
        var lines = LineBreaker.Break(text, advances, 10f).Select(r => text.Substring(r.Start, r.Length)).ToArray();
        Assert.Equal(["ที่", "นี่"], lines);
    }
}
