using System.Numerics;

namespace Orbalin.Engine.Raylib.Batching;

/// <summary>
/// Merges many small meshes into a few per material, in the frame of a batch root, so that a
/// subtree of thousands of pieces costs a few draw calls. Pairs of quads that coincide face to
/// face (the hidden faces between neighbouring pieces) are left out, whatever their materials.
/// </summary>
public sealed class BatchBuilder<TMaterial> where TMaterial : notnull
{
    /// <summary>An indexed mesh addresses its vertices with 16-bit indices.</summary>
    public const int MaxVerticesPerChunk = 65_535;

    // Corners closer than this are the same corner: pieces are placed by sums of floats.
    private const float snap = 1e-4f;

    private readonly List<Item> items = [];
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    public int ItemCount => items.Count;

    public void Clear()
    {
        items.Clear();
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        indices.Clear();
    }

    /// <summary>Adds a mesh placed by a row-vector transform into the root's frame.</summary>
    public void Add(TMaterial material, Vector3[] meshPositions, Vector3[] meshNormals, Vector2[] meshUvs, int[] meshIndices, in Matrix4x4 toRoot)
    {
        if (!Matrix4x4.Invert(toRoot, out var inverse))
            return;
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int firstVertex = positions.Count;
        for (int v = 0; v < meshPositions.Length; v++)
        {
            positions.Add(Vector3.Transform(meshPositions[v], toRoot));
            var n = v < meshNormals.Length ? Vector3.TransformNormal(meshNormals[v], normalMatrix) : Vector3.Zero;
            normals.Add(n == Vector3.Zero ? n : Vector3.Normalize(n));
            uvs.Add(v < meshUvs.Length ? meshUvs[v] : Vector2.Zero);
        }
        int firstIndex = indices.Count;
        int triangleIndices = meshIndices.Length - meshIndices.Length % 3;
        for (int i = 0; i < triangleIndices; i++)
        {
            int index = meshIndices[i];
            if ((uint)index >= (uint)meshPositions.Length)
                throw new ArgumentException($"Mesh index {index} is outside its {meshPositions.Length} vertices.", nameof(meshIndices));
            indices.Add(firstVertex + index);
        }
        items.Add(new Item(material, firstIndex, triangleIndices / 3));
    }

    /// <summary>Builds the chunks, grouped by material in the order materials were first added.</summary>
    public List<BatchChunk<TMaterial>> Build()
    {
        var hidden = FindHiddenTriangles();
        var byMaterial = new Dictionary<TMaterial, List<int>>();
        var order = new List<TMaterial>();
        for (int i = 0; i < items.Count; i++)
        {
            if (!byMaterial.TryGetValue(items[i].Material, out var list))
            {
                byMaterial[items[i].Material] = list = [];
                order.Add(items[i].Material);
            }
            list.Add(i);
        }

        var chunks = new List<BatchChunk<TMaterial>>();
        var writer = new ChunkWriter(this);
        foreach (var material in order)
        {
            foreach (int itemIndex in byMaterial[material])
            {
                var item = items[itemIndex];
                writer.BeginItem();
                for (int t = 0; t < item.TriangleCount; t++)
                {
                    if (hidden[item.FirstIndex / 3 + t])
                        continue;
                    if (!writer.Fits(item.FirstIndex + t * 3))
                        writer.Flush(material, chunks);
                    writer.AddTriangle(item.FirstIndex + t * 3);
                }
            }
            writer.Flush(material, chunks);
        }
        return chunks;
    }

