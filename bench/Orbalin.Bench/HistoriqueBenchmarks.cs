using BenchmarkDotNet.Attributes;
using Orbalin.Game;
using Orbalin.Storage;

namespace Orbalin.Bench;

/// <summary>
/// The history of timed solves at 10,000 records: what the statistics canvas pays when the file changes (reading it
/// whole) and what the figures of every size cost once it is read.
/// </summary>
[MemoryDiagnoser]
public class HistoriqueBenchmarks
{
    private string dossier = null!;
    private HistoriqueTemps historique = null!;
    private List<EssaiChronometre> essais = null!;

    [GlobalSetup]
    public void Preparer()
    {
        dossier = Directory.CreateTempSubdirectory("orbalin-bench-historique-").FullName;
        historique = new HistoriqueTemps(dossier);
        historique.Ajouter(HistoriqueRempli.Essais());
        essais = historique.Lire();
    }

    [GlobalCleanup]
    public void Nettoyer() => Directory.Delete(dossier, recursive: true);

    [Benchmark]
    public int LireUnHistoriqueDe10000Essais() => historique.Lire().Count;

    [Benchmark]
    public int MoyennesDeToutesLesTaillesSur10000Essais() => MoyennesTemps.ParTaille(essais).Sum(m => m.Nombre);
}
