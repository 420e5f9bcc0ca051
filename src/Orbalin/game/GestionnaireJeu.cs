using System.Globalization;
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Model;
using Orbalin.Scenes;
using Orbalin.Storage;
using Orbalin.UI;
using Orbalin.View;

namespace Orbalin.Game;

/// <summary>
/// The game manager on the main camera's node: the scene's adapter of the game in play, <see cref="Partie"/>, which
/// holds its state and rules. It builds the 3-D cube of each new, loaded, entered or timed game from the entry
/// panel's value, saves under the name typed, asks before an action would lose an unsaved game, and passes the
/// quarter-turn duration of the settings to the cube in play. The scene builder hands it the interface, the
/// confirmation panel and the entry panel's widgets once. The time trial's own steps are in the other part of this
/// class.
/// </summary>
public sealed partial class GestionnaireJeu : Component
{
    public const string MessageTailleInvalide = Partie.MessageTailleInvalide;
    public const string MessageSauvegardeInexistante = Partie.MessageSauvegardeInexistante;
    public const string MessageCubeNonCharge = Partie.MessageCubeNonCharge;
    public const string MessageCubeSauvegarde = Partie.MessageCubeSauvegarde;
    public const string MessageCubeNonSauvegarde = Partie.MessageCubeNonSauvegarde;

    /// <summary>Seconds a failure's or a save's message stays before the panel's previous text comes back.</summary>
    public const float DureeMessage = 5;

    /// <summary>The game in play: its cube, mode and rules, shared with the console edition.</summary>
    public Partie Partie { get; } = new();

    /// <summary>A game cube is on screen and the next cube replaces it; false during a time trial.</summary>
    public bool PartieEnCours => Partie.EnCours;

    /// <summary>The cube in play was saved since it was made; later moves leave it set.</summary>
    public bool PartieSauvegardee => Partie.Sauvegardee;

    /// <summary>A new or loaded cube; false for an entered cube and a time trial.</summary>
    public bool ModeJeuNormal => Partie.ModeJeuNormal;

    /// <summary>A move-by-move solution plays its moves by itself.</summary>
    public bool ResolutionAutomatique
    {
        get => Partie.ResolutionAutomatique;
        set => Partie.ResolutionAutomatique = value;
    }

    /// <summary>One request to show the next move of a solution; the cube controller clears it when it shows one.</summary>
    public bool FaireProchainMouvement
    {
        get => Partie.ProchainMouvementDemande;
        set => Partie.ProchainMouvementDemande = value;
    }

    /// <summary>The cube node in play; null when none is (before the first game, after a time trial).</summary>
    public Node? CubeInstancie { get; private set; }

    public Template CubeModele { get; set; } = null!;

    public GenerateurCube? GenerateurCube { get; private set; }

    public ControleurCube? ControleurCube { get; private set; }

    public ControleurInterface ControleurInterface { get; set; } = null!;

    public SaveWarning SaveWarning { get; set; } = null!;

    public InputField FieldEntree { get; set; } = null!;

    public Label TexteResultat { get; set; } = null!;

    /// <summary>The chronometer of the time trial, beside the cubes on the game canvas.</summary>
    public GestionnaireChrono? Chronometre { get; set; }

    /// <summary>A game in progress, not saved, not solved and ordinary: an action that replaced it would lose it.</summary>
    public bool PertePotentielleDeProgres => Partie.PertePotentielleDeProgres;

    /// <summary>
    /// The player's hand may reach the cube in play: the game lets it (no countdown runs), no warning panel shows and
    /// the facet editor holds no colour, which a press would paint with. The drag and the keyboard both ask this.
    /// </summary>
    public bool CubeObeit =>
        Partie.CubeObeit && ControleurCube is { IsDestroyed: false }
        && !InformateurCanevasScreenOverlay.PanelWarningActif(Scene)
        && !(Partie.Mode == ModePartie.CubeEntre && ControleurInterface.ModificateurFacettes is { CouleurActive: not Couleur.Rien });

    /// <summary>The player may turn a layer or the whole cube: it obeys, and no solution shown move by move owns it.</summary>
    public bool CubePeutTourner => CubeObeit && !Partie.SolutionEnCours;

    /// <summary>The quarter-turn duration that the settings' slider gives, in seconds.</summary>
    public float DureeReglages =>
        (Scene.Find(NomsNoeuds.CanevasReglages)?.GetComponentsInChildren<Image>()
            .FirstOrDefault(i => i.Node.Name == NomsNoeuds.PanelDuree)?.Node.GetComponentInChildren<Slider>()
         ?? throw new InvalidOperationException($"The settings have no slider under \"{NomsNoeuds.PanelDuree}\".")).Value;

    /// <summary>The game manager on the main camera's node, or null when there is none.</summary>
    public static GestionnaireJeu? Trouver(Scene scene) => scene.MainCamera?.Node.GetComponent<GestionnaireJeu>();

