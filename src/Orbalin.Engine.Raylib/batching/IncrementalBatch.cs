using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Orbalin.Engine.Rendering;

namespace Orbalin.Engine.Raylib.Batching;

/// <summary>
/// A batch that remembers its parts between rebuilds. Each part (a renderer) keeps its vertices in
/// the root's frame and its quads; a rebuild transforms again only the parts whose mesh, material
/// or transform changed, and finds hidden faces (pairs of quads that coincide face to face, the
/// faces between neighbouring pieces) only for those: when a layer starts turning, a few hundred
/// pieces change out of thousands. Rebuilt from scratch, it gives what <see cref="BatchBuilder{TMaterial}"/> gives.
/// Batches that share a <see cref="PartStore"/> hand parts to one another: a layer that moves under
/// the pivot at rest keeps its transforms and quads, and only has its hidden faces matched again.
/// Each part keeps its place in the buffers, so that a rebuild writes, and an upload sends, only the
/// parts that changed; its triangles go to the groups of their facings (see <see cref="TriangleFacing"/>).
/// </summary>
internal sealed class IncrementalBatch<TKey, TMaterial>
    where TKey : class
    where TMaterial : class
{
    // Corners closer than this are the same corner: pieces are placed by sums of floats.
    private const float snap = 1e-4f;
    private const int none = -1;
    // The partner of a quad that looks into the sealed inside: hidden with no face to pair with.
    private const int inside = -2;

    private readonly PartStore store;
    private readonly bool ownsStore;
    private List<Part> order = [];
    private List<Part> previous = [];
    private int cursor;
    private readonly List<Part> pending = [];
    private readonly List<Part> removals = [];
    private bool partial;
    private readonly List<int> reopened = [];
    private readonly List<Part> touched = [];
    private readonly Dictionary<TMaterial, Group> groups = new(ReferenceEqualityComparer.Instance);
    private readonly List<Group> groupOrder = [];
    private readonly List<BatchBuffer<TMaterial>> drawn = [];

    // Quads of all parts; the unpaired ones hang in chains by the sum of their corners.
    private Quad[] quads = new Quad[256];
    private int quadCount;
    private readonly Stack<int> freeQuads = new();
    private readonly Dictionary<Corner, int> open = [];

    private (Vector3 Min, Vector3 Max)? sealedInside;

    // The box of the drawn parts, and how many of them touch each of its sides (-X, -Y, -Z, +X, +Y, +Z).
    private Vector3 boxMin = new(float.MaxValue);
    private Vector3 boxMax = new(float.MinValue);
    private readonly int[] sides = new int[6];
    private bool boxStale = true;

    // Scratch, kept from one rebuild to the next.
    private Corner[] snapped = [];
    private int pass;

    /// <summary>A batch of its own, or one that trades parts with the others of the store.</summary>
    public IncrementalBatch(PartStore? store = null)
    {
        ownsStore = store == null;
        this.store = store ?? new PartStore();
    }

    /// <summary>The buffers with triangles after the last <see cref="End"/>, grouped by material in the order materials were first set.</summary>
    public int BufferCount => drawn.Count;

    public BatchBuffer<TMaterial> BufferAt(int index) =>
        (uint)index < (uint)drawn.Count ? drawn[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The box of the drawn parts' vertices in the root's frame, as of the last <see cref="End"/>; empty (min above max) when none.</summary>
    public Vector3 Min { get; private set; } = new(float.MaxValue);

    public Vector3 Max { get; private set; } = new(float.MinValue);

    /// <summary>Parts transformed again by the last rebuild.</summary>
    public int ChangedParts { get; private set; }

    /// <summary>Parts this batch holds.</summary>
    public int PartCount { get; private set; }

    /// <summary>
    /// The box whose inward-looking faces are left out (see <see cref="BatchRoot.SealedInside"/>); a change lets every
    /// part's faces be matched again at the end of the next rebuild. Called before the rebuild begins.
    /// </summary>
    public void SealInside((Vector3 Min, Vector3 Max)? box)
    {
        if (sealedInside == box)
            return;
        sealedInside = box;
        for (int i = 0; i < order.Count; i++)
        {
            if (!IsListedAt(i))
                continue;
            Release(order[i]);
            pending.Add(order[i]);
        }
    }

    // The order keeps the place of a part that left until it is compacted: only the entry the part points to counts.
    private bool IsListedAt(int index) => order[index].Owner == this && order[index].OrderIndex == index;

    private bool IsListed(Part part) => part.Owner == this && part.OrderIndex < order.Count && ReferenceEquals(order[part.OrderIndex], part);

    /// <summary>Starts a rebuild; every part to keep is then set again, in drawing order.</summary>
    public void Begin()
    {
        pass++;
        partial = false;
        (previous, order) = (order, previous);
        order.Clear();
        cursor = 0;
        ChangedParts = 0;
    }

    /// <summary>
    /// Starts a rebuild that keeps every part as it is unless it is set again or removed; parts new to this batch
    /// are drawn after the others.
    /// </summary>
    public void BeginChanges()
    {
        pass++;
        partial = true;
        previous.Clear();
        cursor = 0;
        ChangedParts = 0;
    }

    /// <summary>Takes a part out at the end of a rebuild begun by <see cref="BeginChanges"/>, unless it is set again in it.</summary>
    public void Remove(TKey key)
    {
        if (!partial)
            throw new InvalidOperationException("Parts are removed only in a rebuild of changes; a full rebuild leaves out what it does not set.");
        if (store.Parts.TryGetValue(key, out var part) && part.Owner == this)
            removals.Add(part);
    }

    /// <summary>
    /// Sets a part for this rebuild: a mesh placed by a row-vector transform into the root's frame.
    /// A mesh with an index outside its vertices is refused whole (ArgumentException) and left out.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Set(TKey key, TMaterial material, Mesh mesh, in Matrix4x4 toRoot)
    {
        // Parts mostly come in the order of the last rebuild: the next one is tried before the table. One that
        // another batch took since then, while this one was not rebuilt, is taken back through the table.
        Part part;
        if (cursor < previous.Count && ReferenceEquals(previous[cursor].Key, key) && previous[cursor].Owner == this)
        {
            part = previous[cursor++];
        }
        else
        {
            ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(store.Parts, key, out _);
            part = slot ??= new Part(key);
            if (part.Owner == this && part.OrderIndex < previous.Count && ReferenceEquals(previous[part.OrderIndex], part))
                cursor = part.OrderIndex + 1;
            else if (part.Owner != this)
                Adopt(part);
        }
        // In a rebuild of changes, a part the batch holds keeps its place.
        bool placed = partial && part.Pass != pass && IsListed(part);
        if (!placed && part.Pass != pass)
        {
            part.OrderIndex = order.Count;
            order.Add(part);
        }
        part.Pass = pass;
        if (part.Valid && ReferenceEquals(part.Mesh, mesh) && part.MeshVersion == mesh.Version
            && ReferenceEquals(part.Material, material) && part.ToRoot == toRoot)
        {
            if (part.QuadCount == 0 && part.TemplateCount > 0)
                pending.Add(part);
            if (part.Buffer == null)
                Touch(part);
            return;
        }
        ChangedParts++;
        Exclude(part);
        Release(part);
        part.VerticesChanged = true;
        part.TemplateCount = 0;
        part.Mesh = mesh;
        part.MeshVersion = mesh.Version;
        if (!ReferenceEquals(part.Material, material))
            part.Group = null;
        part.Material = material;
        part.ToRoot = toRoot;
        part.Valid = false;
        part.VertexCount = 0;
        part.IndexCount = 0;
        var meshPositions = mesh.Positions;
        var meshIndices = mesh.Indices;
        int triangleIndices = meshIndices.Length - meshIndices.Length % 3;
        for (int i = 0; i < triangleIndices; i++)
        {
            if ((uint)meshIndices[i] >= (uint)meshPositions.Length)
                throw new ArgumentException($"Mesh index {meshIndices[i]} is outside its {meshPositions.Length} vertices.", nameof(mesh));
        }
        // A transform that flattens the mesh shows nothing.
        if (!Matrix4x4.Invert(toRoot, out var inverse))
        {
            part.Valid = true;
            return;
        }
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var meshNormals = mesh.Normals;
        var meshUvs = mesh.Uvs;
        int vertices = meshPositions.Length;
        part.Fit(vertices, triangleIndices);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int v = 0; v < vertices; v++)
        {
            var position = Vector3.Transform(meshPositions[v], toRoot);
            part.Positions[v] = position;
            min = Vector3.Min(min, position);
            max = Vector3.Max(max, position);
            var n = v < meshNormals.Length ? Vector3.TransformNormal(meshNormals[v], normalMatrix) : Vector3.Zero;
            part.Normals[v] = n == Vector3.Zero ? n : Vector3.Normalize(n);
            part.Uvs[v] = v < meshUvs.Length ? meshUvs[v] : Vector2.Zero;
        }
        part.Min = min;
        part.Max = max;
        Array.Copy(meshIndices, part.Indices, triangleIndices);
        Array.Clear(part.Hidden, 0, triangleIndices / 3);
        for (int t = 0; t < triangleIndices / 3; t++)
        {
            part.Facings[t] = (byte)TriangleFacing.Of(part.Positions[meshIndices[t * 3]], part.Positions[meshIndices[t * 3 + 1]],
                part.Positions[meshIndices[t * 3 + 2]], out part.Offsets[t]);
        }
        part.VertexCount = vertices;
        part.IndexCount = triangleIndices;
        part.Valid = true;
        pending.Add(part);
    }

    /// <summary>Forgets the parts not set since <see cref="Begin"/>, finds hidden faces for what changed, writes the buffers.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void End()
    {
        if (partial)
            EndChanges();
        foreach (var part in previous)
        {
            if (part.Pass != pass && part.Owner == this)
                Drop(part);
        }
        // Faces whose neighbour went away or moved show again, unless something new covers them.
        foreach (int id in reopened)
        {
            if (quads[id].Owner != null && quads[id].Partner == none)
                Insert(id);
        }
        reopened.Clear();
        foreach (var part in pending)
        {
            if (IsListed(part) && part.Valid && part.QuadCount == 0)
                AddQuads(part);
        }
        pending.Clear();
        foreach (var part in touched)
            Place(part);
        touched.Clear();
        ListDrawn();
        if (ownsStore)
            store.Sweep();
    }

    // Drops the parts removed and not set again. The gaps that they and the parts other batches took left are closed
    // only once they are as many as the parts: a turn of a large cube's layer would otherwise walk all its parts.
    private void EndChanges()
    {
        foreach (var part in removals)
        {
            if (part.Pass != pass && part.Owner == this)
                Drop(part);
        }
        removals.Clear();
        if (order.Count > 2 * PartCount + 64)
        {
            int kept = 0;
            for (int i = 0; i < order.Count; i++)
            {
                if (!IsListedAt(i))
                    continue;
                var part = order[i];
                part.OrderIndex = kept;
                order[kept++] = part;
            }
            order.RemoveRange(kept, order.Count - kept);
        }
        partial = false;
    }

    /// <summary>Lets go of every part, as when the batch root is gone; another batch may take them this frame.</summary>
    public void LetGo()
    {
        for (int i = 0; i < order.Count; i++)
        {
            if (IsListedAt(i))
                Drop(order[i]);
        }
        order.Clear();
        previous.Clear();
        foreach (var part in touched)
        {
            if (part.TouchedBy == this)
                part.TouchedBy = null;
        }
        touched.Clear();
        ListDrawn();
        if (ownsStore)
            store.Sweep();
    }

    // A part that another batch let go of this frame, or still holds: its data is kept, its quads join this batch.
    private void Adopt(Part part)
    {
        part.Owner?.Drop(part);
        part.Owner = this;
        part.Group = null;
        // Its pass was counted by the batch it left and may equal this one's: it would count as set already.
        part.Pass = 0;
        PartCount++;
    }

    // The part leaves this batch; it stays in the store until the end of the frame, for another batch to take.
    private void Drop(Part part)
    {
        Release(part);
        Unplace(part);
        part.Owner = null;
        PartCount--;
        store.Loose.Add(part);
    }

    // Frees the part's quads; their partners become open faces again.
    private void Release(Part part)
    {
        for (int q = 0; q < part.QuadCount; q++)
        {
            int id = part.QuadIds[q];
            ref var quad = ref quads[id];
            if (quad.Partner >= 0)
            {
                ref var partner = ref quads[quad.Partner];
                partner.Partner = none;
                SetHidden(partner.Owner!, partner.FirstTriangle, false);
                reopened.Add(quad.Partner);
            }
            else if (quad.Partner == none)
            {
                Unlink(id);
            }
            quad.Owner = null;
            quad.Partner = none;
            freeQuads.Push(id);
        }
        part.QuadCount = 0;
        Array.Clear(part.Hidden);
        part.TrianglesChanged = true;
        Touch(part);
    }

    private void SetHidden(Part part, int firstTriangle, bool hidden)
    {
        part.Hidden[firstTriangle] = part.Hidden[firstTriangle + 1] = hidden;
        part.TrianglesChanged = true;
        Touch(part);
    }

    // The part is written again at the end of the rebuild.
    private void Touch(Part part)
    {
        if (part.TouchedBy == this)
            return;
        part.TouchedBy = this;
        touched.Add(part);
    }

    // Triangles are taken in pairs (2k, 2k + 1) as the quads that box and quad meshes are made of.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddQuads(Part part)
    {
        if (part.TemplateCount == 0)
        {
            if (snapped.Length < part.VertexCount)
                snapped = new Corner[Math.Max(part.VertexCount, snapped.Length * 2)];
            for (int v = 0; v < part.VertexCount; v++)
                snapped[v] = Corner.Of(part.Positions[v]);
            int triangles = part.IndexCount / 3;
            for (int t = 0; t + 1 < triangles; t += 2)
            {
                if (TryQuad(part, t, out var quad))
                    part.AddTemplate(quad);
            }
        }
        for (int t = 0; t < part.TemplateCount; t++)
        {
            int id = NewQuad();
            ref var quad = ref quads[id];
            quad = part.Templates[t];
            part.AddQuad(id);
            if (LooksInside(part, quad))
            {
                quad.Partner = inside;
                SetHidden(part, quad.FirstTriangle, true);
            }
            else
            {
                Insert(id);
            }
        }
    }

    // A quad whose centre lies on or in the sealed box and whose front, as its part's normals give it, turns into it.
    private bool LooksInside(Part part, in Quad quad)
    {
        if (sealedInside is not var (min, max))
            return false;
        var centre = new Vector3(quad.Key.X, quad.Key.Y, quad.Key.Z) * (snap / 4);
        var front = part.Normals[part.Indices[quad.FirstTriangle * 3]];
        float edge = MathF.Sqrt(quad.A.DistanceSquared(quad.B)) * snap;
        var ahead = centre + front * (0.01f * edge);
        var margin = new Vector3(snap);
        return Within(centre, min - margin, max + margin) && Within(ahead, min + margin, max - margin);
    }

    private static bool Within(Vector3 p, Vector3 min, Vector3 max) =>
        p.X >= min.X && p.Y >= min.Y && p.Z >= min.Z && p.X <= max.X && p.Y <= max.Y && p.Z <= max.Z;

    private bool TryQuad(Part part, int first, out Quad quad)
    {
        quad = default;
        var indices = part.Indices;
        int i = first * 3;
        Corner a = snapped[indices[i]], b = snapped[indices[i + 1]], c = snapped[indices[i + 2]];
        int shared = 0;
        Corner fourth = default;
        for (int k = 3; k < 6; k++)
        {
            var corner = snapped[indices[i + k]];
            if (corner == a || corner == b || corner == c)
                shared++;
            else
                fourth = corner;
        }
        if (shared != 2 || a == b || b == c || a == c)
            return false;
        var normal = part.TriangleNormal(first);
        if (normal == Vector3.Zero || Vector3.Dot(normal, part.TriangleNormal(first + 1)) < 0.999f)
            return false;
        quad = new Quad
        {
            Owner = part,
            FirstTriangle = first,
            Normal = normal,
            A = a,
            B = b,
            C = c,
            D = fourth,
            Key = new Corner(a.X + b.X + c.X + fourth.X, a.Y + b.Y + c.Y + fourth.Y, a.Z + b.Z + c.Z + fourth.Z),
            Partner = none,
            Next = none,
        };
        return true;
    }

    private int NewQuad()
    {
        if (freeQuads.Count > 0)
            return freeQuads.Pop();
        if (quadCount == quads.Length)
            Array.Resize(ref quads, quads.Length * 2);
        return quadCount++;
    }

    // Pairs the quad with an open one facing it on the same corners, or leaves it open.
    private void Insert(int id)
    {
        ref var quad = ref quads[id];
        ref int head = ref CollectionsMarshal.GetValueRefOrAddDefault(open, quad.Key, out bool exists);
        if (!exists)
        {
            head = id;
            quad.Next = none;
            return;
        }
        for (int previous = none, o = head; o != none; previous = o, o = quads[o].Next)
        {
            ref var match = ref quads[o];
            if (Vector3.Dot(quad.Normal, match.Normal) < -0.999f && quad.SameCorners(match))
            {
                if (previous == none)
                    head = match.Next;
                else
                    quads[previous].Next = match.Next;
                if (head == none)
                    open.Remove(quad.Key);
                match.Next = none;
                match.Partner = id;
                quad.Partner = o;
                quad.Next = none;
                SetHidden(quad.Owner!, quad.FirstTriangle, true);
                SetHidden(match.Owner!, match.FirstTriangle, true);
                return;
            }
        }
        quad.Next = head;
        head = id;
    }

    private void Unlink(int id)
    {
        ref var quad = ref quads[id];
        ref int head = ref CollectionsMarshal.GetValueRefOrNullRef(open, quad.Key);
        if (Unsafe.IsNullRef(ref head))
            return;
        for (int previous = none, o = head; o != none; previous = o, o = quads[o].Next)
        {
            if (o != id)
                continue;
            if (previous == none)
                head = quad.Next;
            else
                quads[previous].Next = quad.Next;
            if (head == none)
                open.Remove(quad.Key);
            break;
        }
        quad.Next = none;
    }

    // Writes again what changed of a part: its vertices where they stand, its visible triangles in slots of the same buffer.
    private void Place(Part part)
    {
        if (part.TouchedBy == this)
            part.TouchedBy = null;
        if (part.Owner != this)
            return;
        Write(part);
        if (part.SlotCount > 0 || part.Own != null)
            Include(part);
        else
            Exclude(part);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Write(Part part)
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
            RemoveTriangles(part);
            int start = part.VertexStart;
            var indices = part.Indices;
            for (int t = 0; t < part.IndexCount / 3; t++)
            {
                if (part.Hidden[t])
                    continue;
                part.AddSlot(buffer.AddTriangle(start + indices[t * 3], start + indices[t * 3 + 1], start + indices[t * 3 + 2], part, part.SlotCount,
                    part.Facings[t], part.Offsets[t]));
            }
        }
        part.VerticesChanged = part.TrianglesChanged = false;
    }

    private static void RemoveTriangles(Part part)
    {
        for (int i = part.SlotCount - 1; i >= 0; i--)
            part.Buffer!.RemoveTriangle(part.Slots[i]);
        part.SlotCount = 0;
    }

    // Takes the part out of the buffers it was drawn in.
    private void Unplace(Part part)
    {
        Exclude(part);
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

    private Group GroupOf(TMaterial material)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(groups, material, out bool exists);
        if (!exists)
        {
            slot = new Group(material);
            groupOrder.Add(slot);
        }
        return slot!;
    }

    private static (BatchBuffer<TMaterial> Buffer, int Start) Allocate(Group group, int vertices)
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

    private static BatchBuffer<TMaterial> NewBuffer(Group group)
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
    private void WriteTriangleByTriangle(Part part, Group group)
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

    // The buffers to draw, and the box of what they draw.
    private void ListDrawn()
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
        if (boxStale)
            MeasureBox();
        Min = boxMin;
        Max = boxMax;
    }

    // The box of the drawn parts is kept as they come and go; it is measured again over all of them only when the last
    // part on one of its sides left or moved.
    private void MeasureBox()
    {
        boxMin = new Vector3(float.MaxValue);
        boxMax = new Vector3(float.MinValue);
        for (int i = 0; i < order.Count; i++)
        {
            if (IsListedAt(i) && order[i].InBox)
            {
                boxMin = Vector3.Min(boxMin, order[i].Min);
                boxMax = Vector3.Max(boxMax, order[i].Max);
            }
        }
        Array.Clear(sides);
        for (int i = 0; i < order.Count; i++)
        {
            if (IsListedAt(i) && order[i].InBox)
                CountSides(order[i]);
        }
        boxStale = false;
    }

    private void CountSides(Part part)
    {
        for (int axis = 0; axis < 3; axis++)
        {
            if (part.Min[axis] == boxMin[axis])
                sides[axis]++;
            if (part.Max[axis] == boxMax[axis])
                sides[axis + 3]++;
        }
    }

    private void Include(Part part)
    {
        if (part.InBox)
            return;
        part.InBox = true;
        if (boxStale)
            return;
        for (int axis = 0; axis < 3; axis++)
        {
            if (part.Min[axis] < boxMin[axis])
                (boxMin[axis], sides[axis]) = (part.Min[axis], 0);
            if (part.Max[axis] > boxMax[axis])
                (boxMax[axis], sides[axis + 3]) = (part.Max[axis], 0);
        }
        CountSides(part);
    }

    private void Exclude(Part part)
    {
        if (!part.InBox)
            return;
        part.InBox = false;
        if (boxStale)
            return;
        for (int axis = 0; axis < 3; axis++)
        {
            if (part.Min[axis] <= boxMin[axis] && --sides[axis] <= 0)
                boxStale = true;
            if (part.Max[axis] >= boxMax[axis] && --sides[axis + 3] <= 0)
                boxStale = true;
        }
    }

    internal readonly record struct Corner(int X, int Y, int Z)
    {
        public override int GetHashCode() => HashCode.Combine(X, Y, Z);

        public float DistanceSquared(Corner other)
        {
            float x = X - other.X, y = Y - other.Y, z = Z - other.Z;
            return x * x + y * y + z * z;
        }

        public static Corner Of(Vector3 p) =>
            new((int)MathF.Round(p.X / snap), (int)MathF.Round(p.Y / snap), (int)MathF.Round(p.Z / snap));
    }

    internal struct Quad
    {
        public Part? Owner;
        public int FirstTriangle;
        public Vector3 Normal;
        public Corner A, B, C, D, Key;
        public int Partner;
        public int Next;

        public readonly bool SameCorners(in Quad other) => other.Has(A) && other.Has(B) && other.Has(C) && other.Has(D);

        private readonly bool Has(Corner corner) => corner == A || corner == B || corner == C || corner == D;
    }

    /// <summary>The buffers of one material, in the order they were made.</summary>
    internal sealed class Group(TMaterial material)
    {
        public TMaterial Material { get; } = material;
        public List<BatchBuffer<TMaterial>> Buffers { get; } = [];
    }

    /// <summary>The parts of the batches that trade them: a part belongs to one batch at a time, or, until the end of the frame, to none.</summary>
    internal sealed class PartStore
    {
        public Dictionary<TKey, Part> Parts { get; } = new(ReferenceEqualityComparer.Instance);

        public List<Part> Loose { get; } = [];

        /// <summary>At the end of the frame: forgets the parts that no batch took.</summary>
        public void Sweep()
        {
            foreach (var part in Loose)
            {
                if (part.Owner == null)
                    Parts.Remove(part.Key);
            }
            Loose.Clear();
        }
    }

    internal sealed class Part(TKey key) : ITriangleOwner
    {
        public readonly TKey Key = key;
        public IncrementalBatch<TKey, TMaterial>? Owner;
        public int Pass;
        public int OrderIndex;
        public bool Valid;
        public Mesh? Mesh;
        public int MeshVersion;
        public TMaterial? Material;
        public Group? Group;
        public Matrix4x4 ToRoot;
        public Vector3 Min;
        public Vector3 Max;

        public Vector3[] Positions = [];
        public Vector3[] Normals = [];
        public Vector2[] Uvs = [];
        public int[] Indices = [];
        public bool[] Hidden = [];
        public byte[] Facings = [];
        public float[] Offsets = [];
        public int VertexCount;
        public int IndexCount;

        public int[] QuadIds = [];
        public int QuadCount;

        // The quads in the root's frame, kept while the transform holds, for the batch that takes the part next.
        public Quad[] Templates = [];
        public int TemplateCount;

        // Where the part is drawn: a range of vertices in one buffer and the slots of its visible triangles there,
        // or, for a mesh larger than a buffer, buffers of its own.
        public BatchBuffer<TMaterial>? Buffer;
        public int VertexStart;
        public int VertexSlot;
        public int[] Slots = [];
        public int SlotCount;
        public List<BatchBuffer<TMaterial>>? Own;
        public IncrementalBatch<TKey, TMaterial>? TouchedBy;
        // Counted in its batch's box.
        public bool InBox;
        public bool VerticesChanged;
        public bool TrianglesChanged;

        public void Fit(int vertices, int indices)
        {
            if (Positions.Length < vertices)
            {
                Positions = new Vector3[vertices];
                Normals = new Vector3[vertices];
                Uvs = new Vector2[vertices];
            }
            if (Indices.Length < indices)
            {
                Indices = new int[indices];
                Hidden = new bool[indices / 3];
                Facings = new byte[indices / 3];
                Offsets = new float[indices / 3];
            }
        }

        public void Moved(int index, int slot) => Slots[index] = slot;

        public void AddSlot(int slot)
        {
            if (SlotCount == Slots.Length)
                Array.Resize(ref Slots, Math.Max(12, Slots.Length * 2));
            Slots[SlotCount++] = slot;
        }

        public void AddQuad(int id)
        {
            if (QuadCount == QuadIds.Length)
                Array.Resize(ref QuadIds, Math.Max(6, QuadIds.Length * 2));
            QuadIds[QuadCount++] = id;
        }

        public void AddTemplate(in Quad quad)
        {
            if (TemplateCount == Templates.Length)
                Array.Resize(ref Templates, Math.Max(6, Templates.Length * 2));
            Templates[TemplateCount++] = quad;
        }

        public Vector3 TriangleNormal(int triangle)
        {
            var a = Positions[Indices[triangle * 3]];
            var n = Vector3.Cross(Positions[Indices[triangle * 3 + 1]] - a, Positions[Indices[triangle * 3 + 2]] - a);
            return n.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(n);
        }
    }
}
