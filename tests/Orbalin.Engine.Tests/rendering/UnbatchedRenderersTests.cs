/*
 * Compares scene.UnbatchedRenderers with a set worked out afresh: the scene's renderers whose node
 * has no BatchRoot. The seeded test builds a random forest, changes it one way per round, steps
 * the host so that pending destructions happen, and compares again through AssertUnbatchedAre. The
 * last test follows one renderer whose parent is moved under a batch root and out again, with no
 * step in between.
 */
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Rendering;

namespace Orbalin.Engine.Tests.Rendering;

public class UnbatchedRenderersTests
{
    private static readonly Material material = new("Materials/A");

    private static void AssertUnbatchedAre(Scene scene, string when)
    {
        var expected = scene.Renderers.Where(r => r.Node.BatchRoot == null).ToHashSet();
        var actual = scene.UnbatchedRenderers.ToList();
        // Duplicates are counted first because SetEquals ignores them: a list holding the same
        // renderer twice would still equal a set holding it once.
        Assert.True(actual.Count == actual.Distinct().Count(), $"{when}: a renderer is listed twice");
        Assert.True(expected.SetEquals(actual), $"{when}: {actual.Count} listed, {expected.Count} outside any batch");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_unbatched_renderers_stay_those_with_no_batch_root_above_them_whatever_changes(int seed)
    {
        var random = new Random(seed);
        var host = new HeadlessHost();
        var scene = host.Scene;
        // Two renderers, one on the root and one on a child, so a single instantiation has to be
        // followed through a whole subtree and not just at its top.
        scene.Templates.Register(new Template("Prefabs/Piece", s =>
        {
            var piece = s.CreateNode("Piece");
            piece.AddComponent(new MeshRenderer { Mesh = Mesh.CreateQuad(), Material = material });
            piece.CreateChild("Sticker").AddComponent(new MeshRenderer { Mesh = Mesh.CreateQuad(), Material = material });
            return piece;
        }));
        var nodes = new List<Node>();
        for (int i = 0; i < 30; i++)
        {
            // The first node has nothing to hang from, so it gets no parent; later ones do so
            // about one time in four. Parents come from nodes already made, which rules out
            // cycles.
            var node = scene.CreateNode($"n{i}", nodes.Count == 0 || random.Next(4) == 0 ? null : nodes[random.Next(nodes.Count)]);
            if (random.Next(3) > 0)
                node.AddComponent(new MeshRenderer { Mesh = Mesh.CreateQuad(), Material = material });
            if (random.Next(6) == 0)
                node.AddComponent<BatchRoot>();
            nodes.Add(node);
        }
        AssertUnbatchedAre(scene, "built");
        for (int round = 0; round < 400; round++)
        {
            // Destroyed nodes stay in the list, so each round filters them out before picking one
            // to change.
            var live = nodes.Where(n => !n.IsDestroyed && !n.IsDestroyPending).ToList();
            var node = live[random.Next(live.Count)];
            string change;
            switch (random.Next(7))
            {
                case 0:
                    var parent = random.Next(5) == 0 ? null : live[random.Next(live.Count)];
                    // A node cannot go under its own subtree, and DepthFirst includes the node
                    // itself, so this also rules out parent == node. The round then ends without a
                    // step or a check.
                    if (parent != null && node.DepthFirst().Contains(parent))
                        continue;
                    node.SetParent(parent);
                    change = "reparented";
                    break;
                case 1:
                    if (node.GetComponent<BatchRoot>() is { } root)
                        scene.Destroy(root);
                    else
                        node.AddComponent<BatchRoot>();
                    change = "batch root added or removed";
                    break;
                case 2:
                    if (node.GetComponent<MeshRenderer>() is { } renderer)
                        scene.Destroy(renderer);
                    else
                        node.AddComponent(new MeshRenderer { Mesh = Mesh.CreateQuad(), Material = material });
                    change = "renderer added or removed";
                    break;
                case 3:
                    nodes.Add(scene.Instantiate(scene.Templates.Load("Prefabs/Piece"), random.Next(3) == 0 ? null : node));
                    change = "piece made from the template";
                    break;
                case 4:
                    // The chosen parent may lie inside the subtree being copied, and the copy may
                    // bring batch roots of its own along with the renderers.
                    nodes.Add(scene.Instantiate(node, random.Next(3) == 0 ? null : live[random.Next(live.Count)]));
                    change = "subtree copied";
                    break;
                case 5:
                    // Destroying a node takes its subtree too, so with fewer than ten live nodes
                    // the round is skipped to leave something to change.
                    if (live.Count < 10)
                        continue;
                    scene.Destroy(node);
                    change = "node destroyed";
                    break;
                default:
                    node.SetActive(!node.ActiveSelf);
                    change = "node shown or hidden";
                    break;
            }
            // Destroyed components and nodes leave only at the end of the frame, so the comparison
            // has to wait for this step.
            host.Step();
            AssertUnbatchedAre(scene, $"round {round}, {change}");
        }
    }

    [Fact]
    public void A_renderer_moved_in_and_out_of_a_batch_with_its_parent_leaves_and_joins_the_unbatched_ones()
    {
        var scene = new HeadlessHost().Scene;
        var pieces = scene.CreateNode("Pieces");
        pieces.AddComponent<BatchRoot>();
        var loose = scene.CreateNode("Loose");
        var layer = scene.CreateNode("Layer", loose);
        var renderer = layer.CreateChild("Sticker").AddComponent(new MeshRenderer { Mesh = Mesh.CreateQuad(), Material = material });
        Assert.Contains(renderer, scene.UnbatchedRenderers);

        layer.SetParent(pieces);
        // Only the parent was moved, and no frame has run: the list must already reflect a batch
        // root gained through an ancestor.
        Assert.DoesNotContain(renderer, scene.UnbatchedRenderers);

        layer.SetParent(loose, keepWorldPose: false);
        layer.LocalPosition = Vector3.UnitX;
        Assert.Contains(renderer, scene.UnbatchedRenderers);
    }
}
