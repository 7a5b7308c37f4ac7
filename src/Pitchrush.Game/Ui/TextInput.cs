using System.Globalization;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Ui;

/// <summary>A number field of the skill panel: shows one skill value and writes what is typed back into it.</summary>
public class TextInput : Component
{
    public enum GameSettingTarget
    {
        runningSpeed = 0,
        passSpeed = 1,
        goalShotSpeed = 2,
        keeperSpeed = 3,
        keeperSwipeSpeed = 4,
        passDelay = 5,
        passDistance = 6,
        passChance = 7,
        shootingAccuracy = 8,
        tackleValue = 9,
    }

    public GameSettingTarget gameSettingTarget;
    public Text? inputLabel;
    public Text? placeHolder;
    public InputField? inputField;
    public int skillID;

    protected override void Start()
    {
        setValue(false);
        if (inputField != null)
        {
            inputField.ContentType = InputField.ContentKind.DecimalNumber;
            inputField.KeyboardType = InputField.KeyboardKind.NumbersAndPunctuation;
        }
    }

    /// <summary>Writes the typed number into the skill record (<paramref name="write"/>) or shows the stored one.</summary>
    public void setValue(bool write)
    {
        var property = gameSettingTarget.ToString();
        if (write)
        {
            // A half-typed field ("", "-", ".") is no number yet and changes nothing.
            if (inputLabel != null && float.TryParse(inputLabel.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
                TeamSkills.setSkills(skillID, property, value);
            return;
        }

        if (placeHolder != null)
            placeHolder.Value = TeamSkills.getSkill(skillID, property).ToString(CultureInfo.InvariantCulture);
    }

    public void onInput() => setValue(true);

    public void activateInput() => inputField?.ActivateInputField();

    public void deactivateInput() => inputField?.DeactivateInputField();
}
