using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Engine.Tweening;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Menus;

/// <summary>
/// The loading overlay: it slides over the screen when a load is about to start and holds the load back
/// until it covers the screen, fills its progress bar as the load goes on, and slides away at the end,
/// with one character behind and one in front of it running in, idling and running out.
/// </summary>
public class SceneManagerProgressController : Component, IEscapePanel
{
    public const float ProgressTweenTime = 0.1f;

    public Tweenable? VisiblityTweenable;

    /// <summary>A show animation used as a progress bar: moved by position, 0 empty, 1 full.</summary>
    public Tweenable? ProgressTweenable;

    public SkeletonGraphic? SkeletonBack;
    public string InBack = "in_back";
    public string IdleBack = "idle_back";
    public string OutBack = "out_back";

    public SkeletonGraphic? SkeletonFront;
    public string InFront = "in_front";
    public string IdleFront = "idle_front";
    public string OutFront = "out_front";

    private TamsuSceneManager? _sceneManager;
    private Tween? _progressTween;
    private Tween? _progressTweenTween;

    /// <summary>Where the progress bar stands (0 to 1).</summary>
    public float ProgressPosition => _progressTween?.Position ?? 0f;

    /// <summary>The overlay covers the screen, or is coming over it; once it fades the page takes the keys again.</summary>
    public bool IsOpen => VisiblityTweenable is { IsHiding: false } visibility && (visibility.IsShown || visibility.IsShowing);

    /// <summary>Esc during a load does nothing: the page under the overlay is on its way out.</summary>
    public void Escape()
    {
    }

    protected override void Start()
    {
        _sceneManager = TamsuSceneManager.Instance;
        _sceneManager.LoadAboutToStart += OnLoadAboutToStart;
        _sceneManager.LoadCompleted += OnLoadCompleted;
        _sceneManager.ProgressChanged += OnProgressChanged;
        if (_sceneManager.IsLoading)
            VisiblityTweenable?.ShowNow();
        else
            VisiblityTweenable?.HideNow();

        if (ProgressTweenable is { } progress)
        {
            progress.HideNow();
            progress.Timing = new Tweenable.TimingInfo(0f, 1f);
            _progressTween = progress.Show().SetAutoKill(false);
            _progressTween.Pause();
        }

        Freeze(SkeletonBack, InBack);
        Freeze(SkeletonFront, InFront);
    }

    protected override void OnDestroy()
    {
        if (_sceneManager is { } manager)
        {
            manager.LoadAboutToStart -= OnLoadAboutToStart;
            manager.LoadCompleted -= OnLoadCompleted;
            manager.ProgressChanged -= OnProgressChanged;
            manager.UnregisterBlocker(this);
        }

        _progressTweenTween?.Kill();
        _progressTween?.Kill();
    }

    private void OnLoadAboutToStart()
    {
        _sceneManager?.RegisterBlocker(this);
        SoundFX.playSound(SoundIds.SwooshMedium, SoundGroups.UISounds);
        _progressTweenTween?.Kill();
        _progressTween?.Goto(0f);
        Enter(SkeletonBack, InBack, IdleBack);
        Enter(SkeletonFront, InFront, IdleFront);
        // From its first frame the card takes the pointer: a tap while it comes in is not one on the page
        // that is going.
        if (VisiblityTweenable?.GetComponent<CanvasGroup>() is { } group)
            group.BlocksRaycasts = true;
        // The overlay runs on real time: a load asked for from a paused match (or a pause pressed while it
        // fades) must not leave it frozen over every button.
        if (VisiblityTweenable is { } visibility)
            visibility.Show().SetUpdate(true).OnComplete(() => _sceneManager?.UnregisterBlocker(this));
        else
            _sceneManager?.UnregisterBlocker(this);
    }

    private void OnProgressChanged(float progress)
    {
        if (_progressTween is not { } bar)
            return;
        _progressTweenTween?.Kill();
        _progressTweenTween = Tweens.To(() => bar.Position, p => bar.Goto(p), progress, ProgressTweenTime).SetTarget(this).SetUpdate(true);
    }

    private void OnLoadCompleted()
    {
        // The page under the overlay takes the pointer as soon as the overlay starts to fade: a child's
        // first tap on it then is not lost.
        if (VisiblityTweenable?.GetComponent<CanvasGroup>() is { } group)
            group.BlocksRaycasts = false;
        VisiblityTweenable?.Hide().SetUpdate(true);
        Exit(SkeletonBack, OutBack);
        Exit(SkeletonFront, OutFront);
    }

    private static void Freeze(SkeletonGraphic? skeleton, string entry)
    {
        if (skeleton is not { IsValid: true } s)
            return;
        s.AnimationState.SetAnimation(0, entry, false).TimeScale = 0f;
        s.Step(0f);
    }

    private static void Enter(SkeletonGraphic? skeleton, string entry, string idle)
    {
        if (skeleton is not { IsValid: true } s)
            return;
        s.AnimationState.SetAnimation(0, entry, false).TimeScale = 1f;
        s.AnimationState.AddAnimation(0, idle, true, 0f);
    }

    private static void Exit(SkeletonGraphic? skeleton, string exit)
    {
        if (skeleton is not { IsValid: true } s)
            return;
        s.AnimationState.SetAnimation(0, exit, false).TimeScale = 1f;
    }
}
