using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Teams;

/// <summary>One flag of the flag page: its picture, the frame of the selection and the tap that selects it.</summary>
public class EditFlagItemController : Component, IUIButtonTarget, IUIButtonPressTarget
{
    public Tweenable? VisibleTweenable;

    /// <summary>The selection frame; also shown while a finger rests on the flag.</summary>
    public Tweenable? SelectedTweenable;

    public Image? IconImage;

    private bool _isSelected;

    /// <summary>The flag name (a team's <c>Icon</c>).</summary>
    public new string Name { get; private set; } = "";

    public bool IsSelected => _isSelected;

    public event Action<EditFlagItemController>? Clicked;

    public void Init(string name, Sprite sprite)
    {
        Name = name;
        if (IconImage is not null)
            IconImage.Sprite = sprite;
    }

    public void Button_Clicked() => Clicked?.Invoke(this);

    public void SetSelected(bool selected)
    {
        if (selected == _isSelected)
            return;
        _isSelected = selected;
        SelectedTweenable?.ShowIf(selected);
    }

    public void showHiglight() => SelectedTweenable?.Show();

    // A finger sliding off an unselected flag takes the frame away again; the selected one keeps it.
    public void hideHiglight() => SelectedTweenable?.ShowIf(_isSelected);

    public void OnUIButtonClick(UIButton button) => Button_Clicked();

    public void OnUIButtonPress(UIButton button, bool pressed)
    {
        if (pressed)
            showHiglight();
        else
            hideHiglight();
    }

    protected override void Awake() => SelectedTweenable?.Hide(true);
}
