using System.Globalization;

namespace Pitchrush.Bench;

/// <summary>
/// The command line: <c>--matches N [--seed S] [--pauses]</c>, <c>--tournament [--seed S] [--skill N]</c>, or
/// <c>--startup N [--program PATH]</c>, or the whole game from a plain start: <c>--monkey N</c>, <c>--app MINUTES</c>,
/// <c>--soak N</c> (each with <c>[--seed S]</c>).
/// </summary>
internal sealed record BenchOptions(int Matches, int Seed, bool Tournament = false, int Skill = -1, int StartupRuns = 0, string? Program = null,
    bool Pauses = false, int MonkeyGestures = 0, float AppMinutes = 0f, int SoakMatches = 0)
{
    public const string Usage =
        "usage: Pitchrush.Bench --matches N [--seed S] [--pauses] | --tournament [--seed S] [--skill N] | --startup N [--program PATH/Pitchrush.dll]"
        + " | --monkey N [--seed S] | --app MINUTES [--seed S] | --soak N [--seed S]";

    public static BenchOptions? Parse(string[] args, out string? error)
    {
        var matches = 1;
        var seed = 1;
        var tournament = false;
        var skill = -1;
        var startup = 0;
        string? program = null;
        var pauses = false;
        var monkey = 0;
        var app = 0f;
        var soak = 0;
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
                case "--pauses":
                    pauses = true;
                    break;
                case "--tournament":
                    tournament = true;
                    break;
                case "--skill" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var k) && k is >= 1 and <= 4:
                    skill = k;
                    i++;
                    break;
                case "--startup" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var r) && r > 0:
                    startup = r;
                    i++;
                    break;
                case "--monkey" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var g) && g > 0:
                    monkey = g;
                    i++;
                    break;
                case "--app" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m > 0f:
                    app = m;
                    i++;
                    break;
                case "--soak" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var q) && q > 0:
                    soak = q;
                    i++;
                    break;
                case "--program" when value is not null:
                    program = value;
                    i++;
                    break;
                default:
                    error = $"bad argument '{args[i]}'{(value is null ? "" : $" '{value}'")}";
                    return null;
            }
        }

        if (skill >= 0 && !tournament)
        {
            error = "--skill goes with --tournament";
            return null;
        }

        if ((monkey > 0 ? 1 : 0) + (app > 0f ? 1 : 0) + (soak > 0 ? 1 : 0) + (tournament ? 1 : 0) > 1)
        {
            error = "--monkey, --app, --soak and --tournament are runs of their own";
            return null;
        }

        return new BenchOptions(matches, seed, tournament, skill, startup, program, pauses, monkey, app, soak);
    }
}
