using Pitchrush.Engine.Core;
using Pitchrush.Game.Services;

namespace Pitchrush.Game.Menus;

/// <summary>The intro scene's start: the outside services and the privacy record, then the menus 0.25 s later.</summary>
public class Intro : Component
{
    public const float StartpageDelay = 0.25f;

    /// <summary>Starts the outside services in their order, then reads or creates the privacy record.</summary>
    public static void Boot()
    {
        AdNetworkService.Boot();
        SocialEventsService.Boot();
        CampaignAnalyticsService.Boot();
        AttributionService.Boot();
        DesignEventsService.Boot();
        PrivacySettings.Init();
    }

    public void loadStartpage() => TamsuSceneManager.Instance.Load("UI", false, false);

    /// <summary>The application was paused (true) or resumed (false).</summary>
    public void OnApplicationPause(bool isPaused) => AdNetworkService.Pause(isPaused);

    /// <summary>The longest step of game time a frame may take while the intro runs.</summary>
    public const float LongestIntroFrame = 1f / 30f;

    private float _maximumDeltaTime;

    protected override void Start()
    {
        // The first frames are slow (pictures and texts go to the graphics card): the logo is slowed down
        // then rather than skipped.
        _maximumDeltaTime = Host.Clock.MaximumDeltaTime;
        Host.Clock.MaximumDeltaTime = LongestIntroFrame;
        Boot();
        Scheduler.Delay(StartpageDelay, loadStartpage, this);
    }

    protected override void OnDestroy()
    {
        Scheduler.Cancel(this);
        if (_maximumDeltaTime > 0f)
            Host.Clock.MaximumDeltaTime = _maximumDeltaTime;
    }
}
