using Orbalin.Model;

namespace Orbalin.Solvers;

/// <summary>
/// How a cube is held: the face on which each colour belongs. A 3-cube says it by its centres; a 2-cube, which has
/// none, by its corner at (0, 0, 0), which the short 2x2 solve never turns. Reading the cube through this map makes
/// any way of holding it the solved one's, and the moves found are the game's as they are.
/// </summary>
internal static class TenueCube
{
    /// <summary>For each colour, its face (axis f / 2, near side when f is even); null when the pieces that say it are not readable.</summary>
    public static int[]? VersFace(Cube cube)
    {
        int n = cube.Taille(Axe.X);
        var versFace = new int[Cube.NbFaces];
        for (int c = 0; c < Cube.NbFaces; c++)
            versFace[c] = -1;
        if (n == 3)
        {
            for (int f = 0; f < Cube.NbFaces; f++)
            {
                int[] position = [1, 1, 1];
                position[f / 2] = f % 2 == 0 ? 0 : 2;
                var couleurs = Couleurs(cube[position[0], position[1], position[2]]);
                if (couleurs.Count != 1 || versFace[(int)couleurs[0].Couleur] >= 0)
                    return null;
                versFace[(int)couleurs[0].Couleur] = f;
            }
            return versFace;
        }
        foreach (var facette in Couleurs(cube[0, 0, 0]))
        {
            int c = (int)facette.Couleur;
            int autre = c ^ 1;
            if (versFace[c] >= 0 || versFace[autre] >= 0)
                return null;
            versFace[c] = 2 * (int)facette.Axe;
            versFace[autre] = 2 * (int)facette.Axe + 1;
        }
        return versFace.All(f => f >= 0) && versFace.Distinct().Count() == Cube.NbFaces ? versFace : null;
    }

    // For each of the six turns of the whole cube (axis t / 2, sense t % 2): after it, face f shows what face
    // apresTour[t][f] showed before; read from the game's own cube.
    private static readonly int[][] apresTour = CreerApresTour();

    /// <summary>
    /// The turns of the whole cube, each every layer along one axis in one sense, that bring a solved cube held in
    /// another way back to colour f on face f: a save keeps only the moves since the solve, replayed from that cube.
    /// </summary>
    public static List<Mouvement> RamenerChezSoi(Cube resolu)
    {
        var montre = Enumerable.Range(0, Cube.NbFaces).Select(f => (int)new Face(resolu, f).Couleurs[0]).ToArray();
        for (int nombre = 0; nombre <= 3; nombre++)
        {
            for (int code = 0; code < Puissance(6, nombre); code++)
            {
                var essai = montre;
                for (int i = 0, reste = code; i < nombre; i++, reste /= 6)
                {
                    var avant = essai;
                    essai = Enumerable.Range(0, Cube.NbFaces).Select(f => avant[apresTour[reste % 6][f]]).ToArray();
                }
                if (!essai.Where((c, f) => c != f).Any())
                {
                    var tours = new List<Mouvement>();
                    for (int i = 0, reste = code; i < nombre; i++, reste /= 6)
                        tours.AddRange(TourEntier(resolu.Taille(Axe.X), reste % 6));
                    return tours;
                }
            }
        }
        throw new InvalidOperationException("Three turns of the whole cube reach any way of holding it.");
    }

    private static int[][] CreerApresTour()
    {
        var apres = new int[6][];
        for (int t = 0; t < 6; t++)
        {
            var cube = new Cube(3);
            foreach (var mouvement in TourEntier(3, t))
                cube.ExecuterMouvement(mouvement, true);
            apres[t] = Enumerable.Range(0, Cube.NbFaces).Select(f => (int)new Face(cube, f).Couleurs[0]).ToArray();
        }
        return apres;
    }

    /// <summary>Whether each face f shows colour f alone.</summary>
    public static bool EstChezSoi(Cube cube) =>
        Enumerable.Range(0, Cube.NbFaces).All(f => new Face(cube, f).Couleurs.TrueForAll(c => (int)c == f));

    private static IEnumerable<Mouvement> TourEntier(int n, int tour) =>
        Enumerable.Range(0, n).Select(couche => new Mouvement((Axe)(tour / 2), couche, (SensMouvement)(tour % 2)));

    private static int Puissance(int b, int e) => e == 0 ? 1 : b * Puissance(b, e - 1);

    private static List<Facette> Couleurs(Piece piece) =>
        Enumerable.Range(0, Piece.NbFaces).Select(i => piece[i]).Where(f => f.Couleur != Couleur.Rien).ToList();
}
