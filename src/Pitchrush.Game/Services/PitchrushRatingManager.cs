using System.Collections;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;

namespace Pitchrush.Game.Services;

/// <summary>
/// Asks for a store rating once: with the third tournament match won. Lives across scene changes; the count of
/// won matches is the stored preference "WonCount".
/// </summary>
public sealed class PitchrushRatingManager : Component
{
    /// <summary>The stored number of tournament matches won.</summary>
    public const string WonCountKey = "WonCount";

    /// <summary>The one live manager.</summary>
    public static PitchrushRatingManager? Current;

    private Coroutine? _reviewRoutine;

    /// <summary>Counts a won tournament match; the third one opens the rating flow.</summary>
    public void OnMatchWon()
    {
        var won = Preferences.GetInt(WonCountKey, 0);
        if (won == 2)
            ShowRating();
        Preferences.SetInt(WonCountKey, won + 1);
        try
        {
            Preferences.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not store {WonCountKey} in {Preferences.FileName}.\n{e.Message}");
        }
    }

    /// <summary>Starts the review flow, replacing one that is still running.</summary>
    public void ShowRating()
    {
        Log.Info("PitchrushRatingManager Start Rating");
        if (_reviewRoutine is not null)
            StopCoroutine(_reviewRoutine);
        _reviewRoutine = StartCoroutine(AppReview());
    }

    protected override void Awake()
    {
        if (SceneObject.IsAlive(Current))
            return;
        Current = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        if (Current == this)
            Current = null;
    }

    private IEnumerator AppReview()
    {
        Log.Info("PitchrushRatingManager AppReview");
        var manager = ServiceCall.Run("Store review", () => OutsideClients.Current.StoreReviewFactory(), null);
        var request = manager is null ? null : ServiceCall.Run("RequestReviewFlow", manager.RequestReviewFlow, null);
        if (request is null)
            yield break;
        yield return new WaitUntil(() => request.IsDone);
        if (request.Error != ReviewOperation.ErrorCode.NoError)
        {
            Log.Error(request.Error.ToString());
            yield break;
        }

        var launch = ServiceCall.Run("LaunchReviewFlow", () => manager!.LaunchReviewFlow(request.Result!), null);
        if (launch is null)
            yield break;
        yield return new WaitUntil(() => launch.IsDone);
        if (launch.Error != ReviewOperation.ErrorCode.NoError)
            Log.Error(launch.Error.ToString());
    }
}
