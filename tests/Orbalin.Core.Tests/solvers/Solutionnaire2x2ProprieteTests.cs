/*
 * Runs the 2x2 solver on 20,000 scrambles and checks the history that each solve leaves behind.
 * The seed alone decides the scramble, so a failure can be replayed from the text passed to
 * Assert.True and Assert.False. Solution lengths are gathered along the way for one summary line
 * at the end.
 */
using Orbalin.Core.Tests.Model;
using Orbalin.Model;
using Xunit.Abstractions;

namespace Orbalin.Core.Tests.Solvers;

[Collection(Solutionnaire2x2Collection.Nom)]
public class Solutionnaire2x2ProprieteTests(ITestOutputHelper sortie)
{
    [Fact]
    public void Tout_melange_est_resolu_par_une_solution_nette_d_au_plus_500_mouvements()
    {
        var longueurs = new List<int>();
        for (int graine = 0; graine < 20_000; graine++)
        {
            var hasard = new Random(graine);
            var cube = new Cube(2);
            string melange;
            if (graine % 2 == 0)
            {
                cube.Melanger(hasard);
                melange = "Melanger(new Random(" + graine + "))";
            }
            else
            {
                // The upper bound of Next is exclusive, so 1 to 60 turns are played.
                for (int n = hasard.Next(1, 61); n > 0; n--)
                    cube.ExecuterMouvement(new Mouvement((Axe)hasard.Next(3), hasard.Next(2), (SensMouvement)hasard.Next(2)), true);
                melange = string.Join(" ", cube.MouvementsExecutes.Select(Etat.De));
            }
            List<Mouvement> avant = cube.MouvementsExecutes;

            cube.Resoudre(true, true);

            Assert.True(cube.EstResolu, melange);
            List<Mouvement> apres = cube.MouvementsExecutes;
            // A solver that cancelled its first move against the last scramble move would shorten
            // this prefix.
            Assert.Equal(avant.Select(Etat.De), apres.Take(avant.Count).Select(Etat.De));
            List<Mouvement> solution = apres.Skip(avant.Count).ToList();
            Assert.True(solution.Count <= 500, melange);
            // Starts at 1 because the seam with the scramble may hold a move and its inverse.
            for (int i = 1; i < solution.Count; i++)
                Assert.False(solution[i].EstEgalA(solution[i - 1].Inverse), melange);
            Assert.Equal(0, cube.NbMouvementsDefaits);
            longueurs.Add(solution.Count);
        }
        sortie.WriteLine($"2x2 : {longueurs.Count} mélanges, solution moyenne {longueurs.Average():F1} mouvements, maximum {longueurs.Max()}");
    }
}