    /// <summary>What the scene builder hands the manager once: the interface, the confirmation panel and the entry panel.</summary>
    public void Relier(ControleurInterface controleurInterface, SaveWarning saveWarning, InputField fieldEntree, Label texteResultat,
        GestionnaireChrono? chronometre)
    {
        ControleurInterface = controleurInterface ?? throw new ArgumentNullException(nameof(controleurInterface));
        SaveWarning = saveWarning ?? throw new ArgumentNullException(nameof(saveWarning));
        FieldEntree = fieldEntree ?? throw new ArgumentNullException(nameof(fieldEntree));
        TexteResultat = texteResultat ?? throw new ArgumentNullException(nameof(texteResultat));
        Chronometre = chronometre;
        if (chronometre != null)
            chronometre.Partie = Partie;
    }

    protected override void Start()
    {
        CubeModele = Scene.Templates.Load(RessourcesCube.CheminTemplateCube);
        if (ControleurInterface == null || SaveWarning == null || FieldEntree == null || TexteResultat == null)
            throw new InvalidOperationException("The game manager was not handed the interface, the confirmation panel and the entry panel (Relier).");
    }

    public void CreerCubeConditionnellement() => Conditionnellement(CreerCube, SaveWarning.SetComportementBoutonsCreerCube);

    public void ChargerCubeConditionnellement() => Conditionnellement(ChargerCube, SaveWarning.SetComportementBoutonsChargerCube);

    public void EntrerSonCubeConditionnellement() => Conditionnellement(EntrerSonCube, SaveWarning.SetComportementBoutonsEntrerSonCube);

    public void CommencerContreLaMontreConditionnellement() =>
        Conditionnellement(CommencerContreLaMontre, SaveWarning.SetComportementBoutonsContreLaMontre);

    public void QuitterConditionnellement() => Conditionnellement(Application.Quit, SaveWarning.SetComportementBoutonsQuitter);

    public void ConfirmerAvantDeCreerCube() => Confirmer(SaveWarning.SetComportementBoutonsCreerCube);

    public void ConfirmerAvantDeChargerCube() => Confirmer(SaveWarning.SetComportementBoutonsChargerCube);

    public void ConfirmerAvantDeEntrerSonCube() => Confirmer(SaveWarning.SetComportementBoutonsEntrerSonCube);

    public void ConfirmerAvantDeCommencerContreLaMontre() => Confirmer(SaveWarning.SetComportementBoutonsContreLaMontre);

    public void ConfirmerAvantDeQuitter() => Confirmer(SaveWarning.SetComportementBoutonsQuitter);

    /// <summary>A new ordinary game of the size typed in the entry panel.</summary>
    public void CreerCube() => _ = Creer(generateur => Generer(generateur, LireTaille(), generateur.Melanger),
        Partie.MessageErreurTaille, () => ControleurInterface.ActiverBoutonsJeuNormal(), c => Partie.Commencer(c.Cube, ModePartie.Libre));

    /// <summary>The save named in the entry panel, built solved and brought to its state by replaying its history.</summary>
    public void ChargerCube() => _ = Creer(generateur =>
        {
            var cube = Partie.LireSauvegarde(FieldEntree.Text);
            // Always solved first: the history replayed on a scrambled cube would show another cube than the model.
            Generer(generateur, cube.Taille(Axe.X), false);
            generateur.GetRequiredComponent<ControleurCube>().Charger(cube);
        },
        Partie.MessageErreurChargement, () => ControleurInterface.ActiverBoutonsJeuNormal(), c => Partie.Commencer(c.Cube, ModePartie.Libre));

    /// <summary>A solved 2- or 3-cube whose stickers the player paints as a real cube's.</summary>
    public void EntrerSonCube() => _ = Creer(generateur =>
        {
            int taille = LireTaille();
            if (taille is not (2 or 3))
                throw new TailleTropGrandeException();
            Generer(generateur, taille, generateur.Melanger);
        },
        Partie.MessageErreurTaille, () => ControleurInterface.ActiverBoutonsJeuEntrerSonCube(), c => Partie.Commencer(c.Cube, ModePartie.CubeEntre));

    /// <summary>Raised once a save has been written, so that a list of the saves reads the folder again.</summary>
    public event Action? SauvegardesModifiees;

    /// <summary>"Une sauvegarde « X » existe déjà. La remplacer ?" before a save would replace another.</summary>
    public static string QuestionRemplacer(string nom) => $"Une sauvegarde « {nom} » existe déjà.\nLa remplacer ?";

    /// <summary>Saves under the name typed, after asking when a save of that name would be replaced.</summary>
    public void SauvegarderCubeConditionnellement()
    {
        string nom = FieldEntree.Text;
        bool existe;
        try
        {
            existe = File.Exists(SystemeSauvegarde.ObtenirCheminSauvegarde(Partie.DossierBase, nom));
        }
        catch (ArgumentException)
        {
            // A name the game refuses: the save itself says so.
            existe = false;
        }
        if (existe)
            SaveWarning.Demander(QuestionRemplacer(nom), () => SauvegarderCube(nom));
        else
            SauvegarderCube(nom);
    }

