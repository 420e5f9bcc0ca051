/*
 * Solves 6000 random cubes of size 3 with the algorithms and checks each solution. The first half
 * comes from Melanger, the second from free move lists, which can hold cancelling moves and middle
 * layers. Every cube must end solved, with its earlier history intact and a solution of at most
 * 500 moves appended. The average and maximum lengths go to the test output.
 */
using Orbalin.Model;
using Xunit.Abstractions;

namespace Orbalin.Core.Tests.Solvers;

[Collection(Solutionnaire3x3Collection.Nom)]
public sealed class Resolution3x3AleatoireTests(ITestOutputHelper sortie)
{
    private const int nbMelanges = 3000;
    private const int nbListesAleatoires = 3000;

    [Fact]
    public void Tout_melange_se_resout_en_une_solution_nette_de_500_mouvements_au_plus()
    {
        // One seeded generator serves the whole run, so a given cube depends on all the draws
        // before it; the failure messages carry the moves for that reason.
        var generateur = new Random(20261223);
        var longueurs = new List<int>();
        for (int essai = 0; essai < nbMelanges + nbListesAleatoires; essai++)
        {
            var cube = new Cube(3);
            if (essai < nbMelanges)
            {
                cube.Melanger(generateur);
            }
            else
            {
                int longueur = generateur.Next(1, 61);
                for (int i = 0; i < longueur; i++)
                {
                    var axe = (Axe)generateur.Next(3);
                    cube.ExecuterMouvement(new Mouvement(axe, generateur.Next(3), (SensMouvement)generateur.Next(2)), true);
                }
            }

            // This list is separate from the cube's, so its count still marks the end of the
            // scramble once the solve has added moves.
            List<Mouvement> melange = cube.MouvementsExecutes;
            string rejouer = Solveur3x3Outils.Ecrire(melange);

            cube.Resoudre(true, true);

            List<Mouvement> apres = cube.MouvementsExecutes;
            List<Mouvement> solution = apres.Skip(melange.Count).ToList();
            Assert.True(cube.EstResolu, $"non résolu après {rejouer}");
            Assert.Equal(rejouer, Solveur3x3Outils.Ecrire(apres.Take(melange.Count)));
            Assert.True(solution.Count <= 500, $"{solution.Count} mouvements pour {rejouer}");
            // Starts at 1 to compare moves inside the solution only, not its first move with the
            // last of the scramble.
            for (int i = 1; i < solution.Count; i++)
            {
                Assert.False(solution[i].EstEgalA(solution[i - 1].Inverse), $"le mouvement {i} annule le précédent, après {rejouer}");
            }

            Assert.Equal(0, cube.NbMouvementsDefaits);
            longueurs.Add(solution.Count);
        }

        sortie.WriteLine($"3x3 : {longueurs.Count} mélanges, solution moyenne {longueurs.Average():F1} mouvements, maximum {longueurs.Max()}");
    }
}
