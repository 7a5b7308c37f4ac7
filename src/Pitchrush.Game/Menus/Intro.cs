using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Game.Services;

namespace Pitchrush.Game.Menus;

/// <summary>
/// The intro scene's start: the outside services and the privacy record, then the menus once the animated logo
/// has played to its end (at the earliest 0.25 s after the start): the loading overlay would cover it otherwise.
/// </summary>
public class Intro : Component
{
    public const float StartpageDelay = 0.25f;

    /// <summary>How long the logo's last pose stays after its animation, before the overlay comes.</summary>
    public const float LogoHold = 0.3f;

    /// <summary>The animated logo the menus wait for (its animation "animation").</summary>
    public SkeletonComponent? logo;

    /// <summary>Seconds from the start to the menus' load request.</summary>
    public float startpageDelay =>
        logo is { IsValid: true } l ? MathF.Max(StartpageDelay, l.AnimationState.GetAnimationDuration("animation") + LogoHold) : StartpageDelay;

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
        Scheduler.Delay(startpageDelay, loadStartpage, this);
    }

    protected override void OnDestroy()
    {
        Scheduler.Cancel(this);
        if (_maximumDeltaTime > 0f)
            Host.Clock.MaximumDeltaTime = _maximumDeltaTime;
    }
}
