using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Rendering;

namespace Orbalin.Engine.Tests.Rendering;

/// <summary>A batch root over 40 nodes in a random tree, most with a renderer, changed one random way at a time.</summary>
internal sealed class RandomBatchTree
{
    private readonly Random random;
    private readonly HeadlessHost host = new();
    private readonly Material[] materials = [new("Materials/A"), new("Materials/B")];
    private readonly List<Node> nodes;

    public RandomBatchTree(int seed)
    {
        random = new Random(seed);
        Root = host.Scene.CreateNode("Root");
        Batch = Root.AddComponent<BatchRoot>();
        nodes = [Root];
        for (int i = 0; i < 40; i++)
        {
            var node = nodes[random.Next(nodes.Count)].CreateChild($"n{i}");
            node.LocalPosition = new Vector3(random.Next(5), random.Next(5), random.Next(5));
            // Values 1 and 2 of 0 to 2 pass, so about two nodes in three get a renderer.
            if (random.Next(3) > 0)
                node.AddComponent(new MeshRenderer { Mesh = Mesh.CreateQuad(), Material = materials[random.Next(2)] });
            nodes.Add(node);
        }
    }

    public Node Root { get; }

    public BatchRoot Batch { get; }

    /// <summary>What the batch would draw now: each renderer with its mesh, the mesh's version, its material and its transform.</summary>
    public List<(MeshRenderer, Mesh?, int?, Material?, Matrix4x4)> Snapshot()
    {
        var items = new List<(MeshRenderer Renderer, Matrix4x4 ToRoot)>();
        Batch.CollectRenderers(items);
        // The version is part of the item because an in-place edit keeps the same Mesh object, so
        // the reference alone would not show it.
        return items.Select(i => (i.Renderer, i.Renderer.Mesh, i.Renderer.Mesh?.Version, i.Renderer.Material, i.ToRoot)).ToList();
    }

    public void ChangeSomething()
    {
        var node = nodes[1 + random.Next(nodes.Count - 1)];
        var renderer = node.GetComponent<MeshRenderer>();
        switch (random.Next(9))
        {
            case 0: node.LocalPosition += Vector3.UnitX; break;
            case 1: node.LocalRotation = Rotations.AxisAngle(Vector3.UnitY, random.Next(360)); break;
            case 2: node.SetActive(!node.ActiveSelf); break;
            case 3:
                var parent = nodes[random.Next(nodes.Count)];
                // Now and then a few nodes together, as a layer of pieces moves.
                var group = Enumerable.Range(0, random.Next(2) == 0 ? 1 : 4).Select(_ => nodes[1 + random.Next(nodes.Count - 1)])
                    .Prepend(node).Where(n => !n.DepthFirst().Contains(parent)).ToList();
                if (group.Count == 1)
                    group[0].SetParent(parent, keepWorldPose: random.Next(2) == 0);
                else
                    Node.SetParent(group, parent, keepWorldPose: random.Next(2) == 0);
                break;
            case 4: if (renderer != null) renderer.Material = materials[random.Next(2)]; break;
            case 5: if (renderer != null) renderer.Enabled = !renderer.Enabled; break;
            case 6: Root.LocalRotation = Rotations.AxisAngle(Vector3.UnitX, random.Next(360)); break;
            case 7:
                if (node.GetComponent<BatchRoot>() is { } inner)
                    host.Scene.Destroy(inner);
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
    }
}
