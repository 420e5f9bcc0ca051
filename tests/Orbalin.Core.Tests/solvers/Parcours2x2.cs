using Orbalin.Model;

namespace Orbalin.Core.Tests.Solvers;

/// <summary>
/// A breadth-first walk over 2x2 states apart from the solver: a state is the colour of each of the 21 stickers that
/// the turns of the three far faces move, packed three bits each, and each turn is the stickers' permutation that
/// the game's own cube makes, read from where its facet objects go.
/// </summary>
internal sealed class Parcours2x2
{
    private readonly List<(int X, int Y, int Z, Axe Axe)> emplacements = [];
    private readonly int[][] permutations;

    public Parcours2x2()
    {
        for (int i = 1; i < 8; i++)
        {
            for (int a = 0; a < 3; a++)
                emplacements.Add((i >> 2 & 1, i >> 1 & 1, i & 1, (Axe)a));
        }
        permutations = new int[9][];
        for (int t = 0; t < 9; t++)
        {
            var cube = new Cube(2);
            var avant = new Dictionary<Facette, int>();
            for (int e = 0; e < emplacements.Count; e++)
                avant[Facette(cube, emplacements[e])] = e;
            var mouvement = new Mouvement((Axe)(t / 3), 1, t % 3 == 2 ? SensMouvement.AntiHoraire : SensMouvement.Horaire);
            for (int k = 0; k < (t % 3 == 1 ? 2 : 1); k++)
                cube.ExecuterMouvement(mouvement.Clone, true);
            // Sticker e after the turn shows the one that stood at permutations[t][e] before.
            permutations[t] = emplacements.Select(e => avant[Facette(cube, e)]).ToArray();
        }
        Resolu = Lire(new Cube(2));
    }

    public long Resolu { get; }

    public long Lire(Cube cube)
    {
        long etat = 0;
        for (int e = emplacements.Count - 1; e >= 0; e--)
            etat = etat << 3 | (long)Facette(cube, emplacements[e]).Couleur;
        return etat;
    }

    /// <summary>Every state within <paramref name="profondeur"/> turns, with its fewest turns.</summary>
    public Dictionary<long, int> Voisinage(long depart, int profondeur)
    {
        var distances = new Dictionary<long, int> { [depart] = 0 };
        var front = new List<long> { depart };
        for (int d = 1; d <= profondeur; d++)
        {
            var suivant = new List<long>();
            foreach (long etat in front)
            {
                foreach (var permutation in permutations)
                {
                    long voisin = 0;
                    for (int e = permutation.Length - 1; e >= 0; e--)
                        voisin = voisin << 3 | (etat >> 3 * permutation[e] & 7);
                    if (distances.ContainsKey(voisin))
                        continue;
                    distances[voisin] = d;
                    suivant.Add(voisin);
                }
            }
            front = suivant;
        }
        return distances;
    }

    private static Facette Facette(Cube cube, (int X, int Y, int Z, Axe Axe) e)
    {
        var piece = cube[e.X, e.Y, e.Z];
        return Enumerable.Range(0, Piece.NbFaces).Select(i => piece[i]).Single(f => f.Couleur != Couleur.Rien && f.Axe == e.Axe);
    }
}
