/*
 * Pins down how BenchOptions.Parse turns a command line into options, an error or a printed text.
 * The theories split a line at its spaces and compare the parsed values, with defaults checked by
 * rows that leave options out. Accepted lines must give options, while refused ones must give null
 * options and an error naming the problem. Parsing is all that happens here: no run is started.
 */
namespace Pitchrush.Bench.Tests;

/// <summary>The bench's command line.</summary>
public sealed class BenchOptionsTests
{
    /// <summary>
    /// Each row names one run, and the counts of the other two must stay 0. The second row leaves
    /// out --seed and expects the default, 1.
    /// </summary>
    [Theory]
    [InlineData("--monkey 10000 --seed 4", 10000, 0f, 0, 4)]
    [InlineData("--app 2.5", 0, 2.5f, 0, 1)]
    [InlineData("--soak 100 --seed 2", 0, 0f, 100, 2)]
    public void Each_whole_game_run_takes_its_count_and_a_seed(string line, int gestures, float minutes, int matches, int seed)
    {
        var parsed = BenchOptions.Parse(line.Split(' '));

        // Checking the error first makes a failed parse show its message instead of a bare null.
        Assert.Null(parsed.Error);
        var options = parsed.Options;
        Assert.NotNull(options);
        Assert.Equal(gestures, options.MonkeyGestures);
        Assert.Equal(minutes, options.AppMinutes);
        Assert.Equal(matches, options.SoakMatches);
        Assert.Equal(seed, options.Seed);
    }

    /// <summary>
    /// The last row shows that 0 means no team count was given. It cannot be confused with a typed
    /// value, because --teams 0 is refused in the bad-value test below.
    /// </summary>
    [Theory]
    [InlineData("--app 3 --teams 5000", 5000)]
    [InlineData("--soak 2 --teams 500", 500)]
    [InlineData("--monkey 100 --teams 53", 53)]
    [InlineData("--tournament --teams 1", 1)]
    [InlineData("--startup 3 --teams 5000", 5000)]
    [InlineData("--app 3", 0)]
    public void The_menu_runs_take_a_team_count(string line, int teams)
    {
        var parsed = BenchOptions.Parse(line.Split(' '));

        Assert.Null(parsed.Error);
        Assert.Equal(teams, parsed.Options!.Teams);
    }

    /// <summary>
    /// The first row holds the defaults, 1280x720 and "en"; the last puts --lang before --window to
    /// show that order does not matter.
    /// </summary>
    [Theory]
    [InlineData("--app 3", 1280, 720, "en")]
    [InlineData("--monkey 100 --window 1024x768 --lang de", 1024, 768, "de")]
    [InlineData("--soak 2 --window 800x450 --lang ja", 800, 450, "ja")]
    [InlineData("--app 1 --lang ru --window 2560x1080", 2560, 1080, "ru")]
    public void The_whole_game_runs_take_a_window_and_a_language(string line, int width, int height, string language)
    {
        var options = BenchOptions.Parse(line.Split(' ')).Options!;

        // The parsed language is turned back into its code, so the rows can state plain codes such
        // as "ja".
        Assert.Equal((width, height), (options.WindowWidth, options.WindowHeight));
        Assert.Equal(language, Pitchrush.Game.Data.LocalizationService.GetLanguageCode(options.Language));
    }

    /// <summary>
    /// The empty line gives the defaults: one match, seed 1, 1/60 second a frame and no skill. With
    /// --match-seed 7 the count drops to 1 even though --matches 5 is given, and 7 becomes the
    /// seed. The row with equals signs also shows that a negative seed is accepted.
    /// </summary>
    [Theory]
    [InlineData("", 1, 1, 1f / 60f, null, false, false, false)]
    [InlineData("--matches 20 --seed 1", 20, 1, 1f / 60f, null, false, false, false)]
    [InlineData("--matches 5 --match-seed 7", 1, 7, 1f / 60f, null, false, false, false)]
    [InlineData("--matches 100 --skill 4 --dt 0.02 --pauses --draw", 100, 1, 0.02f, 4, true, true, false)]
    [InlineData("--matches=3 --seed=-2 --skill=1", 3, -2, 1f / 60f, 1, false, false, false)]
    [InlineData("--matches 20 --seed 1 --clumsy", 20, 1, 1f / 60f, null, false, false, true)]
    public void The_match_runs_read_their_options(string line, int matches, int seed, float dt, int? skill, bool pauses, bool draw, bool clumsy)
    {
        // Splitting an empty string yields one empty argument, not none, so the empty line is
        // passed as an empty array.
        var options = BenchOptions.Parse(line.Length == 0 ? [] : line.Split(' ')).Options!;

        Assert.Equal((matches, seed, dt, skill, pauses, draw, clumsy),
            (options.Matches, options.Seed, options.FrameTime, options.Skill, options.Pauses, options.Draw, options.Clumsy));
    }

    [Fact]
    public void The_other_runs_read_their_options()
    {
        var tournament = BenchOptions.Parse(["--tournament", "--seed", "3", "--skill", "1"]).Options!;
        Assert.True(tournament.Tournament);
        Assert.Equal((3, 1), (tournament.Seed, tournament.Skill));

        var startup = BenchOptions.Parse(["--startup", "3", "--program", "x/Pitchrush.dll"]).Options!;
        Assert.Equal((3, "x/Pitchrush.dll"), (startup.StartupRuns, startup.Program));

        // --desktop accepts only an existing file, so the test uses the path of the assembly that
        // holds BenchOptions, which is present wherever the test runs from disk.
        var dll = typeof(BenchOptions).Assembly.Location;
        Assert.Equal(dll, BenchOptions.Parse(["--matches", "1", "--desktop", dll]).Options!.Desktop);
    }

