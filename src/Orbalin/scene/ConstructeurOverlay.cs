using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.UI;

namespace Orbalin.Scenes;

/// <summary>
/// The canvas over the screen and its modal panels, each over a background that darkens the whole screen and takes
/// every click meant for what lies behind it: the confirmation asked before an unsaved game would be lost, and the
/// message that a painted cube cannot be solved, with its reason.
/// </summary>
public static class ConstructeurOverlay
{
    public const string Question = "La partie en cours n'est pas sauvegardée.\nElle sera perdue. Continuer ?";

    /// <summary>The overlay's height in its own units; it scales with the window.</summary>
    public const float HauteurReference = 1080;

    public static Node Construire(Scene scene)
    {
        var overlay = UIFactory.OverlayCanvas(scene, NomsNoeuds.CanevasScreenOverlay, HauteurReference);
        // In a window narrower than 16:9 the overlay scales to its width, as the canvases do, and its panels stay whole.
        overlay.ReferenceWidth = HauteurReference * 16 / 9;
        var canevas = overlay.Node;
        var fond = UIFactory.Image(canevas, NomsNoeuds.PanelSaveWarning, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0));
        fond.Node.GetRequiredComponent<RectTransform>().Stretch();
        fond.Node.AddComponent<SaveWarning>();

        var boutons = UIFactory.Image(fond.Node, NomsNoeuds.PanelBoutons, Vector2.Zero, new Vector2(820, 330), StyleInterface.CouleurPanneauModal, 18);
        UIFactory.Label(boutons.Node, SaveWarning.NomQuestion, new Vector2(0, 60), new Vector2(760, 130), Question, StyleInterface.PoliceBouton).Color = Color.White;
        var taille = new Vector2(240, 84);
        StyleInterface.Bouton(boutons.Node, NomsNoeuds.BoutonOui, new Vector2(-150, -90), taille, "Oui");
        StyleInterface.Bouton(boutons.Node, NomsNoeuds.BoutonNon, new Vector2(150, -90), taille, "Non");
        PanneauCubeInsolvable(canevas);
        return canevas;
    }

    private static void PanneauCubeInsolvable(Node canevas)
    {
        var fond = UIFactory.Image(canevas, NomsNoeuds.PanelCubeInsolvableWarning, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0));
        fond.Node.GetRequiredComponent<RectTransform>().Stretch();
        fond.Node.AddComponent<CubeInsolvableWarning>();

        // A low band at the top, between the arrows and above the cube, so that the stickers blinking on the cube stay
        // in sight: the title and the button share its first row, the reason (up to three lines) fills the second.
        var panneau = UIFactory.Image(fond.Node, NomsNoeuds.PanelBoutonEtTexte, new Vector2(0, 442), new Vector2(900, 176), StyleInterface.CouleurPanneauModal, 18);
        var titre = UIFactory.Label(panneau.Node, "Titre", new Vector2(-115, 48), new Vector2(630, 56), CubeInsolvableWarning.Titre, StyleInterface.PoliceBouton);
        titre.Color = Color.White;
        titre.HorizontalAlignment = HorizontalAlignment.Left;
        var raison = UIFactory.Label(panneau.Node, NomsNoeuds.TexteRaison, new Vector2(0, -35), new Vector2(860, 94), CubeInsolvableWarning.MessageSansRaison, 28);
        raison.Color = StyleInterface.CouleurTexteDiscret;
        StyleInterface.Bouton(panneau.Node, NomsNoeuds.BoutonFermer, new Vector2(325, 48), new Vector2(210, 56), "Corriger");
    }
}
