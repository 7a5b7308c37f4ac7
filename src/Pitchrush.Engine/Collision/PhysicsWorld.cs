using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.Collision;

/// <summary>
/// The host's physics: the enabled colliders and 2D bodies, trigger contacts and ray casts. One per host,
/// added on the first collider or body (or by the host itself), found by the static <see cref="Physics"/>.
/// </summary>
/// <remarks>
/// Each physics step (after Update, on scaled time; none while time is frozen): bodies move by their
/// velocity, the exits of contacts ended by disabling or destroying a collider are reported, then the
/// current overlaps are compared with the last step's and every ended contact reports an exit, every new
/// one an enter, to the enabled components of both objects. Colliders of the same object never touch.
/// </remarks>
public sealed class PhysicsWorld : IFrameSystem
{
    private static readonly Comparison<Contact> ByIds = (a, b) => a.Key.CompareTo(b.Key);

    // Room for a match's colliders (about 75) from the start: the players' come on at the kick-off.
    private readonly List<Collider> _colliders = new(128);
    private readonly List<Rigidbody2D> _bodies = [];
    // The contacts touching at the last step are kept by their leading collider (Collider.Touching), the one made
    // later, each stamped with the step that last found it: a large trigger made with the pitch touches every
    // player, a player only a few things made before it.
    private int _contactCount;
    private readonly List<Contact> _ended = new(32);
    private readonly List<Contact> _started = new(32);
    private readonly List<Contact> _pendingExits = new(32);
    private readonly List<Contact> _exitsNow = new(32);
    private readonly List<Contact> _removing = new(32);
    private readonly HashSet<ContactKey> _unreported = new(64);
    private readonly List<Component> _receivers = new(16);
    // This step's active colliders, their swept boxes and the sweep order (indices sorted by the boxes' min x).
    private Collider[] _active = [];
    private Bounds[] _swept = [];
    private WorldShape[] _sweptShapes = [];
    private bool[] _isSwept = [];
    private bool[] _steady = [];
    private int[] _order = [];
    private SweepBox[] _boxes = [];
    private bool[] _placed = [];
    // The last step's colliders in sweep order: this step starts from it, so the sort has little to move.
    private Collider?[] _lastOrder = [];
    private int _lastCount;
    // The slots may differ from the last step's (a collider came, went or was skipped): the order is mapped anew.
    private bool _slotsChanged = true;
    private int _activeCount;
    private int _step;
    private GameHost? _host;

    public FramePhase Phase => FramePhase.Physics;

    public int Order => 0;

    /// <summary>Whether ray casts hit trigger volumes too (they do by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>The enabled colliders, in the order they were enabled (the order of <see cref="RaycastAll(Ray, List{RaycastHit}, float, int)"/>).</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Number of trigger contacts currently touching.</summary>
    public int ContactCount => _contactCount;

    /// <summary>The host's physics world, added to it if it has none yet.</summary>
    public static PhysicsWorld For(GameHost host) => host.GetOrAddSystem<PhysicsWorld>();

    /// <summary>True while the two colliders have a trigger contact.</summary>
    public bool IsTouching(Collider a, Collider b) => FindContact(a, b) >= 0;

    public void Run(GameHost host)
    {
        _host = host;
        var dt = host.Clock.DeltaTime;
        if (dt <= 0f)
            return;
        MoveBodies(dt);
        DispatchPendingExits();
        DetectContacts();
    }

    /// <summary>The nearest hit of the ray within <paramref name="maxDistance"/> on the layers in the mask.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, int layerMask = Physics.AllLayers)
    {
        hit = default;
        var found = false;
        foreach (var c in _colliders)
        {
            if (!Queryable(c, layerMask))
                continue;
            var limit = found ? hit.Distance : maxDistance;
            if (ShapeMath.Raycast(c.GetWorldShape(), ray, limit, out var distance, out var normal) && (!found || distance < hit.Distance))
            {
                hit = new RaycastHit(c, ray.GetPoint(distance), normal, distance);
                found = true;
            }
        }
        return found;
    }

    /// <summary>
    /// Every hit of the ray within <paramref name="maxDistance"/>, appended to <paramref name="results"/> in
    /// the order the colliders were enabled (not by distance); returns the number of hits.
    /// </summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Physics.AllLayers)
    {
        var count = 0;
        foreach (var c in _colliders)
        {
            if (!Queryable(c, layerMask))
                continue;
            if (ShapeMath.Raycast(c.GetWorldShape(), ray, maxDistance, out var distance, out var normal))
            {
                results.Add(new RaycastHit(c, ray.GetPoint(distance), normal, distance));
                count++;
            }
        }
        return count;
    }