    // Triangles are taken in pairs (2k, 2k + 1) as the quads that box and quad meshes are made of;
    // a quad is hidden when another quad has the same four corners and faces the other way.
    private bool[] FindHiddenTriangles()
    {
        var hidden = new bool[indices.Count / 3];
        var open = new Dictionary<QuadKey, (int Triangle, Vector3 Normal)>();
        Span<Corner> corners = stackalloc Corner[6];
        foreach (var item in items)
        {
            for (int t = 0; t + 1 < item.TriangleCount; t += 2)
            {
                int first = item.FirstIndex / 3 + t;
                for (int c = 0; c < 6; c++)
                    corners[c] = Corner.Of(positions[indices[first * 3 + c]]);
                if (!TryQuadKey(corners, out var key))
                    continue;
                var normal = TriangleNormal(first);
                if (normal == Vector3.Zero || Vector3.Dot(normal, TriangleNormal(first + 1)) < 0.999f)
                    continue;
                if (open.Remove(key, out var other))
                {
                    if (Vector3.Dot(normal, other.Normal) < -0.999f)
                    {
                        hidden[first] = hidden[first + 1] = true;
                        hidden[other.Triangle] = hidden[other.Triangle + 1] = true;
                    }
                    else
                    {
                        open[key] = other;
                    }
                }
                else
                {
                    open[key] = (first, normal);
                }
            }
        }
        return hidden;
    }

    private static bool TryQuadKey(Span<Corner> corners, out QuadKey key)
    {
        key = default;
        Span<Corner> distinct = stackalloc Corner[6];
        int count = 0;
        foreach (var c in corners)
        {
            bool seen = false;
            for (int d = 0; d < count; d++)
                seen |= distinct[d] == c;
            if (!seen)
                distinct[count++] = c;
        }
        if (count != 4)
            return false;
        distinct[..4].Sort();
        key = new QuadKey(distinct[0], distinct[1], distinct[2], distinct[3]);
        return true;
    }

    private Vector3 TriangleNormal(int triangle)
    {
        var a = positions[indices[triangle * 3]];
        var n = Vector3.Cross(positions[indices[triangle * 3 + 1]] - a, positions[indices[triangle * 3 + 2]] - a);
        return n.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(n);
    }

    private readonly record struct Item(TMaterial Material, int FirstIndex, int TriangleCount);

    private readonly record struct Corner(int X, int Y, int Z) : IComparable<Corner>
    {
        public static Corner Of(Vector3 p) =>
            new((int)MathF.Round(p.X / snap), (int)MathF.Round(p.Y / snap), (int)MathF.Round(p.Z / snap));

        public int CompareTo(Corner other) =>
            X != other.X ? X.CompareTo(other.X) : Y != other.Y ? Y.CompareTo(other.Y) : Z.CompareTo(other.Z);
    }

    private readonly record struct QuadKey(Corner A, Corner B, Corner C, Corner D);

    /// <summary>Copies triangles into the current chunk, sharing each item's vertices within a chunk.</summary>
    private sealed class ChunkWriter(BatchBuilder<TMaterial> source)
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> uvs = [];
        private readonly List<ushort> indices = [];
        private readonly Dictionary<int, ushort> remap = [];

        public void BeginItem() => remap.Clear();

        public bool Fits(int firstIndex)
        {
            int needed = 0;
            for (int k = 0; k < 3; k++)
                needed += remap.ContainsKey(source.indices[firstIndex + k]) ? 0 : 1;
            return positions.Count + needed <= MaxVerticesPerChunk;
        }

        public void AddTriangle(int firstIndex)
        {
            for (int k = 0; k < 3; k++)
            {
                int vertex = source.indices[firstIndex + k];
                if (!remap.TryGetValue(vertex, out ushort local))
                {
                    local = (ushort)positions.Count;
                    remap[vertex] = local;
                    positions.Add(source.positions[vertex]);
                    normals.Add(source.normals[vertex]);
                    uvs.Add(source.uvs[vertex]);
                }
                indices.Add(local);
            }
        }

        public void Flush(TMaterial material, List<BatchChunk<TMaterial>> chunks)
        {
            if (indices.Count > 0)
                chunks.Add(new BatchChunk<TMaterial>(material, [.. positions], [.. normals], [.. uvs], [.. indices]));
            positions.Clear();
            normals.Clear();
            uvs.Clear();
            indices.Clear();
            remap.Clear();
        }
    }
}
