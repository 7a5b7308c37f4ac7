using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Match;

/// <summary>
/// The match overlay header: clock, pause button and the match banner, which opens large in the middle,
/// shrinks into the header, slides in at every kick-off and shows large during goal scenes.
/// </summary>
public class GameHeader : Component
{
    /// <summary>How far above its resting place the banner is parked out of view.</summary>
    public const float parkedOffset = 220f;

    public static GameHeader? instance;

    public GameMatchBannerController? gameMatchBanner;
    public RectTransform? gameMatchBannerHolder;
    public StopWatch? stopWatch;
    public SceneObject? pauseButton;
    public SceneObject? pausePanel;
    public HintHand? hintHand;

    /// <summary>The question the pause panel's home button asks before the match is left (its dialog's object).</summary>
    public SceneObject? leaveQuestion;
    public float screenHeight;
    public Vector2 defaultBannerPosition;
    public Vector3 maxScale = new(1f, 1f, 1f);
    public Vector3 minScale = new(0.56f, 0.56f, 0.56f);

    protected override void Awake() => instance = this;

    /// <summary>
    /// The banner is on screen: its place or score can be seen and its holder is not parked above the window
    /// (the opening in the middle, the slide in at a kick-off, the goal and final scenes' large banner).
    /// </summary>
    public bool bannerShowing
    {
        get
        {
            if (gameMatchBannerHolder is not { } holder || !holder.SceneObject.ActiveInHierarchy
                || gameMatchBanner is not { isVisible: true })
                return false;
            var rect = holder.ScreenRect;
            return rect.YMax > 0f && rect.Y < Screen.Height && rect.XMax > 0f && rect.X < Screen.Width;
        }
    }

    /// <summary>The clock is up: the opening is over and the final whistle has not come.</summary>
    public bool clockShown => stopWatch is { SceneObject.ActiveInHierarchy: true };

