using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Orbalin.Storage;

namespace Orbalin.Reglages;

/// <summary>
/// The settings kept between runs, in one small JSON file of the data folder that a player can read. A missing file
/// gives the defaults; an unreadable one is set aside as the statistics' is (<see cref="FichierIllisible"/>) and
/// replaced by the defaults; a value out of its range takes its default alone. Entries this version does not know,
/// written by a later one, are kept when the file is written again.
/// </summary>
public sealed class FichierReglages
{
    public const string NomFichier = "reglages.json";

    private const string CleDuree = "dureeQuartDeTour", CleVolume = "volumeMusique", CleSymboles = "symboles",
        CleSolution = "solution", CleClavier = "clavier", CleTouches = "touches";

    // Keys such as "Ctrl+Maj+;" stay as a player reads them: the file is never put in a web page.
    private static readonly JsonSerializerOptions ecriture = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The file as last read or written, with what this version does not know.</summary>
    private JsonObject lu = [];

    public FichierReglages(string chemin) => Chemin = chemin ?? throw new ArgumentNullException(nameof(chemin));

    /// <summary>Told the path of an unreadable file when it is set aside, so that the game can say so in its log.</summary>
    public event Action<string>? FichierIllisibleMisDeCote;

    public string Chemin { get; }

    /// <summary>The file of the data folder chosen at start-up.</summary>
    public static FichierReglages DuDossierDeBase() => new(Path.Combine(EmplacementFichiers.DossierBase, NomFichier));

    public ReglagesJeu Charger()
    {
        var reglages = new ReglagesJeu();
        string texte;
        try
        {
            texte = File.ReadAllText(Chemin, Encoding.UTF8);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            lu = [];
            return reglages;
        }
        JsonObject? racine = null;
        try
        {
            racine = JsonNode.Parse(texte) as JsonObject;
        }
        catch (JsonException)
        {
        }
        if (racine is null)
        {
            var deCote = FichierIllisible.MettreDeCote(Chemin);
            lu = [];
            Enregistrer(reglages);
            FichierIllisibleMisDeCote?.Invoke(deCote);
            return reglages;
        }
        lu = racine;
        Lire(racine, reglages);
        return reglages;
    }

    /// <summary>Replaces the file in one step with these settings and what a later version had put in it.</summary>
    public void Enregistrer(ReglagesJeu reglages)
    {
        ArgumentNullException.ThrowIfNull(reglages);
        var racine = (JsonObject)lu.DeepClone();
        racine[CleDuree] = reglages.DureeQuartDeTour;
        racine[CleVolume] = reglages.VolumeMusique;
        racine[CleSymboles] = reglages.Symboles;
        racine[CleSolution] = reglages.Solution;
        racine[CleClavier] = NomDisposition(reglages.Disposition);
        var touches = racine[CleTouches] as JsonObject ?? [];
        racine[CleTouches] = touches;
        foreach (var disposition in Enum.GetValues<DispositionClavier>())
        {
            var carte = touches[NomDisposition(disposition)] as JsonObject ?? [];
            touches[NomDisposition(disposition)] = carte;
            // The actions this version knows are written afresh; the others stay as they were.
            foreach (var action in Enum.GetValues<ActionClavier>())
                carte.Remove(DescriptionAction.Nom(action));
            foreach (var (action, raccourci) in reglages.Cartes(disposition).Changements.OrderBy(c => c.Key))
                carte[DescriptionAction.Nom(action)] = raccourci.ToString();
        }
        var octets = JsonSerializer.SerializeToUtf8Bytes(racine, ecriture);
        EcritureAtomique.Remplacer(Chemin, flux => flux.Write(octets));
        lu = racine;
    }

    private static void Lire(JsonObject racine, ReglagesJeu reglages)
    {
        if (Nombre(racine, CleDuree) is { } duree && duree >= 0 && duree <= ReglagesJeu.DureeMax)
            reglages.DureeQuartDeTour = duree;
        if (Nombre(racine, CleVolume) is { } volume && volume >= 0 && volume <= 1)
            reglages.VolumeMusique = volume;
        if (racine[CleSymboles] is JsonValue symboles && symboles.TryGetValue(out bool avecSymboles))
            reglages.Symboles = avecSymboles;
        if (Texte(racine, CleSolution) is ReglagesJeu.SolutionCourte or ReglagesJeu.SolutionCouches)
            reglages.Solution = Texte(racine, CleSolution)!;
        foreach (var disposition in Enum.GetValues<DispositionClavier>())
        {
            if (Texte(racine, CleClavier) == NomDisposition(disposition))
                reglages.Disposition = disposition;
            if ((racine[CleTouches] as JsonObject)?[NomDisposition(disposition)] is not JsonObject carte)
                continue;
            foreach (var (nom, valeur) in carte)
            {
                // A change that does not fit this map (a key taken twice by hand) is left out, as the page refuses it.
                if (DescriptionAction.DepuisNom(nom) is { } action && valeur is JsonValue v && v.TryGetValue(out string? texte)
                    && Raccourci.EssayerLire(texte, out var raccourci))
                {
                    reglages.Cartes(disposition).Changer(action, raccourci);
                }
            }
        }
    }

    private static float? Nombre(JsonObject racine, string cle) =>
        racine[cle] is JsonValue v && v.TryGetValue(out double d) && double.IsFinite(d) ? (float)d : null;

    private static string? Texte(JsonObject racine, string cle) =>
        racine[cle] is JsonValue v && v.TryGetValue(out string? s) ? s : null;

    public static string NomDisposition(DispositionClavier disposition) =>
        disposition == DispositionClavier.DeuxMains ? "deux-mains" : "habituelle";
}
