using System.Globalization;

namespace Pitchrush.Bench;

/// <summary>
/// The command line: <c>--matches N [--seed S] [--pauses] [--dt SECONDS] [--skill N]</c>, <c>--tournament [--seed S] [--skill N]</c>, or
/// <c>--startup N [--program PATH]</c>.
/// </summary>
internal sealed record BenchOptions(int Matches, int Seed, bool Tournament = false, int Skill = -1, int StartupRuns = 0, string? Program = null,
    bool Pauses = false)
{
    /// <summary>Frame time of the headless host in seconds.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    public const string Usage =
        "usage: Pitchrush.Bench --matches N [--seed S] [--pauses] [--dt SECONDS] [--skill N] | --tournament [--seed S] [--skill N] | --startup N [--program PATH/Pitchrush.dll]";

    public static BenchOptions? Parse(string[] args, out string? error)
    {
        var matches = 1;
        var seed = 1;
        var tournament = false;
        var skill = -1;
        var startup = 0;
        string? program = null;
        var pauses = false;
        var frameTime = 1f / 60f;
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
                // The host clamps longer frames, so 1/3 s is the longest frame time that means what it says.
                case "--dt" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) && dt is > 0f and <= 1f / 3f:
                    frameTime = dt;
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
                case "--program" when value is not null:
                    program = value;
                    i++;
                    break;
                default:
                    error = $"bad argument '{args[i]}'{(value is null ? "" : $" '{value}'")}";
                    return null;
            }
        }

        // With --matches, --skill is the other team's level in every match.
        return new BenchOptions(matches, seed, tournament, skill, startup, program, pauses) { FrameTime = frameTime };
    }
}
