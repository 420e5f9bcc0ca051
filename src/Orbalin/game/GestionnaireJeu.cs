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
/// The game manager on the main camera's node: it starts, replaces and ends games from the entry panel's value,
/// loads and saves cubes by name, asks before an action would lose an unsaved game, and passes the quarter-turn
/// duration of the settings to the cube in play. Every run starts with no game. The time trial's own steps are
/// in the other part of this class.
/// </summary>
public sealed partial class GestionnaireJeu : Component
{
    public const string MessageTailleInvalide = "Taille invalide.";
    public const string MessageSauvegardeInexistante = "Sauvegarde inexistante.";
    public const string MessageCubeNonCharge = "Erreur, cube non chargé.";
    public const string MessageCubeSauvegarde = "Cube sauvegardé.";
    public const string MessageCubeNonSauvegarde = "Erreur, cube non sauvegardé.";

    /// <summary>Seconds a failure's or a save's message stays before the panel's previous text comes back.</summary>
    public const float DureeMessage = 5;

    /// <summary>A game cube is on screen and goes when the next cube replaces it; false during a time trial.</summary>
    public bool PartieEnCours { get; set; }

    /// <summary>The cube in play was saved since it was made; later moves leave it set.</summary>
    public bool PartieSauvegardee { get; set; }

    /// <summary>A new or loaded cube; false for an entered cube and a time trial.</summary>
    public bool ModeJeuNormal { get; set; }

    /// <summary>A move-by-move solution plays its moves by itself.</summary>
    public bool ResolutionAutomatique { get; set; }

    /// <summary>One request to show the next move of a solution; the cube controller clears it when it shows one.</summary>
    public bool FaireProchainMouvement { get; set; }

    /// <summary>The cube node in play; null when none is (before the first game, after a time trial).</summary>
    public Node? CubeInstancie { get; set; }

    public Template CubeModele { get; set; } = null!;

    public GenerateurCube? GenerateurCube { get; set; }

    public ControleurCube? ControleurCube { get; set; }

    public ControleurInterface ControleurInterface { get; set; } = null!;

    public SaveWarning SaveWarning { get; set; } = null!;

    public InputField FieldEntree { get; set; } = null!;

    public Label TexteResultat { get; set; } = null!;

    /// <summary>Set up after the interface controller, whose entry panel it reads.</summary>
    public override int ExecutionOrder => -20;

    /// <summary>A game in progress, not saved, not solved and ordinary: an action that replaced it would lose it.</summary>
    public bool PertePotentielleDeProgres =>
        PartieEnCours && !PartieSauvegardee && ControleurCube is { EstResolu: false } && ModeJeuNormal;

    /// <summary>The quarter-turn duration that the settings' slider gives, in seconds.</summary>
    public float DureeReglages =>
        (Scene.Find(NomsNoeuds.CanevasReglages)?.GetComponentsInChildren<Image>()
            .FirstOrDefault(i => i.Node.Name == NomsNoeuds.PanelDuree)?.Node.GetComponentInChildren<Slider>()
         ?? throw new InvalidOperationException($"The settings have no slider under \"{NomsNoeuds.PanelDuree}\".")).Value;

    /// <summary>The game manager on the main camera's node, or null when there is none.</summary>
    public static GestionnaireJeu? Trouver(Scene scene) => scene.MainCamera?.Node.GetComponent<GestionnaireJeu>();

    protected override void Start()
    {
        CubeModele = Scene.Templates.Load(RessourcesCube.CheminTemplateCube);
        ControleurInterface = GetRequiredComponent<ControleurInterface>();
        SaveWarning = (Scene.Find(NomsNoeuds.CanevasScreenOverlay)?.FindChild(NomsNoeuds.PanelSaveWarning)
            ?? throw new InvalidOperationException($"The scene has no \"{NomsNoeuds.PanelSaveWarning}\" under \"{NomsNoeuds.CanevasScreenOverlay}\"."))
            .GetRequiredComponent<SaveWarning>();
        FieldEntree = ControleurInterface.FieldEntree.GetRequiredComponent<InputField>();
        TexteResultat = ControleurInterface.TexteResultat.GetRequiredComponent<Label>();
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
        MessageErreurTaille, () => ControleurInterface.ActiverBoutonsJeuNormal(), modeJeuNormal: true, partieEnCours: true);

