/*
 * Feeds command lines to the parser in-process and checks the result, which carries options, a
 * request for help or version, or an error. Parse turns one string into the argument array, so a
 * row reads as it would be typed. The tests cover the defaults, every way of writing a value, the
 * options that cut parsing short, and the wording of errors. No game is started here.
 */
using Pitchrush.Desktop.Options;
using Pitchrush.Engine.Platform;
using Pitchrush.Game;

namespace Pitchrush.Desktop.Tests.Options;

public sealed class CommandLineTests
{
    /// <summary>
    /// Splits at each single space, with no quoting, so a value in a row can't hold a space. The
    /// empty line is handled apart because splitting it would give one empty argument instead of
    /// none.
    /// </summary>
    private static ParsedOptions<DesktopOptions> Parse(string line) => CommandLine.Parse(line.Length == 0 ? [] : line.Split(' '));

    [Fact]
    public void No_arguments_run_the_intro_in_a_default_window()
    {
        // With nothing given, the optional settings stay null rather than taking a default, so
        // later code can tell "not asked for" from a chosen value.
        var o = Parse("").Options!;
        Assert.Equal("Intro", o.Game.Scene);
        Assert.Equal((1280, 720), (o.WindowWidth, o.WindowHeight));
        Assert.False(o.Fullscreen || o.Game.Mute || o.Game.Offline || o.Game.Autoplay || o.Game.NoAds);
        Assert.Null(o.Game.Language);
        Assert.Null(o.Game.Seed);
        Assert.Null(o.QuitAfter);
        Assert.Empty(o.Screenshots);
        Assert.False(o.Stats);
        Assert.Null(o.Msaa);
    }

    /// <summary>
    /// "auto" gives null, the same as leaving the option out; only "on" and "off" force a value.
    /// </summary>
    [Theory]
    [InlineData("--msaa on", true)]
    [InlineData("--msaa=off", false)]
    [InlineData("--msaa auto", null)]
    public void Multisampling_can_be_forced_either_way(string line, bool? expected) => Assert.Equal(expected, Parse(line).Options!.Msaa);

    [Fact]
    public void Every_option_is_read()
    {
        // The language code is matched whatever its case, and the relative data folder comes back
        // as a full path. The seed -7 shows that a value may begin with a single dash.
        var o = Parse("--scene UITest --lang ZH-cn --data-dir data --window 1920x1080 --fullscreen --mute --offline "
            + "--seed -7 --autoplay --no-ads --quit-after 3.5 --open-url pitchrush://team/42 --stats").Options!;
        Assert.Equal("UITest", o.Game.Scene);
        Assert.Equal(SystemLanguage.ChineseSimplified, o.Game.Language);
        Assert.Equal(Path.GetFullPath("data"), o.Game.DataDirectory);
        Assert.Equal((1920, 1080), (o.WindowWidth, o.WindowHeight));
        Assert.True(o.Fullscreen && o.Game.Mute && o.Game.Offline && o.Game.Autoplay && o.Game.NoAds);
        Assert.Equal(-7, o.Game.Seed);
        Assert.Equal(3.5f, o.QuitAfter);
        Assert.Equal("pitchrush://team/42", o.Game.OpenUrl);
        Assert.True(o.Stats);
    }

    [Fact]
    public void Screenshots_pair_with_the_time_after_them()
    {
        // Mixes "--name value" with "--name=value", and puts another option between the pairs.
        // Each time belongs to the screenshot before it: a.png gets 2 and out/b.png gets 0.5, in
        // the order given.
        var o = Parse("--screenshot a.png --at 2 --window=1024x768 --screenshot=out/b.png --at=0.5").Options!;
        Assert.Equal(
            [new ScreenshotRequest(Path.GetFullPath("a.png"), 2f), new ScreenshotRequest(Path.GetFullPath("out/b.png"), 0.5f)],
            o.Screenshots);
        Assert.Equal((1024, 768), (o.WindowWidth, o.WindowHeight));
    }

    /// <summary>
    /// In the last row the unknown --bogus comes after --help and raises no error, since help has
    /// already been asked for.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--scene Game --help --bogus")]
    public void Help_wins_over_what_follows(string line) => Assert.True(Parse(line).HelpRequested);

    [Theory]
    [InlineData("--version")]
    [InlineData("--lang ja --version --bogus")]
    public void Version_wins_over_what_follows(string line)
    {
        var r = Parse(line);
        Assert.True(r.VersionRequested);
        // The text ends with a line break of its own, so it can be printed as it is. Options and
        // Error stay null, so a version request can't be taken for a start or a failure.
        Assert.Equal(GameInfo.NameAndVersion + Environment.NewLine, r.Text);
        Assert.Null(r.Options);
        Assert.Null(r.Error);
    }

