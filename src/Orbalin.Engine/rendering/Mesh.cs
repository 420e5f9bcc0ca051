using System.Numerics;

namespace Orbalin.Engine.Rendering;

/// <summary>
/// Triangles with normals and texture coordinates. Front faces wind clockwise as seen from the
/// front in the scene's left-handed frame. Quads are two consecutive triangles.
/// </summary>
public sealed class Mesh
{
    private Vector3[] positions = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private int[] indices = [];

    // Batch roots that merged this mesh at their last rebuild; an edit in place marks them dirty.
    private readonly List<BatchRoot> batches = [];

    public string Name { get; set; } = "";

    public Vector3[] Positions
    {
        get => positions;
        set { positions = value ?? []; MarkChanged(); }
    }

    public Vector3[] Normals
    {
        get => normals;
        set { normals = value ?? []; MarkChanged(); }
    }

    public Vector2[] Uvs
    {
        get => uvs;
        set { uvs = value ?? []; MarkChanged(); }
    }

    public int[] Indices
    {
        get => indices;
        set { indices = value ?? []; MarkChanged(); }
    }

    /// <summary>Bumped on every change, so a backend knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Call after changing the arrays in place: batches that hold the mesh are rebuilt.</summary>
    public void MarkChanged()
    {
        Version++;
        foreach (var batch in batches)
            batch.MarkDirty();
    }

    /// <summary>Called for each renderer a batch root collects; cheap when the root is already known.</summary>
    internal void AddBatch(BatchRoot batch)
    {
        if (batches.Count > 0 && ReferenceEquals(batches[^1], batch))
            return;
        for (int b = batches.Count - 1; b >= 0; b--)
        {
            if (ReferenceEquals(batches[b], batch))
                return;
            // A root that is gone must not keep its destroyed tree alive through a shared mesh.
            if (batches[b].IsDestroyed)
                batches.RemoveAt(b);
        }
        batches.Add(batch);
    }

    public Mesh Clone() => new()
    {
        Name = Name,
        positions = (Vector3[])positions.Clone(),
        normals = (Vector3[])normals.Clone(),
        uvs = (Vector2[])uvs.Clone(),
        indices = (int[])indices.Clone(),
    };

    /// <summary>
    /// A unit quad in the xy plane, facing -z (towards a camera that looks along +z). Its vertices
    /// come in the order low u low v, high u high v, high u low v, low u high v.
    /// </summary>
    public static Mesh CreateQuad()
    {
        var mesh = new Mesh { Name = "Quad" };
        mesh.positions = [new(-0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0)];
        mesh.normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        mesh.uvs = [new(0, 0), new(1, 1), new(1, 0), new(0, 1)];
        mesh.indices = [0, 1, 2, 1, 0, 3];
        return mesh;
    }

    /// <summary>A box of the given size centred on the origin: six quads, each facing out.</summary>
    public static Mesh CreateBox(Vector3 size)
    {
        var positions = new Vector3[24];
        var normals = new Vector3[24];
        var uvs = new Vector2[24];
        var indices = new int[36];
        (Vector3 Normal, Vector3 Up)[] faces =
        [
            (-Vector3.UnitZ, Vector3.UnitY), (Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitY), (Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
        ];
        var quad = CreateQuad();
        for (int f = 0; f < 6; f++)
        {
            var (n, u) = faces[f];
            // Seen from outside (looking along -n) with u up, right is u × (-n) = n × u.
            var r = Vector3.Cross(n, u);
            for (int v = 0; v < 4; v++)
            {
                var q = quad.positions[v];
                positions[f * 4 + v] = (n * 0.5f + r * q.X + u * q.Y) * size;
                normals[f * 4 + v] = n;
                uvs[f * 4 + v] = quad.uvs[v];
            }
            for (int i = 0; i < 6; i++)
                indices[f * 6 + i] = f * 4 + quad.indices[i];
        }
        return new Mesh { Name = "Box", positions = positions, normals = normals, uvs = uvs, indices = indices };
    }
}