    /// <summary>
    /// The expected text is only a part of the error, so some rows give the whole message and
    /// others just its start, as with the --lang row that stops partway through the list of codes.
    /// The seed row carries a real escape character and expects it spelled out as \x1B.
    /// </summary>
    [Theory]
    [InlineData("--monkey 0", "bad count '0' for --monkey (a whole number, 1 or more)")]
    [InlineData("--monkey many", "bad count 'many' for --monkey")]
    [InlineData("--app -1", "bad time '-1' for --app (minutes, more than 0)")]
    [InlineData("--soak", "option --soak needs a value")]
    [InlineData("--monkey 10 --soak 10", "--monkey, --app, --soak and --tournament are runs of their own")]
    [InlineData("--app 1 --tournament", "runs of their own")]
    [InlineData("--app 1 --teams 0", "bad count '0' for --teams (a whole number, 1 or more)")]
    [InlineData("--app 1 --teams lots", "bad count 'lots' for --teams")]
    // The single matches never open the menus: a team file would change nothing there.
    [InlineData("--matches 20 --teams 5000", "--teams is for the runs through the menus")]
    [InlineData("--matches 0", "bad count '0' for --matches")]
    [InlineData("--skill 5", "bad level '5' for --skill (a whole number from 1 to 4)")]
    [InlineData("--dt 0.5", "bad frame time '0.5' for --dt (seconds, more than 0, at most 0.3333)")]
    [InlineData("--desktop /no/such/Pitchrush.dll", "bad file '/no/such/Pitchrush.dll' for --desktop (an existing file)")]
    [InlineData("--mathces 20", "unknown option --mathces (did you mean --matches?)")]
    [InlineData("--draw=1", "option --draw takes no value")]
    [InlineData("20", "unexpected argument '20'")]
    [InlineData("--seed 1\u001b[2J", @"bad number '1\x1B[2J' for --seed")]
    [InlineData("--app 1 --window 640x480", "bad size '640x480' for --window (at least 800x450")]
    [InlineData("--app 1 --lang xx", "bad language 'xx' for --lang (one of da, de, en")]
    public void A_bad_value_or_two_runs_at_once_give_one_line_naming_the_option(string line, string expected)
    {
        var parsed = BenchOptions.Parse(line.Split(' '));

        Assert.Null(parsed.Options);
        Assert.Contains(expected, parsed.Error);
        // A line break is a control character too, so this proves both that the error is one line
        // and that typed escape codes do not reach the terminal.
        Assert.DoesNotContain(parsed.Error!, char.IsControl);
    }

    [Fact]
    public void Help_lists_every_run_and_version_answers()
    {
        var help = BenchOptions.Parse(["--help"]);
        Assert.True(help.HelpRequested);
        // The added space requires each entry to end where the row says, so a longer option that
        // merely starts the same would not pass.
        foreach (var option in new[] { "--matches <N>", "--match-seed <S>", "--seed <S>", "--dt <SECONDS>", "--skill <1-4>", "--pauses", "--clumsy", "--draw",
                     "--desktop <PATH>", "--tournament", "--startup <N>", "--program <PATH>", "--monkey <N>", "--app <MINUTES>", "--soak <N>", "--teams <N>", "--window <WxH>", "--lang <CODE>", "--version" })
            Assert.Contains(option + " ", help.Text);

        // The version comes back in the same Text property as the help. The pattern accepts any
        // three-part number and a trailing line end, so a new release does not break the test.
        Assert.Matches(@"^Pitchrush.Bench \d+\.\d+\.\d+\s*$", BenchOptions.Parse(["--version"]).Text);
    }

    /// <summary>
    /// --window applies to plain match runs as well, with the same 1280x720 default, and --idle
    /// stays off unless given, wherever it stands in the line.
    /// </summary>
    [Theory]
    [InlineData("--matches 3", 1280, 720, false)]
    [InlineData("--matches 3 --idle", 1280, 720, true)]
    [InlineData("--matches 20 --window 1024x768", 1024, 768, false)]
    [InlineData("--matches 20 --window 2560x1080 --idle", 2560, 1080, true)]
    public void Matches_play_in_a_window_of_the_shape_asked_for_and_idle_when_asked(string line, int width, int height, bool idle)
    {
        var parsed = BenchOptions.Parse(line.Split(' '));

        Assert.Null(parsed.Error);
        var options = parsed.Options!;
        Assert.Equal((width, height, idle), (options.WindowWidth, options.WindowHeight, options.Idle));
    }

    /// <summary>
    /// The four rows fail in different ways: no height, below the 800x450 minimum, not numbers, and
    /// no value at all.
    /// </summary>
    [Theory]
    [InlineData("--window 1024")]
    [InlineData("--window 640x480")]
    [InlineData("--window axb")]
    [InlineData("--window")]
    public void A_window_smaller_than_the_game_takes_or_without_its_size_is_refused(string line)
    {
        var parsed = BenchOptions.Parse(line.Split(' '));
        Assert.Null(parsed.Options);
        // Only the option's name is checked, since the rows lead to different messages.
        Assert.Contains("--window", parsed.Error);
    }
}
