namespace Pitchrush.Bench.Tests;

/// <summary>The command line of the whole-game runs.</summary>
public sealed class BenchOptionsTests
{
    [Theory]
    [InlineData("--monkey 10000 --seed 4", 10000, 0f, 0, 4)]
    [InlineData("--app 2.5", 0, 2.5f, 0, 1)]
    [InlineData("--soak 100 --seed 2", 0, 0f, 100, 2)]
    public void Each_whole_game_run_takes_its_count_and_a_seed(string line, int gestures, float minutes, int matches, int seed)
    {
        var options = BenchOptions.Parse(line.Split(' '), out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(gestures, options.MonkeyGestures);
        Assert.Equal(minutes, options.AppMinutes);
        Assert.Equal(matches, options.SoakMatches);
        Assert.Equal(seed, options.Seed);
    }

    [Theory]
    [InlineData("--app 3 --teams 5000", 5000)]
    [InlineData("--soak 2 --teams 500", 500)]
    [InlineData("--monkey 100 --teams 53", 53)]
    [InlineData("--tournament --teams 1", 1)]
    [InlineData("--startup 3 --teams 5000", 5000)]
    [InlineData("--app 3", 0)]
    public void The_menu_runs_take_a_team_count(string line, int teams)
    {
        var options = BenchOptions.Parse(line.Split(' '), out var error);

        Assert.Null(error);
        Assert.Equal(teams, options!.Teams);
    }

    [Theory]
    [InlineData("--monkey 0")]
    [InlineData("--monkey many")]
    [InlineData("--app -1")]
    [InlineData("--soak")]
    [InlineData("--monkey 10 --soak 10")]
    [InlineData("--app 1 --tournament")]
    [InlineData("--app 1 --teams 0")]
    [InlineData("--app 1 --teams lots")]
    // The single matches never open the menus: a team file would change nothing there.
    [InlineData("--matches 20 --teams 5000")]
    public void A_count_that_is_no_positive_number_or_two_runs_at_once_are_refused(string line)
    {
        Assert.Null(BenchOptions.Parse(line.Split(' '), out var error));
        Assert.NotNull(error);
    }

    [Theory]
    [InlineData("--matches 3", 1280, 720, false)]
    [InlineData("--matches 3 --idle", 1280, 720, true)]
    [InlineData("--matches 20 --window 1024x768", 1024, 768, false)]
    [InlineData("--matches 20 --window 2560x1080 --idle", 2560, 1080, true)]
    public void Matches_play_in_a_window_of_the_shape_asked_for_and_idle_when_asked(string line, int width, int height, bool idle)
    {
        var options = BenchOptions.Parse(line.Split(' '), out var error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal((width, height, idle), (options.WindowWidth, options.WindowHeight, options.Idle));
    }

    [Theory]
    [InlineData("--window 1024")]
    [InlineData("--window 640x480")]
    [InlineData("--window axb")]
    [InlineData("--window")]
    public void A_window_smaller_than_the_game_takes_or_without_its_size_is_refused(string line)
    {
        Assert.Null(BenchOptions.Parse(line.Split(' '), out var error));
        Assert.NotNull(error);
    }
}
