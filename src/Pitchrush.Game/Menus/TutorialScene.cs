using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Engine.Tweening;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Ui;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Menus;

/// <summary>
/// The four-slide tutorial of the menu scene: each slide loops a lesson animation between a title and a
/// description; the button moves on, and after the last slide the tutorial closes. Its close button and Esc
/// leave it at any slide. The first time through, closing marks it as seen and lets the menu go on to the
/// team selection.
/// </summary>
public class TutorialScene : CutSceneBase, IEscapePanel
{
    public const float FadeTime = 0.15f;
    public const float LessonDelay = 0.5f;

    private static TutorialScene? _instance;

    private static readonly (string Animation, string Title, string Description)[] Lessons =
    [
        ("defense", "Label_Defense", "Label_Defense_Desc"),
        ("attack", "Label_Attack", "Label_Attack_Desc"),
        ("goal_kick", "Label_GoalKick", "Label_GoalKick_Desc"),
        ("foul", "Label_Foul", "Label_Foul_Desc"),
    ];

    public SkeletonGraphic? skeletonAnimation;
    public CanvasGroup? canvasGroup;
    public LocalizedText? TopText;
    public LocalizedText? BottomText;

    /// <summary>The lesson animation names in order.</summary>
    public List<string> Animations = [];

    /// <summary>The lesson shown (0 to 3).</summary>
    public int CurrentIndex;

    private bool _listening;
    private bool _closing;

    /// <summary>The tutorial of the menu scene, or null.</summary>
    public static TutorialScene? instance => _instance is { } t && SceneObject.IsAlive(t) ? t : null;

    /// <summary>True from <see cref="startScene"/> until the closing fade begins.</summary>
    public bool IsOpen => SceneObject.ActiveSelf && !_closing;

    /// <summary>Opens the tutorial: a short fade, then the first lesson.</summary>
    public void startScene()
    {
        _closing = false;
        show();
        Scheduler.Cancel(this);
        if (canvasGroup is { } group)
        {
            Tweens.Kill(group);
            group.Alpha = 0f;
            Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, FadeTime).SetTarget(group);
        }

        Scheduler.Delay(LessonDelay, startLessons, this);
    }

    /// <summary>The button: the next slide, or closing after the last one.</summary>
    public void onCloseTutorialScene()
    {
        if (CurrentIndex >= Lessons.Length - 1)
        {
            Close();
            return;
        }

        var next = Lessons[CurrentIndex + 1];
        setTexts(CurrentIndex + 1);
        if (skeletonAnimation is { IsValid: true } s)
            s.AnimationState.SetAnimation(0, next.Animation, true);
        CurrentIndex++;
    }

    /// <summary>A lesson's own event sets the texts of that lesson; other events are ignored.</summary>
    public void HandleEvent(TrackEntry trackEntry, SkeletonEvent e)
    {
        var index = Array.FindIndex(Lessons, l => l.Animation == e.Name);
        if (index >= 0)
            setTexts(index);
    }

    protected override void Awake()
    {
        _instance = this;
        showParts(false);
        hide();
    }

    protected override void OnDestroy()
    {
        Scheduler.Cancel(this);
        if (_instance == this)
            _instance = null;
    }

    private void startLessons()
    {
        showParts(true);
        Animations = Lessons.Select(l => l.Animation).ToList();
        CurrentIndex = 0;
        setTexts(0);
        if (skeletonAnimation is not { IsValid: true } s)
            return;
        if (!_listening)
        {
            s.AnimationState.Event += HandleEvent;
            _listening = true;
        }

        s.AnimationState.SetAnimation(0, Lessons[0].Animation, true);
    }

    /// <summary>
    /// Leaves the tutorial at any slide (the close button, Esc, or the next button on the last slide); the
    /// first time it also counts as seen and the menu goes on to the team selection.
    /// </summary>
    public void Close()
    {
        if (!IsOpen)
            return;
        _closing = true;
        Scheduler.Cancel(this);
        if (canvasGroup is { } group)
        {
            Tweens.Kill(group);
            Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, FadeTime).SetTarget(group).OnComplete(afterClose);
        }
        else
        {
            afterClose();
        }

        if (PrivacySettings.data.hideTutorial)
            return;
        PrivacySettings.data.hideTutorial = true;
        PrivacySettings.SaveData();
        MainUI.Instance?.Fire(MainUI.Trigger.GotoTeamSelection);
    }

    /// <summary>Esc leaves the tutorial, as its close button does.</summary>
    public void Escape() => Close();

    private void afterClose()
    {
        _closing = false;
        if (skeletonAnimation is { IsValid: true } s)
            s.AnimationState.SetAnimation(0, Lessons[0].Animation, false);
        showParts(false);
        CurrentIndex = 0;
        hide();
    }

    private void setTexts(int index)
    {
        TopText?.SetId(Lessons[index].Title);
        BottomText?.SetId(Lessons[index].Description);
    }

    private void showParts(bool visible)
    {
        skeletonAnimation?.SceneObject.SetActive(visible);
        TopText?.SceneObject.SetActive(visible);
        BottomText?.SceneObject.SetActive(visible);
    }

    internal static void ResetInstance() => _instance = null;
}
