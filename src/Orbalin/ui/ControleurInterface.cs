using System.Collections;
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Game;
using Orbalin.Model;
using Orbalin.View;

namespace Orbalin.UI;

/// <summary>
/// The interface on the main camera: five canvases stand around it and the camera turns between them. This part
/// holds the controller's references, its set-up, the navigation and the entry panel of the play menu; the menu
/// actions and the game canvas's modes are the other parts of the class.
/// </summary>
public sealed partial class ControleurInterface : Component
{
    /// <summary>The canvases, in the order of <see cref="ListeCanevas"/>; the first four form the ring.</summary>
    public enum Canevas
    {
        MenuPrincipal = 0,
        MenuJouer = 1,
        Jeu = 2,
        Reglages = 3,
        Stats = 4,
        NbCanevas = 5,
    }

    /// <summary>Canvases a turn left or right goes round; <see cref="Canevas.Stats"/> stands outside them.</summary>
    private const int NbCanevasAnneau = 4;

    /// <summary>How far the camera moves forward and down on its way to the statistics canvas.</summary>
    public const float DistanceMontee = 420;

    private static readonly string[] nomsCanevas =
    [
        NomsNoeuds.CanevasMenuPrincipal, NomsNoeuds.CanevasMenuJouer, NomsNoeuds.CanevasJeu,
        NomsNoeuds.CanevasReglages, NomsNoeuds.CanevasStats,
    ];

    private float dureeRotation = 1;
    private Sequence? sequenceResetPanelEntree;
    private bool resetPanelEntreeIsRunning;
    // What the pending reset will put back in the result label.
    private string? texteARestaurer;

    /// <summary>Set up before the components that drive the interface from their own set-up (the opening on a game).</summary>
    public override int ExecutionOrder => -30;

    /// <summary>Seconds of every camera motion; 0 makes each one jump to its end.</summary>
    /// <exception cref="DureeNegativeException">Below 0; the old duration stays.</exception>
    public float DureeRotation
    {
        get => dureeRotation;
        set => dureeRotation = value >= 0 ? value : throw new DureeNegativeException();
    }

    public Node CameraPrincipale { get; set; } = null!;

    public ControleurTransformationsLisses TransformationsLissesCamera { get; set; } = null!;

    public GestionnaireJeu GestionnaireJeu { get; set; } = null!;

    public Node BoutonSauvegarder { get; set; } = null!;

    public Node PanelEntree { get; set; } = null!;

    public Node FieldEntree { get; set; } = null!;

    /// <summary>The saves shown under the entry field while the player loads or saves a cube.</summary>
    public ListeSauvegardes? ListeSauvegardes { get; set; }

    public Node TexteResultat { get; set; } = null!;

    public Node BoutonMultiPurpose { get; set; } = null!;

    public Canevas CanevasActuel { get; set; } = Canevas.MenuPrincipal;

    public Canevas CanevasPrecedent { get; set; } = Canevas.MenuPrincipal;

    public List<Node> ListeCanevas { get; set; } = [];

    /// <summary>The entry-panel reset last started.</summary>
    public Sequence? SequenceResetPanelEntree => sequenceResetPanelEntree;

    public bool ResetPanelEntreeIsRunning => resetPanelEntreeIsRunning;

    /// <summary>The scene node's name of a canvas.</summary>
    public static string NomDuCanevas(Canevas canevas) => nomsCanevas[(int)canevas];

    /// <summary>The camera's right, up and forward directions now, indexed by <see cref="Axe"/>.</summary>
    public List<Vector3> AxesDeRotation => [CameraPrincipale.Right, CameraPrincipale.Up, CameraPrincipale.Forward];

    /// <summary>
    /// The camera stands still: no motion is queued on its runner. Navigation and the entry panel's button wait for
    /// it, so that a click during a turn neither acts twice nor starts a turn from a pose half-way.
    /// </summary>
    public bool CameraImmobile => TransformationsLissesCamera.TransformationsToutesExecutees;

    /// <summary>The canvas is in front of the camera, or the camera is turning towards it or away from it.</summary>
    public bool EstEnVue(Canevas canevas) => CanevasActuel == canevas || (CanevasPrecedent == canevas && !CameraImmobile);

