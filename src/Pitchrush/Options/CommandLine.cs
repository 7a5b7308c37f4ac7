/*
 * Turns the argument list into a DesktopOptions record through a table whose entries pair an
 * option with a value reader and a function that returns a changed copy of the options. Parse
 * builds that table and passes PairScreenshots along to join the --screenshot and --at values,
 * whose meaning depends on the order they were typed in. The value readers at the end share one
 * convention: null accepts the text, while a returned string says what would have been accepted.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Pitchrush.Engine.Platform;
using Pitchrush.Game;
using Pitchrush.Game.Data;
using static Pitchrush.Engine.Platform.OptionValues;

namespace Pitchrush.Desktop.Options;

/// <summary>The program's options, one entry each: how it is written, what it takes and what it sets.</summary>
public static class CommandLine
{
    /// <summary>
    /// Inclusive upper limit for either side of --window; the lower limits differ per side and come
    /// from DesktopOptions.
    /// </summary>
    private const int MaximumWindowSide = 16384;

    /// <summary>
    /// Parses <paramref name="args"/>. <paramref name="scenes"/> (asked for only by <c>--help</c>) lists every
    /// scene <c>--scene</c> takes with its one-line description.
    /// </summary>
    public static ParsedOptions<DesktopOptions> Parse(IReadOnlyList<string> args, Func<IEnumerable<(string Name, string Text)>>? scenes = null)
    {
        // Filling the table also hands out the two option handles that PairScreenshots needs to
        // find their values in the parse result.
        var table = Table(out var screenshot, out var at);
        table.AddHelpSection("Scenes", scenes ?? (() => []));
        return table.Parse(args, new DesktopOptions(), (o, r) => PairScreenshots(o, r, screenshot, at));
    }

    /// <summary>The text <c>--help</c> prints (without the scenes).</summary>
    public static string Usage => Parse(["--help"]).Text!;

    /// <summary>The text-table codes --lang takes, sorted.</summary>
    public static string LanguageList => string.Join(", ", LocalizationService.LanguageCodes.Order(StringComparer.Ordinal));

    /// <summary>
    /// The --screenshot and --at entries have no setter: they are stored in the out parameters
    /// while the initializer runs, and their values reach the options only through PairScreenshots.
    /// The other setters copy the record, nesting a second copy where the value belongs to Game.
    /// For --msaa, auto becomes null, on becomes true and off becomes false.
    /// </summary>
    private static OptionTable<DesktopOptions> Table(out ValueOf<string> screenshot, out ValueOf<float> at) => new(GameInfo.Name, $"{GameInfo.Name}: a football game for young children.", GameInfo.NameAndVersion)
    {
        { Value<string>("--scene", "NAME", "start in that scene (default Intro: the logo, then the menus); the scenes are listed below", "scene", NotEmpty),
            (o, v) => o with { Game = o.Game with { Scene = v } } },
        { Value<SystemLanguage?>("--lang", "CODE", $"text language (default: the system's), one of {LanguageList}", "language", TextLanguage),
            (o, v) => o with { Game = o.Game with { Language = v } } },
        { Value<string>("--data-dir", "PATH", "folder for teams, tournaments, coins, settings and the log", "folder", FullPath),
            (o, v) => o with { Game = o.Game with { DataDirectory = v } } },
        { Value<(int W, int H)>("--window", "WxH", $"window size in pixels (default {DesktopOptions.DefaultWidth}x{DesktopOptions.DefaultHeight}, at least {DesktopOptions.MinimumWidth}x{DesktopOptions.MinimumHeight})", "size", WindowSize),
            (o, v) => o with { WindowWidth = v.W, WindowHeight = v.H } },
        { Flag("--fullscreen", "start in fullscreen (F11 toggles)"), (o, _) => o with { Fullscreen = true } },
        { Value("--msaa", "on|off|auto", "multisampling (auto: off on a software renderer)", "value", OneOf("on", "off", "auto")),
            (o, v) => o with { Msaa = v == "auto" ? null : v == "on" } },
        { Flag("--stats", "print start-up, frame-time, draw-call and memory figures at exit"), (o, _) => o with { Stats = true } },
        { Flag("--mute", "no sound"), (o, _) => o with { Game = o.Game with { Mute = true } } },
        { Flag("--offline", "treat outside services as unreachable"), (o, _) => o with { Game = o.Game with { Offline = true } } },
        { Flag("--no-ads", "no reward videos are available"), (o, _) => o with { Game = o.Game with { NoAds = true } } },
        { Flag("--skills-panel", "a \"Skills\" button in matches opens the tester's skill panel"),
            (o, _) => o with { Game = o.Game with { SkillsPanel = true } } },
        { Value("--seed", "N", "fixed random seed", "number", Integer()), (o, v) => o with { Game = o.Game with { Seed = v } } },
        { Flag("--autoplay", "a bot plays the child's part"), (o, _) => o with { Game = o.Game with { Autoplay = true } } },
        (screenshot = Values<string>("--screenshot", "FILE", "write a PNG of the window to FILE once the game clock reaches the --at that follows", "file name", PathText)),
        (at = Values("--at", "SECONDS", "the game-clock time of the --screenshot before it (pairs may repeat)", "time", Decimal(0f, minIncluded: true, what: "seconds"))),
        { Value("--quit-after", "SECONDS", "close after SECONDS of game clock", "time", Decimal(0f, minIncluded: false, what: "seconds")),
            (o, v) => o with { QuitAfter = v } },
        { Value<string>("--open-url", "URL", "a deep link handed to the game's services", "URL", Url), (o, v) => o with { Game = o.Game with { OpenUrl = v } } },
    };

    /// <summary>Each --screenshot FILE is taken at the --at SECONDS right after it.</summary>
    private static (DesktopOptions, string?) PairScreenshots(DesktopOptions options, ParseResult result, ValueOf<string> screenshot, ValueOf<float> at)
    {
        // These lists hold each option's values in typed order but lose how the two options
        // interleave, so the loop below walks the tokens to recover it.
        var files = screenshot.All(result);
        var times = at.All(result);
        var shots = new List<ScreenshotRequest>();
        string? pending = null;
        foreach (var token in result.Tokens.Where(t => t.Type == TokenType.Option))
        {
            if (token.Value == screenshot.Name)
            {
                if (pending != null)
                    return (options, $"--screenshot {Shown(pending)} needs --at SECONDS before the next --screenshot");
                // The number of finished pairs is also the index of the next file, since each
                // earlier file has been paired by now. With a.png at 1 and b.png at 2, the second
                // --screenshot finds one finished pair and reads files[1], b.png.
                pending = files[shots.Count];
            }
            else if (token.Value == at.Name)
            {
                if (pending == null)
                    return (options, "--at SECONDS must follow --screenshot FILE");
                // The index is read before Add raises the count, so file and time come from the
                // same pair. A relative file name is resolved against the current directory here.
                shots.Add(new ScreenshotRequest(Path.GetFullPath(pending), times[shots.Count]));
                pending = null;
            }
        }

        // A file still pending after the last token never got its time. Errors return the options
        // without any of the pairs collected so far.
        return pending != null ? (options, $"--screenshot {Shown(pending)} needs --at SECONDS") : (options with { Screenshots = shots }, null);
    }

    // Only the languages the game has texts for: anything else would quietly show English.
    /// <summary>Reads a --lang code: one of the languages the game has texts for.</summary>
    public static string? TextLanguage(string text, out SystemLanguage? language)
    {
        language = null;
        // A code must be in the game's list, ignoring case, and must also map to a known
        // SystemLanguage; being listed alone is not enough.
        if (!LocalizationService.LanguageCodes.Any(c => string.Equals(c, text, StringComparison.OrdinalIgnoreCase))
            || !DeviceLanguage.TryParse(text, out var parsed) || parsed == SystemLanguage.Unknown)
            return $"one of {LanguageList}";
        language = parsed;
        return null;
    }

    /// <summary>Reads a --window size: WIDTHxHEIGHT within the window's limits.</summary>
    public static string? WindowSize(string text, out (int W, int H) size)
    {
        size = default;
        // Either case of the separator works, and 1280x720x2 gives three parts, which the length
        // test below rejects.
        var parts = text.Split('x', 'X');
        var limits = $"at least {DesktopOptions.MinimumWidth}x{DesktopOptions.MinimumHeight}, at most {MaximumWindowSide}x{MaximumWindowSide}";
        // NumberStyles.None admits digits only, so signs, spaces and thousands separators fail, as
        // do numbers too large for an int. These get the full format hint, unlike a well-formed
        // size that is out of range.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
            return $"WIDTHxHEIGHT, e.g. 1280x720, {limits}";
        // The bounds themselves are allowed: 800x450 passes, while 799x450 is refused with the
        // limits alone.
        if (w < DesktopOptions.MinimumWidth || h < DesktopOptions.MinimumHeight || w > MaximumWindowSide || h > MaximumWindowSide)
            return limits;
        size = (w, h);
        return null;
    }

    private static string? Url(string text, out string url)
    {
        url = text;
        // Any scheme passes, and the text is handed on as typed, not in the form Uri would give
        // it.
        return Uri.TryCreate(text, UriKind.Absolute, out _) ? null : "an absolute URL";
    }
}
