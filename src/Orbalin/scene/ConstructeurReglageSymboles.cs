/*
 * Builds the settings row that turns the symbols on the faces on or off. The state lives in the
 * ApparenceFaces component of the main camera: a click flips it there, rewrites the button's text,
 * then records the value through GestionReglages.
 */
using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Reglages;
using Orbalin.View;

namespace Orbalin.Scenes;

/// <summary>The setting "Symboles sur les faces", a label and a yes-or-no button in a panel under the sliders.</summary>
public static class ConstructeurReglageSymboles
{
    public const string NomPanel = "PanelSymboles";
    public const string NomBouton = "BoutonSymboles";
    public const string Libelle = "Symboles sur les faces";

    public static Button Construire(Scene scene, Node canevas)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var panel = UIFactory.Image(canevas, NomPanel, new Vector2(0, -340), new Vector2(900, 120), StyleInterface.CouleurPanneau, 16);
        var libelle = UIFactory.Label(panel.Node, "Libelle", new Vector2(-140, 0), new Vector2(560, 70), Libelle, StyleInterface.PoliceBouton);
        libelle.Color = Color.White;
        libelle.HorizontalAlignment = HorizontalAlignment.Left;
        Button? bouton = null;
        // The text starts as "Non" without reading the component; the handler looks the camera up
        // at each click, not while the row is built.
        bouton = StyleInterface.Bouton(panel.Node, NomBouton, new Vector2(300, 0), new Vector2(200, 76), Texte(false), () =>
        {
            // Without a main camera or its ApparenceFaces, the click changes neither text nor
            // settings.
            if (scene.MainCamera?.Node.GetComponent<ApparenceFaces>() is not { } apparence)
                return;
            apparence.Symboles = !apparence.Symboles;
            bouton!.Node.GetComponentInChildren<Label>(includeInactive: true)!.Text = Texte(apparence.Symboles);
            // If no GestionReglages is found, the symbols and the text have still changed, but
            // nothing is recorded.
            GestionReglages.Trouver(scene)?.Modifier(r => r.Symboles = apparence.Symboles);
        });
        return bouton;
    }

    public static string Texte(bool actif) => actif ? "Oui" : "Non";
}
