using BenchmarkDotNet.Attributes;
using Orbalin.Storage;

namespace Orbalin.Bench;

/// <summary>
/// What the statistics canvas costs a frame while it is in view: each of its sixteen rows reads the file four
/// times (the tries, then the best time, the average and the tries again), 64 whole-file reads in all.
/// </summary>
[MemoryDiagnoser]
public class StatistiquesBenchmarks
{
    private string dossier = null!;

    [GlobalSetup]
    public void Preparer()
    {
        dossier = Directory.CreateTempSubdirectory("orbalin-bench-stats-").FullName;
        EmplacementFichiers.DossierBase = dossier;
        for (int taille = 2; taille <= 17; taille++)
        {
            Statistiques.AjouterTemps(taille, 30 + taille);
        }
    }

    [GlobalCleanup]
    public void Nettoyer() => Directory.Delete(dossier, recursive: true);

    [Benchmark]
    public float LecturesDUneImageDuCanevasDesStatistiques()
    {
        float somme = 0;
        for (int taille = 2; taille <= 17; taille++)
        {
            somme += Statistiques.ObtenirStatistique(taille, Statistiques.ColonneNbTemps);
            somme += Statistiques.ObtenirStatistique(taille, Statistiques.ColonneMeilleurTemps);
            somme += Statistiques.ObtenirStatistique(taille, Statistiques.ColonneTempsMoyen);
            somme += Statistiques.ObtenirStatistique(taille, Statistiques.ColonneNbTemps);
        }
        return somme;
    }
}
