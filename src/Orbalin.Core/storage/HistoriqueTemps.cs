using System.Globalization;
using System.Text;
using Orbalin.Game;

namespace Orbalin.Storage;

/// <summary>
/// Every finished time trial, one line each, in a text file beside the statistics file: "date,taille,temps,melange,
/// mouvements". Both editions append to it; a line is written in one piece and flushed to disk, so that a crash
/// mid-write loses at most the line being written. Reading skips a damaged line, keeps it in a file beside
/// (<see cref="ExtensionIllisible"/>) and tells it once through <see cref="EnregistrementsMisDeCote"/>. The columns
/// are found by the names of the first line, so that a later version may add its own.
/// </summary>
public sealed class HistoriqueTemps
{
    public const string NomFichier = "historique_temps";
    public const string ExtensionFichier = "csv";
    public const string NomExport = "historique_temps_export.csv";
    public const string ExtensionIllisible = ".illisible";
    public const string Entete = "date,taille,temps,melange,mouvements";
    public const string EnteteExport = "date,taille,temps_secondes,melange,mouvements";

    /// <summary>Far beyond a lifetime of solves (about 150 bytes each): a larger file is not a history.</summary>
    public const long TailleMaximale = 256L * 1024 * 1024;

    private const string formatDate = "yyyy-MM-dd'T'HH:mm:sszzz";
    private const char separateur = ',';
    private static readonly string[] colonnes = Entete.Split(separateur);
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public HistoriqueTemps(string dossier)
    {
        Dossier = dossier ?? throw new ArgumentNullException(nameof(dossier));
    }

    /// <summary>
    /// Told the path of the file that damaged records were just set aside in, so that the edition in use can say so
    /// in its log. Once set aside they are no longer in the history, and are not told again.
    /// </summary>
    public static event Action<string>? EnregistrementsMisDeCote;

    /// <summary>The history of the data folder that the game chose at start-up.</summary>
    public static HistoriqueTemps DuJoueur => new(EmplacementFichiers.DossierBase);

    public string Dossier { get; }

    public string Chemin => Path.Combine(Dossier, NomFichier + "." + ExtensionFichier);

    public string CheminIllisible => Chemin + ExtensionIllisible;

    public string CheminExport => Path.Combine(Dossier, NomExport);

    /// <summary>
    /// Changes whenever the file does (its length and time of last write), so that a view reads it again only then.
    /// </summary>
    public (long Longueur, DateTime Ecriture) Signature()
    {
        var fichier = new FileInfo(Chemin);
        return fichier.Exists ? (fichier.Length, fichier.LastWriteTimeUtc) : (-1, default);
    }

    /// <summary>Every sound record in solve order; an absent file is an empty history.</summary>
    /// <exception cref="InvalidDataException">The file is larger than <see cref="TailleMaximale"/>; it is left as it is.</exception>
    public List<EssaiChronometre> Lire() => Lire(out _);

    /// <summary>Appends one record, in one write flushed to disk.</summary>
    public void Ajouter(EssaiChronometre essai) => Ajouter([essai ?? throw new ArgumentNullException(nameof(essai))]);

