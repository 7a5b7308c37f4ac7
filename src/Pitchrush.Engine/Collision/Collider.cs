using System.Numerics;

namespace Pitchrush.Engine.Collision;

/// <summary>
/// Base of every collider. Trigger contacts and ray casts work on colliders; a trigger reports contacts
/// but blocks nothing. A collider takes part while it is enabled and its object is active; turning either
/// off (or destroying it) ends its contacts with an exit at the next physics step.
/// </summary>
/// <remarks>
/// Contacts are found between two colliders of different objects of which at least one is a trigger.
/// Each new contact calls <c>OnTriggerEnter(other)</c> once on every enabled component of both objects,
/// and its end calls <c>OnTriggerExit(other)</c> once.
/// </remarks>
public abstract class Collider : Core.Component
{
    /// <summary>True for a trigger volume (reports enter/exit), false for a solid.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            ShapeChanged();
        }
    }

    private Vector3 _center;
    private bool _continuous;
    private WorldShape _shape;
    private bool _shapeValid;
    private int _shapeVersion;
    private int _shapeRevision;
    private bool _isTrigger;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Continuous contacts for a small fast body (a ball in flight): a sphere's contacts are also searched
    /// along the straight path its centre took since the last physics step, so it cannot pass through a thin
    /// trigger between two steps however long the frame. Switching it on, or enabling the collider again,
    /// starts the path where the body is now, so a body that is placed (not moved) sweeps nothing.
    /// </summary>
    public bool ContinuousDetection
    {
        get => _continuous;
        set
        {
            if (value == _continuous)
                return;
            if (value)
                StartSweepHere();
            _continuous = value;
            // Pairs tested along a path last step do not carry over to a step without one.
            ShapeChanged();
        }
    }

    /// <summary>Counts the shape's builds (and trigger switches): the same count means the same shape and role.</summary>
    internal int ShapeRevision
    {
        get
        {
            GetWorldShape();
            return _shapeRevision;
        }
    }

    /// <summary>The physics step that last took this collider in, and its <see cref="ShapeRevision"/> then.</summary>
    internal int GatheredStep { get; set; } = -1;

    // The trigger contacts this collider leads (the other side was made before it), each with the step that last
    // found it: the physics step looks a touching pair up here, among a handful, instead of in a table of all.
    // Room for a crowded moment from the start, so play does not grow it.
    internal TouchingSlot[] Touching = new TouchingSlot[16];

    internal int TouchingCount;

    internal int GatheredRevision { get; set; }

    /// <summary>Where the step that last took it in keeps it (valid while <see cref="GatheredStep"/> is that step).</summary>
    internal int SweepSlot { get; set; }

    /// <summary>Where the centre was at the last physics step (continuous detection only).</summary>
    internal Vector3 SweepStart { get; set; }

    internal bool HasSweepStart { get; set; }

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds => GetWorldShape().Bounds;

    /// <summary>Casts a ray against this collider alone (a ray starting inside does not hit it).</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        if (ShapeMath.Raycast(GetWorldShape(), ray, maxDistance, out var distance, out var normal))
        {
            hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>
    /// The shape in world space with the object's current position, rotation and scale: built again only after
    /// the transform (or an ancestor) moved or the collider's own measures changed.
    /// </summary>
    internal ref readonly WorldShape GetWorldShape()
    {
        var version = Transform.WorldVersion;
        if (!_shapeValid || _shapeVersion != version)
        {
            _shape = BuildWorldShape();
            _shapeRevision++;
            _shapeVersion = version;
            _shapeValid = true;
        }
        return ref _shape;
    }

    /// <summary>The shape as the last <see cref="GetWorldShape"/> left it (within a physics step, after the gathering).</summary>
    internal ref readonly WorldShape GatheredShape => ref _shape;

    /// <summary><see cref="ShapeRevision"/> as the last <see cref="GetWorldShape"/> left it.</summary>
    internal int GatheredShapeRevision => _shapeRevision;

    /// <summary>Builds the world shape from the transform as it is now.</summary>
    private protected abstract WorldShape BuildWorldShape();

    /// <summary>The next shape query builds the shape again (a measure of the collider changed).</summary>
    private protected void ShapeChanged() => _shapeValid = false;

    protected internal override void OnEnable()
    {
        StartSweepHere();
        PhysicsWorld.For(Host).Add(this);
    }

    private void StartSweepHere()
    {
        SweepStart = GetWorldShape().A;
        HasSweepStart = true;
    }

    protected internal override void OnDisable() => Host.GetSystem<PhysicsWorld>()?.Remove(this);

    /// <summary>Largest absolute component, for radii under a non-uniform scale.</summary>
    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
