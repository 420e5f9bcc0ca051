/*
 * Fixes the transform conventions with poses worked by hand: which way a rotation turns, the order
 * in which products and Euler angles apply, how parent and local values combine, and what
 * reparenting keeps. Vectors are compared by distance and rotations by dot product, to leave room
 * for float rounding. Many cases use quarter turns, so an expected value follows from sending one
 * axis onto another.
 */
using System.Numerics;
using Orbalin.Engine;

namespace Orbalin.Engine.Tests.Scenes;

public class TransformTests
{
    private const float tolerance = 1e-5f;

    private static void Near(Vector3 expected, Vector3 actual, float eps = tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative are the same rotation, with dot products of 1 and -1 against
    /// each other, so the sign is dropped.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - 1e-5f, $"expected {expected}, got {actual}");

    [Fact]
    public void Rotations_follow_the_scene_convention()
    {
        var q = Rotations.AxisAngle(Vector3.UnitX, 90);
        // A quaternion holds half the angle: 90° gives the sine and cosine of 45°, both about
        // 0.7071.
        Assert.Equal(MathF.Sin(MathF.PI / 4), q.X, 6);
        Assert.Equal(MathF.Cos(MathF.PI / 4), q.W, 6);
        Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitY, q));

        // q * r applies r first: the same as System.Numerics' Concatenate(r, q).
        var r = Rotations.AxisAngle(Vector3.UnitY, 90);
        var v = new Vector3(1, 2, 3);
        Near(Vector3.Transform(Vector3.Transform(v, r), q), Vector3.Transform(v, q * r));
        Assert.Equal(Quaternion.Concatenate(r, q), q * r);
    }

    [Fact]
    public void World_pose_composes_parent_and_local_values()
    {
        var scene = new HeadlessHost().Scene;
        var parent = scene.CreateNode("P");
        parent.LocalPosition = new(10, 0, 0);
        parent.LocalRotation = Rotations.AxisAngle(Vector3.UnitY, 90);
        parent.LocalScale = new(2, 2, 2);
        var child = parent.CreateChild("C");
        child.LocalPosition = new(0, 0, 1);
        child.LocalRotation = Rotations.AxisAngle(Vector3.UnitX, 90);

        // +z turned 90° about y is +x; scaled by 2.
        Near(new Vector3(12, 0, 0), child.Position);
        SameRotation(parent.LocalRotation * child.LocalRotation, child.Rotation);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        Near(child.Position, Vector3.Transform(Vector3.Zero, child.LocalToWorld));

        // The child's world pose was read above, so this catches one that is kept after its parent
        // moves: (0, 5, 0) plus the same offset (2, 0, 0).
        parent.LocalPosition = new(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Position);

        // Setting a world value has to work back through the parent's turn, scale and position to
        // a local one; reading it again proves the round trip.
        child.Position = new Vector3(1, 1, 1);
        Near(new Vector3(1, 1, 1), child.Position);
        child.Rotation = Quaternion.Identity;
        SameRotation(Quaternion.Identity, child.Rotation);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(90f, 0f, 0f)]
    [InlineData(-20f, 30f, -10f)]
    [InlineData(33f, 140f, 275f)]
    public void Right_is_up_cross_forward_and_the_axes_are_the_turned_unit_vectors(float x, float y, float z)
    {
        var node = new HeadlessHost().Scene.CreateNode("N");
        node.LocalRotation = Rotations.Euler(x, y, z);
        // For an unturned node this is y × z = x, and a rotation must keep it so.
        Near(Vector3.Cross(node.Up, node.Forward), node.Right);
        Near(Vector3.Transform(Vector3.UnitZ, node.Rotation), node.Forward);
        Assert.Equal(1f, node.Right.Length(), 5);
    }

    [Fact]
    public void Euler_angles_turn_about_z_then_x_then_y_of_the_parent()
    {
        // About x, +y goes to +z; then about y, +z goes to +x.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, Rotations.Euler(90, 90, 0)));
        // About z, +x goes to +y; then about x, +y goes to +z.
        Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, Rotations.Euler(90, 0, 90)));
    }

    [Fact]
    public void Rotating_about_a_world_axis_through_a_point_moves_and_turns_the_node()
    {
        var scene = new HeadlessHost().Scene;
        var parent = scene.CreateNode("P");
        parent.LocalPosition = new(0, 0, 3);
        // The offset and tilt of the parent would show in the result if the axis or the point were
        // taken in the parent's space.
        parent.LocalRotation = Rotations.AxisAngle(Vector3.UnitZ, 45);
        var node = parent.CreateChild("N");
        node.Position = new Vector3(2, 0, 0);
        node.Rotation = Quaternion.Identity;

        node.RotateAround(new Vector3(1, 0, 0), Vector3.UnitY, 90);

        // (2,0,0) about the vertical line through (1,0,0): +x turned 90° about +y is -z.
        Near(new Vector3(1, 0, -1), node.Position);
        Near(-Vector3.UnitZ, node.Right);
        Near(Vector3.UnitY, node.Up);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_values_as_asked()
    {
        var scene = new HeadlessHost().Scene;
        var pivot = scene.CreateNode("Pivot");
        pivot.LocalPosition = new(1, 2, 3);
        pivot.LocalRotation = Rotations.AxisAngle(Vector3.UnitX, 30);
        pivot.LocalScale = new(2, 2, 2);
        var piece = scene.CreateNode("Piece");
        piece.LocalPosition = new(4, 0, 0);
        piece.LocalRotation = Rotations.AxisAngle(Vector3.UnitY, 10);

        // Keeps the world pose by default, so the pivot's scale of 2 has to be undone by a local
        // scale of 0.5.
        piece.SetParent(pivot);
        // A wider margin, as the values have gone through the pivot's inverse and back.
        Near(new Vector3(4, 0, 0), piece.Position, 1e-4f);
        SameRotation(Rotations.AxisAngle(Vector3.UnitY, 10), piece.Rotation);
        Near(Vector3.One, piece.LossyScale, 1e-4f);

        // The local values now count from the scene itself, so the piece jumps: its x goes from 4
        // to (4 - 1) / 2 = 1.5, which the pivot's turn about x leaves alone.
        piece.SetParent(null, keepWorldPose: false);
        Assert.Null(piece.Parent);
        Near(piece.LocalPosition, piece.Position);
    }
}
