using System.Numerics;

namespace Orbalin.Engine.Raylib.Batching;

/// <summary>A corner of a batch's vertices in steps of <see cref="Snap"/>: pieces are placed by sums of floats, so corners closer than a step are the same corner.</summary>
internal readonly record struct SnappedCorner(int X, int Y, int Z)
{
    public const float Snap = 1e-4f;

    public override int GetHashCode() => HashCode.Combine(X, Y, Z);

    public float DistanceSquared(SnappedCorner other)
    {
        float x = X - other.X, y = Y - other.Y, z = Z - other.Z;
        return x * x + y * y + z * z;
    }

    public static SnappedCorner Of(Vector3 p) =>
        new((int)MathF.Round(p.X / Snap), (int)MathF.Round(p.Y / Snap), (int)MathF.Round(p.Z / Snap));
}
