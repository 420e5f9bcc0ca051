using System.Numerics;

namespace Orbalin.Engine.Raylib;

/// <summary>
/// The one place where the scene's left-handed frame (z forward into the screen) becomes Raylib's
/// right-handed frame (z towards the viewer): a mirror of z. The mirror keeps what the screen shows,
/// so a front face that the scene winds clockwise as seen from the front still looks clockwise;
/// OpenGL keeps counter-clockwise faces, so each triangle's winding is reversed on upload.
/// </summary>
public static class Handedness
{
    private static readonly Matrix4x4 mirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// A row-vector transform of the scene (v' = v * m) as the column-vector matrix that Raylib's
    /// drawing calls expect, expressed in Raylib's frame.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(mirrorZ * m * mirrorZ);

    /// <summary>Reverses the winding of every triangle of an index list, in place.</summary>
    public static void ReverseWinding(Span<ushort> triangleIndices)
    {
        for (int i = 0; i + 2 < triangleIndices.Length; i += 3)
            (triangleIndices[i + 1], triangleIndices[i + 2]) = (triangleIndices[i + 2], triangleIndices[i + 1]);
    }
}
