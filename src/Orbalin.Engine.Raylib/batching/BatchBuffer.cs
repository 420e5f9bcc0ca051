using System.Numerics;

namespace Orbalin.Engine.Raylib.Batching;

/// <summary>
/// One drawable piece of a batch kept from one rebuild to the next: vertices of one material in the
/// batch root's frame, at most 65,535 of them. Each part holds a range of vertices and some triangle
/// slots; a part that leaves frees its range for the next one of the same size, and the last triangle
/// fills the slot of a removed one, so that a rebuild writes only what changed. Ranges between parts may
/// hold vertices that no triangle uses. What was written since <see cref="ClearChanges"/> is noted in
/// blocks, for an upload of only those.
/// </summary>
internal sealed class BatchBuffer<TMaterial>(TMaterial material)
{
    /// <summary>Vertices and triangles are noted as changed in blocks of this many.</summary>
    public const int BlockSize = 64;

    private Vector3[] positions = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private ushort[] indices = [];
    private ITriangleOwner?[] owners = [];
    private int[] ownerIndices = [];
    private bool[] changedVertexBlocks = [];
    private bool[] changedTriangleBlocks = [];
    private readonly Dictionary<int, Stack<int>> freeRanges = [];

    public TMaterial Material { get; } = material;

    /// <summary>The vertices in use or freed, from the first to the last one written.</summary>
    public int VertexCount { get; private set; }

    public int IndexCount => TriangleCount * 3;

    public int TriangleCount { get; private set; }

    /// <summary>Vertices that parts hold.</summary>
    public int HeldVertices { get; private set; }

    /// <summary>Held by one part too large to share a buffer, which writes it whole.</summary>
    public bool Dedicated { get; set; }

    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector2> Uvs => uvs.AsSpan(0, VertexCount);

    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>Empties the buffer; what it held is forgotten.</summary>
    public void Clear()
    {
        VertexCount = 0;
        TriangleCount = 0;
        HeldVertices = 0;
        Dedicated = false;
        freeRanges.Clear();
        Array.Clear(owners);
    }

    /// <summary>A range of <paramref name="count"/> vertices: one freed of that size, else one past the last.</summary>
    public bool TryAllocate(int count, out int start)
    {
        if (freeRanges.TryGetValue(count, out var free) && free.Count > 0)
        {
            start = free.Pop();
        }
        else if (VertexCount + count <= BatchBuilder<object>.MaxVerticesPerChunk)
        {
            start = VertexCount;
            FitVertices(VertexCount + count);
            VertexCount += count;
        }
        else
        {
            start = -1;
            return false;
        }
        HeldVertices += count;
        return true;
    }

    public void Free(int start, int count)
    {
        if (!freeRanges.TryGetValue(count, out var free))
            freeRanges[count] = free = new Stack<int>();
        free.Push(start);
        HeldVertices -= count;
    }

    public void WriteVertices(int start, ReadOnlySpan<Vector3> newPositions, ReadOnlySpan<Vector3> newNormals, ReadOnlySpan<Vector2> newUvs)
    {
        newPositions.CopyTo(positions.AsSpan(start));
        newNormals.CopyTo(normals.AsSpan(start));
        newUvs.CopyTo(uvs.AsSpan(start));
        for (int block = start / BlockSize; block <= (start + newPositions.Length - 1) / BlockSize; block++)
            changedVertexBlocks[block] = true;
    }

    /// <summary>Adds a triangle after the others; the owner hears of it when it moves to another slot.</summary>
    public int AddTriangle(int a, int b, int c, ITriangleOwner? owner, int ownerIndex)
    {
        int slot = TriangleCount++;
        if (slot == owners.Length)
        {
            int size = Math.Max(256, owners.Length * 2);
            Array.Resize(ref indices, size * 3);
            Array.Resize(ref owners, size);
            Array.Resize(ref ownerIndices, size);
            Array.Resize(ref changedTriangleBlocks, (size + BlockSize - 1) / BlockSize);
        }
        Place(slot, (ushort)a, (ushort)b, (ushort)c, owner, ownerIndex);
        return slot;
    }

    /// <summary>Takes a triangle out; the last one moves into its slot.</summary>
    public void RemoveTriangle(int slot)
    {
        int last = --TriangleCount;
        if (slot != last)
        {
            var owner = owners[last];
            Place(slot, indices[last * 3], indices[last * 3 + 1], indices[last * 3 + 2], owner, ownerIndices[last]);
            owner?.Moved(ownerIndices[last], slot);
        }
        owners[last] = null;
    }

    private void Place(int slot, ushort a, ushort b, ushort c, ITriangleOwner? owner, int ownerIndex)
    {
        indices[slot * 3] = a;
        indices[slot * 3 + 1] = b;
        indices[slot * 3 + 2] = c;
        owners[slot] = owner;
        ownerIndices[slot] = ownerIndex;
        changedTriangleBlocks[slot / BlockSize] = true;
    }

    /// <summary>The vertices written since the changes were last cleared, as runs of whole blocks within the buffer.</summary>
    public void ChangedVertexRanges(List<(int Start, int Count)> ranges) => Runs(changedVertexBlocks, VertexCount, 1, ranges);

    /// <summary>The same for the indices: runs of whole triangles within those drawn.</summary>
    public void ChangedIndexRanges(List<(int Start, int Count)> ranges) => Runs(changedTriangleBlocks, TriangleCount, 3, ranges);

    public void ClearChanges()
    {
        Array.Clear(changedVertexBlocks);
        Array.Clear(changedTriangleBlocks);
    }

    private static void Runs(bool[] blocks, int count, int scale, List<(int Start, int Count)> ranges)
    {
        ranges.Clear();
        int blockCount = Math.Min(blocks.Length, (count + BlockSize - 1) / BlockSize);
        for (int block = 0; block < blockCount; block++)
        {
            if (!blocks[block])
                continue;
            int first = block;
            while (block + 1 < blockCount && blocks[block + 1])
                block++;
            int start = first * BlockSize;
            int end = Math.Min(count, (block + 1) * BlockSize);
            ranges.Add((start * scale, (end - start) * scale));
        }
    }

    private void FitVertices(int count)
    {
        if (count <= positions.Length)
            return;
        int size = Math.Max(count, Math.Min(Math.Max(1024, positions.Length * 2), BatchBuilder<object>.MaxVerticesPerChunk));
        Array.Resize(ref positions, size);
        Array.Resize(ref normals, size);
        Array.Resize(ref uvs, size);
        Array.Resize(ref changedVertexBlocks, (size + BlockSize - 1) / BlockSize);
    }

    public BatchChunk<TMaterial> ToChunk() => new(Material, Positions.ToArray(), Normals.ToArray(), Uvs.ToArray(), Indices.ToArray());
}
