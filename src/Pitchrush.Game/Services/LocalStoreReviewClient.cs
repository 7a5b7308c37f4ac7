using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Platform;

namespace Pitchrush.Game.Services;

/// <summary>
/// The store review client of this build: the review flow is the in-game <see cref="RatingDialog"/>, and the answer
/// stays on this computer, in the preference "RatingStars" (1 to 5 stars; 0 for "Not now").
/// </summary>
public sealed class LocalStoreReviewClient : IStoreReviewClient
{
    /// <summary>The stored answer of the last review.</summary>
    public const string AnswerKey = "RatingStars";

    private static readonly object ReviewInfo = new();

    public ReviewOperation RequestReviewFlow() => ReviewOperation.Completed(ReviewInfo);

    public ReviewOperation LaunchReviewFlow(object reviewInfo)
    {
        if (!ReferenceEquals(reviewInfo, ReviewInfo))
            return ReviewOperation.Completed(error: ReviewOperation.ErrorCode.InvalidRequest);
        if (GameHost.Current is null)
            return ReviewOperation.Completed(error: ReviewOperation.ErrorCode.ErrorLaunchingFlow);

        var operation = new ReviewOperation();
        RatingDialog.Show(stars =>
        {
            Store(stars);
            operation.Finish();
        });
        return operation;
    }

    private static void Store(int stars)
    {
        Preferences.SetInt(AnswerKey, stars);
        try
        {
            Preferences.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not store the rating answer in {Preferences.FileName}.\n{e.Message}");
        }
    }
}
