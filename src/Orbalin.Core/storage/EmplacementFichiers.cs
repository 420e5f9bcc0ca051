namespace Orbalin.Storage;

/// <summary>
/// The folder under which the game keeps its statistics and its saves. The game chooses it once at start-up:
/// the persistent data folder on Android, the folder of read-only assets shipped with the game elsewhere.
/// </summary>
public static class EmplacementFichiers
{
    private static string? dossierBase;

    /// <summary>Fails loudly when read before the game has chosen it, so that no file lands in a random folder.</summary>
    public static string DossierBase
    {
        get => dossierBase ?? throw new InvalidOperationException("Le dossier de base des fichiers n'a pas été choisi au démarrage du jeu.");
        set => dossierBase = value ?? throw new ArgumentNullException(nameof(value));
    }
}
