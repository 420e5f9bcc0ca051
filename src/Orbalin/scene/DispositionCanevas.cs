using System.Numerics;
using Orbalin.Engine;
using Orbalin.UI;

namespace Orbalin.Scenes;

/// <summary>
/// Where the canvases stand around the main camera. The four canvases of the ring stand a quarter turn apart at the
/// same distance, each facing the camera when the camera faces it; the statistics canvas stands where the camera
/// arrives after its turn up from the main menu. The game canvas keeps the world's own frame (the camera then looks
/// along +z), so that the cube's geometry does not depend on the menus.
/// </summary>
public static class DispositionCanevas
{
    /// <summary>Every canvas in canvas units; it fills the camera's view at its distance.</summary>
    public static readonly Vector2 Taille = new(1600, 900);

    public const float Distance = 10;
    public const float ChampDeVision = 60;

    /// <summary>
    /// The camera's vertical field of view in a window of that aspect: <see cref="ChampDeVision"/>, for the canvases'
    /// height to fill the view, widened in a window narrower than the canvases so that their whole width shows.
    /// </summary>
    public static float ChampDeVisionPour(float aspect)
    {
        float tangente = MathF.Tan(ChampDeVision * Rotations.DegreesToRadians / 2);
        float manque = Taille.X / Taille.Y / aspect;
        return manque > 1 ? 2 * MathF.Atan(tangente * manque) / Rotations.DegreesToRadians : ChampDeVision;
    }

    /// <summary>World units per canvas unit, so that a canvas at <see cref="Distance"/> fills the view's height.</summary>
    public static float Echelle => 2 * Distance * MathF.Tan(ChampDeVision * Rotations.DegreesToRadians / 2) / Taille.Y;

    /// <summary>The camera's rotation when it faces a canvas of the ring.</summary>
    public static Quaternion RotationAnneau(ControleurInterface.Canevas canevas) =>
        Rotations.AxisAngle(Vector3.UnitY, 90 * ((int)canevas - (int)ControleurInterface.Canevas.Jeu));

    /// <summary>The camera's pose on the statistics canvas: the turn up from the main menu, played to its end.</summary>
    public static (Vector3 Position, Quaternion Rotation) PoseCameraStats()
    {
        var rotation = RotationAnneau(ControleurInterface.Canevas.MenuPrincipal);
        var avant = Vector3.Transform(Vector3.UnitZ, rotation);
        var haut = Vector3.Transform(Vector3.UnitY, rotation);
        var droite = Vector3.Transform(Vector3.UnitX, rotation);
        return (ControleurInterface.DistanceMontee * (avant - haut), Rotations.AxisAngle(droite, -90) * rotation);
    }

    /// <summary>A canvas standing <see cref="Distance"/> in front of a camera at that pose, facing it.</summary>
    public static (Vector3 Position, Quaternion Rotation) PoseDevant(Vector3 camera, Quaternion rotation) =>
        (camera + Distance * Vector3.Transform(Vector3.UnitZ, rotation), rotation);
}
