using System.Numerics;
using Orbalin.Engine;
using Orbalin.Model;

namespace Orbalin.View;

/// <summary>
/// Which face of the logical cube the player sees where: after any whole-cube turn, "the face on the right" is the one
/// whose outward normal points most along the camera's right, whichever face of the model that is.
/// </summary>
public static class FacesEcran
{
    // Outward normals of the logical faces in the frame of "Pieces", where the model's y grows downwards.
    private static readonly (FaceCube Face, Vector3 Normale)[] normales =
    [
        (FaceCube.Gauche, -Vector3.UnitX), (FaceCube.Droite, Vector3.UnitX),
        (FaceCube.Haut, Vector3.UnitY), (FaceCube.Bas, -Vector3.UnitY),
        (FaceCube.Avant, -Vector3.UnitZ), (FaceCube.Arriere, Vector3.UnitZ),
    ];

    /// <summary>The direction, in the world, in which the player sees a face as the letters name them.</summary>
    public static Vector3 Direction(FaceCube faceVue, Node camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return faceVue switch
        {
            FaceCube.Droite => camera.Right,
            FaceCube.Gauche => -camera.Right,
            FaceCube.Haut => camera.Up,
            FaceCube.Bas => -camera.Up,
            FaceCube.Avant => -camera.Forward,
            _ => camera.Forward,
        };
    }

    /// <summary>The logical face that stands at <paramref name="faceVue"/> for a cube whose "Pieces" turn by <paramref name="rotationPieces"/>.</summary>
    public static FaceCube FaceLogique(FaceCube faceVue, Quaternion rotationPieces, Node camera)
    {
        var direction = Direction(faceVue, camera);
        var meilleure = FaceCube.Avant;
        float produit = float.NegativeInfinity;
        foreach (var (face, normale) in normales)
        {
            float p = Vector3.Dot(Vector3.Transform(normale, rotationPieces), direction);
            if (p > produit)
            {
                produit = p;
                meilleure = face;
            }
        }
        return meilleure;
    }
}
