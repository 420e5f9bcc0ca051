using System.Numerics;

namespace Orbalin.View;

/// <summary>
/// A turn by Angle degrees about the line through Point along Axe. The pose moves along the arc,
/// so 180, 270 or 360 degrees and more are played that many degrees in one direction.
/// </summary>
public sealed class TournerAutour : TransformationLisse
{
    public TournerAutour(Vector3 point, Vector3 axe, float angle, float duree) : base(duree)
    {
        Point = point;
        Axe = axe;
        Angle = angle;
    }

    public Vector3 Point { get; set; }

    public Vector3 Axe { get; set; }

    public float Angle { get; set; }

    public override Disposition Lerp(Disposition dispositionInitiale, float interpolation)
    {
        ArgumentNullException.ThrowIfNull(dispositionInitiale);
        return dispositionInitiale.TournerAutour(Point, Axe, Angle * Math.Clamp(interpolation, 0f, 1f));
    }
}
