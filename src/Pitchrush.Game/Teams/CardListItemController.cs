/*
 * Keeps a carousel card's states as flags and plays the matching tweenable when one changes. Init
 * brings the card to its starting state; after that the setters return false when the value is
 * already set and true once a change is applied, so an override can tell real changes from
 * repeats. A tap changes no state here: it raises CallingForFocus and leaves the reaction to the
 * subscriber.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Teams;

/// <summary>One card of the team carousel: active, focussed, visible and selected, each with an optional animation.</summary>
public class CardListItemController : Component, IPointerClickHandler
{
    public Tweenable? FocussedTweenable;
    public Tweenable? VisibleTweenable;
    public Tweenable? SelectedTweenable;

    protected bool _isActive;
    protected bool _isFocussed;
    protected bool _isVisible;
    protected bool _isSelected;

    /// <summary>Raised when the card is tapped.</summary>
    public event Action<CardListItemController>? CallingForFocus;

    public event Action<CardListItemController>? CallingForSelection;

    /// <summary>The place of the carousel this card shows, or -1 for none (a built card waiting for one).</summary>
    public int CarouselIndex { get; set; } = -1;

    public bool IsActive => _isActive;

    public bool IsFocussed => _isFocussed;

    public bool IsVisible => _isVisible;

    public bool IsSelected => _isSelected;

    public virtual void Init()
    {
        // Hidden directly rather than through the setters, which would return early on a flag that
        // is already false and leave the tweenable as it was.
        FocussedTweenable?.Hide(true);
        VisibleTweenable?.Hide(true);
        SelectedTweenable?.Hide(true);
        _isFocussed = false;
        _isVisible = false;
        _isSelected = false;
        _isActive = true;
    }

    public virtual bool SetActive(bool active)
    {
        if (_isActive == active)
            return false;
        _isActive = active;
        // Switches the children, not the card's own object.
        foreach (var child in SceneObject.Transform.Children)
            child.SceneObject.SetActive(active);
        return true;
    }

    public virtual bool SetFocussed(bool focussed, bool jump)
    {
        if (_isFocussed == focussed)
            return false;
        _isFocussed = focussed;
        Animate(FocussedTweenable, focussed, jump);
        return true;
    }

    public virtual bool SetVisible(bool visible, bool jump, float delay)
    {
        if (_isVisible == visible)
            return false;
        _isVisible = visible;
        // The extra delay adds to the tween's own: 0.1 with a delay of 0.2 waits 0.3. Jumps and
        // inactive cards skip it, because Animate applies their change at once.
        if (Animate(VisibleTweenable, visible, jump) is { } tween && delay > 0f && !jump && _isActive)
            tween.SetDelay(tween.Delay + delay);
        return true;
    }

    public virtual bool SetSelected(bool selected, bool jump)
    {
        if (_isSelected == selected)
            return false;
        _isSelected = selected;
        Animate(SelectedTweenable, selected, jump);
        return true;
    }

    public void OnPointerClick(PointerEventData eventData) => CallingForFocus?.Invoke(this);

    /// <summary>
    /// An event can be raised only inside its declaring class, so derived cards go through this
    /// method.
    /// </summary>
    protected void RaiseCallingForSelection() => CallingForSelection?.Invoke(this);

    // A switched-off card cannot play an animation: its changes jump.
    private Tween? Animate(Tweenable? tweenable, bool show, bool jump) =>
        tweenable?.ShowIf(show, jump || !_isActive);
}
