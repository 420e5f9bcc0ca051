using Orbalin.Model;

namespace Orbalin.View;

/// <summary>
/// One motion of a pose over a duration. It always works from the pose at which the motion
/// started, never from the current one, and eases with 3t² − 2t³.
/// </summary>
public abstract class TransformationLisse
{
    private float duree;

    protected TransformationLisse(float duree)
    {
        Duree = duree;
    }

    /// <summary>Seconds; 0 or more (0 jumps to the end at the first step).</summary>
    public float Duree
    {
        get => duree;
        set
        {
            // NaN would turn every later pose of the node into NaN.
            if (value < 0 || float.IsNaN(value))
                throw new DureeNegativeException();
            duree = value;
        }
    }

    /// <summary>The pose at a fraction of the motion: 0 the start, 1 the end.</summary>
    public abstract Disposition Lerp(Disposition dispositionInitiale, float interpolation);

    public Disposition SmoothLerp(Disposition dispositionInitiale, float interpolation) =>
        Lerp(dispositionInitiale, Adoucir(interpolation));

    /// <summary>1 once the elapsed time reaches the duration (so also for a duration of 0), else the share elapsed.</summary>
    public float CalculerInterpolation(float tempsEcoule) => tempsEcoule >= duree ? 1f : tempsEcoule / duree;

    public Disposition SmoothDerp(Disposition dispositionInitiale, float tempsEcoule) =>
        SmoothLerp(dispositionInitiale, CalculerInterpolation(tempsEcoule));

    /// <summary>The smooth step: 0 at 0, 1 at 1 exactly, flat at both ends.</summary>
    internal static float Adoucir(float interpolation)
    {
        float t = Math.Clamp(interpolation, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
