using System.Numerics;

namespace Orbalin.Engine;

/// <summary>
/// A uniform grid of the boxes of a node's children, in the node's frame, for a node with many children (the
/// thousands of pieces of a big cube). A ray walks the cells it crosses, nearest first, tests only the children in
/// them and stops once its best hit lies before the end of the cell: the children it never met lie farther. A child
/// that moves takes its new cells, the rest stay; a child too big for the cells, or out of the grid, waits in a
/// short list that every ray tests, until so many do that the grid is laid out again.
/// </summary>
internal sealed class ChildGrid
{
    public const int MinChildren = 32;
    private const int MaxCellsPerChild = 64;
    private const int MaxCellsPerAxis = 128;

    private readonly Node owner;
    private readonly List<Node> pending = [];
    private readonly List<int> loose = [];
    private readonly Stack<int> freeSlots = new();
    private Node?[] items = [];
    private Aabb[] boxes = [];
    private CellRange[] ranges = [];
    private int[] stamps = [];
    private int stamp;
    private int count;
    private int countAtLayout;
    private int[]?[] cells = [];
    private int[] cellCounts = [];
    private Vector3 origin;
    private float cellSize;
    private float inverseCellSize;
    private int nx, ny, nz;
    private bool laidOut;
    private Aabb union = Aabb.Empty;

    public ChildGrid(Node owner) => this.owner = owner;

    /// <summary>Around the boxes of the children in the grid; it may stand wider than they do until the next layout.</summary>
    public Aabb Bounds => count == 0 ? Aabb.Empty : union;

    private readonly record struct CellRange(int X0, int Y0, int Z0, int X1, int Y1, int Z1, bool Loose);

    public void Queue(Node child) => pending.Add(child);

    /// <summary>Takes again the boxes of the children that changed, or lays the grid out afresh when it has drifted.</summary>
    public void Refresh()
    {
        if (!laidOut)
        {
            Layout();
            return;
        }
        for (int i = 0; i < pending.Count; i++)
        {
            var child = pending[i];
            // One that left since it was queued is no longer this grid's.
            if (!ReferenceEquals(child.ParentNode, owner))
                continue;
            child.Bounds.Queued = false;
            if (child.ActiveSelf)
            {
                BoundsHierarchy.EnsureInParent(child);
                Place(child);
            }
            else
            {
                Remove(child);
            }
        }
        pending.Clear();
        if (loose.Count > 8 + count / 8 || count < countAtLayout / 2 || count > 2 * countAtLayout + 8)
            Layout();
    }

    /// <summary>Forgets every child, when the node has become too small for a grid.</summary>
    public void Discard()
    {
        for (int slot = 0; slot < items.Length; slot++)
        {
            if (items[slot] is { } child && ReferenceEquals(child.ParentNode, owner))
                child.Bounds.GridSlot = 0;
        }
        foreach (var child in pending)
        {
            if (ReferenceEquals(child.ParentNode, owner))
                child.Bounds.Queued = false;
        }
        pending.Clear();
    }

    public void Remove(Node child)
    {
        int slot = child.Bounds.GridSlot - 1;
        if (slot < 0)
            return;
        Unlink(slot);
        items[slot] = null;
        freeSlots.Push(slot);
        count--;
        child.Bounds.GridSlot = 0;
    }

