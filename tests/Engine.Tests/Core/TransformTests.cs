using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;

namespace Orefield.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]   // positive yaw turns right: forward goes to +X
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]  // positive pitch looks down
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_rotations_follow_the_left_handed_conventions(float x, float y, float z, float fx, float fy, float fz)
    {
        var f = new RuntimeFixture();
        var t = f.Scene.CreateObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 5)]
    [InlineData(45, 0, 270)]
    [InlineData(0, 359, 0)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var e = Rotations.ToEuler(q);
        Assert.InRange(e.X, 0f, 360f);
        Assert.InRange(e.Y, 0f, 360f);
        Assert.InRange(e.Z, 0f, 360f);
        var back = Rotations.Euler(e);
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{e} does not give back the rotation");
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        var combined = Rotations.Euler(30, 40, 50);
        var stepwise = Rotations.AngleAxis(40, Vector3.UnitY) * Rotations.AngleAxis(30, Vector3.UnitX) * Rotations.AngleAxis(50, Vector3.UnitZ);
        Assert.True(MathF.Abs(Quaternion.Dot(combined, stepwise)) > 0.9999f);
    }

    [Fact]
    public void World_and_local_spaces_compose_through_the_hierarchy()
    {
        var f = new RuntimeFixture();
        var parent = f.Scene.CreateObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
        Near(new Vector3(0, 0, 1), child.Transform.InverseTransformPoint(child.Transform.Position) + new Vector3(0, 0, 1));

        var world = new Vector3(3, 4, 5);
        Near(world, parent.Transform.TransformPoint(parent.Transform.InverseTransformPoint(world)));

        parent.Transform.Position = Vector3.Zero;
        Near(new Vector3(2, 0, 0), child.Transform.Position);
        // The inverse kept from before the move must not be the one used after it, for the parent or below it.
        Near(new Vector3(0, 0, 1), child.Transform.InverseTransformPoint(new Vector3(2, 0, 0)) + new Vector3(0, 0, 1));
        Near(new Vector3(0, 0, 0.5f), parent.Transform.InverseTransformPoint(new Vector3(1, 0, 0)));
        child.Transform.Position = new Vector3(0, 0, 4);
        Near(new Vector3(-2, 0, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_when_asked()
    {
        var f = new RuntimeFixture();
        var parent = f.Scene.CreateObject("p");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 45, 0);
        var go = f.Scene.CreateObject("go");
        go.Transform.Position = new Vector3(1, 2, 3);

        go.Transform.SetParent(parent.Transform, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), go.Transform.Position);
        Near(Vector3.UnitZ, go.Transform.Forward);

        go.Transform.SetParent(null, worldPositionStays: false);
        Assert.Contains(go, f.Scene.RootObjects);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_rotate_around_moves_on_a_circle()
    {
        var f = new RuntimeFixture();
        var t = f.Scene.CreateObject("t").Transform;
        t.Position = new Vector3(0, 0, -10);
        t.LookAt(new Vector3(10, 0, 0));
        Near(Vector3.Normalize(new Vector3(10, 0, 10)), t.Forward);

        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        Near(new Vector3(-10, 0, 0), t.Position);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var f = new RuntimeFixture();
        var a = f.Scene.CreateObject("a");
        var b = new GameObject("b", a);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
