using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orbalin.Engine.Raylib.Batching;

/// <summary>
/// Where a batch's parts are drawn: each part keeps a range of vertices in one buffer of its material and the slots of
/// its visible triangles there, so that a rebuild writes, and an upload sends, only the parts that changed; a part
/// larger than a buffer has buffers of its own. The buffers of a material form a group, in the order materials came.
/// </summary>
internal sealed class PartSlots<TKey, TMaterial>
    where TKey : class
    where TMaterial : class
{
    private readonly Dictionary<TMaterial, BufferGroup<TMaterial>> groups = new(ReferenceEqualityComparer.Instance);
    private readonly List<BufferGroup<TMaterial>> groupOrder = [];
    private readonly List<BatchBuffer<TMaterial>> drawn = [];

    /// <summary>The buffers with triangles, as of the last <see cref="ListDrawn"/>.</summary>
    public IReadOnlyList<BatchBuffer<TMaterial>> Drawn => drawn;

    /// <summary>Writes again what changed of a part: its vertices where they stand, its visible triangles in slots of the same buffer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Write(BatchPart<TKey, TMaterial> part)
    {
        if (!part.Valid || part.VertexCount == 0 || part.IndexCount == 0)
        {
            Unplace(part);
            return;
        }
        var group = part.Group ??= GroupOf(part.Material!);
        if (part.VertexCount > BatchBuilder<TMaterial>.MaxVerticesPerChunk)
        {
            if (part.Own == null || part.VerticesChanged || part.TrianglesChanged)
                WriteTriangleByTriangle(part, group);
            return;
        }
        if (part.Own != null || (part.Buffer != null && (!ReferenceEquals(part.Buffer.Material, part.Material) || part.VertexSlot != part.VertexCount)))
            Unplace(part);
        if (part.Buffer == null)
        {
            (part.Buffer, part.VertexStart) = Allocate(group, part.VertexCount);
            part.VertexSlot = part.VertexCount;
            part.VerticesChanged = part.TrianglesChanged = true;
        }
        var buffer = part.Buffer;
        if (part.VerticesChanged)
        {
            buffer.WriteVertices(part.VertexStart, part.Positions.AsSpan(0, part.VertexCount), part.Normals.AsSpan(0, part.VertexCount),
                part.Uvs.AsSpan(0, part.VertexCount));
        }
        if (part.TrianglesChanged)
        {
            // Vertices written again may come with other triangles or facings: every triangle goes to its slot anew.
            // Otherwise only the faces hidden or shown since are taken out or put in, as when a neighbour comes or goes.
            if (part.VerticesChanged)
                RemoveTriangles(part);
            int triangles = part.IndexCount / 3;
            part.FitSlots(triangles);
            int start = part.VertexStart;
            var indices = part.Indices;
            var slots = part.Slots;
            for (int t = 0; t < triangles; t++)
            {
                bool shown = !part.Hidden[t];
                if (shown == slots[t] >= 0)
                    continue;
                if (shown)
                {
                    slots[t] = buffer.AddTriangle(start + indices[t * 3], start + indices[t * 3 + 1], start + indices[t * 3 + 2], part, t,
                        part.Facings[t], part.Offsets[t]);
                    part.SlotCount++;
                }
                else
                {
                    buffer.RemoveTriangle(slots[t]);
                    slots[t] = -1;
                    part.SlotCount--;
                }
            }
        }
        part.VerticesChanged = part.TrianglesChanged = false;
    }

    /// <summary>Takes the part out of the buffers it was drawn in.</summary>
    public void Unplace(BatchPart<TKey, TMaterial> part)
    {
        if (part.Own != null)
        {
            foreach (var own in part.Own)
                own.Clear();
            part.Own = null;
        }
        var buffer = part.Buffer;
        if (buffer == null)
            return;
        RemoveTriangles(part);
        buffer.Free(part.VertexStart, part.VertexSlot);
        if (buffer.HeldVertices == 0)
            buffer.Clear();
        part.Buffer = null;
        part.VerticesChanged = part.TrianglesChanged = true;
    }

    /// <summary>Empties every buffer, as when all the parts leave at once; each part is then told by <see cref="Forget"/>.</summary>
    public void Clear()
    {
        foreach (var group in groupOrder)
        {
            foreach (var buffer in group.Buffers)
                buffer.Clear();
        }
    }

    /// <summary>The part holds nothing in the buffers any more, which were emptied by <see cref="Clear"/>.</summary>
    public static void Forget(BatchPart<TKey, TMaterial> part)
    {
        part.Own = null;
        part.Buffer = null;
        Array.Fill(part.Slots, -1);
        part.SlotCount = 0;
        part.VerticesChanged = part.TrianglesChanged = true;
    }

    /// <summary>Lists the buffers to draw.</summary>
    public void ListDrawn()
    {
        drawn.Clear();
        foreach (var group in groupOrder)
        {
            foreach (var buffer in group.Buffers)
            {
                if (buffer.TriangleCount > 0)
                    drawn.Add(buffer);
            }
        }
    }

    private static void RemoveTriangles(BatchPart<TKey, TMaterial> part)
    {
        var slots = part.Slots;
        for (int t = slots.Length - 1; t >= 0 && part.SlotCount > 0; t--)
        {
            if (slots[t] < 0)
                continue;
            part.Buffer!.RemoveTriangle(slots[t]);
            slots[t] = -1;
            part.SlotCount--;
        }
    }

    private BufferGroup<TMaterial> GroupOf(TMaterial material)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(groups, material, out bool exists);
        if (!exists)
        {
            slot = new BufferGroup<TMaterial>(material);
            groupOrder.Add(slot);
        }
        return slot!;
    }

    private static (BatchBuffer<TMaterial> Buffer, int Start) Allocate(BufferGroup<TMaterial> group, int vertices)
    {
        foreach (var buffer in group.Buffers)
        {
            if (!buffer.Dedicated && buffer.TryAllocate(vertices, out int start))
                return (buffer, start);
        }
        var added = NewBuffer(group);
        added.TryAllocate(vertices, out int first);
        return (added, first);
    }

    private static BatchBuffer<TMaterial> NewBuffer(BufferGroup<TMaterial> group)
    {
        foreach (var buffer in group.Buffers)
        {
            if (!buffer.Dedicated && buffer.VertexCount == 0)
                return buffer;
        }
        var added = new BatchBuffer<TMaterial>(group.Material);
        group.Buffers.Add(added);
        return added;
    }

    // A mesh larger than a buffer on its own, in buffers of its own: each visible triangle with its own three vertices,
    // all written again whenever the part changes.
    private void WriteTriangleByTriangle(BatchPart<TKey, TMaterial> part, BufferGroup<TMaterial> group)
    {
        Unplace(part);
        var own = part.Own = [];
        BatchBuffer<TMaterial>? buffer = null;
        for (int t = 0; t < part.IndexCount / 3; t++)
        {
            if (part.Hidden[t])
                continue;
            if (buffer == null || !buffer.TryAllocate(3, out int start))
            {
                buffer = NewBuffer(group);
                buffer.Dedicated = true;
                own.Add(buffer);
                buffer.TryAllocate(3, out start);
            }
            for (int k = 0; k < 3; k++)
            {
                int v = part.Indices[t * 3 + k];
                buffer.WriteVertices(start + k, part.Positions.AsSpan(v, 1), part.Normals.AsSpan(v, 1), part.Uvs.AsSpan(v, 1));
            }
            buffer.AddTriangle(start, start + 1, start + 2, null, 0, part.Facings[t], part.Offsets[t]);
        }
        part.VerticesChanged = part.TrianglesChanged = false;
    }
}
