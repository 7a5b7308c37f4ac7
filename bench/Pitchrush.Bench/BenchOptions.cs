using System.Globalization;

namespace Pitchrush.Bench;

/// <summary>
/// The command line: <c>--matches N [--seed S] | --match-seed S</c>, <c>[--dt SECONDS] [--skill N] [--pauses] [--draw]
/// [--window WxH] [--idle] [--desktop PATH]</c>, <c>--tournament [--seed S] [--skill N]</c>, <c>--startup N [--program PATH]</c>, or the whole
/// game from a plain start: <c>--monkey N</c>, <c>--app MINUTES</c>, <c>--soak N</c> (each with <c>[--seed S]</c>).
/// <c>--teams N</c> gives the menu runs (the whole game, the tournament, the start-up) a team file of N teams.
/// </summary>
internal sealed record BenchOptions(int Matches, int Seed)
{
    public const string Usage = "usage: Pitchrush.Bench (--matches N [--seed S] | --match-seed S) [--dt SECONDS] [--skill 1-4] [--pauses] [--draw] [--window WxH] [--idle] [--desktop PATH/Pitchrush.dll] | --tournament [--seed S] [--skill 1-4] | --startup N [--program PATH/Pitchrush.dll]"
        + " | --monkey N [--seed S] | --app MINUTES [--seed S] | --soak N [--seed S]; --teams N with the menu runs";

    /// <summary>Frame time of the headless host in seconds.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>The opponent's skill level (1–4), or null for the level the scene picks on its own.</summary>
    public int? Skill { get; init; }

    /// <summary>A whole tournament instead of single matches (with <see cref="Skill"/>, at that level throughout).</summary>
    public bool Tournament { get; init; }

    /// <summary>Build render lists and pose skeletons as the desktop does (the match lines stay the same).</summary>
    public bool Draw { get; init; }

    /// <summary>The built desktop program; when given, its start-up, frame times, draw calls and memory are measured too.</summary>
    public string? Desktop { get; init; }

    /// <summary>The headless window the matches are played in (the camera frames the pitch for its shape).</summary>
    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    /// <summary>The child's side never touches the pitch (the match's hints come and go on their own).</summary>
    public bool Idle { get; init; }

    /// <summary>Random pauses during the matches (soak runs).</summary>
    public bool Pauses { get; init; }

    /// <summary>Start-up runs of the desktop program instead of matches.</summary>
    public int StartupRuns { get; init; }

    public string? Program { get; init; }

    /// <summary>Gestures of a monkey run over the whole game.</summary>
    public int MonkeyGestures { get; init; }

    /// <summary>Game minutes of the whole game with the bots.</summary>
    public float AppMinutes { get; init; }

    /// <summary>Matches of a soak run through the menus.</summary>
    public int SoakMatches { get; init; }

    /// <summary>Teams in the team file the menu runs start with (<see cref="TeamCatalogue"/>); 0 for a first start's own.</summary>
    public int Teams { get; init; }

    public static BenchOptions? Parse(string[] args, out string? error)
    {
        var matches = 1;
        var seed = 1;
        var frameTime = 1f / 60f;
        int? skill = null;
        var draw = false;
        string? desktop = null;
        var pauses = false;
        var tournament = false;
        var startup = 0;
        string? program = null;
        var monkey = 0;
        var app = 0f;
        var soak = 0;
        var teams = 0;
        var (windowWidth, windowHeight) = (1280, 720);
        var idle = false;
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
                // The host clamps longer frames, so 1/3 s is the longest frame time that means what it says.
                case "--dt" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt) && dt is > 0f and <= 1f / 3f:
                    frameTime = dt;
                    i++;
                    break;
                case "--skill" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var k) && k is >= 1 and <= 4:
                    skill = k;
                    i++;
                    break;
                // The desktop's smallest window is 800×450; shapes from 4:3 to 21:9 and beyond play.
                case "--window" when parseWindow(value, out var w, out var h):
                    (windowWidth, windowHeight) = (w, h);
                    i++;
                    break;
                case "--idle":
                    idle = true;
                    break;
                case "--draw":
                    draw = true;
                    break;
                case "--pauses":
                    pauses = true;
                    break;
                case "--tournament":
                    tournament = true;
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
                case "--teams" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) && t > 0:
                    teams = t;
                    i++;
                    break;
                case "--program" when value is not null:
                    program = value;
                    i++;
                    break;
                case "--desktop" when value is not null && File.Exists(value):
                    desktop = Path.GetFullPath(value);
                    i++;
                    break;
                default:
                    error = $"bad argument '{args[i]}'{(value is null ? "" : $" '{value}'")}";
                    return null;
            }
        }

        if ((monkey > 0 ? 1 : 0) + (app > 0f ? 1 : 0) + (soak > 0 ? 1 : 0) + (tournament ? 1 : 0) > 1)
        {
            error = "--monkey, --app, --soak and --tournament are runs of their own";
            return null;
        }

        if (teams > 0 && monkey == 0 && app == 0f && soak == 0 && !tournament && startup == 0)
        {
            error = "--teams is for the runs through the menus (--monkey, --app, --soak, --tournament, --startup)";
            return null;
        }

        return new BenchOptions(matches, seed)
        {
            FrameTime = frameTime, Skill = skill, Draw = draw, Desktop = desktop, Pauses = pauses, StartupRuns = startup, Program = program,
            Tournament = tournament, MonkeyGestures = monkey, AppMinutes = app, SoakMatches = soak, Teams = teams,
            WindowWidth = windowWidth, WindowHeight = windowHeight, Idle = idle,
        };
    }

    private static bool parseWindow(string? value, out int width, out int height)
    {
        width = height = 0;
        var parts = value?.Split('x');
        return parts is { Length: 2 }
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= 800 && height >= 450;
    }
}
