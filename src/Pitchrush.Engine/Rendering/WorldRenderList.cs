using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Engine.Rendering;

/// <summary>
/// What the world looks like this frame through one camera: the camera's matrices and clear settings and
/// the items to draw, in draw order once built. The render system rebuilds it every frame after LateUpdate;
/// components add to it from <see cref="IWorldRenderable.CollectWorld"/>. The desktop program only draws it.
/// </summary>
/// <remarks>
/// Draw order: by <see cref="RenderQueue"/>, then <see cref="WorldRenderItem.SortingOrder"/>, then back to
/// front by depth, then in the order added. Items that share a depth point (a skeleton's parts) therefore keep
/// the order they were added in. Buffers are reused from frame to frame.
/// </remarks>
public sealed class WorldRenderList
{
    private static readonly Comparison<WorldRenderItem> DrawOrder = (a, b) =>
    {
        // Compared as numbers: an enum's CompareTo boxes both values, every comparison of every frame.
        if (a.Queue != b.Queue)
            return ((int)a.Queue).CompareTo((int)b.Queue);
        if (a.SortingOrder != b.SortingOrder)
            return a.SortingOrder.CompareTo(b.SortingOrder);
        if (a.Depth != b.Depth)
            return b.Depth.CompareTo(a.Depth);
        return a.Sequence.CompareTo(b.Sequence);
    };

    private readonly List<WorldRenderItem> _items = [];
    private readonly List<StripVertex> _strip = [];

    /// <summary>The camera the list was built for, or null when no camera is enabled (then nothing is drawn).</summary>
    public Camera? Camera { get; private set; }

    /// <summary>World to camera space.</summary>
    public Matrix4x4 View { get; private set; } = Matrix4x4.Identity;

    /// <summary>Camera to clip space (see <see cref="Rendering.Camera.ProjectionMatrix"/>).</summary>
    public Matrix4x4 Projection { get; private set; } = Matrix4x4.Identity;

    /// <summary>World to clip space.</summary>
    public Matrix4x4 ViewProjection { get; private set; } = Matrix4x4.Identity;

    public Vector3 CameraPosition { get; private set; }
    public Quaternion CameraRotation { get; private set; } = Quaternion.Identity;
    public Vector3 CameraForward { get; private set; } = Vector3.UnitZ;

    /// <summary>The camera's rectangle in screen pixels (y up).</summary>
    public Rect Viewport { get; private set; }

    public CameraClearFlags ClearFlags { get; private set; }
    public Color ClearColor { get; private set; }

    /// <summary>The items; in draw order once the frame's list is complete.</summary>
    public IReadOnlyList<WorldRenderItem> Items => _items;

    /// <summary>Vertices of every strip item.</summary>
    public IReadOnlyList<StripVertex> StripVertices => _strip;

    /// <summary>Empties the list and takes the camera's settings for a new frame.</summary>
    public void Begin(Camera? camera)
    {
        _items.Clear();
        _strip.Clear();
        Camera = camera;
        if (camera is null)
            return;
        View = camera.WorldToCameraMatrix;
        Projection = camera.ProjectionMatrix;
        ViewProjection = View * Projection;
        CameraPosition = camera.Transform.Position;
        CameraRotation = camera.Transform.Rotation;
        CameraForward = camera.Transform.Forward;
        Viewport = camera.PixelRect;
        ClearFlags = camera.ClearFlags;
        ClearColor = camera.BackgroundColor;
    }

    /// <summary>Puts the items in draw order.</summary>
    public void End() => _items.Sort(DrawOrder);

    /// <summary>Distance of a point in front of the camera (negative behind).</summary>
    public float DepthOf(Vector3 world) => Vector3.Dot(world - CameraPosition, CameraForward);

    /// <summary>
    /// Adds a quad: the unit square carried by <paramref name="world"/>. Its depth is taken at
    /// <paramref name="depthPoint"/>, or at the quad's centre when none is given.
    /// </summary>
    public void AddQuad(string? sprite, in Matrix4x4 world, Color color, int sortingOrder = 0,
        RenderQueue queue = RenderQueue.Transparent, SpriteFlip flip = SpriteFlip.None, Vector3? depthPoint = null,
        object? source = null)
    {
        var reference = depthPoint ?? Vector3.Transform(new Vector3(0.5f, 0.5f, 0f), world);
        _items.Add(new WorldRenderItem
        {
            Kind = WorldItemKind.Quad,
            Sprite = sprite,
            World = world,
            Color = color,
            Flip = flip,
            Queue = queue,
            SortingOrder = sortingOrder,
            Depth = DepthOf(reference),
            Sequence = _items.Count,
            Source = source,
        });
    }

