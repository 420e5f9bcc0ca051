/*
 * Checks the box and quad meshes by geometric rules more than by stored vertices: triangle winding
 * is tested against the normals, and corner positions against texture coordinates. A last check
 * edits a clone and expects its source to stay as it was.
 */
using System.Numerics;
using Orbalin.Engine.Rendering;

namespace Orbalin.Engine.Tests.Rendering;

public class MeshTests
{
    [Fact]
    public void Every_triangle_of_a_box_winds_clockwise_seen_from_outside()
    {
        var box = Mesh.CreateBox(new Vector3(1, 2, 3));
        // Four corners for each of six faces, so corners that meet in space can carry different
        // normals.
        Assert.Equal(24, box.Positions.Length);
        for (int t = 0; t < box.Indices.Length; t += 3)
        {
            var a = box.Positions[box.Indices[t]];
            var b = box.Positions[box.Indices[t + 1]];
            var c = box.Positions[box.Indices[t + 2]];
            var outward = box.Normals[box.Indices[t]];
            // Clockwise seen from the outward side, in a left-handed frame: (b - a) × (c - a) points outward.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), outward) > 0, $"triangle {t / 3} winds the wrong way");
            // Catches a box with winding and normals both turned inward, which the check above
            // would pass.
            Assert.True(Vector3.Dot((a + b + c) / 3, outward) > 0);
        }
    }

    [Fact]
    public void A_quad_faces_the_camera_and_lists_its_corners_in_texture_order()
    {
        var quad = Mesh.CreateQuad();
        Assert.Equal([new(0, 0), new(1, 1), new(1, 0), new(0, 1)], quad.Uvs);
        Assert.All(quad.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        // Position is the texture coordinate less a half: (1, 0) sits at (0.5, -0.5).
        for (int i = 0; i < 4; i++)
            Assert.Equal(quad.Uvs[i] - new Vector2(0.5f), new Vector2(quad.Positions[i].X, quad.Positions[i].Y));

        var copy = quad.Clone();
        copy.Uvs[0] = new(0.5f, 0.5f);
        Assert.Equal(new Vector2(0, 0), quad.Uvs[0]);
    }
}
