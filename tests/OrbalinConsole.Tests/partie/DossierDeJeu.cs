using Orbalin.Storage;

namespace OrbalinConsole.Tests.Partie;

/// <summary>
/// A fresh base folder for saves and statistics. The statistics' folder is chosen once for the whole program, so the
/// tests that use it run one after the other.
/// </summary>
internal sealed class DossierDeJeu : IDisposable
{
    public const string Collection = "Dossier de base des fichiers";

    public DossierDeJeu()
    {
        Chemin = Path.Combine(Path.GetTempPath(), "orbalin-console-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Chemin);
        EmplacementFichiers.DossierBase = Chemin;
    }

    public string Chemin { get; }

    public void Dispose() => Directory.Delete(Chemin, recursive: true);
}

[CollectionDefinition(DossierDeJeu.Collection, DisableParallelization = true)]
public sealed class CollectionDossierDeJeu
{
}