    /// <summary>The save named in the entry panel, built solved and brought to its state by replaying its history.</summary>
    public void ChargerCube() => _ = Creer(generateur =>
        {
            var cube = Cube.Charger(EmplacementFichiers.DossierBase, FieldEntree.Text);
            int taille = cube.Taille(Axe.X);
            // Only a damaged or forged file holds a cuboid: the 3-D cube would not match it.
            if (cube.Taille(Axe.Y) != taille || cube.Taille(Axe.Z) != taille)
                throw new InvalidDataException("The save's three sizes differ.");
            // Always solved first: the history replayed on a scrambled cube would show another cube than the model.
            Generer(generateur, taille, false);
            generateur.GetRequiredComponent<ControleurCube>().Charger(cube);
        },
        e => e is SauvegardeInexistanteException ? MessageSauvegardeInexistante : e is DossierDonneesInutilisableException ? e.Message : MessageCubeNonCharge,
        () => ControleurInterface.ActiverBoutonsJeuNormal(), modeJeuNormal: true, partieEnCours: true);

    /// <summary>A solved 2- or 3-cube whose stickers the player paints as a real cube's.</summary>
    public void EntrerSonCube() => _ = Creer(generateur =>
        {
            int taille = LireTaille();
            if (taille is not (2 or 3))
                throw new TailleTropGrandeException();
            Generer(generateur, taille, generateur.Melanger);
        },
        MessageErreurTaille, () => ControleurInterface.ActiverBoutonsJeuEntrerSonCube(), modeJeuNormal: false, partieEnCours: true);

    /// <summary>Saves the cube in play under the name typed; the message stays five seconds.</summary>
    public void SauvegarderCube()
    {
        string ancienTexte = TexteResultat.Text;
        try
        {
            (ControleurCube ?? throw new InvalidOperationException("No cube is in play.")).Sauvegarder(FieldEntree.Text);
            TexteResultat.Text = MessageCubeSauvegarde;
            PartieSauvegardee = true;
        }
        catch (Exception e)
        {
            Application.LogWarning($"The cube was not saved: {e.Message}");
            TexteResultat.Text = e is DossierDonneesInutilisableException ? e.Message : MessageCubeNonSauvegarde;
        }
        ControleurInterface.ReinitialiserPanelEntree(DureeMessage, false, ancienTexte);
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
    /// seconds. On success the new cube replaces the previous one and the camera turns to the game.
    /// </summary>
    private ControleurCube? Creer(Action<GenerateurCube> construire, Func<Exception, string?> message, Action activerBoutons,
        bool modeJeuNormal, bool partieEnCours)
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
        if (PartieEnCours)
            RetirerCube();
        CubeInstancie = cube;
        GenerateurCube = generateur;
        ControleurCube = cube.GetRequiredComponent<ControleurCube>();
        ModeJeuNormal = modeJeuNormal;
        PartieEnCours = partieEnCours;
        PartieSauvegardee = false;
        ControleurInterface.TournerInterfaceDroite();
        ControleurInterface.ReinitialiserPanelEntree(0, true, "");
        return ControleurCube;
    }

    /// <summary>Behind the game canvas's plane, so that the game's buttons stand in front of the cube.</summary>
    public static Vector3 PositionCube => new(0, 0, RessourcesCube.GrosseurCube * 0.5f);

    /// <summary>The cube in play goes; the references to it go with it, so "no cube in play" is a plain test.</summary>
    public void RetirerCube()
    {
        Scene.Destroy(CubeInstancie);
        CubeInstancie = null;
        GenerateurCube = null;
        ControleurCube = null;
    }

    private static void Generer(GenerateurCube generateur, int taille, bool melanger) =>
        generateur.Generer(taille, generateur.Grosseur, GenerateurCube.CalculerNbCouchesAInstancier(taille), melanger);

    /// <summary>The size typed: a whole number of the 32-bit range, with an optional minus sign.</summary>
    private int LireTaille() => int.Parse(FieldEntree.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static string? MessageErreurTaille(Exception e) =>
        e is FormatException or OverflowException or TailleTropGrandeException or TaillesTropPetitesException or NbCouchesInvalideException
            ? MessageTailleInvalide
            : null;
}