    /// <summary>
    /// Adds a strip along <paramref name="points"/> (at least two), its width laid out by
    /// <paramref name="facing"/>. Its depth is taken at <paramref name="depthPoint"/>, or at the mean point.
    /// </summary>
    public void AddStrip(ReadOnlySpan<StripPoint> points, StripFacing facing = StripFacing.Camera, string? sprite = null,
        int sortingOrder = 0, RenderQueue queue = RenderQueue.Transparent, Vector3? depthPoint = null, object? source = null)
    {
        if (points.Length < 2)
            return;
        var start = _strip.Count;
        var mean = Vector3.Zero;
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i].Position;
            mean += p;
            var tangent = points[Math.Min(i + 1, points.Length - 1)].Position - points[Math.Max(i - 1, 0)].Position;
            var side = SideVector(p, tangent, facing) * (points[i].Width * 0.5f);
            _strip.Add(new StripVertex(p - side, p + side, points[i].Color, i / (float)(points.Length - 1)));
        }
        AddStripItem(start, sprite, sortingOrder, queue, DepthOf(depthPoint ?? mean / points.Length), source);
    }

    /// <summary>Adds a straight line of a width.</summary>
    public void AddLine(Vector3 from, Vector3 to, float width, Color color, StripFacing facing = StripFacing.Camera,
        int sortingOrder = 0, RenderQueue queue = RenderQueue.Transparent, object? source = null)
    {
        ReadOnlySpan<StripPoint> points = [new(from, width, color), new(to, width, color)];
        AddStrip(points, facing, null, sortingOrder, queue, null, source);
    }

    /// <summary>
    /// Adds a ring lying flat at <paramref name="center"/>'s height: radius to the middle of the band, band
    /// width <paramref name="width"/>. A width of twice the radius gives a filled disc.
    /// </summary>
    public void AddGroundCircle(Vector3 center, float radius, float width, Color color, int segments = 48,
        int sortingOrder = 0, RenderQueue queue = RenderQueue.Ground, object? source = null)
    {
        segments = Math.Max(segments, 3);
        var inner = MathF.Max(radius - width * 0.5f, 0f);
        var outer = radius + width * 0.5f;
        var start = _strip.Count;
        for (var i = 0; i <= segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            var dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            _strip.Add(new StripVertex(center + dir * inner, center + dir * outer, color, i / (float)segments));
        }
        AddStripItem(start, null, sortingOrder, queue, DepthOf(center), source);
    }

    /// <summary>Local placement of the unit quad as a <paramref name="size"/> rectangle around <paramref name="pivot"/> (0…1).</summary>
    public static Matrix4x4 QuadMatrix(Vector2 size, Vector2 pivot) =>
        Matrix4x4.CreateTranslation(-pivot.X, -pivot.Y, 0f) * Matrix4x4.CreateScale(size.X, size.Y, 1f);

    /// <summary>A quad facing the camera with its pivot at <paramref name="position"/>, turned by degrees (counter-clockwise).</summary>
    public Matrix4x4 BillboardMatrix(Vector3 position, Vector2 size, Vector2 pivot, float rotationDegrees = 0f)
    {
        var m = QuadMatrix(size, pivot);
        if (rotationDegrees != 0f)
            m *= Matrix4x4.CreateRotationZ(rotationDegrees * MathF.PI / 180f);
        return m * Matrix4x4.CreateFromQuaternion(CameraRotation) * Matrix4x4.CreateTranslation(position);
    }

    /// <summary>
    /// A quad lying flat (its y along world z at yaw 0) with its pivot at <paramref name="position"/>,
    /// turned about the vertical axis by <paramref name="yawDegrees"/> (positive turns +z towards +x).
    /// </summary>
    public static Matrix4x4 GroundMatrix(Vector3 position, Vector2 size, Vector2 pivot, float yawDegrees = 0f) =>
        QuadMatrix(size, pivot)
        * Matrix4x4.CreateRotationX(MathF.PI / 2f)
        * Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f)
        * Matrix4x4.CreateTranslation(position);

    private void AddStripItem(int start, string? sprite, int sortingOrder, RenderQueue queue, float depth, object? source) =>
        _items.Add(new WorldRenderItem
        {
            Kind = WorldItemKind.Strip,
            Sprite = sprite,
            World = Matrix4x4.Identity,
            Color = Color.White,
            Queue = queue,
            SortingOrder = sortingOrder,
            Depth = depth,
            Sequence = _items.Count,
            StripStart = start,
            StripCount = _strip.Count - start,
            Source = source,
        });

    private Vector3 SideVector(Vector3 point, Vector3 tangent, StripFacing facing)
    {
        if (tangent.LengthSquared() < 1e-12f)
            tangent = facing == StripFacing.Ground ? Vector3.UnitX : Vector3.Transform(Vector3.UnitX, CameraRotation);
        Vector3 side;
        if (facing == StripFacing.Ground)
        {
            side = Vector3.Cross(Vector3.UnitY, tangent);
            side.Y = 0f;
        }
        else
        {
            var toCamera = Camera is { Orthographic: true } ? -CameraForward : CameraPosition - point;
            side = Vector3.Cross(tangent, toCamera);
        }
        return side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.Transform(Vector3.UnitY, CameraRotation);
    }
}
