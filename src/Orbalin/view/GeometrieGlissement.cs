using System.Numerics;

namespace Orbalin.View;

/// <summary>
/// The vector rules of the drag: angles, normalising and projecting with the game's tolerances, and the choice of
/// the sticker's in-plane direction that a drag follows.
/// </summary>
public static class GeometrieGlissement
{
    /// <summary>The widest angle, in degrees, between a drag and the in-plane direction it follows.</summary>
    public const float AngleMaxDirection = 45;

    /// <summary>
    /// How far past 45 degrees a drag still counts as at 45: the angle of a drag at exactly 45 degrees from two
    /// directions comes out a rounding error above it, and the earlier direction must still win the tie.
    /// </summary>
    public const double ToleranceAngle = 1e-4;

    /// <summary>
    /// The unsigned angle in degrees, from 0 to 180, worked out in double precision; 0 when the square root of the
    /// product of the squared lengths is below 1e-15.
    /// </summary>
    public static double Angle(Vector3 a, Vector3 b)
    {
        double aa = (double)a.X * a.X + (double)a.Y * a.Y + (double)a.Z * a.Z;
        double bb = (double)b.X * b.X + (double)b.Y * b.Y + (double)b.Z * b.Z;
        double denominateur = Math.Sqrt(aa * bb);
        if (denominateur < 1e-15)
            return 0;
        double ab = (double)a.X * b.X + (double)a.Y * b.Y + (double)a.Z * b.Z;
        return Math.Acos(Math.Clamp(ab / denominateur, -1, 1)) * (180 / Math.PI);
    }

    /// <summary>The unit vector along v; the zero vector for a length of 0.00001 or less.</summary>
    public static Vector3 Normaliser(Vector3 v)
    {
        float longueur = v.Length();
        return longueur > 0.00001f ? v / longueur : Vector3.Zero;
    }

    /// <summary>The projection of v onto the line of <paramref name="sur"/>; zero when that vector is (nearly) zero.</summary>
    public static Vector3 Projeter(Vector3 v, Vector3 sur)
    {
        float carre = sur.LengthSquared();
        return carre < 1e-15f ? Vector3.Zero : sur * (Vector3.Dot(v, sur) / carre);
    }

    /// <summary>
    /// The first of the directions within 45 degrees of v, so that at exactly 45 degrees the earlier one wins; a
    /// zero v is within 0 degrees of every direction. The zero vector when none qualifies.
    /// </summary>
    public static Vector3 ChoisirDirection(IReadOnlyList<Vector3> directions, Vector3 v)
    {
        foreach (var direction in directions)
        {
            if (Angle(direction, v) <= AngleMaxDirection + ToleranceAngle)
                return direction;
        }
        return Vector3.Zero;
    }
}
