using System.Globalization;
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Teams;
using Pitchrush.Game.Ui;
using Pitchrush.Game.Ui.Layout;

namespace Pitchrush.Game.Bots;

/// <summary>What is wrong with one thing on the screen.</summary>
public enum LayoutFaultKind
{
    /// <summary>A pressable element reaches past the window's edge.</summary>
    Offscreen,

    /// <summary>A panel or another pressable is drawn over part of a pressable element.</summary>
    Covered,

    /// <summary>A text is drawn outside its box, or smaller than the smallest size of its kind.</summary>
    TextOverflow,
}

/// <summary>One layout fault: its kind, the screen it was seen on, the element and what was found.</summary>
public readonly record struct LayoutFault(LayoutFaultKind Kind, string Screen, string Element, string Detail)
{
    public override string ToString() => $"{Kind} on {Screen}: {Element} {Detail}";
}

/// <summary>
/// Looks at the screen as it is drawn and counts what a child or a parent would call broken: a pressable
/// element (button, card, field, draggable player) that reaches past the window's edge or has a panel or
/// another pressable drawn over it, and a text that does not fit its box or has shrunk below the smallest
/// size of its kind. Each fault is counted once per screen and element, however often it is seen. Only
/// what has settled is judged: an element is skipped while it or anything above it is animating, moving
/// with a strip or held by the finger, and everything under a full-window panel (a dialog's shade, the
/// loading card) is out of reach on purpose. Text sizes come from the host's measurer; without one (a
/// headless host without the desktop's fonts) only the smallest sizes are checked.
/// </summary>
public sealed class LayoutCheck : IFrameSystem
{
    // Overlaps and overhangs below this many canvas units are the anti-aliased edge of a picture.
    private const float Tolerance = 3f;

    private readonly Dictionary<string, LayoutFault> _faults = new(StringComparer.Ordinal);
    private readonly List<LayoutFault> _seen = [];
    private readonly Inspection _inspection = new();
    private float _next;

    public FramePhase Phase => FramePhase.Late;

    // After the UI's render list (100) and the screen's name (150).
    public int Order => 160;

    /// <summary>Seconds of real time between two looks.</summary>
    public float Interval { get; set; } = 0.25f;

    /// <summary>When off, the check looks at nothing.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Every distinct fault found so far.</summary>
    public IReadOnlyCollection<LayoutFault> Faults => _faults.Values;

    public int Offscreen => Count(LayoutFaultKind.Offscreen);

    public int Covered => Count(LayoutFaultKind.Covered);

    public int TextOverflow => Count(LayoutFaultKind.TextOverflow);