    /// <summary>
    /// The expected text need only be part of the error, so some rows give just its telling words.
    /// A following word that starts with two dashes is not taken as a value: "--scene --mute" lacks
    /// one, and so does "--data-dir --help", where help does not win. A single dash is taken:
    /// -1280x720 is read as a size and then refused. 99999999999 is a whole number but too big for
    /// 32 bits.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option --bogus (see --help)")]
    // A misspelt option gets the nearest one.
    [InlineData("--scen Game", "unknown option --scen (did you mean --scene?)")]
    [InlineData("--windw 1024x768", "unknown option --windw (did you mean --window?)")]
    [InlineData("extra", "unexpected argument 'extra'")]
    [InlineData("--scene", "option --scene needs a value")]
    [InlineData("--scene --mute", "option --scene needs a value")]
    [InlineData("--lang xx", "bad language 'xx' for --lang")]
    // A real language without texts of its own, and a language's name instead of its code.
    [InlineData("--lang pl", "bad language 'pl' for --lang (one of da, de, en, es, fr, it, ja, ko, nl, no, pt, ru, sv, th, tr, zh-CN)")]
    [InlineData("--lang German", "bad language 'German'")]
    [InlineData("--window 1280", "bad size '1280' for --window (WIDTHxHEIGHT, e.g. 1280x720, at least 800x450")]
    [InlineData("--window 1280x", "bad size")]
    [InlineData("--window -1280x720", "bad size")]
    [InlineData("--window 640x480", "bad size '640x480' for --window (at least 800x450")]
    [InlineData("--window 99999x720", "at most 16384x16384")]
    [InlineData("--seed abc", "bad number 'abc' for --seed (a whole number)")]
    [InlineData("--seed 1 --seed=2", "option --seed is given more than once")]
    [InlineData("--seed 1.5", "bad number")]
    [InlineData("--seed 99999999999", "bad number")]
    [InlineData("--at 2", "--at SECONDS must follow --screenshot FILE")]
    [InlineData("--screenshot a.png", "--screenshot a.png needs --at SECONDS")]
    [InlineData("--screenshot a.png --screenshot b.png --at 1", "before the next --screenshot")]
    [InlineData("--screenshot a.png --at -1", "bad time '-1' for --at")]
    [InlineData("--screenshot a.png --at NaN", "bad time")]
    [InlineData("--quit-after 0", "bad time '0' for --quit-after")]
    [InlineData("--quit-after soon", "bad time")]
    [InlineData("--quit-after Infinity", "bad time")]
    [InlineData("--open-url not-a-url", "bad URL 'not-a-url'")]
    [InlineData("--mute=yes", "option --mute takes no value")]
    [InlineData("--stats=yes", "option --stats takes no value")]
    [InlineData("--msaa 8x", "bad value '8x' for --msaa")]
    [InlineData("--msaa", "option --msaa needs a value")]
    [InlineData("--data-dir --help", "option --data-dir needs a value")]
    [InlineData("--data-dir", "option --data-dir needs a value")]
    [InlineData("--lang", "option --lang needs a value")]
    [InlineData("--lang=", "option --lang needs a value")]
    [InlineData("--lang klingon", "bad language 'klingon' for --lang")]
    [InlineData("--open-url", "option --open-url needs a value")]
    [InlineData("--open-url=", "option --open-url needs a value")]
    // Control characters in a value are echoed escaped: no second line, no terminal escape.
    [InlineData("--window 1\u001b[31mx2", @"bad size '1\x1B[31mx2' for --window")]
    [InlineData("--lang e\nn", @"bad language 'e\nn' for --lang")]
    [InlineData("--bo\rgus", @"unknown option --bo\rgus")]
    [InlineData("x\ty", @"unexpected argument 'x\ty'")]
    public void BadInputGivesOneLineError(string line, string expected)
    {
        var r = Parse(line);
        // A refused line yields no options at all, not the ones read before the mistake.
        Assert.Null(r.Options);
        Assert.False(r.HelpRequested);
        Assert.Contains(expected, r.Error);
        // Line breaks count as control characters too, so this also proves that the error is a
        // single line.
        Assert.DoesNotContain(r.Error!, char.IsControl);
    }

    // The services' options and the platform's, read by the one parse into the launch options.
    [Theory]
    [InlineData("--no-ads", true, false, null)]
    [InlineData("--offline --lang de", false, true, null)]
    [InlineData("--open-url https://a.org/?utm_source=x", false, false, "https://a.org/?utm_source=x")]
    [InlineData("--open-url=https://a.org/ --no-ads --offline", true, true, "https://a.org/")]
    [InlineData("", false, false, null)]
    public void The_services_options_are_read_with_the_others(string line, bool noAds, bool offline, string? url)
    {
        var game = Parse(line).Options!.Game;
        Assert.Equal((noAds, offline, url), (game.NoAds, game.Offline, game.OpenUrl));
    }

    /// <summary>
    /// Null stands for an option that was not given. The folders are rooted, so on Unix turning
    /// them into full paths leaves them unchanged.
    /// </summary>
    [Theory]
    [InlineData("--data-dir /tmp/p --lang de", "/tmp/p", SystemLanguage.German)]
    [InlineData("--window 800x600 --data-dir=/x --mute", "/x", null)]
    [InlineData("--lang=zh-CN", null, SystemLanguage.ChineseSimplified)]
    [InlineData("", null, null)]
    public void The_platforms_options_are_read_with_the_others(string line, string? dir, SystemLanguage? language)
    {
        var game = Parse(line).Options!.Game;
        Assert.Equal((dir, language), (game.DataDirectory, game.Language));
    }

    [Theory]
    [InlineData("de", SystemLanguage.German)]
    [InlineData("ja", SystemLanguage.Japanese)]
    [InlineData("no", SystemLanguage.Norwegian)]
    [InlineData("th", SystemLanguage.Thai)]
    public void Language_codes_map_to_device_languages(string code, SystemLanguage expected) =>
        Assert.Equal(expected, Parse("--lang " + code).Options!.Game.Language);

    [Fact]
    public void Usage_lists_every_option()
    {
        // The space after each name keeps a longer option with the same beginning from passing for
        // it. The list is kept by hand, so a new option must be added here to be checked.
        foreach (var option in new[] { "--scene", "--lang", "--data-dir", "--window", "--fullscreen", "--mute", "--offline",
                     "--seed", "--autoplay", "--screenshot", "--at", "--quit-after", "--open-url", "--stats", "--msaa",
                     "--no-ads", "--skills-panel", "--help", "--version" })
            Assert.Contains(option + " ", CommandLine.Usage);
    }
}
