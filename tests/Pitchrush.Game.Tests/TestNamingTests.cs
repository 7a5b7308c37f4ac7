/*
 * Reads the source of the test projects as text and fails when a test method's name is not a
 * sentence. TestMethod finds the names, Sentence judges them, and Misnamed joins the two for both
 * the scan and the examples.
 */
using System.Text.RegularExpressions;

namespace Pitchrush.Game.Tests;

/// <summary>Every test method of every test project reads as a sentence: "A_tap_fires_its_back_trigger" (acronyms such as UI may stay).</summary>
public sealed partial class TestNamingTests
{
    /// <summary>
    /// Needs a Fact or Theory attribute, or one ending in Fact, on its own line, then any further
    /// attribute lines, then a public method. Group 1 is the name.
    /// </summary>
    [GeneratedRegex(@"\[(?:Fact|Theory|\w*Fact)\b[^\n]*\]\s*\n(?:\s*\[[^\n]*\]\s*\n)*\s*public\s+(?:async\s+)?[\w<>]+\s+(\w+)\(")]
    private static partial Regex TestMethod();

    /// <summary>
    /// Needs at least one underscore. Later words are all lower case or at least two capitals, with
    /// digits allowed, so "UI" passes and "picksTheScene" does not.
    /// </summary>
    [GeneratedRegex(@"^(?:[A-Z][a-z0-9]*|[A-Z0-9]+)(?:_(?:[a-z0-9]+|[A-Z0-9]{2,}))+$")]
    private static partial Regex Sentence();

    public static IEnumerable<string> Misnamed(string text) =>
        TestMethod().Matches(text).Select(m => m.Groups[1].Value).Where(n => !Sentence().IsMatch(n));

    [Fact]
    public void Every_test_method_is_named_as_a_sentence()
    {
        var tests = Path.Combine(LayerTests.RepoRoot(), "tests");
        var misnamed = Directory.EnumerateFiles(tests, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(f => Misnamed(File.ReadAllText(f)).Select(n => $"{Path.GetFileName(f)}: {n}"))
            .ToList();
        Assert.True(misnamed.Count == 0, "name these as a sentence (Words_like_this): " + string.Join(", ", misnamed));
    }

    [Theory]
    [InlineData("A_tap_fires_its_back_trigger", true)]
    [InlineData("The_UI_scene_lays_out_at_21_by_9", true)]
    [InlineData("PlaySound_PlaysEveryObject", false)]
    [InlineData("OnlyObjectsTwoLevelsBelow", false)]
    [InlineData("Install_picksTheScene", false)]
    public void A_name_is_a_sentence_when_its_words_after_the_first_are_lower_case(string name, bool sentence)
    {
        // Laid out as TestMethod expects. If it did not match, Misnamed would be empty and the
        // false rows would fail.
        var text = $"    [Fact]\n    public void {name}()\n";
        Assert.Equal(sentence, !Misnamed(text).Any());
    }
}
