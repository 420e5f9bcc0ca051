using System.Numerics;
using Orbalin.Engine;
using Orbalin.Engine.UI;
using Orbalin.Game;
using Orbalin.UI;

namespace Orbalin.Scenes;

/// <summary>The main menu: the game's title, and the ways to play, to the statistics, to the settings and out.</summary>
public static class ConstructeurMenuPrincipal
{
    public const string NomTitre = "TitreJeu";

    public static Node Construire(Scene scene, ControleurInterface interfaceJeu, GestionnaireJeu jeu)
    {
        var canevas = ConstructeurScene.CanevasAnneau(scene, ControleurInterface.Canevas.MenuPrincipal);
        UIFactory.Label(canevas, NomTitre, new Vector2(0, 250), new Vector2(1000, 170), "Orbalin", 150).Node.AddComponent<TexteMulticolore>();
        CubeDecoratif(scene, canevas);
        var sousTitre = UIFactory.Label(canevas, "SousTitre", new Vector2(0, 140), new Vector2(1000, 50),
            "Le cube à six couleurs, de 2 à 17", StyleInterface.PoliceTexte);
        sousTitre.Color = StyleInterface.CouleurTexteDiscret;
        EtiquetteVersion.Construire(canevas);

        var taille = StyleInterface.TailleBoutonMenu;
        StyleInterface.Bouton(canevas, "BoutonJouer", new Vector2(0, 20), taille, "Jouer", interfaceJeu.TournerInterfaceDroite);
        StyleInterface.Bouton(canevas, "BoutonStatistiques", new Vector2(0, -85), taille, "Statistiques", interfaceJeu.TournerInterfaceHaut);
        StyleInterface.Bouton(canevas, "BoutonReglages", new Vector2(0, -190), taille, "Réglages", interfaceJeu.TournerInterfaceGauche);
        StyleInterface.Bouton(canevas, NomsNoeuds.BoutonQuitter, new Vector2(0, -295), taille, "Quitter").Node.AddComponent<BoutonQuitter>();
        // The console edition in the bottom left corner, the arrows' size, apart from the ways into this game.
        var coin = DispositionCanevas.Taille / 2 - new Vector2(StyleInterface.MargeFleche, StyleInterface.MargeFleche) - StyleInterface.TailleFleche / 2;
        StyleInterface.Bouton(canevas, NomsNoeuds.BoutonOrbalinConsole, -coin, StyleInterface.TailleFleche, "Édition console")
            .Node.AddComponent<DemarreurOrbalinConsole>();
        return canevas;
    }

    public const string NomCubeDecoratif = "CubeDecoratif";

    /// <summary>
    /// A small cube beside the buttons, turning slowly and growing under the pointer. Only its body stops the
    /// pointer's ray, so that the ray's first hit is the cube's own node.
    /// </summary>
    private static void CubeDecoratif(Scene scene, Node canevas)
    {
        var cube = scene.Instantiate(scene.Templates.Load(View.GenerateurCube.CheminTemplatePiece), canevas);
        cube.Name = NomCubeDecoratif;
        cube.Tag = "";
        cube.LocalPosition = new Vector3(520, -150, -60);
        cube.LocalScale = new Vector3(120);
        cube.LocalRotation = Rotations.Euler(-25, 35, 0);
        foreach (var facette in cube.Children)
        {
            if (facette.GetComponent<Engine.QuadCollider>() is { } collider)
            {
                scene.Destroy(collider);
            }
        }
        cube.AddComponent<RotationContinue>();
        cube.AddComponent<ObjetGrossissant>();
    }
}
