using System.Numerics;

namespace Orbalin.Engine.Raylib.Batching;

/// <summary>
/// One drawable piece of a batch kept from one rebuild to the next: vertices of one material in the
/// batch root's frame, at most 65,535 of them. Each part holds a range of vertices and some triangle
/// slots; a part that leaves frees its range for the next one of the same size, and the last triangle
/// of a group fills the slot of a removed one, so that a rebuild writes only what changed. Ranges between
/// parts may hold vertices that no triangle uses. The triangles lie in one group per facing, each with
/// spare slots after it that draw nothing (three times vertex 0), so that a group facing away from the
/// eye is left out of the drawing. What was written since <see cref="ClearChanges"/> is noted in blocks,
/// for an upload of only those.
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
    private byte[] facings = [];
    private float[] offsets = [];
    // Where each facing's group of slots begins (the last entry is the slot count), and how many triangles it holds.
    private readonly int[] facingStarts = new int[TriangleFacing.Count + 1];
    private readonly int[] used = new int[TriangleFacing.Count];
    private readonly float[] leastOffsets = new float[TriangleFacing.Count];
    private bool planesStale;
    private bool[] changedVertexBlocks = [];
    private bool[] changedTriangleBlocks = [];
    private readonly Dictionary<int, Stack<int>> freeRanges = [];

    public TMaterial Material { get; } = material;

    /// <summary>The vertices in use or freed, from the first to the last one written.</summary>
    public int VertexCount { get; private set; }

    /// <summary>The indices of every slot, spare ones included.</summary>
    public int IndexCount => SlotCount * 3;

    /// <summary>Triangle slots: the groups of each facing in turn, each with its triangles and then its spare slots.</summary>
    public int SlotCount { get; private set; }

    /// <summary>Triangles in the slots.</summary>
    public int TriangleCount
    {
        get
        {
            int count = 0;
            foreach (int group in used)
                count += group;
            return count;
        }
    }

    /// <summary>Vertices that parts hold.</summary>
    public int HeldVertices { get; private set; }

    /// <summary>Held by one part too large to share a buffer, which writes it whole.</summary>
    public bool Dedicated { get; set; }

    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector2> Uvs => uvs.AsSpan(0, VertexCount);

    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>Empties the buffer; what it held is forgotten, but its groups keep their room, all spare.</summary>
    public void Clear()
    {
        VertexCount = 0;
        for (int f = 0; f < TriangleFacing.Count; f++)
        {
            for (int slot = facingStarts[f]; slot < facingStarts[f] + used[f]; slot++)
                Place(slot, 0, 0, 0, null, 0, f, 0);
            used[f] = 0;
        }
        planesStale = true;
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

    /// <summary>
    /// Adds a triangle to the group of its facing (see <see cref="TriangleFacing"/>), whose plane lies at
    /// <paramref name="offset"/> along it; the owner hears of it when it moves to another slot.
    /// </summary>
    public int AddTriangle(int a, int b, int c, ITriangleOwner? owner, int ownerIndex, int facing, float offset)
    {
        if (used[facing] == facingStarts[facing + 1] - facingStarts[facing])
            Spread(facing);
        int slot = facingStarts[facing] + used[facing]++;
        Place(slot, (ushort)a, (ushort)b, (ushort)c, owner, ownerIndex, facing, offset);
        planesStale = true;
        return slot;
    }

    /// <summary>Takes a triangle out; the last one of its group moves into its slot.</summary>
    public void RemoveTriangle(int slot)
    {
        int facing = facings[slot];
        planesStale = true;
        int last = facingStarts[facing] + --used[facing];
        if (slot != last)
        {
            var owner = owners[last];
            Place(slot, indices[last * 3], indices[last * 3 + 1], indices[last * 3 + 2], owner, ownerIndices[last], facing, offsets[last]);
            owner?.Moved(ownerIndices[last], slot);
        }
        Place(last, 0, 0, 0, null, 0, facing, 0);
    }

    /// <summary>The first slot of a facing's group; its triangles follow, then spare slots that draw nothing.</summary>
    public int FacingStart(int facing) => facingStarts[facing];

    /// <summary>The triangles of a facing's group.</summary>
    public int FacingCount(int facing) => used[facing];

    /// <summary>
    /// The least offset of an axis facing's planes along its direction, that of its rearmost plane; +∞ when it has none.
    /// </summary>
    public float LeastOffset(int facing)
    {
        if (planesStale)
        {
            // Once per rebuild that changed the buffer: a pass over the offsets, which lie together group by group.
            for (int f = 0; f < TriangleFacing.Other; f++)
            {
                float least = float.PositiveInfinity;
                foreach (float offset in offsets.AsSpan(facingStarts[f], used[f]))
                    least = MathF.Min(least, offset);
                leastOffsets[f] = least;
            }
            planesStale = false;
        }
        return leastOffsets[facing];
    }

    // Room for more: every group that holds triangles gets room for a half more than the largest holds, and the
    // slots are laid out anew. The room never shrinks, so that groups that swell and ebb as layers come and go, turned
    // one way or another, settle after a spread or two.
    private void Spread(int full)
    {
        const int least = 16;
        int largest = used[full] + 1;
        foreach (int count in used)
            largest = Math.Max(largest, count);
        Span<int> starts = stackalloc int[TriangleFacing.Count + 1];
        starts[0] = 0;
        for (int f = 0; f < TriangleFacing.Count; f++)
        {
            int room = facingStarts[f + 1] - facingStarts[f];
            int wanted = f == full || used[f] > 0 ? largest + largest / 2 + least : least;
            starts[f + 1] = starts[f] + Math.Max(room, wanted);
        }
        FitSlots(starts[TriangleFacing.Count]);
        SlotCount = starts[TriangleFacing.Count];
        // In place and without garbage: no room shrinks, so each group only moves up, and the last moves first, its
        // last triangle first.
        for (int f = TriangleFacing.Count - 1; f >= 0; f--)
        {
            for (int i = used[f] - 1; i >= 0; i--)
            {
                int from = facingStarts[f] + i, to = starts[f] + i;
                if (from == to)
                    continue;
                var owner = owners[from];
                Place(to, indices[from * 3], indices[from * 3 + 1], indices[from * 3 + 2], owner, ownerIndices[from], f, offsets[from]);
                owner?.Moved(ownerIndices[from], to);
            }
            for (int slot = starts[f] + used[f]; slot < starts[f + 1]; slot++)
                Place(slot, 0, 0, 0, null, 0, f, 0);
        }
        starts.CopyTo(facingStarts);
    }

    private void FitSlots(int count)
    {
        if (count <= owners.Length)
            return;
        int size = Math.Max(count, Math.Max(256, owners.Length * 2));
        Array.Resize(ref indices, size * 3);
        Array.Resize(ref owners, size);
        Array.Resize(ref ownerIndices, size);
        Array.Resize(ref facings, size);
        Array.Resize(ref offsets, size);
        Array.Resize(ref changedTriangleBlocks, (size + BlockSize - 1) / BlockSize);
    }

    private void Place(int slot, ushort a, ushort b, ushort c, ITriangleOwner? owner, int ownerIndex, int facing, float offset)
    {
        indices[slot * 3] = a;
        indices[slot * 3 + 1] = b;
        indices[slot * 3 + 2] = c;
        owners[slot] = owner;
        ownerIndices[slot] = ownerIndex;
        facings[slot] = (byte)facing;
        offsets[slot] = offset;
        changedTriangleBlocks[slot / BlockSize] = true;
    }

    /// <summary>The vertices written since the changes were last cleared, as runs of whole blocks within the buffer.</summary>
    public void ChangedVertexRanges(List<(int Start, int Count)> ranges) => Runs(changedVertexBlocks, VertexCount, 1, ranges);

    /// <summary>The same for the indices: runs of whole triangles within those drawn.</summary>
    public void ChangedIndexRanges(List<(int Start, int Count)> ranges) => Runs(changedTriangleBlocks, SlotCount, 3, ranges);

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

    /// <summary>The buffer's triangles, without its spare slots.</summary>
    public BatchChunk<TMaterial> ToChunk()
    {
        var triangles = new List<ushort>();
        for (int f = 0; f < TriangleFacing.Count; f++)
            triangles.AddRange(indices.AsSpan(facingStarts[f] * 3, used[f] * 3));
        return new(Material, Positions.ToArray(), Normals.ToArray(), Uvs.ToArray(), [.. triangles]);
    }
}
