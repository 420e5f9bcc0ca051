using BenchmarkDotNet.Attributes;
using Orbalin.Model;
using Orbalin.Storage;

namespace Orbalin.Bench;

/// <summary>
/// The logical cube's hot paths. The single-move benchmarks empty the history after each move so that it does not
/// grow over millions of calls; emptying a one-move list costs a few nanoseconds.
/// </summary>
[MemoryDiagnoser]
public class ModelBenchmarks
{
    private const int NbMouvementsRejoues = 10_000;

    private readonly Mouvement[] mouvementsDe3 = TroisAxes(1);
    private readonly Mouvement[] mouvementsDe17 = TroisAxes(8);
    private Mouvement[] partieDe17 = [];
    private CubeData partieSauvegardee = new(new Cube(2));
    private Cube cubeDe3 = new(3);
    private Cube cubeDe17 = new(17);
    private int prochain;

    [GlobalSetup]
    public void Preparer()
    {
        cubeDe3 = new Cube(3);
        cubeDe17 = new Cube(17);
        // Scrambled first, so that the pieces of a layer lie scattered in memory as they do in play.
        cubeDe17.Melanger(new Random(17));
        cubeDe17.EffacerListeMouvements();
        var hasard = new Random(17);
        partieDe17 = Enumerable.Range(0, NbMouvementsRejoues)
            .Select(_ => new Mouvement((Axe)hasard.Next(3), hasard.Next(17), (SensMouvement)hasard.Next(2)))
            .ToArray();
        var partie = new Cube(17);
        foreach (Mouvement mouvement in partieDe17)
            partie.ExecuterMouvement(mouvement.Clone, true);
        partieSauvegardee = new CubeData(partie);
    }

    [Benchmark]
    public void MouvementSurUnCubeDe3()
    {
        cubeDe3.ExecuterMouvement(mouvementsDe3[prochain++ % 3], true);
        cubeDe3.EffacerListeMouvements();
    }

    /// <summary>A middle layer of 17 × 17 pieces of a scrambled cube, turning about each axis in turn.</summary>
    [Benchmark]
    public void MouvementSurUnCubeDe17()
    {
        cubeDe17.ExecuterMouvement(mouvementsDe17[prochain++ % 3], true);
        cubeDe17.EffacerListeMouvements();
    }

    /// <summary>What loading a long saved game of a 17-cube costs: a new cube and its history played again.</summary>
    [Benchmark]
    public Cube Rejouer10000MouvementsSurUnCubeDe17()
    {
        var cube = new Cube(17);
        foreach (Mouvement mouvement in partieDe17)
            cube.ExecuterMouvement(mouvement, true);
        return cube;
    }

    /// <summary>The same game rebuilt from its saved record, as loading does once the file is read.</summary>
    [Benchmark]
    public Cube ReconstruireUnCubeDe17De10000Mouvements() => new(partieSauvegardee);

    [Benchmark]
    public void MelangerUnCubeDe17()
    {
        cubeDe17.Melanger();
        cubeDe17.EffacerListeMouvements();
    }

    private static Mouvement[] TroisAxes(int couche) =>
        [new(Axe.X, couche, SensMouvement.Horaire), new(Axe.Y, couche, SensMouvement.Horaire), new(Axe.Z, couche, SensMouvement.AntiHoraire)];
}
