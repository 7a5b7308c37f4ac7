using System.Globalization;
using System.Text;
using Pitchrush.Engine.Platform;
using Pitchrush.Game;
using Pitchrush.Game.Data;

namespace Pitchrush.Desktop.Options;

/// <summary>
/// Reads the program's options. Values follow their option as the next argument or after "=".
/// Anything unknown or malformed is an error, so a typo in a test script fails loudly instead of
/// silently running the default.
/// </summary>
public static class CommandLine
{
    private const int MaximumWindowSide = 16384;

    public static string Usage { get; } = BuildUsage();

    /// <summary>Parses <paramref name="args"/>.</summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var game = new LaunchOptions();
        var options = new DesktopOptions();
        var shots = new List<ScreenshotRequest>();
        string? pendingShot = null;

        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            string? error = null;
            string Value()
            {
                if (inlineValue != null)
                    return inlineValue;
                if (i + 1 < args.Count && !IsOption(args[i + 1]))
                    return args[++i];
                error = $"option {arg} needs a value";
                return "";
            }

            switch (arg)
            {
                case "--help" or "-h":
                    return CommandLineResult.Help();
                case "--version":
                    return CommandLineResult.ShowVersion();
                case "--scene":
                    var scene = Value();
                    if (error == null && scene.Trim().Length == 0)
                        error = "option --scene needs a scene name";
                    game = game with { Scene = scene };
                    break;
                case "--lang":
                    var lang = Value();
                    // Only the languages the game has texts for: anything else would quietly show English.
                    if (error == null && IsLanguageCode(lang) && DeviceLanguage.TryParse(lang, out var language) && language != SystemLanguage.Unknown)
                        game = game with { Language = language };
                    else
                        error ??= $"unknown language '{lang}' for --lang (one of {LanguageList})";
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (error == null && dir.Trim().Length == 0)
                        error = "option --data-dir needs a folder";
                    else if (error == null && dir.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
                        error = $"bad folder '{dir}' for --data-dir";
                    game = game with { DataDirectory = error == null ? Path.GetFullPath(dir) : null };
                    break;
                case "--window":
                    var size = Value();
                    if (error == null)
                    {
                        if (TryParseSize(size, out var w, out var h, out var sizeError))
                            options = options with { WindowWidth = w, WindowHeight = h };
                        else
                            error = sizeError;
                    }

                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--stats":
                    options = options with { Stats = true };
                    break;
                case "--msaa":
                    var msaaText = Value();
                    if (error == null && msaaText is "on" or "off" or "auto")
                        options = options with { Msaa = msaaText switch { "on" => true, "off" => false, _ => null } };
                    else
                        error ??= $"bad value '{msaaText}' for --msaa (on, off or auto)";
                    break;
                case "--mute":
                    game = game with { Mute = true };
                    break;
                case "--offline":
                    game = game with { Offline = true };
                    break;
                case "--autoplay":
                    game = game with { Autoplay = true };
                    break;
                case "--no-ads":
                    game = game with { NoAds = true };
                    break;
                case "--skills-panel":
                    game = game with { SkillsPanel = true };
                    break;
                case "--seed":
                    var seedText = Value();
                    if (error == null && int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        game = game with { Seed = seed };
                    else
                        error ??= $"bad number '{seedText}' for --seed";
                    break;
                case "--screenshot":
                    var file = Value();
                    if (error == null && pendingShot != null)
                        error = $"--screenshot {pendingShot} needs --at SECONDS before the next --screenshot";
                    else if (error == null && file.Trim().Length == 0)
                        error = "option --screenshot needs a file name";
                    else if (error == null && file.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
                        error = $"bad file name '{file}' for --screenshot";
                    pendingShot = file;
                    break;
                case "--at":
                    var atText = Value();
                    if (error == null && pendingShot == null)
                        error = "--at SECONDS must follow --screenshot FILE";
                    else if (error == null && TryParseSeconds(atText, allowZero: true, out var at))
                    {
                        shots.Add(new ScreenshotRequest(Path.GetFullPath(pendingShot!), at));
                        pendingShot = null;
                    }
                    else
                        error ??= $"bad time '{atText}' for --at (seconds, 0 or more)";
                    break;
                case "--quit-after":
                    var quitText = Value();
                    if (error == null && TryParseSeconds(quitText, allowZero: false, out var quit))
                        options = options with { QuitAfter = quit };
                    else
                        error ??= $"bad time '{quitText}' for --quit-after (seconds, more than 0)";
                    break;
                case "--open-url":
                    var url = Value();
                    if (error == null && !Uri.TryCreate(url, UriKind.Absolute, out _))
                        error = $"bad URL '{url}' for --open-url (an absolute URL is needed)";
                    game = game with { OpenUrl = url };
                    break;
                default:
                    error = IsOption(arg) ? $"unknown option {arg} (see --help)" : $"unexpected argument '{arg}' (see --help)";
                    break;
            }

            if (error == null && inlineValue != null && !TakesValue(arg))
                error = $"option {arg} takes no value";
            if (error != null)
                return CommandLineResult.Fail(error);
        }

        if (pendingShot != null)
            return CommandLineResult.Fail($"--screenshot {pendingShot} needs --at SECONDS");

        return CommandLineResult.Run(options with { Game = game, Screenshots = shots });
    }

    private static bool IsOption(string arg) => arg.StartsWith("--", StringComparison.Ordinal) || arg == "-h";

    private static bool TakesValue(string option) => option is not ("--fullscreen" or "--mute" or "--offline" or "--autoplay" or "--no-ads" or "--skills-panel" or "--stats");

    private static bool TryParseSize(string text, out int width, out int height, out string? error)
    {
        width = height = 0;
        error = null;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height))
        {
            error = $"bad size '{text}' for --window (WIDTHxHEIGHT, e.g. 1280x720)";
            return false;
        }

