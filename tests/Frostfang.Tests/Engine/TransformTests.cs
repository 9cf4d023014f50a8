/*
 * Checks that world positions, rotations, matrices and directions of a Transform agree with the
 * local values along its chain of parents. The tests build small hierarchies, change a local
 * value, a world value or a parent, and compare the outcome with a result worked out by hand or by
 * separate matrix arithmetic. Near does the vector comparisons with a small tolerance, because
 * sines and cosines seldom come out exact.
 */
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
        // The parent's quarter turn about Y takes (1, 2, 0) to (0, 2, -1), and its position adds
        // 10 to X.
        Near(new Vector3(10f, 2f, -1f), child.Transform.Position);
        // Setting a world position has to go back through the parent's turn and offset to find the
        // local one. Storing the value as it stands would put the child at the parent's position.
        child.Transform.Position = new Vector3(0f, 0f, 0f);
        Near(Vector3.Zero, child.Transform.Position);
        // The same quarter turn takes the resting forward, minus Z, to minus X.
        Near(new Vector3(-1f, 0f, 0f), parent.Transform.Forward);
    }

    [Fact]
    public void A_turned_child_under_a_turned_parent_faces_where_its_world_matrix_points()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
        // TransformNormal leaves out the translation, so this is a pure direction. Turns about Y
        // and X do not commute: the right order gives about (-0.71, 0.71, 0), the reversed one
        // (-1, 0, 0), so a swapped product fails here.
        var byMatrix = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, child.Transform.WorldMatrix));
        Near(byMatrix, child.Transform.Forward);
        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        // The parent is still turned by 90 degrees, so the setter has to take that turn out for
        // the child to end at the wanted world rotation.
        child.Transform.Rotation = wanted;
        Near(Vector3.Transform(Vector3.UnitX, wanted), child.Transform.Right);
    }

    /// <summary>
    /// The text picks the case in the switch below. "make the middle a root" is handled by the
    /// default branch, and so would be any new text without a case of its own.
    /// </summary>
    [Theory]
    [InlineData("move the root")]
    [InlineData("turn the middle")]
    [InlineData("scale the middle")]
    [InlineData("set the leaf's world position")]
    [InlineData("turn the leaf")]
    [InlineData("hang the middle under another root")]
    [InlineData("make the middle a root")]
    public void A_leaf_read_before_a_change_further_up_reads_the_new_pose_after_it(string change)
    {
        var root = new GameObject("root").Transform;
        var other = new GameObject("other").Transform;
        other.LocalPosition = new Vector3(-4f, 1f, 2f);
        other.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f);
        var middle = new GameObject("middle", root).Transform;
        var leaf = new GameObject("leaf", middle).Transform;
        root.LocalPosition = new Vector3(10f, 0f, 0f);
        root.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
        middle.LocalPosition = new Vector3(0f, 2f, 1f);
        leaf.LocalPosition = new Vector3(1f, 0f, 0f);
        // These reads must come before the change: a pose remembered from them and not thrown away
        // afterwards would make the checks below fail.
        var before = leaf.WorldMatrix;
        _ = leaf.Position;
        _ = leaf.Rotation;

        switch (change)
        {
            case "move the root": root.Position = new Vector3(0f, 3f, -5f); break;
            case "turn the middle": middle.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.1f); break;
            case "scale the middle": middle.LocalScale = new Vector3(2f, 2f, 2f); break;
            case "set the leaf's world position": leaf.Position = new Vector3(7f, 7f, 7f); break;
            case "turn the leaf": leaf.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.9f); break;
            case "hang the middle under another root": middle.SetParent(other); break;
            default: middle.SetParent(null); break;
        }

        // The pose worked out from the local values alone, parent by parent.
        var expected = Matrix4x4.Identity;
        var expectedRotation = Quaternion.Identity;
        for (var t = leaf; t is not null; t = t.Parent)
        {
            // System.Numerics multiplies row vectors from the left, so the local matrix is scale,
            // then rotation, then translation, and each parent's matrix goes on the right.
            // Quaternions compose the other way round, with the parent on the left.
            expected *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
            expectedRotation = t.LocalRotation * expectedRotation;
        }
        // Makes sure that the change reached the leaf at all. Otherwise a case that altered
        // nothing would pass the comparisons below.
        Assert.NotEqual(before, leaf.WorldMatrix);
        Near(expected.Translation, leaf.Position);
        for (var row = 0; row < 4; row++)
            for (var column = 0; column < 4; column++)
                Assert.True(MathF.Abs(expected[row, column] - leaf.WorldMatrix[row, column]) < 1e-4f, $"world matrix [{row}, {column}]");
        Near(Vector3.Transform(-Vector3.UnitZ, expectedRotation), leaf.Forward);
        Near(Vector3.Transform(Vector3.UnitX, expectedRotation), leaf.Right);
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
        // Accepting this would close a loop, and a walk up through Parent, like the one in the
        // test above, would never end. The call does not throw: it leaves the parent as it was and
        // logs an error.
        a.Transform.SetParent(b.Transform);
        Assert.Null(a.Transform.Parent);
        Assert.True(LoggedError("Cannot parent a"));
    }
}
