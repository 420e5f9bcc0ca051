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
/// Batches that share a <see cref="PartStore{TKey, TMaterial}"/> hand parts to one another: a layer that moves under
/// the pivot at rest keeps its transforms and quads, and only has its hidden faces matched again.
/// Each part keeps its place in the buffers, so that a rebuild writes, and an upload sends, only the
/// parts that changed; its triangles go to the groups of their facings (see <see cref="TriangleFacing"/>).
/// The batch keeps the parts' bookkeeping (which it holds, in what order, which changed); the matching of hidden faces
/// is <see cref="OpenFaces{TKey, TMaterial}"/>'s, the places in the buffers <see cref="PartSlots{TKey, TMaterial}"/>'s,
/// the box <see cref="PartBox{TKey, TMaterial}"/>'s.
/// </summary>
internal sealed class IncrementalBatch<TKey, TMaterial>
    where TKey : class
    where TMaterial : class
{
    private readonly PartStore<TKey, TMaterial> store;
    private readonly bool ownsStore;
    private List<BatchPart<TKey, TMaterial>> order = [];
    private List<BatchPart<TKey, TMaterial>> previous = [];
    private int cursor;
    private readonly List<BatchPart<TKey, TMaterial>> pending = [];
    private readonly List<BatchPart<TKey, TMaterial>> removals = [];
    private readonly List<BatchPart<TKey, TMaterial>> leavers = [];
    private bool partial;
    private readonly List<BatchPart<TKey, TMaterial>> touched = [];
    private readonly OpenFaces<TKey, TMaterial> faces;
    private readonly PartSlots<TKey, TMaterial> slots = new();
    private readonly PartBox<TKey, TMaterial> box = new();
    private int pass;

    /// <summary>A batch of its own, or one that trades parts with the others of the store.</summary>
    public IncrementalBatch(PartStore<TKey, TMaterial>? store = null)
    {
        ownsStore = store == null;
        this.store = store ?? new PartStore<TKey, TMaterial>();
        faces = new OpenFaces<TKey, TMaterial>(this);
    }

    /// <summary>The buffers with triangles after the last <see cref="End"/>, grouped by material in the order materials were first set.</summary>
    public int BufferCount => slots.Drawn.Count;

    public BatchBuffer<TMaterial> BufferAt(int index) =>
        (uint)index < (uint)slots.Drawn.Count ? slots.Drawn[index] : throw new ArgumentOutOfRangeException(nameof(index));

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
        if (faces.SealedInside == box)
            return;
        faces.SealedInside = box;
        for (int i = 0; i < order.Count; i++)
        {
            if (!IsListedAt(i))
                continue;
            Release(order[i]);
            pending.Add(order[i]);
        }
    }

    private bool IsListedAt(int index) => order[index].IsListedAt(this, index);

    private bool IsListed(BatchPart<TKey, TMaterial> part) => part.Owner == this && part.OrderIndex < order.Count && ReferenceEquals(order[part.OrderIndex], part);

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

    /// <summary>
    /// Takes a part out in a rebuild begun by <see cref="BeginChanges"/>: at its end, unless it is set again in it, or at
    /// once when <paramref name="now"/> says it will not be (it went to another batch, which may take it loose).
    /// </summary>
    public void Remove(TKey key, bool now = false)
    {
        if (!partial)
            throw new InvalidOperationException("Parts are removed only in a rebuild of changes; a full rebuild leaves out what it does not set.");
        if (!store.Parts.TryGetValue(key, out var part) || part.Owner != this)
            return;
        if (now && part.Pass != pass)
            leavers.Add(part);
        else
            removals.Add(part);
    }

    /// <summary>
    /// Drops together the parts removed with <c>now</c> (else done when the rebuild ends): a face between two of them
    /// is not shown again on their way out, as a layer leaving the cube's batch takes its own hidden faces with it.
    /// </summary>
    public void DropLeavers()
    {
        foreach (var part in leavers)
            part.Leaving = true;
        foreach (var part in leavers)
        {
            if (part.Owner == this)
                Drop(part);
        }
        foreach (var part in leavers)
            part.Leaving = false;
        leavers.Clear();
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
        BatchPart<TKey, TMaterial> part;
        if (cursor < previous.Count && ReferenceEquals(previous[cursor].Key, key) && previous[cursor].Owner == this)
        {
            part = previous[cursor++];
        }
        else
        {
            ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(store.Parts, key, out _);
            part = slot ??= new BatchPart<TKey, TMaterial>(key);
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
        box.Exclude(part);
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
        faces.Reopen();
        foreach (var part in pending)
        {
            if (IsListed(part) && part.Valid && part.QuadCount == 0)
                faces.Add(part);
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
        DropLeavers();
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

    /// <summary>
    /// Lets go of every part, as when the batch root is gone or its subtree emptied; another batch may take them this
    /// frame. All at once: no face shows again nor triangle moves for a part that is leaving too.
    /// </summary>
    public void LetGo()
    {
        faces.Clear();
        slots.Clear();
        box.Clear();
        for (int i = 0; i < order.Count; i++)
        {
            if (!IsListedAt(i))
                continue;
            var part = order[i];
            part.QuadCount = 0;
            Array.Clear(part.Hidden);
            part.TrianglesChanged = true;
            PartSlots<TKey, TMaterial>.Forget(part);
            part.InBox = false;
            part.Owner = null;
            PartCount--;
            store.Loose.Add(part);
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
    private void Adopt(BatchPart<TKey, TMaterial> part)
    {
        part.Owner?.Drop(part);
        part.Owner = this;
        part.Group = null;
        // Its pass was counted by the batch it left and may equal this one's: it would count as set already.
        part.Pass = 0;
        PartCount++;
    }

    // The part leaves this batch; it stays in the store until the end of the frame, for another batch to take.
    private void Drop(BatchPart<TKey, TMaterial> part)
    {
        Release(part);
        box.Exclude(part);
        slots.Unplace(part);
        part.Owner = null;
        PartCount--;
        store.Loose.Add(part);
    }

    // Frees the part's quads; their partners become open faces again.
    private void Release(BatchPart<TKey, TMaterial> part)
    {
        faces.Release(part);
        Array.Clear(part.Hidden);
        part.TrianglesChanged = true;
        Touch(part);
    }

    /// <summary>The part is written again at the end of the rebuild.</summary>
    internal void Touch(BatchPart<TKey, TMaterial> part)
    {
        if (part.TouchedBy == this)
            return;
        part.TouchedBy = this;
        touched.Add(part);
    }

    // Writes again what changed of a part, and counts it in the box while it draws anything.
    private void Place(BatchPart<TKey, TMaterial> part)
    {
        if (part.TouchedBy == this)
            part.TouchedBy = null;
        if (part.Owner != this)
            return;
        slots.Write(part);
        if (part.SlotCount > 0 || part.Own != null)
            box.Include(part);
        else
            box.Exclude(part);
    }

    // The buffers to draw, and the box of what they draw.
    private void ListDrawn()
    {
        slots.ListDrawn();
        (Min, Max) = box.Measure(this, order);
    }
}
