using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Rendering;

namespace Orbalin.Engine.Tests.Rendering;

public class BatchDirtinessTests
{
    private static List<(MeshRenderer, Mesh?, int?, Material?, Matrix4x4)> Snapshot(BatchRoot batch)
    {
        var items = new List<(MeshRenderer Renderer, Matrix4x4 ToRoot)>();
        batch.CollectRenderers(items);
        return items.Select(i => (i.Renderer, i.Renderer.Mesh, i.Renderer.Mesh?.Version, i.Renderer.Material, i.ToRoot)).ToList();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Whenever_what_a_batch_would_draw_changes_the_batch_is_dirty(int seed)
    {
        var random = new Random(seed);
        var host = new HeadlessHost();
        var scene = host.Scene;
        var materials = new[] { new Material("Materials/A"), new Material("Materials/B") };
        var root = scene.CreateNode("Root");
        var batch = root.AddComponent<BatchRoot>();
        var nodes = new List<Node> { root };
        for (int i = 0; i < 40; i++)
        {
            var node = nodes[random.Next(nodes.Count)].CreateChild($"n{i}");
            node.LocalPosition = new Vector3(random.Next(5), random.Next(5), random.Next(5));
            if (random.Next(3) > 0)
                node.AddComponent(new MeshRenderer { Mesh = Mesh.CreateQuad(), Material = materials[random.Next(2)] });
            nodes.Add(node);
        }

        for (int round = 0; round < 400; round++)
        {
            var before = Snapshot(batch);
            batch.MarkClean();
            var node = nodes[1 + random.Next(nodes.Count - 1)];
            var renderer = node.GetComponent<MeshRenderer>();
            switch (random.Next(9))
            {
                case 0: node.LocalPosition += Vector3.UnitX; break;
                case 1: node.LocalRotation = Rotations.AxisAngle(Vector3.UnitY, random.Next(360)); break;
                case 2: node.SetActive(!node.ActiveSelf); break;
                case 3:
                    var parent = nodes[random.Next(nodes.Count)];
                    if (!node.DepthFirst().Contains(parent))
                        node.SetParent(parent, keepWorldPose: random.Next(2) == 0);
                    break;
                case 4: if (renderer != null) renderer.Material = materials[random.Next(2)]; break;
                case 5: if (renderer != null) renderer.Enabled = !renderer.Enabled; break;
                case 6: root.LocalRotation = Rotations.AxisAngle(Vector3.UnitX, random.Next(360)); break;
                case 7:
                    if (node.GetComponent<BatchRoot>() is { } inner)
                        scene.Destroy(inner);
                    else if (random.Next(4) == 0)
                        node.AddComponent<BatchRoot>();
                    host.Step();
                    break;
                case 8:
                    // A mesh edited in place, as the game does to give a sticker its cell of the picture.
                    if (renderer?.Mesh is { } mesh)
                    {
                        mesh.Positions[0] += Vector3.UnitY;
                        mesh.MarkChanged();
                    }
                    break;
            }
            var after = Snapshot(batch);
            if (!before.SequenceEqual(after))
                Assert.True(batch.IsDirty, $"round {round}: the batch changed but is clean");
        }
    }

    [Fact]
    public void A_mesh_edited_in_place_marks_dirty_every_batch_that_draws_it_and_no_other()
    {
        var host = new HeadlessHost();
        var scene = host.Scene;
        var shared = Mesh.CreateBox(Vector3.One);
        var material = new Material("Materials/Corps");
        BatchRoot Batch(string name, Mesh mesh)
        {
            var root = scene.CreateNode(name);
            var batch = root.AddComponent<BatchRoot>();
            root.CreateChild("Piece").AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
            batch.CollectRenderers([]);
            batch.MarkClean();
            return batch;
        }
        var pieces = Batch("Pieces", shared);
        var pivot = Batch("Pivot", shared);
        var other = Batch("Autre", Mesh.CreateBox(Vector3.One));

        shared.Positions[0] *= 2;
        shared.MarkChanged();

        Assert.Equal((true, true, false), (pieces.IsDirty, pivot.IsDirty, other.IsDirty));
    }
}
