/*
 * Builds the settings row that switches the kind of solution. The choice lives in the static
 * ReglageSolution.Mode, not in the button: a click changes the mode, then rewrites the button's
 * text from it through Texte.
 */
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Solvers;

namespace Orbalin.Scenes;

/// <summary>The setting "Solution : courte / par couches", a label and a button that switches between the two, in a panel.</summary>
public static class ConstructeurReglageSolution
{
    public const string NomPanel = "PanelSolution";
    public const string NomBouton = "BoutonSolution";
    public const string Libelle = "Solution";

    public static Button Construire(Node canevas, Vector2 position)
    {
        var panel = UIFactory.Image(canevas, NomPanel, position, new Vector2(900, 110), StyleInterface.CouleurPanneau, 16);
        var libelle = UIFactory.Label(panel.Node, "Libelle", new Vector2(-140, 0), new Vector2(560, 70), Libelle, StyleInterface.PoliceBouton);
        libelle.Color = Color.White;
        libelle.HorizontalAlignment = HorizontalAlignment.Left;
        // Declared before the call because the click handler captures the variable; it is assigned
        // once Bouton returns, before a click can run the handler.
        Button? bouton = null;
        bouton = StyleInterface.Bouton(panel.Node, NomBouton, new Vector2(270, 0), new Vector2(260, 76), Texte(ReglageSolution.Mode), () =>
        {
            ReglageSolution.Mode = ReglageSolution.Mode == ModeSolution.Courte ? ModeSolution.ParCouches : ModeSolution.Courte;
            bouton!.Node.GetComponentInChildren<Label>(includeInactive: true)!.Text = Texte(ReglageSolution.Mode);
        });
        return bouton;
    }

    /// <summary>
    /// A mode other than Courte reads "Par couches", which matches the click handler, where such a
    /// mode goes back to Courte.
    /// </summary>
    public static string Texte(ModeSolution mode) => mode == ModeSolution.Courte ? "Courte" : "Par couches";
}