    /// <summary>Appends records in solve order, in one write flushed to disk.</summary>
    public void Ajouter(IReadOnlyList<EssaiChronometre> essais)
    {
        if (essais is null || essais.Contains(null!))
        {
            throw new ArgumentNullException(nameof(essais));
        }
        Directory.CreateDirectory(Dossier);
        using var flux = new FileStream(Chemin, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        var texte = new StringBuilder();
        int[] ordre = OrdreColonnes(colonnes);
        int nbChamps = colonnes.Length;
        if (flux.Length == 0)
        {
            texte.Append(Entete).Append('\n');
        }
        else
        {
            if (PremiereLigne(flux) is { } entete && EstEntete(entete))
            {
                var noms = entete.Split(separateur);
                ordre = OrdreColonnes(noms);
                nbChamps = noms.Length;
            }
            // A line cut short by a crash gets its end here, so that it stays apart from this record and is set
            // aside at the next read instead of swallowing it.
            flux.Seek(-1, SeekOrigin.End);
            if (flux.ReadByte() != '\n')
            {
                texte.Append('\n');
            }
        }
        foreach (var essai in essais)
        {
            texte.Append(Ligne(essai, ordre, nbChamps)).Append('\n');
        }
        var octets = utf8.GetBytes(texte.ToString());
        flux.Seek(0, SeekOrigin.End);
        flux.Write(octets, 0, octets.Length);
        flux.Flush(flushToDisk: true);
    }

    /// <summary>
    /// A trial finished: records it and gives what to show, the time beside its size's averages before and after.
    /// The one call each edition makes at a trial's end.
    /// </summary>
    public BilanEssai Enregistrer(EssaiChronometre essai)
    {
        if (essai is null)
        {
            throw new ArgumentNullException(nameof(essai));
        }
        var historique = Lire(out string? misDeCote);
        var temps = historique.Where(e => e.Taille == essai.Taille).Select(e => e.Temps).ToList();
        var avant = MoyennesTemps.Calculer(essai.Taille, temps);
        Ajouter(essai);
        temps.Add(essai.Temps);
        return new BilanEssai(essai.Temps, avant, MoyennesTemps.Calculer(essai.Taille, temps), misDeCote);
    }

    /// <summary>Removes the whole history; records set aside earlier stay where they are.</summary>
    public void Effacer()
    {
        if (File.Exists(Chemin))
        {
            File.Delete(Chemin);
        }
    }

    /// <summary>
    /// Writes the history for a spreadsheet (date, size, time in seconds, scramble, moves) to
    /// <see cref="NomExport"/> in the data folder, replacing an earlier export, and gives its path.
    /// </summary>
    public string Exporter()
    {
        var historique = Lire();
        var texte = new StringBuilder(EnteteExport).Append("\r\n");
        foreach (var essai in historique)
        {
            texte.Append(essai.Date.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).Append(separateur)
                .Append(essai.Taille.ToString(CultureInfo.InvariantCulture)).Append(separateur)
                .Append(essai.Temps.ToString("0.###", CultureInfo.InvariantCulture)).Append(separateur)
                .Append(essai.Melange).Append(separateur)
                .Append(essai.NbMouvements.ToString(CultureInfo.InvariantCulture)).Append("\r\n");
        }
        Directory.CreateDirectory(Dossier);
        var octets = utf8.GetBytes(texte.ToString());
        EcritureAtomique.Remplacer(CheminExport, flux => flux.Write(octets, 0, octets.Length));
        return CheminExport;
    }

    /// <summary>
    /// The record's line, each field in the column that <paramref name="ordre"/> gives it among
    /// <paramref name="nbChamps"/>: a file begun by a later version gets its own order, its extra columns left empty.
    /// </summary>
    private static string Ligne(EssaiChronometre essai, int[] ordre, int nbChamps)
    {
        var champs = new string[nbChamps];
        for (int i = 0; i < nbChamps; i++)
        {
            champs[i] = "";
        }
        string[] valeurs =
        [
            essai.Date.ToString(formatDate, CultureInfo.InvariantCulture),
            essai.Taille.ToString(CultureInfo.InvariantCulture),
            essai.Temps.ToString("R", CultureInfo.InvariantCulture),
            essai.Melange,
            essai.NbMouvements.ToString(CultureInfo.InvariantCulture),
        ];
        for (int i = 0; i < valeurs.Length; i++)
        {
            champs[ordre[i]] = valeurs[i];
        }
        return string.Join(separateur.ToString(), champs);
    }

    /// <summary>Reads into the whole buffer, or up to the file's end; gives how many bytes came.</summary>
    private static int Remplir(Stream flux, byte[] tampon)
    {
        int lus = 0;
        while (lus < tampon.Length && flux.Read(tampon, lus, tampon.Length - lus) is var n and > 0)
        {
            lus += n;
        }
        return lus;
    }

    private static bool EstEntete(string ligne)
    {
        var ordre = OrdreColonnes(ligne.TrimEnd('\r').Split(separateur));
        return Array.IndexOf(ordre, -1) < 0;
    }

    /// <summary>The file's first line, read from its start; null when it has no end in the first 4 KB.</summary>
    private static string? PremiereLigne(FileStream flux)
    {
        var debut = new byte[(int)Math.Min(flux.Length, 4096)];
        flux.Seek(0, SeekOrigin.Begin);
        int lus = Remplir(flux, debut);
        int fin = Array.IndexOf(debut, (byte)'\n', 0, lus);
        return fin < 0 ? null : utf8.GetString(debut, 0, fin).TrimEnd('\r');
    }

    private List<EssaiChronometre> Lire(out string? misDeCote)
    {
        misDeCote = null;
        byte[] octets;
        try
        {
            // The other edition may be appending: reading must not keep it from writing.
            using var flux = new FileStream(Chemin, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (flux.Length > TailleMaximale)
            {
                throw new InvalidDataException($"The history file is {flux.Length} bytes long, more than a history holds.");
            }
            octets = new byte[flux.Length];
            int lus = Remplir(flux, octets);
            if (lus < octets.Length)
            {
                Array.Resize(ref octets, lus);
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return [];
        }
        var essais = new List<EssaiChronometre>();
        var abimees = new List<string>();
        // The sound lines are joined again only when damaged ones must leave the file.
        var saines = new List<string>();
        string texte = utf8.GetString(octets);
        // A last line without its end is being written by the other edition, or was cut by a crash: it is left as
        // it is, and the next append closes it.
        int fin = texte.LastIndexOf('\n') + 1;
        int[] ordre = OrdreColonnes(colonnes);
        int debut = 0;
        bool premiere = true, aEntete = false;
        while (debut < fin)
        {
            int finLigne = texte.IndexOf('\n', debut);
            string ligne = texte.Substring(debut, finLigne - debut).TrimEnd('\r');
            debut = finLigne + 1;
            if (premiere && EstEntete(ligne))
            {
                ordre = OrdreColonnes(ligne.Split(separateur));
                saines.Add(ligne);
                aEntete = true;
            }
            else if (ligne.Length > 0)
            {
                if (EssayerLire(ligne, ordre) is { } essai)
                {
                    essais.Add(essai);
                    saines.Add(ligne);
                }
                else
                {
                    abimees.Add(ligne);
                }
            }
            premiere = false;
        }
        if (!aEntete)
        {
            saines.Insert(0, Entete);
        }
        if (abimees.Count > 0 && MettreDeCote(octets.Length, abimees, Texte(saines).Append(texte, fin, texte.Length - fin).ToString()))
        {
            misDeCote = CheminIllisible;
            EnregistrementsMisDeCote?.Invoke(CheminIllisible);
        }
        return essais;
    }

    private static StringBuilder Texte(List<string> lignes)
    {
        var texte = new StringBuilder();
        foreach (var ligne in lignes)
        {
            texte.Append(ligne).Append('\n');
        }
        return texte;
    }

    /// <summary>
    /// Appends the damaged lines to the file beside, then rewrites the history without them; false, and nothing
    /// done, when the history grew since it was read (the other edition appended): the next read does it.
    /// </summary>
    private bool MettreDeCote(long longueurLue, List<string> abimees, string sain)
    {
        if (new FileInfo(Chemin).Length != longueurLue)
        {
            return false;
        }
        var deCote = utf8.GetBytes(string.Join("\n", abimees) + "\n");
        using (var flux = new FileStream(CheminIllisible, FileMode.Append, FileAccess.Write, FileShare.Read))
        {
            flux.Write(deCote, 0, deCote.Length);
            flux.Flush(flushToDisk: true);
        }
        var octets = utf8.GetBytes(sain);
        EcritureAtomique.Remplacer(Chemin, flux => flux.Write(octets, 0, octets.Length));
        return true;
    }

    /// <summary>Where each known column stands among the names of the first line; -1 for one it lacks.</summary>
    private static int[] OrdreColonnes(string[] noms)
    {
        var ordre = new int[colonnes.Length];
        for (int i = 0; i < colonnes.Length; i++)
        {
            ordre[i] = Array.IndexOf(noms, colonnes[i]);
        }
        return ordre;
    }

    /// <summary>A record, or null for a line that does not hold a sound one.</summary>
    private static EssaiChronometre? EssayerLire(string ligne, int[] ordre)
    {
        var champs = ligne.Split(separateur);
        string? Champ(int colonne) => ordre[colonne] >= 0 && ordre[colonne] < champs.Length ? champs[ordre[colonne]] : null;
        if (!DateTimeOffset.TryParseExact(Champ(0), formatDate, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            || !int.TryParse(Champ(1), NumberStyles.None, CultureInfo.InvariantCulture, out int taille)
            || taille < Partie.TailleMin || taille > Partie.TailleMax
            || !float.TryParse(Champ(2), NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out float temps)
            || !(temps > 0) || float.IsInfinity(temps)
            || Champ(3) is not { } melange || !EstMelange(melange)
            || !int.TryParse(Champ(4), NumberStyles.None, CultureInfo.InvariantCulture, out int mouvements))
        {
            return null;
        }
        return new EssaiChronometre(date, taille, temps, melange, mouvements);
    }

    /// <summary>Only what the move notation writes: letters, digits, primes and spaces.</summary>
    private static bool EstMelange(string melange)
    {
        foreach (char c in melange)
        {
            if (!(c is >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= '0' and <= '9' or '\'' or ' '))
            {
                return false;
            }
        }
        return true;
    }
}
