/*
 * Builds the arrays of a unit box once, in the static constructor, face by face from the six axis
 * directions, so that each face has its own vertices and a flat normal.
 */
using System.Numerics;

namespace Orbalin.Engine.Raylib.Tests.Batching;

/// <summary>A unit box centred on the origin: six quads of four vertices, two triangles each.</summary>
internal static class BoxMeshes
{
    public static readonly Vector3[] Positions;
    public static readonly Vector3[] Normals;
    public static readonly Vector2[] Uvs;
    public static readonly int[] Indices;

    static BoxMeshes()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // As v = n × u, u × v gives n back, and the corners run counter-clockwise seen from
            // outside. For n = +X, u is +Y and v is +Z.
            var v = Vector3.Cross(n, u);
            int first = positions.Count;
            foreach (var (a, b) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
            {
                positions.Add(0.5f * (n + a * u + b * v));
                normals.Add(n);
            }
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        Positions = [.. positions];
        Normals = [.. normals];
        Uvs = [.. positions.Select(p => new Vector2(p.X + 0.5f, p.Y + 0.5f))];
        Indices = [.. indices];
    }
}
