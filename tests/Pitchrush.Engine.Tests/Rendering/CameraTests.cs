/*
 * Checks the camera's mappings between screen, viewport and world, its rays and matrices, and the
 * choice of the main camera. Most tests take a tilted camera from MatchCamera, send a point
 * through one mapping and compare it with another mapping or with geometry worked out by hand.
 * Screen size comes from the current host, so a host must exist before the camera is used. Screen
 * and viewport positions grow to the right and upwards, and their third value is the depth in
 * front of the camera.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Rendering;
using Pitchrush.Engine.UI;

namespace Pitchrush.Engine.Tests.Rendering;

public class CameraTests
{
    [Theory]
    [InlineData(640f, 360f, 45f, false)]
    [InlineData(0f, 0f, 10f, false)]
    [InlineData(1280f, 720f, 90f, false)]
    [InlineData(100f, 650f, 63.6f, false)]
    [InlineData(900f, 120f, 5f, true)]
    [InlineData(10f, 700f, 30f, true)]
    public void Screen_to_world_and_back_gives_the_viewport_position(float x, float y, float depth, bool orthographic)
    {
        using var host = new HeadlessHost();
        var camera = MatchCamera.Create();
        camera.Orthographic = orthographic;
        var world = camera.ScreenToWorldPoint(x, y, depth);

        var viewport = camera.WorldToViewportPoint(world);
        Assert.Equal(x / 1280f, viewport.X, 3);
        Assert.Equal(y / 720f, viewport.Y, 3);
        // The depth given to ScreenToWorldPoint comes back as Z: it is measured along the camera's
        // forward axis, not along the ray to the point.
        Assert.Equal(depth, viewport.Z, 2);
        var screen = camera.WorldToScreenPoint(world);
        Assert.Equal(x, screen.X, 1);
        Assert.Equal(y, screen.Y, 1);
    }

    [Fact]
    public void Viewport_rect_and_screen_size_shape_the_mapping()
    {
        using var host = new HeadlessHost();
        host.Screen.Width = 1024;
        host.Screen.Height = 768;
        var camera = MatchCamera.Create();
        Assert.Equal(4f / 3f, camera.Aspect, 4);

        // The right half of the screen: pixels 512 to 1024 across and the full 768 high, so the
        // aspect falls from 4/3 to 512/768 = 2/3.
        camera.Rect = new Rect(0.5f, 0f, 0.5f, 1f);
        Assert.Equal(new Rect(512f, 0f, 512f, 768f), camera.PixelRect);
        Assert.Equal(2f / 3f, camera.Aspect, 4);
        // 768 is 512 + 256, the middle of the right half, so the viewport position is 0.5 although
        // the pixel is at three quarters of the screen.
        var world = camera.ScreenToWorldPoint(768f, 384f, 20f);
        var viewport = camera.WorldToViewportPoint(world);
        Assert.Equal(0.5f, viewport.X, 3);
        Assert.Equal(0.5f, viewport.Y, 3);
    }

    [Fact]
    public void Directions_follow_the_screen_right_is_right_up_is_up_behind_is_negative()
    {
        using var host = new HeadlessHost();
        var camera = MatchCamera.Create();

        // The rig is turned towards LookAt, so that point lies on the forward axis: it shows in
        // the centre, and its depth equals its plain distance.
        var centre = camera.WorldToViewportPoint(MatchCamera.LookAt);
        Assert.Equal(0.5f, centre.X, 3);
        Assert.Equal(0.5f, centre.Y, 3);
        Assert.Equal(Vector3.Distance(camera.Transform.Position, MatchCamera.LookAt), centre.Z, 2);

        // +x (towards the right goal) appears to the right; +z (away across the pitch) appears higher.
        Assert.True(camera.WorldToViewportPoint(MatchCamera.LookAt + Vector3.UnitX).X > 0.5f);
        Assert.True(camera.WorldToViewportPoint(MatchCamera.LookAt + Vector3.UnitZ).Y > 0.5f);
        Assert.True(camera.WorldToScreenPoint(MatchCamera.LookAt + Vector3.UnitY).Y > 360f);

        // A point behind the camera keeps a negative depth, and callers have to check that sign
        // before they use X and Y.
        var behind = camera.Transform.Position - camera.Transform.Forward * 5f;
        Assert.True(camera.WorldToViewportPoint(behind).Z < 0f);
        Assert.True(camera.WorldToScreenPoint(behind).Z < 0f);
        Assert.Equal(-5f, camera.DepthOf(behind), 4);
    }

    [Fact]
    public void Touch_point_on_the_pitch_plane_comes_from_the_depth_of_the_camera()
    {
        using var host = new HeadlessHost();
        // A camera straight in front of the pitch, as the touch helper assumes: depth = -camera z hits z = 0.
        var obj = new SceneObject("front");
        // The object is not rotated and looks along +z, so a depth of 30 from z = -30 ends on the
        // plane z = 0.
        obj.Transform.Position = new Vector3(2f, 1f, -30f);
        var camera = obj.AddComponent<Camera>();
        var p = camera.ScreenToWorldPoint(900f, 200f, -obj.Transform.Position.Z);
        Assert.Equal(0f, p.Z, 3);
        // Pixel (900, 200) is right of and below the centre (640, 360), so the point lies right of
        // and below the camera's own x = 2 and y = 1.
        Assert.True(p.X > 2f && p.Y < 1f);
    }

    [Fact]
    public void Screen_point_to_ray_starts_on_the_near_plane_and_passes_under_the_pointer()
    {
        using var host = new HeadlessHost();
        var camera = MatchCamera.Create();
        var ray = camera.ScreenPointToRay(new Vector2(640f, 360f));
        Assert.Equal(camera.NearClipPlane, camera.DepthOf(ray.Origin), 4);
        // The dot product gives the distance along the ray to the point nearest LookAt, which
        // needs a direction of length 1.
        var t = Vector3.Dot(MatchCamera.LookAt - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(t), MatchCamera.LookAt) < 1e-3f);

        camera.Orthographic = true;
        // In an orthographic view even a pixel near the corner looks straight ahead; only the
        // ray's origin moves with the pixel.
        var parallel = camera.ScreenPointToRay(new Vector2(10f, 10f));
        Assert.True(Vector3.Distance(parallel.Direction, camera.Transform.Forward) < 1e-5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Matrices_agree_with_the_queries_and_map_near_and_far_to_the_clip_range(bool orthographic)
    {
        using var host = new HeadlessHost();
        var camera = MatchCamera.Create();
        camera.Orthographic = orthographic;
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = 200f;
        var vp = camera.ViewProjectionMatrix;

        // The near plane at 1 must map to -1 and the far plane at 200 to 1. NaN marks the row in
        // between, where depth is not checked because its value differs between the two
        // projections.
        foreach (var (x, y, depth, ndcZ) in new[] { (0.25f, 0.75f, 1f, -1f), (0.9f, 0.1f, 200f, 1f), (0.5f, 0.5f, 60f, float.NaN) })
        {
            var world = camera.ViewportToWorldPoint(new Vector3(x, y, depth));
            // The vector is multiplied from the left, as System.Numerics does, so the combined
            // matrix applies the view first and then the projection.
            var clip = Vector4.Transform(new Vector4(world, 1f), vp);
            // The viewport's 0 to 1 becomes -1 to 1 after the division by W: 0.25 gives -0.5.
            Assert.Equal(x * 2f - 1f, clip.X / clip.W, 3);
            Assert.Equal(y * 2f - 1f, clip.Y / clip.W, 3);
            if (!float.IsNaN(ndcZ))
                Assert.Equal(ndcZ, clip.Z / clip.W, 3);
        }
    }

    [Fact]
    public void Main_prefers_the_latest_marked_camera_and_falls_back_to_the_first()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.Main);
        var menu = new SceneObject("Camera MainUI").AddComponent<Camera>();
        var other = new SceneObject("Other").AddComponent<Camera>();
        // Neither camera is marked yet, so the one created first is chosen.
        Assert.Same(menu, Camera.Main);

        menu.IsMain = true;
        var match = MatchCamera.Create();
        Assert.Same(match, Camera.Main);
        Assert.Equal(3, Camera.AllCameras.Count);

        // Switching off the rig makes its child camera inactive too, though the camera itself is
        // still enabled and marked, so the choice returns to menu.
        match.SceneObject.Parent!.SetActive(false);
        Assert.Same(menu, Camera.Main);
        // A disabled camera is passed over even if marked, which leaves the unmarked one.
        menu.Enabled = false;
        Assert.Same(other, Camera.Main);
    }
}
