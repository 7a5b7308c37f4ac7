/*
 * Follows the rating prompt from won matches to the stored answer. The constructor adds a
 * PitchrushRatingManager to a headless host and steps one frame so that it can start; tests then
 * report wins or call ShowRating, step frames so the flow can advance, and read the outcome from
 * the dialog, the log and Preferences. The default local client shows a RatingDialog, while one
 * test installs a client whose request or launch step fails.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Platform;
using Pitchrush.Game.Services;

namespace Pitchrush.Game.Tests.Services;

public sealed class RatingTests : IDisposable
{
    private readonly ServicesTestState _state = new();
    private readonly PitchrushRatingManager _manager;

    public RatingTests()
    {
        _manager = new SceneObject("RatingManager").AddComponent<PitchrushRatingManager>();
        _state.Host.StepFrames(1);
    }

    public void Dispose() => _state.Dispose();

    /// <summary>
    /// Searched anew on each access, so it turns null once the dialog has been destroyed and never
    /// returns a stale reference.
    /// </summary>
    private static RatingDialog? Dialog => SceneObject.FindByName("RatingDialog")?.GetComponent<RatingDialog>();

    /// <summary>
    /// Counts how often the flow began by its exact log line, which also works after the dialog has
    /// closed.
    /// </summary>
    private int Starts => _state.Messages(LogLevel.Info).Count(m => m == "PitchrushRatingManager Start Rating");

    [Fact]
    public void Only_the_third_tournament_win_opens_the_rating_flow()
    {
        Assert.Same(_manager, PitchrushRatingManager.Current);
        _manager.OnMatchWon();
        _manager.OnMatchWon();
        // Frames are stepped before checking that nothing happened, so a flow wrongly started by
        // the second win would have had time to log.
        _state.Host.StepFrames(2);
        Assert.Equal(0, Starts);
        Assert.Null(Dialog);

        _manager.OnMatchWon();
        _state.Host.StepFrames(2);
        Assert.Equal(1, Starts);
        Assert.Contains("PitchrushRatingManager AppReview", _state.Messages(LogLevel.Info));
        Assert.Equal("Do you like Pitchrush?", Dialog!.SceneObject.Find("Panel/Question")!.GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal(5, Dialog.Stars.Count);

        // Declining stores 0. The fourth win is still counted, but it opens nothing because the
        // count has moved past three.
        Dialog.NotNow!.Tapped!();
        _manager.OnMatchWon();
        _state.Host.StepFrames(2);
        Assert.Equal(1, Starts);

        // Reloading drops the values in memory, so the asserts see what was really saved. The
        // default of -1 tells a stored 0 from no answer at all.
        Preferences.Reload();
        Assert.Equal(4, Preferences.GetInt(PitchrushRatingManager.WonCountKey));
        Assert.Equal(0, Preferences.GetInt(LocalStoreReviewClient.AnswerKey, -1));
    }

    [Fact]
    public void Tapping_a_star_stores_the_answer_on_this_computer()
    {
        _manager.ShowRating();
        _state.Host.StepFrames(2);

        // Stars lie 160 reference units apart around the middle of the 1920x1080 layout, shown at 2/3 size.
        _state.Host.Tap(640f + (160f * 2f / 3f), 360f + (10f * 2f / 3f));
        Assert.NotNull(Dialog);
        _state.Host.Step(0.5f);

        Assert.Null(Dialog);
        Preferences.Reload();
        // The tap landed one star spacing right of the middle, at x = 640 + 106.7, which is the
        // fourth of five stars.
        Assert.Equal(4, Preferences.GetInt(LocalStoreReviewClient.AnswerKey));
        Assert.Empty(_state.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_count_survives_a_restart()
    {
        // Two earlier wins are written behind the running manager's back; one more makes three and
        // must open the flow, so the count comes from Preferences and not from a field filled at
        // start.
        Preferences.SetInt(PitchrushRatingManager.WonCountKey, 2);
        Preferences.Save();
        Preferences.Reload();
        _manager.OnMatchWon();
        _state.Host.StepFrames(2);
        Assert.Equal(1, Starts);
    }

    [Theory]
    [InlineData(true, "ErrorRequestingFlow")]
    [InlineData(false, "ErrorLaunchingFlow")]
    public void A_failing_review_step_is_logged_as_an_error(bool failRequest, string error)
    {
        var client = new FailingReview(failRequest);
        // The factory returns the same instance each time, so the test can read its launch count
        // afterwards.
        OutsideClients.Current.StoreReviewFactory = () => client;
        _manager.ShowRating();
        _state.Host.StepFrames(3);
        Assert.Equal([error], _state.Messages(LogLevel.Error));
        // A failed request ends the flow before the launch, giving 0 launches; a failed launch has
        // been attempted once.
        Assert.Equal(failRequest ? 0 : 1, client.Launches);
    }

    [Fact]
    public void A_second_manager_does_not_take_over()
    {
        var second = new SceneObject("RatingManager2").AddComponent<PitchrushRatingManager>();
        _state.Host.StepFrames(1);
        Assert.Same(_manager, PitchrushRatingManager.Current);
        Assert.NotSame(second, PitchrushRatingManager.Current);
    }

    /// <summary>
    /// Fails at exactly one step: the request when failRequest is true, otherwise the launch, for
    /// which the request hands over a plain object as review info. Both operations come back
    /// already completed.
    /// </summary>
    private sealed class FailingReview(bool failRequest) : IStoreReviewClient
    {
        public int Launches { get; private set; }

        public ReviewOperation RequestReviewFlow() => failRequest
            ? ReviewOperation.Completed(error: ReviewOperation.ErrorCode.ErrorRequestingFlow)
            : ReviewOperation.Completed(new object());

        public ReviewOperation LaunchReviewFlow(object reviewInfo)
        {
            Launches++;
            return ReviewOperation.Completed(error: ReviewOperation.ErrorCode.ErrorLaunchingFlow);
        }
    }
}
