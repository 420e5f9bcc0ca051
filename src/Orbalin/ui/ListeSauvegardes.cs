using System.Diagnostics;
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Rendering;
using Orbalin.Engine.UI;
using Orbalin.Game;
using Orbalin.Scenes;
using Orbalin.Storage;

namespace Orbalin.UI;

/// <summary>
/// The saves of the data folder under the entry field of the play menu, when the player loads or saves a cube. The
/// rows show at once from the folder's listing; each save's size, moves and picture follow as the workers read
/// them, a few a frame, so that no frame waits for a replay. The field filters the rows as the player types;
/// a row is clicked (or pressed with Entrée once Tab has reached it) to load it, or to take its name when saving;
/// its × asks before deleting the file.
/// </summary>
public sealed class ListeSauvegardes : Component
{
    /// <summary>Time a frame may spend taking the saves read meanwhile.</summary>
    public const double BudgetParImageMs = 3;

    /// <summary>Seconds between two fillings of the rows while the saves in sight are still being read.</summary>
    public const double IntervalleRemplissage = 0.25;

    public const string TexteAucune = "Aucune sauvegarde";
    public const string TexteAucuneCorrespondance = "Aucune sauvegarde ne commence ou ne contient ce nom";

    /// <summary>
    /// What the collector's truce sets aside while the rows fill: for each save to read, its picture and details;
    /// then the workers' buffers and the frames' own garbage. A folder too large for the cap fills with the collector
    /// at work once the cap is reached, rather than hold that much memory back.
    /// </summary>
    private const long OctetsParSauvegarde = ImageSauvegarde.Taille * ImageSauvegarde.Taille * 4 + (8 << 10);

    private const long OctetsEnPlusDeLaLecture = 4 << 20;
    private const long TreveMaximale = 32 << 20;

    private readonly Dictionary<EntreeSauvegarde, DetailsSauvegarde> details = [];
    private readonly TreveCollecteur treve = new();
    private readonly Dictionary<EntreeSauvegarde, Texture> images = [];
    private IReadOnlyList<EntreeSauvegarde> entrees = [];
    private IReadOnlyList<EntreeSauvegarde> affichees = [];
    private LectureDetails<Texture>? lecture;
    private string filtre = "";
    private int premiere;
    private bool lignesAJour;
    private bool remplissageDemande;
    private double dernierRemplissage = double.NegativeInfinity;
    private Dictionary<Node, Vector2>? positionsDOrigine;

    public GestionnaireJeu GestionnaireJeu { get; set; } = null!;

    /// <summary>The rows, the page's arrows and the empty text; shown only while a list mode is on.</summary>
    public Node Contenu { get; set; } = null!;

    public InputField Champ { get; set; } = null!;

    /// <summary>The elements of the entry panel that move up and down to make room for the rows.</summary>
    public IReadOnlyList<(Node Noeud, Vector2 Position)> PositionsEnListe { get; set; } = [];

    public ModeListeSauvegardes? Mode { get; private set; }

    /// <summary>Workers that read the saves; the frame keeps cores of its own.</summary>
    public int Parallelisme { get; set; } = CatalogueSauvegardes.ParallelismeParDefaut;

    /// <summary>The saves as the folder listed them, most recent first.</summary>
    public IReadOnlyList<EntreeSauvegarde> Entrees => entrees;

    /// <summary>The saves that the filter lets through, in the list's order.</summary>
    public IReadOnlyList<EntreeSauvegarde> Affichees => affichees;

    /// <summary>Index in <see cref="Affichees"/> of the top row.</summary>
    public int Premiere => premiere;

    /// <summary>Whether every save has been read and its picture drawn.</summary>
    public bool ToutLu => lecture is null || (lecture.Terminee && details.Count == entrees.Count);

    public int NbLignes => Lignes.Count;

    private List<Node> Lignes { get; } = [];

    protected override void Start()
    {
        GestionnaireJeu = GestionnaireJeu.Trouver(Scene)
            ?? throw new InvalidOperationException("The saves list needs the game manager on the main camera's node.");
        GestionnaireJeu.SauvegardesModifiees += Relire;
        Lignes.AddRange(Contenu.Children.Where(n => n.Name.StartsWith(ConstructeurListeSauvegardes.PrefixeLigne, StringComparison.Ordinal))
            .OrderBy(n => n.Name, StringComparer.Ordinal));
        for (int i = 0; i < Lignes.Count; i++)
        {
            int rang = i;
            Lignes[i].GetRequiredComponent<Button>().OnClick.AddListener(() => Choisir(rang));
            Bouton(Lignes[i].Parent!, ConstructeurListeSauvegardes.PrefixeSupprimer + i).OnClick.AddListener(() => DemanderSuppression(rang));
        }
        Bouton(Contenu, ConstructeurListeSauvegardes.NomPagePrecedente).OnClick.AddListener(() => Defiler(-NbLignes));
        Bouton(Contenu, ConstructeurListeSauvegardes.NomPageSuivante).OnClick.AddListener(() => Defiler(NbLignes));
        Contenu.SetActive(false);
    }

