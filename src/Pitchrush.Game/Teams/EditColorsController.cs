/*
 * Shows a copy of the edited team on one character and redresses it as colours are tapped.
 * Activate takes the copy, dresses the character, queues its entrance and marks the team's two
 * colours in the picker; OnColorSelected then changes the copy. ApplyChanges puts it into the
 * editing service when the base page handles next, so going back drops the choices. Activate can
 * run before Start: colour taps are answered once Start has subscribed, and Start hides the page
 * if it is not active by then.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Skeletons;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Data;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Teams;

/// <summary>
/// The colours page: the team's first player in full size, dressed at once in every colour tapped, with a
/// short changing animation; the jersey tab and the shorts tab of the palette.
/// </summary>
public class EditColorsController : EditControllerBase, IUIButtonTarget
{
    public Tweenable? VisibleTweenable;
    public SkeletonPlayerBase? Player;
    public SkeletonComponent? PlayerAnimation;
    public float DropAnimationDelay = 0.3f;
    public float IdleAnimationDelay = 0.4f;
    public ColorPickerController? ColorPicker;

    private TeamModel _model;
    private IReadOnlyList<string> _colorNames = [];
    private bool _isChangeAnimationPlaying;
    private bool _isActive;
    private bool isInit;

    /// <summary>The page's copy of the edited team.</summary>
    public TeamModel Model => _model;

    public bool IsChangeAnimationPlaying => _isChangeAnimationPlaying;

    private AnimationState? State => SkeletonAccess.stateOf(PlayerAnimation);

    public override void Activate(bool jump)
    {
        base.Activate(jump);
        _isActive = true;
        SceneObject.SetActive(true);
        VisibleTweenable?.Show(jump);
        _model = Editing.EditedModel.Copy();
        DressPlayer();
        if (State is { } state && PlayerAnimation is { IsValid: true } drawing)
        {
            // Setting and applying the drop puts its opening pose on the skeleton at once;
            // clearing the track leaves that pose standing until the queued drop begins after
            // DropAnimationDelay. Without this the character would wait in its former pose.
            state.SetAnimation(0, "drop", false);
            state.Apply(drawing.Skeleton);
            state.ClearTrack(0);
            state.AddAnimation(0, "drop", false, DropAnimationDelay);
            state.AddAnimation(0, "idle_posing", true, IdleAnimationDelay).MixDuration = 0.2f;
        }
        if (ColorPicker is not null)
        {
            ColorPicker.SetSelectedColor(ColorPickerController.Tab.Jersey, IndexOf(_model.JerseyColor));
            ColorPicker.SetSelectedColor(ColorPickerController.Tab.Shorts, IndexOf(_model.ShortsColor));
            ColorPicker.SelectTab(ColorPickerController.Tab.Jersey);
        }
        Header?.EnableBack(true);
        Header?.EnableNext(true, true);
        // Leaving in the middle of a changing animation replaces it on track 0, so its Complete
        // cannot be relied on to reset this flag; left true, it would keep later colour taps from
        // being animated.
        _isChangeAnimationPlaying = false;
    }

    public override void Deactivate(bool jump)
    {
        base.Deactivate(jump);
        _isActive = false;
        HidePage(VisibleTweenable, jump, () => !_isActive);
        if (State is { } state)
            state.SetAnimation(0, "getball_jump", false).MixDuration = 0.1f;
        // The page always opens on the jersey tab.
        if (isInit)
            ColorPicker?.SelectTab(ColorPickerController.Tab.Jersey);
    }

    public void JerseyButton_Clicked() => ColorPicker?.SelectTab(ColorPickerController.Tab.Jersey);

    public void ShortsButton_Clicked() => ColorPicker?.SelectTab(ColorPickerController.Tab.Shorts);

    public void OnUIButtonClick(UIButton button)
    {
        if (button.clickState == UIButton.ClickState.editShirt)
            JerseyButton_Clicked();
        else if (button.clickState == UIButton.ClickState.editShort)
            ShortsButton_Clicked();
    }

    protected override void ApplyChanges() => Editing.EditedModel = _model.Copy();

    protected override void Start()
    {
        if (!_isActive)
            Deactivate(true);
        _colorNames = PlayerColorsService.Instance.Names;
        if (ColorPicker is not null)
            ColorPicker.ColorSelected += OnColorSelected;
        // Set last, so that the Deactivate above, run for a page that starts hidden, leaves the
        // picker's tab alone.
        isInit = true;
    }

    private int IndexOf(string? colorName)
    {
        // Activate may ask before Start has filled _colorNames, hence the service's own list as a
        // fallback. A name found in neither gives -1.
        var names = _colorNames.Count > 0 ? _colorNames : PlayerColorsService.Instance.Names;
        for (var i = 0; i < names.Count; i++)
            if (names[i] == colorName)
                return i;
        return -1;
    }

    private void OnColorSelected(ColorPickerController.Tab tab, int index)
    {
        // The index is a position in _colorNames, so the picker must offer its colours in the same
        // order as the service's names.
        if (index < 0 || index >= _colorNames.Count)
            return;
        if (tab == ColorPickerController.Tab.Shorts)
            _model.ShortsColor = _colorNames[index];
        else
            _model.JerseyColor = _colorNames[index];
        DressPlayer();
        // The new colour is already on the character here; a tap during a running change does not
        // restart the animation, which quick tapping would otherwise hold at its beginning.
        if (_isChangeAnimationPlaying || State is not { } state)
            return;
        _isChangeAnimationPlaying = true;
        var clothes = state.SetAnimation(0, "clothes", false);
        clothes.MixDuration = 0.2f;
        clothes.Complete += _ => _isChangeAnimationPlaying = false;
        state.AddAnimation(0, "idle_posing", true, 0f).MixDuration = 0.2f;
    }

    private void DressPlayer()
    {
        if (Player is null)
            return;
        if (PlayerPool.data is null)
            PlayerPool.loadData();
        var pool = PlayerPool.data?.Player;
        // Look 0 stands in for a null or empty line-up. An id outside the pool makes LookOf return
        // null, and init is then called with no look.
        var id = _model.Players is { Count: > 0 } players ? players[0] : 0;
        Player.init(_model, DropGroupController.LookOf(pool, id));
    }
}
