using System.Diagnostics;
using Orbalin.Solvers;

namespace Orbalin.Bench;

/// <summary>
/// The lengths of the short solutions, which no timing changes: the distribution over 10,000 random 2x2 states and
/// over 1,000 random 3x3 states, and how many 3x3 searches the time limit ended above 22 turns; the memory the tables
/// hold once built.
/// Run with <c>--longueurs</c>.
/// </summary>
internal static class LongueursSolutions
{
    public static void Afficher()
    {
        TablesSolutions.EnMemoireSeulement = true;
        long avant = GC.GetTotalMemory(forceFullCollection: true);
        var chrono = Stopwatch.StartNew();
        TablesSolutions.Attendre2x2();
        TablesSolutions.Attendre3x3();
        Console.WriteLine($"tables built in {chrono.Elapsed.TotalSeconds:F2} s, "
            + $"{(GC.GetTotalMemory(forceFullCollection: true) - avant) / 1e6:F1} MB held, process working set {Environment.WorkingSet / 1e6:F0} MB");
        Afficher(2, 10_000);
        Afficher(3, 1_000);
    }

    private static void Afficher(int taille, int nombre)
    {
        var longueurs = EtatsAleatoires.Cubes(taille, nombre, new Random(taille * 7))
            .Select(cube => Resolution.Resoudre(cube, ModeSolution.Courte).NbCoups).OrderBy(l => l).ToList();
        Console.WriteLine($"{taille}x{taille}, {nombre} random states: median {longueurs[nombre / 2]}, max {longueurs[^1]}, above 22: {longueurs.Count(l => l > 22)}");
        Console.WriteLine("  " + string.Join(", ", longueurs.GroupBy(l => l).Select(g => $"{g.Key}: {g.Count()}")));
    }
}
