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

    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody2D> _bodies = [];
    // Room for a match's contacts from the start: growing in play would allocate in the middle of it.
    private Dictionary<ContactKey, Contact> _contacts = new(64);
    private Dictionary<ContactKey, Contact> _next = new(64);
    private readonly List<Contact> _ended = new(32);
    private readonly List<Contact> _started = new(32);
    private readonly List<Contact> _pendingExits = new(32);
    private readonly List<Contact> _exitsNow = new(32);
    private readonly List<Contact> _removing = new(32);
    private readonly HashSet<ContactKey> _unreported = new(64);
    private readonly List<Component> _receivers = new(16);
    private readonly List<Collider> _active = [];
    private readonly List<WorldShape> _shapes = [];
    private readonly List<WorldShape> _swept = [];
    private readonly List<int> _order = [];
    private readonly Comparison<int> _byMinX;
    private GameHost? _host;

    public PhysicsWorld() => _byMinX = (i, j) => _swept[i].Bounds.Min.X.CompareTo(_swept[j].Bounds.Min.X);

    public FramePhase Phase => FramePhase.Physics;

    public int Order => 0;

    /// <summary>Whether ray casts hit trigger volumes too (they do by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>The enabled colliders, in the order they were enabled (the order of <see cref="RaycastAll(Ray, List{RaycastHit}, float, int)"/>).</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Number of trigger contacts currently touching.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>The host's physics world, added to it if it has none yet.</summary>
    public static PhysicsWorld For(GameHost host) => host.GetOrAddSystem<PhysicsWorld>();

    /// <summary>True while the two colliders have a trigger contact.</summary>
    public bool IsTouching(Collider a, Collider b) => _contacts.ContainsKey(ContactKey.Of(a, b));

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
        if (!_colliders.Contains(collider))
            _colliders.Add(collider);
    }

    /// <summary>Takes a collider out; its contacts end, and both sides hear the exit at the next step.</summary>
    internal void Remove(Collider collider)
    {
        if (!_colliders.Remove(collider))
            return;
        _removing.Clear();
        foreach (var (_, contact) in _contacts)
            if (contact.A == collider || contact.B == collider)
                _removing.Add(contact);
        foreach (var contact in _removing)
        {
            _contacts.Remove(contact.Key);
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
        _active.Clear();
        _shapes.Clear();
        _swept.Clear();
        _order.Clear();
        foreach (var c in _colliders)
        {
            if (!c.IsActiveAndEnabled)
                continue;
            _order.Add(_active.Count);
            _active.Add(c);
            var shape = c.GetWorldShape();
            _shapes.Add(shape);
            _swept.Add(Swept(c, shape));
        }
        // Sweep along x: only pairs whose boxes (over the path moved, for continuous bodies) overlap in x are tested further.
        _order.Sort(_byMinX);
        _next.Clear();
        for (var oi = 0; oi < _order.Count; oi++)
        {
            var i = _order[oi];
            var maxX = _swept[i].Bounds.Max.X;
            for (var oj = oi + 1; oj < _order.Count; oj++)
            {
                var j = _order[oj];
                if (_swept[j].Bounds.Min.X > maxX)
                    break;
                var a = _active[i];
                var b = _active[j];
                if ((!a.IsTrigger && !b.IsTrigger) || a.SceneObject == b.SceneObject)
                    continue;
                // The swept boxes hold the shapes and their paths: apart in y or z, nothing can touch.
                var boundsI = _swept[i].Bounds;
                var boundsJ = _swept[j].Bounds;
                if (boundsJ.Min.Y > boundsI.Max.Y || boundsJ.Max.Y < boundsI.Min.Y || boundsJ.Min.Z > boundsI.Max.Z || boundsJ.Max.Z < boundsI.Min.Z)
                    continue;
                if (!Touches(i, j))
                    continue;
                var contact = Contact.Of(a, b);
                _next[contact.Key] = contact;
            }
        }

        // The path's start of the next step is where the continuous bodies are now.
        for (var i = 0; i < _active.Count; i++)
        {
            var c = _active[i];
            if (!c.ContinuousDetection)
                continue;
            c.SweepStart = _shapes[i].A;
            c.HasSweepStart = true;
        }

        _ended.Clear();
        _started.Clear();
        foreach (var (key, contact) in _contacts)
            if (!_next.ContainsKey(key))
                _ended.Add(contact);
        foreach (var (key, contact) in _next)
            if (!_contacts.ContainsKey(key))
                _started.Add(contact);
        (_contacts, _next) = (_next, _contacts);
        _next.Clear();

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

    // A sphere with continuous detection covers the segment from its last step's centre to its centre now.
    private static WorldShape Swept(Collider c, in WorldShape shape)
    {
        if (!c.ContinuousDetection || !c.HasSweepStart || shape.Kind != ShapeKind.Round || shape.A != shape.B || c.SweepStart == shape.A)
            return shape;
        return WorldShape.Round(c.SweepStart, shape.A, shape.Radius);
    }

    // Touching now, or, for a contact that was not there at the last step, met somewhere along the path moved
    // since: a body that passed right through a trigger gets its enter now and its exit at the next step.
    // A contact already there ends as soon as the shapes part, as without continuous detection.
    private bool Touches(int i, int j)
    {
        if (ShapeMath.Overlaps(_shapes[i], _shapes[j]))
            return true;
        var sweptI = _active[i].ContinuousDetection;
        var sweptJ = _active[j].ContinuousDetection;
        if (!sweptI && !sweptJ)
            return false;
        if (_contacts.ContainsKey(ContactKey.Of(_active[i], _active[j])))
            return false;
        return ShapeMath.Overlaps(_swept[i], _swept[j]);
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

    private readonly record struct Contact(ContactKey Key, Collider A, Collider B)
    {
        public static Contact Of(Collider a, Collider b) =>
            a.CreationIndex < b.CreationIndex ? new Contact(ContactKey.Of(a, b), a, b) : new Contact(ContactKey.Of(a, b), b, a);
    }
}
