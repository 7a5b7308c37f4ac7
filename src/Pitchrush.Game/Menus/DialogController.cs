using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;
using Pitchrush.Game.Data;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Menus;

/// <summary>
/// A yes/no dialog: pages open it and listen to <see cref="UserResponded"/> (true = confirmed). Each opening
/// gets one answer: a second tap while it fades out is not another one. Esc on it says no.
/// </summary>
public class DialogController : Component, IUIButtonTarget, IEscapePanel
{
    public Tweenable? VisibleTweenable;

    /// <summary>The question's label; whoever opens the dialog sets its text key.</summary>
    public LocalizedText? Question;

    public event Action<bool>? UserResponded;

    /// <summary>The dialog is on screen (or on its way there).</summary>
    public bool IsOpen => SceneObject.ActiveSelf && VisibleTweenable is not { IsHiding: true };

    public void Activate(bool jump)
    {
        SceneObject.SetActive(true);
        VisibleTweenable?.Show(jump);
    }

    public void Deactivate(bool jump)
    {
        // A jump completes at once, before a completion action could be added.
        if (VisibleTweenable is { } tweenable && !jump)
            tweenable.Hide().OnComplete(() => SceneObject.SetActive(false));
        else
        {
            VisibleTweenable?.Hide(true);
            SceneObject.SetActive(false);
        }
    }

    public void ConfirmButton_Clicked() => Respond(true);

    public void CancelButton_Clicked() => Respond(false);

    public void Escape() => CancelButton_Clicked();

    public void OnUIButtonClick(UIButton button)
    {
        if (button.clickState == UIButton.ClickState.confirm)
            ConfirmButton_Clicked();
        else if (button.clickState == UIButton.ClickState.cancel)
            CancelButton_Clicked();
    }

    private void Respond(bool confirmed)
    {
        if (!IsOpen)
            return;
        UserResponded?.Invoke(confirmed);
        Deactivate(false);
    }
}
