using System.Numerics;
using Pitchrush.Engine.Core;

namespace Pitchrush.Engine.UI;

/// <summary>
/// The state of one pointer (the mouse, id −1, or a finger by its id) as the event system sees it; the same
/// instance travels with the pointer from press to release. Positions are screen pixels, y up.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The mouse pointer's id.</summary>
    public const int MousePointerId = -1;

    internal readonly List<SceneObject> HoveredList = [];

    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The element now under the pointer (the top-most hit), or null.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the pointer-down (or would take the click), or null.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The element hit when the press began, whether or not it handles presses.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object a drag moves (the nearest drag handler above the pressed element).</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The hit now.</summary>
    public RaycastResult? PointerCurrentRaycast { get; internal set; }

    /// <summary>The hit when the press began.</summary>
    public RaycastResult? PointerPressRaycast { get; internal set; }

    /// <summary>Whether a drag is running.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether the pointer is held down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Whether a release now would still count as a click.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Whether a drag waits for the drag threshold; a potential-drag handler may turn it off.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Unscaled time of the last press.</summary>
    public float ClickTime { get; internal set; }

    /// <summary>Presses in quick succession (double tap = 2).</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Every object the pointer is over, from the hit up to its root.</summary>
    public IReadOnlyList<SceneObject> Hovered => HoveredList;

    /// <summary>Whether a handler marked the event as used.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;

    public override string ToString() => $"Pointer {PointerId} at {Position} press {PointerPress?.Name} drag {PointerDrag?.Name} dragging {Dragging}";
}
