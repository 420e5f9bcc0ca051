using System.Numerics;

namespace Orbalin.Engine.Raylib.Batching;

/// <summary>
/// One drawable piece of a batch kept from one rebuild to the next: vertices of one material in the
/// batch root's frame, at most 65,535 of them. Its arrays are reused, so only the first
/// <see cref="VertexCount"/> vertices and <see cref="IndexCount"/> indices are meaningful.
/// </summary>
internal sealed class BatchBuffer<TMaterial>(TMaterial material)
{
    private Vector3[] positions = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private ushort[] indices = [];

    public TMaterial Material { get; private set; } = material;

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector2> Uvs => uvs.AsSpan(0, VertexCount);

    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);

    public void Reset(TMaterial newMaterial)
    {
        Material = newMaterial;
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Adds vertices and triangles whose indices count from the first of these vertices.</summary>
    public void Add(ReadOnlySpan<Vector3> newPositions, ReadOnlySpan<Vector3> newNormals, ReadOnlySpan<Vector2> newUvs, ReadOnlySpan<int> localIndices)
    {
        int first = VertexCount;
        FitVertices(first + newPositions.Length);
        newPositions.CopyTo(positions.AsSpan(first));
        newNormals.CopyTo(normals.AsSpan(first));
        newUvs.CopyTo(uvs.AsSpan(first));
        VertexCount += newPositions.Length;
        if (IndexCount + localIndices.Length > indices.Length)
            Array.Resize(ref indices, Math.Max(IndexCount + localIndices.Length, Math.Max(1024, indices.Length * 2)));
        for (int i = 0; i < localIndices.Length; i++)
            indices[IndexCount + i] = (ushort)(first + localIndices[i]);
        IndexCount += localIndices.Length;
    }

    public void AddVertex(Vector3 position, Vector3 normal, Vector2 uv) =>
        Add([position], [normal], [uv], [0]);

    private void FitVertices(int count)
    {
        if (count <= positions.Length)
            return;
        int size = Math.Max(count, Math.Min(Math.Max(1024, positions.Length * 2), BatchBuilder<object>.MaxVerticesPerChunk));
        Array.Resize(ref positions, size);
        Array.Resize(ref normals, size);
        Array.Resize(ref uvs, size);
    }

    public BatchChunk<TMaterial> ToChunk() => new(Material, Positions.ToArray(), Normals.ToArray(), Uvs.ToArray(), Indices.ToArray());
}