        if (width < DesktopOptions.MinimumWidth || height < DesktopOptions.MinimumHeight)
        {
            error = $"window {width}x{height} is below the minimum {DesktopOptions.MinimumWidth}x{DesktopOptions.MinimumHeight}";
            return false;
        }

        if (width > MaximumWindowSide || height > MaximumWindowSide)
        {
            error = $"window {width}x{height} is larger than {MaximumWindowSide}x{MaximumWindowSide}";
            return false;
        }

        return true;
    }

    private static bool TryParseSeconds(string text, bool allowZero, out float seconds) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds)
        && float.IsFinite(seconds)
        && (allowZero ? seconds >= 0f : seconds > 0f);

    /// <summary>The text-table codes --lang takes, sorted.</summary>
    public static string LanguageList => string.Join(", ", LocalizationService.LanguageCodes.Order(StringComparer.Ordinal));

    private static bool IsLanguageCode(string code) =>
        LocalizationService.LanguageCodes.Any(c => string.Equals(c, code, StringComparison.OrdinalIgnoreCase));

    /// <summary>The usage text with the scenes --scene takes, listed just before --lang.</summary>
    public static string UsageWithScenes(IEnumerable<string> scenes)
    {
        var list = "                        one of " + string.Join(", ", scenes.Order(StringComparer.Ordinal)) + Environment.NewLine;
        var at = Usage.IndexOf("  --lang CODE", StringComparison.Ordinal);
        return at < 0 ? Usage + list : Usage.Insert(at, list);
    }

    private static string BuildUsage()
    {
        var b = new StringBuilder();
        b.AppendLine($"{GameInfo.Name}: a football game for young children.");
        b.AppendLine();
        b.AppendLine("Usage: Pitchrush [options]");
        b.AppendLine();
        b.AppendLine("  --scene NAME          start in that scene: Intro (the default: logo, then the menus),");
        b.AppendLine("                        UI (the menus at once), Game (a match on its own), or a developer scene");
        b.AppendLine("  --lang CODE           text language (default: the system's), one of");
        b.AppendLine("                        " + LanguageList);
        b.AppendLine("  --data-dir PATH       folder for teams, tournaments, coins and settings");
        b.AppendLine("  --window WxH          window size in pixels (default 1280x720, at least 800x450)");
        b.AppendLine("  --fullscreen          start in fullscreen (F11 toggles)");
        b.AppendLine("  --msaa on|off|auto    multisampling (auto: off on a software renderer)");
        b.AppendLine("  --stats               print start-up, frame-time, draw-call and memory figures at exit");
        b.AppendLine("  --mute                no sound");
        b.AppendLine("  --offline             treat outside services as unreachable");
        b.AppendLine("  --no-ads              no reward videos are available");
        b.AppendLine("  --skills-panel        a \"Skills\" button in matches opens the tester's skill panel");
        b.AppendLine("  --seed N              fixed random seed");
        b.AppendLine("  --autoplay            a bot plays the child's part");
        b.AppendLine("  --screenshot FILE     write a PNG of the window to FILE ...");
        b.AppendLine("  --at SECONDS          ... once the game clock reaches SECONDS (pairs may repeat)");
        b.AppendLine("  --quit-after SECONDS  close after SECONDS of game clock");
        b.AppendLine("  --open-url URL        a deep link handed to the game's services");
        b.AppendLine("  --version             print the game's version");
        b.AppendLine("  --help                this list");
        return b.ToString();
    }
}
