using System.Numerics;

namespace Orbalin.View;

/// <summary>A move by Deplacement along a straight line with the rotation Rotation added, both at the same pace.</summary>
public sealed class Redisposition : TransformationLisse
{
    public Redisposition(Vector3 deplacement, Quaternion rotation, float duree) : base(duree)
    {
        Deplacement = deplacement;
        Rotation = rotation;
    }

    public Vector3 Deplacement { get; set; }

    public Quaternion Rotation { get; set; }

    public override Disposition Lerp(Disposition dispositionInitiale, float interpolation)
    {
        ArgumentNullException.ThrowIfNull(dispositionInitiale);
        var fin = new Disposition(dispositionInitiale.Position + Deplacement, Rotation * dispositionInitiale.Rotation);
        return Disposition.Lerp(dispositionInitiale, fin, interpolation);
    }
}