    /// <summary>
    /// The node stands on a canvas in view (<see cref="EstEnVue(Canevas)"/>), or on none of the five: what moves on a
    /// canvas out of view needs no frame drawn.
    /// </summary>
    public bool EstEnVue(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            int i = ListeCanevas.IndexOf(n);
            if (i >= 0)
            {
                return EstEnVue((Canevas)i);
            }
        }
        return true;
    }

    private InputField ChampEntree => FieldEntree.GetRequiredComponent<InputField>();

    private Label LabelResultat => TexteResultat.GetRequiredComponent<Label>();

    protected override void Start()
    {
        ListeCanevas = nomsCanevas.Select(Trouver).ToList();
        CameraPrincipale = Scene.MainCamera?.Node ?? throw new InvalidOperationException("The interface needs a main camera.");
        TransformationsLissesCamera = CameraPrincipale.GetRequiredComponent<ControleurTransformationsLisses>();
        GestionnaireJeu = CameraPrincipale.GetRequiredComponent<GestionnaireJeu>();
        GestionnaireJeu.Partie.Changee += SuivrePartie;
        BoutonSauvegarder = EnfantRequis(ListeCanevas[(int)Canevas.MenuJouer], NomsNoeuds.BoutonSauvegarder);
        PanelEntree = Trouver(NomsNoeuds.PanelEntree);
        FieldEntree = (PanelEntree.GetComponentInChildren<InputField>(includeInactive: true)
            ?? throw new InvalidOperationException($"\"{NomsNoeuds.PanelEntree}\" has no input field.")).Node;
        TexteResultat = EnfantRequis(PanelEntree, NomsNoeuds.TexteResultat);
        ListeSauvegardes = PanelEntree.GetComponentInChildren<ListeSauvegardes>(includeInactive: true);
        ChampEntree.OnValueChanged.AddListener(RemplacerNomPropose);
        BoutonMultiPurpose = (PanelEntree.GetComponentInChildren<Button>(includeInactive: true)
            ?? throw new InvalidOperationException($"\"{NomsNoeuds.PanelEntree}\" has no button.")).Node;
        TrouverBoutonsJeu();
        CanevasActuel = Canevas.MenuPrincipal;
        GererActivationPanelEntree(false);
        VerifierListesMouvementsCube = false;
        ExecuterUpdate = false;
        AjouterActionsBoutonsFixes();
    }

    public void TournerInterfaceDroite()
    {
        if (!CameraImmobile)
            return;
        CanevasPrecedent = CanevasActuel;
        CanevasActuel = (Canevas)(((int)CanevasActuel + 1) % NbCanevasAnneau);
        TournerInterface(Axe.Y, 90);
    }

    public void TournerInterfaceGauche()
    {
        if (!CameraImmobile)
            return;
        CanevasPrecedent = CanevasActuel;
        CanevasActuel = (Canevas)(((int)CanevasActuel + NbCanevasAnneau - 1) % NbCanevasAnneau);
        TournerInterface(Axe.Y, -90);
    }

    /// <summary>Moves forward and down while tilting to look along the former up direction, at the statistics.</summary>
    public void TournerInterfaceHaut()
    {
        if (!CameraImmobile || CanevasActuel == Canevas.Stats)
            return;
        CanevasPrecedent = CanevasActuel;
        CanevasActuel = Canevas.Stats;
        var camera = CameraPrincipale;
        TransformationsLissesCamera.AjouterTransformation(new Redisposition(
            DistanceMontee * (camera.Forward - camera.Up), Rotations.AxisAngle(camera.Right, -90), DureeRotation));
        TournerInterface(Axe.X, 0);
    }

    /// <summary>Undoes the turn up, back to the canvas it came from.</summary>
    public void TournerInterfaceBas()
    {
        if (!CameraImmobile || CanevasActuel != Canevas.Stats)
            return;
        CanevasActuel = CanevasPrecedent;
        CanevasPrecedent = Canevas.Stats;
        var camera = CameraPrincipale;
        TransformationsLissesCamera.AjouterTransformation(new Redisposition(
            DistanceMontee * (camera.Forward + camera.Up), Rotations.AxisAngle(camera.Right, 90), DureeRotation));
        TournerInterface(Axe.X, 0);
    }

    public void TournerInterface(Axe axe, int angle)
    {
        GererActivationBoutonsReglages();
        TransformationsLissesCamera.AjouterTransformation(
            new TournerAutour(CameraPrincipale.Position, AxesDeRotation[(int)axe], angle, DureeRotation));
        StartSequence(GererActivationBoutonsMenuJouer());
    }

    /// <summary>
    /// After <paramref name="waitTime"/> seconds and once the camera stands still, empties the field unless the player
    /// typed meanwhile, puts <paramref name="ancienTexteResultat"/> back and folds the panel away or shows it. A reset
    /// still pending is stopped first and the text it would have put back is kept, so that a message never becomes
    /// the panel's standing text and no old reset folds away a panel the player has just opened.
    /// </summary>
    public void ReinitialiserPanelEntree(float waitTime, bool desactiverPanel, string ancienTexteResultat)
    {
        if (resetPanelEntreeIsRunning && texteARestaurer != null)
            ancienTexteResultat = texteARestaurer;
        StopResetPanelEntree();
        texteARestaurer = ancienTexteResultat;
        sequenceResetPanelEntree = StartSequence(ResetPanelEntree(waitTime, desactiverPanel, ancienTexteResultat));
    }

    public void StopResetPanelEntree()
    {
        if (resetPanelEntreeIsRunning)
            StopSequence(sequenceResetPanelEntree);
        resetPanelEntreeIsRunning = false;
        texteARestaurer = null;
    }

    /// <summary>Shows or hides the field, the result text and the button; the panel's own node always shows.</summary>
    public void GererActivationPanelEntree(bool activer)
    {
        ChampEntree.Interactable = true;
        FieldEntree.SetActive(activer);
        TexteResultat.SetActive(activer);
        BoutonMultiPurpose.SetActive(activer);
    }

    private IEnumerator ResetPanelEntree(float waitTime, bool desactiverPanel, string ancienTexteResultat)
    {
        resetPanelEntreeIsRunning = true;
        string texteRetenu = ChampEntree.Text;
        if (waitTime > 0)
            yield return new WaitSeconds(waitTime);
        while (!CameraImmobile)
            yield return WaitFrame.Next;
        if (ChampEntree.Text == texteRetenu)
            ChampEntree.Text = "";
        LabelResultat.Text = ancienTexteResultat;
        GererActivationPanelEntree(!desactiverPanel);
        resetPanelEntreeIsRunning = false;
        texteARestaurer = null;
    }

    /// <summary>The settings offer only the arrow back to where the player came from.</summary>
    private void GererActivationBoutonsReglages()
    {
        if (CanevasActuel != Canevas.Reglages)
            return;
        var reglages = ListeCanevas[(int)Canevas.Reglages];
        reglages.FindChild(NomsNoeuds.FlecheGauche)?.SetActive(CanevasPrecedent == Canevas.Jeu);
        reglages.FindChild(NomsNoeuds.FlecheDroite)?.SetActive(CanevasPrecedent == Canevas.MenuPrincipal);
    }

    private IEnumerator GererActivationBoutonsMenuJouer()
    {
        while (!CameraImmobile)
            yield return WaitFrame.Next;
        ListeCanevas[(int)Canevas.MenuJouer].FindChild(NomsNoeuds.FlecheDroite)?.SetActive(GestionnaireJeu.PartieEnCours);
        BoutonSauvegarder.GetRequiredComponent<Button>().Interactable = GestionnaireJeu.PartieEnCours && GestionnaireJeu.ModeJeuNormal;
    }

    private Node Trouver(string nom) =>
        Scene.Find(nom) ?? throw new InvalidOperationException($"The interface needs the active scene node \"{nom}\".");

    private static Node EnfantRequis(Node parent, string nom) =>
        parent.FindChild(nom) ?? throw new InvalidOperationException($"\"{parent.Name}\" has no child \"{nom}\".");
}
