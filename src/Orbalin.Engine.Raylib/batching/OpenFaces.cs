using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orbalin.Engine.Raylib.Batching;

/// <summary>
/// The quads of a batch's parts and which of them hide one another (see <see cref="FaceQuad"/>): the quads not
/// paired yet hang in chains by the sum of their corners, where a quad that comes is paired with one that covers it.
/// A part's quads are read once while its transform holds, and kept with the part for the batch that takes it next.
/// </summary>
internal sealed class OpenFaces<TKey, TMaterial>(IncrementalBatch<TKey, TMaterial> batch)
    where TKey : class
    where TMaterial : class
{
    private const int none = -1;
    // The partner of a quad that looks into the sealed inside: hidden with no face to pair with.
    private const int inside = -2;

    private Entry[] quads = new Entry[256];
    private int quadCount;
    private readonly Stack<int> freeQuads = new();
    private readonly Dictionary<SnappedCorner, int> open = [];
    // Quads whose partner went away: open again at the end of the rebuild, unless something new covers them.
    private readonly List<int> reopened = [];
    private SnappedCorner[] snapped = [];

    /// <summary>The box whose inward-looking faces are hidden with no partner (see <see cref="Orbalin.Engine.Rendering.BatchRoot.SealedInside"/>).</summary>
    public (Vector3 Min, Vector3 Max)? SealedInside { get; set; }

    /// <summary>Adds the part's quads: each is paired with an open one that covers it, or left open.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(BatchPart<TKey, TMaterial> part)
    {
        if (part.TemplateCount == 0)
            ReadQuads(part);
        for (int t = 0; t < part.TemplateCount; t++)
        {
            int id = NewQuad();
            ref var entry = ref quads[id];
            entry = new Entry { Owner = part, Quad = part.Templates[t], Partner = none, Next = none };
            part.AddQuad(id);
            if (LooksInside(part, entry.Quad))
            {
                entry.Partner = inside;
                SetHidden(part, entry.Quad.FirstTriangle, true);
            }
            else
            {
                Insert(id);
            }
        }
    }

    /// <summary>Frees the part's quads; their partners are open again at the next <see cref="Reopen"/>.</summary>
    public void Release(BatchPart<TKey, TMaterial> part)
    {
        for (int q = 0; q < part.QuadCount; q++)
        {
            int id = part.QuadIds[q];
            ref var entry = ref quads[id];
            if (entry.Partner >= 0 && quads[entry.Partner].Owner!.Leaving)
            {
                // Leaving too: hidden with no face to pair with until it is freed itself.
                quads[entry.Partner].Partner = inside;
            }
            else if (entry.Partner >= 0)
            {
                ref var partner = ref quads[entry.Partner];
                partner.Partner = none;
                SetHidden(partner.Owner!, partner.Quad.FirstTriangle, false);
                reopened.Add(entry.Partner);
            }
            else if (entry.Partner == none)
            {
                Unlink(id);
            }
            entry.Owner = null;
            entry.Partner = none;
            freeQuads.Push(id);
        }
        part.QuadCount = 0;
    }

    /// <summary>Forgets every quad, as when all the batch's parts leave it together.</summary>
    public void Clear()
    {
        Array.Clear(quads, 0, quadCount);
        quadCount = 0;
        freeQuads.Clear();
        open.Clear();
        reopened.Clear();
    }

    /// <summary>Faces whose neighbour went away or moved show again, unless something new covers them.</summary>
    public void Reopen()
    {
        foreach (int id in reopened)
        {
            if (quads[id].Owner != null && quads[id].Partner == none)
                Insert(id);
        }
        reopened.Clear();
    }

    private void ReadQuads(BatchPart<TKey, TMaterial> part)
    {
        if (snapped.Length < part.VertexCount)
            snapped = new SnappedCorner[Math.Max(part.VertexCount, snapped.Length * 2)];
        for (int v = 0; v < part.VertexCount; v++)
            snapped[v] = SnappedCorner.Of(part.Positions[v]);
        int triangles = part.IndexCount / 3;
        for (int t = 0; t + 1 < triangles; t += 2)
        {
            if (FaceQuad.TryRead(snapped, part.Positions, part.Indices, t, out var quad))
                part.AddTemplate(quad);
        }
    }

    // A quad whose centre lies on or in the sealed box and whose front, as its part's normals give it, turns into it.
    private bool LooksInside(BatchPart<TKey, TMaterial> part, in FaceQuad quad)
    {
        if (SealedInside is not var (min, max))
            return false;
        var centre = new Vector3(quad.Key.X, quad.Key.Y, quad.Key.Z) * (SnappedCorner.Snap / 4);
        var front = part.Normals[part.Indices[quad.FirstTriangle * 3]];
        float edge = MathF.Sqrt(quad.A.DistanceSquared(quad.B)) * SnappedCorner.Snap;
        var ahead = centre + front * (0.01f * edge);
        var margin = new Vector3(SnappedCorner.Snap);
        return Within(centre, min - margin, max + margin) && Within(ahead, min + margin, max - margin);
    }

    private static bool Within(Vector3 p, Vector3 min, Vector3 max) =>
        p.X >= min.X && p.Y >= min.Y && p.Z >= min.Z && p.X <= max.X && p.Y <= max.Y && p.Z <= max.Z;

    private void SetHidden(BatchPart<TKey, TMaterial> part, int firstTriangle, bool hidden)
    {
        part.Hidden[firstTriangle] = part.Hidden[firstTriangle + 1] = hidden;
        part.TrianglesChanged = true;
        batch.Touch(part);
    }

    private int NewQuad()
    {
        if (freeQuads.Count > 0)
            return freeQuads.Pop();
        if (quadCount == quads.Length)
            Array.Resize(ref quads, quads.Length * 2);
        return quadCount++;
    }

    // Pairs the quad with an open one that covers it, or leaves it open.
    private void Insert(int id)
    {
        ref var entry = ref quads[id];
        ref int head = ref CollectionsMarshal.GetValueRefOrAddDefault(open, entry.Quad.Key, out bool exists);
        if (!exists)
        {
            head = id;
            entry.Next = none;
            return;
        }
        for (int previous = none, o = head; o != none; previous = o, o = quads[o].Next)
        {
            ref var match = ref quads[o];
            if (entry.Quad.Covers(match.Quad))
            {
                if (previous == none)
                    head = match.Next;
                else
                    quads[previous].Next = match.Next;
                if (head == none)
                    open.Remove(entry.Quad.Key);
                match.Next = none;
                match.Partner = id;
                entry.Partner = o;
                entry.Next = none;
                SetHidden(entry.Owner!, entry.Quad.FirstTriangle, true);
                SetHidden(match.Owner!, match.Quad.FirstTriangle, true);
                return;
            }
        }
        entry.Next = head;
        head = id;
    }

    private void Unlink(int id)
    {
        ref var entry = ref quads[id];
        ref int head = ref CollectionsMarshal.GetValueRefOrNullRef(open, entry.Quad.Key);
        if (Unsafe.IsNullRef(ref head))
            return;
        for (int previous = none, o = head; o != none; previous = o, o = quads[o].Next)
        {
            if (o != id)
                continue;
            if (previous == none)
                head = entry.Next;
            else
                quads[previous].Next = entry.Next;
            if (head == none)
                open.Remove(entry.Quad.Key);
            break;
        }
        entry.Next = none;
    }

    private struct Entry
    {
        public BatchPart<TKey, TMaterial>? Owner;
        public FaceQuad Quad;
        // The quad that covers this one, none while it is open, or inside.
        public int Partner;
        // The next open quad of the same chain.
        public int Next;
    }
}
