using Orbalin.Storage;

namespace Orbalin.FrameTime;

/// <summary>
/// A data folder of the benchmark's own for the game's files, never the player's: the statistics canvas reads its
/// file every frame it is in view. A few sizes hold times, as a player's file does, and the history of timed solves
/// holds as many as asked. Removed at the end.
/// </summary>
internal sealed class BenchmarkDataFolder : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("orbalin-frametime-");

    public BenchmarkDataFolder(int historySolves)
    {
        EmplacementFichiers.DossierBase = folder.FullName;
        foreach (var (size, seconds) in new[] { (2, 14.2f), (3, 61.9f), (3, 48.3f), (4, 190.5f), (17, 7260f) })
            Statistiques.AjouterTemps(size, seconds);
        if (historySolves > 0)
            HistoriqueTemps.DuJoueur.Ajouter(Orbalin.Bench.HistoriqueRempli.Essais(historySolves));
    }

    public void Dispose() => folder.Delete(recursive: true);
}
