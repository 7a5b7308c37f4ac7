using Pitchrush.Engine.Core;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Data;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Menus;

/// <summary>
/// The header bar of a menu page: its title, a back button and a forward button whose look follows its mode.
/// Either button may fire a menu trigger; pages listen to <see cref="TriggeredBack"/> and <see cref="TriggeredNext"/>.
/// </summary>
public class HeaderController : Component, IUIButtonTarget
{
    public const float BackSwooshDelay = 0.55f;

    public enum NextButtonMode
    {
        None = 0,
        Confirm = 1,
        Continue = 2,
    }

    /// <summary>The header's title label and its text key.</summary>
    public LocalizedText? LocalizedText;
    public string TextId = "";

    public SceneObject? NextButton;
    public SceneObject? ConfirmGraphic;
    public SceneObject? ContinueGraphic;

    /// <summary>Highlights the forward button.</summary>
    public Tweenable? HighlightTweenable;

    public bool UseBackTrigger;
    public MainUI.Trigger BackTrigger;
    public bool UseNextTrigger;
    public MainUI.Trigger NextTrigger;

    /// <summary>The forward button's mode as the scene chose it.</summary>
    public NextButtonMode _NextButtonMode;

    private bool _wasNextButtonModeSet;

    public event Action? TriggeredBack;
    public event Action? TriggeredNext;

    /// <summary>The mode last applied.</summary>
    public NextButtonMode CurrentNextButtonMode { get; private set; }

    public void SetNextButtonMode(NextButtonMode mode)
    {
        _wasNextButtonModeSet = true;
        CurrentNextButtonMode = mode;
        NextButton?.SetActive(mode != NextButtonMode.None);
        ConfirmGraphic?.SetActive(mode == NextButtonMode.Confirm);
        ContinueGraphic?.SetActive(mode == NextButtonMode.Continue);
    }

    public void BackButton_Clicked()
    {
        if (MainUI.Instance is { CurrentPageBusy: true })
            return;
        if (UseBackTrigger)
        {
            if (MainUI.Instance?.TryFire(BackTrigger) == true && BackTrigger == MainUI.Trigger.GotoTeamSelection)
                Scheduler.Delay(BackSwooshDelay, () => SoundFX.playSound(SoundIds.SwooshMedium, SoundGroups.UISounds), this);
        }

        TriggeredBack?.Invoke();
    }

    public void NextButton_Clicked()
    {
        if (MainUI.Instance is { CurrentPageBusy: true })
            return;
        if (UseNextTrigger)
            MainUI.Instance?.TryFire(NextTrigger);
        TriggeredNext?.Invoke();
    }

    public void OnUIButtonClick(UIButton button)
    {
        if (button.clickState is UIButton.ClickState.back or UIButton.ClickState.closeGameSettings)
            BackButton_Clicked();
        else if (button.clickState == UIButton.ClickState.next)
            NextButton_Clicked();
    }

    public void EnableNext(bool enabled, bool useHighlight)
    {
        if (!useHighlight || HighlightTweenable is null)
            return;
        if (enabled)
            HighlightTweenable.Show();
        else
            HighlightTweenable.Hide();
    }

    // The back button is always there: a page without a way back would trap a child.
    public void EnableBack(bool enabled)
    {
    }

    protected override void Start()
    {
        if (LocalizedText is not null)
            LocalizedText.SetId(TextId);
        if (!_wasNextButtonModeSet)
            SetNextButtonMode(_NextButtonMode);
    }

    protected override void OnDestroy() => Scheduler.Cancel(this);
}
