using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orbalin.Engine.Raylib.Batching;

/// <summary>
/// Merges many small meshes into a few per material, in the frame of a batch root, so that a
/// subtree of thousands of pieces costs a few draw calls. Pairs of quads that coincide face to
/// face (the hidden faces between neighbouring pieces) are left out, whatever their materials.
/// </summary>
public sealed class BatchBuilder<TMaterial> where TMaterial : notnull
{
    // Batches are built a few times a minute, too seldom for the JIT to optimise the loops below
    // on its own; they are compiled optimised at once, so the first turn costs what later ones do.

    /// <summary>An indexed mesh addresses its vertices with 16-bit indices.</summary>
    public const int MaxVerticesPerChunk = 65_535;

    private readonly List<Item> items = [];
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    // Scratch kept from one build to the next: a rebuild should not feed the garbage collector.
    private readonly Dictionary<SnappedCorner, int> openQuads = [];
    private readonly List<FaceQuad> quads = [];
    private bool[] hidden = [];
    private SnappedCorner[] snapped = [];
    private ChunkWriter? writer;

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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(TMaterial material, Vector3[] meshPositions, Vector3[] meshNormals, Vector2[] meshUvs, int[] meshIndices, in Matrix4x4 toRoot)
    {
        int triangleIndices = meshIndices.Length - meshIndices.Length % 3;
        for (int i = 0; i < triangleIndices; i++)
        {
            if ((uint)meshIndices[i] >= (uint)meshPositions.Length)
                throw new ArgumentException($"Mesh index {meshIndices[i]} is outside its {meshPositions.Length} vertices.", nameof(meshIndices));
        }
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
        for (int i = 0; i < triangleIndices; i++)
            indices.Add(firstVertex + meshIndices[i]);
        items.Add(new Item(material, firstIndex, triangleIndices / 3));
    }

    /// <summary>Builds the chunks, grouped by material in the order materials were first added.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public List<BatchChunk<TMaterial>> Build()
    {
        var hiddenTriangles = FindHiddenTriangles();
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
        writer ??= new ChunkWriter(this);
        writer.Reset();
        foreach (var material in order)
        {
            foreach (int itemIndex in byMaterial[material])
            {
                var item = items[itemIndex];
                for (int t = 0; t < item.TriangleCount; t++)
                {
                    if (hiddenTriangles[item.FirstIndex / 3 + t])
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

    // A quad (see FaceQuad) is hidden when another covers it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool[] FindHiddenTriangles()
    {
        hidden = Fit(hidden, indices.Count / 3);
        Array.Clear(hidden);
        snapped = Fit(snapped, positions.Count);
        for (int v = 0; v < positions.Count; v++)
            snapped[v] = SnappedCorner.Of(positions[v]);
        var allPositions = CollectionsMarshal.AsSpan(positions);
        var allIndices = CollectionsMarshal.AsSpan(indices);
        var open = openQuads;
        open.Clear();
        quads.Clear();
        foreach (var item in items)
        {
            for (int t = 0; t + 1 < item.TriangleCount; t += 2)
            {
                int first = item.FirstIndex / 3 + t;
                if (!FaceQuad.TryRead(snapped, allPositions, allIndices, first, out var quad))
                    continue;
                int id = quads.Count;
                quads.Add(quad);
                if (open.Remove(quad.Key, out int other))
                {
                    var match = quads[other];
                    if (quad.Covers(match))
                    {
                        hidden[first] = hidden[first + 1] = true;
                        hidden[match.FirstTriangle] = hidden[match.FirstTriangle + 1] = true;
                    }
                    else
                    {
                        open[quad.Key] = other;
                    }
                }
                else
                {
                    open[quad.Key] = id;
                }
            }
        }
        open.Clear();
        return hidden;
    }

    private static T[] Fit<T>(T[] array, int length) => array.Length >= length ? array : new T[Math.Max(length, array.Length * 2)];

    private readonly record struct Item(TMaterial Material, int FirstIndex, int TriangleCount);

    /// <summary>Copies triangles into the current chunk, sharing each item's vertices within a chunk.</summary>
    private sealed class ChunkWriter(BatchBuilder<TMaterial> source)
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> uvs = [];
        private readonly List<ushort> indices = [];

        // Where each source vertex went in the current chunk, valid while its stamp is the chunk's.
        private ushort[] local = [];
        private int[] stamp = [];
        private int chunkStamp = 1;

        public void Reset()
        {
            if (stamp.Length < source.positions.Count)
            {
                local = new ushort[source.positions.Count * 2];
                stamp = new int[source.positions.Count * 2];
                chunkStamp = 0;
            }
            chunkStamp++;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public bool Fits(int firstIndex)
        {
            int needed = 0;
            for (int k = 0; k < 3; k++)
                needed += stamp[source.indices[firstIndex + k]] == chunkStamp ? 0 : 1;
            return positions.Count + needed <= MaxVerticesPerChunk;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void AddTriangle(int firstIndex)
        {
            for (int k = 0; k < 3; k++)
            {
                int vertex = source.indices[firstIndex + k];
                if (stamp[vertex] != chunkStamp)
                {
                    stamp[vertex] = chunkStamp;
                    local[vertex] = (ushort)positions.Count;
                    positions.Add(source.positions[vertex]);
                    normals.Add(source.normals[vertex]);
                    uvs.Add(source.uvs[vertex]);
                }
                indices.Add(local[vertex]);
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
            chunkStamp++;
        }
    }
}
