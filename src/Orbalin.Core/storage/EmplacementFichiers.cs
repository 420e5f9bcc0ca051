namespace Orbalin.Storage;

/// <summary>
/// The folder under which both editions keep the player's statistics and saves: the user's data folder
/// (~/.local/share/Orbalin on Linux, %LOCALAPPDATA%\Orbalin on Windows), or the folder that the environment variable
/// <see cref="VariableDossier"/> names (tests, portable installs). Never the game's own folder: an installed game
/// cannot write there, and a rebuild would lose what the player keeps.
/// </summary>
public static class EmplacementFichiers
{
    /// <summary>Points both editions at another data folder.</summary>
    public const string VariableDossier = "ORBALIN_DONNEES";

    private static string? dossierBase;

    /// <summary>Fails loudly when read before the game has chosen it, so that no file lands in a random folder.</summary>
    public static string DossierBase
    {
        get => dossierBase ?? throw new InvalidOperationException("Le dossier de base des fichiers n'a pas été choisi au démarrage du jeu.");
        set => dossierBase = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The folder chosen at start-up, or null before: what may be written without it, such as a cache, is then kept in memory only.</summary>
    public static string? DossierBaseSiChoisi => dossierBase;

    /// <summary>
    /// The data folder for this run: <see cref="VariableDossier"/> when set and not blank, else the user's data
    /// folder with "Orbalin" under it, as <paramref name="dossierUtilisateur"/> gives it.
    /// </summary>
    public static string DossierPourCetteExecution(string dossierUtilisateur)
    {
        var dossier = Environment.GetEnvironmentVariable(VariableDossier);
        return string.IsNullOrWhiteSpace(dossier) ? dossierUtilisateur : Path.GetFullPath(dossier);
    }

    /// <summary>The user's data folder of the game on this machine, whether it exists yet or not.</summary>
    public static string DossierUtilisateur() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Orbalin");

    /// <summary>
    /// Chooses <see cref="DossierBase"/> once at start-up, as <see cref="DossierPourCetteExecution"/> says, and makes
    /// the folder if this is the player's first run.
    /// </summary>
    public static string Choisir(string dossierUtilisateur)
    {
        var dossier = DossierPourCetteExecution(dossierUtilisateur);
        Directory.CreateDirectory(dossier);
        return DossierBase = dossier;
    }
}
