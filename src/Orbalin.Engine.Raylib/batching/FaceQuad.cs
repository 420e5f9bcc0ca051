using System.Numerics;
using System.Runtime.CompilerServices;

namespace Orbalin.Engine.Raylib.Batching;

/// <summary>
/// Two triangles (2k, 2k + 1) that make one flat quad, as box and quad meshes are made. A quad is hidden when another
/// has the same four corners and faces the other way, as the faces between neighbouring pieces do: quads meet by the
/// sum of their snapped corners (<see cref="Key"/>), and a meeting is confirmed corner by corner.
/// </summary>
internal struct FaceQuad
{
    public int FirstTriangle;
    public Vector3 Normal;
    public SnappedCorner A, B, C, D;

    /// <summary>The sum of the four corners, where quads that may cover each other meet.</summary>
    public SnappedCorner Key;

    /// <summary>Whether this quad and the other lie on the same four corners, face to face.</summary>
    public readonly bool Covers(in FaceQuad other) => Vector3.Dot(Normal, other.Normal) < -0.999f && other.Has(A) && other.Has(B) && other.Has(C) && other.Has(D);

    private readonly bool Has(SnappedCorner corner) => corner == A || corner == B || corner == C || corner == D;

    /// <summary>
    /// The quad of triangles <paramref name="first"/> and the next, whose vertex indices and positions are given with
    /// the positions' snapped corners; false when the two do not make one flat quad.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool TryRead(ReadOnlySpan<SnappedCorner> snapped, ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices, int first, out FaceQuad quad)
    {
        quad = default;
        int i = first * 3;
        SnappedCorner a = snapped[indices[i]], b = snapped[indices[i + 1]], c = snapped[indices[i + 2]];
        int shared = 0;
        SnappedCorner fourth = default;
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
        var normal = TriangleNormal(positions, indices, first);
        if (normal == Vector3.Zero || Vector3.Dot(normal, TriangleNormal(positions, indices, first + 1)) < 0.999f)
            return false;
        quad = new FaceQuad
        {
            FirstTriangle = first,
            Normal = normal,
            A = a,
            B = b,
            C = c,
            D = fourth,
            Key = new SnappedCorner(a.X + b.X + c.X + fourth.X, a.Y + b.Y + c.Y + fourth.Y, a.Z + b.Z + c.Z + fourth.Z),
        };
        return true;
    }

    private static Vector3 TriangleNormal(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> indices, int triangle)
    {
        var a = positions[indices[triangle * 3]];
        var n = Vector3.Cross(positions[indices[triangle * 3 + 1]] - a, positions[indices[triangle * 3 + 2]] - a);
        return n.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(n);
    }
}
