using System.Collections;
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Game;

namespace Orbalin.UI;

/// <summary>
/// The confirmation panel asked before an action would lose an unsaved game. It grows in over a darkened screen,
/// carries on its yes button the action that the game manager asks it to confirm, and shrinks away on yes or no.
/// Its buttons take no click while it grows or shrinks.
/// </summary>
public sealed class SaveWarning : Component
{
    private Sequence? animationEnCours;

    /// <summary>Seconds of the grow and of the shrink; at 0 the panel would end its grow before showing at all.</summary>
    public float DureeAnimation { get; set; } = 0.25f;

    /// <summary>Alpha of the darkened background once the panel is fully shown.</summary>
    public float TransparencePanelImage { get; set; } = 0.375f;

    public const string NomQuestion = "Question";

    public GestionnaireJeu GestionnaireJeu { get; set; } = null!;

    /// <summary>The child that holds the question and both buttons; its width follows the animations.</summary>
    public Node PanelBoutons { get; set; } = null!;

    /// <summary>The darkened background on the panel's own node.</summary>
    public Image PanelImage { get; set; } = null!;

    public Button BoutonOui { get; set; } = null!;

    /// <summary>The panel's question; another question than the loss of the game stays only until the panel closes.</summary>
    public Label? Question { get; set; }

    private string questionPerte = "";

    protected override void Start()
    {
        GestionnaireJeu = GestionnaireJeu.Trouver(Scene)
            ?? throw new InvalidOperationException("The confirmation panel needs the game manager on the main camera's node.");
        var boutons = Node.GetComponentsInChildren<Button>(includeInactive: true);
        BoutonOui = boutons.FirstOrDefault(b => b.Node.Name == NomsNoeuds.BoutonOui)
            ?? throw new InvalidOperationException($"The confirmation panel has no \"{NomsNoeuds.BoutonOui}\".");
        var boutonNon = boutons.FirstOrDefault(b => b.Node.Name == NomsNoeuds.BoutonNon)
            ?? throw new InvalidOperationException($"The confirmation panel has no \"{NomsNoeuds.BoutonNon}\".");
        boutonNon.OnClick.AddListener(Desactiver);
        PanelBoutons = Node.FindChild(NomsNoeuds.PanelBoutons)
            ?? throw new InvalidOperationException($"The confirmation panel has no \"{NomsNoeuds.PanelBoutons}\".");
        PanelBoutons.LocalScale = Vector3.Zero;
        Question = PanelBoutons.FindChild(NomQuestion)?.GetComponent<Label>();
        questionPerte = Question?.Text ?? "";
        PanelImage = GetRequiredComponent<Image>();
        PanelImage.Color = new Color(0, 0, 0, 0);
        Node.SetActive(false);
    }

    /// <summary>Shows the panel, growing; asked during its shrink, it grows back from where the shrink stands.</summary>
    public void Activer()
    {
        Node.SetActive(true);
        AnimationPanneauModal.Lancer(this, ref animationEnCours,
            AnimationPanneauModal.Grossir(this, DureeAnimation, Afficher, ModifierInteractibiliteBoutons, PanelBoutons.LocalScale.X));
    }

    /// <summary>Asks <paramref name="question"/> instead of the loss of the game, and runs the action on yes.</summary>
    public void Demander(string question, Action action)
    {
        Activer();
        if (Question != null)
            Question.Text = question;
        Confirmer(action);
    }

    // Once hidden, the panel asks again of a game that would be lost, whatever it asked last.
    protected override void OnDisable()
    {
        if (Question != null)
            Question.Text = questionPerte;
    }

    /// <summary>Hides the panel, shrinking, and forgets the action it was to confirm.</summary>
    public void Desactiver()
    {
        AnimationPanneauModal.Lancer(this, ref animationEnCours,
            AnimationPanneauModal.Rapetisser(this, DureeAnimation, Afficher, ModifierInteractibiliteBoutons, PanelBoutons.LocalScale.X));
        ResetComportementBoutons();
    }

    public void SetComportementBoutonsCreerCube() => Confirmer(() => GestionnaireJeu.CreerCube());

    public void SetComportementBoutonsChargerCube() => Confirmer(() => GestionnaireJeu.ChargerCube());

    public void SetComportementBoutonsEntrerSonCube() => Confirmer(() => GestionnaireJeu.EntrerSonCube());

    public void SetComportementBoutonsContreLaMontre() => Confirmer(() => GestionnaireJeu.CommencerContreLaMontre());

    /// <summary>Yes quits at once: nothing is left to shrink for. Quitting takes the place of any action armed before.</summary>
    public void SetComportementBoutonsQuitter()
    {
        ResetComportementBoutons();
        BoutonOui.OnClick.AddListener(Application.Quit);
    }

    public void ResetComportementBoutons() => BoutonOui.OnClick.RemoveAllListeners();

    public void ModifierInteractibiliteBoutons(bool interactibilite)
    {
        foreach (var bouton in Node.GetComponentsInChildren<Button>(includeInactive: true))
            bouton.Interactable = interactibilite;
    }

    // The click runs the listeners it began with: the panel closes, then the action runs, once. The panel confirms
    // one action at a time: the last one asked.
    private void Confirmer(Action action)
    {
        ResetComportementBoutons();
        BoutonOui.OnClick.AddListener(Desactiver);
        BoutonOui.OnClick.AddListener(action);
    }

    private void Afficher(float s)
    {
        PanelImage.Color = new Color(0, 0, 0, TransparencePanelImage * s);
        PanelBoutons.LocalScale = new Vector3(s, 1, 1);
    }
}
