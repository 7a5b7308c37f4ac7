/*
 * Shows one named colour and a selection frame, and reports taps through Clicked without selecting
 * itself; the listener answers with SetSelected. Init may run again to give the swatch another
 * colour and leaves the selection as it is.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Teams;

/// <summary>One colour swatch of the palette: the picture "color_" + the colour's name and its selection frame.</summary>
public class ColorPickerColorItemController : Component, IUIButtonTarget
{
    public const string SpritePrefix = "color_";

    public Tweenable? SelectedTweenable;
    public Image? Image;
    public SpriteAtlas? Atlas;

    private bool _isSelected;

    public string ColorName { get; private set; } = "";

    public bool IsSelected => _isSelected;

    public event Action<ColorPickerColorItemController>? Clicked;

    public void Init(string colorName)
    {
        ColorName = colorName;
        // Without a matching sprite ("red" needs "color_red") the former picture stays, although
        // ColorName is already new.
        if (Image is not null && Atlas?.GetSprite(SpritePrefix + colorName) is { } sprite)
            Image.Sprite = sprite;
    }

    public void SetSelected(bool selected, bool jump)
    {
        if (selected == _isSelected)
            return;
        _isSelected = selected;
        SelectedTweenable?.ShowIf(selected, jump);
    }

    public void Button_Clicked() => Clicked?.Invoke(this);

    public void OnUIButtonClick(UIButton button) => Button_Clicked();

    /// <summary>
    /// Brings the frame in line with _isSelected, which starts false: SetSelected(false) would
    /// return early and not hide it.
    /// </summary>
    protected override void Awake() => SelectedTweenable?.Hide(true);
}
