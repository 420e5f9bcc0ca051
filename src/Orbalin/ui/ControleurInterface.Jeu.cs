using System.Collections;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.View;

namespace Orbalin.UI;

/// <summary>
/// The game canvas's modes (free play, move-by-move solving, entering a real cube, time trial): which of its buttons
/// show, what they do, and their states frame by frame while the cube turns.
/// </summary>
public sealed partial class ControleurInterface
{
    public const string LibelleDefaire = "Défaire";
    public const string LibelleRefaire = "Refaire";
    public const string LibelleSuivant = "Suivant";

    // Dark enough for the white label to keep a contrast of 4.5:1.
    public static readonly Color CouleurAutoActive = new(0, 0.5f, 0, 1);
    public static readonly Color CouleurAutoInactive = new(0.9f, 0, 0, 0.785f);

    private bool solutionSuivie;

    /// <summary>The facet editor's palette on the game canvas, when the scene has one.</summary>
    public ModificateurFacettes? ModificateurFacettes { get; set; }

    public Node BoutonMelanger { get; set; } = null!;

    public Node BoutonResoudre { get; set; } = null!;

    public Node BoutonBack { get; set; } = null!;

    public Node BoutonForward { get; set; } = null!;

    public Node BoutonAuto { get; set; } = null!;

    public Node BoutonQuitterContreLaMontre { get; set; } = null!;

    /// <summary>The per-frame handling also ties undo and redo to the cube's move lists.</summary>
    public bool VerifierListesMouvementsCube { get; set; }

    /// <summary>The per-frame handling of the game canvas runs (while the canvas is in view).</summary>
    public bool ExecuterUpdate { get; set; }

    private ControleurCube? CubeEnJeu => GestionnaireJeu.ControleurCube is { IsDestroyed: false } cube ? cube : null;

    // The game says when its solution ends; the buttons follow once the last move has played.
    private void SuivrePartie()
    {
        bool solution = GestionnaireJeu.Partie.SolutionEnCours;
        if (solutionSuivie && !solution)
            StartSequence(TerminerResolution());
        solutionSuivie = solution;
    }

    protected override void Update()
    {
        if (CanevasActuel != Canevas.Jeu || !ExecuterUpdate || CubeEnJeu is not { } cube)
            return;
        bool auRepos = cube.GestionnaireAnimations.AnimationsToutesJouees;
        Interactable(BoutonMelanger, auRepos);
        Interactable(BoutonResoudre, auRepos && !cube.EstResolu);
        Interactable(BoutonBack, auRepos && (!VerifierListesMouvementsCube || cube.NbMouvementsExecutes > 0));
        Interactable(BoutonForward, auRepos && (!VerifierListesMouvementsCube || cube.NbMouvementsDefaits > 0));
    }

    public void ActiverBoutonsJeuNormal()
    {
        ActiverBoutonsJeu(true);
        ActiverBoutonsResolution(false);
        BoutonQuitterContreLaMontre.SetActive(false);
        GererActivationFlechesJeu(true);
        ModificateurFacettes?.Node.SetActive(false);
        AssocierActionsBoutonsJeu();
    }

    public void ActiverBoutonsJeuEntrerSonCube()
    {
        ActiverBoutonsJeu(false);
        ActiverBoutonsResolution(false);
        BoutonQuitterContreLaMontre.SetActive(false);
        GererActivationFlechesJeu(true);
        ModificateurFacettes?.Node.SetActive(true);
    }

    public void ActiverBoutonsJeuContreLaMontre()
    {
        ActiverBoutonsJeu(false);
        ActiverBoutonsResolution(false);
        BoutonQuitterContreLaMontre.SetActive(true);
        GererActivationFlechesJeu(false);
        ModificateurFacettes?.Node.SetActive(false);
    }

    public void ActiverBoutonsJeu(bool activer)
    {
        BoutonMelanger.SetActive(activer);
        BoutonResoudre.SetActive(activer);
        ActiverFlechesMouvements(activer);
        VerifierListesMouvementsCube = activer;
        ExecuterUpdate = activer;
    }

    public void ActiverBoutonsResolution(bool activer) => BoutonAuto.SetActive(activer);

    public void ActiverFlechesMouvements(bool activer)
    {
        BoutonBack.SetActive(activer);
        BoutonForward.SetActive(activer);
    }

    /// <summary>The game canvas's ways to the play menu and to the settings.</summary>
    public void GererActivationFlechesJeu(bool activer)
    {
        var jeu = ListeCanevas[(int)Canevas.Jeu];
        jeu.FindChild(NomsNoeuds.FlecheGauche)?.SetActive(activer);
        jeu.FindChild(NomsNoeuds.FlecheDroite)?.SetActive(activer);
    }

    public void ChangerEtatBoutonAuto(bool activer)
    {
        BoutonAuto.GetRequiredComponent<Image>().Color = activer ? CouleurAutoActive : CouleurAutoInactive;
        GestionnaireJeu.Partie.ResolutionAutomatique = activer;
        Interactable(BoutonForward, !activer);
    }

