using System.Globalization;
using System.Runtime.Serialization;
using Orbalin.Model;

namespace Orbalin.Storage;

/// <summary>
/// The saves of a data folder as a player browses them. Listing reads only the folder, so a list of hundreds of saves
/// shows at once; the details of an entry replay its moves, which the caller does off the frame.
/// </summary>
public static class CatalogueSauvegardes
{
    public const string PrefixeNomPropose = "Partie";

    /// <summary>
    /// Workers to read a folder's saves: one for each four cores, one to four. The frame keeps cores of its own, and
    /// more workers would not read the folder much faster: 200 long saves take well under a second with three.
    /// </summary>
    public static int ParallelismeParDefaut => Math.Min(4, Math.Max(1, Environment.ProcessorCount / 4));

    /// <summary>
    /// Every file with the save extension, most recent first (then by name); other files and folders are left out.
    /// A folder that does not exist yet, or that cannot be read, lists nothing.
    /// </summary>
    public static IReadOnlyList<EntreeSauvegarde> Lister(string dossierBase)
    {
        var dossier = new DirectoryInfo(SystemeSauvegarde.CheminSauvegardes(dossierBase));
        var entrees = new List<EntreeSauvegarde>();
        try
        {
            if (!dossier.Exists)
            {
                return entrees;
            }
            foreach (FileInfo fichier in dossier.EnumerateFiles())
            {
                // The exact extension: on a disk that tells cases apart, "x.CUBE" is no save that "x" would load.
                if (fichier.Extension != "." + SystemeSauvegarde.ExtensionFichier)
                {
                    continue;
                }
                entrees.Add(new EntreeSauvegarde(Path.GetFileNameWithoutExtension(fichier.Name), fichier.FullName, fichier.LastWriteTime));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return entrees;
        }
        entrees.Sort((a, b) => b.Date != a.Date ? b.Date.CompareTo(a.Date) : string.CompareOrdinal(a.Nom, b.Nom));
        return entrees;
    }

    /// <summary>
    /// Reads the file and replays its moves; anything the game could not load by this name (a damaged or foreign
    /// file, a name it refuses, a file gone since it was listed) is <see cref="DetailsSauvegarde.Illisible"/>.
    /// </summary>
    public static DetailsSauvegarde LireDetails(EntreeSauvegarde entree) => LireDetails(entree, new TamponsLecture());

    /// <summary>The same, in the buffers of the worker that reads them.</summary>
    internal static DetailsSauvegarde LireDetails(EntreeSauvegarde entree, TamponsLecture tampons)
    {
        if (entree is null)
        {
            throw new ArgumentNullException(nameof(entree));
        }
        if (!entree.NomValide)
        {
            return DetailsSauvegarde.Illisible;
        }
        try
        {
            var fichier = tampons.Lire(entree.Chemin);
            if (DispositionSauvegarde.EssayerLire(fichier, out int tailleX, out int tailleY, out int tailleZ, out var mouvements))
            {
                return DetailsSauvegarde.De(tailleX, tailleY, tailleZ, mouvements, tampons);
            }
            using var flux = new MemoryStream(fichier.Array!, fichier.Offset, fichier.Count, writable: false);
            return DetailsSauvegarde.De(LecteurNrbf.LireCubeData(flux), tampons);
        }
        catch (Exception e) when (EstIllisible(e))
        {
            return DetailsSauvegarde.Illisible;
        }
    }

    /// <summary>"Partie1", "Partie2"…: the first such name that no save bears, whatever its case.</summary>
    public static string ProposerNom(IEnumerable<EntreeSauvegarde> entrees)
    {
        var pris = new HashSet<string>(entrees.Select(e => e.Nom), StringComparer.OrdinalIgnoreCase);
        for (int n = 1; ; n++)
        {
            string nom = PrefixeNomPropose + n.ToString(CultureInfo.InvariantCulture);
            if (!pris.Contains(nom))
            {
                return nom;
            }
        }
    }

    /// <summary>The entry of that exact name, or null.</summary>
    public static EntreeSauvegarde? Trouver(IEnumerable<EntreeSauvegarde> entrees, string nom) =>
        entrees.FirstOrDefault(e => string.Equals(e.Nom, nom, StringComparison.Ordinal));

    /// <summary>
    /// The saves whose name starts with <paramref name="debut"/>, ignoring case: a name typed in part is completed
    /// when exactly one matches. A name that matches exactly, or only one save's name but for case, stands alone,
    /// so that "Partie1" is not taken for "Partie12".
    /// </summary>
    public static IReadOnlyList<EntreeSauvegarde> Completer(IEnumerable<EntreeSauvegarde> entrees, string debut)
    {
        var liste = entrees.Where(e => e.NomValide).ToList();
        if (Trouver(liste, debut) is { } exacte)
        {
            return [exacte];
        }
        var auxMajusculesPres = liste.Where(e => string.Equals(e.Nom, debut, StringComparison.OrdinalIgnoreCase)).ToList();
        if (auxMajusculesPres.Count == 1)
        {
            return auxMajusculesPres;
        }
        return liste.Where(e => e.Nom.StartsWith(debut, StringComparison.OrdinalIgnoreCase)).OrderBy(e => e.Nom, StringComparer.Ordinal).ToList();
    }

    /// <summary>The entries whose name contains the text, ignoring case, in the list's order.</summary>
    public static IReadOnlyList<EntreeSauvegarde> Filtrer(IEnumerable<EntreeSauvegarde> entrees, string texte) =>
        entrees.Where(e => e.Nom.IndexOf(texte ?? "", StringComparison.OrdinalIgnoreCase) >= 0).ToList();

    /// <summary>Removes the listed file and nothing else; false when it had already gone or cannot be removed.</summary>
    public static bool Supprimer(EntreeSauvegarde entree)
    {
        if (entree is null)
        {
            throw new ArgumentNullException(nameof(entree));
        }
        try
        {
            if (!File.Exists(entree.Chemin))
            {
                return false;
            }
            File.Delete(entree.Chemin);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool EstIllisible(Exception e) =>
        e is IOException or UnauthorizedAccessException or SerializationException or InvalidOperationException
            or TaillesTropPetitesException or TailleTropGrandeException or AxeInvalideException
            or SensMouvementInvalideException or ValeurDeBlocageInvalideException or ArgumentException;
}
