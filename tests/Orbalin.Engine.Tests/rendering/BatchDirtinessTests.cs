/*
 * Checks when a batch root reports itself dirty. One test applies random changes to a
 * RandomBatchTree and compares snapshots from before and after, and the other edits a mesh that
 * two batches share.
 */
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Rendering;

namespace Orbalin.Engine.Tests.Rendering;

public class BatchDirtinessTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Whenever_what_a_batch_would_draw_changes_the_batch_is_dirty(int seed)
    {
        var tree = new RandomBatchTree(seed);
        for (int round = 0; round < 400; round++)
        {
            var before = tree.Snapshot();
            // Cleaning just before the change keeps a mark left by an earlier round from
            // satisfying the assertion.
            tree.Batch.MarkClean();
            tree.ChangeSomething();
            var after = tree.Snapshot();
            // The rule holds one way only: a batch may be dirty although its snapshot is the same,
            // but it must not be clean when the snapshot differs.
            if (!before.SequenceEqual(after))
                Assert.True(tree.Batch.IsDirty, $"round {round}: the batch changed but is clean");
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
            // Collecting and then marking clean leaves each batch as if it had just been built, so
            // any mark seen later comes from the mesh edit.
            batch.CollectRenderers([]);
            batch.MarkClean();
            return batch;
        }
        var pieces = Batch("Pieces", shared);
        var pivot = Batch("Pivot", shared);
        var other = Batch("Autre", Mesh.CreateBox(Vector3.One));

        shared.Positions[0] *= 2;
        // The renderers still hold the same mesh object and none of their properties is set, so
        // this call is what announces the edit. Autre's box has the same shape but is another
        // object, and so stays clean.
        shared.MarkChanged();

        Assert.Equal((true, true, false), (pieces.IsDirty, pivot.IsDirty, other.IsDirty));
    }
}
