using System.Numerics;
using Orbalin.Engine.Rendering;

namespace Orbalin.Engine.Raylib.Batching;

/// <summary>
/// One part of an <see cref="IncrementalBatch{TKey, TMaterial}"/> (a renderer): its mesh's vertices in the root's frame,
/// its quads and which of its triangles they hide, and where it is drawn.
/// </summary>
internal sealed class BatchPart<TKey, TMaterial>(TKey key) : ITriangleOwner
    where TKey : class
    where TMaterial : class
{
    public readonly TKey Key = key;
    public IncrementalBatch<TKey, TMaterial>? Owner;
    public int Pass;
    public int OrderIndex;
    public bool Valid;
    public Mesh? Mesh;
    public int MeshVersion;
    public TMaterial? Material;
    public BufferGroup<TMaterial>? Group;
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
    public FaceQuad[] Templates = [];
    public int TemplateCount;

    // Where the part is drawn: a range of vertices in one buffer and the slot of each of its triangles there (-1 for
    // one not drawn), or, for a mesh larger than a buffer, buffers of its own.
    public BatchBuffer<TMaterial>? Buffer;
    public int VertexStart;
    public int VertexSlot;
    public int[] Slots = [];
    // Triangles that hold a slot.
    public int SlotCount;
    public List<BatchBuffer<TMaterial>>? Own;
    public IncrementalBatch<TKey, TMaterial>? TouchedBy;
    // Dropped together with others, whose faces against it need not show again.
    public bool Leaving;
    // Counted in its batch's box.
    public bool InBox;
    public bool VerticesChanged;
    public bool TrianglesChanged;

    /// <summary>
    /// Whether the entry at this place of the batch's order is this part's: the order keeps the place of a part that
    /// left until it is compacted.
    /// </summary>
    public bool IsListedAt(IncrementalBatch<TKey, TMaterial> batch, int index) => Owner == batch && OrderIndex == index;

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

    /// <summary>Room in <see cref="Slots"/> for this many triangles, the slots held kept.</summary>
    public void FitSlots(int triangles)
    {
        if (Slots.Length >= triangles)
            return;
        int old = Slots.Length;
        Array.Resize(ref Slots, Math.Max(triangles, 12));
        Array.Fill(Slots, -1, old, Slots.Length - old);
    }

    public void AddQuad(int id)
    {
        if (QuadCount == QuadIds.Length)
            Array.Resize(ref QuadIds, Math.Max(6, QuadIds.Length * 2));
        QuadIds[QuadCount++] = id;
    }

    public void AddTemplate(in FaceQuad quad)
    {
        if (TemplateCount == Templates.Length)
            Array.Resize(ref Templates, Math.Max(6, Templates.Length * 2));
        Templates[TemplateCount++] = quad;
    }
}