    /// <summary>The bench's figures.</summary>
    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"offscreen={Offscreen} covered={Covered} text_overflow={TextOverflow}");

    /// <summary>Raised with each fault the first time it is seen.</summary>
    public event Action<LayoutFault>? Found;

    public static LayoutCheck AddTo(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.GetOrAddSystem<LayoutCheck>();
    }

    /// <summary>True when the host measures texts with real fonts, so text sizes are judged, not only font sizes.</summary>
    public static bool MeasuresText(GameHost host) => host.GetService<ITextMeasurer>() is not null;

    public void Run(GameHost host)
    {
        var now = host.Clock.UnscaledTime;
        if (!Enabled || now < _next)
            return;
        _next = now + Interval;
        Look(host);
    }

    /// <summary>Looks at the screen now and adds what is new.</summary>
    public void Look(GameHost host)
    {
        _inspection.Run(host, _seen);
        foreach (var fault in _seen)
        {
            var key = $"{fault.Kind}|{fault.Screen}|{fault.Element}";
            if (_faults.TryAdd(key, fault))
                Found?.Invoke(fault);
        }
    }

    /// <summary>The faults of the screen as it stands now.</summary>
    public static List<LayoutFault> Inspect(GameHost host)
    {
        var into = new List<LayoutFault>();
        new Inspection().Run(host, into);
        return into;
    }

    /// <summary>Forgets every fault found.</summary>
    public void Clear() => _faults.Clear();

    private int Count(LayoutFaultKind kind)
    {
        var n = 0;
        foreach (var f in _faults.Values)
            if (f.Kind == kind)
                n++;
        return n;
    }

    /// <summary>The path of an object below its canvas, for reports.</summary>
    public static string PathOf(SceneObject obj)
    {
        var parts = new List<string>();
        for (var o = obj; o is not null && o.GetComponent<Canvas>() is not { IsRootCanvas: true }; o = o.Parent)
            parts.Add(o.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    /// <summary>One look at the screen, with the scratch lists it reuses.</summary>
    private sealed class Inspection
    {
        private readonly List<UiHitTarget> _hittable = [];
        private readonly HashSet<object> _animating = new(ReferenceEqualityComparer.Instance);
        private readonly HashSet<SceneObject> _held = [];
        private readonly HashSet<SceneObject> _drawn = [];
        private readonly List<Piece> _pieces = [];
        private readonly Dictionary<SceneObject, bool> _settled = [];
        private GameHost? _host;
        private string? _screenName;

        // Named only when something is found: a look that finds nothing allocates nothing.
        private string screenName => _screenName ??= ScreenLog.NameOf(_host!);

        // One element that catches the pointer: its place in the draw order, its handler and its rectangle on the screen.
        private record struct Piece(Graphic Graphic, SceneObject? Handler, int Index, Rect Rect);

        public void Run(GameHost host, List<LayoutFault> into)
        {
            into.Clear();
            if (host.GetSystem<EventSystem>() is not { Enabled: true } events || host.GetSystem<UiRenderSystem>() is not { } render)
                return;
            // A host that draws built this frame's list already; a headless one builds it for the look.
            if (!host.Draws)
                render.Build(host);
            var items = render.List.Items;
            _host = host;
            _screenName = null;
            var scale = host.Screen.Height / 1080f;
            var tolerance = Tolerance * scale;
            var window = new Rect(0f, 0f, host.Screen.Width, host.Screen.Height);

            _animating.Clear();
            host.Tweens.CollectTargets(_animating);
            _held.Clear();
            if (events.Pointers.Count > 0)
                collectHeld(events);

            _settled.Clear();
            collectDrawn(items);
            events.CollectHittable(_hittable);
            collectPieces();
            // Whatever lies under the last full-window catcher is out of reach on purpose (a shade, the loading card).
            var modal = -1;
            foreach (var p in _pieces)
                if (fills(p.Rect, window))
                    modal = Math.Max(modal, p.Index);

            checkPressables(window, tolerance, modal, into);
            checkTexts(host, items, scale, into);
        }

        private void collectHeld(EventSystem events)
        {
            foreach (var p in events.Pointers.Values)
            {
                if (!p.IsPressed)
                    continue;
                if (p.PointerDrag is { } drag)
                    _held.Add(drag);
                if (p.PointerPress is { } press)
                    _held.Add(press);
            }
        }

        // Every object with something drawn at or below it: an invisible hit box over a drawn character is visible.
        private void collectDrawn(IReadOnlyList<UiDrawItem> items)
        {
            _drawn.Clear();
            for (var i = 0; i < items.Count; i++)
                for (var o = items[i].Source?.SceneObject; o is not null && _drawn.Add(o); o = o.Parent)
                {
                }
        }

        private void collectPieces()
        {
            _pieces.Clear();
            for (var i = 0; i < _hittable.Count; i++)
            {
                var (g, hasClip, clip, _) = _hittable[i];
                var rect = g.RectTransform.ScreenRect;
                if (hasClip)
                    rect = rect.Intersect(clip);
                _pieces.Add(new Piece(g, ScreenTargets.HandlerOf(g.SceneObject), i, rect));
            }
        }

        private void checkPressables(Rect window, float tolerance, int modal, List<LayoutFault> into)
        {
            for (var a = 0; a < _pieces.Count; a++)
            {
                var piece = _pieces[a];
                if (piece.Index < modal || piece.Handler is not { } handler || !isFirstPieceOf(a, handler) || !_drawn.Contains(handler)
                    || !ScreenTargets.IsInteractable(handler) || !settled(handler) || isHeld(handler))
                    continue;
                var region = regionOf(handler, a);
                if (region.Width < 2f || region.Height < 2f)
                    continue;
                if (!inStrip(handler) && (region.X < window.X - tolerance || region.Y < window.Y - tolerance
                    || region.XMax > window.XMax + tolerance || region.YMax > window.YMax + tolerance))
                    into.Add(new LayoutFault(LayoutFaultKind.Offscreen, screenName, PathOf(handler),
                        string.Create(CultureInfo.InvariantCulture, $"at {describe(region)} in a {window.Width:0}x{window.Height:0} window")));

                // A strip that only takes swipes and a pressable that fills the window (tap anywhere) are surfaces:
                // what stands on them is meant to.
                if (takesPress(handler) && !fills(region, window) && coverOf(handler, a, tolerance) is { } cover)
                    into.Add(new LayoutFault(LayoutFaultKind.Covered, screenName, PathOf(handler),
                        $"under {PathOf(cover.Graphic.SceneObject)} ({describe(cover.Rect)})"));
            }
        }

        private bool isFirstPieceOf(int a, SceneObject handler)
        {
            for (var b = 0; b < a; b++)
                if (ReferenceEquals(_pieces[b].Handler, handler))
                    return false;
            return true;
        }

        private Rect regionOf(SceneObject handler, int first)
        {
            var region = _pieces[first].Rect;
            for (var b = first + 1; b < _pieces.Count; b++)
                if (ReferenceEquals(_pieces[b].Handler, handler))
                    region = union(region, _pieces[b].Rect);
            return region;
        }

        // The first panel or other pressable drawn after a piece of the handler and over it.
        private Piece? coverOf(SceneObject handler, int first, float tolerance)
        {
            for (var a = first; a < _pieces.Count; a++)
            {
                var own = _pieces[a];
                if (!ReferenceEquals(own.Handler, handler))
                    continue;
                for (var b = a + 1; b < _pieces.Count; b++)
                {
                    var other = _pieces[b];
                    if (ReferenceEquals(other.Handler, handler) || isInside(other.Graphic.SceneObject, handler)
                        || !settled(other.Graphic.SceneObject) || (other.Handler is { } h && isHeld(h)))
                        continue;
                    var overlap = own.Rect.Intersect(other.Rect);
                    if (overlap.Width > tolerance && overlap.Height > tolerance)
                        return other;
                }
            }

            return null;
        }

        private void checkTexts(GameHost host, IReadOnlyList<UiDrawItem> items, float scale, List<LayoutFault> into)
        {
            var measurer = host.GetService<ITextMeasurer>();
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.Kind != UiDrawKind.Text || item.Source is not Text text || item.Color.A < 0.05f || !settled(text.SceneObject))
                    continue;
                var smallest = smallestSize(text);
                if (text.FontSize < smallest)
                {
                    into.Add(new LayoutFault(LayoutFaultKind.TextOverflow, screenName, PathOf(text.SceneObject),
                        string.Create(CultureInfo.InvariantCulture, $"\"{item.Text}\" at size {text.FontSize}, below {smallest}")));
                    continue;
                }

                if (measurer is null)
                    continue;
                // Measured as the renderer lays it out: at a whole pixel size, scaled to the drawn one.
                var size = MathF.Max(1f, MathF.Round(item.FontSize));
                var k = item.FontSize / size;
                var box = item.LayoutSize;
                var needed = measurer.Measure(item.Text!, size, item.Bold, item.Wrap ? box.X / k : 0f) * k;
                // A line's height holds its leading and descent; only more than that below the box shows.
                if (needed.X > box.X + Tolerance * scale || needed.Y > box.Y + item.FontSize * 0.4f)
                    into.Add(new LayoutFault(LayoutFaultKind.TextOverflow, screenName, PathOf(text.SceneObject),
                        string.Create(CultureInfo.InvariantCulture,
                            $"\"{item.Text}\" needs {needed.X / scale:0}x{needed.Y / scale:0} in a {box.X / scale:0}x{box.Y / scale:0} box")));
            }
        }

        // A label that shrinks to fit names the smallest size of its kind; a fixed label is its own smallest.
        private static int smallestSize(Text text)
        {
            if (text.GetComponent<FitFontToWidth>() is { } fit)
                return fit.MinFontSize;
            if (text.GetComponent<ShrinkTextToFit>() is { } shrink)
                return shrink.MinFontSize;
            for (var o = text.SceneObject.Parent; o is not null; o = o.Parent)
                if (o.GetComponent<SharedFontSize>() is { } shared && shared.Labels.Contains(text))
                    return shared.MinFontSize;
            return 1;
        }

        // Nothing on the way up is animating, carried by a moving strip or dragged.
        private bool settled(SceneObject obj)
        {
            if (_settled.TryGetValue(obj, out var known))
                return known;
            var result = obj.Parent is not { } parent || settled(parent);
            if (result && (_animating.Contains(obj) || _animating.Contains(obj.Transform)))
                result = false;
            var components = obj.Components;
            for (var i = 0; result && i < components.Count; i++)
            {
                var c = components[i];
                result = !(_animating.Contains(c) || c is Tweenable { IsTweening: true } || c is SnapScrollRectController { IsMoving: true }
                    || c is ScrollRect s && (s.IsDragging || s.Velocity.LengthSquared() > 1f));
            }

            _settled[obj] = result;
            return result;
        }

        private bool isHeld(SceneObject handler)
        {
            foreach (var h in _held)
                if (isInside(h, handler) || isInside(handler, h))
                    return true;
            return false;
        }

        // Items of a strip are carried past the window's edges by design; the strip shows the rest on a swipe.
        private static bool inStrip(SceneObject obj)
        {
            for (var o = obj.Parent; o is not null; o = o.Parent)
                if (o.GetComponent<ScrollRect>() is { Content: { } content } && isInside(obj, content.SceneObject))
                    return true;
            return false;
        }

        private static bool isInside(SceneObject obj, SceneObject ancestor)
        {
            for (var o = obj; o is not null; o = o.Parent)
                if (ReferenceEquals(o, ancestor))
                    return true;
            return false;
        }

        private static bool takesPress(SceneObject handler) =>
            ReferenceEquals(ExecuteEvents.GetHandler<IPointerClickHandler>(handler), handler)
            || ReferenceEquals(ExecuteEvents.GetHandler<IPointerDownHandler>(handler), handler);

        private static bool fills(Rect r, Rect window) =>
            r.X <= window.X + 1f && r.Y <= window.Y + 1f && r.XMax >= window.XMax - 1f && r.YMax >= window.YMax - 1f;

        private static Rect union(Rect a, Rect b) => Rect.MinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

        private static string describe(Rect r) =>
            string.Create(CultureInfo.InvariantCulture, $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})");
    }
}
