using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Game;
using Orbalin.Model;
using Orbalin.UI;

namespace Orbalin.Scenes;

/// <summary>
/// The game canvas: the cube in play stands in its middle; the chronometer above it, or the solution's length; the game buttons in a row
/// below it (which of them show depends on the mode); the palette of the facet editor in the same row.
/// </summary>
public static class ConstructeurCanevasJeu
{
    private const float hauteurBoutons = -385;
    private static readonly Vector2 tailleBouton = new(250, 80);

    public static Node Construire(Scene scene, ControleurInterface interfaceJeu)
    {
        var canevas = ConstructeurScene.CanevasAnneau(scene, ControleurInterface.Canevas.Jeu);
        // The arrows, like the buttons, show with the mode the game manager gives the canvas.
        StyleInterface.Fleche(canevas, droite: false, "Menu Jouer", interfaceJeu.TournerInterfaceGauche).Node.SetActive(false);
        StyleInterface.Fleche(canevas, droite: true, "Réglages", interfaceJeu.TournerInterfaceDroite).Node.SetActive(false);

        var chrono = UIFactory.Label(canevas, NomsNoeuds.Chronometre, new Vector2(0, StyleInterface.HauteurFleches),
            new Vector2(420, 90), GestionnaireChrono.ConvertirEnTexte(-GestionnaireChrono.DureeCompteARebours), 64);
        chrono.Color = Color.White;
        chrono.Node.AddComponent<GestionnaireChrono>();
        chrono.Node.SetActive(false);

        var tailleSolution = new Vector2(760, 100);
        var zoneSolution = UIFactory.Element(canevas, AffichageSolution.NomZone, new Vector2(0, StyleInterface.HauteurFleches - 10), tailleSolution).Node;
        var solution = UIFactory.Label(zoneSolution, AffichageSolution.NomLabel, Vector2.Zero, tailleSolution, "", StyleInterface.PoliceBouton);
        solution.Color = Color.White;
        solution.Node.SetActive(false);
        zoneSolution.AddComponent<AffichageSolution>();

        // Scramble and solve give way to the automatic-play button during a solution; undo and redo stay.
        Bouton(canevas, NomsNoeuds.BoutonMelanger, -600, "Mélanger");
        Bouton(canevas, NomsNoeuds.BoutonResoudre, -330, "Résoudre");
        Bouton(canevas, NomsNoeuds.BoutonAuto, -330, "Auto").Node.GetRequiredComponent<Image>().Color = ControleurInterface.CouleurAutoInactive;
        Bouton(canevas, NomsNoeuds.BoutonBack, 330, ControleurInterface.LibelleDefaire);
        Bouton(canevas, NomsNoeuds.BoutonForward, 600, ControleurInterface.LibelleRefaire);
        Bouton(canevas, NomsNoeuds.BoutonQuitterContreLaMontre, 0, "Abandonner");
        Palette(canevas);

        foreach (var nom in new[] { NomsNoeuds.BoutonMelanger, NomsNoeuds.BoutonResoudre, NomsNoeuds.BoutonAuto, NomsNoeuds.BoutonBack,
                     NomsNoeuds.BoutonForward, NomsNoeuds.BoutonQuitterContreLaMontre, NomsNoeuds.PanelModificateurFacettes })
        {
            canevas.FindChild(nom)!.SetActive(false);
        }

        return canevas;
    }

    /// <summary>
    /// The facet editor's palette: the six sticker colours, no colour (drags then turn layers) and the finish button,
    /// in one row where the game buttons stand in the other modes.
    /// </summary>
    private static void Palette(Node canevas)
    {
        var palette = UIFactory.Element(canevas, NomsNoeuds.PanelModificateurFacettes, new Vector2(0, hauteurBoutons), new Vector2(1300, 110)).Node;
        const float pas = 112;
        var cote = new Vector2(92, 92);
        for (int c = 0; c < Cube.NbFaces; c++)
        {
            var couleur = (Couleur)c;
            // The chosen colour's button is the one enlarged: none grows under the pointer besides.
            var bouton = StyleInterface.Bouton(palette, NomsNoeuds.PrefixeBouton + couleur, new Vector2(-600 + c * pas, 0), cote, "", grossissant: false);
            bouton.Node.GetRequiredComponent<Image>().Color = TexturesFaces.CouleurDe(couleur);
        }
        StyleInterface.Bouton(palette, NomsNoeuds.BoutonRien, new Vector2(-600 + Cube.NbFaces * pas + 58, 0), new Vector2(200, 92), "Aucune", grossissant: false)
            .Node.GetRequiredComponent<Image>().Color = StyleInterface.CouleurFleche;
        StyleInterface.Bouton(palette, NomsNoeuds.BoutonTermine, new Vector2(500, 0), tailleBouton, "Terminé");
        // At the top, where the chronometer stands in a time trial; it takes no press, so a press there is in empty space.
        var aide = UIFactory.Label(palette, "Aide", new Vector2(0, StyleInterface.HauteurFleches - hauteurBoutons), new Vector2(760, 90),
            "Choisissez une couleur et glissez sur les facettes.\nAvec « Aucune », glisser tourne les couches.", StyleInterface.PoliceTexte);
        aide.Color = StyleInterface.CouleurTexteDiscret;
        aide.RaycastTarget = false;
        palette.AddComponent<ModificateurFacettes>();
    }

    private static Button Bouton(Node canevas, string nom, float x, string texte) =>
        StyleInterface.SansDoubleClic(StyleInterface.Bouton(canevas, nom, new Vector2(x, hauteurBoutons), tailleBouton, texte));
}
