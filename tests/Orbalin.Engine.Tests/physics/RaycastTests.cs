/*
 * Checks scene raycasts against boxes and quads placed by hand, so that the expected hits follow
 * from simple sums. The tests build nodes in a headless scene, cast through scene.Physics, and
 * read the nearest hit, null for a miss, or the full list from RaycastAll. Several tests cast,
 * change the scene and cast again in the same scene, so bounds or order kept from an earlier cast
 * would give a wrong answer. No frame is stepped between such changes, except after a node is
 * destroyed.
 */
using System.Numerics;
using Orbalin.Engine;

namespace Orbalin.Engine.Tests.Casting;

public class RaycastTests
{
    /// <summary>
    /// Position and rotation are set in world space after parenting, so they hold whatever the
    /// parent's pose. The size is in the node's own units and still grows with the parent's scale.
    /// </summary>
    private static Node Box(Scene scene, string name, Vector3 position, Quaternion rotation, Vector3 size, Node? parent = null)
    {
        var node = scene.CreateNode(name, parent);
        node.Position = position;
        node.Rotation = rotation;
        node.AddComponent(new BoxCollider { Size = size });
        return node;
    }

    [Fact]
    public void The_nearest_box_on_the_ray_is_hit_first()
    {
        var scene = new HeadlessHost().Scene;
        Box(scene, "Far", new(0, 0, 10), Quaternion.Identity, Vector3.One);
        Box(scene, "Near", new(0, 0, 5), Quaternion.Identity, Vector3.One);
        Box(scene, "Aside", new(3, 0, 2), Quaternion.Identity, Vector3.One);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        var hit = scene.Physics.Raycast(ray)!.Value;
        Assert.Equal("Near", hit.Node.Name);
        // The box is centred at 5 and is 1 deep, so its near face is at 5 - 0.5 = 4.5, which also
        // puts it beyond the maxDistance of 4 below.
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.Equal(["Near", "Far"], scene.Physics.RaycastAll(ray).Select(h => h.Node.Name));
        Assert.Null(scene.Physics.Raycast(ray, maxDistance: 4f));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(45f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(30f, 60f, 15f)]
    [InlineData(-20f, 30f, -10f)]
    public void A_turned_box_is_hit_on_its_own_surface(float x, float y, float z)
    {
        var scene = new HeadlessHost().Scene;
        var rotation = Rotations.Euler(x, y, z);
        var parent = scene.CreateNode("Scaled");
        // Doubles the box in the world while its local half extents stay 0.5, 1 and 0.25, the
        // numbers used below.
        parent.LocalScale = new(2, 2, 2);
        var box = Box(scene, "Box", new(0, 0, 10), rotation, new Vector3(1, 2, 0.5f), parent);

        // Aim at a point just inside a face of the box, from outside, along a slanted ray.
        var target = box.TransformPoint(new Vector3(0.3f, 0.8f, -0.24f));
        // The target lies 0.01 inside the local face at z = -0.25, so the ray must enter the box.
        // The direction is left unnormalised, several units long.
        var origin = target + new Vector3(-3, 1, -8);
        var hit = scene.Physics.Raycast(new Ray(origin, target - origin))!.Value;

        var local = box.InverseTransformPoint(hit.Point);
        Assert.Same(box, hit.Node);
        // The two checks belong together: this one keeps the point within the half extents, the
        // next wants at least one coordinate on a face. Both allow 0.0001 for rounding.
        Assert.True(MathF.Abs(local.X) <= 0.5001f && MathF.Abs(local.Y) <= 1.0001f && MathF.Abs(local.Z) <= 0.2501f);
        Assert.True(MathF.Abs(local.X) >= 0.4999f || MathF.Abs(local.Y) >= 0.9999f || MathF.Abs(local.Z) >= 0.2499f, $"{local} is not on the surface");
        // A negative product means the normal faces back towards where the ray came from.
        Assert.True(Vector3.Dot(hit.Normal, target - origin) < 0);

        // A ray that passes just beside the box misses it.
        var beside = box.TransformPoint(new Vector3(0.52f, 0, 0));
        var sideways = box.Rotation;
        // The ray runs along the box's own Y axis, so its local X stays at 0.52, just past the
        // face at 0.5, however the box is turned. Starting 10 units back puts it outside the box,
        // whose half height is 2 in the world.
        var miss = new Ray(beside - Vector3.Transform(Vector3.UnitY, sideways) * 10, Vector3.Transform(Vector3.UnitY, sideways));
        Assert.Null(scene.Physics.Raycast(miss));
    }

    [Fact]
    public void Inactive_nodes_and_disabled_colliders_are_never_hit()
    {
        var host = new HeadlessHost();
        var scene = host.Scene;
        var group = scene.CreateNode("Group");
        var front = Box(scene, "Front", new(0, 0, 3), Quaternion.Identity, Vector3.One, group);
        var back = Box(scene, "Back", new(0, 0, 6), Quaternion.Identity, Vector3.One);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.Same(front, scene.Physics.Raycast(ray)!.Value.Node);

        // The collider and its own node stay enabled; switching off the parent must be enough to
        // hide them.
        group.SetActive(false);
        Assert.Same(back, scene.Physics.Raycast(ray)!.Value.Node);
        group.SetActive(true);
        front.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Same(back, scene.Physics.Raycast(ray)!.Value.Node);
        front.GetComponent<BoxCollider>()!.Enabled = true;
        Assert.Same(front, scene.Physics.Raycast(ray)!.Value.Node);

        scene.Destroy(front);
        // The destroyed node is looked for only after a step, so this does not say whether it can
        // still be hit earlier in the frame.
        host.Step();
        Assert.Same(back, scene.Physics.Raycast(ray)!.Value.Node);
    }

    [Fact]
    public void Bounds_follow_nodes_that_move_and_a_cast_can_keep_to_one_subtree()
    {
        var scene = new HeadlessHost().Scene;
        var cube = scene.CreateNode("Cube");
        var piece = Box(scene, "Piece", new(0, 0, 5), Quaternion.Identity, Vector3.One, cube);
        var other = Box(scene, "Other", new(0, 0, 2), Quaternion.Identity, Vector3.One);
        var ray = new Ray(new Vector3(10, 0, 0), -Vector3.UnitX);
        // The ray follows the X axis, while the boxes sit at z = 5 and z = 2 and reach only 0.5
        // from their centres, so both are missed.
        Assert.Null(scene.Physics.Raycast(ray));

        // Only the parent is turned: the quarter turn about Y carries the piece from the Z axis
        // onto the X axis, into the ray's path.
        cube.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        Assert.Same(piece, scene.Physics.Raycast(ray)!.Value.Node);

        var down = new Ray(new Vector3(0, 5, -5), Vector3.UnitZ);
        other.LocalPosition = new(0, 5, 0);
        Assert.Same(other, scene.Physics.Raycast(new Ray(new Vector3(0, 5, -5), Vector3.UnitZ))!.Value.Node);
        // The same ray has just hit Other, which is not under Cube, so limiting the cast to Cube
        // leaves nothing.
        Assert.Null(scene.Physics.Raycast(down, within: cube));
        Assert.Same(piece, scene.Physics.Raycast(ray, within: cube)!.Value.Node);
    }

    [Fact]
    public void Of_equal_hits_the_first_collider_in_depth_first_order_wins_among_many_children_too()
    {
        var scene = new HeadlessHost().Scene;
        // Enough children for the parent to keep them in a grid, which a ray does not walk in the children's order.
        var row = scene.CreateNode("Row");
        var children = new List<Node>();
        for (int i = 0; i < 40; i++)
        {
            var child = scene.CreateNode($"c{i}", row);
            // Children 5 and 30 share one place and so tie in distance. The others stand 3 apart,
            // the closest to x = 100 being child 33 at 99, out of the ray's way.
            child.LocalPosition = i is 5 or 30 ? new Vector3(100, 0, 5) : new Vector3(3 * i, 0, 5);
            child.AddComponent(new QuadCollider());
            children.Add(child);
        }
        var ray = new Ray(new Vector3(100, 0, 0), Vector3.UnitZ);
        Assert.Same(children[5], scene.Physics.Raycast(ray)!.Value.Node);

        // Moves child 5 to the last of the 40 places without moving it in space, so only the order
        // of the tie changes.
        children[5].SiblingIndex = 39;
        Assert.Same(children[30], scene.Physics.Raycast(ray)!.Value.Node);
        Assert.Equal([children[30], children[5]], scene.Physics.RaycastAll(ray).Select(h => h.Node));

        // A node's own collider comes before those of its children.
        children[30].SetParent(children[5], keepWorldPose: true);
        // Child 30 kept its world pose, so the tie remains, but it now comes after its new parent
        // in depth-first order.
        Assert.Same(children[5], scene.Physics.Raycast(ray)!.Value.Node);
    }

    [Fact]
    public void A_quad_is_hit_from_either_side_within_its_rectangle()
    {
        var scene = new HeadlessHost().Scene;
        var node = scene.CreateNode("Sticker");
        node.Position = new(0, 0, 4);
        node.AddComponent(new QuadCollider { Size = new(2, 1) });

        // The quad reaches 1 sideways and 0.5 up from its centre, so (0.9, 0.4) is inside, while
        // the 0.6 tried below is past its edge.
        Assert.Equal(4f, scene.Physics.Raycast(new Ray(new Vector3(0.9f, 0.4f, 0), Vector3.UnitZ))!.Value.Distance, 4);
        // Coming from behind, at z = 9, the ray gets a normal of +Z, turned towards its origin.
        Assert.Equal(Vector3.UnitZ, scene.Physics.Raycast(new Ray(new Vector3(0, 0, 9), -Vector3.UnitZ))!.Value.Normal);
        Assert.Null(scene.Physics.Raycast(new Ray(new Vector3(0, 0.6f, 0), Vector3.UnitZ)));
    }
}
