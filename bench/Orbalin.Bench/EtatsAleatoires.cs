using Orbalin.Model;
using Orbalin.Solvers;

namespace Orbalin.Bench;

/// <summary>
/// Cubes in random states, every reachable state equally likely: a state drawn on the pieces, then the game's solved
/// cube turned by the inverse of its short solution.
/// </summary>
internal static class EtatsAleatoires
{
    public static Cube[] Cubes(int taille, int nombre, Random hasard)
    {
        var cubes = new Cube[nombre];
        for (int i = 0; i < nombre; i++)
        {
            var etat = EtatCubies.Aleatoire(hasard, taille);
            var tournants = taille == 2
                ? SolutionnaireOptimal2x2.Chercher(TablesSolutions.Attendre2x2(), etat)!
                : SolutionnaireDeuxPhases.Chercher(TablesSolutions.Attendre3x3(), etat, TimeSpan.FromSeconds(1), TimeSpan.Zero);
            var cube = new Cube(taille);
            foreach (var mouvement in tournants.SelectMany(t => TournantsFaces.EnMouvements(t, taille)).Reverse())
                cube.ExecuterMouvement(mouvement.Inverse, true);
            cube.EffacerListeMouvements();
            cubes[i] = cube;
        }
        return cubes;
    }
}
