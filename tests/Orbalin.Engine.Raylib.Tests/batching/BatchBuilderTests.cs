/*
 * Feeds transformed unit boxes to BatchBuilder and checks the chunks that Build returns, mostly by
 * counting triangles. A box has 12, so two boxes apart give 24 and a touching pair 20, the 2
 * triangles on each side of the contact being left out. The tests share one box mesh, placed
 * through AddBox, and Triangles sums over the chunks because a batch splits by material and by
 * size.
 */
using System.Numerics;
using Orbalin.Engine.Raylib.Batching;
using Orbalin.Engine.Rendering;

namespace Orbalin.Engine.Raylib.Tests.Batching;

public class BatchBuilderTests
{
    private static readonly Mesh box = Mesh.CreateBox(Vector3.One);

    private static void AddBox(BatchBuilder<string> builder, string material, Matrix4x4 toRoot) =>
        builder.Add(material, box.Positions, box.Normals, box.Uvs, box.Indices, toRoot);

    private static int Triangles(IEnumerable<BatchChunk<string>> chunks) => chunks.Sum(c => c.Indices.Length / 3);

    /// <summary>
    /// The boxes are one unit wide: an offset of 1 makes two faces coincide, while 1.001 leaves a
    /// slit of a thousandth, enough to keep both.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 20)]
    [InlineData(1.001f, 24)]
    public void Faces_between_touching_boxes_are_left_out_and_others_kept(float gap, int expectedTriangles)
    {
        var builder = new BatchBuilder<string>();
        AddBox(builder, "Corps", Matrix4x4.Identity);
        AddBox(builder, "Corps", Matrix4x4.CreateTranslation(gap, 0, 0));

        var chunks = builder.Build();

        Assert.Equal(expectedTriangles, Triangles(chunks));
    }

    [Fact]
    public void Hidden_faces_are_found_across_materials_and_at_any_rotation()
    {
        var builder = new BatchBuilder<string>();
        // Applied last to both boxes, so their faces still meet, but at coordinates with rounding
        // error that the matching has to absorb.
        var turn = Matrix4x4.CreateFromYawPitchRoll(0.3f, 0.7f, 0.2f);
        AddBox(builder, "Rouge", turn);
        // Turned a quarter turn about x: it meets the first box with its bottom face, not its back one.
        AddBox(builder, "Bleu", Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, 1) * turn);

        var chunks = builder.Build();

        Assert.Equal(["Rouge", "Bleu"], chunks.Select(c => c.Material));
        Assert.All(chunks, c => Assert.Equal(10, c.Indices.Length / 3));
    }

    [Fact]
    public void Vertices_are_moved_into_the_root_frame_with_their_normals()
    {
        var builder = new BatchBuilder<string>();
        var place = Matrix4x4.CreateScale(2, 1, 1) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(5, 0, 0);
        AddBox(builder, "Corps", place);

        var chunk = Assert.Single(builder.Build());

        for (int i = 0; i < chunk.Positions.Length; i++)
        {
            // Row vectors: scale x by 2, then turn x towards -z, then move.
            var p = chunk.Positions[i];
            Assert.InRange(p.X, 4.5f - 1e-5f, 5.5f + 1e-5f);
            Assert.InRange(MathF.Abs(p.Z), 1f - 1e-5f, 1f + 1e-5f);
            // The scale by 2 changes the length of a normal along x, so this fails unless normals
            // are brought back to length 1.
            Assert.Equal(1f, chunk.Normals[i].Length(), 4);
        }
        // Corners at z = 1 also belong to side faces, so only one of the normals found there has
        // to be UnitZ.
        var outward = chunk.Positions.Zip(chunk.Normals).Where(pn => pn.First.Z > 0.99f).Select(pn => pn.Second).Distinct();
        Assert.Contains(outward, n => Vector3.Distance(n, Vector3.UnitZ) < 1e-5f);
    }

    [Fact]
    public void Large_batches_split_into_chunks_of_at_most_65535_vertices_with_nothing_lost()
    {
        var builder = new BatchBuilder<string>();
        // At four vertices a face the boxes make 72,000, more than one chunk holds. They stand 1
        // apart, so no face is hidden.
        const int boxes = 3_000;
        for (int i = 0; i < boxes; i++)
            AddBox(builder, "Corps", Matrix4x4.CreateTranslation(i * 2, 0, 0));

        var chunks = builder.Build();

        Assert.Equal(2, chunks.Count);
        Assert.All(chunks, c =>
        {
            Assert.InRange(c.Positions.Length, 1, BatchBuilder<string>.MaxVerticesPerChunk);
            Assert.All(c.Indices, index => Assert.True(index < c.Positions.Length));
        });
        Assert.Equal(boxes * 12, Triangles(chunks));
    }

    [Fact]
    public void A_mesh_with_an_index_outside_its_vertices_is_refused_whole_and_the_others_still_build()
    {
        var builder = new BatchBuilder<string>();
        AddBox(builder, "Corps", Matrix4x4.Identity);

        // Index 99 comes only in the second triangle, after a valid one. The 20 triangles at the
        // end are those of the two boxes alone, so nothing of the refused mesh may remain.
        Assert.Throws<ArgumentException>(() =>
            builder.Add("Corps", box.Positions, box.Normals, box.Uvs, [0, 1, 2, 0, 1, 99, 3, 4], Matrix4x4.Identity));
        AddBox(builder, "Corps", Matrix4x4.CreateTranslation(1, 0, 0));

        Assert.Equal(20, Triangles(builder.Build()));
    }
}
