using System.Numerics;

namespace Orbalin.Engine;

/// <summary>
/// Rotations of the scene's left-handed frame. The rotation of a degrees about unit axis u is
/// (u·sin(a/2), cos(a/2)); q * r applies r first, then q; +90° about +x takes +y to +z.
/// </summary>
public static class Rotations
{
    public const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>The turn of degrees about axis (normalised here); a zero axis gives no turn.</summary>
    public static Quaternion AxisAngle(Vector3 axis, float degrees)
    {
        float length = axis.Length();
        if (length < 1e-12f)
            return Quaternion.Identity;
        var u = axis / length;
        float half = degrees * DegreesToRadians * 0.5f;
        float s = MathF.Sin(half);
        return new Quaternion(u.X * s, u.Y * s, u.Z * s, MathF.Cos(half));
    }

    /// <summary>Euler angles in degrees: z first, then x, then y, each about the parent's axes.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        AxisAngle(Vector3.UnitY, y) * AxisAngle(Vector3.UnitX, x) * AxisAngle(Vector3.UnitZ, z);

    /// <summary>
    /// The rotation whose forward axis (+z) points along forward and whose up axis is as close to
    /// up as it can be. A zero forward gives no turn; a forward along up picks another up.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-20f)
            return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            r = Vector3.Cross(MathF.Abs(f.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Rows are the images of the local axes (row-vector convention).
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The unsigned angle between two vectors, in degrees; 0 when either is zero.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f)
            return 0;
        float cos = Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(cos) / DegreesToRadians;
    }
}
