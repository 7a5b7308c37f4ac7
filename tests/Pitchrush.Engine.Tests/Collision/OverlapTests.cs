/*
 * Checks the exact overlap test between world shapes and the way scale feeds into those shapes.
 * The overlap cases come in pairs just inside and just outside the touching distance, so a small
 * error in the geometry flips a result. Shapes are read straight from the colliders, without
 * stepping the host, so no contacts or events are involved.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Collision;

namespace Pitchrush.Engine.Tests.Collision;

public class OverlapTests
{
    /// <summary>
    /// Boxes and spheres keep their default sizes, on which the distances in the cases rest. The
    /// yaw is in degrees about y, and an unknown shape name throws.
    /// </summary>
    private static Collider Make(string shape, Vector3 position, float yaw)
    {
        var o = new SceneObject(shape);
        o.Transform.Position = position;
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        Collider c = shape switch
        {
            "box" => o.AddComponent<BoxCollider>(),
            "sphere" => o.AddComponent<SphereCollider>(),
            "capsuleX" => o.AddComponent<CapsuleCollider>(),
            _ => throw new ArgumentException(shape),
        };
        if (c is CapsuleCollider capsule)
        {
            capsule.Direction = CapsuleDirection.XAxis;
            capsule.Radius = 0.25f;
            capsule.Height = 3f;
        }
        return c;
    }

    /// <summary>
    /// Touching distances are sums of reaches along x: 0.5 + 0.707 = 1.207 for the turned box
    /// against a box or sphere, and 1.5 + 0.5 = 2 for the capsule end on. Turned by 90°, the
    /// capsule reaches only 0.25, so 0.75 in total, and misses at 1.2.
    /// </summary>
    [Theory]
    // Unit boxes, the second turned 45°: its corner reaches 0.707 from its centre.
    [InlineData("box", 0f, "box", 1.19f, 45f, true)]
    [InlineData("box", 0f, "box", 1.22f, 45f, false)]
    [InlineData("box", 0f, "box", 0.99f, 0f, true)]
    [InlineData("box", 0f, "box", 1.01f, 0f, false)]
    // Sphere (radius 0.5) near a box edge turned 45°.
    [InlineData("sphere", 0f, "box", 1.2f, 45f, true)]
    [InlineData("sphere", 0f, "box", 1.21f, 45f, false)]
    // A capsule lying along x (ends 1.5 from its centre) pointing at a box, and turned away from it.
    [InlineData("capsuleX", 0f, "box", 1.99f, 0f, true)]
    [InlineData("capsuleX", 0f, "box", 2.01f, 0f, false)]
    [InlineData("capsuleX", 90f, "box", 1.2f, 0f, false)]
    [InlineData("capsuleX", 0f, "sphere", 1.99f, 0f, true)]
    [InlineData("capsuleX", 0f, "sphere", 2.01f, 0f, false)]
    public void ShapesOverlapExactlyWhenTheyMeet(string first, float firstYaw, string second, float x, float secondYaw, bool expected)
    {
        using var host = new HeadlessHost();
        var a = Make(first, Vector3.Zero, firstYaw);
        var b = Make(second, new Vector3(x, 0f, 0f), secondYaw);
        Assert.Equal(expected, ShapeMath.Overlaps(a.GetWorldShape(), b.GetWorldShape()));
        // The answer must not depend on which shape comes first.
        Assert.Equal(expected, ShapeMath.Overlaps(b.GetWorldShape(), a.GetWorldShape()));
    }

    [Fact]
    public void Scale_grows_the_shapes()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var child = new SceneObject("child", parent);
        var sphere = child.AddComponent<SphereCollider>();
        var capsule = child.AddComponent<CapsuleCollider>();
        capsule.Direction = CapsuleDirection.XAxis;

        // A sphere stays round and takes the largest scale: 0.5 × 2 = 1.
        Assert.Equal(1f, sphere.GetWorldShape().Radius, 5);
        // Height 2 along the doubled x axis is 4 long; the radius grows with the larger of y and z (1).
        var shape = capsule.GetWorldShape();
        Assert.Equal(0.5f, shape.Radius, 5);
        // The caps are part of the length, so the inner segment is 4 - 2 × 0.5 = 3.
        Assert.Equal(3f, Vector3.Distance(shape.A, shape.B), 5);
        Assert.Equal(new Bounds(new Vector3(-2f, -0.5f, -0.5f), new Vector3(2f, 0.5f, 0.5f)), capsule.Bounds);
    }
}
