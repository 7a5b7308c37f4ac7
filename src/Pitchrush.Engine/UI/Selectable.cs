using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.UI;

/// <summary>
/// A control that can be the selected element (the one keyboard input goes to). A press on it selects
/// it; a press elsewhere deselects it. Off while it or a canvas group above is not interactable.
/// </summary>
public class Selectable : Component, IPointerDownHandler, ISelectHandler, IDeselectHandler
{
    /// <summary>Whether the control accepts input.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Interactable itself and under interactable groups, active and enabled.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.IsInteractableAt(SceneObject);

    /// <summary>Whether this is the selected element.</summary>
    public bool IsSelected => EventSystem?.CurrentSelected == SceneObject;

    private EventSystem? EventSystem => Host.GetSystem<EventSystem>();

    /// <summary>Makes this the selected element.</summary>
    public void Select()
    {
        UiSystems.Ensure(Host);
        EventSystem!.SetSelected(SceneObject);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable)
            Select();
    }

    public virtual void OnSelect()
    {
    }

    public virtual void OnDeselect()
    {
    }

    protected internal override void OnDisable()
    {
        if (IsSelected)
            EventSystem!.SetSelected(null);
    }
}
