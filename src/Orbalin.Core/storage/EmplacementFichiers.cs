using Orbalin.Model;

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
    /// the folder if this is the player's first run. A folder that cannot be made (an unplugged key, a read-only home)
    /// is still chosen: <see cref="Probleme"/> then says so, and the game goes on without saving.
    /// </summary>
    public static string Choisir(string dossierUtilisateur)
    {
        string dossier;
        try
        {
            dossier = DossierPourCetteExecution(dossierUtilisateur);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
            // A path that names no folder at all: kept as the player wrote it, for the message.
            dossier = Environment.GetEnvironmentVariable(VariableDossier) ?? dossierUtilisateur;
        }
        Probleme = Preparer(dossier);
        return DossierBase = dossier;
    }

    /// <summary>
    /// The French line that says the data folder chosen at start-up cannot be used, with its path; null while it can.
    /// </summary>
    public static string? Probleme { get; private set; }

    /// <summary>How many times something the player asked for was refused for want of a data folder.</summary>
    public static int Refus => refus;

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, bool> inutilisables = new(StringComparer.Ordinal);
    private static int refus;

    /// <summary>
    /// Makes the folder if it is not there. Null when it is there; else the French line that says it cannot be used,
    /// and <see cref="VerifierUtilisable"/> refuses it from then on.
    /// </summary>
    public static string? Preparer(string dossier)
    {
        try
        {
            Directory.CreateDirectory(dossier);
            inutilisables.TryRemove(dossier, out _);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            inutilisables[dossier] = true;
            return $"Le dossier des données ne peut pas être utilisé ({dossier}) : rien ne sera sauvegardé pendant cette partie.";
        }
    }

    /// <summary>Whether the folder was found unusable at start-up.</summary>
    public static bool EstInutilisable(string dossier) => inutilisables.ContainsKey(dossier);

    /// <summary>
    /// Raises <see cref="DossierDonneesInutilisableException"/>, whose text begins with <paramref name="quoi"/>, when
    /// the folder was found unusable, and counts the refusal; else makes sure the folder is there.
    /// </summary>
    public static void VerifierUtilisable(string dossier, string quoi)
    {
        if (EstInutilisable(dossier))
        {
            Interlocked.Increment(ref refus);
            throw new DossierDonneesInutilisableException(quoi, dossier);
        }
        Directory.CreateDirectory(dossier);
    }
}
