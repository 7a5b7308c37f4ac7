using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Teams;

/// <summary>A scroll view that reports the start, progress and end of a drag after its own handling.</summary>
public class EventScrollRect : ScrollRect
{
    public event Action<PointerEventData>? DragStarted;

    public event Action<PointerEventData>? Dragging;

    public event Action<PointerEventData>? DragEnded;

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        DragStarted?.Invoke(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        Dragging?.Invoke(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        DragEnded?.Invoke(eventData);
    }
}
