using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;

namespace Orbalin.Scenes;

/// <summary>
/// The list of keys, a panel over the screen that F1 or ? shows and hides, and the discreet hint on the game canvas
/// that tells it exists, shown while that canvas is in view. The panel darkens what lies behind it and takes its clicks, as the confirmation does.
/// </summary>
public static class ConstructeurAideClavier
{
    public const string NomPanel = "PanelAideClavier";
    public const string NomIndice = "IndiceAideClavier";
    public const string Titre = "Touches du clavier";
    public const string Indice = "F1 ou ? : touches du clavier";

    /// <summary>Each key with what it does, in the order a player meets them.</summary>
    public static readonly IReadOnlyList<(string Touches, string Effet)> Touches =
    [
        ("R L U D F B", "tourner la face de droite, gauche, haut, bas, devant, derrière"),
        ("Maj + lettre", "tourner la face dans l'autre sens"),
        ("chiffre + lettre", "tourner la couche de ce rang depuis la face (cubes de 4 et plus)"),
        ("← → ↑ ↓", "tourner tout le cube d'un quart de tour"),
        ("Ctrl+Z", "défaire le dernier mouvement"),
        ("Ctrl+Y, Ctrl+Maj+Z", "refaire le mouvement défait"),
        ("Espace", "mouvement suivant de la solution"),
        ("Entrée", "valider la saisie du menu Jouer"),
        ("Échap", "fermer un panneau, revenir vers le menu principal"),
        ("F1 ou ?", "afficher ou cacher cette aide"),
    ];

    private const float hauteurLigne = 54;

    public static Node Construire(Scene scene)
    {
        var overlay = scene.Find(NomsNoeuds.CanevasScreenOverlay)
            ?? throw new InvalidOperationException($"The keys' panel needs \"{NomsNoeuds.CanevasScreenOverlay}\".");
        var fond = UIFactory.Image(overlay, NomPanel, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.5f));
        fond.Node.GetRequiredComponent<RectTransform>().Stretch();
        float hauteur = 200 + hauteurLigne * Touches.Count;
        var panel = UIFactory.Image(fond.Node, "Panel", Vector2.Zero, new Vector2(1500, hauteur), StyleInterface.CouleurPanneauModal, 18);
        var titre = UIFactory.Label(panel.Node, "Titre", new Vector2(0, hauteur / 2 - 65), new Vector2(1300, 80), Titre, StyleInterface.PoliceBouton + 8);
        titre.Color = Color.White;
        float y = hauteur / 2 - 150;
        foreach (var (touches, effet) in Touches)
        {
            var cle = UIFactory.Label(panel.Node, "Touches", new Vector2(-455, y), new Vector2(440, hauteurLigne), touches, StyleInterface.PoliceTexte);
            cle.Color = Color.White;
            cle.HorizontalAlignment = HorizontalAlignment.Right;
            var texte = UIFactory.Label(panel.Node, "Effet", new Vector2(260, y), new Vector2(950, hauteurLigne), effet, StyleInterface.PoliceTexte);
            texte.Color = StyleInterface.CouleurTexteDiscret;
            texte.HorizontalAlignment = HorizontalAlignment.Left;
            y -= hauteurLigne;
        }
        fond.Node.SetActive(false);

        var jeu = scene.Find(NomsNoeuds.CanevasJeu) ?? throw new InvalidOperationException($"The keys' hint needs \"{NomsNoeuds.CanevasJeu}\".");
        float x = -(DispositionCanevas.Taille.X / 2 - StyleInterface.MargeFleche - StyleInterface.TailleFleche.X / 2);
        var indice = UIFactory.Label(jeu, NomIndice, new Vector2(x, StyleInterface.HauteurFleches - 70), new Vector2(StyleInterface.TailleFleche.X + 60, 40),
            Indice, StyleInterface.PoliceTexte - 4);
        indice.Color = StyleInterface.CouleurTexteDiscret;
        indice.Node.SetActive(false);
        return fond.Node;
    }
}
