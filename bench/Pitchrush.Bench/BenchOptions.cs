using System.Globalization;

namespace Pitchrush.Bench;

/// <summary>The command line: <c>--matches N [--seed S] | --match-seed S</c>, and <c>--draw</c>.</summary>
internal sealed record BenchOptions(int Matches, int Seed, bool Draw)
{
    public const string Usage = "usage: Pitchrush.Bench (--matches N [--seed S] | --match-seed S) [--draw]";

    public static BenchOptions? Parse(string[] args, out string? error)
    {
        var matches = 1;
        var seed = 1;
        var draw = false;
        error = null;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--matches" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0:
                    matches = n;
                    i++;
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    i++;
                    break;
                // One match line on its own: the same as that line of a longer run.
                case "--match-seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    matches = 1;
                    i++;
                    break;
                case "--draw":
                    draw = true;
                    break;
                default:
                    error = $"bad argument '{args[i]}'{(value is null ? "" : $" '{value}'")}";
                    return null;
            }
        }

        return new BenchOptions(matches, seed, draw);
    }
}
