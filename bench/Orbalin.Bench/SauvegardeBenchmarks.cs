using BenchmarkDotNet.Attributes;
using Orbalin.Model;
using Orbalin.Storage;

namespace Orbalin.Bench;

/// <summary>
/// Saving and loading the largest cube after a long game, and one read of the statistics file, which the
/// statistics screen does for every number it shows.
/// </summary>
[MemoryDiagnoser]
public class SauvegardeBenchmarks
{
    private const int NbMouvements = 10_000;

    private string dossier = "";
    private Cube cube = new(2);

    [GlobalSetup]
    public void Preparer()
    {
        dossier = Path.Combine(Path.GetTempPath(), "orbalin-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dossier);
        cube = new Cube(17);
        var hasard = new Random(17);
        for (int i = 0; i < NbMouvements; i++)
        {
            cube.ExecuterMouvement(new Mouvement((Axe)hasard.Next(3), hasard.Next(17), (SensMouvement)hasard.Next(2)), true);
        }
        SystemeSauvegarde.SauvegarderCube(cube, dossier, "Longue");

        EmplacementFichiers.DossierBase = dossier;
        Statistiques.AjouterTemps(3, 42.5f);
    }

    [GlobalCleanup]
    public void Nettoyer() => Directory.Delete(dossier, recursive: true);

    [Benchmark]
    public void Sauvegarder17x17Dix000Mouvements() => SystemeSauvegarde.SauvegarderCube(cube, dossier, "Longue");

    /// <summary>Reading the file and replaying every move on a new solved cube, as loading a game does.</summary>
    [Benchmark]
    public Cube Charger17x17Dix000Mouvements() => Cube.Charger(dossier, "Longue");

    [Benchmark]
    public CubeData LireSeulement17x17Dix000Mouvements() => SystemeSauvegarde.ChargerCube(dossier, "Longue");

    [Benchmark]
    public float ObtenirStatistique() => Statistiques.ObtenirStatistique(3, Statistiques.ColonneTempsMoyen);
}
