using Pitchrush.Engine.Core;
using Pitchrush.Engine.Inputs;
using Pitchrush.Engine.Tweening;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Data;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Teams;

/// <summary>
/// The name page: one text field that opens focused with the team's name. Enter acts as the next button
/// (Escape is the menus' back everywhere). A blank name becomes the default team name in capitals.
/// </summary>
public class EditNameController : EditControllerBase
{
    public Tweenable? VisibleTweenable;
    public InputField? InputField;
    public Text? PlaceholderText;

    /// <summary>Takes the focus away from the field when the page closes.</summary>
    public Selectable? OtherSelectable;

    private string _defaultTeamName = "";
    private int _keyHandledFrame = -1;
    private bool _isActive;

    public string DefaultTeamName => _defaultTeamName;

    public override void Activate(bool jump)
    {
        base.Activate(jump);
        _isActive = true;
        SceneObject.SetActive(true);
        if (InputField is not null)
            InputField.Text = Editing.EditedModel.GetName();
        var focused = false;
        void Focus()
        {
            if (focused || !_isActive)
                return;
            focused = true;
            InputField?.Select();
            InputField?.ActivateInputField();
        }
        if (VisibleTweenable is null)
            Focus();
        else
            VisibleTweenable.Show(jump).OnUpdate(Focus).OnComplete(Focus);
        Header?.EnableBack(true);
        Header?.EnableNext(true, true);
    }

    public override void Deactivate(bool jump)
    {
        base.Deactivate(jump);
        _isActive = false;
        OtherSelectable?.Select();
        InputField?.DeactivateInputField();
        HidePage(VisibleTweenable, jump, () => !_isActive);
    }

    protected override void ApplyChanges()
    {
        var model = Editing.EditedModel;
        model.Name = CleanName(InputField?.Text, _defaultTeamName);
        model.LocalizableName = null;
        Editing.EditedModel = model;
    }

    /// <summary>The name as stored: trimmed, cut at the longest name kept, the default name when blank.</summary>
    public static string CleanName(string? typed, string defaultName)
    {
        var name = TeamModel.CutName((typed ?? "").Trim());
        return name.Length == 0 ? defaultName : name;
    }

    protected override void Awake()
    {
        if (InputField is not null)
        {
            InputField.CharacterLimit = EditTeamService.MaxNameLength;
            InputField.Submitted += _ => OnFieldEnter();
        }
    }

    protected override void Start()
    {
        _defaultTeamName = LocalizationService.Get("DefaultTeamName").ToUpperInvariant();
        if (PlaceholderText is not null)
            PlaceholderText.Value = _defaultTeamName;
        if (!_isActive)
            Deactivate(true);
    }

    // With the field out of focus (a tap elsewhere) Enter still leads on.
    protected override void Update()
    {
        if (_isActive && InputField is not { IsFocused: true } && _keyHandledFrame != Time.FrameCount && Input.GetKeyDown(KeyCode.Enter))
            NextButton_Clicked();
    }

    private void OnFieldEnter()
    {
        _keyHandledFrame = Time.FrameCount;
        if (_isActive)
            NextButton_Clicked();
    }
}