    internal void Add(Collider collider)
    {
        if (_colliders.Contains(collider))
            return;
        _colliders.Add(collider);
        collider.GatheredStep = -1;
        _slotsChanged = true;
        // The step's arrays grow with the list (never in a step), to the list's own capacity.
        if (_active.Length < _colliders.Capacity)
        {
            var size = _colliders.Capacity;
            _active = new Collider[size];
            _swept = new Bounds[size];
            _sweptShapes = new WorldShape[size];
            _isSwept = new bool[size];
            _steady = new bool[size];
            _order = new int[size];
            _boxes = new SweepBox[size];
            _placed = new bool[size];
            Array.Resize(ref _lastOrder, size);
        }
    }

    /// <summary>Takes a collider out; its contacts end, and both sides hear the exit at the next step.</summary>
    internal void Remove(Collider collider)
    {
        if (!_colliders.Remove(collider))
            return;
        collider.GatheredStep = -1;
        _slotsChanged = true;
        _removing.Clear();
        for (var i = 0; i < collider.TouchingCount; i++)
            _removing.Add(Contact.Of(collider, collider.Touching[i].Other));
        _contactCount -= collider.TouchingCount;
        collider.TouchingCount = 0;
        foreach (var leader in _colliders)
        {
            for (var i = leader.TouchingCount - 1; i >= 0; i--)
            {
                if (leader.Touching[i].Other != collider)
                    continue;
                _removing.Add(Contact.Of(leader, collider));
                RemoveSlot(leader, i);
            }
        }
        // In the order of their keys, as the table gave them before.
        _removing.Sort(ByIds);
        foreach (var contact in _removing)
        {
            // A contact whose enter was not reported yet simply never began.
            if (!_unreported.Remove(contact.Key))
                _pendingExits.Add(contact);
        }
        _removing.Clear();
    }

    internal void Add(Rigidbody2D body)
    {
        if (!_bodies.Contains(body))
            _bodies.Add(body);
    }

    internal void Remove(Rigidbody2D body) => _bodies.Remove(body);

    private bool Queryable(Collider c, int layerMask) =>
        c.IsActiveAndEnabled && (QueriesHitTriggers || !c.IsTrigger) && (layerMask & LayerBit(c.SceneObject.Layer)) != 0;

    private static int LayerBit(int layer) => layer is >= 0 and < 32 ? 1 << layer : 0;

