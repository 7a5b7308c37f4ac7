using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Teams;

/// <summary>
/// The root of the line-up editor's places and characters: tracks which pointer drags which character
/// (several fingers may drag at once) and finds the place under a dragged one.
/// </summary>
public class DragDropController : Component
{
    /// <summary>The object a character hangs under while it is dragged or walks to a place.</summary>
    public SceneObject? DragContainer;

    private readonly List<DropAreaController> _dropAreas = [];
    private readonly Dictionary<int, DragPlayerController> _pointerDragMap = [];

    /// <summary>The first of the running drags began.</summary>
    public event Action? AnyDragStarted;

    /// <summary>The last running drag ended.</summary>
    public event Action? AllDragsEnded;

    public bool IsDragging => _pointerDragMap.Count > 0;

    public IReadOnlyList<DropAreaController> DropAreas => _dropAreas;

    protected override void Awake()
    {
        _dropAreas.Clear();
        _dropAreas.AddRange(GetComponentsInChildren<DropAreaController>(false));
    }

    public void StartDragging(DragPlayerController character, PointerEventData pointer)
    {
        if (_pointerDragMap.Count == 0)
            AnyDragStarted?.Invoke();
        _pointerDragMap[pointer.PointerId] = character;
    }

    public void EndDragging(PointerEventData pointer)
    {
        if (_pointerDragMap.Remove(pointer.PointerId) && _pointerDragMap.Count == 0)
            AllDragsEnded?.Invoke();
    }

    /// <summary>The place nearest to the query point of the character this pointer drags; the earlier place wins a tie.</summary>
    public DropAreaController? GetDropArea(PointerEventData pointer)
    {
        if (!_pointerDragMap.TryGetValue(pointer.PointerId, out var character))
            return null;
        var query = character.Transform.TransformPoint(new Vector3(character.QueryPos, 0f));
        DropAreaController? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var area in _dropAreas)
        {
            var d = Vector3.Distance(area.Transform.Position, query);
            if (d < best)
            {
                best = d;
                nearest = area;
            }
        }
        return nearest;
    }

    // Within one row of places the lower character stands in front: the places' drawing order follows
    // their occupants' height on the screen.
    protected override void LateUpdate()
    {
        foreach (var area in _dropAreas)
        {
            if (area.Transform.Parent is not { } parent || area.Content is null)
                continue;
            var index = area.Transform.GetSiblingIndex();
            if (index + 1 >= parent.ChildCount)
                continue;
            var next = parent.GetChild(index + 1).SceneObject.GetComponent<DropAreaController>();
            if (next?.Content is { } other && other.SortingOrder < area.Content.SortingOrder)
                area.Transform.SetSiblingIndex(index + 1);
        }
    }
}
