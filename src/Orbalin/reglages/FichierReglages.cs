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
    private static readonly JsonWriterOptions ecriture = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// The file as last read or written, with what this version does not know. Only the write needs it as a tree:
    /// the start reads the file through the lighter document reader.
    /// </summary>
    private byte[] lu = [];

    public FichierReglages(string chemin) => Chemin = chemin ?? throw new ArgumentNullException(nameof(chemin));

    /// <summary>Where the last read set an unreadable file aside, so that the game can say so once in its log; null when it did not.</summary>
    public string? MisDeCote { get; private set; }

    public string Chemin { get; }

    /// <summary>The file of the data folder chosen at start-up.</summary>
    public static FichierReglages DuDossierDeBase() => new(Path.Combine(EmplacementFichiers.DossierBase, NomFichier));

    /// <summary>Touches nothing but the file and what it returns: the start reads it beside the scene's building.</summary>
    public ReglagesJeu Charger()
    {
        MisDeCote = null;
        var reglages = new ReglagesJeu();
        byte[] contenu;
        try
        {
            contenu = File.ReadAllBytes(Chemin);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            lu = [];
            return reglages;
        }
        // A file mended in an editor that marks its text as UTF-8 is still the player's file.
        if (contenu.AsSpan().StartsWith(Encoding.UTF8.Preamble))
            contenu = contenu[Encoding.UTF8.Preamble.Length..];
        try
        {
            using var document = JsonDocument.Parse(contenu);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                lu = contenu;
                Lire(document.RootElement, reglages);
                return reglages;
            }
        }
        catch (JsonException)
        {
        }
        MisDeCote = FichierIllisible.MettreDeCote(Chemin);
        lu = [];
        Enregistrer(reglages);
        return reglages;
    }

    /// <summary>Replaces the file in one step with these settings and what a later version had put in it.</summary>
    public void Enregistrer(ReglagesJeu reglages)
    {
        ArgumentNullException.ThrowIfNull(reglages);
        var racine = lu.Length > 0 ? (JsonObject)JsonNode.Parse(lu)! : [];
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
        // Written node by node, which needs no reflection: the released game is trimmed.
        using var memoire = new MemoryStream();
        using (var ecrivain = new Utf8JsonWriter(memoire, ecriture))
            racine.WriteTo(ecrivain);
        var octets = memoire.ToArray();
        EcritureAtomique.Remplacer(Chemin, flux => flux.Write(octets));
        lu = octets;
    }

    private static void Lire(JsonElement racine, ReglagesJeu reglages)
    {
        if (Nombre(racine, CleDuree) is { } duree && duree >= 0 && duree <= ReglagesJeu.DureeMax)
            reglages.DureeQuartDeTour = duree;
        if (Nombre(racine, CleVolume) is { } volume && volume >= 0 && volume <= 1)
            reglages.VolumeMusique = volume;
        if (racine.TryGetProperty(CleSymboles, out var symboles) && symboles.ValueKind is JsonValueKind.True or JsonValueKind.False)
            reglages.Symboles = symboles.GetBoolean();
        if (Texte(racine, CleSolution) is ReglagesJeu.SolutionCourte or ReglagesJeu.SolutionCouches)
            reglages.Solution = Texte(racine, CleSolution)!;
        foreach (var disposition in Enum.GetValues<DispositionClavier>())
        {
            if (Texte(racine, CleClavier) == NomDisposition(disposition))
                reglages.Disposition = disposition;
            if (!racine.TryGetProperty(CleTouches, out var touches) || touches.ValueKind != JsonValueKind.Object
                || !touches.TryGetProperty(NomDisposition(disposition), out var carte) || carte.ValueKind != JsonValueKind.Object)
            {
                continue;
            }
            foreach (var entree in carte.EnumerateObject())
            {
                // A change that does not fit this map (a key taken twice by hand) is left out, as the page refuses it.
                if (DescriptionAction.DepuisNom(entree.Name) is { } action && entree.Value.ValueKind == JsonValueKind.String
                    && Raccourci.EssayerLire(entree.Value.GetString(), out var raccourci))
                {
                    reglages.Cartes(disposition).Changer(action, raccourci);
                }
            }
        }
    }

    private static float? Nombre(JsonElement racine, string cle) =>
        racine.TryGetProperty(cle, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && double.IsFinite(d) ? (float)d : null;

    private static string? Texte(JsonElement racine, string cle) =>
        racine.TryGetProperty(cle, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    public static string NomDisposition(DispositionClavier disposition) =>
        disposition == DispositionClavier.DeuxMains ? "deux-mains" : "habituelle";
}
