using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Inputs;

namespace Pitchrush.Engine.UI;

/// <summary>
/// Sends pointer events to UI elements, once a frame right after the input state is built. For each pointer
/// (the mouse, or every finger on a touch platform) it finds the top-most hittable element under it and
/// sends, in this order: exit/enter when the element under it changed; down (and the potential-drag
/// notice) on a press; begin-drag once the pressed pointer has moved past <see cref="DragThreshold"/>,
/// then drag on every move; on release up (to the element that got the down), click (when released over
/// that same element), drop and end-drag. A lifted finger also exits what it was over.
/// </summary>
/// <remarks>Runs on unscaled time: the UI answers while the game is paused.</remarks>
public sealed class EventSystem : IFrameSystem
{
    private readonly UiRaycaster _raycaster = new();

    internal int RaycasterCollections => _raycaster.Collections;
    private readonly Dictionary<int, PointerEventData> _pointers = [];
    private readonly List<int> _seen = [];
    private readonly List<int> _stale = [];
    private readonly List<SceneObject> _newChain = [];
    private GameHost? _host;

    public FramePhase Phase => FramePhase.Input;

    /// <summary>After the input system (order 0).</summary>
    public int Order => 100;

    /// <summary>The current host's event system, if it has UI.</summary>
    public static EventSystem? Current => GameHost.Current?.GetSystem<EventSystem>();

    /// <summary>Drag threshold in pixels at 96 dots per inch; it grows with the screen's density.</summary>
    public float PixelDragThreshold { get; set; } = 10f;

    /// <summary>The drag threshold in screen pixels for the current screen.</summary>
    public float DragThreshold => PixelDragThreshold * MathF.Max(1f, (_host?.Screen.Dpi ?? 96f) / 96f);

    /// <summary>Presses closer together than this (unscaled seconds) count up <see cref="PointerEventData.ClickCount"/>.</summary>
    public float MultiClickTime { get; set; } = 0.3f;

    /// <summary>When false no pointer events are sent (hover and presses are forgotten).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The selected element (the one that takes keyboard input), or null.</summary>
    public SceneObject? CurrentSelected { get; private set; }

    /// <summary>The pointers seen so far, by id.</summary>
    public IReadOnlyDictionary<int, PointerEventData> Pointers => _pointers;

    public void Run(GameHost host)
    {
        _host = host;
        if (!Enabled)
        {
            _pointers.Clear();
            return;
        }
        _raycaster.Rebuild(host);
        var input = InputSystem.For(host).State;
        var now = host.Clock.UnscaledTime;
        _seen.Clear();
        if (input.IsTouchPlatform || input.EmulateTouchWithMouse || input.Touches.Count > 0)
        {
            foreach (var t in input.Touches)
            {
                var pressed = t.Phase == TouchPhase.Began;
                var released = t.Phase is TouchPhase.Ended or TouchPhase.Cancelled;
                ProcessPointer(Get(t.FingerId), t.Position, Vector2.Zero, pressed, released, isTouch: true, now);
                _seen.Add(t.FingerId);
            }
        }
        if (!input.IsTouchPlatform && !input.EmulateTouchWithMouse)
        {
            ProcessPointer(Get(PointerEventData.MousePointerId), input.MousePosition, input.ScrollDelta,
                input.GetMouseButtonDown(0), input.GetMouseButtonUp(0), isTouch: false, now);
            _seen.Add(PointerEventData.MousePointerId);
        }
        ForgetUnseenPointers();
    }

    /// <summary>Whether the pointer (the mouse by default) is over a hittable UI element this frame.</summary>
    public bool IsPointerOverUI(int pointerId = PointerEventData.MousePointerId) =>
        _pointers.TryGetValue(pointerId, out var p) && p.PointerEnter is not null;

    /// <summary>Whether any pointer is over a hittable UI element this frame (the match ignores such taps).</summary>
    public bool IsAnyPointerOverUI()
    {
        foreach (var p in _pointers.Values)
            if (p.PointerEnter is not null)
                return true;
        return false;
    }

    /// <summary>Whether a screen point lies over a hittable UI element now.</summary>
    public bool IsScreenPointOverUI(Vector2 screenPoint)
    {
        if (_host is not null)
            _raycaster.Rebuild(_host);
        return _raycaster.Raycast(screenPoint) is not null;
    }

    /// <summary>Every hittable element under a screen point now, top-most first.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screenPoint)
    {
        var results = new List<RaycastResult>();
        if (_host is not null)
            _raycaster.Rebuild(_host);
        _raycaster.RaycastAll(screenPoint, results);
        return results;
    }

    /// <summary>
    /// Every hittable element as the screen stands now, in draw order (the last one is drawn on top), with its
    /// mask's clip and its group alpha.
    /// </summary>
    public void CollectHittable(List<UiHitTarget> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        if (_host is null)
            return;
        _raycaster.Rebuild(_host);
        _raycaster.CollectTargets(into);
    }

    /// <summary>
    /// The top-most element under a screen point among those the last <see cref="CollectHittable"/> (or this
    /// frame's pointer pass) found, without collecting them again.
    /// </summary>
    public Graphic? HitAmongCollected(Vector2 screenPoint) => _raycaster.Raycast(screenPoint)?.Graphic;

