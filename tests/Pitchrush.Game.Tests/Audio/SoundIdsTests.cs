/*
 * Keeps the sound ids, the library's recipes and the calls in the source code in step. Two tests
 * compare names by reflection and lookup: constants against recipes, and the names that SoundIds
 * builds from a gender against the SFX group. The last one reads the C# files under src as text,
 * finds sound calls by pattern, and gathers all faults before it fails, so one run shows the whole
 * list.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Pitchrush.Game.Audio;

namespace Pitchrush.Game.Tests.Audio;

/// <summary>Every sound the code plays is named through <see cref="SoundIds"/>, and every id is a sound of the library.</summary>
public sealed partial class SoundIdsTests
{
    /// <summary>
    /// Reads only const fields, name to value. Methods such as FoulFall are left out, and a
    /// constant that is not a string would fail the cast.
    /// </summary>
    private static Dictionary<string, string> Constants(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);

    /// <summary>
    /// Sound name to group. ToDictionary throws on a repeated key, so recipe names must be unique.
    /// </summary>
    private static readonly Dictionary<string, string> GroupOf =
        SoundLibrary.Recipes.ToDictionary(r => r.Name, r => r.Group, StringComparer.Ordinal);

    [Fact]
    public void Every_id_names_a_recipe_and_every_recipe_has_an_id()
    {
        var ids = Constants(typeof(SoundIds)).Values.Order(StringComparer.Ordinal);
        // Both sides are sorted and compared one by one, so a missing id, a surplus id and two ids
        // with the same value all fail.
        Assert.Equal(GroupOf.Keys.Order(StringComparer.Ordinal), ids);
    }

    [Theory]
    [InlineData("boy")]
    [InlineData("girl")]
    public void The_names_made_from_a_players_gender_are_sounds_of_the_library(string gender)
    {
        string[] made = [SoundIds.FoulFall(gender), SoundIds.FoulFallSalto(gender), SoundIds.PlayerGoal(gender, 1), SoundIds.PlayerGoal(gender, 2)];
        // An unknown name looks up as null, which is not the SFX group, so it fails here too.
        Assert.All(made, name => Assert.Equal(SoundGroups.SFX, GroupOf.GetValueOrDefault(name)));
    }

    /// <summary>
    /// Takes the arguments up to the call's own closing bracket, allowing brackets nested two deep
    /// inside them: playSound(SoundIds.FoulFall(gender), SoundGroups.SFX) is taken whole. Line
    /// breaks are allowed; deeper nesting does not match.
    /// </summary>
    [GeneratedRegex(@"\b(?:SoundFX|MatchSounds)\.\w+\((?<args>(?:[^()]|\((?:[^()]|\([^()]*\))*\))*)\)")]
    private static partial Regex SoundCall();

    [GeneratedRegex(@"SoundIds\.(\w+)")]
    private static partial Regex Id();

    [GeneratedRegex(@"SoundGroups\.(\w+)")]
    private static partial Regex Group();

    [Fact]
    public void Every_call_that_plays_a_sound_names_it_by_id_in_its_own_group()
    {
        // A constant's name in the source text is turned into its value through these maps. An id
        // missing from the first is skipped, while a group missing from the second would throw.
        var ids = Constants(typeof(SoundIds));
        var groups = Constants(typeof(SoundGroups));
        var faults = new List<string>();
        var calls = 0;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(LayerTests.RepoRoot(), "src"), "*.cs", SearchOption.AllDirectories))
        {
            // Skips build output, and the two files that define the sound calls themselves.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                || Path.GetFileName(file) is "SoundFX.cs" or "MatchSounds.cs")
                continue;
            foreach (System.Text.RegularExpressions.Match call in SoundCall().Matches(File.ReadAllText(file)))
            {
                // Counted before any check, so calls that name their sound by a variable count
                // too.
                calls++;
                var args = call.Groups["args"].Value;
                var where = $"{Path.GetFileName(file)}: {call.Value}";
                // A literal name would do nothing when misspelt; a variable (a scene's own choice) is checked where it is set.
                if (args.Contains('"'))
                    faults.Add($"{where} names its sound by a string");
                // A name made from a gender (a method of SoundIds) is checked above, for every gender.
                if (Id().Match(args) is { Success: true } id && ids.TryGetValue(id.Groups[1].Value, out var name)
                    && Group().Match(args) is { Success: true } group && GroupOf.GetValueOrDefault(name) != groups[group.Groups[1].Value])
                    faults.Add($"{where} looks in another group than its sound's");
            }
        }

        // Without this lower bound, a pattern that matched nothing would leave the fault list
        // empty and the test would pass.
        Assert.True(calls > 40, $"only {calls} sound calls found: the pattern no longer sees them");
        Assert.Empty(faults);
    }
}
