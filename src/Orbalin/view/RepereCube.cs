using System.Numerics;
using Orbalin.Engine;
using Orbalin.Model;

namespace Orbalin.View;

/// <summary>
/// The frame of "Pieces", the one that the generator builds, the drag reads and the animator turns: piece (i, j, k)
/// stands at (i + 0.5, -(j + 0.5), k + 0.5), j growing downwards, and the layers along X, Y and Z turn about +x, -y
/// and -z through the cube's centre, the senses in which the logical moves turn.
/// </summary>
public static class RepereCube
{
    private static readonly Vector3[] axesDeRotation = [Vector3.UnitX, -Vector3.UnitY, -Vector3.UnitZ];

    /// <summary>The axes of the layers' turns, indexed by <see cref="Axe"/>.</summary>
    public static IReadOnlyList<Vector3> AxesDeRotation => axesDeRotation;

    /// <summary>The centre of a cube of the size.</summary>
    public static Vector3 Centre(int taille) => new Vector3(1, -1, 1) * (taille * 0.5f);

    public static Vector3 Position(int i, int j, int k) => new(i + 0.5f, -(j + 0.5f), k + 0.5f);

    /// <summary>
    /// The index along the axis of the layer a piece stands in, read from its position: truncated toward zero and
    /// taken in absolute value, so that the rounding errors of turned positions keep it.
    /// </summary>
    public static int Couche(Vector3 position, Axe axe) =>
        Math.Abs((int)(axe switch { Axe.X => position.X, Axe.Y => position.Y, _ => position.Z }));

    /// <summary>
    /// The shown piece nodes under <paramref name="pieces"/> (on it, or on a layer's pivot below it) that stand in the
    /// layer, in the order of the tree.
    /// </summary>
    public static List<Node> PiecesDeCouche(Node pieces, Axe axe, int couche)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        var trouvees = new List<Node>();
        Chercher(pieces, axe, couche, trouvees);
        return trouvees;
    }

    // Stickers lie below pieces and are never pieces themselves: the search does not go down into a piece.
    private static void Chercher(Node noeud, Axe axe, int couche, List<Node> trouvees)
    {
        var enfants = noeud.Children;
        for (int i = 0; i < enfants.Count; i++)
        {
            var enfant = enfants[i];
            if (!enfant.ActiveSelf || enfant.IsDestroyed)
                continue;
            if (enfant.Tag == GenerateurCube.TagPiece)
            {
                if (Couche(enfant.LocalPosition, axe) == couche)
                    trouvees.Add(enfant);
            }
            else
            {
                Chercher(enfant, axe, couche, trouvees);
            }
        }
    }
}
