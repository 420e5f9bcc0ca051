using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.UI;

namespace Orbalin.Scenes;

/// <summary>
/// The look shared by every canvas: colours, text sizes, and the few kinds of widgets the menus are made of, so
/// that each canvas's builder reads as a layout.
/// </summary>
public static class StyleInterface
{
    public static readonly Color CouleurPanneau = new(0.10f, 0.12f, 0.16f, 0.9f);

    /// <summary>A panel over the darkened screen: opaque, so that nothing behind shows through its text, and lighter than that darkness.</summary>
    public static readonly Color CouleurPanneauModal = new(0.21f, 0.24f, 0.31f, 1);
    public static readonly Color CouleurFleche = new(0.30f, 0.34f, 0.42f, 1);
    public static readonly Color CouleurTexteDiscret = new(0.78f, 0.80f, 0.86f, 1);

    public const float PoliceTitre = 72;
    public const float PoliceBouton = 34;
    public const float PoliceTexte = 30;

    /// <summary>
    /// The arrows stand in the top corners of every canvas, clear of the cube and of the buttons, and far enough from
    /// the edges that a neighbouring canvas's arrow never peeks into the view.
    /// </summary>
    public static readonly Vector2 TailleFleche = new(340, 76);
    public const float HauteurFleches = 385;
    public const float MargeFleche = 70;

    public static readonly Vector2 TailleBoutonMenu = new(460, 84);

    /// <summary>A title at the top centre of a canvas.</summary>
    public static Label Titre(Node canevas, string texte)
    {
        var titre = UIFactory.Label(canevas, "Titre", new Vector2(0, HauteurFleches), new Vector2(700, 100), texte, PoliceTitre);
        titre.Color = Color.White;
        return titre;
    }

    /// <summary>
    /// A button that grows under the pointer, unless <paramref name="grossissant"/> is false: a button whose size
    /// already says something (the palette's chosen colour) keeps the size its owner gives it.
    /// </summary>
    public static Button Bouton(Node parent, string nom, Vector2 position, Vector2 taille, string texte, Action? action = null, bool grossissant = true)
    {
        var bouton = UIFactory.Button(parent, nom, position, taille, texte, PoliceBouton);
        if (grossissant)
        {
            bouton.Node.AddComponent<BoutonGrossissant>();
        }
        if (action != null)
            bouton.OnClick.AddListener(action);
        return bouton;
    }

    /// <summary>A button that refuses a second click for a moment, so that an impatient click is never doubled.</summary>
    public static Button SansDoubleClic(Button bouton)
    {
        bouton.Node.AddComponent<RestrictionClic>();
        return bouton;
    }

    /// <summary>An arrow that names where it leads: "← Menu" on the left, "Réglages →" on the right.</summary>
    public static Button Fleche(Node canevas, bool droite, string destination, Action action)
    {
        float x = (DispositionCanevas.Taille.X / 2 - MargeFleche - TailleFleche.X / 2) * (droite ? 1 : -1);
        var texte = droite ? destination + " →" : "← " + destination;
        var fleche = Bouton(canevas, droite ? NomsNoeuds.FlecheDroite : NomsNoeuds.FlecheGauche,
            new Vector2(x, HauteurFleches), TailleFleche, texte, action);
        fleche.Node.GetRequiredComponent<Image>().Color = CouleurFleche;
        return fleche;
    }

    /// <summary>A label over a slider, the two inside a panel.</summary>
    public static Slider Reglage(Node canevas, string nomPanel, Vector2 position, string libelle, float min, float max, float valeur)
    {
        var panel = UIFactory.Image(canevas, nomPanel, position, new Vector2(900, 190), CouleurPanneau, 16);
        UIFactory.Label(panel.Node, "Libelle", new Vector2(0, 45), new Vector2(820, 60), libelle, PoliceBouton).Color = Color.White;
        return UIFactory.Slider(panel.Node, "Slider", new Vector2(0, -40), new Vector2(700, 24), min, max, valeur);
    }
}