    /// <summary>Lists the folder again and shows the rows; the field's text filters them.</summary>
    public void Ouvrir(ModeListeSauvegardes mode)
    {
        Mode = mode;
        Disposer(true);
        Relire();
    }

    /// <summary>Hides the rows and stops reading; the entry panel's elements go back to their places.</summary>
    public void Fermer()
    {
        Mode = null;
        lecture?.Dispose();
        lecture = null;
        treve.Finir();
        Contenu.SetActive(false);
        Disposer(false);
    }

    /// <summary>Lists the folder again, keeping the filter; what was read of a file that has not changed is kept.</summary>
    public void Relire()
    {
        if (Mode is null)
            return;
        lecture?.Dispose();
        var anciens = details.Keys.ToDictionary(e => e.Chemin, e => e);
        entrees = CatalogueSauvegardes.Lister(GestionnaireJeu.Partie.DossierBase);
        var aLire = new List<EntreeSauvegarde>();
        var gardes = new Dictionary<EntreeSauvegarde, (DetailsSauvegarde, Texture?)>();
        foreach (var entree in entrees)
        {
            if (anciens.TryGetValue(entree.Chemin, out var ancien) && ancien.Date == entree.Date)
                gardes[entree] = (details[ancien], images.GetValueOrDefault(ancien));
            else
                aLire.Add(entree);
        }
        details.Clear();
        images.Clear();
        foreach (var (entree, (lu, image)) in gardes)
        {
            details[entree] = lu;
            if (image != null)
                images[entree] = image;
        }
        // The pictures are drawn on the workers too: a frame only takes them, and no collection stops it meanwhile.
        treve.Finir();
        if (aLire.Count > 0)
            treve.Commencer(Math.Min(TreveMaximale, aLire.Count * OctetsParSauvegarde + OctetsEnPlusDeLaLecture));
        lecture = aLire.Count == 0 ? null : new LectureDetails<Texture>(aLire, Parallelisme, lu => lu.Lisible ? ImageSauvegarde.Creer(lu) : null);
        filtre = Champ.Text;
        Filtrer();
    }

    /// <summary>The details read of a save so far, or null.</summary>
    public DetailsSauvegarde? Details(EntreeSauvegarde entree) => details.GetValueOrDefault(entree);

    /// <summary>The picture of a save, once read; null for an unreadable one.</summary>
    public Texture? Image(EntreeSauvegarde entree) => images.GetValueOrDefault(entree);

    protected override void Update()
    {
        if (Mode is null)
            return;
        bool montrer = Champ.Node.ActiveInHierarchy;
        if (Contenu.ActiveSelf != montrer)
            Contenu.SetActive(montrer);
        if (!montrer)
        {
            // Saves read again while the list is out of sight come in when it shows: the truce does not wait for them.
            treve.Finir();
            return;
        }
        if (Champ.Text != filtre)
        {
            filtre = Champ.Text;
            Filtrer();
        }
        PrendreLesLus();
        if (Input.WheelDelta != 0 && GetRequiredComponentInCamera().CanevasActuel == ControleurInterface.Canevas.MenuJouer)
            Defiler(Input.WheelDelta > 0 ? -1 : 1);
        if (!lignesAJour && (RemplissageAttendu() || Time.TimeSinceStartExact - dernierRemplissage >= IntervalleRemplissage))
            RemplirLignes();
    }

    /// <summary>
    /// A row that changes repaints the whole canvas: the rows in sight are filled again at once when the player
    /// scrolls or filters, or when all of them are read, and otherwise at most every <see cref="IntervalleRemplissage"/>
    /// seconds while their saves come in.
    /// </summary>
    private bool RemplissageAttendu()
    {
        if (remplissageDemande)
            return true;
        for (int i = 0; i < NbLignes && premiere + i < affichees.Count; i++)
        {
            if (!details.ContainsKey(affichees[premiere + i]))
                return false;
        }
        return true;
    }

    protected override void OnDestroy()
    {
        lecture?.Dispose();
        treve.Finir();
    }

    private ControleurInterface GetRequiredComponentInCamera() => Scene.MainCamera!.Node.GetRequiredComponent<ControleurInterface>();

    private void PrendreLesLus()
    {
        if (lecture is null)
            return;
        var chrono = Stopwatch.StartNew();
        while (chrono.Elapsed.TotalMilliseconds < BudgetParImageMs && lecture.EssayerPrendre(out var entree, out var lu, out var image))
        {
            details[entree] = lu;
            if (image != null)
                images[entree] = image;
            lignesAJour = false;
        }
        if (!ToutLu)
            Time.RequestFrame();
        else
            treve.Finir();
    }

    private void Filtrer()
    {
        affichees = CatalogueSauvegardes.Filtrer(entrees, filtre);
        premiere = 0;
        lignesAJour = false;
        remplissageDemande = true;
        // A click or a key may be the last input for a while: the next frame shows the rows.
        Time.RequestFrame();
    }

