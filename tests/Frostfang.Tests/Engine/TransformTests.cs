using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Tests.Engine;

public sealed class TransformTests : EngineTest
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_and_rotation_compose_through_parents_and_can_be_set_back()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        Near(new Vector3(10f, 2f, -1f), child.Transform.Position);
        child.Transform.Position = new Vector3(0f, 0f, 0f);
        Near(Vector3.Zero, child.Transform.Position);
        Near(new Vector3(-1f, 0f, 0f), parent.Transform.Forward);
    }

    [Fact]
    public void A_turned_child_under_a_turned_parent_faces_where_its_world_matrix_points()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
        var byMatrix = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, child.Transform.WorldMatrix));
        Near(byMatrix, child.Transform.Forward);
        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        child.Transform.Rotation = wanted;
        Near(Vector3.Transform(Vector3.UnitX, wanted), child.Transform.Right);
    }

    [Fact]
    public void Forward_is_minus_z_and_right_is_plus_x_at_rest()
    {
        var t = new GameObject("t").Transform;
        Near(-Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitX, t.Right);
        Near(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void Parenting_under_its_own_child_is_refused_with_an_error()
    {
        var a = new GameObject("a");
        var b = new GameObject("b", a.Transform);
        a.Transform.SetParent(b.Transform);
        Assert.Null(a.Transform.Parent);
        Assert.True(LoggedError("Cannot parent a"));
    }
}