    private void MoveBodies(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsActiveAndEnabled && body.Velocity != Vector2.Zero)
                body.Transform.Position += new Vector3(body.Velocity * dt, 0f);
        }
    }

    private void DispatchPendingExits()
    {
        if (_pendingExits.Count == 0)
            return;
        _exitsNow.Clear();
        _exitsNow.AddRange(_pendingExits);
        _pendingExits.Clear();
        for (var i = 0; i < _exitsNow.Count; i++)
            Report(_exitsNow[i], enter: false);
        _exitsNow.Clear();
    }

    private void DetectContacts()
    {
        var step = ++_step;
        GatherActive(step);
        var n = _activeCount;
        var active = _active;
        var swept = _swept;
        var steady = _steady;
        // Sweep along x: only pairs whose boxes (over the path moved, for continuous bodies) overlap in x are
        // tested further. The order of equal keys does not matter: every pair is tested once either way.
        SortForSweep(step, n);
        var boxes = _boxes;
        var kept = _contactCount;
        var found = 0;
        for (var oi = 0; oi < n; oi++)
        {
            ref readonly var boxI = ref boxes[oi];
            var i = boxI.Slot;
            for (var oj = oi + 1; oj < n; oj++)
            {
                ref readonly var boxJ = ref boxes[oj];
                if (boxJ.MinX > boxI.MaxX)
                    break;
                if ((!boxI.Trigger && !boxJ.Trigger) || boxI.Owner == boxJ.Owner)
                    continue;
                // The swept boxes hold the shapes and their paths: unless they intersect, nothing can touch.
                if (!(boxJ.MinX <= boxI.MaxX && boxJ.MaxX >= boxI.MinX &&
                      boxJ.MinY <= boxI.MaxY && boxJ.MaxY >= boxI.MinY &&
                      boxJ.MinZ <= boxI.MaxZ && boxJ.MaxZ >= boxI.MinZ))
                    continue;
                var j = boxJ.Slot;
                var a = active[i];
                var b = active[j];
                var leader = a.CreationIndex > b.CreationIndex ? a : b;
                var other = leader == a ? b : a;
                var at = Find(leader, other);
                if (steady[i] && steady[j])
                {
                    // Neither changed since the last step, which tested this pair too: it touches if it touched.
                    if (at >= 0)
                    {
                        leader.Touching[at].Step = step;
                        found++;
                    }
                    continue;
                }
                if (!Touches(i, j, at >= 0))
                    continue;
                if (at >= 0)
                {
                    leader.Touching[at].Step = step;
                    found++;
                }
                else
                {
                    AddSlot(leader, other, step);
                    _started.Add(Contact.Of(a, b));
                }
            }
        }

        // The path's start of the next step is where the continuous bodies are now.
        for (var i = 0; i < n; i++)
        {
            var c = active[i];
            if (!c.ContinuousDetection)
                continue;
            c.SweepStart = c.GatheredShape.A;
            c.HasSweepStart = true;
        }

        // Every contact of the last step found again: none ended, no need to look for them.
        if (found != kept)
        {
            foreach (var leader in _colliders)
            {
                for (var i = leader.TouchingCount - 1; i >= 0; i--)
                {
                    ref var slot = ref leader.Touching[i];
                    if (slot.Step == step)
                        continue;
                    _ended.Add(Contact.Of(leader, slot.Other));
                    RemoveSlot(leader, i);
                }
            }
        }
        Array.Clear(_active, 0, n);

        _ended.Sort(ByIds);
        _started.Sort(ByIds);
        for (var i = 0; i < _ended.Count; i++)
            Report(_ended[i], enter: false);
        foreach (var contact in _started)
            _unreported.Add(contact.Key);
        for (var i = 0; i < _started.Count; i++)
        {
            // A handler earlier in this step may have switched one side off; then the contact never began.
            if (_unreported.Remove(_started[i].Key))
                Report(_started[i], enter: true);
        }
        _ended.Clear();
        _started.Clear();
    }

    // The enabled colliders on active objects with their swept boxes, in the order they were enabled.
    private void GatherActive(int step)
    {
        var count = _colliders.Count;
        var n = 0;
        for (var k = 0; k < count; k++)
        {
            var c = _colliders[k];
            if (!c.IsActiveAndEnabled)
            {
                _slotsChanged = true;
                continue;
            }
            ref readonly var shape = ref c.GetWorldShape();
            _active[n] = c;
            var isSwept = IsSwept(c, shape);
            _isSwept[n] = isSwept;
            // Taken in at the last step with the same shape and role, and never swept: its pairs come out as then.
            var revision = c.GatheredShapeRevision;
            _steady[n] = !c.ContinuousDetection && c.GatheredStep == step - 1 && c.GatheredRevision == revision;
            c.GatheredStep = step;
            c.GatheredRevision = revision;
            if (isSwept)
            {
                _sweptShapes[n] = WorldShape.Round(c.SweepStart, shape.A, shape.Radius);
                _swept[n] = _sweptShapes[n].Bounds;
            }
            else
            {
                _swept[n] = shape.Bounds;
            }
            c.SweepSlot = n;
            n++;
        }
        _activeCount = n;
    }

    // The active slots in order of their boxes' min x (a NaN first, as a sort of floats puts it), starting from
    // the last step's order, then the sorted boxes laid out one after the other for the sweep.
    private void SortForSweep(int step, int n)
    {
        var order = _order;
        if (_slotsChanged || n != _lastCount)
        {
            var k = 0;
            for (var p = 0; p < _lastCount; p++)
            {
                var c = _lastOrder[p]!;
                _lastOrder[p] = null;
                if (c.GatheredStep == step && c.SweepSlot < n && _active[c.SweepSlot] == c && !_placed[c.SweepSlot])
                {
                    order[k++] = c.SweepSlot;
                    _placed[c.SweepSlot] = true;
                }
            }
            for (var slot = 0; slot < n; slot++)
            {
                if (!_placed[slot])
                    order[k++] = slot;
                _placed[slot] = false;
            }
            _slotsChanged = false;
        }
        // else: the same colliders in the same slots as at the last step, whose sorted order is still in place.
        for (var p = 1; p < n; p++)
        {
            var slot = order[p];
            var key = SortKey(slot);
            var q = p - 1;
            while (q >= 0 && SortKey(order[q]) > key)
            {
                order[q + 1] = order[q];
                q--;
            }
            order[q + 1] = slot;
        }
        for (var p = 0; p < n; p++)
        {
            var slot = order[p];
            var c = _active[slot];
            ref readonly var bounds = ref _swept[slot];
            _boxes[p] = new SweepBox(bounds.Min.X, bounds.Max.X, bounds.Min.Y, bounds.Max.Y, bounds.Min.Z, bounds.Max.Z,
                slot, c.IsTrigger, c.SceneObject);
            _lastOrder[p] = c;
        }
        _lastCount = n;
    }

    private float SortKey(int slot)
    {
        var x = _swept[slot].Min.X;
        return float.IsNaN(x) ? float.NegativeInfinity : x;
    }

    // A sphere with continuous detection covers the segment from its last step's centre to its centre now.
    private static bool IsSwept(Collider c, in WorldShape shape) =>
        c.ContinuousDetection && c.HasSweepStart && shape.Kind == ShapeKind.Round && shape.A == shape.B && c.SweepStart != shape.A;

    // Touching now, or, for a contact that was not there at the last step, met somewhere along the path moved
    // since: a body that passed right through a trigger gets its enter now and its exit at the next step.
    // A contact already there ends as soon as the shapes part, as without continuous detection.
    private bool Touches(int i, int j, bool touchedBefore)
    {
        var a = _active[i];
        var b = _active[j];
        // The sweep tested the boxes already; without a path they are the shapes' own.
        // Nothing moves within the step: the shapes are the ones gathered at its start.
        if (!_isSwept[i] && !_isSwept[j] ? ShapeMath.OverlapsWithinBounds(a.GatheredShape, b.GatheredShape) : ShapeMath.Overlaps(a.GatheredShape, b.GatheredShape))
            return true;
        var sweptI = a.ContinuousDetection;
        var sweptJ = b.ContinuousDetection;
        if (!sweptI && !sweptJ)
            return false;
        // Only this pair adds its own contact during the sweep, so what it finds here is still the last step's.
        if (touchedBefore)
            return false;
        return ShapeMath.Overlaps(_isSwept[i] ? ref _sweptShapes[i] : ref a.GatheredShape, _isSwept[j] ? ref _sweptShapes[j] : ref b.GatheredShape);
    }

    private int FindContact(Collider a, Collider b) =>
        a.CreationIndex > b.CreationIndex ? Find(a, b) : Find(b, a);

    // Where the leader keeps its contact with other, or -1.
    private static int Find(Collider leader, Collider other)
    {
        var slots = leader.Touching;
        for (var i = 0; i < leader.TouchingCount; i++)
            if (slots[i].Other == other)
                return i;
        return -1;
    }

    private void AddSlot(Collider leader, Collider other, int step)
    {
        if (leader.TouchingCount == leader.Touching.Length)
            Array.Resize(ref leader.Touching, leader.Touching.Length * 2);
        leader.Touching[leader.TouchingCount++] = new TouchingSlot { Other = other, Step = step };
        _contactCount++;
    }

    private void RemoveSlot(Collider leader, int index)
    {
        var last = --leader.TouchingCount;
        leader.Touching[index] = leader.Touching[last];
        leader.Touching[last] = default;
        _contactCount--;
    }

    private void Report(Contact contact, bool enter)
    {
        Send(contact.A, contact.B, enter);
        Send(contact.B, contact.A, enter);
    }

    private void Send(Collider self, Collider other, bool enter)
    {
        var obj = self.SceneObject;
        if (!SceneObject.IsAlive(obj) || !obj.ActiveInHierarchy)
            return;
        _receivers.Clear();
        _receivers.AddRange(obj.Components);
        for (var i = 0; i < _receivers.Count; i++)
        {
            var c = _receivers[i];
            if (!c.IsActiveAndEnabled)
                continue;
            try
            {
                if (enter)
                    c.OnTriggerEnter(other);
                else
                    c.OnTriggerExit(other);
            }
            catch (Exception e) when (e is not GameCodeException)
            {
                var callback = enter ? "OnTriggerEnter" : "OnTriggerExit";
                (_host ?? obj.Host).ReportException(e, $"{callback} of {c}");
            }
        }
    }

    private readonly record struct ContactKey(long Low, long High) : IComparable<ContactKey>
    {
        public static ContactKey Of(Collider a, Collider b) =>
            a.CreationIndex < b.CreationIndex ? new ContactKey(a.CreationIndex, b.CreationIndex) : new ContactKey(b.CreationIndex, a.CreationIndex);

        public int CompareTo(ContactKey other) => Low != other.Low ? Low.CompareTo(other.Low) : High.CompareTo(other.High);
    }

    private readonly record struct SweepBox(float MinX, float MaxX, float MinY, float MaxY, float MinZ, float MaxZ,
        int Slot, bool Trigger, SceneObject Owner);

    private readonly record struct Contact(ContactKey Key, Collider A, Collider B)
    {
        public static Contact Of(Collider a, Collider b) =>
            a.CreationIndex < b.CreationIndex ? new Contact(ContactKey.Of(a, b), a, b) : new Contact(ContactKey.Of(a, b), b, a);
    }
}