    /// <summary>Scramble and solve, then undo and redo; each click reaches the cube in play at that moment.</summary>
    public void AssocierActionsBoutonsJeu()
    {
        var melanger = Bouton(BoutonMelanger);
        melanger.OnClick.RemoveAllListeners();
        melanger.OnClick.AddListener(() =>
        {
            if (CubeEnJeu is { } cube)
                cube.Melanger(cube.DureeMouvement90Degres);
        });
        var resoudre = Bouton(BoutonResoudre);
        resoudre.OnClick.RemoveAllListeners();
        resoudre.OnClick.AddListener(CommencerResolution);
        resoudre.OnClick.AddListener(() => CubeEnJeu?.Resoudre(stepByStep: true));
        AssocierActionsDefaireRefaire();
    }

    public void AssocierActionsDefaireRefaire()
    {
        var defaire = Bouton(BoutonBack);
        defaire.OnClick.RemoveAllListeners();
        defaire.OnClick.AddListener(() => CubeEnJeu?.DefaireMouvement());
        var refaire = Bouton(BoutonForward);
        refaire.OnClick.RemoveAllListeners();
        refaire.OnClick.AddListener(() => CubeEnJeu?.RefaireMouvement());
        Libelle(BoutonBack, LibelleDefaire);
        Libelle(BoutonForward, LibelleRefaire);
    }

    /// <summary>The next-move button asks for one solving move; the previous-move button takes no click meanwhile.</summary>
    public void AssocierActionsMouvementParMouvement()
    {
        var suivant = Bouton(BoutonForward);
        suivant.OnClick.RemoveAllListeners();
        suivant.OnClick.AddListener(() => GestionnaireJeu.Partie.ProchainMouvementDemande = true);
        Libelle(BoutonForward, LibelleSuivant);
        VerifierListesMouvementsCube = false;
        Interactable(BoutonBack, false);
        Interactable(BoutonForward, true);
    }

    /// <summary>From free play or an entered cube to the move-by-move solution, which the game then owns until its end.</summary>
    public void CommencerResolution()
    {
        GestionnaireJeu.Partie.CommencerSolution();
        ExecuterUpdate = false;
        BoutonMelanger.SetActive(false);
        BoutonResoudre.SetActive(false);
        BoutonAuto.SetActive(true);
        ChangerEtatBoutonAuto(false);
        ActiverFlechesMouvements(true);
        AssocierActionsMouvementParMouvement();
        VerifierListesMouvementsCube = false;
    }

    /// <summary>Once the last solving move has played: free play again, or the entered cube's final buttons.</summary>
    public IEnumerator TerminerResolution()
    {
        while (CubeEnJeu is { } cube && !cube.GestionnaireAnimations.AnimationsToutesJouees)
            yield return WaitFrame.Next;
        if (GestionnaireJeu.ModeJeuNormal)
        {
            ActiverBoutonsJeuNormal();
            AssocierActionsDefaireRefaire();
            VerifierListesMouvementsCube = true;
        }
        else
        {
            BoutonAuto.SetActive(false);
            ActiverFlechesMouvements(false);
        }
    }

    /// <summary>Once the camera has turned back to the play menu: the chronometer is reset and hidden, the cube goes.</summary>
    public IEnumerator DesactiverComposantesContreLaMontre()
    {
        while (!CameraImmobile)
            yield return WaitFrame.Next;
        if (GestionnaireJeu.Chronometre is { } chronometre)
        {
            chronometre.Reinitialiser();
            chronometre.Node.SetActive(false);
        }
        GestionnaireJeu.RetirerCube();
    }

    private void TrouverBoutonsJeu()
    {
        var jeu = ListeCanevas[(int)Canevas.Jeu];
        var boutons = jeu.GetComponentsInChildren<Button>(includeInactive: true);
        Node Requis(string nom) => boutons.FirstOrDefault(b => b.Node.Name == nom)?.Node
            ?? throw new InvalidOperationException($"\"{jeu.Name}\" has no button \"{nom}\".");
        BoutonMelanger = Requis(NomsNoeuds.BoutonMelanger);
        BoutonResoudre = Requis(NomsNoeuds.BoutonResoudre);
        BoutonBack = Requis(NomsNoeuds.BoutonBack);
        BoutonForward = Requis(NomsNoeuds.BoutonForward);
        BoutonAuto = Requis(NomsNoeuds.BoutonAuto);
        BoutonQuitterContreLaMontre = Requis(NomsNoeuds.BoutonQuitterContreLaMontre);
        ModificateurFacettes = jeu.FindChild(NomsNoeuds.PanelModificateurFacettes)?.GetComponent<ModificateurFacettes>();
        ModificateurFacettes?.Node.SetActive(false);
    }

    private void AjouterActionsBoutonsFixes()
    {
        Bouton(BoutonQuitterContreLaMontre).OnClick.AddListener(() => GestionnaireJeu.TerminerContreLaMontre());
        Bouton(BoutonAuto).OnClick.AddListener(() => ChangerEtatBoutonAuto(!GestionnaireJeu.ResolutionAutomatique));
    }

    private static Button Bouton(Node node) => node.GetRequiredComponent<Button>();

    private static void Interactable(Node bouton, bool interactable) => Bouton(bouton).Interactable = interactable;

    private static void Libelle(Node bouton, string texte)
    {
        if (bouton.GetComponentInChildren<Label>(includeInactive: true) is { } label)
            label.Text = texte;
    }
}
