using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Game;

namespace Orbalin.UI;

/// <summary>
/// The text above the cube that tells the length of the solution being shown, "Solution en 19 coups", and when the
/// layer method answered because the short one was not ready; shown while the game is in its solution. It sits on a bare element,
/// which stays active while the label comes and goes.
/// </summary>
public sealed class AffichageSolution : Component
{
    public const string NomZone = "ZoneSolution";
    public const string NomLabel = "TexteSolution";

    private Label label = null!;

    protected override void Start() =>
        label = Node.FindChild(NomLabel)?.GetComponent<Label>()
            ?? throw new InvalidOperationException($"\"{Node.Name}\" has no label \"{NomLabel}\".");

    protected override void Update()
    {
        var jeu = GestionnaireJeu.Trouver(Scene);
        string? texte = jeu is { Partie.SolutionEnCours: true } ? jeu.ControleurCube?.DerniereSolution?.Texte : null;
        if (texte != null && label.Text != texte)
            label.Text = texte;
        if (label.Node.ActiveSelf != (texte != null))
            label.Node.SetActive(texte != null);
    }
}
