using System.Numerics;

namespace Orbalin.Engine.Raylib.Batching;

/// <summary>
/// Which way a triangle of a batch faces in the batch root's frame: one of the six axis directions, when its plane is
/// square to that axis, or any other way. A buffer keeps its triangles grouped so, and when the eye lies behind every
/// plane of a group the group faces away from it as a whole: the culling would drop every one of its triangles, so none
/// is sent.
/// </summary>
internal static class TriangleFacing
{
    /// <summary>+X, +Y, +Z, -X, -Y, -Z, then any other way.</summary>
    public const int Count = 7;

    public const int Other = Count - 1;

    // The plane's tilt from its axis, about 4.5e-4 rad at most, and somewhat more through the rounding of floats.
    private const float squareness = 1 - 1e-7f;

    /// <summary>
    /// The tilt allowed for, as the distance a plane may stray per unit of distance from the triangle: twice the
    /// squareness asked, so that rounding never takes a triangle beyond it.
    /// </summary>
    public const float Tilt = 1e-3f;

    /// <summary>
    /// The facing of triangle (a, b, c), whose front is the side from which it winds clockwise in the scene's
    /// left-handed frame, and for an axis facing the offset of its plane along that direction (the least of its corners),
    /// rounded down to 1/1024 so that one plane met by many triangles counts once.
    /// </summary>
    public static int Of(Vector3 a, Vector3 b, Vector3 c, out float offset)
    {
        offset = 0;
        var n = Vector3.Cross(b - a, c - a);
        float lengthSquared = n.LengthSquared();
        if (!(lengthSquared > 0) || !float.IsFinite(lengthSquared))
            return Other;
        for (int axis = 0; axis < 3; axis++)
        {
            float along = n[axis];
            if (along * along < squareness * squareness * lengthSquared)
                continue;
            int facing = along > 0 ? axis : axis + 3;
            var direction = Direction(facing);
            float least = MathF.Min(Vector3.Dot(direction, a), MathF.Min(Vector3.Dot(direction, b), Vector3.Dot(direction, c)));
            offset = MathF.Floor(least * 1024f) / 1024f;
            return float.IsFinite(offset) ? facing : Other;
        }
        return Other;
    }

    /// <summary>The unit direction of an axis facing.</summary>
    public static Vector3 Direction(int facing) => facing switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        2 => Vector3.UnitZ,
        3 => -Vector3.UnitX,
        4 => -Vector3.UnitY,
        5 => -Vector3.UnitZ,
        _ => throw new ArgumentOutOfRangeException(nameof(facing)),
    };
}