    protected override void Start()
    {
        // The opening sequence reveals clock and pause button; a match run on its own has none.
        if (GameController.instance is not { standalone: true })
        {
            stopWatch?.SceneObject.SetActive(false);
            pauseButton?.SetActive(false);
        }

        gameMatchBanner?.HideFull(true);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void hide()
    {
        if (instance == null) return;
        instance.stopWatch?.SceneObject.SetActive(false);
        instance.pauseButton?.SetActive(false);
    }

    public static void startGame()
    {
        instance?.stopWatch?.startGame();
        moveInBanner();
    }

    public static void moveInBanner()
    {
        if (instance?.gameMatchBannerHolder is not { } holder) return;
        setToTopPosition();
        moveHolderY(holder, instance.defaultBannerPosition.Y, 0.5f);
        Scheduler.Delay(2f, instance, moveOutLater, instance);
    }

    // Made with the type, not at its first run in the middle of a match.
    private static readonly Action<GameHeader> moveOutLater = static h => h.moveOutBanner();

    public void moveOutBanner()
    {
        if (gameMatchBannerHolder is { } holder) moveHolderY(holder, defaultBannerPosition.Y + parkedOffset, 0.5f);
    }

    // What the pause button stopped, so that resuming brings back only that: a cut scene stops the clock on
    // its own, and a clock restarted under it could run out with no way left to the final scene. A press on
    // any button runs time again, so a scene may also start or end during the pause: then the clock is the
    // scene's, not the pause's.
    private bool clockStoppedByPause;
    private bool paused;
    private int clockChangesAtPause;

    public static void pauseGame()
    {
        if (instance == null) return;
        if (!instance.paused)
        {
            instance.clockStoppedByPause = instance.stopWatch is { isRunning: true };
            instance.paused = true;
        }

        instance.stopWatch?.pauseGame();
        instance.clockChangesAtPause = instance.stopWatch?.changes ?? 0;
        instance.pausePanel?.SetActive(true);
    }

    /// <summary>Ends the pause: hides the panel and restarts the clock only when the pause had stopped it.</summary>
    public static void resumePausedGame()
    {
        if (instance == null) return;
        if (instance.paused && instance.clockStoppedByPause && instance.stopWatch is { } watch && watch.changes == instance.clockChangesAtPause)
            watch.resumGame();
        instance.paused = false;
        instance.clockStoppedByPause = false;
        instance.pausePanel?.SetActive(false);
    }

    public static void resumGame()
    {
        if (instance == null) return;
        instance.stopWatch?.resumGame();
        instance.pausePanel?.SetActive(false);
    }

    /// <summary>The opening: the banner with the place in the middle of the screen, at full size.</summary>
    public static void gameMatchBannerStartGame()
    {
        if (instance is not { } header || header.gameMatchBannerHolder is not { } holder) return;
        var canvas = header.GetComponentInParent<Canvas>();
        header.screenHeight = canvas?.RootCanvas.RectTransform.Rect.Height ?? Screen.Height;
        header.defaultBannerPosition = holder.AnchoredPosition;
        header.gameMatchBanner?.Set(GameController.userTeamModel, GameController.opponentTeamModel, GameController.userRank);
        holder.AnchoredPosition = new Vector2(0f, -header.screenHeight / 2f);
        if (header.gameMatchBanner != null)
        {
            header.gameMatchBanner.RankOpening -= GameMatchBanner_RankOpening;
            header.gameMatchBanner.RankOpening += GameMatchBanner_RankOpening;
        }

        Scheduler.Delay(1f, playSwoosh, header);
    }

    public static void playSwoosh() => SoundFX.playSound(SoundIds.SwooshMedium, SoundGroups.UISounds);

    public static void playFullSequence() => instance?.gameMatchBanner?.ShowFullSequence();

    /// <summary>The place gives way to the score: the banner shrinks into the header and the kick-off follows.</summary>
    public static void GameMatchBanner_RankOpening()
    {
        if (instance is not { } header || header.gameMatchBannerHolder is not { } holder) return;
        holder.ScaleTo(header.minScale, 0.35f).SetEase(Ease.OutCubic);
        moveHolderY(holder, header.defaultBannerPosition.Y, 0.35f).OnComplete(() =>
        {
            GameController.prepareGame();
            header.stopWatch?.SceneObject.SetActive(true);
            header.pauseButton?.SetActive(true);
        });
        playSwoosh();
    }

    public static void setToTopPosition()
    {
        if (instance is not { } header || header.gameMatchBannerHolder is not { } holder) return;
        if (holder.AnchoredPosition.Y == header.defaultBannerPosition.Y) return;
        header.gameMatchBanner?.ShowScore(0f, false, true);
        holder.AnchoredPosition = new Vector2(0f, header.defaultBannerPosition.Y + parkedOffset);
        holder.LocalScale = header.minScale;
    }

    public static void hideBanner() => instance?.gameMatchBannerHolder?.SceneObject.SetActive(false);

    /// <summary>Goal scenes show the score large 160 units above the bottom; the final scene near the top.</summary>
    public static void setToCutScene(bool bottomAlign)
    {
        if (instance is not { } header || header.gameMatchBannerHolder is not { } holder) return;
        header.gameMatchBanner?.HideScore(true);
        holder.AnchoredPosition = new Vector2(0f, bottomAlign ? -(header.screenHeight - 160f) : -230f);
        holder.LocalScale = header.maxScale;
        header.gameMatchBanner?.ShowScore(bottomAlign ? 0.6f : 0f, true, false);
    }

    public static void setScore(Player? activePlayer)
    {
        var row = activePlayer?.grid;
        if (activePlayer != null && row != null)
        {
            if (row.gridType == PlayerGrid.GridType.manually) GameController.userScore++;
            else if (row.gridType == PlayerGrid.GridType.automatically) GameController.opponentScore++;
        }

        instance?.gameMatchBanner?.SetScore(GameController.userScore, GameController.opponentScore);
    }

    private static TweenHandle moveHolderY(RectTransform holder, float y, float seconds) =>
        RectTweens.AnchoredY(holder, y, seconds).SetEase(Ease.OutCubic);
}
