/*
 * Checks what the world render list holds after a frame: which items are collected, in what order,
 * and with what geometry. Each test makes a host, builds a scene, steps one frame so that the
 * components are collected, then reads the list from the host's WorldRenderSystem. Sprites and
 * decals are recognised by their sprite names, while strips are found by kind and vertex count.
 * Two private components implement IWorldRenderable to add quads, circles and lines directly, and
 * Corners turns an item's matrix into edges that can be measured.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Rendering;

namespace Pitchrush.Engine.Tests.Rendering;

public class WorldRenderListTests
{
    /// <summary>
    /// The object's name doubles as its sprite name, which is how the assertions find its item
    /// again.
    /// </summary>
    private static SpriteRenderer Sprite(string name, Vector3 position, int order = 0, BillboardMode mode = BillboardMode.Facing)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var s = o.AddComponent<SpriteRenderer>();
        s.Sprite = name;
        s.SortingOrder = order;
        s.Billboard = mode;
        return s;
    }

    /// <summary>
    /// Entries are nullable because an item need not carry a sprite.
    /// </summary>
    private static List<string?> Order(WorldRenderList list) => list.Items.Select(i => i.Sprite).ToList();

    /// <summary>
    /// The expected order exercises each sort key in turn. The pitch leads by queue and the shadow
    /// follows in the ground queue. The order-0 items then run from z 10 through 5 and 2 to -5, and
    /// "onTop" comes last through its order of 5 although it is farthest away at z 20.
    /// </summary>
    [Fact]
    public void Items_go_by_queue_then_order_then_back_to_front_then_add_order()
    {
        using var host = new HeadlessHost(draws: true);
        MatchCamera.Create();
        var pitch = new SceneObject("pitch").AddComponent<GroundDecal>();
        pitch.Sprite = "pitch";
        pitch.Queue = RenderQueue.Background;
        pitch.Size = new Vector2(100f, 60f);
        var shadow = new SceneObject("shadow").AddComponent<GroundDecal>();
        shadow.Sprite = "shadow";
        Sprite("near", new Vector3(0f, 1f, -5f));
        Sprite("far", new Vector3(0f, 1f, 10f));
        Sprite("middle", new Vector3(0f, 1f, 2f));
        Sprite("onTop", new Vector3(0f, 1f, 20f), order: 5);
        new SceneObject("skeleton").AddComponent<PartsDrawer>();
        host.StepFrames(1);

        var list = WorldRenderSystem.For(host).List;
        Assert.Equal(["pitch", "shadow", "far", "torso", "arm", "head", "middle", "near", "onTop"], Order(list));
        // Filtering keeps list order, so these depths belong to far, middle and near, and must
        // fall strictly as the items come closer.
        var depths = list.Items.Where(i => i.Sprite is "far" or "middle" or "near").Select(i => i.Depth).ToList();
        Assert.True(depths[0] > depths[1] && depths[1] > depths[2]);
    }

    // Adds three parts at one depth point, as a skeleton does; they must keep their slot order.
    private sealed class PartsDrawer : Component, IWorldRenderable
    {
        public void CollectWorld(WorldRenderList list, Camera camera)
        {
            var at = new Vector3(0f, 1f, 5f);
            // The shared depthPoint makes the three parts tie, leaving add order to decide. Their
            // own positions have z 4.5, 4.8 and 3.6, so sorting by those could put the arm behind
            // the torso.
            foreach (var (part, lift) in new[] { ("torso", 0.5f), ("arm", 0.2f), ("head", 1.4f) })
                list.AddQuad(part, Matrix4x4.CreateTranslation(at + new Vector3(0f, lift, -lift)), Color.White, depthPoint: at, source: this);
        }
    }

    /// <summary>
    /// Each sprite but "shown" has one reason to be left out; "shown" proves that collection ran at
    /// all.
    /// </summary>
    [Fact]
    public void Hidden_things_are_left_out()
    {
        using var host = new HeadlessHost(draws: true);
        var camera = MatchCamera.Create();
        Sprite("shown", Vector3.Zero);
        Sprite("inactive", Vector3.Zero).SceneObject.SetActive(false);
        Sprite("disabled", Vector3.Zero).Enabled = false;
        Sprite("clear", Vector3.Zero).Color = Color.White.WithAlpha(0f);
        Sprite("nosprite", Vector3.Zero).Sprite = null;
        var culled = Sprite("culled", Vector3.Zero);
        culled.SceneObject.Layer = 5;
        // The mask clears bit 5 only, so layer 5 is culled and the other layers stay visible.
        camera.CullingMask = ~(1 << 5);
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent).AddComponent<SpriteRenderer>();
        // The child is active itself and has a sprite, so its inactive parent is the only thing
        // that hides it.
        child.Sprite = "child";
        host.StepFrames(1);

        Assert.Equal(["shown"], Order(WorldRenderSystem.For(host).List));
    }

    /// <summary>
    /// The sprite is visible in itself, so an empty list here can only come from the disabled
    /// camera.
    /// </summary>
    [Fact]
    public void Without_camera_the_list_is_empty()
    {
        using var host = new HeadlessHost(draws: true);
        var camera = MatchCamera.Create();
        Sprite("ball", Vector3.Zero);
        camera.Enabled = false;
        host.StepFrames(1);
        var list = WorldRenderSystem.For(host).List;
        Assert.Null(list.Camera);
        Assert.Empty(list.Items);
    }

    [Fact]
    public void Billboards_face_the_camera_upright_ones_stay_vertical_and_decals_lie_flat()
    {
        using var host = new HeadlessHost(draws: true);
        var camera = MatchCamera.Create();
        var facing = Sprite("facing", new Vector3(3f, 0f, 2f));
        facing.Pivot = new Vector2(0.5f, 0f);
        facing.Size = new Vector2(1f, 2f);
        facing.FlipX = true;
        var upright = Sprite("upright", new Vector3(-3f, 0f, 2f), mode: BillboardMode.Upright);
        var decal = new SceneObject("ring");
        decal.Transform.Position = new Vector3(1f, 0f, 1f);
        decal.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var ring = decal.AddComponent<GroundDecal>();
        ring.Sprite = "ring";
        ring.Size = new Vector2(2f, 1f);
        host.StepFrames(1);
        var items = WorldRenderSystem.For(host).List.Items;

        var f = items.Single(i => i.Sprite == "facing");
        var (o, x, y) = Corners(f.World);
        // Pivot (0.5, 0) means half the width along and no height up, so origin plus half the x
        // edge must land on the object's position.
        Assert.True(Vector3.Distance(o + x * 0.5f, facing.Transform.Position) < 1e-4f, "pivot at the feet");
        Assert.Equal(2f, y.Length(), 4);
        // Both edges are perpendicular to the camera's forward direction: the quad is parallel to
        // the view plane, not turned towards the camera's position.
        Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(x), camera.Transform.Forward), 4);
        Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(y), camera.Transform.Forward), 4);
        // Mirroring travels as a flag on the item for the drawing side to apply.
        Assert.Equal(SpriteFlip.X, f.Flip);

        var u = items.Single(i => i.Sprite == "upright");
        (_, x, y) = Corners(u.World);
        // The upright mode keeps y exactly vertical however the camera is pitched; only the
        // horizontal edge follows the view.
        Assert.Equal(Vector3.UnitY, Vector3.Normalize(y));
        Assert.Equal(Vector3.UnitX, Vector3.Normalize(x));

        var d = items.Single(i => i.Sprite == "ring");
        // The test sets no queue on the ring, so this pins the decal's default.
        Assert.Equal(RenderQueue.Ground, d.Queue);
        (o, x, y) = Corners(d.World);
        // The object sits at y 0, so the decal is lifted 0.01 above its own position.
        Assert.Equal(0.01f, o.Y, 4);
        Assert.Equal(0f, x.Y, 4);
        Assert.Equal(0f, y.Y, 4);
        // Turned 90° about y: the decal's width runs along −z, its depth along +x.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -2f), x) < 1e-4f, $"x edge {x}");
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 0f), y) < 1e-4f, $"y edge {y}");
    }

    [Fact]
    public void Particles_are_quads_facing_the_camera_and_ground_circles_and_lines_are_strips()
    {
        using var host = new HeadlessHost(draws: true);
        var camera = MatchCamera.Create();
        var ps = new SceneObject("sparks").AddComponent<ParticleSystem>();
        // With no start speed the particles stay where they were emitted; the three quads are
        // counted by their source.
        ps.StartSpeed = 0f;
        ps.Emit(3);
        new SceneObject("markings").AddComponent<Markings>();
        host.StepFrames(1);
        var list = WorldRenderSystem.For(host).List;

        var quads = list.Items.Where(i => i.Source == ps).ToList();
        Assert.Equal(3, quads.Count);
        var (_, x, y) = Corners(quads[0].World);
        Assert.Equal(0f, Vector3.Dot(x, camera.Transform.Forward), 4);
        // No size is set above, so 0.2 pins the default particle size.
        Assert.Equal(0.2f, y.Length(), 4);

        // 32 segments need 33 cross-sections, because the closing one repeats the place of the
        // first. The circle call passes no queue, so the Ground match also checks its default.
        var circle = list.Items.Single(i => i.Kind == WorldItemKind.Strip && i.Queue == RenderQueue.Ground && i.StripCount == 33);
        for (var k = circle.StripStart; k < circle.StripStart + circle.StripCount; k++)
        {
            // Radius 9 and width 1 give an inner edge at 8.5 on the left and an outer edge at 9.5
            // on the right. Strips share one vertex list, hence the walk from StripStart.
            Assert.Equal(8.5f, new Vector2(list.StripVertices[k].Left.X, list.StripVertices[k].Left.Z).Length(), 3);
            Assert.Equal(9.5f, new Vector2(list.StripVertices[k].Right.X, list.StripVertices[k].Right.Z).Length(), 3);
        }
        // A straight line has just one cross-section per end, which tells it apart from the
        // circle's 33.
        var line = list.Items.Single(i => i.Kind == WorldItemKind.Strip && i.StripCount == 2);
        var v = list.StripVertices[line.StripStart];
        // Running towards +z, the 0.4 width splits into 0.2 on each side, with left at negative x.
        Assert.Equal(new Vector3(-0.2f, 0f, -30f), v.Left);
        Assert.Equal(new Vector3(0.2f, 0f, -30f), v.Right);
    }

    private sealed class Markings : Component, IWorldRenderable
    {
        public void CollectWorld(WorldRenderList list, Camera camera)
        {
            list.AddGroundCircle(Vector3.Zero, 9f, 1f, Color.White, segments: 32);
            list.AddLine(new Vector3(0f, 0f, -30f), new Vector3(0f, 0f, 30f), 0.4f, Color.White, StripFacing.Ground,
                queue: RenderQueue.Ground);
        }
    }

    /// <summary>
    /// Maps the unit square's corner and its two neighbours through the matrix. Subtracting the
    /// origin removes the translation, so the edge lengths are the quad's width and height and
    /// their directions its orientation.
    /// </summary>
    private static (Vector3 Origin, Vector3 XEdge, Vector3 YEdge) Corners(Matrix4x4 world)
    {
        var o = Vector3.Transform(Vector3.Zero, world);
        return (o, Vector3.Transform(Vector3.UnitX, world) - o, Vector3.Transform(Vector3.UnitY, world) - o);
    }
}
