using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Collision;
using Pitchrush.Engine.UI;

namespace Pitchrush.Engine.Rendering;

/// <summary>
/// A camera looking along its object's forward axis (+Z), perspective with a vertical field of view or
/// orthographic. Its aspect ratio follows the host's screen (and the <see cref="Rect"/> it draws into).
/// </summary>
/// <remarks>
/// Spaces: screen points are pixels with (0, 0) at the bottom-left of the screen and y up; viewport points
/// run 0…1 across the camera's rectangle with (0, 0) at its bottom-left. The z of a viewport or screen point
/// is its depth: the distance in front of the camera along its forward axis, negative for a point behind it
/// (whose x and y are then mirrored, as perspective projection does). The view space is left-handed like the
/// world: x right, y up, z forward.
/// </remarks>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;
    private float _tan;
    private float _tanFor = float.NaN;
    private Matrix4x4 _worldToCamera;
    private int _worldToCameraVersion;
    private bool _worldToCameraValid;
    private float _near = 0.3f;
    private float _far = 1000f;
    private float _orthographicSize = 5f;

    /// <summary>Vertical field of view in degrees (kept within 0.01…179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 0.01f, 179f);
    }

    /// <summary>Distance of the near clipping plane (at least 0.0001).</summary>
    public float NearClipPlane
    {
        get => _near;
        set => _near = MathF.Max(1e-4f, value);
    }

    /// <summary>Distance of the far clipping plane (beyond the near plane).</summary>
    public float FarClipPlane
    {
        get => _far;
        set => _far = value;
    }

    /// <summary>True for a parallel projection of <see cref="OrthographicSize"/>.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units, for an orthographic camera.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = MathF.Max(1e-4f, value);
    }

    /// <summary>The part of the screen the camera draws into, in viewport units (default the whole screen).</summary>
    public Rect Rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>What is cleared before drawing.</summary>
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>The clear colour.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Marks the camera that <see cref="Main"/> prefers.</summary>
    public bool IsMain { get; set; }

    /// <summary>Layers (bit 1 &lt;&lt; <see cref="SceneObject.Layer"/>) whose objects this camera draws.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>
    /// The camera the world is drawn through: the most recently enabled active camera marked
    /// <see cref="IsMain"/>, or else the first enabled camera; null when there is none.
    /// </summary>
    public static Camera? Main => GameHost.Current?.GetSystem<WorldRenderSystem>()?.MainCamera;

    /// <summary>The enabled cameras of the current host, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras =>
        GameHost.Current?.GetSystem<WorldRenderSystem>()?.Cameras ?? [];

    /// <summary>The camera's rectangle on the screen in pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            MeasureScreen();
            return _pixelRect;
        }
    }

    /// <summary>Width over height of the camera's rectangle.</summary>
    public float Aspect
    {
        get
        {
            MeasureScreen();
            return _aspect;
        }
    }

    // Every projection of a frame (each player's visibility, the camera's framing) needs the pixel rectangle and the
    // aspect: made again only when the screen or the camera's rectangle changed.
    private int _measuredWidth = -1;
    private int _measuredHeight = -1;
    private Rect _measuredRect;
    private Rect _pixelRect;
    private float _aspect = 1f;

    private void MeasureScreen()
    {
        var screen = Host.Screen;
        var r = Rect;
        if (screen.Width == _measuredWidth && screen.Height == _measuredHeight && r == _measuredRect)
            return;
        _measuredWidth = screen.Width;
        _measuredHeight = screen.Height;
        _measuredRect = r;
        _pixelRect = new Rect(r.X * screen.Width, r.Y * screen.Height, r.Width * screen.Width, r.Height * screen.Height);
        _aspect = _pixelRect.Height > 0f && _pixelRect.Width > 0f ? _pixelRect.Width / _pixelRect.Height : 1f;
    }

    /// <summary>Camera space to world space (position and rotation, no scale).</summary>
    public Matrix4x4 CameraToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>The view matrix: world space to camera space (row vectors, left-handed, +z forward).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            // Every visibility check of a frame asks for it; made again only after the camera moved.
            var version = Transform.WorldVersion;
            if (!_worldToCameraValid || _worldToCameraVersion != version)
            {
                _worldToCamera = Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));
                _worldToCameraVersion = version;
                _worldToCameraValid = true;
            }
            return _worldToCamera;
        }
    }

    /// <summary>
    /// Camera space to clip space (row vectors: clip = view · P). Depth maps the near plane to −1 and the far
    /// plane to +1 with w = view z, as OpenGL expects.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var aspect = Aspect;
            var n = _near;
            var f = MathF.Max(_far, n + 1e-3f);
            if (Orthographic)
            {
                var h = _orthographicSize;
                return new Matrix4x4(
                    1f / (h * aspect), 0f, 0f, 0f,
                    0f, 1f / h, 0f, 0f,
                    0f, 0f, 2f / (f - n), 0f,
                    0f, 0f, -(f + n) / (f - n), 1f);
            }
            var scale = 1f / TanHalfFieldOfView();
            return new Matrix4x4(
                scale / aspect, 0f, 0f, 0f,
                0f, scale, 0f, 0f,
                0f, 0f, (f + n) / (f - n), 1f,
                0f, 0f, -2f * f * n / (f - n), 0f);
        }
    }

    /// <summary>World space to clip space.</summary>
    public Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    /// <summary>Distance of a world point in front of the camera along its forward axis (negative behind).</summary>
    public float DepthOf(Vector3 world) => Vector3.Dot(world - Transform.Position, Transform.Forward);

    /// <summary>A world point to viewport units; z is its depth (negative: behind the camera).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, WorldToCameraMatrix);
        var (halfWidth, halfHeight) = HalfExtentsAt(v.Z);
        return new Vector3(0.5f + 0.5f * v.X / halfWidth, 0.5f + 0.5f * v.Y / halfHeight, v.Z);
    }

    /// <summary>A world point to screen pixels (y up); z is its depth (negative: behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>A viewport point (z = depth in front of the camera) to the world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (halfWidth, halfHeight) = HalfExtentsAt(viewport.Z);
        var local = new Vector3((viewport.X * 2f - 1f) * halfWidth, (viewport.Y * 2f - 1f) * halfHeight, viewport.Z);
        return Vector3.Transform(local, CameraToWorldMatrix);
    }

    /// <summary>A screen point (pixels, y up; z = depth in front of the camera) to the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The world point under screen pixel (x, y) at <paramref name="depth"/> in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(float x, float y, float depth) => ScreenToWorldPoint(new Vector3(x, y, depth));

    /// <summary>Screen pixels to viewport units; z passes through.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var p = PixelRect;
        return new Vector3(
            p.Width > 0f ? (screen.X - p.X) / p.Width : 0f,
            p.Height > 0f ? (screen.Y - p.Y) / p.Height : 0f,
            screen.Z);
    }

    /// <summary>Viewport units to screen pixels; z passes through.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var p = PixelRect;
        return new Vector3(p.X + viewport.X * p.Width, p.Y + viewport.Y * p.Height, viewport.Z);
    }

    /// <summary>The ray from the near plane through a viewport point, away from the camera.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var onNear = ViewportToWorldPoint(new Vector3(viewport, _near));
        if (Orthographic)
            return new Ray(onNear, Transform.Forward);
        return new Ray(onNear, onNear - Transform.Position);
    }

    /// <summary>The ray from the near plane through a screen pixel (y up).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var v = ScreenToViewportPoint(new Vector3(screen, 0f));
        return ViewportPointToRay(new Vector2(v.X, v.Y));
    }

    /// <summary>The ray through a screen point; its z is ignored.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    protected internal override void OnEnable() => WorldRenderSystem.For(Host).AddCamera(this);

    protected internal override void OnDisable() => Host.GetSystem<WorldRenderSystem>()?.RemoveCamera(this);

    // Half the visible width and height at a depth; a point on the camera plane keeps a tiny depth of its sign.
    // Kept for the angle it was made for: every projection of a frame needs it.
    private float TanHalfFieldOfView()
    {
        if (BitConverter.SingleToInt32Bits(_tanFor) != BitConverter.SingleToInt32Bits(_fieldOfView))
        {
            _tan = MathF.Tan(_fieldOfView * MathF.PI / 360f);
            _tanFor = _fieldOfView;
        }
        return _tan;
    }

    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float depth)
    {
        var aspect = Aspect;
        if (Orthographic)
            return (_orthographicSize * aspect, _orthographicSize);
        if (MathF.Abs(depth) < 1e-6f)
            depth = depth < 0f ? -1e-6f : 1e-6f;
        var halfHeight = depth * TanHalfFieldOfView();
        return (halfHeight * aspect, halfHeight);
    }
}
