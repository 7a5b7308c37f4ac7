using System.CommandLine;
using Pitchrush.Desktop.Options;
using Pitchrush.Engine.Platform;
using static Pitchrush.Engine.Platform.OptionValues;

namespace Pitchrush.Bench;

/// <summary>
/// The command line: <c>--matches N [--seed S] | --match-seed S</c>, <c>[--dt SECONDS] [--skill N] [--pauses] [--clumsy] [--draw]
/// [--window WxH] [--idle] [--desktop PATH]</c>, <c>--tournament [--seed S] [--skill N]</c>, <c>--startup N [--program PATH]</c>, or the whole
/// game from a plain start: <c>--monkey N</c>, <c>--app MINUTES</c>, <c>--soak N</c> (each with <c>[--seed S]
/// [--window WxH] [--lang CODE]</c>).
/// <c>--teams N</c> gives the menu runs (the whole game, the tournament, the start-up) a team file of N teams.
/// The runs stay options rather than subcommands: scripts and CI call them that way.
/// </summary>
internal sealed record BenchOptions(int Matches, int Seed)
{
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

    /// <summary>The headless window the matches and the whole-game runs are played in (the camera frames the pitch for its shape).</summary>
    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    /// <summary>The child's side never touches the pitch (the match's hints come and go on their own).</summary>
    public bool Idle { get; init; }

    /// <summary>Random pauses during the matches (soak runs).</summary>
    public bool Pauses { get; init; }

    /// <summary>The single matches' bot is as clumsy as the whole-game runs' (fouls, cards, bribes); off, it plays as it always has.</summary>
    public bool Clumsy { get; init; }

    /// <summary>Start-up runs of the desktop program instead of matches.</summary>
    public int StartupRuns { get; init; }

    public string? Program { get; init; }

    /// <summary>Gestures of a monkey run over the whole game.</summary>
    public int MonkeyGestures { get; init; }

    /// <summary>Game minutes of the whole game with the bots.</summary>
    public float AppMinutes { get; init; }

    /// <summary>Matches of a soak run through the menus.</summary>
    public int SoakMatches { get; init; }

    /// <summary>Teams in the team file the menu runs start with (<see cref="Pitchrush.Game.Bots.TeamCatalogue"/>); 0 for a first start's own.</summary>
    public int Teams { get; init; }

    /// <summary>The device language of the whole-game runs.</summary>
    public SystemLanguage Language { get; init; } = SystemLanguage.English;

    private static OptionTable<BenchOptions> Table() => new("Pitchrush.Bench", "Pitchrush.Bench: plays the game headless with the bots and prints what it measured.")
    {
        { Value("--matches", "N", "play N matches of the scene \"Game\" (default 1)", "count", Integer(min: 1)), (o, n) => o with { Matches = n } },
        { Value("--seed", "S", "seed of the first match (match i plays S + i) or of the run (default 1)", "number", Integer()), (o, s) => o with { Seed = s } },
        // One match line on its own: the same as that line of a longer run.
        { Value("--match-seed", "S", "play the match of seed S alone", "number", Integer()), (o, s) => o with { Seed = s, Matches = 1 } },
        // The host clamps longer frames, so 1/3 s is the longest frame time that means what it says.
        { Value("--dt", "SECONDS", "frame time of the headless host (default 1/60)", "frame time", Decimal(0f, minIncluded: false, max: 1f / 3f, what: "seconds")),
            (o, dt) => o with { FrameTime = dt } },
        { Value("--skill", "1-4", "play every match against that skill level", "level", Integer(1, 4)), (o, k) => o with { Skill = k } },
        { Flag("--pauses", "pause the matches at random moments"), (o, _) => o with { Pauses = true } },
        { Flag("--clumsy", "the matches' bot now and then runs the defender into the carrier, as the whole-game runs' does"), (o, _) => o with { Clumsy = true } },
        { Flag("--draw", "build render lists and pose skeletons as the desktop does"), (o, _) => o with { Draw = true } },
        { Value<(int W, int H)>("--window", "WxH", "play the matches and the whole-game runs in a window of that size (default 1280x720, at least 800x450)", "size",
            CommandLine.WindowSize),
            (o, s) => o with { WindowWidth = s.W, WindowHeight = s.H } },
        { Flag("--idle", "the child's side never touches the pitch (only the offers and buttons a match needs)"), (o, _) => o with { Idle = true } },
        { Value<string>("--desktop", "PATH", "also measure the built desktop program (Pitchrush.dll) with --stats", "file", ExistingFile),
            (o, p) => o with { Desktop = p } },
        { Flag("--tournament", "a whole tournament through the real menus"), (o, _) => o with { Tournament = true } },
        { Value("--startup", "N", "start the desktop program 2N + 1 times and report its start-up", "count", Integer(min: 1)), (o, n) => o with { StartupRuns = n } },
        { Value<string>("--program", "PATH", "the desktop program --startup starts (default: the built one)", "path", PathText), (o, p) => o with { Program = p } },
        { Value("--monkey", "N", "N monkey gestures over the whole game", "count", Integer(min: 1)), (o, n) => o with { MonkeyGestures = n } },
        { Value("--app", "MINUTES", "the whole game with the bots for MINUTES of game time", "time", Decimal(0f, minIncluded: false, what: "minutes")),
            (o, m) => o with { AppMinutes = m } },
        { Value("--soak", "N", "N matches back to back through the menus", "count", Integer(min: 1)), (o, n) => o with { SoakMatches = n } },
        { Value("--teams", "N", "start the menu runs with a team file of N teams", "count", Integer(min: 1)), (o, n) => o with { Teams = n } },
        { Value<SystemLanguage?>("--lang", "CODE", $"the whole-game runs' language (default en), one of {CommandLine.LanguageList}", "language",
            CommandLine.TextLanguage), (o, v) => o with { Language = v ?? SystemLanguage.English } },
    };

    /// <summary>Reads <paramref name="args"/>: the options, the text of --help or --version, or one error line.</summary>
    public static ParsedOptions<BenchOptions> Parse(IReadOnlyList<string> args) => Table().Parse(args, new BenchOptions(1, 1), OneRun);

    private static (BenchOptions, string?) OneRun(BenchOptions o, ParseResult result)
    {
        var menuRuns = (o.MonkeyGestures > 0 ? 1 : 0) + (o.AppMinutes > 0f ? 1 : 0) + (o.SoakMatches > 0 ? 1 : 0) + (o.Tournament ? 1 : 0);
        if (menuRuns > 1)
            return (o, "--monkey, --app, --soak and --tournament are runs of their own");
        // The single matches never open the menus: a team file would change nothing there.
        if (o.Teams > 0 && menuRuns == 0 && o.StartupRuns == 0)
            return (o, "--teams is for the runs through the menus (--monkey, --app, --soak, --tournament, --startup)");
        return (o, null);
    }

    private static string? ExistingFile(string text, out string path)
    {
        path = File.Exists(text) ? Path.GetFullPath(text) : text;
        return File.Exists(text) ? null : "an existing file";
    }
}
