using Orbalin.Storage;

namespace Orbalin.Solvers;

/// <summary>
/// The distance to solved of every 2x2 state with the corner at (0, 0, 0) home: 7! orders of the other corners times
/// 3^6 twists, 3,674,160 states, one byte each, found by a breadth-first walk from the solved cube over the nine
/// turns of the three far faces. The turns' tables on each half of the state are rebuilt in a moment; the distances
/// are what the cache file keeps.
/// </summary>
internal sealed class Tables2x2
{
    /// <summary>The layout of the distances in the cache file; a file of another number is built again.</summary>
    public const int Version = 1;

    public const int NbOrdres = 5040;
    public const int NbTorsions = 729;
    public const int NbEtats = NbOrdres * NbTorsions;
    public const string NomFichier = "solutions-2x2.tables";

    /// <summary>The turns that leave the corner at (0, 0, 0) in place: those of the far faces.</summary>
    public static readonly int[] Tournants = [3, 4, 5, 9, 10, 11, 15, 16, 17];

    private readonly ushort[] ordres;
    private readonly ushort[] torsions;

    private Tables2x2(ushort[] ordres, ushort[] torsions, byte[] distances)
    {
        this.ordres = ordres;
        this.torsions = torsions;
        Distances = distances;
    }

    /// <summary>The number of turns that solve each state, by <see cref="Indice"/>.</summary>
    public byte[] Distances { get; }

    /// <summary>Whether the distances came from the cache file rather than a build.</summary>
    public bool LuesDuFichier { get; private set; }

    /// <summary>The tables from the cache file at <paramref name="chemin"/>, or built (and written there) when it holds none.</summary>
    public static Tables2x2 Charger(string? chemin)
    {
        var etats = TournantsFaces.EnEtats(2);
        var ordres = TableOrdres(etats);
        var torsions = TableTorsions(etats);
        var distances = CacheTables.Charger(chemin, Version, NbEtats, () => Parcourir(ordres, torsions), out bool lu);
        return new Tables2x2(ordres, torsions, distances) { LuesDuFichier = lu };
    }

    /// <summary>The state's index; null when its corner at (0, 0, 0) is not home, which no turn of the table mends.</summary>
    public static int? Indice(EtatCubies etat)
    {
        if (etat.Cp[0] != 0 || etat.Co[0] != 0)
            return null;
        var ordre = new int[7];
        for (int i = 0; i < 7; i++)
            ordre[i] = etat.Cp[i + 1] - 1;
        int torsion = 0;
        for (int i = 6; i >= 1; i--)
            torsion = torsion * 3 + etat.Co[i];
        return Combinatoire.RangPermutation(ordre, 0, 7) * NbTorsions + torsion;
    }

    /// <summary>The state after turn number <paramref name="j"/> of <see cref="Tournants"/>.</summary>
    public int Suivant(int indice, int j) =>
        ordres[indice / NbTorsions * Tournants.Length + j] * NbTorsions + torsions[indice % NbTorsions * Tournants.Length + j];

    private static ushort[] TableOrdres(EtatCubies[] etats)
    {
        var table = new ushort[NbOrdres * Tournants.Length];
        var ordre = new int[7];
        var cp = new int[EtatCubies.NbCoins];
        for (int rang = 0; rang < NbOrdres; rang++)
        {
            Combinatoire.Permutation(rang, cp, 1, 7, 1);
            for (int j = 0; j < Tournants.Length; j++)
            {
                var m = etats[Tournants[j]];
                for (int i = 0; i < 7; i++)
                    ordre[i] = cp[m.Cp[i + 1]] - 1;
                table[rang * Tournants.Length + j] = (ushort)Combinatoire.RangPermutation(ordre, 0, 7);
            }
        }
        return table;
    }

    private static ushort[] TableTorsions(EtatCubies[] etats)
    {
        var table = new ushort[NbTorsions * Tournants.Length];
        var co = new int[EtatCubies.NbCoins];
        for (int t = 0; t < NbTorsions; t++)
        {
            int reste = t, somme = 0;
            for (int i = 1; i <= 6; i++)
            {
                co[i] = reste % 3;
                somme += co[i];
                reste /= 3;
            }
            co[7] = (3 - somme % 3) % 3;
            for (int j = 0; j < Tournants.Length; j++)
            {
                var m = etats[Tournants[j]];
                int torsion = 0;
                for (int i = 6; i >= 1; i--)
                    torsion = torsion * 3 + (co[m.Cp[i]] + m.Co[i]) % 3;
                table[t * Tournants.Length + j] = (ushort)torsion;
            }
        }
        return table;
    }

    private static byte[] Parcourir(ushort[] ordres, ushort[] torsions)
    {
        var tables = new Tables2x2(ordres, torsions, []);
        return ParcoursDistances.Depuis0(NbEtats, Enumerable.Range(0, Tournants.Length).ToArray(), tables.Suivant);
    }
}
