using System.Numerics;

namespace Pitchrush.Engine.Core;

/// <summary>
/// Position, rotation and scale of a <see cref="SceneObject"/> relative to its parent, with cached
/// world matrices. Axes follow the usual game convention: +X right, +Y up, +Z forward. Matrices use
/// System.Numerics' row-vector order (local = scale · rotation · translation; world = local · parent).
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Matrix4x4 _localMatrix = Matrix4x4.Identity;
    private bool _localMatrixValid;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private bool _dirty = true;
    private bool _rotationDirty = true;
    private bool _scaleDirty = true;
    private bool _inverseDirty = true;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    // A world value or the world version was read since the last change. While it was not, nothing below was
    // read either (a read below reads up through here), so a change has nothing new to mark below.
    private bool _observed;
    // A rect transform is (or was) somewhere below: it hears every change, read or not.
    private bool _rectBelow;
    private int _worldVersion;
    private Vector3 _localEuler;
    private bool _eulerValid;
    // A plain 3D transform skips a set to the value it has (a rect transform hears every set).
    private readonly bool _plain;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
        _plain = GetType() == typeof(Transform);
    }

    /// <summary>The object this transform belongs to.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent transform, or null for a root.</summary>
    public Transform? Parent => _parent;

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>Makes room for <paramref name="count"/> children, so objects parented here later allocate nothing.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    /// <summary>Direct children in sibling order (a foreach over them allocates nothing).</summary>
    public ListView<Transform> Children => new(_children);

    /// <summary>The child at a sibling index.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Changes whenever this transform or one of its ancestors moves, turns, scales or is re-parented: a cache of
    /// something in world space (a collider's shape) is still valid while this is what it was made at.
    /// </summary>
    public int WorldVersion
    {
        get
        {
            for (var t = this; t is not null && !t._observed; t = t._parent)
                t._observed = true;
            return _worldVersion;
        }
    }

    /// <summary>Raised after this transform or one of its ancestors moved (used by layout and caches).</summary>
    protected virtual void OnTransformChanged()
    {
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_plain && Same(value, _localPosition))
                return;
            _localPosition = value;
            _localMatrixValid = false;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (_plain && Same(q, _localRotation))
                return;
            _localRotation = q;
            _eulerValid = false;
            _localMatrixValid = false;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_plain && Same(value, _localScale))
                return;
            _localScale = value;
            _localMatrixValid = false;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (Z, then X, then Y), each in 0…360.</summary>
    public Vector3 LocalEulerAngles
    {
        get
        {
            if (!_eulerValid)
            {
                _localEuler = EulerMath.ToEuler(_localRotation);
                _eulerValid = true;
            }
            return _localEuler;
        }
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>The matrix from this transform's space to its parent's.</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            // Kept while the local values stay: a child of a moving object needs it at every move of the parent.
            if (!_localMatrixValid)
            {
                _localMatrix = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localMatrixValid = true;
            }
            return _localMatrix;
        }
    }

    /// <summary>The matrix from local space to world space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            _observed = true;
            if (_dirty)
            {
                _localToWorld = _parent is null ? LocalMatrix : LocalMatrix * _parent.LocalToWorld;
                _dirty = false;
            }
            return _localToWorld;
        }
    }

    /// <summary>The matrix from world space to local space.</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            // A world position set on a child inverts this at every set (a row moved each frame).
            _observed = true;
            if (_inverseDirty)
            {
                _worldToLocal = Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;
                _inverseDirty = false;
            }
            return _worldToLocal;
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocal);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            _observed = true;
            if (_parent is null)
                return _localRotation;
            if (_rotationDirty)
            {
                _rotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
                _rotationDirty = false;
            }
            return _rotation;
        }
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>Approximate world scale (exact when no ancestor is rotated against a non-uniform scale).</summary>
    public Vector3 LossyScale
    {
        get
        {
            _observed = true;
            if (_parent is null)
                return _localScale;
            if (_scaleDirty)
            {
                _lossyScale = _parent.LossyScale * _localScale;
                _scaleDirty = false;
            }
            return _lossyScale;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>A local point to world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>A world point to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>A local direction to world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>A world direction to local space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Moves by an offset in world space.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Rotates by Euler degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * EulerMath.FromEuler(eulerDegrees);

    /// <summary>Turns the forward axis toward a world point, keeping <paramref name="worldUp"/> (default +Y) up.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f)
            return;
        forward = Vector3.Normalize(forward);
        var up = worldUp ?? Vector3.UnitY;
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-12f)
            right = Vector3.Cross(MathF.Abs(forward.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX, forward);
        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            trueUp.X, trueUp.Y, trueUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        Rotation = Quaternion.CreateFromRotationMatrix(basis);
    }

    /// <summary>
    /// Re-parents this transform. With <paramref name="keepWorld"/> the world position, rotation and
    /// (approximately) scale stay as they were; otherwise the local values stay.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == _parent)
            return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this)
                throw new ArgumentException($"Cannot parent '{SceneObject.Name}' to its own descendant.", nameof(parent));

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;

        if (_parent is not null)
            _parent._children.Remove(this);
        else
            SceneObject.Scene?.RemoveRoot(SceneObject);

        _parent = parent;
        SceneObject.Host.Lifecycle.HierarchyChanged();
        if (parent is not null)
        {
            if (!_plain || _rectBelow)
                for (var p = parent; p is not null && !p._rectBelow; p = p._parent)
                    p._rectBelow = true;
            parent._children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }
        else
        {
            SceneObject.Scene?.AddRoot(SceneObject);
        }

        if (keepWorld)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
        }
        MarkDirty();
        SceneObject.OnHierarchyActiveChanged(wasActive);
    }

    /// <summary>Index among the parent's children (or among the scene's roots).</summary>
    public int GetSiblingIndex() =>
        _parent is not null ? _parent._children.IndexOf(this) : SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;

    /// <summary>Moves this transform to a sibling index (clamped).</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        OnTransformChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by name or by a "a/b/c" path of names.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
                if (child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>True when <paramref name="other"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == other)
                return true;
        return false;
    }

    /// <summary>Takes a destroyed object out of its parent or scene without any activation callbacks.</summary>
    internal void SetParentForDestroy()
    {
        if (_parent is not null)
            _parent._children.Remove(this);
        else
            SceneObject.Scene?.RemoveRoot(SceneObject);
        _parent = null;
        _worldVersion++;
        SceneObject.Host.Lifecycle.HierarchyChanged();
    }

    private void MarkDirty()
    {
        if (!_observed && _plain && !_rectBelow)
            return;
        _observed = false;
        _dirty = true;
        _inverseDirty = true;
        _rotationDirty = true;
        _scaleDirty = true;
        _worldVersion++;
        OnTransformChanged();
        foreach (var child in _children)
            child.MarkDirty();
    }

    // Bit for bit, so that a set of -0 over 0 (or of a NaN) still counts as a change.
    private static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool Same(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z) &&
        BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
