using System.Collections;
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.Rendering;
using Orbalin.Engine.UI;

namespace Orbalin.UI;

/// <summary>
/// The panel shown when a painted cube cannot be solved: a message, the reason when one is known, and one button
/// that closes it. It grows and shrinks as the confirmation panel does. While it shows, the stickers at fault blink
/// on the cube behind it.
/// </summary>
public sealed class CubeInsolvableWarning : Component
{
    public const string Titre = "Ce cube ne peut pas être résolu.";
    public const string MessageSansRaison = "Les couleurs entrées ne forment pas un vrai cube :\nvérifiez-les.";

    private readonly List<MeshRenderer> facettesClignotantes = [];
    private Sequence? clignotement;
    private Sequence? animationEnCours;

    /// <summary>Seconds of the grow and of the shrink.</summary>
    public float DureeAnimation { get; set; } = 0.25f;

    /// <summary>Alpha of the darkened background once the panel is fully shown.</summary>
    public float TransparencePanelImage { get; set; } = 0.375f;

    /// <summary>Seconds of one blink of the stickers at fault: shown, then hidden.</summary>
    public float PeriodeClignotement { get; set; } = 0.6f;

    /// <summary>The child that holds the message and the button; its width follows the animations.</summary>
    public Node PanelBoutonEtTexte { get; set; } = null!;

    /// <summary>The darkened background on the panel's own node.</summary>
    public Image PanelImage { get; set; } = null!;

    /// <summary>The label that says why the cube was refused.</summary>
    public Label TexteRaison { get; set; } = null!;

    /// <summary>The stickers blinking now.</summary>
    public IReadOnlyList<MeshRenderer> FacettesClignotantes => facettesClignotantes;

    protected override void Start()
    {
        var bouton = Node.GetComponentInChildren<Button>(includeInactive: true)
            ?? throw new InvalidOperationException("The unsolvable-cube panel has no button.");
        bouton.OnClick.AddListener(Desactiver);
        PanelBoutonEtTexte = Node.FindChild(NomsNoeuds.PanelBoutonEtTexte)
            ?? throw new InvalidOperationException($"The unsolvable-cube panel has no \"{NomsNoeuds.PanelBoutonEtTexte}\".");
        PanelBoutonEtTexte.LocalScale = Vector3.Zero;
        TexteRaison = Node.DepthFirst(includeInactive: true).FirstOrDefault(n => n.Name == NomsNoeuds.TexteRaison)?.GetComponent<Label>()
            ?? throw new InvalidOperationException($"The unsolvable-cube panel has no label \"{NomsNoeuds.TexteRaison}\".");
        PanelImage = GetRequiredComponent<Image>();
        PanelImage.Color = new Color(0, 0, 0, 0);
        Node.SetActive(false);
    }

    /// <summary>Shows the panel, growing, with the plain message.</summary>
    public void Activer() => Activer(null, []);

    /// <summary>Shows the panel, growing, with the reason when one is known; the stickers given blink until it closes.</summary>
    public void Activer(string? raison, IReadOnlyList<Node> facettes)
    {
        ArgumentNullException.ThrowIfNull(facettes);
        TexteRaison.Text = raison ?? MessageSansRaison;
        Node.SetActive(true);
        AnimationPanneauModal.Lancer(this, ref animationEnCours, GrossirPanel());
        ArreterClignotement();
        foreach (var facette in facettes)
        {
            if (facette.GetComponent<MeshRenderer>() is { } rendu)
                facettesClignotantes.Add(rendu);
        }
        if (facettesClignotantes.Count > 0)
            clignotement = StartSequence(Clignoter());
    }

    /// <summary>Hides the panel, shrinking; the stickers show again at once.</summary>
    public void Desactiver()
    {
        ArreterClignotement();
        AnimationPanneauModal.Lancer(this, ref animationEnCours, RapetisserPanel());
    }

    public void ModifierInteractibiliteBoutons(bool interactibilite)
    {
        foreach (var bouton in Node.GetComponentsInChildren<Button>(includeInactive: true))
            bouton.Interactable = interactibilite;
    }

    /// <summary>The grow, from where the panel stands: a shrink cut short grows back from its width.</summary>
    public IEnumerator GrossirPanel() =>
        AnimationPanneauModal.Grossir(this, DureeAnimation, Afficher, ModifierInteractibiliteBoutons, PanelBoutonEtTexte.LocalScale.X);

    public IEnumerator RapetisserPanel() =>
        AnimationPanneauModal.Rapetisser(this, DureeAnimation, Afficher, ModifierInteractibiliteBoutons, PanelBoutonEtTexte.LocalScale.X);

    private void Afficher(float s)
    {
        PanelImage.Color = new Color(0, 0, 0, TransparencePanelImage * s);
        PanelBoutonEtTexte.LocalScale = new Vector3(s, 1, 1);
    }

    // Hidden, the sticker shows the piece's dark body: the blink reads on every colour.
    private IEnumerator Clignoter()
    {
        bool visibles = true;
        while (true)
        {
            yield return new WaitSeconds(PeriodeClignotement / 2);
            visibles = !visibles;
            foreach (var rendu in facettesClignotantes)
            {
                if (!rendu.IsDestroyed)
                    rendu.Enabled = visibles;
            }
        }
    }

    private void ArreterClignotement()
    {
        StopSequence(clignotement);
        clignotement = null;
        foreach (var rendu in facettesClignotantes)
        {
            if (!rendu.IsDestroyed)
                rendu.Enabled = true;
        }
        facettesClignotantes.Clear();
    }
}
