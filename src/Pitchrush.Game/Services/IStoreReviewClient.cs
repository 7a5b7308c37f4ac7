namespace Pitchrush.Game.Services;

/// <summary>The store's in-app review client: first a review flow is requested, then it is launched.</summary>
public interface IStoreReviewClient
{
    /// <summary>Asks for a review flow; the operation's result is the review information.</summary>
    ReviewOperation RequestReviewFlow();

    /// <summary>Shows the review flow obtained by <see cref="RequestReviewFlow"/>.</summary>
    ReviewOperation LaunchReviewFlow(object reviewInfo);
}
