using System.Runtime.CompilerServices;
using Orbalin.Storage;

namespace Orbalin.Tests;

/// <summary>Every test of this project keeps its saves and statistics in a folder of its own run, never the player's.</summary>
internal static class DossierDonneesTests
{
    public static string Dossier { get; } = Path.Combine(Path.GetTempPath(), $"orbalin-tests-{Environment.ProcessId}");

    [ModuleInitializer]
    internal static void Choisir()
    {
        Directory.CreateDirectory(Dossier);
        EmplacementFichiers.DossierBase = Dossier;
        // Made once here, so that no scene's first read writes it while another test does.
        Statistiques.EffacerStatistiques();
    }
}
