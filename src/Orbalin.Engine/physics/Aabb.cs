using System.Numerics;

namespace Orbalin.Engine;

/// <summary>An axis-aligned box of some node's frame; empty when its minimum lies above its maximum.</summary>
internal readonly struct Aabb(Vector3 min, Vector3 max)
{
    public static readonly Aabb Empty = new(new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));

    public Vector3 Min { get; } = min;

    public Vector3 Max { get; } = max;

    public bool IsEmpty => !(Min.X <= Max.X);

    public Aabb Union(in Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The box around this one carried by m (row vectors, v' = v * m).</summary>
    public Aabb Transformed(in Matrix4x4 m)
    {
        var centre = Vector3.Transform((Min + Max) * 0.5f, m);
        var half = (Max - Min) * 0.5f;
        var reach = Vector3.Abs(new Vector3(m.M11, m.M12, m.M13)) * half.X
            + Vector3.Abs(new Vector3(m.M21, m.M22, m.M23)) * half.Y
            + Vector3.Abs(new Vector3(m.M31, m.M32, m.M33)) * half.Z;
        return new Aabb(centre - reach, centre + reach);
    }

    /// <summary>
    /// The box grown by a margin that covers the rounding of the frames it is carried through, and gives flat
    /// colliders a sliver of thickness so that the slab test cannot miss them.
    /// </summary>
    public Aabb Padded()
    {
        var far = Vector3.Max(Vector3.Abs(Min), Vector3.Abs(Max));
        float pad = 1e-4f + 1e-5f * MathF.Max(far.X, MathF.Max(far.Y, far.Z));
        return new Aabb(Min - new Vector3(pad), Max + new Vector3(pad));
    }
}
