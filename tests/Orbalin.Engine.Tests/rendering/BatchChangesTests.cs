/*
 * Checks that BatchRoot.CollectChanges lets a caller keep its own copy of a batch up to date
 * without collecting everything again. The caller passes the number of its last collection by
 * reference, with one list for renderers to set and one for renderers gone. On true it applies
 * both lists to what it holds; on false it drops what it holds and takes the set list as the
 * whole. After each such update the held copy is compared with All, which does a full collection.
 * The tests cover random changes, exact counts, a caller that is out of step, and a copied root.
 */
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Rendering;

namespace Orbalin.Engine.Tests.Rendering;

public class BatchChangesTests
{
    /// <summary>
    /// The expected state, from a full collection. ToDictionary throws on a repeated key, so a
    /// renderer listed twice fails here as well.
    /// </summary>
    private static Dictionary<MeshRenderer, Matrix4x4> All(BatchRoot batch)
    {
        var items = new List<(MeshRenderer Renderer, Matrix4x4 ToRoot)>();
        batch.CollectRenderers(items);
        return items.ToDictionary(i => i.Renderer, i => i.ToRoot);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Changes_applied_to_what_was_collected_before_give_what_a_whole_collection_gives(int seed)
    {
        var tree = new RandomBatchTree(seed);
        var random = new Random(seed);
        var held = new Dictionary<MeshRenderer, Matrix4x4>();
        var set = new List<(MeshRenderer Renderer, Matrix4x4 ToRoot)>();
        var gone = new List<MeshRenderer>();
        int collection = 0, partial = 0;
        for (int round = 0; round < 400; round++)
        {
            // The upper bound is exclusive, so each round makes one to three changes before
            // collecting.
            for (int change = random.Next(1, 4); change > 0; change--)
                tree.ChangeSomething();
            set.Clear();
            gone.Clear();
            if (tree.Batch.CollectChanges(ref collection, set, gone))
            {
                partial++;
                // Removals go first because a renderer that moved can be in both lists; the other
                // way round it would be lost.
                foreach (var renderer in gone)
                    held.Remove(renderer);
            }
            else
            {
                // A full answer replaces what is held, so there is nothing to report as gone.
                Assert.Empty(gone);
                held.Clear();
            }
            foreach (var (renderer, toRoot) in set)
                held[renderer] = toRoot;
            Assert.Equal(All(tree.Batch).OrderBy(p => p.Key.Node.Name), held.OrderBy(p => p.Key.Node.Name));
        }
        // Always answering with a full collection would pass the comparison above, so at least 100
        // of the 400 rounds must have been answered with changes only.
        Assert.InRange(partial, 100, 400);
    }

    [Fact]
    public void A_layer_moved_out_gives_its_renderers_alone_and_a_caller_out_of_step_gets_everything()
    {
        var host = new HeadlessHost();
        var cube = host.Scene.CreateNode("Cube");
        var batch = cube.AddComponent<BatchRoot>();
        var pivot = host.Scene.CreateNode("Pivot");
        pivot.AddComponent<BatchRoot>();
        var material = new Material("Materials/Corps");
        var pieces = Enumerable.Range(0, 100).Select(i =>
        {
            var piece = cube.CreateChild($"Piece{i}");
            piece.LocalPosition = new Vector3(i % 10, i / 10, 0);
            piece.AddComponent(new MeshRenderer { Mesh = Mesh.CreateBox(Vector3.One), Material = material });
            piece.CreateChild("Facette").AddComponent(new MeshRenderer { Mesh = Mesh.CreateQuad(), Material = material });
            return piece;
        }).ToList();
        var set = new List<(MeshRenderer Renderer, Matrix4x4 ToRoot)>();
        var gone = new List<MeshRenderer>();
        int collection = 0;
        // The caller starts at 0, having collected nothing, so it gets everything: 100 pieces with
        // one Facette each make 200 renderers.
        Assert.False(batch.CollectChanges(ref collection, set, gone));
        Assert.Equal(200, set.Count);

        set.Clear();
        foreach (var piece in pieces.Take(10))
            piece.SetParent(pivot, keepWorldPose: false);
        pieces[50].LocalPosition += Vector3.UnitZ;

        Assert.True(batch.CollectChanges(ref collection, set, gone));
        Assert.Equal(["Facette", "Piece50"], set.Select(s => s.Renderer.Node.Name).Distinct().Order());
        // The ten pieces that left take 20 renderers with them. The other two are Piece50 and its
        // Facette, which are listed as gone and also set again with their new matrices.
        Assert.Equal(22, gone.Count);

        set.Clear();
        // A number one behind the current one stands for a caller that missed a collection.
        // Changes alone would not bring it up to date, so it gets all 200 − 20 = 180 renderers
        // that are left.
        int stale = collection - 1;
        pieces[60].LocalPosition += Vector3.UnitZ;
        Assert.False(batch.CollectChanges(ref stale, set, gone));
        Assert.Equal(180, set.Count);
    }
    [Fact]
    public void A_copied_batch_root_keeps_its_own_changes_and_each_caller_ends_with_what_its_root_holds()
    {
        var host = new HeadlessHost();
        var material = new Material("Materials/Corps");
        var cube = host.Scene.CreateNode("Cube");
        cube.AddComponent<BatchRoot>();
        for (int i = 0; i < 4; i++)
        {
            var piece = cube.CreateChild($"Piece{i}");
            piece.LocalPosition = new Vector3(i, 0, 0);
            piece.AddComponent(new MeshRenderer { Mesh = Mesh.CreateBox(Vector3.One), Material = material });
        }
        var copy = host.Scene.Instantiate(cube);
        // The number sits in a one-element array because a foreach variable cannot be passed by
        // ref; the array element can, and it keeps its value from one CollectAll to the next.
        var callers = new[] { cube, copy }.Select(node => (Batch: node.GetRequiredComponent<BatchRoot>(), Held: new Dictionary<MeshRenderer, Matrix4x4>(), Collection: new int[1])).ToList();
        var set = new List<(MeshRenderer Renderer, Matrix4x4 ToRoot)>();
        var gone = new List<MeshRenderer>();
        void CollectAll()
        {
            foreach (var (batch, held, collection) in callers)
            {
                set.Clear();
                gone.Clear();
                if (batch.CollectChanges(ref collection[0], set, gone))
                    gone.ForEach(r => held.Remove(r));
                else
                    held.Clear();
                set.ForEach(s => held[s.Renderer] = s.ToRoot);
                Assert.Equal(All(batch).OrderBy(p => p.Key.Node.Name), held.OrderBy(p => p.Key.Node.Name));
            }
        }

        CollectAll();
        // Collecting again with no change between must leave both callers' copies as they were.
        CollectAll();
        // The copy and the original are changed in different pieces, so a change recorded for the
        // wrong root would show up in the comparison.
        copy.FindChild("Piece1")!.SetActive(false);
        cube.FindChild("Piece2")!.LocalPosition += Vector3.UnitY;
        CollectAll();
        copy.FindChild("Piece3")!.LocalPosition += Vector3.UnitY;
        CollectAll();
    }
}
