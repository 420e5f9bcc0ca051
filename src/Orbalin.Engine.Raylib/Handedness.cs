using System.Numerics;

namespace Orbalin.Engine.Raylib;

/// <summary>
/// The one place where the scene's left-handed frame (z forward into the screen) becomes Raylib's
/// right-handed frame (z towards the viewer): a mirror of z. A mirror turns the scene's clockwise
/// front faces into the counter-clockwise front faces that OpenGL keeps, so indices stay as they are.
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
}
