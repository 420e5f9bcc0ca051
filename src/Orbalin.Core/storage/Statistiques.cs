using Orbalin.Model;

namespace Orbalin.Storage;

/// <summary>
/// The time-trial statistics: best time, average time and number of times for each cube size from 2 to 17, in one
/// file under the base folder. Nothing is kept in memory: every call reads the whole file, and every change
/// rewrites it.
/// </summary>
public static class Statistiques
{
    public const string NomFichier = "statistiques_temps";
    public const string ExtensionFichier = "stats";

    public const int ColonneMeilleurTemps = 0;
    public const int ColonneTempsMoyen = 1;
    public const int ColonneNbTemps = 2;

    /// <summary>Added to the name of an unreadable file set aside, so that nothing is silently lost.</summary>
    public const string ExtensionIllisible = FichierIllisible.Extension;

    /// <summary>
    /// Told the path of an unreadable statistics file when it is set aside and replaced by an empty one, so that the
    /// edition in use can say so in its log.
    /// </summary>
    public static event Action<string>? FichierIllisibleMisDeCote;

    /// <summary>The base folder for which the missing file has already been created, once.</summary>
    private static string? dossierPrepare;

    /// <summary>The folder of the file: the base folder that the game chose at start-up.</summary>
    public static string PathRelativeToPlatform => EmplacementFichiers.DossierBase;

    public const string MessageTempsNonEnregistre = "Temps non enregistré";

    public static string CheminSauvegardes(string debutPath) => debutPath + Path.DirectorySeparatorChar;

    public static string ObtenirCheminSauvegarde(string debutPath, string nomSauvegarde) =>
        CheminSauvegardes(debutPath) + nomSauvegarde + "." + ExtensionFichier;

    /// <summary>Replaces the file in one step; creates no folder.</summary>
    public static void SauvegarderStats(StatsData stats)
    {
        if (stats is null)
        {
            throw new ArgumentNullException(nameof(stats));
        }
        Ecrire(Chemin(), stats);
    }

    /// <summary>
    /// Raises <see cref="SauvegardeInexistanteException"/> when the file has been removed. A file that does not hold a
    /// 16 × 3 <see cref="StatsData"/> is set aside beside it (<see cref="ExtensionIllisible"/>, numbered when an
    /// earlier one is there) and replaced by an empty one: the statistics start again from nothing and the next time recorded writes a sound file.
    /// </summary>
    public static StatsData ChargerStats()
    {
        // Without a data folder no time is kept: the statistics show none.
        if (EmplacementFichiers.EstInutilisable(PathRelativeToPlatform))
            return new StatsData();
        string chemin = Chemin();
        byte[] contenu;
        try
        {
            contenu = File.ReadAllBytes(chemin);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new SauvegardeInexistanteException();
        }
        try
        {
            using var flux = new MemoryStream(contenu, writable: false);
            return LecteurNrbf.LireStatsData(flux);
        }
        catch (System.Runtime.Serialization.SerializationException)
        {
            string deCote = FichierIllisible.MettreDeCote(chemin);
            var vides = new StatsData();
            Ecrire(chemin, vides);
            FichierIllisibleMisDeCote?.Invoke(deCote);
            return vides;
        }
    }

    /// <summary>Records one finished solve of a cube of size <paramref name="taille"/>, in 32-bit arithmetic.</summary>
    public static void AjouterTemps(int taille, float temps)
    {
        EmplacementFichiers.VerifierUtilisable(PathRelativeToPlatform, MessageTempsNonEnregistre);
        StatsData stats = ChargerStats();
        int r = taille - 2;
        float meilleur = stats[r, ColonneMeilleurTemps];
        float moyenne = stats[r, ColonneTempsMoyen];
        float nombre = stats[r, ColonneNbTemps];

        // The first time of a size is its best, whatever the stored zero says.
        if (temps < meilleur || (int)Math.Round(nombre) == 0)
        {
            stats[r, ColonneMeilleurTemps] = temps;
        }
        // The casts keep every step in single precision on runtimes that compute in wider registers.
        stats[r, ColonneTempsMoyen] = (float)((float)(nombre * moyenne) + temps) / (float)(nombre + 1);
        stats[r, ColonneNbTemps] = (float)(nombre + 1);
        SauvegarderStats(stats);
    }

    /// <summary>As <see cref="AjouterTemps"/>; false, with nothing recorded, when there is no data folder to record it in.</summary>
    public static bool AjouterTempsSiPossible(int taille, float temps)
    {
        try
        {
            AjouterTemps(taille, temps);
            return true;
        }
        catch (DossierDonneesInutilisableException)
        {
            return false;
        }
    }

    public static float ObtenirStatistique(int taille, int colonne) => ChargerStats()[taille - 2, colonne];

    /// <summary>Sets every statistic back to nothing; without a data folder there is nothing to erase.</summary>
    public static void EffacerStatistiques()
    {
        if (!EmplacementFichiers.EstInutilisable(PathRelativeToPlatform))
            SauvegarderStats(new StatsData());
    }

    /// <summary>The first use of a base folder writes an all-zero file there when there is none.</summary>
    private static string Chemin()
    {
        string dossier = PathRelativeToPlatform;
        string chemin = ObtenirCheminSauvegarde(dossier, NomFichier);
        if (dossier != dossierPrepare)
        {
            if (!File.Exists(chemin))
            {
                Ecrire(chemin, new StatsData());
            }
            dossierPrepare = dossier;
        }
        return chemin;
    }

    private static void Ecrire(string chemin, StatsData stats) =>
        EcritureAtomique.Remplacer(chemin, flux => EcrivainNrbf.EcrireStatsData(flux, stats));
}
