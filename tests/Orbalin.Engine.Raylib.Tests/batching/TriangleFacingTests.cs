/*
 * Checks how TriangleFacing.Of sorts triangles by the axis they face: against a box with known
 * normals, against triangles tilted by set amounts, against triangles with no usable normal, and
 * against many random ones near the limit. The random test measures each tilt again in doubles, so
 * it does not lean on the float arithmetic it judges.
 */
using System.Numerics;
using Orbalin.Engine.Raylib.Batching;
using Orbalin.Engine.Rendering;

namespace Orbalin.Engine.Raylib.Tests.Batching;

public class TriangleFacingTests
{
    [Fact]
    public void Each_face_of_a_box_faces_its_outward_axis_and_lies_at_its_offset_along_it()
    {
        // Half sizes are 1, 2 and 3, so for the face along -y the expected offset is 20 + 2 = 22,
        // and for +x it is 10 + 1 = 11.
        var box = Mesh.CreateBox(new Vector3(2, 4, 6));
        var centre = new Vector3(10, -20, 30);
        for (int t = 0; t < box.Indices.Length; t += 3)
        {
            var outward = box.Normals[box.Indices[t]];
            int facing = TriangleFacing.Of(box.Positions[box.Indices[t]] + centre, box.Positions[box.Indices[t + 1]] + centre,
                box.Positions[box.Indices[t + 2]] + centre, out float offset);
            Assert.Equal(outward, TriangleFacing.Direction(facing));
            var halfSize = new Vector3(1, 2, 3);
            Assert.Equal(Vector3.Dot(outward, centre) + Vector3.Dot(Vector3.Abs(outward), halfSize), offset, 1e-3f);
        }
    }

    [Theory]
    [InlineData(0.01f, TriangleFacing.Other)]
    [InlineData(1e-3f, TriangleFacing.Other)]
    [InlineData(1e-5f, 5)]
    [InlineData(0, 5)]
    public void A_triangle_faces_its_axis_only_while_it_tilts_from_it_no_more_than_the_squareness_asked(float tilt, int expected)
    {
        // Clockwise seen from -z, so its front looks along -z.
        Vector3 a = new(0, 0, 0), b = new(0, 1, 0), c = new(1, 0, tilt);
        // The cross product of b and c is (tilt, 0, -1), so for these small values tilt is nearly
        // the angle from -z in radians.
        Assert.Equal(expected, TriangleFacing.Of(a, b, c, out _));
    }

    [Fact]
    public void A_flat_or_broken_triangle_faces_no_axis()
    {
        // Two equal corners give a normal of zero length.
        Assert.Equal(TriangleFacing.Other, TriangleFacing.Of(Vector3.One, Vector3.One, new Vector3(2, 1, 1), out _));
        Assert.Equal(TriangleFacing.Other, TriangleFacing.Of(Vector3.Zero, new Vector3(float.NaN, 0, 0), Vector3.UnitY, out _));
    }

    [Fact]
    public void A_triangle_given_an_axis_never_tilts_from_it_by_more_than_the_allowance()
    {
        // Tilts about the squareness asked for, where the rounding of floats decides; the true tilt worked out in doubles.
        var random = new Random(7);
        // Counts the triangles given an axis, so that the final range can prove both outcomes
        // occurred at least 1000 times.
        int given = 0;
        for (int i = 0; i < 200_000; i++)
        {
            var a = new Vector3(random.NextSingle() * 18 - 9, random.NextSingle() * 18 - 9, random.NextSingle() * 18 - 9);
            var across = new Vector3(random.NextSingle() + 0.01f, random.NextSingle() * 2 - 1, 0) * (random.NextSingle() * 3 + 0.001f);
            double tilt = 3e-4 + random.NextDouble() * 6e-4;
            var b = a + across;
            // A quarter turn of across in the xy plane, raised by tilt times its length, which
            // leans the normal from z by about tilt.
            var c = a + new Vector3(-across.Y, across.X, (float)(tilt * across.Length()));
            if (TriangleFacing.Of(a, b, c, out _) == TriangleFacing.Other)
                continue;
            given++;
            var (ax, ay, az) = ((double)a.X, (double)a.Y, (double)a.Z);
            var (ux, uy, uz) = (b.X - ax, b.Y - ay, b.Z - az);
            var (vx, vy, vz) = (c.X - ax, c.Y - ay, c.Z - az);
            var (nx, ny, nz) = (uy * vz - uz * vy, uz * vx - ux * vz, ux * vy - uy * vx);
            double length = Math.Sqrt(nx * nx + ny * ny + nz * nz);
            double trueTilt = Math.Acos(Math.Max(Math.Abs(nx), Math.Max(Math.Abs(ny), Math.Abs(nz))) / length);
            Assert.True(trueTilt <= TriangleFacing.Tilt, $"a triangle tilted by {trueTilt:E2} rad was given an axis");
        }
        Assert.InRange(given, 1000, 199_000);
    }
}
