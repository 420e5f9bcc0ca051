using BenchmarkDotNet.Attributes;
using Orbalin.Model;
using Orbalin.Solvers;

namespace Orbalin.Bench;

/// <summary>
/// The short solvers: their tables built from nothing or read from their cache file, and the solve of a random state
/// (every reachable state equally likely, not a short scramble) through the game's own entry point, each call on a
/// copy of the next of 1,000 cubes. The 3x3 solve runs one cube an iteration, so that its median and percentiles are
/// those of single solves.
/// </summary>
[MemoryDiagnoser]
[AllStatisticsColumn]
[CsvMeasurementsExporter]
public class SolutionsCourtesBenchmarks
{
    private const int NbCubes = 1000;

    private readonly string dossier = Path.Combine(Path.GetTempPath(), "orbalin-bench-" + Guid.NewGuid().ToString("N"));
    private Cube[] cubes2x2 = [];
    private Cube[] cubes3x3 = [];
    private int prochain;

    [GlobalSetup]
    public void Preparer()
    {
        TablesSolutions.EnMemoireSeulement = true;
        Directory.CreateDirectory(dossier);
        Tables2x2.Charger(Path.Combine(dossier, Tables2x2.NomFichier));
        Tables3x3.Charger(Path.Combine(dossier, Tables3x3.NomFichier));
        cubes2x2 = EtatsAleatoires.Cubes(2, NbCubes, new Random(2));
        cubes3x3 = EtatsAleatoires.Cubes(3, NbCubes, new Random(3));
    }

    [GlobalCleanup]
    public void Nettoyer() => Directory.Delete(dossier, recursive: true);

    [Benchmark]
    public object Construire2x2() => Tables2x2.Charger(null);

    [Benchmark]
    public object Lire2x2DuCache() => Tables2x2.Charger(Path.Combine(dossier, Tables2x2.NomFichier));

    [Benchmark]
    public object Construire3x3() => Tables3x3.Charger(null);

    [Benchmark]
    public object Lire3x3DuCache() => Tables3x3.Charger(Path.Combine(dossier, Tables3x3.NomFichier));

    [Benchmark]
    public ResultatResolution ResoudreCourtUn2x2Aleatoire() =>
        Resolution.Resoudre(cubes2x2[prochain++ % NbCubes].Clone, ModeSolution.Courte);

    [Benchmark]
    [InvocationCount(1)]
    [IterationCount(NbCubes)]
    [WarmupCount(20)]
    public ResultatResolution ResoudreCourtUn3x3Aleatoire() =>
        Resolution.Resoudre(cubes3x3[prochain++ % NbCubes].Clone, ModeSolution.Courte);
}
