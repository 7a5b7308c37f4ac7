using Pitchrush.Engine.Tweening;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Teams;

/// <summary>
/// Base of the team editor's pages: wires the page header's back and next buttons to the editing flow.
/// A new team goes page after page and is stored by the last page; an existing team is stored by the
/// confirm of the one page that was opened.
/// </summary>
public abstract class EditControllerBase : MenuPage
{
    private bool _isSubscribed;

    /// <summary>Another page follows this one for a new team.</summary>
    protected virtual bool HasNextEdit => true;

    /// <summary>The header's back and next may act now.</summary>
    protected virtual bool CanLeave => true;

    protected static EditTeamService Editing => EditTeamService.Instance;

    public override void Activate(bool jump)
    {
        base.Activate(jump);
        if (Header is not null && !_isSubscribed)
        {
            Header.TriggeredBack += BackButton_Clicked;
            Header.TriggeredNext += NextButton_Clicked;
            _isSubscribed = true;
        }
        Header?.SetNextButtonMode(Editing.IsNewTeam ? HeaderController.NextButtonMode.Continue : HeaderController.NextButtonMode.Confirm);
    }

    public override void Deactivate(bool jump)
    {
        base.Deactivate(jump);
        if (Header is not null && _isSubscribed)
        {
            Header.TriggeredBack -= BackButton_Clicked;
            Header.TriggeredNext -= NextButton_Clicked;
            _isSubscribed = false;
        }
    }

    /// <summary>Leaves the page without storing anything.</summary>
    public void BackButton_Clicked()
    {
        // A header shared by several pages, or a key pressed twice in one frame, must not move the flow twice.
        if (!IsCurrentPage || !CanLeave)
            return;
        MainUI.Instance?.Fire(Editing.IsNewTeam ? MainUI.Trigger.GotoEditPrev : MainUI.Trigger.GotoTeamSelection);
    }

    /// <summary>Writes this page's part into the edited team, stores it when due, and moves on.</summary>
    public void NextButton_Clicked()
    {
        if (!IsCurrentPage || !CanLeave)
            return;
        ApplyChanges();
        if (Editing.IsNewTeam)
        {
            if (!HasNextEdit)
                Editing.ApplyChanges();
            MainUI.Instance?.Fire(MainUI.Trigger.GotoEditNext);
        }
        else
        {
            Editing.ApplyChanges();
            MainUI.Instance?.Fire(MainUI.Trigger.GotoTeamSelection);
        }
    }

    /// <summary>
    /// Hides the page and switches it off once hidden, unless it has been shown again meanwhile. A jump
    /// hides at once: its animation is complete before a completion action could be added to it.
    /// </summary>
    protected void HidePage(Tweenable? visible, bool jump, Func<bool> stillHidden)
    {
        if (visible is null || jump)
        {
            visible?.Hide(true);
            SceneObject.SetActive(false);
            return;
        }
        visible.Hide().OnComplete(() =>
        {
            if (stillHidden())
                SceneObject.SetActive(false);
        });
    }

    /// <summary>Writes the page's part into the edited team.</summary>
    protected virtual void ApplyChanges()
    {
    }
}
