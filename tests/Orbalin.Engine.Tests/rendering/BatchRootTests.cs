/*
 * Checks which changes make a BatchRoot dirty and what it collects. Fixture builds a cube with a
 * batch root, a piece under it and a sticker under the piece, and hands the batch over clean. The
 * tests then change something inside the subtree, move the root itself, or nest a second batch
 * root under the cube, and read IsDirty or the collected list. A renderer belongs to the nearest
 * batch root above it, which is what lets a turning layer move without touching the cube's batch.
 */
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Rendering;

namespace Orbalin.Engine.Tests.Rendering;

public class BatchRootTests
{
    private sealed class Fixture
    {
        public HeadlessHost Host { get; } = new();
        public Node Cube { get; }
        public BatchRoot CubeBatch { get; }
        public Node Piece { get; }
        public MeshRenderer Sticker { get; }
        public Material Red { get; } = new("Materials/FaceRouge");

        public Fixture()
        {
            var scene = Host.Scene;
            Cube = scene.CreateNode("Cube");
            CubeBatch = Cube.AddComponent<BatchRoot>();
            Piece = Cube.CreateChild("Piece");
            Piece.LocalPosition = new(1, 0, 0);
            Piece.AddComponent(new MeshRenderer { Mesh = Mesh.CreateBox(Vector3.One), Material = Red });
            var sticker = Piece.CreateChild("FaceRouge");
            sticker.LocalPosition = new(0, 0, -0.5f);
            Sticker = sticker.AddComponent(new MeshRenderer { Mesh = Mesh.CreateQuad(), Material = Red });
            // Must stay last: building the subtree counts as a change, and a batch that was still
            // dirty would make the tests for dirtiness pass without their change.
            CubeBatch.MarkClean();
        }
    }

    /// <summary>
    /// Each name must match a case of the switch below. One without a case changes nothing, so the
    /// batch stays clean and the test fails.
    /// </summary>
    public static TheoryData<string> ChangesInside => new()
    {
        "local position", "local rotation", "local scale", "active state", "parent", "mesh", "material", "renderer enabled",
    };

    [Theory]
    [MemberData(nameof(ChangesInside))]
    public void A_change_inside_the_subtree_marks_the_batch_dirty(string change)
    {
        var f = new Fixture();
        var sticker = f.Sticker.Node;
        switch (change)
        {
            case "local position": sticker.LocalPosition = new(0, 0, -0.6f); break;
            case "local rotation": sticker.LocalRotation = Rotations.AxisAngle(Vector3.UnitZ, 90); break;
            case "local scale": sticker.LocalScale = new(0.9f, 0.9f, 1); break;
            case "active state": sticker.SetActive(false); break;
            // The sticker moves from the piece up to the cube and so stays in the same batch; a
            // new parent inside one batch must count as a change too.
            case "parent": sticker.SetParent(f.Cube); break;
            case "mesh": f.Sticker.Mesh = Mesh.CreateQuad(); break;
            case "material": f.Sticker.Material = new Material("Materials/FaceBleu"); break;
            case "renderer enabled": f.Sticker.Enabled = false; break;
        }
        Assert.True(f.CubeBatch.IsDirty);
    }

    [Fact]
    public void Moving_the_root_itself_keeps_the_batch_clean()
    {
        var f = new Fixture();
        // Collected matrices are relative to the root, so the root's own pose is not part of what
        // the batch holds. The frames that follow must not mark it either.
        f.Cube.LocalRotation = Rotations.AxisAngle(Vector3.UnitY, 30);
        f.Cube.Position = new(4, 4, 4);
        f.Host.Step(3);
        Assert.False(f.CubeBatch.IsDirty);
    }

    [Fact]
    public void A_turning_layer_under_its_own_batch_root_rebuilds_once_when_the_turn_starts()
    {
        var f = new Fixture();
        var pivot = f.Cube.CreateChild("Pivot");
        var layer = pivot.AddComponent<BatchRoot>();
        // This takes the piece and its sticker out of the cube's batch and into the pivot's, so
        // the cube's batch has to be rebuilt without them.
        f.Piece.SetParent(pivot);
        Assert.True(f.CubeBatch.IsDirty);
        Assert.Same(layer, f.Sticker.Node.BatchRoot);
        // Both batches are cleaned after the move, so the checks at the end see only the effect of
        // the turning.
        f.CubeBatch.MarkClean();
        layer.MarkClean();

        // Ten steps of 9° make a quarter turn. They change only the pivot's own pose, which its
        // batch leaves out and the cube's batch does not hold.
        for (int i = 0; i < 10; i++)
            pivot.RotateAround(f.Cube.Position, Vector3.UnitX, 9);

        Assert.False(f.CubeBatch.IsDirty);
        Assert.False(layer.IsDirty);
    }

    [Fact]
    public void The_batch_lists_its_visible_renderers_in_the_root_frame_and_leaves_out_nested_batches()
    {
        var f = new Fixture();
        // Moves the root far from the origin so that world coordinates would be noticed: the
        // sticker must be at x = 1 and not at 101.
        f.Cube.Position = new(100, 0, 0);
        var pivot = f.Cube.CreateChild("Pivot");
        pivot.AddComponent<BatchRoot>();
        pivot.CreateChild("Turning").AddComponent(new MeshRenderer { Mesh = Mesh.CreateQuad(), Material = f.Red });
        var hidden = f.Cube.CreateChild("Hidden");
        hidden.AddComponent(new MeshRenderer { Mesh = Mesh.CreateQuad(), Material = f.Red });
        hidden.SetActive(false);

        var items = new List<(MeshRenderer Renderer, Matrix4x4 ToRoot)>();
        f.CubeBatch.CollectRenderers(items);

        // Turning belongs to the pivot's batch and Hidden is inactive, so only two remain, with
        // the parent before its child.
        Assert.Equal(["Piece", "FaceRouge"], items.Select(i => i.Renderer.Node.Name));
        // The sticker's offset (0, 0, −0.5) is added to the piece's (1, 0, 0), which shows that
        // the matrix covers the whole chain up to the root.
        Assert.Equal(new Vector3(1, 0, -0.5f), Vector3.Transform(Vector3.Zero, items[1].ToRoot));
    }
}