    private void Defiler(int pas)
    {
        int max = Math.Max(0, affichees.Count - NbLignes);
        int nouvelle = Math.Clamp(premiere + pas, 0, max);
        if (nouvelle == premiere)
            return;
        premiere = nouvelle;
        lignesAJour = false;
        remplissageDemande = true;
        // A click or a key may be the last input for a while: the next frame shows the rows.
        Time.RequestFrame();
    }

    private void RemplirLignes()
    {
        lignesAJour = true;
        remplissageDemande = false;
        dernierRemplissage = Time.TimeSinceStartExact;
        for (int i = 0; i < Lignes.Count; i++)
        {
            var ligne = Lignes[i];
            var supprimer = Lignes[i].Parent!.FindChild(ConstructeurListeSauvegardes.PrefixeSupprimer + i)!;
            int rang = premiere + i;
            bool occupee = rang < affichees.Count;
            ligne.SetActive(occupee);
            supprimer.SetActive(occupee);
            if (!occupee)
                continue;
            var entree = affichees[rang];
            var lu = details.GetValueOrDefault(entree);
            Texte(ligne, ConstructeurListeSauvegardes.NomTexteNom, entree.Nom.Length == 0 ? "(sans nom)" : entree.Nom);
            Texte(ligne, ConstructeurListeSauvegardes.NomTexteDetails, TexteDetails(entree, lu));
            var image = ligne.FindChild(ConstructeurListeSauvegardes.NomImage)!.GetRequiredComponent<Image>();
            image.Texture = images.GetValueOrDefault(entree);
            image.Color = image.Texture != null ? Color.White : ConstructeurListeSauvegardes.CouleurSansImage;
        }
        bool vide = affichees.Count == 0;
        var texteVide = Contenu.FindChild(ConstructeurListeSauvegardes.NomTexteVide)!;
        texteVide.SetActive(vide);
        texteVide.GetRequiredComponent<Label>().Text = entrees.Count == 0 ? TexteAucune : TexteAucuneCorrespondance;
        Bouton(Contenu, ConstructeurListeSauvegardes.NomPagePrecedente).Interactable = premiere > 0;
        Bouton(Contenu, ConstructeurListeSauvegardes.NomPageSuivante).Interactable = premiere + NbLignes < affichees.Count;
        Contenu.FindChild(ConstructeurListeSauvegardes.NomTextePage)!.GetRequiredComponent<Label>().Text = vide ? ""
            : $"{premiere + 1}–{Math.Min(premiere + NbLignes, affichees.Count)} sur {affichees.Count}";
    }

    /// <summary>"3×3×3 · 24/12/2026 18:30 · 12 coups", with "…" while the save is being read.</summary>
    public static string TexteDetails(EntreeSauvegarde entree, DetailsSauvegarde? lu)
    {
        string date = entree.Date.ToString("dd/MM/yyyy HH:mm", System.Globalization.CultureInfo.InvariantCulture);
        return lu switch
        {
            null => "…  ·  " + date,
            { Lisible: false } => DetailsSauvegarde.TexteIllisible + "  ·  " + date,
            _ => lu.TexteTaille + "  ·  " + date + "  ·  " + lu.TexteMouvements,
        };
    }

    private void Choisir(int rang)
    {
        if (premiere + rang >= affichees.Count || !GetRequiredComponentInCamera().CameraImmobile)
            return;
        var entree = affichees[premiere + rang];
        Champ.Text = entree.Nom;
        if (Mode == ModeListeSauvegardes.Charger)
            GestionnaireJeu.ChargerCubeConditionnellement();
    }

    private void DemanderSuppression(int rang)
    {
        if (premiere + rang >= affichees.Count || !GetRequiredComponentInCamera().CameraImmobile)
            return;
        var entree = affichees[premiere + rang];
        GestionnaireJeu.SaveWarning.Demander($"Supprimer la sauvegarde « {entree.Nom} » ?\nSon fichier sera effacé.", () =>
        {
            CatalogueSauvegardes.Supprimer(entree);
            Relire();
        });
    }

    /// <summary>Moves the field, the result text and the button to make room for the rows, or puts them back.</summary>
    private void Disposer(bool enListe)
    {
        if (enListe && positionsDOrigine is null)
        {
            positionsDOrigine = PositionsEnListe.ToDictionary(p => p.Noeud, p => p.Noeud.GetRequiredComponent<RectTransform>().AnchoredPosition);
            foreach (var (noeud, position) in PositionsEnListe)
                noeud.GetRequiredComponent<RectTransform>().AnchoredPosition = position;
        }
        else if (!enListe && positionsDOrigine is not null)
        {
            foreach (var (noeud, position) in positionsDOrigine)
                noeud.GetRequiredComponent<RectTransform>().AnchoredPosition = position;
            positionsDOrigine = null;
        }
    }

    private static void Texte(Node ligne, string nom, string texte)
    {
        var label = ligne.FindChild(nom)!.GetRequiredComponent<Label>();
        if (label.Text != texte)
            label.Text = texte;
    }

    private static Button Bouton(Node parent, string nom) =>
        (parent.FindChild(nom) ?? throw new InvalidOperationException($"The saves list has no \"{nom}\".")).GetRequiredComponent<Button>();
}
