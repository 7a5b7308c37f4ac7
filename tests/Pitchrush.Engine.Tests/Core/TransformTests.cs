using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;

namespace Pitchrush.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldAndLocal_FollowTheParent()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90° turns forward (+Z) to +X; scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));

        child.Transform.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void SetParent_KeepWorldOrLocal()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(5, 5, 5);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(1, 2, 3);

        b.Transform.SetParent(a.Transform, keepWorld: true);
        Near(new Vector3(1, 2, 3), b.Transform.Position);
        Near(new Vector3(-4, -3, -2), b.Transform.LocalPosition);

        var c = new SceneObject("c");
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        c.Transform.SetParent(a.Transform, keepWorld: false);
        Near(new Vector3(6, 5, 5), c.Transform.Position);
        Assert.Equal(1, c.Transform.GetSiblingIndex());
        c.Transform.SetSiblingIndex(0);
        Assert.Same(c.Transform, a.Transform.GetChild(0));
        Assert.Throws<ArgumentException>(() => a.Transform.SetParent(c.Transform));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 135, 0)]
    [InlineData(0, 0, 250)]
    [InlineData(20, 40, 60)]
    [InlineData(340, 10, 300)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var q = EulerMath.FromEuler(x, y, z);
        var back = EulerMath.ToEuler(q);
        var q2 = EulerMath.FromEuler(back);
        Assert.True(MathF.Abs(Quaternion.Dot(q, q2)) > 0.99999f, $"{back}");
        Near(new Vector3(x, y, z), back, 0.05f);
    }

    [Fact]
    public void LookAt_PointsForwardAtTarget()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("cam");
        cam.Transform.Position = new Vector3(0, 10, -20);
        cam.Transform.LookAt(Vector3.Zero);
        Near(Vector3.Normalize(new Vector3(0, -10, 20)), cam.Transform.Forward);
        Assert.True(cam.Transform.Up.Y > 0);
        Assert.True(cam.Transform.Right.X > 0.99f);
    }

    [Fact]
    public void DeactivatingParent_DeactivatesChildrenInHierarchy()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent);
        parent.SetActive(false);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
    }
}
