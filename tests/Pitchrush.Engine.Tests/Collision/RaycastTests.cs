/*
 * Checks ray queries against the whole world and against a single collider. Most tests share one
 * scene in which a single sight line from the camera crosses a trigger capsule, then a solid ball,
 * then the ground, so the nearest hit, the full list and the filters can be told apart. The
 * remaining tests use small scenes at the origin whose distances can be worked out by hand. No
 * test steps the host: the queries must find colliders that were only just placed.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Collision;
using Pitchrush.Engine.Tests.Rendering;

namespace Pitchrush.Engine.Tests.Collision;

public class RaycastTests
{
    /// <summary>
    /// A layer number, not a mask; a query needs it shifted, 1 &lt;&lt; 8.
    /// </summary>
    private const int GroundLayer = 8;

    private sealed class Pitch
    {
        public required Pitchrush.Engine.Rendering.Camera Camera { get; init; }
        public required CapsuleCollider Player { get; init; }
        public required SphereCollider Behind { get; init; }
        public required BoxCollider Ground { get; init; }
    }

    // A player's tap capsule, a ball further along the same sight line, and the ground under everything.
    private static Pitch BuildPitch()
    {
        var camera = MatchCamera.Create();
        var player = new SceneObject("user_05");
        player.Transform.Position = new Vector3(3f, 1f, 2f);
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Radius = 0.6f;
        capsule.Height = 2f;

        var camPos = camera.Transform.Position;
        // The ball's centre lies 1.2 beyond the player's on the line from the camera, so a ray
        // aimed at the player also runs through the middle of the ball.
        var beyond = camPos + Vector3.Normalize(player.Transform.Position - camPos) * (Vector3.Distance(camPos, player.Transform.Position) + 1.2f);
        var ball = new SceneObject("ball");
        ball.Transform.Position = beyond;
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.Radius = 0.3f;

        var groundObject = new SceneObject("GroundCollider") { Layer = GroundLayer };
        groundObject.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var ground = groundObject.AddComponent<BoxCollider>();
        // One unit thick and centred at y = -0.5, so the top face lies at y = 0, where the ground
        // hit is expected.
        ground.Size = new Vector3(200f, 1f, 120f);
        return new Pitch { Camera = camera, Player = capsule, Behind = sphere, Ground = ground };
    }

    [Fact]
    public void Ray_through_screen_point_hits_nearest_collider_and_raycast_all_reports_every_one()
    {
        using var host = new HeadlessHost();
        var pitch = BuildPitch();
        // Going to the screen and back gives the ray a tap on the player would give, so the
        // camera's two conversions must agree for the hits to come out right.
        var screen = pitch.Camera.WorldToScreenPoint(pitch.Player.Transform.Position);
        var ray = pitch.Camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Same(pitch.Player, hit.Collider);
        Assert.Equal("user_05", hit.SceneObject.Name);
        // The point lies on the capsule's surface, facing the camera.
        Assert.Equal(0.6f, DistanceToSegment(hit.Point, new Vector3(3f, 0.6f, 2f), new Vector3(3f, 1.4f, 2f)), 3);
        Assert.True(Vector3.Dot(hit.Normal, ray.Direction) < 0f);
        Assert.Equal(Vector3.Distance(ray.Origin, hit.Point), hit.Distance, 3);

        var all = Physics.RaycastAll(ray);
        Assert.Equal(3, all.Length);
        // The hits are sorted by creation before comparing, so the test does not rely on the order
        // RaycastAll returns. BuildPitch makes player, ball and ground in that order, and the
        // expected list depends on it.
        Assert.Equal([pitch.Player, pitch.Behind, pitch.Ground], all.Select(h => (Collider)h.Collider).OrderBy(c => c.CreationIndex));
        var hitBall = all.Single(h => h.Collider == pitch.Behind);
        var hitGround = all.Single(h => h.Collider == pitch.Ground);
        Assert.True(hit.Distance < hitBall.Distance && hitBall.Distance < hitGround.Distance);
        Assert.Equal(0f, hitGround.Point.Y, 3);
        Assert.Equal(Vector3.UnitY, hitGround.Normal);
    }

    [Fact]
    public void Ray_beside_everything_reports_nothing()
    {
        using var host = new HeadlessHost();
        var pitch = BuildPitch();
        // The ground is 200 by 120 and could catch a ray that misses the rest, so it is taken out
        // of the query.
        pitch.Ground.Enabled = false;
        // Screen top-left: the sight line passes far from the player and the ball.
        var ray = pitch.Camera.ScreenPointToRay(new Vector2(20f, host.Screen.Height - 20f));

        Assert.False(Physics.Raycast(ray, out var hit), $"hit {hit.Collider} at {hit.Point}");
        // After a miss the out value must carry no collider.
        Assert.Null(hit.Collider);
        Assert.Empty(Physics.RaycastAll(ray));
    }

    [Fact]
    public void Layer_mask_and_max_distance_limit_the_hits()
    {
        using var host = new HeadlessHost();
        var pitch = BuildPitch();
        var screen = pitch.Camera.WorldToScreenPoint(pitch.Player.Transform.Position);
        var ray = pitch.Camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        var onlyGround = 1 << GroundLayer;
        // The ground is the furthest of the three, so hitting it shows that the mask skips the
        // nearer colliders and does not just reject the first hit.
        Assert.True(Physics.Raycast(ray, float.PositiveInfinity, out var hit, onlyGround));
        Assert.Same(pitch.Ground, hit.Collider);
        Assert.Single(Physics.RaycastAll(ray, layerMask: onlyGround));

        Assert.True(Physics.Raycast(ray, out var nearest));
        // The limit is tried 0.01 short of the capsule and then 0.01 past it: the first finds
        // nothing, the second the capsule alone.
        Assert.False(Physics.Raycast(ray, nearest.Distance - 0.01f, out _));
        Assert.Single(Physics.RaycastAll(ray, nearest.Distance + 0.01f));

        // The player's capsule is the only trigger in the scene, so the ball behind it becomes the
        // nearest hit.
        Physics.World!.QueriesHitTriggers = false;
        Assert.True(Physics.Raycast(ray, out var solid));
        Assert.Same(pitch.Behind, solid.Collider);
    }

    [Fact]
    public void Ray_starting_inside_a_collider_passes_through_it()
    {
        using var host = new HeadlessHost();
        var holder = new SceneObject("opponent_04");
        holder.AddComponent<CapsuleCollider>();
        var ahead = new SceneObject("user_02");
        ahead.Transform.Position = new Vector3(-4f, 0f, 0f);
        ahead.AddComponent<CapsuleCollider>();

        // The ray starts on the axis of the first capsule, which must not be reported. The other
        // stands 4 away with radius 0.5, hence 3.5.
        var hits = Physics.RaycastAll(new Ray(holder.Transform.Position, -Vector3.UnitX));
        var only = Assert.Single(hits);
        Assert.Equal("user_02", only.SceneObject.Name);
        Assert.Equal(3.5f, only.Distance, 4);
    }

    /// <summary>
    /// Each row holds the origin, the direction, the expected distance and the normal; a distance
    /// of -1 means a miss. From 5 away the face at 0.5 is met at 4.5, while a ray at height 0.6
    /// clears the top.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -5f, 0f, 0f, 1f, 4.5f, 0f, 0f, -1f)] // straight at a face
    [InlineData(5f, 0f, 0f, -1f, 0f, 0f, 4.5f, 1f, 0f, 0f)] // from the side
    [InlineData(0f, 5f, 0f, 0f, -1f, 0f, 4.5f, 0f, 1f, 0f)]
    [InlineData(0f, 0.6f, -5f, 0f, 0f, 1f, -1f, 0f, 0f, 0f)] // passes over the box
    public void RayAgainstRotatedBox(float ox, float oy, float oz, float dx, float dy, float dz, float expected,
        float nx, float ny, float nz)
    {
        using var host = new HeadlessHost();
        // A 1 x 1 x 1 box turned 90° about y: its faces stay axis-aligned, so the hits are exact.
        var obj = new SceneObject("box");
        obj.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var box = obj.AddComponent<BoxCollider>();

        var found = box.Raycast(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), 100f, out var hit);
        Assert.Equal(expected >= 0f, found);
        if (!found)
            return;
        Assert.Equal(expected, hit.Distance, 4);
        Assert.True(Vector3.Distance(new Vector3(nx, ny, nz), hit.Normal) < 1e-4f, $"normal {hit.Normal}");
    }

    /// <summary>
    /// Projects p onto the line and clamps to the ends, so a and b must differ. For the player's
    /// capsule the segment runs 1 - 0.6 = 0.4 either way from its centre at y = 1, that is from 0.6
    /// to 1.4.
    /// </summary>
    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
