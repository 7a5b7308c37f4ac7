using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Bots;

/// <summary>One thing on the screen a finger can press or drag: the object that takes the pointer, and where.</summary>
/// <param name="Handler">The object whose components receive the press (a button, a card, a strip).</param>
/// <param name="ScreenRect">Its element's rectangle on the screen, clipped to the screen.</param>
/// <param name="At">A point inside the rectangle where the element is the top-most thing hit.</param>
public readonly record struct ScreenTarget(SceneObject Handler, Rect ScreenRect, Vector2 At);

/// <summary>
/// Reads the screen as a person sees it: the visible elements that would take a press, found by walking
/// the UI the way the pointer's raycast does, each with a point where nothing covers it. Bots read pages
/// through this instead of calling into them.
/// </summary>
public static class ScreenTargets
{
    private static readonly List<UiHitTarget> Hittable = [];

    /// <summary>Fills <paramref name="into"/> with the pressable elements on the host's screen now, each handler once.</summary>
    public static void Collect(GameHost host, List<ScreenTarget> into)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        if (host.GetSystem<EventSystem>() is not { Enabled: true } events)
            return;
        events.CollectHittable(Hittable);
        var screen = new Rect(0f, 0f, host.Screen.Width, host.Screen.Height);
        for (var i = Hittable.Count - 1; i >= 0; i--)
        {
            var graphic = Hittable[i].Graphic;
            var handler = HandlerOf(graphic.SceneObject);
            if (handler is null || Contains(into, handler) || !IsInteractable(handler))
                continue;
            var rect = graphic.RectTransform.ScreenRect.Intersect(screen);
            if (rect.Width < 2f || rect.Height < 2f)
                continue;
            if (FindUncovered(events, rect, handler) is { } at)
                into.Add(new ScreenTarget(handler, rect, at));
        }

        Hittable.Clear();
    }

    /// <summary>The first target whose handler is <paramref name="obj"/> or lies inside it, or null.</summary>
    public static ScreenTarget? Find(List<ScreenTarget> targets, SceneObject? obj)
    {
        if (obj is null)
            return null;
        foreach (var t in targets)
            for (var o = t.Handler; o is not null; o = o.Parent)
                if (ReferenceEquals(o, obj))
                    return t;
        return null;
    }

    /// <summary>The first target with a component of type <typeparamref name="T"/> on its handler.</summary>
    public static ScreenTarget? Find<T>(List<ScreenTarget> targets, Func<T, bool>? where = null) where T : class
    {
        foreach (var t in targets)
            foreach (var c in t.Handler.Components)
                if (c is T match && (where is null || where(match)))
                    return t;
        return null;
    }

    /// <summary>The object that takes a press on <paramref name="obj"/>: itself or its nearest ancestor with a pointer handler.</summary>
    public static SceneObject? HandlerOf(SceneObject obj) =>
        ExecuteEvents.GetHandler<IPointerClickHandler>(obj)
        ?? ExecuteEvents.GetHandler<IPointerDownHandler>(obj)
        ?? ExecuteEvents.GetHandler<IBeginDragHandler>(obj)
        ?? ExecuteEvents.GetHandler<IPointerUpHandler>(obj);

    /// <summary>True when the handler takes a press now: no canvas group, selectable or button above turns it off.</summary>
    internal static bool IsInteractable(SceneObject handler)
    {
        if (!CanvasGroup.IsInteractableAt(handler))
            return false;
        foreach (var c in handler.Components)
        {
            if (c is Selectable s && !s.IsInteractable)
                return false;
            if (c is ButtonBase { enable: false })
                return false;
        }

        return true;
    }

    // The centre first, then a few points spread over the rectangle: a button half under a panel still counts.
    private static readonly Vector2[] Probes =
    [
        new(0.5f, 0.5f), new(0.3f, 0.5f), new(0.7f, 0.5f), new(0.5f, 0.3f), new(0.5f, 0.7f),
        new(0.2f, 0.2f), new(0.8f, 0.8f), new(0.8f, 0.2f), new(0.2f, 0.8f),
    ];

    private static Vector2? FindUncovered(EventSystem events, Rect rect, SceneObject handler)
    {
        foreach (var probe in Probes)
        {
            var at = rect.PointAt(probe);
            if (events.HitAmongCollected(at) is { } top && Leads(top.SceneObject, handler))
                return at;
        }

        return null;
    }

    private static bool Leads(SceneObject hit, SceneObject handler) => ReferenceEquals(HandlerOf(hit), handler);

    private static bool Contains(List<ScreenTarget> list, SceneObject handler)
    {
        foreach (var t in list)
            if (ReferenceEquals(t.Handler, handler))
                return true;
        return false;
    }
}
