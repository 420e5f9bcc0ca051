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

    private static List<Facette> Couleurs(Piece piece) =>
        Enumerable.Range(0, Piece.NbFaces).Select(i => piece[i]).Where(f => f.Couleur != Couleur.Rien).ToList();
}
