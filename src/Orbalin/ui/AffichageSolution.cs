using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Game;

namespace Orbalin.UI;

/// <summary>
/// The label above the cube that tells the length of the solution being shown, "Solution en 19 coups", and when the
/// layer method answered because the short one was not ready; empty outside a solution.
/// </summary>
public sealed class AffichageSolution : Component
{
    public const string NomLabel = "TexteSolution";

    private Label label = null!;

    protected override void Start() => label = GetRequiredComponent<Label>();

    protected override void Update()
    {
        string texte = GestionnaireJeu.Trouver(Scene)?.ControleurCube?.SolutionEnCours?.Texte ?? "";
        if (label.Text != texte)
            label.Text = texte;
    }
}