    /// <summary>Makes an element the selected one (null clears the selection), telling both sides.</summary>
    public void SetSelected(SceneObject? obj)
    {
        if (obj == CurrentSelected)
            return;
        var old = CurrentSelected;
        CurrentSelected = obj;
        ExecuteEvents.Execute<IDeselectHandler>(old, static h => h.OnDeselect());
        ExecuteEvents.Execute<ISelectHandler>(obj, static h => h.OnSelect());
    }

    private PointerEventData Get(int id)
    {
        if (!_pointers.TryGetValue(id, out var data))
            _pointers[id] = data = new PointerEventData(id);
        return data;
    }

    private void ProcessPointer(PointerEventData data, Vector2 position, Vector2 scroll, bool pressed, bool released, bool isTouch, float now)
    {
        data.Reset();
        data.Delta = pressed ? Vector2.Zero : position - data.Position;
        data.Position = position;
        data.ScrollDelta = scroll;
        var hit = _raycaster.Raycast(position);
        data.PointerCurrentRaycast = hit;
        var current = hit?.SceneObject;

        HandleEnterExit(data, current);
        if (pressed)
            Press(data, current, hit, now);
        if (data.IsPressed)
            ProcessDrag(data);
        if (released && data.IsPressed)
            Release(data, current);
        if (isTouch && released)
            HandleEnterExit(data, null);
        if (scroll != Vector2.Zero)
            ExecuteEvents.ExecuteHierarchy<IScrollHandler, PointerEventData>(current, data, static (h, d) => h.OnScroll(d));
    }

    private void Press(PointerEventData data, SceneObject? current, RaycastResult? hit, float now)
    {
        data.IsPressed = true;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = hit;

        // Pressing anything that is not the selected element (or nothing) ends the selection.
        if (ExecuteEvents.GetHandler<ISelectHandler>(current) != CurrentSelected)
            SetSelected(null);

        var press = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler, PointerEventData>(current, data, static (h, d) => h.OnPointerDown(d))
            ?? ExecuteEvents.GetHandler<IPointerClickHandler>(current);
        data.ClickCount = press is not null && press == data.PointerPress && now - data.ClickTime < MultiClickTime ? data.ClickCount + 1 : 1;
        data.ClickTime = now;
        data.PointerPress = press;
        data.RawPointerPress = current;
        data.PointerDrag = ExecuteEvents.GetHandler<IDragHandler>(current);
        if (data.PointerDrag is not null)
            ExecuteEvents.Execute<IInitializePotentialDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (data.PointerDrag is null || !SceneObject.IsAlive(data.PointerDrag))
            return;
        var began = false;
        if (!data.Dragging)
        {
            var threshold = DragThreshold;
            if (data.UseDragThreshold && Vector2.DistanceSquared(data.PressPosition, data.Position) < threshold * threshold)
                return;
            ExecuteEvents.Execute<IBeginDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            data.Dragging = true;
            began = true;
        }
        // Once dragging, the press no longer counts: the pressed element hears its pointer-up now.
        if (data.PointerPress is not null && data.PointerPress != data.PointerDrag)
        {
            ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        if (began || data.Delta != Vector2.Zero)
            ExecuteEvents.Execute<IDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(PointerEventData data, SceneObject? current)
    {
        ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        var clickHandler = ExecuteEvents.GetHandler<IPointerClickHandler>(current);
        if (data.PointerPress is not null && data.PointerPress == clickHandler && data.EligibleForClick)
            ExecuteEvents.Execute<IPointerClickHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerClick(d));
        if (data.PointerDrag is not null && data.Dragging)
        {
            ExecuteEvents.ExecuteHierarchy<IDropHandler, PointerEventData>(current, data, static (h, d) => h.OnDrop(d));
            ExecuteEvents.Execute<IEndDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }
        data.IsPressed = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
    }

    // Exit goes to the objects the pointer left, enter to those it came over; their common ancestors hear nothing.
    private void HandleEnterExit(PointerEventData data, SceneObject? target)
    {
        if (target == data.PointerEnter && (target is null || SceneObject.IsAlive(target)))
            return;
        _newChain.Clear();
        for (var o = target; o is not null; o = o.Parent)
            _newChain.Add(o);
        var hovered = data.HoveredList;
        for (var i = hovered.Count - 1; i >= 0; i--)
        {
            var o = hovered[i];
            if (_newChain.Contains(o))
                continue;
            hovered.RemoveAt(i);
            ExecuteEvents.Execute<IPointerExitHandler, PointerEventData>(o, data, static (h, d) => h.OnPointerExit(d));
        }
        data.PointerEnter = target;
        for (var i = _newChain.Count - 1; i >= 0; i--)
        {
            var o = _newChain[i];
            if (hovered.Contains(o))
                continue;
            hovered.Insert(0, o);
            ExecuteEvents.Execute<IPointerEnterHandler, PointerEventData>(o, data, static (h, d) => h.OnPointerEnter(d));
        }
    }

    // A finger gone without an end (or the mouse pointer after a switch to touch) releases what it held.
    private void ForgetUnseenPointers()
    {
        _stale.Clear();
        foreach (var id in _pointers.Keys)
            if (!_seen.Contains(id))
                _stale.Add(id);
        foreach (var id in _stale)
        {
            var data = _pointers[id];
            if (data.IsPressed)
                Release(data, null);
            HandleEnterExit(data, null);
            if (id != PointerEventData.MousePointerId)
                _pointers.Remove(id);
        }
    }
}
