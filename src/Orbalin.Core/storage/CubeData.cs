using Orbalin.Model;

namespace Orbalin.Storage;

/// <summary>
/// The record of a save file: the cube's sizes and its executed moves, oldest first, one row (axis, layer, sense) per
/// move. Replaying the rows on a solved cube of these sizes gives the saved cube back.
/// </summary>
[Serializable]
public class CubeData
{
    public const int NbColonnes = 3;

    internal const string NomClasse = "CubeData";
    internal const string NomMembreTailleX = "tailleX";
    internal const string NomMembreTailleY = "tailleY";
    internal const string NomMembreTailleZ = "tailleZ";
    internal const string NomMembreTableauMouvements = "tableauMouvements";

    private readonly int tailleX;
    private readonly int tailleY;
    private readonly int tailleZ;
    private readonly int[,] tableauMouvements;

    public CubeData(Cube cube)
    {
        tailleX = cube.Taille(Axe.X);
        tailleY = cube.Taille(Axe.Y);
        tailleZ = cube.Taille(Axe.Z);
        int n = cube.NbMouvementsExecutes;
        tableauMouvements = new int[n, NbColonnes];
        for (int i = 0; i < n; i++)
        {
            Mouvement mouvement = cube[i];
            tableauMouvements[i, 0] = (int)mouvement.AxeABloquer;
            tableauMouvements[i, 1] = mouvement.ValeurDeBlocage;
            tableauMouvements[i, 2] = (int)mouvement.SensDuMouvement;
        }
    }

    /// <summary>Takes the values as read from a file, the array already checked to have three columns.</summary>
    internal CubeData(int tailleX, int tailleY, int tailleZ, int[,] tableauMouvements)
    {
        this.tailleX = tailleX;
        this.tailleY = tailleY;
        this.tailleZ = tailleZ;
        this.tableauMouvements = tableauMouvements;
    }

    public int TailleX => tailleX;

    public int TailleY => tailleY;

    public int TailleZ => tailleZ;

    public int NbMouvements => tableauMouvements.GetLength(0);

    /// <summary>Row i is the i-th move: column 0 the axis, column 1 the layer index, column 2 the sense.</summary>
    public int[,] TableauMouvements => tableauMouvements;
}