    /// <summary>Saves the cube in play under the name typed; the message stays five seconds.</summary>
    public void SauvegarderCube() => SauvegarderCube(FieldEntree.Text);

    private void SauvegarderCube(string nom)
    {
        string ancienTexte = TexteResultat.Text;
        try
        {
            Partie.Sauvegarder(nom);
            TexteResultat.Text = MessageCubeSauvegarde;
        }
        catch (Exception e)
        {
            Application.LogWarning($"The cube was not saved: {e.Message}");
            // A refused name or a data folder that cannot be used says why in French; any other failure gets the game's message.
            TexteResultat.Text = e is NomSauvegardeInvalideException or DossierDonneesInutilisableException ? e.Message : MessageCubeNonSauvegarde;
        }
        ControleurInterface.ReinitialiserPanelEntree(DureeMessage, false, ancienTexte);
        SauvegardesModifiees?.Invoke();
    }

    /// <summary>The settings' quarter-turn duration reaches the cube in play; with none in play nothing happens.</summary>
    /// <exception cref="DureeNegativeException">Below 0.</exception>
    public void ModifierDureeMouvement(float dureeMouvement)
    {
        if (dureeMouvement < 0)
            throw new DureeNegativeException();
        if (ControleurCube != null)
            ControleurCube.DureeMouvement90Degres = dureeMouvement;
    }

    private void Conditionnellement(Action action, Action armer)
    {
        if (PertePotentielleDeProgres)
            Confirmer(armer);
        else
            action();
    }

    private void Confirmer(Action armer)
    {
        SaveWarning.Activer();
        armer();
    }

    /// <summary>
    /// The steps every creation shares: a new cube node under the game canvas, built by <paramref name="construire"/>;
    /// on a failure the previous game stands untouched and the entry panel shows the failure's message for five
    /// seconds. On success the new cube replaces the one on screen, whatever it was (there is never a second cube),
    /// <paramref name="commencer"/> starts the game on it, and the camera turns to the game.
    /// </summary>
    private ControleurCube? Creer(Action<GenerateurCube> construire, Func<Exception, string?> message, Action activerBoutons,
        Action<ControleurCube> commencer)
    {
        var canevas = Scene.Find(NomsNoeuds.CanevasJeu) ?? throw new InvalidOperationException($"The scene has no \"{NomsNoeuds.CanevasJeu}\".");
        var cube = Scene.Instantiate(CubeModele, canevas);
        cube.LocalPosition = PositionCube;
        var generateur = cube.GetRequiredComponent<GenerateurCube>();
        try
        {
            construire(generateur);
            cube.LocalPosition = CentrageCube.PositionCentree(cube.LocalRotation, generateur.Grosseur);
            generateur.GetRequiredComponent<ControleurCube>().DureeMouvement90Degres = DureeReglages;
        }
        catch (Exception e) when (message(e) is { } texte)
        {
            Scene.Destroy(cube);
            string ancienTexte = TexteResultat.Text;
            TexteResultat.Text = texte;
            ControleurInterface.ReinitialiserPanelEntree(DureeMessage, false, ancienTexte);
            return null;
        }
        catch
        {
            Scene.Destroy(cube);
            throw;
        }
        activerBoutons();
        RetirerCube();
        Prendre(cube);
        commencer(ControleurCube!);
        ControleurInterface.TournerInterfaceDroite();
        ControleurInterface.ReinitialiserPanelEntree(0, true, "");
        return ControleurCube;
    }

    /// <summary>Takes a built cube node as the one in play, and hands its controller the game it plays.</summary>
    public void Prendre(Node cube)
    {
        ArgumentNullException.ThrowIfNull(cube);
        CubeInstancie = cube;
        GenerateurCube = cube.GetRequiredComponent<GenerateurCube>();
        ControleurCube = cube.GetRequiredComponent<ControleurCube>();
        ControleurCube.Partie = Partie;
        // The short solutions' tables of a 2- or 3-cube load, or are built the first time, while it is played; the
        // menus and the larger cubes go without them.
        Orbalin.Solvers.Resolution.Preparer(GenerateurCube.Taille);
        if (cube.GetComponent<GlissementCube>() is { } glissement)
            glissement.JeuAutorise = () => CubePeutTourner;
    }

    /// <summary>Behind the game canvas's plane, so that the game's buttons stand in front of the cube.</summary>
    public static Vector3 PositionCube => new(0, 0, RessourcesCube.GrosseurCube * 0.5f);

    /// <summary>The cube in play goes, and the game with it; the references go too, so "no cube in play" is a plain test.</summary>
    public void RetirerCube()
    {
        if (CubeInstancie != null)
            Scene.Destroy(CubeInstancie);
        CubeInstancie = null;
        GenerateurCube = null;
        ControleurCube = null;
        Partie.Retirer();
    }

    private static void Generer(GenerateurCube generateur, int taille, bool melanger) =>
        generateur.Generer(taille, generateur.Grosseur, GenerateurCube.CalculerNbCouchesAInstancier(taille), melanger);

    private int LireTaille() => Partie.LireTaille(FieldEntree.Text);
}