    /// <summary>
    /// Visits, through the query, the children whose boxes the ray meets in the order of the cells it crosses; the
    /// ray is in the owner's frame.
    /// </summary>
    public void Cast(in LocalRay ray, ref RayQuery query)
    {
        if (count == 0)
            return;
        if (++stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            stamp = 1;
        }
        for (int i = 0; i < loose.Count; i++)
            Offer(loose[i], ray, ref query);

        var o = ray.Origin;
        var d = ray.Direction;
        var size = new Vector3(nx, ny, nz) * cellSize;
        float enter = 0, exit = query.Limit;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis] - origin[axis], da = d[axis];
            if (da == 0)
            {
                if (oa < 0 || oa > size[axis])
                    return;
                continue;
            }
            float a = -oa / da, b = (size[axis] - oa) / da;
            if (a > b)
                (a, b) = (b, a);
            enter = MathF.Max(enter, a);
            exit = MathF.Min(exit, b);
        }
        if (!(enter <= exit))
            return;

        var start = (o + d * enter - origin) * inverseCellSize;
        Span<int> cell = [Clamp(start.X, nx), Clamp(start.Y, ny), Clamp(start.Z, nz)];
        Span<int> step = stackalloc int[3];
        Span<int> last = [nx - 1, ny - 1, nz - 1];
        Span<float> next = stackalloc float[3];
        Span<float> delta = stackalloc float[3];
        for (int axis = 0; axis < 3; axis++)
        {
            float da = d[axis];
            if (da > 0)
            {
                step[axis] = 1;
                next[axis] = (origin[axis] + (cell[axis] + 1) * cellSize - o[axis]) / da;
                delta[axis] = cellSize / da;
            }
            else if (da < 0)
            {
                step[axis] = -1;
                next[axis] = (origin[axis] + cell[axis] * cellSize - o[axis]) / da;
                delta[axis] = -cellSize / da;
            }
            else
            {
                step[axis] = 0;
                next[axis] = float.PositiveInfinity;
                delta[axis] = float.PositiveInfinity;
            }
        }
        while (true)
        {
            int index = (cell[0] * ny + cell[1]) * nz + cell[2];
            var entries = cells[index];
            for (int e = 0; e < cellCounts[index]; e++)
                Offer(entries![e], ray, ref query);
            int axis = next[0] <= next[1] ? (next[0] <= next[2] ? 0 : 2) : (next[1] <= next[2] ? 1 : 2);
            float endOfCell = next[axis];
            // Children not met yet lie wholly in cells farther on, beyond this cell's end.
            if (query.HasHit && query.All == null && query.Best.Distance <= endOfCell)
                return;
            if (endOfCell > MathF.Min(exit, query.Limit))
                return;
            cell[axis] += step[axis];
            if (cell[axis] < 0 || cell[axis] > last[axis])
                return;
            next[axis] += delta[axis];
        }
    }

    private void Offer(int slot, in LocalRay ray, ref RayQuery query)
    {
        if (stamps[slot] == stamp)
            return;
        stamps[slot] = stamp;
        if (ray.Hits(boxes[slot], query.Limit))
            Physics.VisitChild(items[slot]!, ref query);
    }

    private static int Clamp(float coordinate, int cellsOnAxis) =>
        Math.Clamp((int)MathF.Floor(coordinate), 0, cellsOnAxis - 1);

    // Cells about twice as wide as the children, or wider when they stand sparse: a child spans few cells, and one
    // that moves takes few new ones, while a ray still tests only the children near its path.
    private void Layout()
    {
        foreach (var child in pending)
        {
            if (ReferenceEquals(child.ParentNode, owner))
                child.Bounds.Queued = false;
        }
        pending.Clear();
        loose.Clear();
        freeSlots.Clear();
        var children = owner.ChildList;
        var box = Aabb.Empty;
        float extentSum = 0;
        int withBounds = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.Bounds.GridSlot = 0;
            if (!child.ActiveSelf)
                continue;
            BoundsHierarchy.EnsureInParent(child);
            var own = child.Bounds.InParent;
            if (own.IsEmpty)
                continue;
            box = box.Union(own);
            var extent = own.Max - own.Min;
            extentSum += MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z));
            withBounds++;
        }
        if (items.Length < children.Count)
        {
            int capacity = Math.Max(children.Count, 2 * items.Length);
            items = new Node?[capacity];
            boxes = new Aabb[capacity];
            ranges = new CellRange[capacity];
            stamps = new int[capacity];
        }
        else
        {
            Array.Clear(items);
        }
        count = 0;
        countAtLayout = withBounds;
        union = box;
        laidOut = true;
        if (withBounds == 0)
        {
            nx = ny = nz = 1;
            cells = new int[]?[1];
            cellCounts = new int[1];
            origin = Vector3.Zero;
            cellSize = inverseCellSize = 1;
            return;
        }
        var span = box.Max - box.Min;
        float mean = extentSum / withBounds;
        float floor = MathF.Max(mean, 1e-6f);
        float volume = MathF.Max(span.X, floor) * MathF.Max(span.Y, floor) * MathF.Max(span.Z, floor);
        cellSize = MathF.Max(2 * mean, MathF.Cbrt(volume / withBounds));
        if (!(cellSize > 0) || !float.IsFinite(cellSize))
            cellSize = 1;
        nx = CellsOn(span.X);
        ny = CellsOn(span.Y);
        nz = CellsOn(span.Z);
        // A little room around the children, so that a child that moves a little stays in the grid.
        origin = box.Min - new Vector3(cellSize * 0.5f);
        nx++;
        ny++;
        nz++;
        inverseCellSize = 1 / cellSize;
        cells = new int[]?[nx * ny * nz];
        cellCounts = new int[nx * ny * nz];
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf && !child.Bounds.InParent.IsEmpty)
                Place(child);
        }
    }

    private int CellsOn(float span) => Math.Clamp((int)MathF.Ceiling(span / cellSize), 1, MaxCellsPerAxis);

    private void Place(Node child)
    {
        var box = child.Bounds.InParent;
        if (box.IsEmpty)
        {
            Remove(child);
            return;
        }
        int slot = child.Bounds.GridSlot - 1;
        var range = RangeOf(box);
        if (slot < 0)
        {
            slot = freeSlots.Count > 0 ? freeSlots.Pop() : count;
            if (slot >= items.Length)
                Grow();
            items[slot] = child;
            child.Bounds.GridSlot = slot + 1;
            count++;
            ranges[slot] = range;
            Link(slot);
        }
        else if (range != ranges[slot])
        {
            Unlink(slot);
            ranges[slot] = range;
            Link(slot);
        }
        boxes[slot] = box;
        union = union.Union(box);
    }

    private void Grow()
    {
        int capacity = Math.Max(16, 2 * items.Length);
        Array.Resize(ref items, capacity);
        Array.Resize(ref boxes, capacity);
        Array.Resize(ref ranges, capacity);
        Array.Resize(ref stamps, capacity);
    }

    private CellRange RangeOf(in Aabb box)
    {
        var lo = (box.Min - origin) * inverseCellSize;
        var hi = (box.Max - origin) * inverseCellSize;
        if (!(lo.X >= 0 && lo.Y >= 0 && lo.Z >= 0 && hi.X < nx && hi.Y < ny && hi.Z < nz))
            return new CellRange(0, 0, 0, 0, 0, 0, true);
        int x0 = (int)lo.X, y0 = (int)lo.Y, z0 = (int)lo.Z;
        int x1 = (int)hi.X, y1 = (int)hi.Y, z1 = (int)hi.Z;
        bool big = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1) > MaxCellsPerChild;
        return big ? new CellRange(0, 0, 0, 0, 0, 0, true) : new CellRange(x0, y0, z0, x1, y1, z1, false);
    }

    private void Link(int slot)
    {
        var r = ranges[slot];
        if (r.Loose)
        {
            loose.Add(slot);
            return;
        }
        for (int x = r.X0; x <= r.X1; x++)
        {
            for (int y = r.Y0; y <= r.Y1; y++)
            {
                for (int z = r.Z0; z <= r.Z1; z++)
                {
                    int index = (x * ny + y) * nz + z;
                    var entries = cells[index] ??= new int[4];
                    if (cellCounts[index] == entries.Length)
                        Array.Resize(ref cells[index], entries.Length * 2);
                    cells[index]![cellCounts[index]++] = slot;
                }
            }
        }
    }

    private void Unlink(int slot)
    {
        var r = ranges[slot];
        if (r.Loose)
        {
            int at = loose.IndexOf(slot);
            loose[at] = loose[^1];
            loose.RemoveAt(loose.Count - 1);
            return;
        }
        for (int x = r.X0; x <= r.X1; x++)
        {
            for (int y = r.Y0; y <= r.Y1; y++)
            {
                for (int z = r.Z0; z <= r.Z1; z++)
                {
                    int index = (x * ny + y) * nz + z;
                    var entries = cells[index]!;
                    int n = cellCounts[index];
                    int at = Array.IndexOf(entries, slot, 0, n);
                    entries[at] = entries[n - 1];
                    cellCounts[index] = n - 1;
                }
            }
        }
    }
}
